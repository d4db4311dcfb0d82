namespace Dezader.LocalServer.Tournament;

/// <summary>What a tournament counts; the periods take turns.</summary>
public static class TournamentType
{
    /// <summary>Stars earned.</summary>
    public const string Star = "star";

    /// <summary>Triples combined; the game shows this one under its own name.</summary>
    public const string Match = "match";
}
