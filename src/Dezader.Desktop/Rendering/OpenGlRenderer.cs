using Dezader.Desktop.Windowing;
using Dezader.Engine.Graphics;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// Turns a draw list into pixels with OpenGL 3.3: the world first, then the canvas layer, into
/// an offscreen picture of the game area that is shown in the window or read back as PNG.
/// Needs the GL context current on the calling thread.
/// </summary>
public sealed class OpenGlRenderer : IDisposable
{
    private static readonly Color s_letterbox = Color.Hex("#0d0c24");

    private readonly GL _gl;
    private readonly RenderTarget _target;
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;

    public OpenGlRenderer(GL gl)
    {
        _gl = gl;
        _target = new RenderTarget(gl);
        _meshes = new MeshCache(gl);
        _textures = new TextureCache(gl);
        _world = new WorldRenderer(gl, _meshes);
        _ui = new UiRenderer(gl, _textures, _world);
    }

    public int Width => _target.Width;
    public int Height => _target.Height;

    /// <summary>Figures of the last frame, for tests and the debug console.</summary>
    public RenderStats Stats =>
        new(_meshes.Count, _textures.Count, _ui.DrawCalls, _world.Shadow.Renders, _target.Samples);

    /// <summary>Draws one frame of the given size, in device pixels, into the offscreen picture.</summary>
    public void Render(DrawList list, int width, int height)
    {
        // Only a frame with a world is multisampled: flat pictures and text are smooth already,
        // and the canvas's models get their own small multisampled picture.
        var world = list.HasCamera && list.Meshes.Count > 0;
        var framebuffer = _target.Begin(
            Math.Max(1, width),
            Math.Max(1, height),
            world ? QualitySettings.Antialiasing : 0
        );
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        _gl.Viewport(0, 0, (uint)_target.Width, (uint)_target.Height);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.DepthMask(true);
        _gl.StencilMask(0xff);
        var bg = list.HasCamera ? list.Background : Color.Black;
        _gl.ClearColor(bg.R, bg.G, bg.B, 1f);
        _gl.ClearStencil(0);
        _gl.Clear(
            ClearBufferMask.ColorBufferBit
                | ClearBufferMask.DepthBufferBit
                | ClearBufferMask.StencilBufferBit
        );
        if (world)
            _world.DrawWorld(list, framebuffer, _target.Width, _target.Height);
        _target.Resolve();
        _ui.ModelSamples = QualitySettings.Antialiasing;
        _ui.Draw(list.Ui, _target.ResolvedFramebuffer, _target.Width, _target.Height);
        _meshes.EndFrame();
        _textures.EndFrame();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    /// <summary>Shows the last frame in the window's framebuffer, with bars around the game area.</summary>
    public void Present(GameArea area)
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Viewport(0, 0, (uint)area.WindowWidth, (uint)area.WindowHeight);
        _gl.ClearColor(s_letterbox.R, s_letterbox.G, s_letterbox.B, 1f);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _target.ResolvedFramebuffer);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        _gl.BlitFramebuffer(
            0,
            0,
            _target.Width,
            _target.Height,
            area.X,
            area.Y,
            area.X + area.Width,
            area.Y + area.Height,
            ClearBufferMask.ColorBufferBit,
            _target.Width == area.Width && _target.Height == area.Height
                ? BlitFramebufferFilter.Nearest
                : BlitFramebufferFilter.Linear
        );
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    /// <summary>The last frame as RGBA bytes, top row first, fully opaque.</summary>
    public byte[] ReadPixels()
    {
        var pixels = _target.ReadPixels();
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        return pixels;
    }

    /// <summary>Writes the last frame to a PNG file.</summary>
    public void SavePng(string path)
    {
        var pixels = ReadPixels();
        using var bitmap = new SKBitmap(
            new SKImageInfo(_target.Width, _target.Height, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
            Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>Draws a list at the given size and writes it to a PNG file, without touching the window.</summary>
    public void RenderToPng(DrawList list, int width, int height, string path)
    {
        Render(list, width, height);
        SavePng(path);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _target.Dispose();
    }
}
