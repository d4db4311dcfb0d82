namespace Dezader.LocalServer.Teams;

/// <summary>The answers of "/join_team/"; the game knows the first three and shows "Try again later" for others.</summary>
public static class JoinStatus
{
    public const string Joined = "joined";
    public const string RequestSent = "request_sent";
    public const string Full = "full";
    public const string LevelTooLow = "level_too_low";
}
