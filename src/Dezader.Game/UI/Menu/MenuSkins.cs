/*
 * Describes the menu's painted pictures as a name, a design size and a callback that draws into
 * the width and height it is handed. The callbacks are static and capture nothing; they take their
 * colours from the palette or from constants and ignore the grey argument. Layers are painted from
 * back to front, so the order of calls inside a callback decides what covers what. Rectangles are
 * structs: assigning one makes a copy, which is how a smaller face is derived without changing the
 * body behind it.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;
using SkiaSharp;
using static Dezader.Game.UI.Kit.SkinPainter;

namespace Dezader.Game.UI.Menu;

/// <summary>The painted looks of the menu's bars and of its level medallion.</summary>
public static class MenuSkins
{
    /// <summary>The bottom bar: a deep panel with a bright top edge, rounded at the top.</summary>
    public static PaintedPicture BarPanel { get; } =
        new(
            "menu-bar",
            new Vector2(400, 200),
            static (c, w, h, grey) =>
            {
                // Reaches 40 past the picture's foot so that the lower rounded corners fall almost
                // wholly outside: at height 200 the body ends at 240 and its corners of radius 48
                // begin at 192. The top starts at 10, which leaves room for the edge and the
                // shadow above it.
                var body = new SKRect(0, 10, w, h + 40);
                Shadow(c, body, 48, -4, 10, 0.45f);
                using (var fill = new SKPaint { IsAntialias = true })
                {
                    // Ends at h and not at the body's bottom, so the whole run of colour lies
                    // within the visible part.
                    fill.Shader = SKShader.CreateLinearGradient(
                        new SKPoint(0, body.Top),
                        new SKPoint(0, h),
                        [Sk(Palette.Night.Shade(0.28f)), Sk(Palette.Night.Shade(-0.1f))],
                        SKShaderTileMode.Clamp
                    );
                    c.DrawRoundRect(Round(body, 48), fill);
                }
                Edge(c, body, 48, Palette.Blue.Shade(0.2f).WithAlpha(0.8f), 5);
            }
        );

    /// <summary>The highlight under the chosen page's button: a glossy blue tile.</summary>
    public static PaintedPicture Selection { get; } =
        new(
            "menu-bar-selection",
            new Vector2(300, 180),
            static (c, w, h, grey) =>
            {
                var body = Inner(w, h, 10, 8, 10, 12);
                Shadow(c, body, 40, 5, 7, 0.4f);
                Lip(c, body, 40, Shades.Of(Palette.Blue));
                var face = body;
                // Shortens only the copy, so 10 units of the lip painted before it stay visible
                // under the face.
                face.Bottom -= 10;
                Face(c, face, 40, Shades.Of(Palette.Blue));
            }
        );

    /// <summary>The top bar's band: a soft shade that keeps the counters readable over any page.</summary>
    public static PaintedPicture TopShade { get; } =
        new(
            "menu-top-shade",
            new Vector2(400, 200),
            static (c, w, h, grey) =>
            {
                using var fill = new SKPaint { IsAntialias = true };
                // Both stops share one colour and differ in alpha alone, so the band fades out at
                // its lower end without a seam or a change of tint.
                fill.Shader = SKShader.CreateLinearGradient(
                    new SKPoint(0, 0),
                    new SKPoint(0, h),
                    [Sk(Palette.Night.WithAlpha(0.75f)), Sk(Palette.Night.WithAlpha(0f))],
                    SKShaderTileMode.Clamp
                );
                c.DrawRect(new SKRect(0, 0, w, h), fill);
            }
        );

    /// <summary>A soft shade rising from the page's foot, so that the Play button stands clear of the painted toys.</summary>
    public static PaintedPicture FootShade { get; } =
        new(
            "menu-foot-shade",
            new Vector2(400, 300),
            static (c, w, h, grey) =>
            {
                using var fill = new SKPaint { IsAntialias = true };
                // The second stop lies at 0.6, and clamping holds its colour from there down: at
                // height 300 the shade grows over the first 180 and stays at alpha 0.55 for the
                // last 120.
                fill.Shader = SKShader.CreateLinearGradient(
                    new SKPoint(0, 0),
                    new SKPoint(0, h),
                    [Sk(Palette.Night.WithAlpha(0f)), Sk(Palette.Night.WithAlpha(0.55f))],
                    [0f, 0.6f],
                    SKShaderTileMode.Clamp
                );
                c.DrawRect(new SKRect(0, 0, w, h), fill);
            }
        );

    /// <summary>A round red badge with a white rim, for counts on a button.</summary>
    public static PaintedPicture Badge { get; } =
        new(
            "menu-badge",
            new Vector2(64, 64),
            static (c, w, h, grey) =>
            {
                var rect = new SKRect(3, 3, w - 3, h - 3);
                using (var rim = new SKPaint { IsAntialias = true, Color = SKColors.White })
                    c.DrawOval(rect, rim);
                var inner = rect;
                // A negative inflate shrinks each side by 5, which leaves the white oval showing
                // as a rim. At 64 by 64 the rim's oval is 58 wide and the face 48, with half its
                // width as the corner radius to make it round.
                inner.Inflate(-5, -5);
                Face(c, inner, inner.Width / 2, Shades.Of(Palette.Red), edge: 2.5f);
            }
        );

    /// <summary>The level medallion: a golden ring round a deep blue face with a glossy top.</summary>
    public static PaintedPicture Medallion { get; } =
        new(
            "menu-medallion",
            new Vector2(400, 400),
            static (c, w, h, grey) =>
            {
                var outer = Inner(w, h, 14, 6, 14, 22);
                Shadow(c, outer, outer.Width / 2, 10, 12, 0.5f);
                var gold = Shades.Of(Palette.Yellow);
                Lip(c, outer, outer.Width / 2, Shades.Of(Palette.Orange));
                var ring = outer;
                // Raises the ring's foot by 12 so that the orange lip shows below the gold.
                ring.Bottom -= 12;
                Face(c, ring, ring.Width / 2, gold, edge: 5);
                var face = ring;
                // Taken from the width, so the gold band keeps its proportion when the picture is
                // drawn larger: a ring 300 wide is inset by 33 on each side.
                var inset = ring.Width * 0.11f;
                face.Inflate(-inset, -inset);
                Inset(
                    c,
                    face,
                    face.Width / 2,
                    Palette.Purple.Shade(-0.25f),
                    Color.White.WithAlpha(0.4f)
                );
                var shine = face;
                shine.Inflate(-6, -6);
                using var gloss = new SKPaint { IsAntialias = true };
                // The centre sits 30% down the face, which makes the light seem to fall from
                // above. Past a radius of 0.6 of the width, clamping keeps the outer colour, so
                // the foot of the face is evenly tinted.
                gloss.Shader = SKShader.CreateRadialGradient(
                    new SKPoint(shine.MidX, shine.Top + shine.Height * 0.3f),
                    shine.Width * 0.6f,
                    [Sk(Palette.Purple.Shade(0.35f)), Sk(Palette.Purple.Shade(-0.2f))],
                    SKShaderTileMode.Clamp
                );
                c.DrawOval(shine, gloss);
                using var band = new SKPaint
                {
                    IsAntialias = true,
                    Color = Sk(Color.White.WithAlpha(0.18f)),
                };
                // Painted last, over the gloss. The margins leave an oval 72% of the face's width
                // and 40% of its height, held in the upper half like a reflection.
                c.DrawOval(
                    new SKRect(
                        shine.Left + shine.Width * 0.14f,
                        shine.Top + shine.Height * 0.05f,
                        shine.Right - shine.Width * 0.14f,
                        shine.Top + shine.Height * 0.45f
                    ),
                    band
                );
            }
        );

    /// <summary>A soft round light, for the sparkles and bubbles drifting over the backdrop.</summary>
    public static PaintedPicture Sparkle { get; } =
        new(
            "menu-sparkle",
            new Vector2(64, 64),
            static (c, w, h, grey) =>
            {
                using var glow = new SKPaint { IsAntialias = true };
                // The alpha falls from 255 to 90 at 35% of the radius and reaches 0 exactly at the
                // circle's rim, so no hard edge shows. The last two stops share their red, green
                // and blue, which keeps the tint steady while it fades. The radius comes from the
                // width alone, so the picture should stay square.
                glow.Shader = SKShader.CreateRadialGradient(
                    new SKPoint(w / 2, h / 2),
                    w / 2,
                    [SKColors.White, new SKColor(255, 240, 200, 90), new SKColor(255, 240, 200, 0)],
                    [0f, 0.35f, 1f],
                    SKShaderTileMode.Clamp
                );
                c.DrawCircle(w / 2, h / 2, w / 2, glow);
            }
        );
}
