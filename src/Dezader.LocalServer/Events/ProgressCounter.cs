namespace Dezader.LocalServer.Events;

/// <summary>The totals of the synced player record that events count the growth of.</summary>
public enum ProgressCounter
{
    /// <summary>Stars earned in total.</summary>
    Stars,

    /// <summary>Triples combined in total.</summary>
    Matches,
}
