namespace Dezader.LocalServer.Teams;

/// <summary>
/// The reply of "/recommended_teams/". has_team must agree with what "/chat/" says, or the
/// teams page switches between its two modes at every reply.
/// </summary>
public sealed record RecommendedTeamsReply(
    bool HasTeam,
    IReadOnlyList<RecommendedTeamRecord> RecommendedTeams
);
