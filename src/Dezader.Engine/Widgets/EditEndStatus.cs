namespace Dezader.Engine.Widgets;

/// <summary>How an edit of an input field ended.</summary>
public enum EditEndStatus
{
    /// <summary>The player confirmed with Enter.</summary>
    Done,

    /// <summary>The player pressed Escape; the text went back to what it was before the edit.</summary>
    Canceled,

    /// <summary>The player tapped elsewhere or code took the focus away.</summary>
    LostFocus,
}
