/*
 * Paints an advertisement placeholder card and a banner strip with SkiaSharp and turns a painting
 * into a texture. Rasterise prepares a bitmap, lets a callback draw on it in canvas units and
 * copies the pixels into a new or reused Texture2D; PaintCard and PaintBanner do the drawing on
 * the canvas they are given. The public rectangles have y pointing up, while painting has y
 * pointing down from the top left corner, so PaintCard flips the button's rectangle. The private
 * helpers draw in that painting space and take text by its baseline.
 */
using Dezader.Engine.Graphics;
using SkiaSharp;

namespace Dezader.LocalServices.Ads;

/// <summary>What the placeholder card shows at a moment; a new look is rasterised when it changes.</summary>
internal readonly record struct PlaceholderLook(
    bool Rewarded,
    string Placement,
    int SecondsLeft,
    bool Finished,
    bool RewardEarned,
    bool ButtonPressed
);

/// <summary>
/// Paints the advertisement placeholder and the banner strip in canvas units with SkiaSharp, and
/// turns a painting into a texture at the window's pixel scale.
/// </summary>
internal static class AdPlaceholderArt
{
    /// <summary>The card in canvas units (y up), centred on the 1080 × 1920 canvas.</summary>
    public static readonly RectF Card = new(90, 330, 900, 1260);

    /// <summary>The Skip or Close button, in canvas units.</summary>
    public static readonly RectF Button = new(Card.X + 240, Card.Y + 56, 420, 116);

    /// <summary>The inside of the progress track, where the fill grows, in canvas units.</summary>
    public static readonly RectF ProgressFill = new(Card.X + 74, Card.Y + 246, 752, 20);

    /// <summary>The least room between a line of text and the card's outer edge, in canvas units.</summary>
    public const float NoteMargin = 70f;

    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.10f, 0.96f);
    /// <summary>
    /// The same value as Orange below, so the progress fill matches the painted parts; change both
    /// together.
    /// </summary>
    public static readonly Color ProgressColor = Color.Hex("#ff9a1f");

    private static readonly SKColor Ink = new(0x2a, 0x1c, 0x08);
    private static readonly SKColor Orange = new(0xff, 0x9a, 0x1f);
    private static readonly SKColor OrangeDark = new(0xc0, 0x5e, 0x06);
    private static readonly SKColor Gold = new(0xff, 0xd1, 0x4a);
    private static readonly SKColor Mist = new(0xc9, 0xd3, 0xf5);
    private static readonly SKColor Dim = new(0x8a, 0x96, 0xc8);

    /// <summary>Rasterises a painting of the given size in canvas units at a pixel scale into a texture.</summary>
    public static Texture2D Rasterise(
        Texture2D? reuse,
        float widthUnits,
        float heightUnits,
        float scale,
        Action<SKCanvas> paint,
        string name
    )
    {
        // Rounded up, and at least one pixel, so a tiny size still gives a valid bitmap: 900 units
        // at scale 0.333 are 299.7, hence 300 pixels.
        var w = Math.Max(1, (int)MathF.Ceiling(widthUnits * scale));
        var h = Math.Max(1, (int)MathF.Ceiling(heightUnits * scale));
        using var bitmap = new SKBitmap(
            new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        // The canvas is disposed at the end of this block, before the bitmap's pixels are read.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Uses the rounded pixel size instead of the scale passed in, so that the painting
            // reaches the last row and column: 300 / 900 here, not 0.333.
            canvas.Scale(w / widthUnits, h / heightUnits);
            paint(canvas);
        }
        // Tightly packed RGBA, four bytes a pixel, with the colours already multiplied by alpha as
        // the bitmap's format says.
        var pixels = new byte[w * h * 4];
        var source = bitmap.GetPixelSpan();
        // Copied row by row because a bitmap row may be longer than w * 4 bytes; one copy of the
        // whole span would then shift the rows.
        for (var row = 0; row < h; row++)
            source.Slice(row * bitmap.RowBytes, w * 4).CopyTo(pixels.AsSpan(row * w * 4));
        // A live texture is refilled and returned as the same object, so references to it stay
        // good. A null or disposed one leads to a new texture, and the name is used in that case
        // alone.
        if (reuse is { IsDisposed: false })
        {
            reuse.Replace(w, h, pixels);
            return reuse;
        }
        return new Texture2D(w, h, pixels, name);
    }

    /// <summary>The card: a dark panel with an orange frame, the plain statement that no real advertisement runs, a picture, the countdown and the button.</summary>
    public static void PaintCard(SKCanvas c, SKTypeface face, PlaceholderLook look)
    {
        // From here on the origin is the card's top left corner, with a width of 900 and a height
        // of 1260.
        var w = Card.Width;
        var h = Card.Height;
        using var paint = new SKPaint { IsAntialias = true };

        // Shadow, frame, body.
        paint.Color = new SKColor(0, 0, 0, 110);
        // Reaches down to h while the frame drawn next ends at h - 12, so a strip of 12 units
        // shows as the shadow.
        c.DrawRoundRect(new SKRect(6, 16, w - 6, h), 60, 60, paint);
        // A shader is drawn with the paint's alpha, so the colour goes back to opaque first.
        paint.Color = SKColors.White;
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, h),
            [Gold, Orange, OrangeDark],
            SKShaderTileMode.Clamp
        );
        c.DrawRoundRect(new SKRect(0, 0, w, h - 12), 60, 60, paint);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, h),
            [new SKColor(0x26, 0x33, 0x6e), new SKColor(0x15, 0x1c, 0x43)],
            SKShaderTileMode.Clamp
        );
        // Inset by 16 units on all four sides of the frame, whose bottom is at h - 12; what stays
        // uncovered is the orange border.
        c.DrawRoundRect(new SKRect(16, 16, w - 16, h - 28), 46, 46, paint);
        // While a shader is set, the paint's colour counts for its alpha alone; without this the
        // track further down would be drawn with the body's gradient.
        paint.Shader = null;

        // The "AD" tag and the two plain lines that say what this is.
        DrawTag(c, face, new SKRect(w / 2 - 70, 44, w / 2 + 70, 108), "AD", 42);
        DrawCentred(
            c,
            face,
            "Advertisement placeholder",
            w / 2,
            196,
            62,
            SKColors.White,
            new SKColor(0x0b, 0x10, 0x2a),
            w - 110
        );
        DrawCentred(c, face, "No real advertisement", w / 2, 262, 46, Gold, null, w - 110);

        // The screen takes 520 by 342 units, and its stand reaches 26 units lower, to 674, clear
        // of the text line at 752.
        PaintScreen(c, new SKRect(w / 2 - 260, 306, w / 2 + 260, 648), look);

        DrawCentred(
            c,
            face,
            look.Rewarded
                ? "A rewarded video would play here."
                : "An advertisement would play here.",
            w / 2,
            752,
            40,
            Mist,
            null,
            w - 140
        );
        DrawCentred(c, face, "The game waits until it ends.", w / 2, 806, 40, Mist, null, w - 140);

        // The order of the cases matters: an earned reward is tested before the end, so a finished
        // advertisement says "No reward this time" only if none was earned.
        var (note, colour) =
            !look.Rewarded ? ("You can skip it at any time", Dim)
            : look.RewardEarned ? ("Reward earned!", new SKColor(0x86, 0xe8, 0x4a))
            : look.Finished ? ("No reward this time", Dim)
            : ("Watch to the end to earn your reward", Gold);
        DrawNote(c, face, note, colour, w);

        // Progress track; the fill is drawn over it frame by frame.
        var track = new SKRect(70, h - 270, w - 70, h - 242);
        // Leaves a rim of 4 units around ProgressFill: the track runs from 70 to 830 across and
        // 990 to 1018 down, the fill from 74 to 826 and 994 to 1014. Move the two together.
        paint.Color = new SKColor(0x0c, 0x12, 0x30);
        c.DrawRoundRect(track, 14, 14, paint);
        var status = look.Finished
            ? "Finished"
            : $"Ends in {look.SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture)} s";
        DrawText(c, face, status, 72, h - 196, 34, Mist, null);
        using (var font = new SKFont(face, 32))
        {
            // Measured at the size it is drawn with, 32, so that its right end lands at w - 72,
            // mirroring the status text that starts at 72.
            var pw = font.MeasureText(look.Placement);
            DrawText(c, face, look.Placement, w - 72 - pw, h - 196, 32, Dim, null);
        }

        // Turns Button from y up to y down, so its YMax becomes the top. Button lies 56 to 172
        // units above the card's lower edge, which gives 1088 to 1204 here, and 240 to 660 across.
        // Deriving it keeps the painted button on the public rectangle.
        var button = new SKRect(
            Button.X - Card.X,
            h - (Button.YMax - Card.Y),
            Button.XMax - Card.X,
            h - (Button.Y - Card.Y)
        );
        // Finished alone picks the label and colours; whether a reward was earned changes the note
        // above, not the button.
        if (look.Finished)
            DrawButton(
                c,
                face,
                button,
                "Close",
                new(0x86, 0xe8, 0x4a),
                new(0x2f, 0xb0, 0x2a),
                new(0x1d, 0x78, 0x1a),
                look.ButtonPressed
            );
        else
            DrawButton(
                c,
                face,
                button,
                "Skip",
                new(0x5a, 0xb4, 0xff),
                new(0x1f, 0x6f, 0xe8),
                new(0x14, 0x47, 0xa6),
                look.ButtonPressed
            );
    }

    /// <summary>
    /// The line under the picture with its star, centred; it shrinks to stay inside the card's
    /// inner frame, however wide the face draws it.
    /// </summary>
    private static void DrawNote(SKCanvas c, SKTypeface face, string note, SKColor colour, float w)
    {
        // The distance from the left end of the line to its text; the star is drawn inside it.
        const float gap = 64f;
        var size = 38f;
        // On the 900 wide card this is 900 - 140 - 64 = 696 units for the text.
        var room = w - NoteMargin * 2 - gap;
        float tw;
        using (var font = new SKFont(face, size))
            tw = font.MeasureText(note);
        if (tw > room)
        {
            // Text width grows in proportion to its size, so one division is enough: a note 870
            // wide at size 38 is drawn at 38 * 696 / 870 = 30.4.
            size *= room / tw;
            tw = room;
        }
        // Star column and text are centred as one block. At the full 696 units the block is 760
        // wide and starts at 70, which is NoteMargin.
        var left = (w - tw - gap) / 2;
        DrawStar(c, new SKPoint(left + 22, 898), 24, colour);
        // Text hangs on its baseline, so it is lowered by about a third of its size to stand level
        // with the star's centre at 898.
        DrawText(c, face, note, left + gap, 898 + size * 0.37f, size, colour, null);
    }

    /// <summary>The bottom banner strip: cream with an orange edge, a tag and one line of plain wording.</summary>
    public static void PaintBanner(SKCanvas c, SKTypeface face, float w, float h)
    {
        // All measures below follow from the strip's own width and height, with the origin at its
        // top left corner.
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, h),
            [new SKColor(0xff, 0xf8, 0xe6), new SKColor(0xf4, 0xe4, 0xc0)],
            SKShaderTileMode.Clamp
        );
        c.DrawRect(new SKRect(0, 0, w, h), paint);
        paint.Shader = null;
        paint.Color = Orange;
        // The edge runs along the top and is 5% of the height, but never thinner than 3 units,
        // which is the 5% of a strip 60 high.
        c.DrawRect(new SKRect(0, 0, w, Math.Max(3, h * 0.05f)), paint);
        // For a strip 100 high the tag is 50 high and 75 wide, from 30 to 105 across and 25 to 75
        // down.
        var tagH = h * 0.5f;
        var tag = new SKRect(h * 0.3f, (h - tagH) / 2, h * 0.3f + tagH * 1.5f, (h + tagH) / 2);
        DrawTag(c, face, tag, "AD", tagH * 0.62f);
        // The line shrinks to the strip's width; a tall banner on a small window has little of it.
        const string line = "Banner placeholder · no real advertisement";
        // With that height the text starts at 135 and keeps 30 units free at the right, so its
        // room is w - 165.
        var left = tag.Right + h * 0.3f;
        var room = w - left - h * 0.3f;
        var size = h * 0.34f;
        using (var font = new SKFont(face, size))
        {
            // Measured at the full size of 34% of the height; a line that fits keeps that size and
            // is not stretched.
            var width = font.MeasureText(line);
            if (width > room)
                size *= room / width;
        }
        DrawText(c, face, line, left, h / 2 + size * 0.36f, size, Ink, null);
    }

    /// <summary>A stylised screen with a play button: the picture of what would be shown.</summary>
    private static void PaintScreen(SKCanvas c, SKRect r, PlaceholderLook look)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Stand.
        paint.Color = new SKColor(0x0c, 0x12, 0x30);
        // Drawn before the casing, which then covers the top 8 units of the stand and hides the
        // joint.
        c.DrawRoundRect(
            new SKRect(r.MidX - 90, r.Bottom - 8, r.MidX + 90, r.Bottom + 26),
            14,
            14,
            paint
        );
        // Casing with a darker outline, then the glowing glass.
        paint.Color = new SKColor(0x0b, 0x10, 0x2a);
        c.DrawRoundRect(r, 44, 44, paint);
        // The inset is 18 units at the top and sides but 34 at the bottom, which leaves the casing
        // a thicker lower edge.
        var glass = new SKRect(r.Left + 18, r.Top + 18, r.Right - 18, r.Bottom - 34);
        // The glass tells the two kinds apart by colour: teal to blue for a rewarded
        // advertisement, violet to blue for the other.
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(glass.Left, glass.Top),
            new SKPoint(glass.Right, glass.Bottom),
            look.Rewarded
                ? [new SKColor(0x6f, 0xe0, 0xd0), new SKColor(0x2a, 0x8f, 0xe0)]
                : [new SKColor(0xb5, 0x8c, 0xff), new SKColor(0x4a, 0x5c, 0xe8)],
            SKShaderTileMode.Clamp
        );
        c.DrawRoundRect(glass, 30, 30, paint);
        // Cleared before the gloss, which would otherwise take the glass's gradient in place of
        // its translucent white.
        paint.Shader = null;
        paint.Color = new SKColor(255, 255, 255, 60);
        using (
            var gloss = Polygon(
                new(glass.Left + 30, glass.Top + 16),
                new(glass.MidX + 40, glass.Top + 16),
                new(glass.Left + 110, glass.Bottom - 40),
                new(glass.Left + 30, glass.Bottom - 40)
            )
        )
            c.DrawPath(gloss, paint);
        // Play button.
        var centre = new SKPoint(glass.MidX, glass.MidY);
        paint.Color = new SKColor(0, 0, 0, 50);
        // Same radius as the white disc but 8 units lower, so just a crescent of shadow shows
        // beneath it.
        c.DrawCircle(centre.X, centre.Y + 8, 86, paint);
        paint.Color = SKColors.White;
        c.DrawCircle(centre, 86, paint);
        // The corners average 2 units left of the centre, so the triangle looks centred although
        // its bounding box lies 10 units to the right.
        using var play = Polygon(
            new(centre.X - 26, centre.Y - 42),
            new(centre.X + 46, centre.Y),
            new(centre.X - 26, centre.Y + 42)
        );
        paint.Color = Orange;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeWidth = 14;
        // Stroke and fill together widen the triangle by 7 units, half the stroke, and the round
        // joins soften its corners. The style stays on this paint, so a plain fill added later
        // must reset it.
        paint.Style = SKPaintStyle.StrokeAndFill;
        c.DrawPath(play, paint);
    }

    /// <summary>
    /// Layers from back to front: shadow, lip, body, gloss, label. Gloss and label are placed from
    /// the body's rectangle, so they sink with it when the button is pressed, while shadow and lip
    /// stay put.
    /// </summary>
    private static void DrawButton(
        SKCanvas c,
        SKTypeface face,
        SKRect r,
        string label,
        SKColor top,
        SKColor bottom,
        SKColor lip,
        bool pressed
    )
    {
        using var paint = new SKPaint { IsAntialias = true };
        var radius = r.Height * 0.32f;
        var lipHeight = r.Height * 0.1f;
        // For the card's button, 116 high, the lip is 11.6 units and a press lowers the body by
        // 9.28, so 2.32 units of lip stay visible.
        var sink = pressed ? lipHeight * 0.8f : 0;
        paint.Color = new SKColor(0, 0, 0, 80);
        c.DrawRoundRect(
            new SKRect(r.Left + 2, r.Top + 8, r.Right - 2, r.Bottom + 4),
            radius,
            radius,
            paint
        );
        paint.Color = lip;
        c.DrawRoundRect(
            new SKRect(r.Left, r.Top + lipHeight, r.Right, r.Bottom),
            radius,
            radius,
            paint
        );
        // Top and bottom move by the same amount, so pressing shifts the body without changing its
        // height.
        var body = new SKRect(r.Left, r.Top + sink, r.Right, r.Bottom - lipHeight + sink);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, body.Top),
            new SKPoint(0, body.Bottom),
            [top, bottom],
            SKShaderTileMode.Clamp
        );
        c.DrawRoundRect(body, radius, radius, paint);
        // The gloss is plain translucent white and needs the body's gradient gone.
        paint.Shader = null;
        paint.Color = new SKColor(255, 255, 255, 70);
        c.DrawRoundRect(
            new SKRect(
                body.Left + radius * 0.5f,
                body.Top + body.Height * 0.08f,
                body.Right - radius * 0.5f,
                body.Top + body.Height * 0.4f
            ),
            body.Height * 0.15f,
            body.Height * 0.15f,
            paint
        );
        // The baseline lies 52 * 0.36 = 18.72 units below the body's middle, which brings the
        // letters to about its centre; the lip colour outlines them.
        DrawCentred(c, face, label, body.MidX, body.MidY + 52 * 0.36f, 52, SKColors.White, lip);
    }

    /// <summary>
    /// The tag is drawn twice: a dark copy lowered by 8% of its height, then the gradient over it,
    /// so the dark one shows as a lower edge. The caller picks a size that fits, as the text is not
    /// shrunk here.
    /// </summary>
    private static void DrawTag(SKCanvas c, SKTypeface face, SKRect r, string text, float size)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = OrangeDark };
        var radius = r.Height * 0.35f;
        c.DrawRoundRect(
            new SKRect(r.Left, r.Top + r.Height * 0.08f, r.Right, r.Bottom + r.Height * 0.08f),
            radius,
            radius,
            paint
        );
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, r.Top),
            new SKPoint(0, r.Bottom),
            [Gold, Orange],
            SKShaderTileMode.Clamp
        );
        c.DrawRoundRect(r, radius, radius, paint);
        DrawCentred(c, face, text, r.MidX, r.MidY + size * 0.36f, size, SKColors.White, OrangeDark);
    }

    private static void DrawStar(SKCanvas c, SKPoint centre, float radius, SKColor colour)
    {
        var points = new SKPoint[10];
        for (var i = 0; i < points.Length; i++)
        {
            // Even points are the five tips; odd ones are the notches between them, at 45% of the
            // radius: 10.8 for a radius of 24.
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            // Starts at -90 degrees, which is straight up since y points down, and goes on by 36
            // degrees a point, so ten points close the circle.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new SKPoint(centre.X + r * MathF.Cos(a), centre.Y + r * MathF.Sin(a));
        }
        using var path = Polygon(points);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = colour,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeWidth = 4,
            Style = SKPaintStyle.StrokeAndFill,
        };
        // The stroke of 4 rounds the tips and adds about 2 units around the star.
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// Builds a closed path through the points in the order given. It needs at least one point,
    /// since the first is read without a check. The caller owns the path and must dispose of it, as
    /// the callers here do with using.
    /// </summary>
    private static SKPath Polygon(params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
            builder.LineTo(points[i]);
        builder.Close();
        // Detach hands the finished path over, so it outlives the builder disposed on return.
        return builder.Detach();
    }

    /// <summary>Centred text; it shrinks to the width when one is given.</summary>
    private static void DrawCentred(
        SKCanvas c,
        SKTypeface face,
        string text,
        float centreX,
        float baseline,
        float size,
        SKColor fill,
        SKColor? outline,
        float maxWidth = float.MaxValue
    )
    {
        using var font = new SKFont(face, size);
        var width = font.MeasureText(text);
        if (width > maxWidth)
        {
            // The title, if it measured 1000 units against its limit of 790, would go from size 62
            // to 48.98. The width is then set to the limit, because centring needs the width as
            // drawn. An outline is not part of the measure.
            size *= maxWidth / width;
            width = maxWidth;
        }
        DrawText(c, face, text, centreX - width / 2, baseline, size, fill, outline);
    }

    /// <summary>Text at a baseline; an outline, when given, is stroked first so the fill stays crisp.</summary>
    private static void DrawText(
        SKCanvas c,
        SKTypeface face,
        string text,
        float x,
        float baseline,
        float size,
        SKColor fill,
        SKColor? outline
    )
    {
        // Subpixel placement lets glyphs sit at fractions of a pixel, so spacing stays even at
        // small scales.
        using var font = new SKFont(face, size) { Subpixel = true };
        using var paint = new SKPaint { IsAntialias = true };
        if (outline is { } o)
        {
            paint.Style = SKPaintStyle.Stroke;
            // The stroke is centred on the letter's edge, so half of it shows outside: at size 62
            // it is 9.92 wide and adds 4.96 on each side. The fill drawn afterwards covers the
            // inner half.
            paint.StrokeWidth = size * 0.16f;
            paint.StrokeJoin = SKStrokeJoin.Round;
            paint.Color = o;
            c.DrawText(text, x, baseline, SKTextAlign.Left, font, paint);
            // The same paint draws the fill next; left on Stroke, it would trace the letters again
            // instead of filling them.
            paint.Style = SKPaintStyle.Fill;
        }
        paint.Color = fill;
        c.DrawText(text, x, baseline, SKTextAlign.Left, font, paint);
    }
}
