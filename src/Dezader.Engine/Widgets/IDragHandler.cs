using System.Numerics;

namespace Dezader.Engine.Widgets;

/// <summary>
/// Takes drags. When a press moves past the drag threshold, the handlers from the hit widget
/// upwards are asked in turn; the first that wants the movement gets the whole drag. So a list
/// that scrolls vertically hands a sideways swipe to the page scroller around it.
/// </summary>
public interface IDragHandler
{
    /// <summary>A press began below this handler; a moving scroll view stops here.</summary>
    void OnPotentialDrag(PointerEvent e);

    /// <summary>Whether this handler takes a drag that has moved by <paramref name="delta"/> so far.</summary>
    bool WantsDrag(Vector2 delta);

    void OnBeginDrag(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnEndDrag(PointerEvent e);
}
