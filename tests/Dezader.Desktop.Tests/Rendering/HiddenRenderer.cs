using Dezader.Desktop.Rendering;
using Dezader.Desktop.Windowing;

namespace Dezader.Desktop.Tests.Rendering;

/// <summary>A renderer on a hidden window, for drawing pictures without a loop.</summary>
internal sealed class HiddenRenderer : IDisposable
{
    private readonly GlWindow _window = Dezader.Testing.DisplayTries.Open(() =>
        GlWindow.Open("Dezader tests", new Dezader.Desktop.Startup.WindowSize(270, 480), false)
    );

    public HiddenRenderer() => Renderer = new OpenGlRenderer(_window.Gl);

    public OpenGlRenderer Renderer { get; }

    public void Dispose()
    {
        Renderer.Dispose();
        _window.Dispose();
    }
}
