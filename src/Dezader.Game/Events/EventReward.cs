namespace Dezader.Game.Events;

/// <summary>
/// A prize of the event replies ("/tournament/", "/tournament_collect/", "/team_chest_collect/"):
/// an amount of each kind, under the field names of the wire.
/// </summary>
public sealed class EventReward
{
    private const int FreezeKind = 2;

    public int coins;
    public int lamp_boosters;
    public int freeze_boosters;
    public int magnet_boosters;
    public int clock_boosters;
    public int hammer_boosters;

    /// <summary>The amounts by kind: coins, lamp, freeze, magnet, clock, hammer (0 to 5).</summary>
    public int[] Amounts() =>
        [coins, lamp_boosters, freeze_boosters, magnet_boosters, clock_boosters, hammer_boosters];

    /// <summary>Some kind holds an amount above zero.</summary>
    public bool Any() => Amounts().Any(a => a > 0);

    /// <summary>
    /// The one prize shown and paid: the first amount above zero in the order coins, lamp,
    /// freeze, magnet, clock, hammer (kind 0 to 5); none when there is none or it is the freeze.
    /// </summary>
    public (int Kind, int Amount)? Prize()
    {
        var amounts = Amounts();
        for (var k = 0; k < amounts.Length; k++)
            if (amounts[k] != 0)
                return k == FreezeKind ? null : (k, amounts[k]);
        return null;
    }
}
