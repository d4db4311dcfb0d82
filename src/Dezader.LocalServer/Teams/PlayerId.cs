using System.Globalization;

namespace Dezader.LocalServer.Teams;

/// <summary>
/// A player as the game sees it: an account, or one of the simulated players. Written "a12" and
/// "s3", which is the id the game sends back in kick and co-leader requests.
/// </summary>
public readonly record struct PlayerId(bool Simulated, long Number)
{
    private const char AccountMark = 'a';
    private const char SimulatedMark = 's';

    public static PlayerId Account(long accountId) => new(false, accountId);

    public static PlayerId SimulatedPlayer(long id) => new(true, id);

    public override string ToString() =>
        (Simulated ? SimulatedMark : AccountMark) + Number.ToString(CultureInfo.InvariantCulture);

    public static PlayerId? Parse(string text)
    {
        if (text.Length < 2 || text[0] is not (AccountMark or SimulatedMark))
            return null;
        if (
            !long.TryParse(
                text.AsSpan(1),
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out var number
            )
            || number <= 0
        )
            return null;
        return new PlayerId(text[0] == SimulatedMark, number);
    }
}
