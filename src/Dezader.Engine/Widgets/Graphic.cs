using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Tweening;

namespace Dezader.Engine.Widgets;

/// <summary>A widget that draws: it has a colour, an alpha that tweens can fade, and blocks the pointer.</summary>
public abstract class Graphic : Widget, IAlphaTarget
{
    /// <summary>Straight-alpha tint; its alpha multiplies with the alpha groups above.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public override bool RaycastTarget { get; set; } = true;

    /// <summary>The colour to draw with this frame: grey when greyed out, faded by the groups above.</summary>
    protected Color DrawColor
    {
        get
        {
            var c = Color;
            if (LayoutGrey)
            {
                var l = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
                c = new Color(l, l, l, c.A);
            }
            return c with { A = c.A * LayoutAlpha };
        }
    }

    /// <summary>
    /// Adds a quad covering [min, max] of this widget's own space, with the texture part
    /// [uvMin, uvMax] (v = 0 at the top). Quads wholly outside the canvas or the clip are left out.
    /// </summary>
    protected void AddQuad(DrawList list, Texture2D? texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (max.X <= min.X || max.Y <= min.Y)
            return;
        AddQuad(list, texture, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), uvMin, uvMax, color);
    }

    /// <summary>Adds a quad from four corners of this widget's own space: bottom left, bottom right, top right, top left.</summary>
    protected void AddQuad(
        DrawList list,
        Texture2D? texture,
        Vector2 c0,
        Vector2 c1,
        Vector2 c2,
        Vector2 c3,
        Vector2 uvMin,
        Vector2 uvMax,
        Color color
    )
    {
        if (color.A <= 0.001f)
            return;
        var m = LayoutMatrix;
        var p0 = Vector2.Transform(c0, m);
        var p1 = Vector2.Transform(c1, m);
        var p2 = Vector2.Transform(c2, m);
        var p3 = Vector2.Transform(c3, m);
        var lo = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var hi = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        if (hi.X < 0 || hi.Y < 0 || lo.X > DrawList.CanvasWidth || lo.Y > DrawList.CanvasHeight)
            return;
        var clip = default(RectF);
        if (LayoutClipped)
        {
            var c = LayoutClip;
            if (hi.X <= c.X || hi.Y <= c.Y || lo.X >= c.XMax || lo.Y >= c.YMax || c.Width <= 0 || c.Height <= 0)
                return;
            // A quad inside the clip needs no clipping, which lets the renderer batch it freely.
            if (lo.X < c.X || lo.Y < c.Y || hi.X > c.XMax || hi.Y > c.YMax)
                clip = c;
        }
        list.Ui.Add(
            new UiItem
            {
                Kind = UiItemKind.Quad,
                Texture = texture,
                P0 = p0,
                P1 = p1,
                P2 = p2,
                P3 = p3,
                UvMin = uvMin,
                UvMax = uvMax,
                Color = color,
                Clip = clip,
            }
        );
    }
}
