using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Widgets;
using SkiaSharp;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// A picture the kit paints in code: the painter draws in canvas units at the size asked for, and
/// the pixels come out at the window's pixel scale, so corners, lips and outlines stay crisp and of
/// one thickness at every size. Widgets showing it at one size share one texture; a texture nobody
/// holds is kept for a while so that a window opened again finds its pixels ready.
/// </summary>
public sealed class PaintedPicture : PictureSource
{
    /// <summary>Paints into a canvas already scaled to canvas units; grey asks for the disabled look.</summary>
    public delegate void Painter(SKCanvas canvas, float width, float height, bool grey);

    private const int MaxIdleTextures = 6;
    private readonly Painter _paint;
    private readonly Dictionary<(int W, int H, bool Grey), Entry> _textures = new();
    private readonly List<(int W, int H, bool Grey)> _idle = new();

    public PaintedPicture(string name, Vector2 size, Painter paint)
    {
        Name = name;
        Size = size;
        _paint = paint;
    }

    public string Name { get; }

    /// <summary>The size the picture is drawn for when nothing else is said; nine slices scale from it.</summary>
    public override Vector2 Size { get; }

    public override bool IsVector => true;

    public override PictureFrame Acquire(int pixelWidth, int pixelHeight, bool grey)
    {
        var key = (Math.Clamp(pixelWidth, 1, 4096), Math.Clamp(pixelHeight, 1, 4096), grey);
        if (!_textures.TryGetValue(key, out var entry))
        {
            entry = new Entry(
                new Texture2D(key.Item1, key.Item2, Paint(key.Item1, key.Item2, grey), Name)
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
            if (_idle.Count > MaxIdleTextures)
            {
                var oldest = _idle[0];
                _idle.RemoveAt(0);
                _textures[oldest].Texture.Dispose();
                _textures.Remove(oldest);
            }
            return;
        }
    }

    /// <summary>Paints at a pixel size as premultiplied RGBA, rows from the top.</summary>
    public byte[] Paint(int width, int height, bool grey)
    {
        var pixels = new byte[width * height * 4];
        // The painter works in canvas units; the pixel scale comes from the window.
        var scale = MathF.Max(0.05f, Canvas.PixelScale);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                using var surface = SKSurface.Create(info, (IntPtr)p, width * 4);
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(scale);
                _paint(canvas, width / scale, height / scale, grey);
                canvas.Flush();
            }
        }
        return pixels;
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public int Users;
    }
}
