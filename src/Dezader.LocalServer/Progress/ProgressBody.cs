namespace Dezader.LocalServer.Progress;

/// <summary>The body of "/sync_progress/": the game's whole player record.</summary>
public sealed class ProgressBody
{
    /// <summary>Members of the record that are not kept: a session token, and the change journal.</summary>
    public static readonly IReadOnlyList<string> Unkept = ["token", "updates"];

    public required PostedState State { get; init; }

    /// <summary>
    /// The journal is read only for its shape. It is sent again after every reply that did not
    /// arrive, so replaying it would count changes twice; the posted totals already hold them.
    /// </summary>
    public IReadOnlyList<JournalEntry>? Updates { get; init; }
}
