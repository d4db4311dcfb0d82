using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// The picture of the game area: a colour, depth and stencil framebuffer, multisampled when the
/// quality asks for it, and a plain resolved copy that is shown in the window or read back.
/// </summary>
internal sealed class RenderTarget : IDisposable
{
    private readonly GL _gl;
    private uint _drawFbo;
    private uint _drawColor;
    private uint _drawDepth;
    private uint _resolveFbo;
    private uint _resolveColor;

    public RenderTarget(GL gl) => _gl = gl;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Samples { get; private set; } = -1;

    /// <summary>The framebuffer to draw into.</summary>
    public uint DrawFramebuffer => _drawFbo;

    /// <summary>The single-sampled framebuffer holding the finished picture.</summary>
    public uint ResolvedFramebuffer => Samples > 0 ? _resolveFbo : _drawFbo;

    public void Ensure(int width, int height, int samples)
    {
        var max = _gl.GetInteger(GLEnum.MaxSamples);
        samples = Math.Clamp(samples, 0, max);
        if (width == Width && height == Height && samples == Samples)
            return;
        Release();
        Width = width;
        Height = height;
        Samples = samples;

        _drawFbo = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _drawFbo);
        _drawColor = Renderbuffer(samples, InternalFormat.Rgba8);
        _gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            RenderbufferTarget.Renderbuffer,
            _drawColor
        );
        _drawDepth = Renderbuffer(samples, InternalFormat.Depth24Stencil8);
        _gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthStencilAttachment,
            RenderbufferTarget.Renderbuffer,
            _drawDepth
        );
        Check("drawing");

        if (samples > 0)
        {
            _resolveFbo = _gl.GenFramebuffer();
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _resolveFbo);
            _resolveColor = Renderbuffer(0, InternalFormat.Rgba8);
            _gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0,
                RenderbufferTarget.Renderbuffer,
                _resolveColor
            );
            Check("resolve");
        }
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    /// <summary>Turns the multisampled picture into the plain one.</summary>
    public void Resolve()
    {
        if (Samples <= 0)
            return;
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _drawFbo);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _resolveFbo);
        _gl.BlitFramebuffer(
            0,
            0,
            Width,
            Height,
            0,
            0,
            Width,
            Height,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
    }

    /// <summary>The finished picture as RGBA bytes, top row first.</summary>
    public unsafe byte[] ReadPixels()
    {
        var stride = Width * 4;
        var raw = new byte[stride * Height];
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, ResolvedFramebuffer);
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = raw)
            _gl.ReadPixels(
                0,
                0,
                (uint)Width,
                (uint)Height,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                p
            );
        var flipped = new byte[raw.Length];
        for (var y = 0; y < Height; y++)
            System.Buffer.BlockCopy(raw, (Height - 1 - y) * stride, flipped, y * stride, stride);
        return flipped;
    }

    public void Dispose() => Release();

    private uint Renderbuffer(int samples, InternalFormat format)
    {
        var rb = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, rb);
        if (samples > 0)
            _gl.RenderbufferStorageMultisample(
                RenderbufferTarget.Renderbuffer,
                (uint)samples,
                format,
                (uint)Width,
                (uint)Height
            );
        else
            _gl.RenderbufferStorage(
                RenderbufferTarget.Renderbuffer,
                format,
                (uint)Width,
                (uint)Height
            );
        return rb;
    }

    private void Check(string what)
    {
        var status = _gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException($"The {what} framebuffer is incomplete: {status}.");
    }

    private void Release()
    {
        if (_drawFbo != 0)
            _gl.DeleteFramebuffer(_drawFbo);
        if (_resolveFbo != 0)
            _gl.DeleteFramebuffer(_resolveFbo);
        foreach (var rb in (ReadOnlySpan<uint>)[_drawColor, _drawDepth, _resolveColor])
            if (rb != 0)
                _gl.DeleteRenderbuffer(rb);
        _drawFbo = _resolveFbo = _drawColor = _drawDepth = _resolveColor = 0;
        Width = Height = 0;
        Samples = -1;
    }
}
