using System.Numerics;

namespace Dezader.Engine.Graphics.Meshes;

/// <summary>
/// Flat shapes made solid: a 2D outline in the xy plane pushed out along z, centred on z = 0,
/// with rounded (bevelled) front and back edges. Stars, hearts, slices, cookie figures.
/// </summary>
public static class Extrusion
{
    /// <summary>
    /// Extrudes a simple outline (no holes) to <paramref name="depth"/>, rounding its front and
    /// back rims with <paramref name="bevel"/>. Corners sharper than <paramref name="creaseDegrees"/>
    /// keep a crease down the side; gentler ones are smooth.
    /// </summary>
    public static Shape Create(
        ReadOnlySpan<Vector2> outline,
        float depth,
        float bevel = 0f,
        int bevelSteps = 2,
        float creaseDegrees = 40f
    )
    {
        var points = Outlines.CounterClockwise(outline);
        var n = points.Length;
        if (n < 3)
            throw new ArgumentException("An outline needs three points.", nameof(outline));
        bevel = Math.Clamp(bevel, 0f, depth / 2 * 0.999f);
        if (bevel <= 0)
            bevelSteps = 0;

        var before = new Vector2[n];
        var after = new Vector2[n];
        var miter = new Vector2[n];
        var crease = new bool[n];
        var creaseCos = MathF.Cos(creaseDegrees * MathF.PI / 180f);
        for (var i = 0; i < n; i++)
        {
            before[i] = Outlines.EdgeNormal(points[(i - 1 + n) % n], points[i]);
            after[i] = Outlines.EdgeNormal(points[i], points[(i + 1) % n]);
            var m = Vector2.Normalize(before[i] + after[i] + new Vector2(1e-7f, 0));
            // A miter pushes a corner further in, but never so far that a spike appears.
            miter[i] = m / MathF.Max(Vector2.Dot(m, after[i]), 0.4f);
            crease[i] = Vector2.Dot(before[i], after[i]) < creaseCos;
        }

        // Where the outline is narrow or pointed, a full inset would fold edges over; such points
        // are inset less, so that every inset edge keeps its direction.
        var reach = new float[n];
        Array.Fill(reach, 1f);
        for (var pass = 0; pass < 12 && bevel > 0; pass++)
        {
            var folded = false;
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                var edge = points[j] - points[i];
                var inset =
                    points[j]
                    - miter[j] * bevel * reach[j]
                    - (points[i] - miter[i] * bevel * reach[i]);
                if (Vector2.Dot(inset, edge) < 0.3f * edge.LengthSquared())
                {
                    reach[i] *= 0.7f;
                    reach[j] *= 0.7f;
                    folded = true;
                }
            }
            if (!folded)
                break;
        }
        for (var i = 0; i < n; i++)
            miter[i] *= reach[i];

        // Rings from the back face to the front face: (z, inset, tilt of the normal towards ±z).
        var rings = new List<(float Z, float Inset, float Tilt)>();
        var flatHalf = depth / 2 - bevel;
        for (var k = bevelSteps; k >= 0; k--)
        {
            var phi = bevelSteps == 0 ? 0 : MathF.PI / 2 * k / bevelSteps;
            rings.Add((-flatHalf - bevel * MathF.Sin(phi), bevel * (1 - MathF.Cos(phi)), -phi));
        }
        for (var k = 0; k <= bevelSteps; k++)
        {
            var phi = bevelSteps == 0 ? 0 : MathF.PI / 2 * k / bevelSteps;
            rings.Add((flatHalf + bevel * MathF.Sin(phi), bevel * (1 - MathF.Cos(phi)), phi));
        }

        var w = new ShapeWriter();
        // Per ring and point: the vertex that ends the edge before the point and the one that starts the edge after.
        var inVertex = new int[rings.Count, n];
        var outVertex = new int[rings.Count, n];
        for (var r = 0; r < rings.Count; r++)
        {
            var (z, inset, tilt) = rings[r];
            for (var i = 0; i < n; i++)
            {
                var p2 = points[i] - miter[i] * inset;
                var p = new Vector3(p2, z);
                if (crease[i])
                {
                    inVertex[r, i] = w.Vertex(p, SideNormal(before[i], tilt));
                    outVertex[r, i] = w.Vertex(p, SideNormal(after[i], tilt));
                }
                else
                    inVertex[r, i] = outVertex[r, i] = w.Vertex(
                        p,
                        SideNormal(Vector2.Normalize(before[i] + after[i]), tilt)
                    );
            }
        }
        for (var r = 0; r + 1 < rings.Count; r++)
        for (var i = 0; i < n; i++)
        {
            var i1 = (i + 1) % n;
            w.Quad(outVertex[r, i], inVertex[r, i1], inVertex[r + 1, i1], outVertex[r + 1, i]);
        }

        // Caps, flat, on the innermost rings.
        var capOutline = new Vector2[n];
        var capInset = rings[^1].Inset;
        for (var i = 0; i < n; i++)
            capOutline[i] = points[i] - miter[i] * capInset;
        var triangles = Triangulate(capOutline);
        if (bevel > 0 && triangles.Count != n - 2)
        {
            // The inset outline crossed itself where the shape is thin: try a gentler bevel.
            return Create(
                outline,
                depth,
                bevel > depth * 0.02f ? bevel * 0.75f : 0,
                bevelSteps,
                creaseDegrees
            );
        }
        var front = new int[n];
        var back = new int[n];
        for (var i = 0; i < n; i++)
        {
            front[i] = w.Vertex(new Vector3(capOutline[i], depth / 2), Vector3.UnitZ);
            back[i] = w.Vertex(new Vector3(capOutline[i], -depth / 2), -Vector3.UnitZ);
        }
        foreach (var (a, b, c) in triangles)
        {
            w.Triangle(front[a], front[b], front[c]);
            w.Triangle(back[a], back[c], back[b]);
        }
        return w.ToShape();
    }

    /// <summary>Ear clipping of a simple counter-clockwise polygon; triangles come out counter-clockwise.</summary>
    private static List<(int A, int B, int C)> Triangulate(ReadOnlySpan<Vector2> polygon)
    {
        var result = new List<(int, int, int)>();
        var remaining = Enumerable.Range(0, polygon.Length).ToList();
        var pts = polygon.ToArray();
        while (remaining.Count > 3)
        {
            var clipped = false;
            // Prefer the fattest ear, so that long thin slivers are left for last or never made.
            var best = -1;
            var bestScore = float.NegativeInfinity;
            for (var i = 0; i < remaining.Count; i++)
            {
                var ia = remaining[(i - 1 + remaining.Count) % remaining.Count];
                var ib = remaining[i];
                var ic = remaining[(i + 1) % remaining.Count];
                var a = pts[ia];
                var b = pts[ib];
                var c = pts[ic];
                var cross = Cross(b - a, c - b);
                if (cross <= 1e-9f)
                    continue;
                var inside = false;
                foreach (var j in remaining)
                {
                    if (j == ia || j == ib || j == ic)
                        continue;
                    if (InTriangle(pts[j], a, b, c))
                    {
                        inside = true;
                        break;
                    }
                }
                if (inside)
                    continue;
                var score =
                    cross
                    / ((b - a).LengthSquared() + (c - b).LengthSquared() + (a - c).LengthSquared());
                if (score > bestScore)
                {
                    bestScore = score;
                    best = i;
                }
            }
            if (best >= 0)
            {
                var ia = remaining[(best - 1 + remaining.Count) % remaining.Count];
                var ic = remaining[(best + 1) % remaining.Count];
                result.Add((ia, remaining[best], ic));
                remaining.RemoveAt(best);
                clipped = true;
            }
            if (!clipped)
            {
                // Only collinear or touching points are left; drop the flattest one.
                var flattest = 0;
                var smallest = float.PositiveInfinity;
                for (var i = 0; i < remaining.Count; i++)
                {
                    var a = pts[remaining[(i - 1 + remaining.Count) % remaining.Count]];
                    var b = pts[remaining[i]];
                    var c = pts[remaining[(i + 1) % remaining.Count]];
                    var area = MathF.Abs(Cross(b - a, c - b));
                    if (area < smallest)
                    {
                        smallest = area;
                        flattest = i;
                    }
                }
                remaining.RemoveAt(flattest);
            }
        }
        if (
            remaining.Count == 3
            && Cross(pts[remaining[1]] - pts[remaining[0]], pts[remaining[2]] - pts[remaining[1]])
                > 1e-9f
        )
            result.Add((remaining[0], remaining[1], remaining[2]));
        return result;
    }

    private static Vector3 SideNormal(Vector2 normal, float tilt) =>
        new(normal * MathF.Cos(tilt), MathF.Sin(tilt));

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
