using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// The picture of the game area: a plain colour, depth and stencil framebuffer that holds the
/// finished picture, shown in the window or read back, and a multisampled one beside it for the
/// frames whose world the quality wants smoothed, resolved into the plain one.
/// </summary>
internal sealed class RenderTarget : IDisposable
{
    private readonly GL _gl;
    private readonly Framebuffer _plain;
    private readonly Framebuffer _multisampled;
    private int _maxSamples = -1;

    public RenderTarget(GL gl)
    {
        _gl = gl;
        _plain = new Framebuffer(gl, "plain");
        _multisampled = new Framebuffer(gl, "multisampled");
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The samples of the framebuffer drawn into last; 0 when that was the plain one.</summary>
    public int Samples { get; private set; }

    /// <summary>The single-sampled framebuffer holding the finished picture.</summary>
    public uint ResolvedFramebuffer => _plain.Handle;

    /// <summary>
    /// Makes both pictures the given size and returns the framebuffer to draw the world into: the
    /// multisampled one when <paramref name="samples"/> asks for it, else the plain one.
    /// </summary>
    public uint Begin(int width, int height, int samples)
    {
        if (_maxSamples < 0)
            _maxSamples = _gl.GetInteger(GLEnum.MaxSamples);
        samples = Math.Clamp(samples, 0, _maxSamples);
        Width = width;
        Height = height;
        _plain.Ensure(width, height, 0);
        Samples = samples;
        if (samples == 0)
            return _plain.Handle;
        _multisampled.Ensure(width, height, samples);
        return _multisampled.Handle;
    }

    /// <summary>Turns the multisampled picture into the plain one, when the frame drew into it.</summary>
    public void Resolve()
    {
        if (Samples <= 0)
            return;
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _multisampled.Handle);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _plain.Handle);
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

    public void Dispose()
    {
        _plain.Dispose();
        _multisampled.Dispose();
    }

    /// <summary>A colour and depth-stencil framebuffer, made again only when its size or samples change.</summary>
    internal sealed class Framebuffer(GL gl, string name) : IDisposable
    {
        private uint _color;
        private uint _depth;

        public uint Handle { get; private set; }
        public int Width { get; private set; }
        public int Height { get; private set; }
        public int Samples { get; private set; } = -1;

        public void Ensure(int width, int height, int samples)
        {
            if (Handle != 0 && width == Width && height == Height && samples == Samples)
                return;
            Dispose();
            Width = width;
            Height = height;
            Samples = samples;
            Handle = gl.GenFramebuffer();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, Handle);
            _color = Renderbuffer(InternalFormat.Rgba8);
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0,
                RenderbufferTarget.Renderbuffer,
                _color
            );
            _depth = Renderbuffer(InternalFormat.Depth24Stencil8);
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.DepthStencilAttachment,
                RenderbufferTarget.Renderbuffer,
                _depth
            );
            var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            if (status != GLEnum.FramebufferComplete)
                throw new InvalidOperationException(
                    $"The {name} framebuffer is incomplete: {status}."
                );
        }

        public void Dispose()
        {
            if (Handle != 0)
                gl.DeleteFramebuffer(Handle);
            foreach (var rb in (ReadOnlySpan<uint>)[_color, _depth])
                if (rb != 0)
                    gl.DeleteRenderbuffer(rb);
            Handle = _color = _depth = 0;
            Width = Height = 0;
            Samples = -1;
        }

        private uint Renderbuffer(InternalFormat format)
        {
            var rb = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, rb);
            if (Samples > 0)
                gl.RenderbufferStorageMultisample(
                    RenderbufferTarget.Renderbuffer,
                    (uint)Samples,
                    format,
                    (uint)Width,
                    (uint)Height
                );
            else
                gl.RenderbufferStorage(
                    RenderbufferTarget.Renderbuffer,
                    format,
                    (uint)Width,
                    (uint)Height
                );
            return rb;
        }
    }
}
