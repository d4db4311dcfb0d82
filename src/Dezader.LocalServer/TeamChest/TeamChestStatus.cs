using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.TeamChest;

/// <summary>The status words of "/team_chest/"; the game knows no others.</summary>
public static class TeamChestStatus
{
    /// <summary>A period runs; the reply holds the team's stars so far.</summary>
    public const string Active = "active";

    /// <summary>The player's chest of a finished period waits: a full one to open, or an empty one that says so.</summary>
    public const string Completed = "completed";

    /// <summary>The player took this period's chest; the reply holds the final figures.</summary>
    public const string Collected = "collected";

    /// <summary>The player is in no team, and the game offers the way to one.</summary>
    public const string NoTeam = TeamStatus.NoTeam;

    /// <summary>Between periods with nothing to show.</summary>
    public const string Inactive = "inactive";
}
