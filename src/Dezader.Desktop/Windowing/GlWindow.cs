using Dezader.Desktop.Startup;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Dezader.Desktop.Windowing;

/// <summary>A context that shares a window's objects, current on a thread of its own.</summary>
internal sealed unsafe class SharedGlContext : IDisposable
{
    private readonly SDL_Window* _window;
    private SDL_GLContextState* _context;

    internal SharedGlContext(SDL_Window* window, SDL_GLContextState* context)
    {
        _window = window;
        _context = context;
    }

    /// <summary>Makes the context current on the calling thread and gives its functions.</summary>
    public GL? MakeCurrent() =>
        _context != null && SDL_GL_MakeCurrent(_window, _context)
            ? GL.GetApi(name => (nint)SDL_GL_GetProcAddress(name))
            : null;

    /// <summary>Leaves the calling thread without a context, so that another thread may destroy it.</summary>
    public void Release() => SDL_GL_MakeCurrent(_window, null);

    /// <summary>Destroys the context; no thread may have it current.</summary>
    public void Dispose()
    {
        if (_context != null)
            SDL_GL_DestroyContext(_context);
        _context = null;
    }
}

/// <summary>
/// A window with an OpenGL 3.3 core context, current on the creating thread. It can be hidden,
/// for drawing pictures without showing anything.
/// </summary>
public sealed unsafe class GlWindow : IDisposable
{
    private const int MinWidth = 180;
    private const int MinHeight = 320;

    private SDL_Window* _window;
    private SDL_GLContextState* _context;

    private GlWindow(SDL_Window* window, SDL_GLContextState* context, GL gl)
    {
        _window = window;
        _context = context;
        Gl = gl;
    }

    public GL Gl { get; }

    internal SDL_Window* Handle => _window;

    public SDL_WindowID Id => SDL_GetWindowID(_window);

    /// <summary>Opens the window; a size of null fits a 9:16 window to the display.</summary>
    /// <exception cref="StartupException">No display, or no OpenGL 3.3.</exception>
    public static GlWindow Open(string title, WindowSize? size, bool visible = true)
    {
        // The host handles termination signals itself, so that it can save before leaving.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        SDL_SetHint(SDL_HINT_APP_ID, "dezader"u8);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new StartupException(
                ExitCode.NoDisplay,
                $"No display to open the game window on ({Error()})."
            );
        SDL_GL_ResetAttributes();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        // Everything is drawn into the renderer's own framebuffers; the window needs colour only.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 0);

        var (w, h) = size is { } s ? (s.Width, s.Height) : FitToDisplay();
        var flags =
            SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | (visible ? 0 : SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        var window = SDL_CreateWindow(title, w, h, flags);
        if (window == null)
        {
            var error = Error();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
            throw new StartupException(ExitCode.NoOpenGl, $"OpenGL 3.3 is not available: {error}.");
        }
        SDL_SetWindowMinimumSize(window, MinWidth, MinHeight);
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            var error = Error();
            SDL_DestroyWindow(window);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
            throw new StartupException(ExitCode.NoOpenGl, $"OpenGL 3.3 is not available: {error}.");
        }
        var gl = GL.GetApi(name => (nint)SDL_GL_GetProcAddress(name));
        var result = new GlWindow(window, context, gl);
        if (!result.HasOpenGl33(out var version))
        {
            result.Dispose();
            throw new StartupException(
                ExitCode.NoOpenGl,
                $"OpenGL 3.3 is not available: the driver offers only '{version}'."
            );
        }
        return result;
    }

    /// <summary>Drawable size in device pixels.</summary>
    public (int Width, int Height) SizeInPixels
    {
        get
        {
            int w,
                h;
            SDL_GetWindowSizeInPixels(_window, &w, &h);
            return (w, h);
        }
    }

    /// <summary>Size in the desktop's logical units, as mouse positions are given.</summary>
    public (int Width, int Height) Size
    {
        get
        {
            int w,
                h;
            SDL_GetWindowSize(_window, &w, &h);
            return (w, h);
        }
    }

    /// <summary>Device pixels per logical unit: 2 on a typical high-density display.</summary>
    public float PixelDensity
    {
        get
        {
            var d = SDL_GetWindowPixelDensity(_window);
            return d > 0 ? d : 1f;
        }
    }

    /// <summary>The refresh rate of the window's display, or 0 when the system does not say.</summary>
    public float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(_window));
            return mode == null ? 0 : mode->refresh_rate;
        }
    }

    /// <summary>The X11 window number, or 0 on other window systems; tools that drive the window need it.</summary>
    public long X11WindowNumber =>
        SDL_GetNumberProperty(
            SDL_GetWindowProperties(_window),
            SDL_PROP_WINDOW_X11_WINDOW_NUMBER,
            0
        );

    public bool IsMinimised =>
        (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    public void SetSize(int width, int height) => SDL_SetWindowSize(_window, width, height);

    public bool SetVSync(bool on) => SDL_GL_SetSwapInterval(on ? 1 : 0);

    public void Swap() => SDL_GL_SwapWindow(_window);

    /// <summary>
    /// Whether the window's back picture still holds the last frame after a swap: so with the
    /// software rasterisers on X11, whose swap copies the back picture into the window and keeps
    /// it. Elsewhere (a GPU's flipped buffers, Wayland's) its content after a swap is unknown.
    /// </summary>
    public bool KeepsBackBuffer() => SDL_GetCurrentVideoDriver() == "x11" && IsSoftware;

    /// <summary>Whether OpenGL is drawn by the processor: the software rasterisers.</summary>
    public bool IsSoftware
    {
        get
        {
            var renderer = Gl.GetStringS(StringName.Renderer) ?? "";
            return renderer.Contains("llvmpipe", StringComparison.Ordinal)
                || renderer.Contains("softpipe", StringComparison.Ordinal);
        }
    }

    public void StartTextInput() => SDL_StartTextInput(_window);

    /// <summary>Makes this window's context current on the calling thread, for a thread that draws into several.</summary>
    public void MakeCurrent() => SDL_GL_MakeCurrent(_window, _context);

    /// <summary>
    /// A second context that shares this window's buffers, textures and programs, to be made
    /// current on another thread; this window's context stays current here. Null when the driver
    /// refuses one.
    /// </summary>
    internal SharedGlContext? CreateSharedContext()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 1);
        var shared = SDL_GL_CreateContext(_window);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 0);
        // Creating a context makes it current: this thread goes on with its own.
        SDL_GL_MakeCurrent(_window, _context);
        return shared == null ? null : new SharedGlContext(_window, shared);
    }

    public void Dispose()
    {
        if (_window == null)
            return;
        if (_context != null)
            SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        _context = null;
        _window = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
    }

    private bool HasOpenGl33(out string version)
    {
        version = Gl.GetStringS(StringName.Version) ?? "";
        int major = Gl.GetInteger(GLEnum.MajorVersion),
            minor = Gl.GetInteger(GLEnum.MinorVersion);
        return major > 3 || (major == 3 && minor >= 3);
    }

    /// <summary>A 9:16 window about nine tenths of the usable display height.</summary>
    private static (int, int) FitToDisplay()
    {
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) || usable.h <= 0)
            return (540, 960);
        var h = (int)(usable.h * 0.9f);
        var w = h * 9 / 16;
        if (w > usable.w * 0.9f)
        {
            w = (int)(usable.w * 0.9f);
            h = w * 16 / 9;
        }
        return (Math.Max(MinWidth, w), Math.Max(MinHeight, h));
    }

    private static string Error()
    {
        var e = SDL_GetError();
        return string.IsNullOrWhiteSpace(e) ? "no reason given" : e.Trim().TrimEnd('.');
    }
}
