using System.Numerics;

namespace Dezader.Engine.Widgets;

/// <summary>The pointer as a handler sees it. One object is reused for every event; do not keep it.</summary>
public sealed class PointerEvent
{
    /// <summary>Where the pointer is, in canvas units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer is, in screen pixels from the bottom left.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the press began, in canvas units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this press, in canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches of a scroll event; positive y scrolls up.</summary>
    public Vector2 Wheel { get; internal set; }

    /// <summary>The widget the pointer hit first when the press began (or for a wheel event, now).</summary>
    public Widget? Target { get; internal set; }

    /// <summary>The press turned into a drag; no click follows it.</summary>
    public bool Dragged { get; internal set; }
}
