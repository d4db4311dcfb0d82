namespace Dezader.Engine.Widgets;

/// <summary>Told when a press begins on it (or below it) and when that press ends or becomes a drag.</summary>
public interface IPressHandler
{
    void OnPress(PointerEvent e);

    /// <summary>The press ended, or turned into a drag that another handler took (<see cref="PointerEvent.Dragged"/>).</summary>
    void OnRelease(PointerEvent e);
}
