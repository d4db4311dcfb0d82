/*
 * Checks the desktop host against a real window on the test display: where clicks land, pausing,
 * closing, resizing, partial redraws and the frame rate at rest. Tests open a host through
 * OpenHost and step its frames by hand. Mouse clicks come from xdotool and are gathered by
 * StepUntil, while other events are made up and given straight to Handle. Input, Time and Runtime
 * hold static state that outlives a host, so tests that change a global setting put it back.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Desktop.Startup;
using Dezader.Desktop.Windowing;
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;
using SDL;

namespace Dezader.Desktop.Tests.Windowing;

public sealed unsafe class DesktopHostTests(XvfbDisplay display) : DesktopTest(display)
{
    /// <summary>Writes down the life events the host causes, in order.</summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Events = new();

        protected override void OnApplicationPause(bool paused) =>
            Events.Add(paused ? "pause" : "resume");

        protected override void OnDestroy() => Events.Add("destroy");
    }

    /// <summary>
    /// The display is checked before a window is tried. Opening goes in as a function, so the
    /// helper decides when to call it. The caller owns the host and must dispose it.
    /// </summary>
    private DesktopHost OpenHost(int width, int height)
    {
        RequireDisplay();
        return Dezader.Testing.DisplayTries.Open(() =>
            DesktopHost.Open(
                new DesktopHostOptions { WindowSize = new WindowSize(width, height), Audio = false }
            )
        );
    }

    [Fact]
    public void A_click_arrives_as_a_press_and_release_at_the_game_area_position_beside_the_bars()
    {
        // The game area is 540x960, so an 800 wide window leaves (800 - 540) / 2 = 130 pixels of
        // bar on each side.
        using var host = OpenHost(800, 960);
        if (!Display.HasXdotool)
            Assert.Skip("xdotool is not installed.");
        Assert.Equal(
            (130, 0, 540, 960),
            (host.Area.X, host.Area.Y, host.Area.Width, host.Area.Height)
        );
        host.Step(0);
        var window = host.Window.X11WindowNumber.ToString(CultureInfo.InvariantCulture);

        Xdotool.Run(Display, "mousemove", "--window", window, "230", "200", "click", "1");
        var events = StepUntil(host, InputEventKind.PointerUp);

        var down = events.Single(e => e.Kind == InputEventKind.PointerDown);
        var up = events.Single(e => e.Kind == InputEventKind.PointerUp);
        Assert.True(events.IndexOf(down) < events.IndexOf(up));
        // Window x 230 less the 130 bar is 100; y is counted from the bottom in the game, so 200
        // from the top becomes 960 - 200 = 760.
        Assert.Equal(new Vector2(100, 760), down.Position);
        Assert.Equal(new Vector2(100, 760), up.Position);
        // Still true because StepUntil returns right after the frame that took the release, before
        // another step can clear it.
        Assert.True(Input.PointerUpThisFrame);
    }

    [Fact]
    public void A_click_on_a_letterbox_bar_is_no_press()
    {
        using var host = OpenHost(800, 960);
        if (!Display.HasXdotool)
            Assert.Skip("xdotool is not installed.");
        host.Step(0);
        var window = host.Window.X11WindowNumber.ToString(CultureInfo.InvariantCulture);
        // x 40 lies inside the left bar, which is 130 wide.
        Xdotool.Run(Display, "mousemove", "--window", window, "40", "500", "click", "1");
        // A second click, inside the area, gives StepUntil a release to wait for. Had the bar
        // click counted, it would have come first and spoiled the single press expected below.
        Xdotool.Run(Display, "mousemove", "--window", window, "400", "500", "click", "1");
        var events = StepUntil(host, InputEventKind.PointerUp);
        Assert.Equal(
            new Vector2(270, 460),
            events.Single(e => e.Kind == InputEventKind.PointerDown).Position
        );
    }

    [Fact]
    public void Minimising_pauses_and_stops_drawing_and_restoring_resumes()
    {
        using var host = OpenHost(270, 480);
        var recorder = new GameObject("recorder").AddComponent<Recorder>();
        host.Step(1 / 60f);
        // Later counts are compared with this one, so frames drawn while opening do not matter.
        var drawn = host.FramesDrawn;

        // The event is handed over directly, so the test does not depend on a window manager that
        // can minimise.
        host.Handle(WindowEvent(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED));
        Assert.True(Runtime.ApplicationPaused);
        // Steps may still be taken while paused; they must leave the count of drawn frames alone.
        host.Step(1 / 60f);
        host.Step(1 / 60f);
        Assert.Equal(drawn, host.FramesDrawn);

        host.Handle(WindowEvent(SDL_EventType.SDL_EVENT_WINDOW_RESTORED));
        Assert.False(Runtime.ApplicationPaused);
        host.Step(1 / 60f);
        Assert.Equal(drawn + 1, host.FramesDrawn);
        Assert.Equal(["pause", "resume"], recorder.Events);
    }

    [Fact]
    public void Closing_the_window_pauses_then_destroys_the_scene_and_takes_no_more_input()
    {
        using var host = OpenHost(270, 480);
        var recorder = new GameObject("recorder").AddComponent<Recorder>();
        host.Step(1 / 60f);

        host.Handle(WindowEvent(SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED));
        // Read after the close request, so the comparison covers only the press that follows.
        var queued = Input.QueuedCount;
        var press = new SDL_Event();
        // SDL_Event is a union, so setting the type through the button member also sets the
        // event's own type.
        press.button.type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
        press.button.button = (byte)SDL3.SDL_BUTTON_LEFT;
        press.button.x = 100;
        press.button.y = 100;
        host.Handle(press);
        Assert.Equal(queued, Input.QueuedCount);

        // The close was already requested, so Run must come back instead of looping, and it
        // destroys the scene on the way out.
        host.Run();
        Assert.Equal(["pause", "destroy"], recorder.Events);
        // The pause flag is static and would otherwise stay set for the next test.
        Runtime.SetApplicationPaused(false);
    }

    [Fact]
    public void Resizing_letterboxes_the_game_area_and_tells_the_screen()
    {
        using var host = OpenHost(540, 960);
        host.Window.SetSize(700, 960);
        // The display server applies the new size in its own time, so events are pumped until it
        // shows, for at most 50 waits of 100 ms.
        for (var i = 0; i < 50 && host.Area.WindowWidth != 700; i++)
        {
            host.WaitForEvent(100);
            host.PumpEvents();
        }
        // (700 - 540) / 2 = 80 pixels of bar; the game area keeps its size because the height did
        // not change.
        Assert.Equal((80, 540, 960), (host.Area.X, host.Area.Width, host.Area.Height));
        // The screen reports the game area, not the 700 wide window.
        Assert.Equal((540, 960), (Screen.Width, Screen.Height));
        host.Step(1 / 60f);
        Assert.Equal((540, 960), (host.Renderer.Width, host.Renderer.Height));
    }

    /// <summary>
    /// The first size fits the game area exactly; the second leaves bars of (330 - 270) / 2 = 30
    /// pixels, which tests the offset of the copied rectangles.
    /// </summary>
    [Theory]
    [InlineData(270, 480)]
    [InlineData(330, 480)]
    public void A_window_that_keeps_its_frame_gets_only_the_changed_rectangles_and_shows_the_picture(
        int width,
        int height
    )
    {
        using var host = OpenHost(width, height);
        // Redrawing only what changed relies on the old frame still being in the back buffer after
        // a swap.
        if (!host.Window.KeepsBackBuffer())
            Assert.Skip("This driver's window does not keep its frame after a swap.");
        var canvas = new Canvas(CanvasLayer.Screens);
        canvas.Add(new Picture(Palette.Backdrop) { Stretch = true });
        canvas.Add(new Glow(size: 500));
        for (var i = 0; i < 40; i++)
        {
            host.Step(1 / 60f);
            Assert.True(host.Renderer.Changed);
        }
        // A third of the 129,600 pixels is 43,200; more would mean that the frame was drawn nearly
        // whole, and zero that nothing was.
        Assert.InRange(host.Renderer.Stats.PixelsDrawn, 1, 270 * 480 / 3);
        // Beside the bars, when the window is wider than the game area.
        Assert.Equal(host.Renderer.ReadPixels(), ShownGameArea(host));
    }

    /// <summary>The game area of the window's back picture, top row first.</summary>
    private static byte[] ShownGameArea(DesktopHost host)
    {
        var shown = ShownPixels(host);
        var area = host.Area;
        var rows = new byte[area.Width * area.Height * 4];
        // The area's Y is counted from the window's bottom, while these rows start at the top, so
        // the bar above is what remains of the height.
        var top = area.WindowHeight - area.Y - area.Height;
        for (var y = 0; y < area.Height; y++)
            Array.Copy(
                shown,
                ((top + y) * area.WindowWidth + area.X) * 4,
                rows,
                y * area.Width * 4,
                area.Width * 4
            );
        return rows;
    }

    /// <summary>What the window's back picture holds, top row first, as the picture's pixels are read.</summary>
    private static byte[] ShownPixels(DesktopHost host)
    {
        var gl = host.Window.Gl;
        var (w, h) = (host.Area.WindowWidth, host.Area.WindowHeight);
        var raw = new byte[w * h * 4];
        // Framebuffer 0 is the window itself, not a picture the renderer draws into off screen.
        gl.BindFramebuffer(Silk.NET.OpenGL.FramebufferTarget.Framebuffer, 0);
        gl.ReadBuffer(Silk.NET.OpenGL.ReadBufferMode.Back);
        gl.PixelStore(Silk.NET.OpenGL.PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = raw)
            gl.ReadPixels(
                0,
                0,
                (uint)w,
                (uint)h,
                Silk.NET.OpenGL.PixelFormat.Rgba,
                Silk.NET.OpenGL.PixelType.UnsignedByte,
                p
            );
        // OpenGL returns the bottom row first, so row 0 here is taken from row h - 1.
        var rows = new byte[raw.Length];
        for (var y = 0; y < h; y++)
            Array.Copy(raw, (h - 1 - y) * w * 4, rows, y * w * 4, w * 4);
        // Alpha is set to opaque throughout, so a window buffer without useful alpha can still be
        // compared by colour.
        for (var i = 3; i < rows.Length; i += 4)
            rows[i] = 255;
        return rows;
    }

    [Fact]
    public void A_scene_at_rest_falls_to_its_rest_rate_until_the_player_or_a_tween_moves_something()
    {
        using var host = OpenHost(270, 480);
        var owner = new GameObject("owner");
        try
        {
            void Quiet()
            {
                // 90 steps are 1.5 seconds, longer than the quiet second after which the rate may
                // fall.
                for (var i = 0; i < 90; i++)
                    host.Step(1 / 60f);
            }
            Quiet();
            // No rest rate has been set yet, so the full rate stays even when nothing moves.
            Assert.Equal(60, host.FrameRate);

            Time.RestFrameRate = 30;
            Quiet();
            Assert.Equal(30, host.FrameRate);

            // The pointer moving over the window wakes the full rate at once, until a quiet second passed.
            var move = new SDL_Event();
            move.motion.type = SDL_EventType.SDL_EVENT_MOUSE_MOTION;
            move.motion.x = 100;
            move.motion.y = 100;
            host.Handle(move);
            Assert.Equal(60, host.FrameRate);
            host.Step(1 / 60f);
            Assert.Equal(60, host.FrameRate);
            Quiet();
            Assert.Equal(30, host.FrameRate);

            // A playing tween keeps the full rate; a timer, or a tween still in its delay, does not.
            Tween.DelayedCall(owner, 60, () => { });
            Tween.Scale(owner, Vector3.One * 2, 5).SetDelay(1);
            host.Step(1 / 60f);
            Assert.Equal(30, host.FrameRate);
            // With the step before, about 1.52 seconds have passed: the tween's 1 second delay is
            // over and its 5 seconds are running, so the full rate is back.
            Quiet();
            Assert.Equal(60, host.FrameRate);
            Tween.Cancel(owner);
            // One step is enough to fall back, as the last pointer move is already more than a
            // second old.
            host.Step(1 / 60f);
            Assert.Equal(30, host.FrameRate);
        }
        finally
        {
            // The rest rate is static, so it is reset even when an assertion fails, or later tests
            // would run at 30.
            Time.RestFrameRate = 0;
            GameObject.Destroy(owner);
        }
    }

    /// <summary>Steps frames while window events come in, until one of the wanted kind was taken; returns the events of the frames.</summary>
    private static List<InputEvent> StepUntil(DesktopHost host, InputEventKind kind)
    {
        var seen = new List<InputEvent>();
        // The bound is 100 rounds with waits of up to 50 ms, so a lost event ends in an exception
        // and not in a hang.
        for (var i = 0; i < 100; i++)
        {
            host.WaitForEvent(50);
            host.PumpEvents();
            host.Step(1 / 60f);
            // Gathered after each step, because FrameEvents speaks only for the latest frame and a
            // press may come in an earlier one than its release.
            seen.AddRange(Input.FrameEvents);
            if (Input.FrameEvents.Any(e => e.Kind == kind))
                return seen;
        }
        throw new TimeoutException($"No {kind} arrived.");
    }

    /// <summary>
    /// Fills in only the type, so it suits events whose other fields the test does not need.
    /// </summary>
    private static SDL_Event WindowEvent(SDL_EventType type)
    {
        var e = new SDL_Event();
        e.window.type = type;
        return e;
    }
}
