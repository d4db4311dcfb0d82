using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Widgets;

namespace Dezader.Engine.Tests.Widgets;

/// <summary>
/// Widget tests on a 1080 × 1920 screen, where a screen pixel is a canvas unit. The pointer
/// helpers queue input events; each step of a frame takes them as the host would.
/// </summary>
public abstract class WidgetTest : EngineTest
{
    protected WidgetTest()
    {
        Screen.SetSize(1080, 1920, 1f);
        Input.ClipboardReader = null;
        EventSystem.DragThreshold = 20f;
    }

    /// <summary>A canvas of the screens layer holding the given widgets, laid out once.</summary>
    protected static Canvas Show(params Widget[] widgets)
    {
        var canvas = new Canvas(CanvasLayer.Screens);
        canvas.Add(widgets);
        Step();
        return canvas;
    }

    protected static void Press(Vector2 at) => Input.Enqueue(new InputEvent(InputEventKind.PointerDown, at));

    protected static void MoveTo(Vector2 at) => Input.Enqueue(new InputEvent(InputEventKind.PointerMove, at));

    protected static void Release(Vector2 at) => Input.Enqueue(new InputEvent(InputEventKind.PointerUp, at));

    /// <summary>A press and release inside one frame.</summary>
    protected static void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
        Step();
    }

    /// <summary>Taps a widget where a pointer can really reach it; fails when nothing of it can be hit.</summary>
    protected static void Tap(Widget widget)
    {
        Assert.True(EventSystem.TryGetTapPoint(widget, out var at), $"{widget.Name} cannot be tapped");
        Tap(at);
    }

    /// <summary>Presses, moves in even steps (one frame each) and releases at the end.</summary>
    protected static void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        Press(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        if (!release)
            return;
        Release(to);
        Step();
    }

    protected static void Type(string text)
    {
        Input.Enqueue(new InputEvent(InputEventKind.Text, default, Text: text));
        Step();
    }

    protected static void PressKey(Key key, bool control = false, bool shift = false)
    {
        Input.Enqueue(new InputEvent(InputEventKind.KeyDown, default, Key: key, Control: control, Shift: shift));
        Step();
    }

    protected static void Wheel(Vector2 at, float notches)
    {
        Input.Enqueue(new InputEvent(InputEventKind.Wheel, at, Wheel: new Vector2(0, notches)));
        Step();
    }

    /// <summary>A fixed-size widget centred on a point of the canvas.</summary>
    protected static T At<T>(T widget, float x, float y, float width, float height)
        where T : Widget
    {
        widget.Anchor = Vector2.Zero;
        widget.Position = new Vector2(x, y);
        widget.SizeDelta = new Vector2(width, height);
        return widget;
    }

    public override void Dispose()
    {
        DrawListBuilder.Enabled = false;
        base.Dispose();
    }
}
