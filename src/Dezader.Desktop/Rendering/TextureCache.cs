using Dezader.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// GPU copies of the pictures drawn, by texture id: uploaded on first use, again when the
/// picture's version changes, and freed when it is disposed or has gone unused for a while.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly GL _gl;
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _stale = new();
    private long _frame;

    public TextureCache(GL gl)
    {
        _gl = gl;
        White = Create(1, 1, [255, 255, 255, 255], linear: false);
    }

    /// <summary>A one-pixel white texture for untextured quads.</summary>
    public uint White { get; }

    public int Count => _entries.Count;

    private sealed class Entry
    {
        public uint Handle;
        public int Version;
        public long LastUsed;
        public required Texture2D Texture;
    }

    public uint Get(Texture2D? texture)
    {
        if (texture == null || texture.IsDisposed)
            return White;
        if (_entries.TryGetValue(texture.Id, out var e))
        {
            e.LastUsed = _frame;
            if (e.Version != texture.Version)
            {
                Upload(e.Handle, texture.Width, texture.Height, texture.Pixels, texture.Linear);
                e.Version = texture.Version;
            }
            return e.Handle;
        }
        e = new Entry
        {
            Handle = Create(texture.Width, texture.Height, texture.Pixels, texture.Linear),
            Version = texture.Version,
            LastUsed = _frame,
            Texture = texture,
        };
        _entries[texture.Id] = e;
        return e.Handle;
    }

    public void EndFrame()
    {
        _frame++;
        _stale.Clear();
        foreach (var (id, e) in _entries)
            if (e.Texture.IsDisposed || _frame - e.LastUsed > UnusedFramesBeforeRelease)
                _stale.Add(id);
        foreach (var id in _stale)
        {
            _gl.DeleteTexture(_entries[id].Handle);
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            _gl.DeleteTexture(e.Handle);
        _entries.Clear();
        _gl.DeleteTexture(White);
    }

    private uint Create(int width, int height, byte[] pixels, bool linear)
    {
        var handle = _gl.GenTexture();
        Upload(handle, width, height, pixels, linear);
        return handle;
    }

    /// <summary>
    /// Gives the texture bound now an RGBA picture of that size, from <paramref name="pixels"/>
    /// (none: left undefined, to be drawn into), read with <paramref name="filter"/> both ways.
    /// </summary>
    internal static unsafe void Define(
        GL gl,
        int width,
        int height,
        byte* pixels,
        TextureMinFilter filter
    )
    {
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba8,
            (uint)width,
            (uint)height,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            pixels
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMinFilter,
            (int)filter
        );
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMagFilter,
            (int)filter
        );
    }

    /// <summary>Rows go up in the order given, so the picture's top row sits at v = 0, as the draw list expects.</summary>
    private unsafe void Upload(uint handle, int width, int height, byte[] pixels, bool linear)
    {
        _gl.BindTexture(TextureTarget.Texture2D, handle);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        fixed (byte* p = pixels)
            Define(
                _gl,
                width,
                height,
                p,
                linear ? TextureMinFilter.Linear : TextureMinFilter.Nearest
            );
        _gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureWrapS,
            (int)TextureWrapMode.ClampToEdge
        );
        _gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureWrapT,
            (int)TextureWrapMode.ClampToEdge
        );
    }
}
