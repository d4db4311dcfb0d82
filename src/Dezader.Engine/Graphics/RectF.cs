/*
 * Stores a rectangle as corner and size, computing its far edges on each read.
 */
using System.Numerics;

namespace Dezader.Engine.Graphics;

/// <summary>A rectangle with its origin at the bottom left.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public RectF Intersect(RectF o)
    {
        var x = MathF.Max(X, o.X);
        var y = MathF.Max(Y, o.Y);
        var xm = MathF.Min(XMax, o.XMax);
        var ym = MathF.Min(YMax, o.YMax);
        // Disjoint spans, such as 0 to 2 and 5 to 8, give 2 - 5 = -3, clamped to width 0.
        return new RectF(x, y, MathF.Max(0, xm - x), MathF.Max(0, ym - y));
    }

    /// <summary>
    /// Corners are not sorted: max below min gives a negative size, which contains no point.
    /// </summary>
    public static RectF FromMinMax(Vector2 min, Vector2 max) =>
        new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
