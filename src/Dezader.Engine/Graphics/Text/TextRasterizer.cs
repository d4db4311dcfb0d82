/*
 * Turns a laid-out text into a block of premultiplied RGBA pixels. The margins are worked out
 * first, because they decide the picture's size and where the text starts in it. A Skia surface
 * then draws straight into the pinned pixel array, and one set of blobs, built once, is painted in
 * up to three passes: shadow, outline and fill. The passes must keep that order, as each one
 * covers part of the one before.
 */
using System.Numerics;
using SkiaSharp;

namespace Dezader.Engine.Graphics.Text;

/// <summary>How a text is painted: fill, an outline around every glyph and an optional drop shadow.</summary>
public readonly record struct TextStyle(
    Color Fill,
    Color Outline,
    float OutlineWidth,
    Color Shadow,
    Vector2 ShadowOffset
);

/// <summary>A rasterised text block: premultiplied RGBA rows from the top, and where the block sits in it.</summary>
public readonly record struct TextPicture(byte[] Pixels, int Width, int Height, Vector2 Padding);

/// <summary>Paints a laid-out text into pixels with Skia; a label does this once per change.</summary>
public static class TextRasterizer
{
    // Glyphs may reach past their advance and line box; this much of an em is kept free around them.
    private const float OverhangEm = 0.12f;

    /// <summary>
    /// Paints the text at <paramref name="pixelScale"/> pixels per unit. <see cref="TextPicture.Padding"/>
    /// is the margin, in units, between the picture's edge and the text block's top left corner.
    /// </summary>
    public static TextPicture Rasterize(TextLayout layout, TextStyle style, float alignX, float pixelScale, bool grey)
    {
        // BlobSet relies on this check and reads the shaped text without one of its own.
        var shaped = layout.Shaped ?? throw new InvalidOperationException("The layout holds no text.");
        // A colour with zero alpha switches its effect off here, so it adds no margin either.
        var shadow = style.Shadow.A > 0 ? style.ShadowOffset : Vector2.Zero;
        var outline = style.Outline.A > 0 ? style.OutlineWidth : 0f;
        // With outline 2 and font size 50 the margin is 2 + 6 = 8 units. A shadow 3 to the right
        // then leaves 8 on the left and 11 on the right.
        var pad = new Vector2(outline + layout.FontSize * OverhangEm);
        var padMax = pad + new Vector2(MathF.Max(0, shadow.X), MathF.Max(0, -shadow.Y));
        var padMin = pad + new Vector2(MathF.Max(0, -shadow.X), MathF.Max(0, shadow.Y));
        // Rounding up keeps a partly covered last pixel, and the minimum of 1 gives an empty text
        // a valid picture. A layout 100 wide with margins 8 and 11 at scale 2 gives 238 pixels.
        var width = Math.Max(1, (int)MathF.Ceiling((layout.Width + padMin.X + padMax.X) * pixelScale));
        var height = Math.Max(1, (int)MathF.Ceiling((layout.Height + padMin.Y + padMax.Y) * pixelScale));
        var pixels = new byte[width * height * 4];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                // Skia writes through the raw pointer, so the surface has to be disposed before
                // the array is unpinned.
                using var surface = SKSurface.Create(info, (IntPtr)p, width * 4);
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                // Scaling comes first, so the translation and all drawing below are in layout
                // units.
                canvas.Scale(pixelScale);
                canvas.Translate(padMin.X, padMax.Y);
                using var blobs = new BlobSet(layout, alignX);
                if (style.Shadow.A > 0)
                {
                    using var paint = Paint(style.Shadow, grey, outline);
                    // An outlined text casts the shadow of its outlined silhouette, not just of
                    // its glyphs.
                    blobs.Draw(canvas, shadow.X, -shadow.Y, paint, outline > 0);
                }
                if (outline > 0)
                {
                    using var stroke = Paint(style.Outline, grey, outline);
                    blobs.Draw(canvas, 0, 0, stroke, stroke: true);
                }
                using var fill = Paint(style.Fill, grey, 0);
                blobs.Draw(canvas, 0, 0, fill, stroke: false);
                canvas.Flush();
            }
        }
        return new TextPicture(pixels, width, height, new Vector2(padMin.X, padMax.Y));
    }

    private static SKPaint Paint(Color color, bool grey, float strokeWidth)
    {
        if (grey)
        {
            // The weights add up to 1, so white stays white, while pure red becomes 0.3. Alpha is
            // kept.
            var l = color.R * 0.3f + color.G * 0.59f + color.B * 0.11f;
            color = new Color(l, l, l, color.A);
        }
        // A stroke is centred on the glyph's edge and its inner half ends up under the fill, so
        // the width is doubled to show the full outline outside.
        return new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(
                (byte)(Math.Clamp(color.R, 0, 1) * 255),
                (byte)(Math.Clamp(color.G, 0, 1) * 255),
                (byte)(Math.Clamp(color.B, 0, 1) * 255),
                (byte)(Math.Clamp(color.A, 0, 1) * 255)
            ),
            StrokeWidth = strokeWidth * 2,
            StrokeJoin = SKStrokeJoin.Round,
        };
    }

    /// <summary>The text as one blob per line, built once for all the passes.</summary>
    private sealed class BlobSet : IDisposable
    {
        private readonly List<(SKTextBlob Blob, float Y)> _lines = new();

        public BlobSet(TextLayout layout, float alignX)
        {
            var shaped = layout.Shaped!;
            var scale = layout.Scale;
            var fonts = new SKFont[shaped.Faces.Count];
            for (var f = 0; f < fonts.Length; f++)
                fonts[f] = new SKFont(shaped.Faces[f], layout.FontSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
            var glyphs = new List<ushort>();
            var points = new List<SKPoint>();
            for (var l = 0; l < layout.Lines.Count; l++)
            {
                var line = layout.Lines[l];
                // Glyph positions run on through the whole text; subtracting the line's first one
                // makes each line start at its own offset.
                var origin = shaped.CharX[line.Start];
                var offset = layout.LineOffset(l, alignX);
                using var builder = new SKTextBlobBuilder();
                var face = -1;
                // The extra round past the last glyph counts as outside the line, which flushes
                // the last run and leaves the lists empty for the next line.
                for (var g = 0; g <= shaped.Glyphs.Length; g++)
                {
                    var inLine = g < shaped.Glyphs.Length && shaped.GlyphChar[g] >= line.Start && shaped.GlyphChar[g] < line.End;
                    var nextFace = inLine ? shaped.GlyphFace[g] : -1;
                    // A run holds one font, so a change of face or the end of the line closes it.
                    if (nextFace != face && glyphs.Count > 0)
                    {
                        builder.AddPositionedRun(glyphs.ToArray(), fonts[face], points.ToArray());
                        glyphs.Clear();
                        points.Clear();
                    }
                    face = nextFace;
                    if (!inLine || shaped.Text[shaped.GlyphChar[g]] is ' ' or '\t' or '\r')
                        continue;
                    glyphs.Add(shaped.Glyphs[g]);
                    // With offset 10, origin 100 and scale 0.5, a glyph at 130 lands at 25.
                    points.Add(new SKPoint(offset + (shaped.GlyphX[g] - origin) * scale, shaped.GlyphY[g] * scale));
                }
                var blob = builder.Build();
                // A blank line yields no blob, but later lines keep their height because it comes
                // from the line's index.
                if (blob != null)
                    _lines.Add((blob, l * layout.LineHeight + layout.Baseline));
            }
            foreach (var font in fonts)
                font.Dispose();
        }

        public void Draw(SKCanvas canvas, float dx, float dy, SKPaint paint, bool stroke)
        {
            foreach (var (blob, y) in _lines)
            {
                if (stroke)
                {
                    paint.Style = SKPaintStyle.Stroke;
                    canvas.DrawText(blob, dx, y + dy, paint);
                    // Back to filling, so the draw below covers the glyph's inside.
                    paint.Style = SKPaintStyle.Fill;
                }
                canvas.DrawText(blob, dx, y + dy, paint);
            }
        }

        public void Dispose()
        {
            foreach (var (blob, _) in _lines)
                blob.Dispose();
        }
    }
}
