namespace Dezader.Engine.Widgets;

/// <summary>The directions in which a scroll view moves its content.</summary>
[Flags]
public enum ScrollAxes
{
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}
