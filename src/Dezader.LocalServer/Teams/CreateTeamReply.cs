namespace Dezader.LocalServer.Teams;

/// <summary>
/// The reply of "/create_team/". The game reads it from a 400 only, and takes created false as
/// "the player is in another team", so 400 carries that meaning and no other.
/// </summary>
public sealed record CreateTeamReply(bool Created, string Name, string Description, string Message);
