namespace Dezader.LocalServer.Teams;

/// <summary>The status word of the team, chat and inbox replies.</summary>
public static class TeamStatus
{
    /// <summary>The player is in no team; the game looks for this before anything else in the reply.</summary>
    public const string NoTeam = "no_team";

    /// <summary>Any other word means the reply holds the team's data.</summary>
    public const string InTeam = "ok";
}
