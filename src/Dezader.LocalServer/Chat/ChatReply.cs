using Dezader.LocalServer.Teams;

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
    public static readonly ChatReply None = new(0, TeamStatus.NoTeam, "", "", 0, []);
}
