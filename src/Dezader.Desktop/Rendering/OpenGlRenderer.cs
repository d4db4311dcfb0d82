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
    private readonly FrameDamage _damage = new();
    private int _worldRenders;
    private long _pixelsDrawn;

    /// <summary>Where the last whole picture was shown in the window; none after a change of size.</summary>
    private GameArea _presented;

    /// <summary>Drawing threads beside the frame's own: two set up the shadow map's halves at once.</summary>
    private const int DrawThreadCount = 2;

    /// <summary>A renderer for the window's context, current on the calling thread.</summary>
    public OpenGlRenderer(GlWindow window)
        // A software driver sets up every triangle on the thread that issues it: parts of the
        // frame then go to threads of their own. A GPU's driver queues the work anyway.
        : this(window, drawBeside: window.IsSoftware) { }

    internal OpenGlRenderer(GlWindow window, bool drawBeside)
    {
        _gl = window.Gl;
        _target = new RenderTarget(_gl);
        _meshes = new MeshCache(_gl);
        _textures = new TextureCache(_gl);
        var threads = drawBeside ? DrawThreads.Start(window, DrawThreadCount) : null;
        _world = new WorldRenderer(_gl, _meshes, threads);
        _ui = new UiRenderer(_gl, _textures, _world);
    }

    public int Width => _target.Width;
    public int Height => _target.Height;

    /// <summary>Figures of the last frame, for tests and the debug console.</summary>
    public RenderStats Stats =>
        new(
            _meshes.Count,
            _textures.Count,
            _ui.DrawCalls,
            _world.Shadow.Renders,
            _target.Samples,
            _worldRenders,
            _pixelsDrawn,
            _ui.ModelPasses
        );

    /// <summary>Whether parts of the frame are set up on drawing threads of their own.</summary>
    internal bool DrawsBeside => _world.DrawsBeside;

    /// <summary>Whether the last <see cref="Render"/> changed the picture.</summary>
    public bool Changed { get; private set; }

    /// <summary>
    /// Draws one frame of the given size, in device pixels, into the offscreen picture. Only what
    /// changed since the last frame is drawn again: the world when it moved, and of the canvas the
    /// rectangles whose items changed.
    /// </summary>
    public void Render(DrawList list, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        // Only a world is multisampled: flat pictures and text are smooth already, and the
        // canvas's models get their own small multisampled picture.
        var world = list.HasCamera && list.Meshes.Count > 0;
        _damage.Compare(list, width, height, QualitySettings.Antialiasing);
        Changed = !_damage.None;
        _pixelsDrawn = 0;
        if (Changed)
            Draw(list, width, height, world);
        if (!_damage.Whole)
            KeepUsed(list);
        _meshes.EndFrame();
        _textures.EndFrame();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    /// <summary>Draws the frame again on the next <see cref="Render"/>, whether it changed or not.</summary>
    public void Invalidate() => _damage.Invalidate();

    private void Draw(DrawList list, int width, int height, bool world)
    {
        PassTimes.Begin(_gl);
        _target.Ensure(width, height);
        if (world && _damage.WorldChanged)
        {
            var target = _target.BeginWorld(QualitySettings.Antialiasing);
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Framebuffer);
            _gl.Viewport(0, 0, (uint)width, (uint)height);
            Clear(list.Background);
            PassTimes.End(_gl, "clear");
            _world.DrawWorld(list, target);
            _target.ResolveWorld();
            PassTimes.End(_gl, "resolve");
            _worldRenders++;
        }
        _ui.ModelSamples = QualitySettings.Antialiasing;
        _ui.PrepareModels(list.Ui, width, height, _damage.Whole ? null : _damage.Rects);
        var whole = new PixelRect(0, 0, width, height);
        if (_damage.Whole)
        {
            if (!_ui.Covers(list.Ui, whole))
                Lay(list, whole, world);
            PassTimes.End(_gl, "lay the world");
            _ui.Draw(list.Ui, _target.ResolvedFramebuffer, width, height);
            PassTimes.End(_gl, "canvas");
            _pixelsDrawn = (long)width * height;
            return;
        }
        var first = true;
        foreach (var region in _damage.Rects)
        {
            // A clear with a scissor is a drawn pass of its own on software drivers.
            if (!_ui.Covers(list.Ui, region))
                Lay(list, region, world);
            _ui.Draw(
                list.Ui,
                _target.ResolvedFramebuffer,
                width,
                height,
                region,
                countFromZero: first
            );
            first = false;
            _pixelsDrawn += (long)region.W * region.H;
        }
        PassTimes.End(_gl, "canvas");
    }

    /// <summary>The ground of a rectangle of the finished picture: the kept world, or the clear colour.</summary>
    private void Lay(DrawList list, PixelRect region, bool world)
    {
        if (world)
        {
            _target.CopyWorld(region);
            return;
        }
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _target.ResolvedFramebuffer);
        _gl.Viewport(0, 0, (uint)_target.Width, (uint)_target.Height);
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Scissor(region.X, region.Y, (uint)region.W, (uint)region.H);
        Clear(list.HasCamera ? list.Background : Color.Black);
        _gl.Disable(EnableCap.ScissorTest);
    }

    private void Clear(Color bg)
    {
        _gl.DepthMask(true);
        _gl.StencilMask(0xff);
        _gl.ClearColor(bg.R, bg.G, bg.B, 1f);
        _gl.ClearStencil(0);
        _gl.Clear(
            ClearBufferMask.ColorBufferBit
                | ClearBufferMask.DepthBufferBit
                | ClearBufferMask.StencilBufferBit
        );
    }

    /// <summary>What a frame shows without drawing it again still counts as used: it stays uploaded.</summary>
    private void KeepUsed(DrawList list)
    {
        foreach (var item in list.Ui)
        {
            _textures.Get(item.Texture);
            if (item.Mesh != null)
                _meshes.Get(item.Mesh);
        }
        foreach (var m in list.Meshes)
            _meshes.Get(m.Mesh);
    }

    /// <summary>
    /// Shows the last frame in the window's framebuffer, with bars around the game area. With
    /// <paramref name="onlyChanged"/>, when the window still holds the frame shown before at the
    /// same place and size, only the rectangles that the last <see cref="Render"/> drew again are
    /// copied into it.
    /// </summary>
    public void Present(GameArea area, bool onlyChanged = false)
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Viewport(0, 0, (uint)area.WindowWidth, (uint)area.WindowHeight);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _target.ResolvedFramebuffer);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        var exact = _target.Width == area.Width && _target.Height == area.Height;
        if (onlyChanged && exact && area == _presented && !_damage.Whole)
        {
            _ui.CopyRects(
                _target.ResolvedTexture,
                _target.Width,
                _target.Height,
                _damage.Rects,
                area.X,
                area.Y,
                area.WindowWidth,
                area.WindowHeight
            );
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            return;
        }
        // The picture covers the window but for the bars, which alone need their colour.
        if (area.Width != area.WindowWidth || area.Height != area.WindowHeight)
        {
            _gl.ClearColor(s_letterbox.R, s_letterbox.G, s_letterbox.B, 1f);
            _gl.Clear(ClearBufferMask.ColorBufferBit);
        }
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
            exact ? BlitFramebufferFilter.Nearest : BlitFramebufferFilter.Linear
        );
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _presented = area;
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
