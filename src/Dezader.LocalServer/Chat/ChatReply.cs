namespace Dezader.LocalServer.Chat;

/// <summary>The reply of reading the chat and of posting to it.</summary>
public sealed record ChatReply(
    int OnlineMembers,
    string Status,
    string TeamName,
    string TeamIcon,
    int RequestLivesAvailableIn,
    IReadOnlyList<ChatMessageRecord> Messages
)
{
    public const string InTeam = "ok";
    public const string NoTeam = "no_team";

    public static readonly ChatReply None = new(0, NoTeam, "", "", 0, []);
}
