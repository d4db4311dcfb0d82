using Dezader.Desktop.Rendering;
using Dezader.Desktop.Windowing;

namespace Dezader.Desktop.Tests.Rendering;

/// <summary>A renderer on a hidden window, for drawing pictures without a loop.</summary>
internal sealed class HiddenRenderer : IDisposable
{
    private readonly GlWindow _window = Dezader.Testing.DisplayTries.Open(() =>
        GlWindow.Open("Dezader tests", new Dezader.Desktop.Startup.WindowSize(270, 480), false)
    );

    private readonly OpenGlRenderer _renderer;

    public HiddenRenderer() => _renderer = new OpenGlRenderer(_window);

    public HiddenRenderer(bool drawBeside) => _renderer = new OpenGlRenderer(_window, drawBeside);

    /// <summary>The renderer, with its window's context made current: a test may draw with two.</summary>
    public OpenGlRenderer Renderer
    {
        get
        {
            _window.MakeCurrent();
            return _renderer;
        }
    }

    public void Dispose()
    {
        Renderer.Dispose();
        _window.Dispose();
    }
}
