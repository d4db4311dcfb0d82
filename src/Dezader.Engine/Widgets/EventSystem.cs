/*
 * Turns each frame's input events into calls on widget components. Hook registers Process for the
 * input phase, and Process hands the events in order to Down, Move, Up and Scroll, or to the
 * focused field. Down stores the handlers of a press in static fields, Move may swap them for one
 * drag handler, and EndPress clears them and sends the release, the click or the end of the drag.
 * Only one press is tracked at a time. WidgetAtCanvas is the hit test under all of this and reads
 * the result of the last layout.
 */
using System.Numerics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Widgets;

/// <summary>
/// Routes the frame's input to the widgets. A press goes to the front-most widget that can be
/// hit under the pointer and is handed up to the nearest handler; a press on any widget is kept
/// from the game world. A click is a press and a release on the same handler without a drag.
/// Typing goes to the focused input field.
/// </summary>
public static class EventSystem
{
    /// <summary>
    /// Indices into this frame's Input.FrameEvents of the presses that hit a widget. Runtime asks
    /// for them through s_isTaken, and they lose their meaning when the next Process clears the
    /// list.
    /// </summary>
    private static readonly List<int> s_taken = new();
    private static readonly Func<int, bool> s_isTaken = static i => s_taken.Contains(i);
    /// <summary>
    /// One object is refilled for each pointer event, so a handler that needs a value later must
    /// copy it out instead of keeping the event.
    /// </summary>
    private static readonly PointerEvent s_event = new();
    private static bool s_hooked;
    private static bool s_pressed;
    private static bool s_dragging;
    /// <summary>
    /// Where the press began; drag handlers are looked up from here even after the pointer has left
    /// it.
    /// </summary>
    private static Widget? s_pressTarget;
    private static IPressHandler? s_pressHandler;
    private static IClickHandler? s_clickHandler;
    private static IDragHandler? s_dragHandler;
    private static Vector2 s_pressPosition;
    private static Vector2 s_lastPosition;
    /// <summary>
    /// May still hold a destroyed or inactive field, so read it through Focused, which gives null
    /// for those.
    /// </summary>
    private static InputField? s_focused;

    /// <summary>How far, in canvas units, a press moves before it becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 20f;

    /// <summary>The input field that takes typing, if any.</summary>
    public static InputField? Focused =>
        s_focused is { IsDestroyed: false } f && f.GameObject.ActiveInHierarchy ? f : null;

    /// <summary>The front-most widget the pointer would hit at a screen pixel (origin bottom left), or null.</summary>
    public static Widget? WidgetAt(Vector2 screenPoint) =>
        WidgetAtCanvas(Canvas.ScreenToCanvas(screenPoint));

    /// <summary>The front-most widget the pointer would hit at a canvas point, or null.</summary>
    public static Widget? WidgetAtCanvas(Vector2 canvasPoint)
    {
        var canvases = WidgetLayout.Canvases;
        var stamp = WidgetLayout.Stamp;
        // Both lists are walked backwards because what is drawn last lies in front, and the first
        // hit wins. A widget with another stamp was not placed by the current layout, so its
        // rectangle and matrix may be out of date.
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
                continue;
            var flat = canvas.Flat;
            for (var i = flat.Count - 1; i >= 0; i--)
            {
                var w = flat[i];
                if (
                    w.LayoutStamp != stamp
                    || !w.RaycastTarget
                    || w.LayoutBlocked
                    || !w.IsActiveAndEnabled
                )
                    continue;
                if (Hits(w, canvasPoint))
                    return w;
            }
        }
        return null;
    }

    /// <summary>
    /// A screen point where a tap would really reach <paramref name="widget"/> (or something inside
    /// it): not covered, not clipped away, not see-through for the pointer. For a widget the pointer
    /// passes through, such as a label, a point where the tap lands on what holds it. The driver of
    /// tests taps there.
    /// </summary>
    public static bool TryGetTapPoint(Widget widget, out Vector2 screenPoint)
    {
        screenPoint = default;
        if (!widget.IsLaidOut)
            return false;
        var r = widget.LayoutRect;
        // The centre first, then a grid inwards from the edges.
        ReadOnlySpan<float> steps = [0.5f, 0.3f, 0.7f, 0.1f, 0.9f];
        foreach (var fy in steps)
        {
            foreach (var fx in steps)
            {
                // With X = -50 and Width = 100 the steps try x = 0, -20, 20, -40 and 40 at each of
                // five heights. That makes up to 25 points, each put through the same hit test as
                // a real press.
                var local = new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
                var canvas = Vector2.Transform(local, widget.LayoutMatrix);
                var hit = WidgetAtCanvas(canvas);
                // A widget the pointer passes through (a label) counts as reached where the hit lands on what holds it.
                if (
                    hit != null
                    && (IsWithin(hit, widget) || (!widget.RaycastTarget && IsWithin(widget, hit)))
                )
                {
                    screenPoint = Canvas.CanvasToScreen(canvas);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Every label drawn now with some text, bottom canvas first, in drawing order.</summary>
    public static List<VisibleText> VisibleTexts()
    {
        var result = new List<VisibleText>();
        var stamp = WidgetLayout.Stamp;
        foreach (var canvas in WidgetLayout.Canvases)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            foreach (var w in canvas.Flat)
            {
                if (w is not Label label || label.LayoutStamp != stamp || !label.IsActiveAndEnabled)
                    continue;
                if (string.IsNullOrEmpty(label.Text) || label.LayoutAlpha * label.Color.A <= 0.01f)
                    continue;
                // The rectangle reported is only the part in sight: cut by the clip, then by the
                // canvas. A label with nothing left is skipped.
                var rect = label.CanvasRect;
                if (label.LayoutClipped)
                    rect = rect.Intersect(label.LayoutClip);
                rect = rect.Intersect(Canvas.FullRect);
                if (rect.Width <= 0 || rect.Height <= 0)
                    continue;
                result.Add(new VisibleText(label.Text, rect, label));
            }
        }
        return result;
    }

    internal static void Hook()
    {
        if (s_hooked)
            return;
        s_hooked = true;
        Runtime.Hook(FramePhase.Input, Process);
    }

    internal static void SetFocus(InputField? field)
    {
        var old = Focused;
        if (old == field)
            return;
        // The new field is stored before the old one is told. LoseFocus calls ClearFocus, which
        // then finds another field here and leaves it alone, and the listeners of the old edit
        // already see the new focus.
        s_focused = field;
        old?.LoseFocus(EditEndStatus.LostFocus);
    }

    internal static void ClearFocus(InputField field)
    {
        if (s_focused == field)
            s_focused = null;
    }

    private static void Process()
    {
        s_taken.Clear();
        Runtime.PressTakenByUi = s_isTaken;
        var events = Input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Caught per event, so a handler that throws does not cost the frame its remaining
            // events.
            try
            {
                switch (e.Kind)
                {
                    case InputEventKind.PointerDown:
                        if (Down(e))
                            s_taken.Add(i);
                        break;
                    case InputEventKind.PointerMove:
                        Move(e);
                        break;
                    case InputEventKind.PointerUp:
                        Up(e);
                        break;
                    case InputEventKind.Wheel:
                        Scroll(e);
                        break;
                    case InputEventKind.KeyDown:
                        Focused?.OnKey(e);
                        break;
                    case InputEventKind.Text when e.Text != null:
                        Focused?.OnText(e.Text);
                        break;
                }
            }
            catch (Exception ex)
            {
                Runtime.ReportException(ex);
            }
        }
    }

    private static bool Down(InputEvent e)
    {
        var position = Canvas.ScreenToCanvas(e.Position);
        // A second press without a release between them ends the first, because the static fields
        // have room for one only.
        if (s_pressed)
            EndPress(position);
        var hit = WidgetAtCanvas(position);
        var field = hit == null ? null : FindHandler<InputField>(hit);
        // Comes before the test for a miss, so a press that hits no widget also ends an edit. A
        // press on the focused field or on something inside it keeps the focus.
        if (Focused != null && Focused != field)
            SetFocus(null);
        if (hit == null)
            return false;
        s_pressed = true;
        s_dragging = false;
        s_pressTarget = hit;
        s_pressPosition = s_lastPosition = position;
        Fill(e, position, Vector2.Zero, hit);
        s_pressHandler = FindHandler<IPressHandler>(hit);
        s_clickHandler = FindHandler<IClickHandler>(hit);
        s_dragHandler = null;
        // Each live drag handler up to the canvas hears of the press, even one that Allows would
        // refuse. Which of them gets the drag is settled later, in Move.
        for (var w = hit; w != null; w = w.ParentWidget)
        {
            var components = w.GameObject.Components;
            for (var k = 0; k < components.Count; k++)
                if (components[k] is IDragHandler d && IsLive(components[k]))
                    d.OnPotentialDrag(s_event);
            if (w is Canvas)
                break;
        }
        // Tested again because an OnPotentialDrag call may have disabled or destroyed the handler
        // since it was found.
        if (s_pressHandler != null && IsLive(s_pressHandler))
            s_pressHandler.OnPress(s_event);
        if (field != null && field.IsInteractable)
            field.FocusAt(position);
        return true;
    }

    private static void Move(InputEvent e)
    {
        if (!s_pressed)
            return;
        var position = Canvas.ScreenToCanvas(e.Position);
        var delta = position - s_lastPosition;
        s_lastPosition = position;
        Fill(e, position, delta, s_pressTarget);
        if (!s_dragging)
        {
            // Measured from the press, not from the last move: going from (100, 100) to (112, 116)
            // is 20 units, just enough at the default threshold. If no handler wants the movement,
            // the press stays whole, can still end as a click, and the next move asks again.
            var total = position - s_pressPosition;
            if (total.Length() < DragThreshold)
                return;
            var handler = FindDragHandler(total);
            if (handler == null)
                return;
            s_dragging = true;
            s_dragHandler = handler;
            // Fill ran while s_dragging was still false, so the flag is set by hand here. The
            // press handler is let go and the click handler forgotten, so the release that ends a
            // drag does not click. OnBeginDrag is followed by OnDrag for this same movement.
            s_event.Dragged = true;
            if (s_pressHandler != null && IsLive(s_pressHandler))
                s_pressHandler.OnRelease(s_event);
            s_pressHandler = null;
            s_clickHandler = null;
            handler.OnBeginDrag(s_event);
        }
        if (s_dragHandler != null && IsLive(s_dragHandler))
            s_dragHandler.OnDrag(s_event);
    }

    private static void Up(InputEvent e)
    {
        // Without a press on a widget there is nobody to tell of the release.
        if (!s_pressed)
            return;
        var position = Canvas.ScreenToCanvas(e.Position);
        Fill(e, position, position - s_lastPosition, s_pressTarget);
        EndPress(position);
    }

    private static void EndPress(Vector2 position)
    {
        // The press is copied and cleared before a handler runs, so one that throws cannot leave a
        // half-finished press behind for the next event.
        var press = s_pressHandler;
        var click = s_clickHandler;
        var drag = s_dragging ? s_dragHandler : null;
        s_pressed = false;
        s_dragging = false;
        s_pressHandler = null;
        s_clickHandler = null;
        s_dragHandler = null;
        s_pressTarget = null;
        if (drag != null)
        {
            if (IsLive(drag))
                drag.OnEndDrag(s_event);
            return;
        }
        if (press != null && IsLive(press))
            press.OnRelease(s_event);
        if (click == null || !IsLive(click))
            return;
        // The hit test is repeated where the pointer was let go, so sliding off a button releases
        // it without a click. FindHandler does not look at Allows, so a handler that may not act
        // still stops the search; it is refused here, and the click does not pass to one above it.
        var hit = WidgetAtCanvas(position);
        if (hit != null && FindHandler<IClickHandler>(hit) == click && Allows(click))
            click.OnClick(s_event);
    }

    private static void Scroll(InputEvent e)
    {
        var position = Canvas.ScreenToCanvas(e.Position);
        var hit = WidgetAtCanvas(position);
        if (hit == null)
            return;
        Fill(e, position, Vector2.Zero, hit);
        // Must follow Fill, which sets the wheel to zero.
        s_event.Wheel = e.Wheel;
        // Handlers are asked from the hit widget upwards, and the first to return true uses up the
        // turn. The canvas is the last one asked.
        for (var w = hit; w != null; w = w.ParentWidget)
        {
            var components = w.GameObject.Components;
            for (var k = 0; k < components.Count; k++)
                if (
                    components[k] is IScrollHandler h
                    && IsLive(components[k])
                    && Allows(components[k])
                    && h.OnScroll(s_event)
                )
                    return;
            if (w is Canvas)
                return;
        }
    }

    /// <summary>
    /// Searches upwards from the pressed widget. The whole movement since the press is passed on,
    /// so a handler can judge its direction.
    /// </summary>
    private static IDragHandler? FindDragHandler(Vector2 total)
    {
        for (var w = s_pressTarget; w != null; w = w.ParentWidget)
        {
            var components = w.GameObject.Components;
            for (var k = 0; k < components.Count; k++)
                if (
                    components[k] is IDragHandler d
                    && IsLive(components[k])
                    && Allows(components[k])
                    && d.WantsDrag(total)
                )
                    return d;
            if (w is Canvas)
                break;
        }
        return null;
    }

    /// <summary>The nearest handler of a kind at or above a widget, whether or not it may act now.</summary>
    private static T? FindHandler<T>(Widget from)
        where T : class
    {
        for (var w = from; w != null; w = w.ParentWidget)
        {
            var components = w.GameObject.Components;
            for (var k = 0; k < components.Count; k++)
                if (components[k] is T t && IsLive(components[k]))
                    return t;
            if (w is Canvas)
                break;
        }
        return null;
    }

    /// <summary>Whether a handler may act: a selectable must be interactable, anything else must sit in interactable groups.</summary>
    private static bool Allows(object handler) =>
        handler switch
        {
            Selectable s => s.IsInteractable,
            Widget w => GroupsAllow(w),
            Component c => c.GameObject.GetComponent<Widget>() is not { } cw || GroupsAllow(cw),
            _ => true,
        };

    /// <summary>
    /// Walks from the widget to the root, skipping disabled groups. A group that is not
    /// interactable refuses at once; an interactable one with IgnoreParentGroups settles the answer
    /// as yes, so a refusing group further up no longer counts.
    /// </summary>
    internal static bool GroupsAllow(Widget widget)
    {
        for (var t = widget.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<AlphaGroup>();
            if (group is { Enabled: true })
            {
                if (!group.Interactable)
                    return false;
                if (group.IgnoreParentGroups)
                    return true;
            }
        }
        return true;
    }

    /// <summary>
    /// A handler that is not a component has no such state and counts as live.
    /// </summary>
    private static bool IsLive(object handler) =>
        handler is not Component c || c is { IsDestroyed: false, IsActiveAndEnabled: true };

    /// <summary>
    /// The clip is in canvas units but LayoutRect is in the widget's own space, so the point is
    /// tested against the clip first and then taken back through the inverse matrix. That way
    /// turned and scaled widgets are hit by their real shape, not by a box around it.
    /// </summary>
    private static bool Hits(Widget w, Vector2 canvasPoint)
    {
        if (w.LayoutClipped && !w.LayoutClip.Contains(canvasPoint))
            return false;
        // A widget seen edge on (a card flip half way) covers nothing.
        if (
            MathF.Abs(w.LayoutMatrix.GetDeterminant()) < 1e-4f
            || !Matrix3x2.Invert(w.LayoutMatrix, out var inverse)
        )
            return false;
        return w.LayoutRect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    private static bool IsWithin(Widget w, Widget ancestor)
    {
        for (var x = w; x != null; x = x.ParentWidget)
            if (x == ancestor)
                return true;
        return false;
    }

    private static void Fill(InputEvent e, Vector2 position, Vector2 delta, Widget? target)
    {
        s_event.Position = position;
        s_event.ScreenPosition = e.Position;
        s_event.PressPosition = s_pressPosition;
        s_event.Delta = delta;
        s_event.Wheel = Vector2.Zero;
        s_event.Target = target;
        s_event.Dragged = s_dragging;
    }
}
