namespace Dezader.LocalServer.Teams;

/// <summary>A member's rank, stored as its number.</summary>
public enum TeamRole
{
    Member = 0,
    CoLeader = 1,
    Leader = 2,
}
