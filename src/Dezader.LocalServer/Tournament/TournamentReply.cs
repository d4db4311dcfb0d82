using Dezader.LocalServer.Events;

namespace Dezader.LocalServer.Tournament;

/// <summary>The reply of "/tournament/" and "/tournament_collect/".</summary>
public sealed record TournamentReply(
    string Status,
    string Type,
    int TimeToEnd,
    int Id,
    IReadOnlyList<TournamentPlayerRecord> Players,
    Prize Reward
)
{
    /// <summary>No tournament for the player now; the type and id are those of the next one.</summary>
    public static TournamentReply Inactive(EventPeriod next, string type) =>
        new(TournamentStatus.Inactive, type, 0, next.Id, [], Prize.None);
}
