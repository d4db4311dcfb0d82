namespace Dezader.LocalServer.Teams;

/// <summary>One team as the game reads it: the reply of "/team/", a board row, and the body the game sends back.</summary>
public sealed record TeamRecord(
    string Name,
    string Icon,
    int Level,
    int Place,
    int Id,
    bool IsUser,
    int MembersMax,
    int WeeklyHelps,
    int RequiredLevel,
    string Type,
    string Description,
    IReadOnlyList<PlayerRecord> Members,
    string Status
)
{
    public static readonly TeamRecord None = new(
        "",
        "",
        0,
        0,
        0,
        false,
        0,
        0,
        0,
        "",
        "",
        [],
        TeamStatus.NoTeam
    );
}
