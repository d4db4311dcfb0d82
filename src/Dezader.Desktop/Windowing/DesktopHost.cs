using System.Numerics;
using System.Runtime.InteropServices;
using Dezader.Desktop.Audio;
using Dezader.Desktop.Debugging;
using Dezader.Desktop.Rendering;
using Dezader.Engine;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using SDL;
using static SDL.SDL3;

namespace Dezader.Desktop.Windowing;

/// <summary>
/// The desktop program's loop around the engine: window events become input events, the engine
/// steps a frame, and the frame's draw list is drawn and shown. Minimising pauses the game and
/// stops drawing; closing the window or a termination signal pauses and then destroys the scene,
/// so that everything is saved before the process ends.
/// </summary>
public sealed unsafe class DesktopHost : IDisposable
{
    public const string Title = "Dezader";

    /// <summary>How long a minimised window sleeps between looks at its events.</summary>
    private const int MinimisedWaitMs = 100;

    /// <summary>Seconds without input before a scene that allows it may fall to its rest rate.</summary>
    public const float RestAfterSeconds = 1f;

    private readonly GlWindow _window;
    private readonly OpenGlRenderer _renderer;
    private readonly SdlAudioOutput? _audio;
    private readonly DebugConsoleView? _consoleView;
    private readonly FramePacer _pacer = new(sleep: static t =>
        SDL_DelayPrecise((ulong)t.Ticks * 100)
    );
    private readonly CloseRequest _close;
    private bool _pointerHeld;
    private int _vsyncTarget = -1;
    private bool _vsync;

    /// <summary>The window lost or never had the last picture: the next frame shows it even unchanged.</summary>
    private bool _showPending = true;

    /// <summary>The window keeps its last frame after a swap, so a frame need only copy what changed into it.</summary>
    private readonly bool _keepsBackBuffer;

    /// <summary>Seconds of frames stepped since the player last touched the window.</summary>
    private float _sinceInput;

    private DesktopHost(GlWindow window, DesktopHostOptions options)
    {
        _window = window;
        _close = options.CloseRequest ?? CloseRequest.WindowOnly();
        _renderer = new OpenGlRenderer(window);
        _keepsBackBuffer = window.KeepsBackBuffer();
        _audio = options.Audio ? SdlAudioOutput.TryOpen() : null;
        if (options.DebugConsole)
        {
            Console = new DebugConsole();
            _consoleView = new DebugConsoleView(Console);
        }
        window.StartTextInput();
        // Pasted text reaches input fields through the system clipboard, filtered like typed text.
        Input.ClipboardReader = static () =>
            SDL3.SDL_HasClipboardText() ? SDL3.SDL_GetClipboardText() : null;
        Input.ClipboardWriter = static text => SDL3.SDL_SetClipboardText(text);
        DrawListBuilder.Enabled = true;
        UpdateArea();
    }

    public GlWindow Window => _window;
    public OpenGlRenderer Renderer => _renderer;
    public DebugConsole? Console { get; }

    /// <summary>The game area inside the window, in device pixels.</summary>
    public GameArea Area { get; private set; }

    /// <summary>The window is closing: it takes no more input and the loop ends.</summary>
    public bool IsClosing => _close.IsRequested;

    public bool IsMinimised { get; private set; }

    /// <summary>Frames shown in the window; frames of a minimised window are not, nor frames that changed nothing.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>
    /// The scene is at rest (<see cref="Time.RestFrameRate"/>): it allows a rest rate, the player has
    /// neither held nor moved the pointer nor typed for <see cref="RestAfterSeconds"/>, no tween plays
    /// and no scene change is under way. What still moves then is slow ambient motion, which looks
    /// as smooth at the rest rate and costs the processor a fraction.
    /// </summary>
    public bool AtRest =>
        Time.RestFrameRate > 0
        && !_pointerHeld
        && _sinceInput >= RestAfterSeconds
        && !Tween.IsAnimating
        && Engine.Scenes.SceneManager.PendingScene == null;

    /// <summary>The frame rate the loop holds now: the rest rate at rest, else the target.</summary>
    public int FrameRate =>
        AtRest ? Math.Min(Time.RestFrameRate, Time.TargetFrameRate) : Time.TargetFrameRate;

    /// <exception cref="Startup.StartupException">No display, or no OpenGL 3.3.</exception>
    public static DesktopHost Open(DesktopHostOptions options)
    {
        var window = GlWindow.Open(Title, options.WindowSize, options.Visible);
        try
        {
            return new DesktopHost(window, options);
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>Asks the loop to end; safe from any thread, such as a signal handler.</summary>
    public void RequestClose() => _close.Request();

    /// <summary>
    /// Runs until the window closes or the process is asked to stop, then shuts the engine down:
    /// pause, then destroy every object, so that what must be saved is saved.
    /// </summary>
    public void Run()
    {
        _pacer.Reset();
        var dt = 0f;
        while (!_close.IsRequested)
        {
            if (IsMinimised)
            {
                WaitForEvent(MinimisedWaitMs);
                PumpEvents();
                _pacer.Reset();
                continue;
            }
            PumpEvents();
            if (_close.IsRequested)
                break;
            Step(dt);
            dt = _pacer.NextFrame(FrameRate, UpdateVSync());
        }
        Runtime.Shutdown();
    }

    /// <summary>One frame: the engine steps, and unless the window is minimised the frame is drawn and shown.</summary>
    public void Step(float deltaSeconds)
    {
        Runtime.Frame(deltaSeconds);
        _sinceInput += deltaSeconds;
        if (IsMinimised)
            return;
        Draw();
    }

    /// <summary>
    /// Draws the current draw list and shows it in the window; a frame that changed nothing is
    /// not shown again, unless the window asked for its picture.
    /// </summary>
    public void Draw()
    {
        try
        {
            _renderer.Render(DrawListBuilder.Current, Area.Width, Area.Height);
            if (!_renderer.Changed && !_showPending)
                return;
            _renderer.Present(Area, onlyChanged: _keepsBackBuffer && !_showPending);
        }
        catch (Exception e)
        {
            Runtime.ReportException(e);
        }
        _showPending = false;
        _window.Swap();
        FramesDrawn++;
    }

    /// <summary>Takes every waiting window event.</summary>
    public void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
            Handle(e);
    }

    /// <summary>Sleeps until a window event arrives or the time is up; the event stays queued.</summary>
    public bool WaitForEvent(int timeoutMs) => SDL_WaitEventTimeout(null, timeoutMs);

    public void Dispose()
    {
        _consoleView?.Dispose();
        Console?.Dispose();
        _audio?.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }

    internal void Handle(in SDL_Event e)
    {
        if (IsInput((SDL_EventType)e.type))
            _sinceInput = 0;
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                RequestClose();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetMinimised(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                _showPending = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                SetMinimised(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                UpdateArea();
                break;
            default:
                if (!_close.IsRequested)
                    HandleInput(e);
                break;
        }
    }

    private static bool IsInput(SDL_EventType type) =>
        type
            is SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN
                or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                or SDL_EventType.SDL_EVENT_MOUSE_MOTION
                or SDL_EventType.SDL_EVENT_MOUSE_WHEEL
                or SDL_EventType.SDL_EVENT_KEY_DOWN
                or SDL_EventType.SDL_EVENT_KEY_UP
                or SDL_EventType.SDL_EVENT_TEXT_INPUT
                or SDL_EventType.SDL_EVENT_WINDOW_RESIZED
                or SDL_EventType.SDL_EVENT_WINDOW_RESTORED;

    private void HandleInput(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == SDL_BUTTON_LEFT:
            {
                var p = Area.ToGamePoint(e.button.x, e.button.y);
                if (!Area.Contains(p) || ConsoleTakesInput)
                    break;
                _pointerHeld = true;
                Input.Enqueue(new InputEvent(InputEventKind.PointerDown, p));
                break;
            }
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT:
                // A press always gets its release, even one that ends over a bar.
                if (!_pointerHeld)
                    break;
                _pointerHeld = false;
                Input.Enqueue(
                    new InputEvent(
                        InputEventKind.PointerUp,
                        Area.Clamp(Area.ToGamePoint(e.button.x, e.button.y))
                    )
                );
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
            {
                var p = Area.ToGamePoint(e.motion.x, e.motion.y);
                if (_pointerHeld || (Area.Contains(p) && !ConsoleTakesInput))
                    Input.Enqueue(new InputEvent(InputEventKind.PointerMove, Area.Clamp(p)));
                break;
            }
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
            {
                var p = Area.ToGamePoint(e.wheel.mouse_x, e.wheel.mouse_y);
                if (Area.Contains(p) && !ConsoleTakesInput)
                    Input.Enqueue(
                        new InputEvent(InputEventKind.Wheel, p, new Vector2(e.wheel.x, e.wheel.y))
                    );
                break;
            }
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                OnKey(e.key, down: true);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                OnKey(e.key, down: false);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
            {
                var text = Marshal.PtrToStringUTF8((IntPtr)e.text.text) ?? "";
                if (text.Length == 0)
                    break;
                if (ConsoleTakesInput)
                    Console!.Type(text);
                else
                    Input.Enqueue(
                        new InputEvent(InputEventKind.Text, Input.PointerPosition, Text: text)
                    );
                break;
            }
        }
    }

    private bool ConsoleTakesInput => Console is { IsOpen: true };

    private void OnKey(in SDL_KeyboardEvent k, bool down)
    {
        var key = KeyMap.From(k.key);
        if (Console != null && key == Key.F1)
        {
            if (down && !k.repeat)
                Console.Toggle();
            return;
        }
        if (ConsoleTakesInput)
        {
            if (down)
                Console!.Press(key);
            return;
        }
        if (key == Key.None)
            return;
        var control =
            (
                k.mod
                & (
                    SDL_Keymod.SDL_KMOD_LCTRL
                    | SDL_Keymod.SDL_KMOD_RCTRL
                    | SDL_Keymod.SDL_KMOD_LGUI
                    | SDL_Keymod.SDL_KMOD_RGUI
                )
            ) != 0;
        var shift = (k.mod & (SDL_Keymod.SDL_KMOD_LSHIFT | SDL_Keymod.SDL_KMOD_RSHIFT)) != 0;
        Input.Enqueue(
            new InputEvent(
                down ? InputEventKind.KeyDown : InputEventKind.KeyUp,
                Input.PointerPosition,
                Key: key,
                Control: control,
                Shift: shift
            )
        );
    }

    private void SetMinimised(bool minimised)
    {
        if (minimised == IsMinimised)
            return;
        IsMinimised = minimised;
        _showPending = true;
        if (minimised && _pointerHeld)
        {
            // The release will never come through a minimised window; end the press here.
            _pointerHeld = false;
            Input.Enqueue(new InputEvent(InputEventKind.PointerUp, Input.PointerPosition));
        }
        Runtime.SetApplicationPaused(minimised);
    }

    private void UpdateArea()
    {
        var (w, h) = _window.SizeInPixels;
        Area = GameArea.Fit(w, h, _window.PixelDensity);
        _showPending = true;
        Screen.SetSize(Area.Width, Area.Height, Area.PixelDensity);
    }

    /// <summary>Vertical sync is on when the display's refresh rate is the frame rate the game asks for.</summary>
    private bool UpdateVSync()
    {
        if (_vsyncTarget == Time.TargetFrameRate)
            return _vsync;
        _vsyncTarget = Time.TargetFrameRate;
        var refresh = _window.RefreshRate;
        var wanted = refresh > 0 && MathF.Abs(refresh - _vsyncTarget) < 1.5f;
        _vsync = wanted && _window.SetVSync(true);
        if (!_vsync)
            _window.SetVSync(false);
        Log.Info(
            FormattableString.Invariant(
                $"Frame rate {_vsyncTarget}, display {refresh:0.#} Hz, vertical sync {(_vsync ? "on" : "off")}."
            )
        );
        return _vsync;
    }
}
