namespace Dezader.LocalServer.Teams;

/// <summary>One player as the game reads it: a board row or a team member.</summary>
public sealed record PlayerRecord(
    string NickName,
    string Country,
    int Level,
    bool IsUser,
    bool Leader,
    bool CoLeader,
    int Place,
    int Helps,
    string Position,
    string Team,
    int TeamId,
    string Id
);
