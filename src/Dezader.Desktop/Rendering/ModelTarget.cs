using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// A small multisampled picture for one model of the canvas at a time, resolved into a texture
/// that is then laid over the plain picture: the model keeps its smooth edges while the flat
/// screen around it is drawn once per pixel, not once per sample.
/// </summary>
internal sealed class ModelTarget : IDisposable
{
    /// <summary>Sizes grow in steps, so that a model that grows a little does not make it all anew.</summary>
    private const int Step = 64;

    private readonly GL _gl;
    private readonly RenderTarget.Framebuffer _multisampled;
    private uint _resolveFbo;
    private uint _texture;

    public ModelTarget(GL gl)
    {
        _gl = gl;
        _multisampled = new RenderTarget.Framebuffer(gl, "model");
    }

    /// <summary>The texture holding the last resolved model, bottom row first as drawn.</summary>
    public uint Texture => _texture;

    /// <summary>The texture's allocated size; a model uses its lower left corner.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Binds a cleared, see-through picture of at least the given size to draw one model into.</summary>
    public void Begin(int width, int height, int samples)
    {
        var w = Math.Max(Width, RoundUp(width));
        var h = Math.Max(Height, RoundUp(height));
        if (w != Width || h != Height || samples != _multisampled.Samples)
            Allocate(w, h, samples);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _multisampled.Handle);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Viewport(0, 0, (uint)width, (uint)height);
        _gl.ClearColor(0, 0, 0, 0);
        _gl.DepthMask(true);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        // Only the model's own rectangle is cleared and drawn.
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Scissor(0, 0, (uint)width, (uint)height);
    }

    /// <summary>Resolves the lower left <paramref name="width"/> × <paramref name="height"/> into the texture.</summary>
    public void Resolve(int width, int height)
    {
        _gl.Disable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _multisampled.Handle);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _resolveFbo);
        _gl.BlitFramebuffer(
            0,
            0,
            width,
            height,
            0,
            0,
            width,
            height,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
    }

    public void Dispose()
    {
        _multisampled.Dispose();
        ReleaseResolve();
    }

    private static int RoundUp(int size) => (Math.Max(1, size) + Step - 1) / Step * Step;

    private void Allocate(int width, int height, int samples)
    {
        _multisampled.Ensure(width, height, samples);
        ReleaseResolve();
        Width = width;
        Height = height;
        _resolveFbo = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _resolveFbo);
        _texture = RenderTarget.AttachColorTexture(_gl, width, height);
        var status = _gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException($"The model framebuffer is incomplete: {status}.");
    }

    private void ReleaseResolve()
    {
        if (_resolveFbo != 0)
            _gl.DeleteFramebuffer(_resolveFbo);
        if (_texture != 0)
            _gl.DeleteTexture(_texture);
        _resolveFbo = _texture = 0;
        Width = Height = 0;
    }
}
