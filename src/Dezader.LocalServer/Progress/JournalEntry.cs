namespace Dezader.LocalServer.Progress;

/// <summary>One entry of the game's change journal.</summary>
public sealed class JournalEntry
{
    public string? Attribute { get; init; }
    public int Change { get; init; }
    public string? Event { get; init; }
    public long Timestamp { get; init; }
    public IReadOnlyDictionary<string, string>? Args { get; init; }
}
