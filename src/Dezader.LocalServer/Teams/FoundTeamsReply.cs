namespace Dezader.LocalServer.Teams;

/// <summary>The reply of "/find_team/".</summary>
public sealed record FoundTeamsReply(IReadOnlyList<RecommendedTeamRecord> Teams);
