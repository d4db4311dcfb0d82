namespace Dezader.LocalServer.Chat;

/// <summary>What became of a join request; the game reads these words in the answer's reply.</summary>
public static class JoinAnswer
{
    public const string Pending = "";
    public const string Accepted = "accepted";
    public const string Declined = "declined";
    public const string Expired = "expired";

    /// <summary>Not stored: the request stays open until a place is free.</summary>
    public const string TeamFull = "team_full";

    /// <summary>A request nobody answered within a day is void.</summary>
    public const long Lifetime = 86400;
}
