namespace Dezader.LocalServer.Teams;

/// <summary>A real or simulated player with what the boards and teams show of them, as of now.</summary>
public sealed record Person(
    PlayerId Id,
    string NickName,
    string Country,
    int Level,
    int Stars,
    long TeamId,
    TeamRole Role,
    long JoinedAt,
    bool OnBoards
)
{
    public bool HasTeam => TeamId != 0;

    /// <summary>Leaders and co-leaders answer join requests and remove members.</summary>
    public bool Leads => HasTeam && Role is TeamRole.Leader or TeamRole.CoLeader;
}
