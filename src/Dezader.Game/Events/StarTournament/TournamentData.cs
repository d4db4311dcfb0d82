/*
 * Plain fields with non-null defaults, so the controller's first, empty instance can be read
 * without null checks.
 */
namespace Dezader.Game.Events.StarTournament;

/// <summary>The reply of "/tournament/" and of "/tournament_collect/".</summary>
public sealed class TournamentData
{
    public string status = "";
    public string type = "";
    /// <summary>
    /// In seconds, as it feeds both the countdown and the saved end time.
    /// </summary>
    public int time_to_end;
    public int id;
    public List<Player> players = new();
    public EventReward reward = new();

    public sealed class Player
    {
        public string nick_name = "";
        public int progress;
        public bool is_user;
        public string country = "";
        public EventReward reward = new();
    }
}
