/*
 * Carries the team's status, progress, members and chest contents from the server to the
 * controller and its window; texts, the list and the nested reward start empty rather than null.
 */
namespace Dezader.Game.Events.TeamChest;

/// <summary>The reply of "/team_chest/": the team's progress towards its chest and the members' stars.</summary>
public sealed class TeamChestData
{
    public string status = "";
    /// <summary>
    /// In seconds: the controller hands it to WriteSettings and the icon's timer.
    /// </summary>
    public int time_to_end;
    public int id;
    public string team_name = "";
    public string team_icon = "";
    public int stars_collected;
    public int stars_goal;
    public List<Player> players = new();
    public Reward reward = new();

    public sealed class Player
    {
        public string nick_name = "";
        public bool leader;
        public bool co_leader;
        public int stars;
        public bool is_user;
    }

    public sealed class Reward
    {
        public int coins;
        public int lamp_boosters;
        public int freeze_boosters;
        public int magnet_boosters;
        public int clock_boosters;
    }
}
