using System.Collections.Concurrent;
using System.Numerics;

namespace Dezader.Engine.Platform;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
}

/// <summary>Keys that the game reacts to; printable input arrives as text events.</summary>
public enum Key
{
    None,
    Enter,
    Escape,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Tab,
    F1,
    V,
    C,
    A,
}

/// <summary>
/// One input event. Positions are screen pixels of the game area with the origin at the
/// bottom left, as the camera and canvas expect.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position,
    Vector2 Wheel = default,
    Key Key = Key.None,
    string? Text = null,
    bool Control = false,
    bool Shift = false
);

/// <summary>
/// Input as a queue of events. Each frame takes events up to and including the first release,
/// so a press and release inside one frame make a whole tap and two taps never merge.
/// What the widgets do not consume is left for the game as the pointer state of the frame.
/// </summary>
public static class Input
{
    private static readonly ConcurrentQueue<InputEvent> s_queue = new();
    private static readonly List<InputEvent> s_frame = new();

    // Events that a filter left alone, or a second press held over, wait here ahead of the queue.
    private static readonly Queue<InputEvent> s_waiting = new();
    private static readonly List<Func<InputEvent, bool>> s_filters = new();

    /// <summary>Events of the current frame, in order.</summary>
    public static IReadOnlyList<InputEvent> FrameEvents => s_frame;

    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down this frame on the game world (not on a widget).</summary>
    public static bool PointerDownThisFrame { get; private set; }

    /// <summary>The pointer went up this frame after a press on the game world.</summary>
    public static bool PointerUpThisFrame { get; private set; }

    /// <summary>A press on the game world is held.</summary>
    public static bool PointerHeld { get; private set; }

    /// <summary>True while the pointer is down, wherever the press began.</summary>
    public static bool AnyPointerDown { get; private set; }

    /// <summary>Text typed this frame; consumed by a focused input field.</summary>
    public static string FrameText { get; private set; } = "";

    /// <summary>When set (a platform overlay is showing), events wait in the queue.</summary>
    public static bool Suspended { get; set; }

    /// <summary>Reads the system clipboard for pasting; the host sets it, tests hand in their own.</summary>
    public static Func<string?>? ClipboardReader { get; set; }

    /// <summary>Writes the system clipboard for copying; the host sets it.</summary>
    public static Action<string>? ClipboardWriter { get; set; }

    /// <summary>Thread-safe: the host queues events as they arrive.</summary>
    public static void Enqueue(InputEvent e) => s_queue.Enqueue(e);

    public static int QueuedCount => s_queue.Count + s_waiting.Count;

    /// <summary>
    /// Lets a platform overlay (an advertisement, a store sheet) see every new event before the
    /// game, even while input is suspended; an event for which it returns true is taken and never
    /// reaches the game. Filters are asked in the order they were added.
    /// </summary>
    public static void AddFilter(Func<InputEvent, bool> filter)
    {
        if (!s_filters.Contains(filter))
            s_filters.Add(filter);
    }

    public static void RemoveFilter(Func<InputEvent, bool> filter) => s_filters.Remove(filter);

    /// <summary>Takes this frame's events off the queue.</summary>
    internal static void BeginFrame()
    {
        s_frame.Clear();
        PointerDownThisFrame = false;
        PointerUpThisFrame = false;
        FrameText = "";
        if (s_filters.Count > 0)
            OfferToFilters();
        if (Suspended)
            return;
        while (PeekNext(out var e))
        {
            // A second press waits for the next frame.
            if (
                e.Kind == InputEventKind.PointerDown
                && s_frame.Exists(x => x.Kind == InputEventKind.PointerDown)
            )
                break;
            TakeNext();
            s_frame.Add(e);
            if (e.Kind == InputEventKind.Text && e.Text != null)
                FrameText += e.Text;
            if (e.Kind == InputEventKind.PointerUp)
                break;
        }
    }

    private static void OfferToFilters()
    {
        var n = s_queue.Count;
        for (var i = 0; i < n && s_queue.TryDequeue(out var e); i++)
        {
            var taken = false;
            foreach (var filter in s_filters.ToArray())
                if (Offer(filter, e))
                {
                    taken = true;
                    break;
                }
            if (!taken)
                s_waiting.Enqueue(e);
        }
    }

    private static bool Offer(Func<InputEvent, bool> filter, InputEvent e)
    {
        try
        {
            return filter(e);
        }
        catch (Exception ex)
        {
            Runtime.ReportException(ex);
            return false;
        }
    }

    private static bool PeekNext(out InputEvent e) =>
        s_waiting.TryPeek(out e) || s_queue.TryPeek(out e);

    private static void TakeNext()
    {
        if (!s_waiting.TryDequeue(out _))
            s_queue.TryDequeue(out _);
    }

    /// <summary>
    /// Applies the frame's pointer events that the widgets left alone to the world pointer state.
    /// <paramref name="pressTakenByUi"/> tells for the event at an index whether a widget took that press.
    /// </summary>
    internal static void ApplyWorldPointer(Func<int, bool> pressTakenByUi)
    {
        for (var i = 0; i < s_frame.Count; i++)
        {
            var e = s_frame[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    AnyPointerDown = true;
                    PointerPosition = e.Position;
                    if (!pressTakenByUi(i))
                    {
                        PointerDownThisFrame = true;
                        PointerHeld = true;
                    }
                    break;
                case InputEventKind.PointerMove:
                    PointerPosition = e.Position;
                    break;
                case InputEventKind.PointerUp:
                    AnyPointerDown = false;
                    PointerPosition = e.Position;
                    if (PointerHeld)
                    {
                        PointerUpThisFrame = true;
                        PointerHeld = false;
                    }
                    break;
            }
        }
    }

    /// <summary>Forgets a held press, such as when a window opens over the world.</summary>
    public static void ReleaseWorldPointer()
    {
        PointerHeld = false;
        PointerDownThisFrame = false;
        PointerUpThisFrame = false;
    }
}
