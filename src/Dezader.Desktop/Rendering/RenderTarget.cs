using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// The pictures of the game area: the finished picture, shown in the window or read back; the
/// world alone, kept so that a frame whose world stands still lays the canvas over it without
/// drawing it again; and a multisampled picture for the worlds that the quality wants smoothed,
/// resolved into the world's. Each is a colour and depth-stencil framebuffer.
/// </summary>
internal sealed class RenderTarget : IDisposable
{
    private readonly GL _gl;
    private readonly Framebuffer _plain;
    private readonly Framebuffer _world;
    private readonly Framebuffer _multisampled;
    private int _maxSamples = -1;

    public RenderTarget(GL gl)
    {
        _gl = gl;
        _plain = new Framebuffer(gl, "plain", colorTexture: true);
        _world = new Framebuffer(gl, "world");
        _multisampled = new Framebuffer(gl, "multisampled");
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The samples the last world was drawn with; 0 when it was drawn once per pixel.</summary>
    public int Samples { get; private set; }

    /// <summary>The single-sampled framebuffer holding the finished picture.</summary>
    public uint ResolvedFramebuffer => _plain.Handle;

    /// <summary>The finished picture's colour as a texture, bottom row first, for laying rectangles of it elsewhere.</summary>
    public uint ResolvedTexture => _plain.ColorTexture;

    /// <summary>The single-sampled framebuffer holding the world alone.</summary>
    public uint WorldFramebuffer => _world.Handle;

    /// <summary>Makes the finished picture the given size.</summary>
    public void Ensure(int width, int height)
    {
        Width = width;
        Height = height;
        _plain.Ensure(width, height, 0);
    }

    /// <summary>
    /// Returns where to draw the world: the multisampled framebuffer when
    /// <paramref name="samples"/> asks for it, else the world's own.
    /// </summary>
    public WorldTarget BeginWorld(int samples)
    {
        if (_maxSamples < 0)
            _maxSamples = _gl.GetInteger(GLEnum.MaxSamples);
        Samples = Math.Clamp(samples, 0, _maxSamples);
        _world.Ensure(Width, Height, 0);
        if (Samples == 0)
            return _world.Target;
        _multisampled.Ensure(Width, Height, Samples);
        return _multisampled.Target;
    }

    /// <summary>Turns the multisampled world into the plain one, when it was drawn there.</summary>
    public void ResolveWorld()
    {
        if (Samples <= 0)
            return;
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _multisampled.Handle);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _world.Handle);
        Blit(new PixelRect(0, 0, Width, Height));
    }

    /// <summary>Copies a rectangle of the kept world into the finished picture.</summary>
    public void CopyWorld(PixelRect r)
    {
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _world.Handle);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _plain.Handle);
        Blit(r);
    }

    private void Blit(PixelRect r) =>
        _gl.BlitFramebuffer(
            r.X,
            r.Y,
            r.XMax,
            r.YMax,
            r.X,
            r.Y,
            r.XMax,
            r.YMax,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );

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
        _world.Dispose();
        _multisampled.Dispose();
    }

    /// <summary>
    /// A new colour texture of that size, read texel for texel, attached as the colour of the
    /// framebuffer bound now.
    /// </summary>
    internal static unsafe uint AttachColorTexture(GL gl, int width, int height)
    {
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        TextureCache.Define(gl, width, height, null, TextureMinFilter.Nearest);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            texture,
            0
        );
        return texture;
    }

    /// <summary>
    /// A colour and depth-stencil framebuffer, made again only when its size or samples change;
    /// with <paramref name="colorTexture"/>, its single-sampled colour is a texture that can be drawn from.
    /// </summary>
    internal sealed class Framebuffer(GL gl, string name, bool colorTexture = false) : IDisposable
    {
        /// <summary>Counts the framebuffers made, so that other contexts know a new one by more than its names.</summary>
        private static int s_generation;

        private uint _color;
        private uint _depth;
        private int _generation;

        public uint Handle { get; private set; }

        /// <summary>The framebuffer with its pictures, for another context to attach them to its own.</summary>
        public WorldTarget Target => new(Handle, _color, _depth, _generation, Width, Height);

        /// <summary>The colour texture, when the framebuffer has one; else 0.</summary>
        public uint ColorTexture { get; private set; }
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
            _generation = Interlocked.Increment(ref s_generation);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, Handle);
            if (colorTexture && samples == 0)
                ColorTexture = RenderTarget.AttachColorTexture(gl, Width, Height);
            else
            {
                _color = Renderbuffer(InternalFormat.Rgba8);
                gl.FramebufferRenderbuffer(
                    FramebufferTarget.Framebuffer,
                    FramebufferAttachment.ColorAttachment0,
                    RenderbufferTarget.Renderbuffer,
                    _color
                );
            }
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
            if (ColorTexture != 0)
                gl.DeleteTexture(ColorTexture);
            Handle = _color = _depth = 0;
            ColorTexture = 0;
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
