using System.Numerics;
using Dezader.Engine.Platform;

namespace Dezader.Engine.Graphics.Pictures;

/// <summary>
/// Vector art rasterised lazily for each pixel size it is drawn at. Widgets showing it at one size
/// share one texture; a texture nobody holds is kept for a while, so that a row scrolled out and
/// back or a window opened again finds its pixels ready. A size can be prepared ahead: it is
/// painted on a worker thread and kept until the preparation is given back, and the first widget
/// to draw it takes the finished pixels instead of painting them on the main thread.
/// </summary>
public abstract class SizedPictureSource(int maxIdleTextures) : PictureSource
{
    private readonly Dictionary<(int W, int H, bool Grey), Entry> _textures = new();
    private readonly List<(int W, int H, bool Grey)> _idle = new();
    private readonly Dictionary<(int W, int H, bool Grey), Task<byte[]>> _painted = new();
    private readonly Dictionary<(int W, int H, bool Grey), int> _holds = new();

    public override bool IsVector => true;

    /// <summary>The texture name, for the renderer's statistics and the log.</summary>
    public abstract string Name { get; }

    /// <summary>
    /// Paints the art at a pixel size as premultiplied RGBA, rows from the top. It may run on a
    /// worker thread for a prepared size, so it reads nothing that the main thread changes.
    /// </summary>
    protected abstract byte[] Rasterize(int width, int height, bool grey);

    /// <summary>Whether a texture of that size is made or being made.</summary>
    public bool HasSize(int pixelWidth, int pixelHeight, bool grey)
    {
        var key = Key(pixelWidth, pixelHeight, grey);
        return _textures.ContainsKey(key) || _painted.ContainsKey(key);
    }

    /// <summary>Whether a size can be drawn without painting or waiting: its texture is made, or painted ahead.</summary>
    public bool IsReady(int pixelWidth, int pixelHeight, bool grey)
    {
        var key = Key(pixelWidth, pixelHeight, grey);
        return _textures.ContainsKey(key)
            || _painted.TryGetValue(key, out var painting) && painting.IsCompleted;
    }

    /// <summary>Done when every size being painted ahead is painted. Main thread only.</summary>
    public Task WhenPainted() => Task.WhenAll(_painted.Values);

    public override PictureFrame Acquire(int pixelWidth, int pixelHeight, bool grey)
    {
        var key = Key(pixelWidth, pixelHeight, grey);
        if (!_textures.TryGetValue(key, out var entry))
        {
            entry = new Entry(new Texture2D(key.W, key.H, TakePixels(key), Name));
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
            if (--entry.Users > 0 || _holds.ContainsKey(key))
                return;
            MakeIdle(key);
            return;
        }
    }

    /// <summary>
    /// Paints a size on a worker thread unless it is made already, and keeps it, used or not,
    /// until <see cref="Unprepare"/> is called as often as this was. Main thread only.
    /// </summary>
    public void Prepare(int pixelWidth, int pixelHeight, bool grey)
    {
        var key = Key(pixelWidth, pixelHeight, grey);
        _holds[key] = _holds.GetValueOrDefault(key) + 1;
        if (_textures.ContainsKey(key))
        {
            _idle.Remove(key);
            return;
        }
        if (!_painted.ContainsKey(key))
            _painted[key] = Task.Run(() => Rasterize(key.W, key.H, key.Grey));
    }

    /// <summary>Gives back a <see cref="Prepare"/>; a size nobody holds any more may go.</summary>
    public void Unprepare(int pixelWidth, int pixelHeight, bool grey)
    {
        var key = Key(pixelWidth, pixelHeight, grey);
        if (!_holds.TryGetValue(key, out var holds))
            return;
        if (holds > 1)
        {
            _holds[key] = holds - 1;
            return;
        }
        _holds.Remove(key);
        // Pixels painted ahead and never drawn are dropped; a worker still painting finishes unseen.
        _painted.Remove(key);
        if (_textures.TryGetValue(key, out var entry) && entry.Users == 0)
            MakeIdle(key);
    }

    private static (int W, int H, bool Grey) Key(int pixelWidth, int pixelHeight, bool grey) =>
        (Math.Clamp(pixelWidth, 1, 4096), Math.Clamp(pixelHeight, 1, 4096), grey);

    /// <summary>The pixels painted ahead (waiting for the worker if it is not done), else painted now.</summary>
    private byte[] TakePixels((int W, int H, bool Grey) key)
    {
        if (_painted.Remove(key, out var painting))
        {
            try
            {
                return painting.GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                // Painted again here, so that a fault of the art shows where it always did.
                Log.Warning($"Painting {Name} ahead failed: {e.Message}");
            }
        }
        return Rasterize(key.W, key.H, key.Grey);
    }

    private void MakeIdle((int W, int H, bool Grey) key)
    {
        _idle.Add(key);
        if (_idle.Count <= maxIdleTextures)
            return;
        var oldest = _idle[0];
        _idle.RemoveAt(0);
        _textures[oldest].Texture.Dispose();
        _textures.Remove(oldest);
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public int Users;
    }
}
