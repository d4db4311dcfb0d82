using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.Leaderboards;

/// <summary>The reply of "/leaderboards/".</summary>
public sealed record LeaderboardReply(
    string LocalCountry,
    IReadOnlyList<PlayerRecord> PlayersWorld,
    IReadOnlyList<PlayerRecord> PlayersLocal,
    IReadOnlyList<TeamRecord> TeamsWorld,
    IReadOnlyList<TeamRecord> TeamsLocal,
    IReadOnlyList<PlayerRecord> Friends
);
