namespace Dezader.LocalServer.Teams;

/// <summary>Whether anyone may walk in, or a leader must accept a request first.</summary>
public static class TeamType
{
    public const string Open = "open";
    public const string Closed = "closed";

    public static bool IsValid(string? type) => type is Open or Closed;
}
