using System.Numerics;

namespace Dezader.Engine.Graphics.Pictures;

/// <summary>
/// Vector art rasterised lazily for each pixel size it is drawn at. Widgets showing it at one size
/// share one texture; a texture nobody holds is kept for a while, so that a row scrolled out and
/// back or a window opened again finds its pixels ready.
/// </summary>
public abstract class SizedPictureSource(int maxIdleTextures) : PictureSource
{
    private readonly Dictionary<(int W, int H, bool Grey), Entry> _textures = new();
    private readonly List<(int W, int H, bool Grey)> _idle = new();

    public override bool IsVector => true;

    /// <summary>The texture name, for the renderer's statistics and the log.</summary>
    public abstract string Name { get; }

    /// <summary>Paints the art at a pixel size as premultiplied RGBA, rows from the top.</summary>
    protected abstract byte[] Rasterize(int width, int height, bool grey);

    public override PictureFrame Acquire(int pixelWidth, int pixelHeight, bool grey)
    {
        var key = (Math.Clamp(pixelWidth, 1, 4096), Math.Clamp(pixelHeight, 1, 4096), grey);
        if (!_textures.TryGetValue(key, out var entry))
        {
            entry = new Entry(
                new Texture2D(key.Item1, key.Item2, Rasterize(key.Item1, key.Item2, grey), Name)
            );
            _textures[key] = entry;
        }
        if (entry.Users++ == 0)
            _idle.Remove(key);
        return new PictureFrame(entry.Texture, Vector2.Zero, Vector2.One);
    }

    public override void Release(PictureFrame frame)
    {
        foreach (var (key, entry) in _textures)
        {
            if (entry.Texture != frame.Texture)
                continue;
            if (--entry.Users > 0)
                return;
            _idle.Add(key);
            if (_idle.Count > maxIdleTextures)
            {
                var oldest = _idle[0];
                _idle.RemoveAt(0);
                _textures[oldest].Texture.Dispose();
                _textures.Remove(oldest);
            }
            return;
        }
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public int Users;
    }
}
