namespace Dezader.Game.Level;

/// <summary>A toy with a slot number of its own; kept for templates that were made with it.</summary>
public sealed class PanelItem : Toy
{
    public int index;

    /// <summary>Hides the toy's own slot field; nothing reads it.</summary>
    public new int positionIndex;
}
