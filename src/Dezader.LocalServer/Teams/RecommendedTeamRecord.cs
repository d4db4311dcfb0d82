namespace Dezader.LocalServer.Teams;

/// <summary>A team in the recommended and search lists; members is a count here.</summary>
public sealed record RecommendedTeamRecord(
    string Name,
    string Icon,
    int Id,
    int MembersMax,
    int Members
);
