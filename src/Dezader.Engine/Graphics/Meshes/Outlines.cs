using System.Numerics;

namespace Dezader.Engine.Graphics.Meshes;

/// <summary>
/// Closed 2D outlines for extrusions and tube sections. All run counter-clockwise (x right,
/// y up) and do not repeat their first point at the end.
/// </summary>
public static class Outlines
{
    public static Vector2[] Circle(float radius, int points)
    {
        var result = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            result[i] = new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
        }
        return result;
    }

    /// <summary>A rectangle of the given full size centred on the origin, corners rounded.</summary>
    public static Vector2[] RoundedRect(
        float width,
        float height,
        float radius,
        int cornerSteps = 3
    )
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2 * 0.999f);
        var hx = width / 2 - radius;
        var hy = height / 2 - radius;
        var result = new List<Vector2>();
        var corners = new[]
        {
            new Vector2(hx, -hy),
            new Vector2(hx, hy),
            new Vector2(-hx, hy),
            new Vector2(-hx, -hy),
        };
        for (var c = 0; c < 4; c++)
        {
            if (radius <= 0)
            {
                result.Add(corners[c]);
                continue;
            }
            for (var i = 0; i <= cornerSteps; i++)
            {
                var a = (c * 90f - 90f + 90f * i / cornerSteps) * MathF.PI / 180f;
                result.Add(corners[c] + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        }
        return result.ToArray();
    }

    /// <summary>A star with its first tip pointing up.</summary>
    public static Vector2[] Star(int tips, float outer, float inner)
    {
        var result = new Vector2[tips * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var a = MathF.PI / 2 + MathF.PI * i / tips;
            var r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return result;
    }

    /// <summary>Rounds every corner by cutting it (Chaikin); each pass doubles the points.</summary>
    public static Vector2[] Smooth(ReadOnlySpan<Vector2> outline, int passes)
    {
        var current = outline.ToArray();
        for (var p = 0; p < passes; p++)
        {
            var next = new Vector2[current.Length * 2];
            for (var i = 0; i < current.Length; i++)
            {
                var a = current[i];
                var b = current[(i + 1) % current.Length];
                next[2 * i] = Vector2.Lerp(a, b, 0.25f);
                next[2 * i + 1] = Vector2.Lerp(a, b, 0.75f);
            }
            current = next;
        }
        return current;
    }

    /// <summary>Twice the signed area: positive for a counter-clockwise outline.</summary>
    private static float SignedArea2(ReadOnlySpan<Vector2> outline)
    {
        var sum = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    /// <summary>The outline with its points in counter-clockwise order.</summary>
    public static Vector2[] CounterClockwise(ReadOnlySpan<Vector2> outline)
    {
        var result = outline.ToArray();
        if (SignedArea2(result) < 0)
            Array.Reverse(result);
        return result;
    }

    /// <summary>The outward unit normal at each point of a counter-clockwise outline, averaged over its two edges.</summary>
    public static Vector2[] VertexNormals(ReadOnlySpan<Vector2> outline)
    {
        var n = outline.Length;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var before = EdgeNormal(outline[(i - 1 + n) % n], outline[i]);
            var after = EdgeNormal(outline[i], outline[(i + 1) % n]);
            var sum = before + after;
            result[i] = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : after;
        }
        return result;
    }

    /// <summary>The outward unit normal of an edge of a counter-clockwise outline.</summary>
    public static Vector2 EdgeNormal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        return length > 1e-12f ? new Vector2(d.Y, -d.X) / length : Vector2.Zero;
    }
}
