using Dezader.Engine.Graphics;
using Dezader.Game.Content.Theme;
using SkiaSharp;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// The strokes every skin is made of, in canvas units on a Skia canvas: a glossy face with its
/// gradient, rim and edge, the lip below it, a soft drop shadow, and a sunken track.
/// </summary>
public static class SkinPainter
{
    public static SKColor Sk(Color c) =>
        new(
            (byte)(Math.Clamp(c.R, 0, 1) * 255 + 0.5f),
            (byte)(Math.Clamp(c.G, 0, 1) * 255 + 0.5f),
            (byte)(Math.Clamp(c.B, 0, 1) * 255 + 0.5f),
            (byte)(Math.Clamp(c.A, 0, 1) * 255 + 0.5f)
        );

    public static SKRoundRect Round(SKRect rect, float radius)
    {
        var r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2);
        return new SKRoundRect(rect, r, r);
    }

    /// <summary>A blurred dark copy of a rounded shape, dropped below it.</summary>
    public static void Shadow(
        SKCanvas canvas,
        SKRect rect,
        float radius,
        float drop,
        float blur,
        float alpha
    )
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(8, 6, 40, (byte)(alpha * 255)),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        var r = rect;
        r.Offset(0, drop);
        canvas.DrawRoundRect(Round(r, radius), paint);
    }

    /// <summary>
    /// A raised face: a vertical gradient from the light top to the base, a glossy band over its
    /// upper half, a bright rim inside the top edge and a thin dark edge around it.
    /// </summary>
    public static void Face(
        SKCanvas canvas,
        SKRect rect,
        float radius,
        Shades s,
        bool gloss = true,
        float edge = Metrics.ButtonEdge
    )
    {
        var shape = Round(rect, radius);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, rect.Top),
                new SKPoint(0, rect.Bottom),
                [Sk(s.Top), Sk(s.Base), Sk(s.Bottom)],
                [0f, 0.55f, 1f],
                SKShaderTileMode.Clamp
            );
            canvas.DrawRoundRect(shape, fill);
        }
        // A darker band along the bottom gives the face its roundness.
        using (var under = new SKPaint { IsAntialias = true })
        {
            canvas.Save();
            canvas.ClipRoundRect(shape, antialias: true);
            under.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, rect.Bottom - rect.Height * 0.3f),
                new SKPoint(0, rect.Bottom),
                [SKColors.Transparent, Sk(s.Lip.WithAlpha(0.35f))],
                SKShaderTileMode.Clamp
            );
            canvas.DrawRect(rect, under);
            canvas.Restore();
        }
        if (gloss)
            Gloss(canvas, rect, radius, s);
        using (
            var rim = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 3.5f,
            }
        )
        {
            canvas.Save();
            canvas.ClipRect(
                new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + rect.Height * 0.5f)
            );
            rim.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, rect.Top),
                new SKPoint(0, rect.Top + rect.Height * 0.5f),
                [Sk(s.Rim.WithAlpha(0.95f)), Sk(s.Rim.WithAlpha(0f))],
                SKShaderTileMode.Clamp
            );
            var inner = rect;
            inner.Inflate(-edge - 1.5f, -edge - 1.5f);
            canvas.DrawRoundRect(Round(inner, radius - edge - 1.5f), rim);
            canvas.Restore();
        }
        Edge(canvas, rect, radius, s.Edge, edge);
    }

    /// <summary>The glossy band: a soft white sheen over the upper part, inset from the sides.</summary>
    public static void Gloss(SKCanvas canvas, SKRect rect, float radius, Shades s)
    {
        var inset = MathF.Min(rect.Height * 0.12f, 16f);
        var band = new SKRect(
            rect.Left + inset * 1.4f,
            rect.Top + inset * 0.7f,
            rect.Right - inset * 1.4f,
            rect.Top + rect.Height * 0.5f
        );
        if (band.Width <= 0 || band.Height <= 0)
            return;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, band.Top),
            new SKPoint(0, band.Bottom),
            [Sk(s.Gloss), Sk(Color.White.WithAlpha(0.04f))],
            SKShaderTileMode.Clamp
        );
        canvas.DrawRoundRect(Round(band, MathF.Max(2, radius - inset)), paint);
    }

    public static void Edge(SKCanvas canvas, SKRect rect, float radius, Color color, float width)
    {
        if (width <= 0)
            return;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            Color = Sk(color),
        };
        var r = rect;
        r.Inflate(-width / 2, -width / 2);
        canvas.DrawRoundRect(Round(r, radius - width / 2), paint);
    }

    /// <summary>The lip: the deep band a face stands on, with its edge.</summary>
    public static void Lip(
        SKCanvas canvas,
        SKRect rect,
        float radius,
        Shades s,
        float edge = Metrics.ButtonEdge
    )
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Sk(s.Lip) };
        canvas.DrawRoundRect(Round(rect, radius), paint);
        Edge(canvas, rect, radius, s.Edge, edge);
    }

    /// <summary>A sunken track: a dark fill, an inner shadow under its top edge and a light line at its foot.</summary>
    public static void Inset(
        SKCanvas canvas,
        SKRect rect,
        float radius,
        Color fill,
        Color edge,
        float edgeWidth = 3f
    )
    {
        var shape = Round(rect, radius);
        using (var paint = new SKPaint { IsAntialias = true, Color = Sk(fill) })
            canvas.DrawRoundRect(shape, paint);
        canvas.Save();
        canvas.ClipRoundRect(shape, antialias: true);
        using (var shade = new SKPaint { IsAntialias = true })
        {
            shade.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, rect.Top),
                new SKPoint(0, rect.Top + MathF.Min(rect.Height * 0.45f, 26f)),
                [new SKColor(0, 0, 0, 90), SKColors.Transparent],
                SKShaderTileMode.Clamp
            );
            canvas.DrawRect(rect, shade);
        }
        canvas.Restore();
        Edge(canvas, rect, radius, edge, edgeWidth);
    }

    /// <summary>Draws what a path builder holds so far.</summary>
    public static void Draw(SKCanvas canvas, SKPathBuilder path, SKPaint paint)
    {
        using var snapshot = path.Snapshot();
        canvas.DrawPath(snapshot, paint);
    }

    /// <summary>A rectangle inset from the texture's edges: room for a drop shadow and an edge.</summary>
    public static SKRect Inner(
        float width,
        float height,
        float left,
        float top,
        float right,
        float bottom
    ) => new(left, top, width - right, height - bottom);
}
