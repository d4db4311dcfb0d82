using System.Numerics;
using System.Reflection;
using SkiaSharp;
using Svg.Skia;

namespace Dezader.Engine.Graphics.Pictures;

/// <summary>
/// Vector art from SVG text. It is parsed on first use and rasterised lazily for each pixel size it
/// is drawn at; widgets showing it at one size share one texture. A texture nobody holds is kept for
/// a while, so that a row scrolled out and back or a window opened again finds its pixels ready.
/// </summary>
public sealed class SvgPicture : PictureSource
{
    private const int MaxIdleTextures = 4;
    private static readonly float[] s_greyMatrix =
    [
        0.3f, 0.59f, 0.11f, 0, 0,
        0.3f, 0.59f, 0.11f, 0, 0,
        0.3f, 0.59f, 0.11f, 0, 0,
        0, 0, 0, 1, 0,
    ];

    private readonly string _svg;
    private readonly Dictionary<(int W, int H, bool Grey), Entry> _textures = new();
    private readonly List<(int W, int H, bool Grey)> _idle = new();
    private SKSvg? _document;
    private SKPicture? _picture;
    private Vector2 _size;

    private SvgPicture(string svg, string name)
    {
        _svg = svg;
        Name = name;
    }

    public string Name { get; }

    /// <summary>How many rasterisations all SVG pictures have done; lets tests see the cache work.</summary>
    public static int RasterizeCount { get; private set; }

    public static SvgPicture FromText(string svg, string name = "") => new(svg, name);

    /// <summary>Reads an embedded resource of an assembly, by its manifest name.</summary>
    public static SvgPicture FromResource(Assembly assembly, string resourceName)
    {
        using var stream =
            assembly.GetManifestResourceStream(resourceName)
            ?? throw new ArgumentException($"No resource '{resourceName}' in {assembly.GetName().Name}.", nameof(resourceName));
        using var reader = new StreamReader(stream);
        return new SvgPicture(reader.ReadToEnd(), resourceName);
    }

    /// <summary>The view box size.</summary>
    public override Vector2 Size
    {
        get
        {
            EnsureParsed();
            return _size;
        }
    }

    public override bool IsVector => true;

    public override PictureFrame Acquire(int pixelWidth, int pixelHeight, bool grey)
    {
        var key = (Math.Clamp(pixelWidth, 1, 4096), Math.Clamp(pixelHeight, 1, 4096), grey);
        if (!_textures.TryGetValue(key, out var entry))
        {
            entry = new Entry(Rasterize(key.Item1, key.Item2, grey));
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

    /// <summary>Paints the art stretched to a pixel size, as premultiplied RGBA.</summary>
    public byte[] RasterizePixels(int width, int height, bool grey)
    {
        EnsureParsed();
        RasterizeCount++;
        var pixels = new byte[width * height * 4];
        if (_picture == null || _size.X <= 0 || _size.Y <= 0)
            return pixels;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                using var surface = SKSurface.Create(info, (IntPtr)p, width * 4);
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / _size.X, height / _size.Y);
                canvas.Translate(-_picture.CullRect.Left, -_picture.CullRect.Top);
                if (grey)
                {
                    using var filter = SKColorFilter.CreateColorMatrix(s_greyMatrix);
                    using var paint = new SKPaint { ColorFilter = filter };
                    canvas.DrawPicture(_picture, paint);
                }
                else
                    canvas.DrawPicture(_picture);
                canvas.Flush();
            }
        }
        return pixels;
    }

    private Texture2D Rasterize(int width, int height, bool grey) =>
        new(width, height, RasterizePixels(width, height, grey), Name);

    private void EnsureParsed()
    {
        if (_document != null)
            return;
        _document = new SKSvg();
        _picture = _document.FromSvg(_svg);
        var cull = _picture?.CullRect ?? SKRect.Empty;
        _size = new Vector2(cull.Width, cull.Height);
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public int Users;
    }
}
