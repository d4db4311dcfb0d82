using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace Dezader.Engine.Graphics.Pictures;

/// <summary>
/// Vector art from SVG text, parsed on first use and rasterised for each pixel size it is drawn at.
/// </summary>
public sealed class SvgPicture : SizedPictureSource
{
    private static readonly float[] s_greyMatrix =
    [
        0.3f,
        0.59f,
        0.11f,
        0,
        0,
        0.3f,
        0.59f,
        0.11f,
        0,
        0,
        0.3f,
        0.59f,
        0.11f,
        0,
        0,
        0,
        0,
        0,
        1,
        0,
    ];

    private readonly string _svg;
    private readonly object _parsing = new();
    private SKSvg? _document;
    private SKPicture? _picture;
    private Vector2 _size;

    private SvgPicture(string svg, string name)
        : base(maxIdleTextures: 4)
    {
        _svg = svg;
        Name = name;
    }

    public override string Name { get; }

    /// <summary>How many rasterisations all SVG pictures have done; lets tests see the cache work.</summary>
    public static int RasterizeCount => s_rasterizeCount;

    private static int s_rasterizeCount;

    public static SvgPicture FromText(string svg, string name = "") => new(svg, name);

    /// <summary>
    /// The picture's size: read from the root element's width and height when it states them in
    /// plain numbers, so that laying out a picture does not parse its whole document.
    /// </summary>
    public override Vector2 Size
    {
        get
        {
            if (_size == default && (_document != null || !TryReadDeclaredSize(_svg, out _size)))
                EnsureParsed();
            return _size;
        }
    }

    /// <summary>The width and height attributes of the root element, when both are plain positive numbers.</summary>
    public static bool TryReadDeclaredSize(string svg, out Vector2 size)
    {
        size = default;
        try
        {
            using var reader = System.Xml.XmlReader.Create(
                new StringReader(svg),
                new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Ignore }
            );
            if (
                reader.MoveToContent() != System.Xml.XmlNodeType.Element
                || reader.LocalName != "svg"
            )
                return false;
            if (
                !TryReadLength(reader.GetAttribute("width"), out var width)
                || !TryReadLength(reader.GetAttribute("height"), out var height)
            )
                return false;
            size = new Vector2(width, height);
            return true;
        }
        catch (System.Xml.XmlException)
        {
            return false;
        }
    }

    private static bool TryReadLength(string? text, out float value)
    {
        value = 0;
        if (text == null)
            return false;
        var number = text.EndsWith("px", StringComparison.Ordinal) ? text[..^2] : text;
        return float.TryParse(
                number,
                System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture,
                out value
            )
            && value > 0;
    }

    /// <summary>Paints the art stretched to a pixel size, as premultiplied RGBA.</summary>
    public byte[] RasterizePixels(int width, int height, bool grey)
    {
        EnsureParsed();
        Interlocked.Increment(ref s_rasterizeCount);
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

    protected override byte[] Rasterize(int width, int height, bool grey) =>
        RasterizePixels(width, height, grey);

    /// <summary>Parses once, on whichever thread asks first: a size painted ahead may ask from a worker.</summary>
    private void EnsureParsed()
    {
        if (Volatile.Read(ref _document) != null)
            return;
        lock (_parsing)
        {
            if (_document != null)
                return;
            var document = new SKSvg();
            _picture = document.FromSvg(_svg);
            var cull = _picture?.CullRect ?? SKRect.Empty;
            _size = new Vector2(cull.Width, cull.Height);
            Volatile.Write(ref _document, document);
        }
    }
}
