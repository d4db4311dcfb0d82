/*
 * Builds the pictures that buttons, dialogs, ribbons, bars, cards and effects are drawn with. A
 * public factory method wraps a Skia drawing delegate in a PaintedPicture and fetches it through
 * Get, which hands out one shared instance per look, colour and size. ConfettiStrip takes no
 * colour and is built once, outside that cache. The delegates receive the canvas, the width and
 * height to fill, and a grey flag, so shapes are worked out from those numbers at paint time and
 * not when the picture is requested. They paint back to front, mostly with the helpers of
 * SkinPainter: shadow, lip, face, then outline, and that order decides what stays visible.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Game.Content.Theme;
using SkiaSharp;
using static Dezader.Game.UI.Kit.SkinPainter;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// The painted looks of the kit, one shared picture per look and colour, so that every green
/// button of a size draws from one texture.
/// </summary>
public static class Skins
{
    /// <summary>Room around a raised control for its drop shadow, on the left, right and bottom.</summary>
    public const float ShadowRoom = 14f;

    /// <summary>
    /// Entries are added by Get and never removed, and callers with an equal key hold the same
    /// instance, so a change to one picture shows everywhere it is used. Whatever a painter
    /// captures must be part of the key: faces of one colour with radius 20 and radius 30 are two
    /// entries.
    /// </summary>
    private static readonly Dictionary<
        (string Look, Color Color, float Size),
        PaintedPicture
    > s_cache = new();

    /// <summary>A button's face: the part that sinks.</summary>
    public static PaintedPicture ButtonFace(Color color, float radius) =>
        Get(
            "face",
            color,
            radius,
            (c, w, h, grey) => Face(c, new SKRect(0, 0, w, h), radius, Shades.Of(color).For(grey))
        );

    /// <summary>
    /// What a button stands on: its soft shadow and its lip. The picture reaches <see cref="ShadowRoom"/>
    /// past the button on the left, right and bottom.
    /// </summary>
    public static PaintedPicture ButtonBase(Color color, float radius) =>
        Get(
            "base",
            color,
            radius,
            (c, w, h, grey) =>
            {
                // The margins run left, top, right, bottom. A picture of 228 by 114 leaves a body
                // of 200 by 100 that touches the top edge, so the widget showing it must be larger
                // than the button by the same room.
                var body = Inner(w, h, ShadowRoom, 0, ShadowRoom, ShadowRoom);
                // The shadow goes down first, because the lip has to cover the part of it that
                // lies under the body.
                Shadow(c, body, radius, 6, 7, 0.4f);
                Lip(c, body, radius, Shades.Of(color).For(grey));
            }
        );

    /// <summary>A round red face with a white cross, for the close button.</summary>
    public static PaintedPicture CloseFace(Color color) =>
        Get(
            "close",
            color,
            0,
            (c, w, h, grey) =>
            {
                // The shades are picked inside the painter, so one cached picture serves both its
                // normal and its grey version.
                var s = Shades.Of(color).For(grey);
                // Half the width as corner radius gives a true circle only when the picture is as
                // wide as it is high.
                Face(c, new SKRect(0, 0, w, h), w / 2, s, edge: 4.5f);
                // The cross scales with the width: at 100 wide its arms reach 20 from the centre
                // in x and in y, with a white stroke of 13 inside an outline stroke of 22.
                Cross(c, w / 2, h * 0.5f, w * 0.2f, w * 0.13f, s.Edge);
            }
        );

    /// <summary>A pill with its lip and shadow in one picture, for counters that do not sink.</summary>
    public static PaintedPicture Pill(Color color) =>
        Get(
            "pill",
            color,
            0,
            (c, w, h, grey) =>
            {
                var s = Shades.Of(color).For(grey);
                var body = Inner(w, h, ShadowRoom, 0, ShadowRoom, ShadowRoom);
                // Corners follow the height up to the button radius. A picture 64 high has a body
                // of 50 and so a radius of 18, unless ButtonRadius is smaller.
                var radius = MathF.Min(body.Height * 0.36f, Metrics.ButtonRadius);
                Shadow(c, body, radius, 6, 7, 0.4f);
                Lip(c, body, radius, s);
                // SKRect is a struct, so this is a copy: shortening the face leaves the body,
                // which the shadow and lip were drawn from, as it was.
                var face = body;
                // Ending the face above the body's bottom is what leaves a strip of the lip in
                // view.
                face.Bottom -= Metrics.ButtonLip * 0.8f;
                Face(c, face, radius, s);
            }
        );

    /// <summary>A window: a cream panel in a thick glossy frame, with a drop shadow around it.</summary>
    public static PaintedPicture DialogFrame(Color color) =>
        Get(
            "dialog",
            color,
            0,
            (c, w, h, grey) =>
            {
                var s = Shades.Of(color).For(grey);
                var m = Metrics.DialogShadow;
                // The top and bottom margins differ but add up to 2m, so the frame is h - 2m high
                // and sits 0.4m above the middle, which leaves more room for the shadow below.
                // FrameVeil repeats these margins and has to change with them.
                var outer = Inner(w, h, m, m * 0.6f, m, m * 1.4f);
                var radius = Metrics.DialogRadius;
                Shadow(c, outer, radius, 14, 16, 0.55f);
                Lip(c, outer, radius, s, 5);
                var frame = outer;
                frame.Bottom -= Metrics.DialogLip;
                // Gloss is off here because the frame gets its own shine from the stroke drawn
                // next.
                Face(c, frame, radius, s, gloss: false, edge: 5);
                // A shine running round the middle of the frame makes it read as a rounded tube.
                var tube = frame;
                // A negative Inflate shrinks the rectangle on all four sides, here by 42% of the
                // frame's thickness, so the line runs a little outside the middle of the frame.
                tube.Inflate(-Metrics.DialogFrame * 0.42f, -Metrics.DialogFrame * 0.42f);
                using (
                    var shine = new SKPaint
                    {
                        IsAntialias = true,
                        Style = SKPaintStyle.Stroke,
                        StrokeWidth = 5,
                    }
                )
                {
                    // The stroke is 5 wide and reaches 2.5 past the tube's top and bottom; Clamp
                    // carries the end colours on over those parts.
                    shine.Shader = SKShader.CreateLinearGradient(
                        new SKPoint(0, tube.Top),
                        new SKPoint(0, tube.Bottom),
                        [Sk(Color.White.WithAlpha(0.55f)), Sk(Color.White.WithAlpha(0.12f))],
                        SKShaderTileMode.Clamp
                    );
                    // The radius shrinks by the same amount as the rectangle, which keeps the
                    // shine parallel to the frame's outer corners.
                    c.DrawRoundRect(Round(tube, radius - Metrics.DialogFrame * 0.42f), shine);
                }
                var inner = frame;
                inner.Inflate(-Metrics.DialogFrame, -Metrics.DialogFrame);
                // Only 70% of the frame's thickness comes off the radius, so the panel's corners
                // are rounder than corners parallel to the outer ones would be.
                var innerRadius = radius - Metrics.DialogFrame * 0.7f;
                var bevel = inner;
                // The dark line lies 3 outside the panel, with the radius grown by 3 to match. It
                // is drawn before the panel, so the cream covers any of it that reaches inwards.
                bevel.Inflate(3, 3);
                Edge(c, bevel, innerRadius + 3, s.Edge, 4);
                using (var paint = new SKPaint { IsAntialias = true })
                {
                    // The gradient's ends are tied to the panel's own top and bottom, so the full
                    // run from light to deep cream shows at any height.
                    paint.Shader = SKShader.CreateLinearGradient(
                        new SKPoint(0, inner.Top),
                        new SKPoint(0, inner.Bottom),
                        [Sk(Palette.Cream), Sk(Palette.CreamDeep)],
                        SKShaderTileMode.Clamp
                    );
                    c.DrawRoundRect(Round(inner, innerRadius), paint);
                }
                // The panel lies a little below the frame: a shade under the frame's inner edge.
                c.Save();
                // The shade is drawn as a plain rectangle, whose square corners would spill onto
                // the frame without this clip. Save and Restore must stay paired around it, or the
                // clip would hold for later drawing too.
                c.ClipRoundRect(Round(inner, innerRadius), antialias: true);
                using (var shade = new SKPaint { IsAntialias = true })
                {
                    // The shade fades out over the top 40 units. Below that Clamp keeps it
                    // transparent, so filling the whole panel with it changes nothing further
                    // down.
                    shade.Shader = SKShader.CreateLinearGradient(
                        new SKPoint(0, inner.Top),
                        new SKPoint(0, inner.Top + 40),
                        [Sk(s.Edge.WithAlpha(0.28f)), SKColors.Transparent],
                        SKShaderTileMode.Clamp
                    );
                    c.DrawRect(inner, shade);
                }
                c.Restore();
            }
        );

    /// <summary>A veil over exactly the panel a dialog frame draws, rounded as the frame is.</summary>
    public static PaintedPicture FrameVeil(Color color) =>
        Get(
            "veil",
            color,
            0,
            (c, w, h, grey) =>
            {
                var m = Metrics.DialogShadow;
                // These are DialogFrame's margins, and with the same radius they make the veil
                // fit. The rectangle is not shortened by DialogLip, so the veil covers the frame's
                // lip as well as its face.
                var outer = Inner(w, h, m, m * 0.6f, m, m * 1.4f);
                // The colour is used as given, so how much shows through the veil depends on the
                // alpha the caller passes.
                using var paint = new SKPaint { IsAntialias = true, Color = Sk(color) };
                c.DrawRoundRect(Round(outer, Metrics.DialogRadius), paint);
            }
        );

    /// <summary>A title ribbon: a glossy band with folded tails at both ends.</summary>
    public static PaintedPicture Ribbon(Color color) =>
        Get(
            "ribbon",
            color,
            0,
            (c, w, h, grey) =>
            {
                var s = Shades.Of(color).For(grey);
                var tail = Metrics.RibbonTail;
                var drop = h * 0.2f;
                // At a height of 100 the drop is 20, so the band runs from 0 to 70 and the tails
                // from 26 to 90; the last 10 stay free at the bottom.
                var bandHeight = h - drop - 10;
                // The tails: notched ends behind the band, lower and darker.
                foreach (var left in new[] { true, false })
                {
                    using var path = new SKPathBuilder();
                    // The outer tip stays 4 from the picture's edge, as the outline is 4 wide and
                    // half of it falls outside the path.
                    var x0 = left ? 4 : w - 4;
                    // The inner end runs 26 past the point where the band begins, so the band
                    // hides the join.
                    var x1 = left ? tail + 26 : w - tail - 26;
                    var top = drop + 6;
                    var bottom = h - 10;
                    // The notch cuts inwards from the tip by 42% of the tail. With a tail of 50,
                    // the left side has its tip at 4, its notch at 25 and its inner end at 76.
                    var notch = left ? x0 + tail * 0.42f : x0 - tail * 0.42f;
                    path.MoveTo(x1, top);
                    path.LineTo(x0, top);
                    path.LineTo(notch, (top + bottom) / 2);
                    path.LineTo(x0, bottom);
                    path.LineTo(x1, bottom);
                    path.Close();
                    using var fill = new SKPaint { IsAntialias = true };
                    fill.Shader = SKShader.CreateLinearGradient(
                        new SKPoint(0, top),
                        new SKPoint(0, bottom),
                        [Sk(s.Base.Shade(-0.12f)), Sk(s.Base.Shade(-0.3f))],
                        SKShaderTileMode.Clamp
                    );
                    Draw(c, path, fill);
                    using var edge = new SKPaint
                    {
                        IsAntialias = true,
                        Style = SKPaintStyle.Stroke,
                        StrokeWidth = 4,
                        StrokeJoin = SKStrokeJoin.Round,
                        Color = Sk(s.Edge),
                    };
                    // The same path is drawn a second time as an outline, after the fill, so that
                    // the fill does not cover the inner half of the line.
                    Draw(c, path, edge);
                    // The fold where the band turns under.
                    using var fold = new SKPathBuilder();
                    var fx = left ? tail + 4 : w - tail - 4;
                    fold.MoveTo(fx, drop + bandHeight - 2);
                    fold.LineTo(x1, bottom);
                    fold.LineTo(fx, bottom);
                    fold.Close();
                    using var foldPaint = new SKPaint { IsAntialias = true, Color = Sk(s.Edge) };
                    Draw(c, fold, foldPaint);
                }
                // The band comes after both tails, so that it and its shadow lie over their inner
                // ends.
                var band = new SKRect(tail, 0, w - tail, bandHeight);
                Shadow(c, band, 18, 5, 5, 0.35f);
                Face(c, band, 18, s, edge: 4.5f);
            }
        );

    /// <summary>A sunken track for bars and tab strips.</summary>
    public static PaintedPicture Track(Color color) =>
        Get(
            "track",
            color,
            0,
            (c, w, h, grey) =>
                Inset(
                    c,
                    new SKRect(0, 0, w, h),
                    h / 2,
                    grey ? Palette.Disabled.Shade(-0.5f) : color,
                    Color.White.WithAlpha(0.35f)
                )
        );

    /// <summary>A sunken box with rounded corners that holds a list or a grid, however tall it is.</summary>
    public static PaintedPicture Well(Color color) =>
        Get(
            "well",
            color,
            0,
            (c, w, h, grey) =>
                Inset(
                    c,
                    new SKRect(0, 0, w, h),
                    MathF.Min(h / 2, Metrics.WellRadius),
                    grey ? Palette.Disabled.Shade(-0.5f) : color,
                    Color.White.WithAlpha(0.35f)
                )
        );

    /// <summary>A bar's glossy fill, drawn in nine slices so that its round ends keep their shape.</summary>
    public static PaintedPicture BarFill(Color color) =>
        Get(
            "bar",
            color,
            0,
            new Vector2(BarFillHeight * 2 + 2, BarFillHeight),
            (c, w, h, grey) =>
                Face(c, new SKRect(0, 0, w, h), h / 2, Shades.Of(color).For(grey), edge: 3)
        );

    /// <summary>
    /// What is left of a bar's height after the inset above and below. It also sets the nominal
    /// size of BarFill: a height of 30 gives 62 by 30, where the round ends take 15 each and leave
    /// 32 between them to stretch.
    /// </summary>
    public const float BarFillHeight = Metrics.BarHeight - 2 * Metrics.BarInset;

    /// <summary>A white card on a cream panel: a row of a list.</summary>
    public static PaintedPicture Card(Color color) =>
        Get(
            "card",
            color,
            0,
            (c, w, h, grey) =>
            {
                // The larger bottom margin leaves room for the shadow. At a height of 100 the body
                // runs from 2 to 92.
                var body = Inner(w, h, 4, 2, 4, 8);
                var radius = Metrics.RowRadius;
                Shadow(c, body, radius, 4, 5, 0.18f);
                var edge = color.Shade(-0.2f);
                // The whole body is filled with the darker colour first; the face then covers all
                // but its bottom strip, which reads as the lip.
                using (var lip = new SKPaint { IsAntialias = true, Color = Sk(edge) })
                    c.DrawRoundRect(Round(body, radius), lip);
                var face = body;
                // For a body from 2 to 92 the face ends at 85, so 7 units of lip show.
                face.Bottom -= 7;
                using (var paint = new SKPaint { IsAntialias = true })
                {
                    paint.Shader = SKShader.CreateLinearGradient(
                        new SKPoint(0, face.Top),
                        new SKPoint(0, face.Bottom),
                        [Sk(color.Shade(0.4f)), Sk(color)],
                        SKShaderTileMode.Clamp
                    );
                    c.DrawRoundRect(Round(face, radius), paint);
                }
                // The outline follows the body and not the face, and comes last, so one line
                // encloses both face and lip.
                Edge(c, body, radius, edge.Shade(-0.15f), 3);
            }
        );

    /// <summary>The face of the chosen tab.</summary>
    public static PaintedPicture TabFace(Color color) =>
        Get(
            "tab",
            color,
            0,
            (c, w, h, grey) =>
                Face(
                    c,
                    new SKRect(0, 0, w, h),
                    Metrics.TabRadius,
                    Shades.Of(color).For(grey),
                    edge: 3.5f
                )
        );

    /// <summary>A text field: a white well with a soft inner shadow.</summary>
    public static PaintedPicture Field(Color edge) =>
        Get(
            "field",
            edge,
            0,
            (c, w, h, grey) =>
            {
                var rect = Inner(w, h, 2, 2, 2, 2);
                using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
                    c.DrawRoundRect(Round(rect, Metrics.FieldRadius), paint);
                c.Save();
                // Keeps the rectangular shade inside the rounded well. The clip must be gone again
                // before the outline is drawn, as it would cut off whatever part of the line lies
                // outside the well.
                c.ClipRoundRect(Round(rect, Metrics.FieldRadius), antialias: true);
                using (var shade = new SKPaint { IsAntialias = true })
                {
                    // The shade takes its tint from the outline colour and is gone 22 units below
                    // the top, however tall the field is.
                    shade.Shader = SKShader.CreateLinearGradient(
                        new SKPoint(0, rect.Top),
                        new SKPoint(0, rect.Top + 22),
                        [Sk(edge.WithAlpha(0.45f)), SKColors.Transparent],
                        SKShaderTileMode.Clamp
                    );
                    c.DrawRect(rect, shade);
                }
                c.Restore();
                Edge(c, rect, Metrics.FieldRadius, edge, 4);
            }
        );

    /// <summary>The soft bubble a reward sits in.</summary>
    public static PaintedPicture RewardTile(Color color) =>
        Get(
            "tile",
            color,
            0,
            (c, w, h, grey) =>
            {
                var rect = Inner(w, h, 3, 3, 3, 3);
                using (var paint = new SKPaint { IsAntialias = true })
                {
                    // The light centre sits above the middle. In a tile of 100 by 100 it is at
                    // (50, 42) with a radius of 62: the top edge is 39 away and stays light, the
                    // bottom edge is 55 away and comes close to the full colour.
                    paint.Shader = SKShader.CreateRadialGradient(
                        new SKPoint(w / 2, h * 0.42f),
                        MathF.Max(w, h) * 0.62f,
                        [Sk(color.Shade(0.6f)), Sk(color)],
                        SKShaderTileMode.Clamp
                    );
                    c.DrawRoundRect(Round(rect, 40), paint);
                }
                Edge(c, rect, 40, color.Shade(-0.25f), 4);
            }
        );

    /// <summary>A ring of dots that fade around it; turned, it reads as work going on.</summary>
    public static PaintedPicture Spinner(Color color) =>
        Get(
            "spinner",
            color,
            0,
            (c, w, h, grey) =>
            {
                const int dots = 12;
                // Half the shorter side keeps the ring round and inside a picture that is not
                // square.
                var radius = MathF.Min(w, h) / 2;
                var dot = radius * 0.17f;
                using var paint = new SKPaint { IsAntialias = true };
                using var edge = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = dot * 0.35f,
                };
                // A dark disc under the ring, so that the white dots read on a cream panel as
                // well as on the night-blue pages and under the busy veil.
                using var disc = new SKPaint
                {
                    IsAntialias = true,
                    Color = Sk(Palette.TitleOutline.WithAlpha(0.6f)),
                };
                // One unit less than the radius keeps the disc's smoothed rim off the picture's
                // edge.
                c.DrawCircle(w / 2, h / 2, radius - 1, disc);
                for (var i = 0; i < dots; i++)
                {
                    // Clockwise from the top, each dot fainter and smaller than the one before.
                    var a = -MathF.PI / 2 - i * MathF.Tau / dots;
                    // Falls from 1 for the first dot to 1/12 for the last; the cast avoids an
                    // integer division, which would give 0 for every dot. The last dot has about
                    // 59% of the first one's size and an alpha of 0.31 against 1.
                    var k = 1f - i / (float)dots;
                    var r = dot * (0.55f + 0.45f * k);
                    // The angle falls as i grows and y points down, so the trail runs from the top
                    // over the left side: dot 3 sits at the far left. At 100 by 100 the dots are
                    // centred 39.8 from the middle, and the largest reaches 48.3, inside the
                    // disc's 49.
                    var x = w / 2 + MathF.Cos(a) * (radius - dot * 1.2f);
                    var y = h / 2 + MathF.Sin(a) * (radius - dot * 1.2f);
                    paint.Color = Sk(color.WithAlpha(0.25f + 0.75f * k));
                    edge.Color = Sk(Palette.TitleOutline.WithAlpha(0.5f * k));
                    // The outline is stroked at the dot's own radius and before it, so the dot is
                    // painted over the stroke's inner half.
                    c.DrawCircle(x, y, r, edge);
                    c.DrawCircle(x, y, r, paint);
                }
            }
        );

    /// <summary>Soft rays of light fanning out from the centre, for a glow behind a reward.</summary>
    public static PaintedPicture Rays(Color color) =>
        Get(
            "rays",
            color,
            0,
            (c, w, h, grey) =>
            {
                const int rays = 14;
                var cx = w / 2;
                var cy = h / 2;
                var radius = MathF.Min(w, h) / 2;
                using (var halo = new SKPaint { IsAntialias = true })
                {
                    // The halo reaches an alpha of 0 exactly at the radius of its circle, so no
                    // rim shows where it ends.
                    halo.Shader = SKShader.CreateRadialGradient(
                        new SKPoint(cx, cy),
                        radius * 0.62f,
                        [
                            Sk(color.WithAlpha(0.95f)),
                            Sk(color.WithAlpha(0.45f)),
                            Sk(color.WithAlpha(0f)),
                        ],
                        [0f, 0.45f, 1f],
                        SKShaderTileMode.Clamp
                    );
                    c.DrawCircle(cx, cy, radius * 0.62f, halo);
                }
                using var path = new SKPathBuilder();
                for (var i = 0; i < rays; i++)
                {
                    var a0 = i * MathF.Tau / rays;
                    // A ray fills half of its step and the gap fills the other half: with 14 rays
                    // a step is about 25.7 degrees and a ray about 12.9.
                    var a1 = a0 + MathF.Tau / rays * 0.5f;
                    path.MoveTo(cx, cy);
                    path.LineTo(cx + MathF.Cos(a0) * radius, cy + MathF.Sin(a0) * radius);
                    path.LineTo(cx + MathF.Cos(a1) * radius, cy + MathF.Sin(a1) * radius);
                    path.Close();
                }
                using var fill = new SKPaint { IsAntialias = true };
                // The colour holds up to 10% of the radius and is gone at the full radius, so the
                // straight outer ends of the wedges, which lie near that circle, hardly show.
                fill.Shader = SKShader.CreateRadialGradient(
                    new SKPoint(cx, cy),
                    radius,
                    [
                        Sk(color.WithAlpha(0.85f)),
                        Sk(color.WithAlpha(0.35f)),
                        Sk(color.WithAlpha(0f)),
                    ],
                    [0.1f, 0.55f, 1f],
                    SKShaderTileMode.Clamp
                );
                // All rays are one path under one fill, so the gradient centre is shared and the
                // canvas is drawn on once.
                Draw(c, path, fill);
            }
        );

    /// <summary>A white strip of paper; confetti tints it.</summary>
    public static PaintedPicture ConfettiStrip { get; } =
        new(
            "confetti",
            new Vector2(24, 24),
            static (c, w, h, grey) =>
            {
                using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
                // The strip keeps a tenth of the picture clear on each side: at 24 by 24 it spans
                // 2.4 to 21.6, with corners of about 4.3.
                c.DrawRoundRect(
                    Round(new SKRect(w * 0.1f, h * 0.1f, w * 0.9f, h * 0.9f), w * 0.18f),
                    paint
                );
            }
        );

    /// <summary>The mark of a button that plays a video: a white screen with a play triangle.</summary>
    public static PaintedPicture VideoMark(Color color) =>
        Get(
            "video",
            color,
            0,
            new Vector2(72, 60),
            (c, w, h, grey) =>
            {
                var s = Shades.Of(color).For(grey);
                var body = new SKRect(3, 3, w - 3, h - 3);
                using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
                    c.DrawRoundRect(Round(body, h * 0.22f), paint);
                Edge(c, body, h * 0.22f, s.Edge, 4);
                using var triangle = new SKPathBuilder();
                // The corners lie at 40%, 70% and 40% of the width, which average to 50%, so the
                // triangle's centre of mass is in the middle of the screen. At 72 by 60 the tip is
                // at (50.4, 30).
                triangle.MoveTo(w * 0.4f, h * 0.28f);
                triangle.LineTo(w * 0.7f, h * 0.5f);
                triangle.LineTo(w * 0.4f, h * 0.72f);
                triangle.Close();
                using var fill = new SKPaint { IsAntialias = true, Color = Sk(s.Lip) };
                Draw(c, triangle, fill);
            }
        );

    /// <summary>A rounded dark pill behind a short message.</summary>
    public static PaintedPicture MessagePill(Color color) =>
        Get(
            "message",
            color,
            0,
            (c, w, h, grey) =>
            {
                // At a height of 96 the margins leave a body of 80. The radius of 44 is then more
                // than half of that, and Skia scales it down to 40, which gives fully round ends.
                var rect = Inner(w, h, 8, 4, 8, 12);
                Shadow(c, rect, 44, 6, 8, 0.35f);
                using (var paint = new SKPaint { IsAntialias = true, Color = Sk(color) })
                    c.DrawRoundRect(Round(rect, 44), paint);
                Edge(c, rect, 44, Color.White.WithAlpha(0.25f), 3);
            }
        );

    /// <summary>A white cross with a dark outline, centred on a point.</summary>
    private static void Cross(
        SKCanvas c,
        float cx,
        float cy,
        float arm,
        float thickness,
        Color outline
    )
    {
        // Two separate diagonals in one path; each MoveTo starts a new line, so the ends are not
        // joined.
        using var path = new SKPathBuilder();
        path.MoveTo(cx - arm, cy - arm);
        path.LineTo(cx + arm, cy + arm);
        path.MoveTo(cx + arm, cy - arm);
        path.LineTo(cx - arm, cy + arm);
        using var stroke = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeWidth = thickness + 9,
            Color = Sk(outline),
        };
        // The wide dark stroke has to come first. The white one over it is 9 thinner, which leaves
        // a rim of 4.5 all round, also at the rounded ends.
        Draw(c, path, stroke);
        stroke.StrokeWidth = thickness;
        stroke.Color = SKColors.White;
        Draw(c, path, stroke);
    }

    /// <summary>
    /// Gives a look a nominal size of 100 by 100. The looks that need other proportions, BarFill
    /// and VideoMark, call the longer overload themselves.
    /// </summary>
    private static PaintedPicture Get(
        string look,
        Color color,
        float size,
        PaintedPicture.Painter paint
    ) => Get(look, color, size, new Vector2(100, 100), paint);

    private static PaintedPicture Get(
        string look,
        Color color,
        float size,
        Vector2 nominal,
        PaintedPicture.Painter paint
    )
    {
        // The nominal size is not part of the key, so a look has to pass the same one each time;
        // with a second value, the picture from the first call would still come back.
        var key = (look, color, size);
        if (!s_cache.TryGetValue(key, out var picture))
        {
            // Runs on the first request for a key. On later calls the delegate passed in is
            // dropped and the first one stays in use, which is right only while equal keys mean
            // equal drawing.
            picture = new PaintedPicture(look, nominal, paint);
            s_cache[key] = picture;
        }
        return picture;
    }
}
