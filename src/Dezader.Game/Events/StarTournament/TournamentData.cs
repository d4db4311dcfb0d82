namespace Dezader.Game.Events.StarTournament;

/// <summary>The reply of "/tournament/" and of "/tournament_collect/".</summary>
public sealed class TournamentData
{
    public string status = "";
    public string type = "";
    public int time_to_end;
    public int id;
    public List<Player> players = new();
    public Reward reward = new();

    public sealed class Player
    {
        public string nick_name = "";
        public int progress;
        public bool is_user;
        public string country = "";
        public Reward reward = new();
    }

    public sealed class Reward
    {
        public int coins;
        public int lamp_boosters;
        public int freeze_boosters;
        public int magnet_boosters;
        public int clock_boosters;
        public int hammer_boosters;

        /// <summary>
        /// The one prize shown and paid: the first amount above zero in the order coins, lamp,
        /// freeze, magnet, clock, hammer (kind 0 to 5); none when there is none or it is the freeze.
        /// </summary>
        public (int Kind, int Amount)? Prize()
        {
            int[] amounts =
            [
                coins,
                lamp_boosters,
                freeze_boosters,
                magnet_boosters,
                clock_boosters,
                hammer_boosters,
            ];
            for (var k = 0; k < amounts.Length; k++)
                if (amounts[k] != 0)
                    return k == FreezeKind ? null : (k, amounts[k]);
            return null;
        }

        public const int CoinsKind = 0;
        public const int FreezeKind = 2;
    }
}
