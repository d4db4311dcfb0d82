using System.Numerics;

namespace Dezader.Engine.Graphics.Meshes;

/// <summary>
/// A cross-section swept along a path: stems, handles, tentacles, bananas, rims. The section
/// follows the path without twisting (parallel transport) and may grow or shrink point by point.
/// </summary>
public static class Tube
{
    /// <summary>A round tube of one radius.</summary>
    public static Shape Along(
        ReadOnlySpan<Vector3> path,
        float radius,
        int sides = 12,
        TubeEnds ends = TubeEnds.Round
    )
    {
        var radii = new float[path.Length];
        Array.Fill(radii, radius);
        return Along(path, radii, sides, ends);
    }

    /// <summary>A round tube whose radius is given at each path point.</summary>
    public static Shape Along(
        ReadOnlySpan<Vector3> path,
        ReadOnlySpan<float> radii,
        int sides = 12,
        TubeEnds ends = TubeEnds.Round
    ) => Sweep(path, Outlines.Circle(1f, sides), radii, ends, closed: false);

    /// <summary>
    /// Sweeps a counter-clockwise section, scaled by <paramref name="scales"/> at each path point.
    /// The section's x axis starts perpendicular to the path, as close to world up as it can.
    /// A closed path joins its last point to its first and takes no ends.
    /// </summary>
    public static Shape Sweep(
        ReadOnlySpan<Vector3> path,
        ReadOnlySpan<Vector2> section,
        ReadOnlySpan<float> scales,
        TubeEnds ends = TubeEnds.Flat,
        bool closed = false
    )
    {
        var n = path.Length;
        if (n < 2)
            throw new ArgumentException("A path needs two points.", nameof(path));
        if (scales.Length != n)
            throw new ArgumentException("One scale per path point.", nameof(scales));
        var m = section.Length;
        var sectionNormals = Outlines.VertexNormals(section);
        // The ends, copied out of the spans for the dome rings below.
        (Vector3 Point, float Scale) first = (path[0], scales[0]);
        (Vector3 Point, float Scale) last = (path[n - 1], scales[n - 1]);

        // Frames along the path: tangents, and normals carried from point to point without twist.
        var tangents = new Vector3[n];
        for (var i = 0; i < n; i++)
            tangents[i] = Vector3.Normalize(path[Neighbour(i, 1)] - path[Neighbour(i, -1)]);
        var normals = new Vector3[n];
        normals[0] = StartNormal(tangents[0]);
        for (var i = 1; i < n; i++)
        {
            var axis = Vector3.Cross(tangents[i - 1], tangents[i]);
            var normal = normals[i - 1];
            if (axis.LengthSquared() > 1e-12f)
            {
                var angle = MathF.Acos(
                    Math.Clamp(Vector3.Dot(tangents[i - 1], tangents[i]), -1f, 1f)
                );
                normal = Vector3.Transform(
                    normal,
                    Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)
                );
            }
            normals[i] = Vector3.Normalize(normal - tangents[i] * Vector3.Dot(normal, tangents[i]));
        }

        // Rings: the path's own, plus the domes of round ends. A ring's tilt leans its normals
        // along the path, where the tube swells or shrinks and over the domes.
        var rings = new List<Ring>();
        var round = !closed && ends == TubeEnds.Round;
        const int domeSteps = 3;
        for (var k = domeSteps; round && k >= 1; k--)
            rings.Add(DomeRing(0, -1, MathF.PI / 2 * k / domeSteps));
        for (var i = 0; i < n; i++)
        {
            var ds = Vector3.Distance(path[Neighbour(i, 1)], path[Neighbour(i, -1)]);
            var dr = scales[Neighbour(i, 1)] - scales[Neighbour(i, -1)];
            var slope = ds > 1e-9f ? MathF.Atan(dr / ds) : 0f;
            rings.Add(
                new Ring(
                    path[i],
                    normals[i],
                    Vector3.Cross(tangents[i], normals[i]),
                    tangents[i],
                    scales[i],
                    -slope
                )
            );
        }
        for (var k = 1; round && k <= domeSteps; k++)
            rings.Add(DomeRing(n - 1, 1, MathF.PI / 2 * k / domeSteps));

        var w = new ShapeWriter();
        var vertex = new int[rings.Count, m];
        for (var r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            for (var k = 0; k < m; k++)
            {
                var p =
                    ring.Centre
                    + ring.X * (section[k].X * ring.Scale)
                    + ring.Y * (section[k].Y * ring.Scale);
                var radial = ring.X * sectionNormals[k].X + ring.Y * sectionNormals[k].Y;
                vertex[r, k] = w.Vertex(
                    p,
                    radial * MathF.Cos(ring.Tilt) + ring.T * MathF.Sin(ring.Tilt)
                );
            }
        }
        var ringLinks = closed ? rings.Count : rings.Count - 1;
        for (var r = 0; r < ringLinks; r++)
        {
            var r1 = (r + 1) % rings.Count;
            var pointA = rings[r].Scale < 1e-6f;
            var pointB = rings[r1].Scale < 1e-6f;
            for (var k = 0; k < m; k++)
            {
                var k1 = (k + 1) % m;
                var a = vertex[r, k];
                var b = vertex[r, k1];
                var c = vertex[r1, k1];
                var d = vertex[r1, k];
                if (!pointA)
                    w.Triangle(a, b, c);
                if (!pointB)
                    w.Triangle(a, c, d);
            }
        }
        if (!closed && ends == TubeEnds.Flat)
        {
            Cap(w, rings[0], section, reverse: true);
            Cap(w, rings[^1], section, reverse: false);
        }
        return w.ToShape();

        int Neighbour(int i, int step) =>
            closed ? (i + step + n) % n : Math.Clamp(i + step, 0, n - 1);

        // A ring of the dome that closes the end at path point i, which lies towards `side` along the path.
        Ring DomeRing(int i, int side, float phi)
        {
            var (centre, scale) = i == 0 ? first : last;
            return new(
                centre + side * tangents[i] * scale * MathF.Sin(phi),
                normals[i],
                Vector3.Cross(tangents[i], normals[i]),
                tangents[i],
                scale * MathF.Cos(phi),
                side * phi
            );
        }
    }

    /// <summary>A smooth path through control points (Catmull-Rom), with the given points per span.</summary>
    public static Vector3[] Smooth(ReadOnlySpan<Vector3> points, int perSpan)
    {
        var result = new List<Vector3>();
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(points.Length - 1, i + 2)];
            for (var s = 0; s < perSpan; s++)
            {
                var t = (float)s / perSpan;
                var t2 = t * t;
                var t3 = t2 * t;
                result.Add(
                    0.5f
                        * (
                            2 * p1
                            + (p2 - p0) * t
                            + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2
                            + (3 * p1 - p0 - 3 * p2 + p3) * t3
                        )
                );
            }
        }
        result.Add(points[^1]);
        return result.ToArray();
    }

    /// <summary>Points of an arc in the xy plane, angles in degrees counter-clockwise from +x.</summary>
    public static Vector3[] Arc(
        Vector2 centre,
        float radius,
        float fromDegrees,
        float toDegrees,
        int steps
    )
    {
        var points = new Vector3[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points[i] = new Vector3(
                centre.X + radius * MathF.Cos(a),
                centre.Y + radius * MathF.Sin(a),
                0
            );
        }
        return points;
    }

    private static Vector3 StartNormal(Vector3 tangent)
    {
        var up =
            MathF.Abs(Vector3.Dot(tangent, Vector3.UnitY)) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        return Vector3.Normalize(up - tangent * Vector3.Dot(up, tangent));
    }

    private static void Cap(ShapeWriter w, Ring ring, ReadOnlySpan<Vector2> section, bool reverse)
    {
        var normal = reverse ? -ring.T : ring.T;
        var centre = w.Vertex(ring.Centre, normal);
        var rim = new int[section.Length];
        for (var k = 0; k < section.Length; k++)
            rim[k] = w.Vertex(
                ring.Centre
                    + ring.X * (section[k].X * ring.Scale)
                    + ring.Y * (section[k].Y * ring.Scale),
                normal
            );
        for (var k = 0; k < section.Length; k++)
        {
            var k1 = (k + 1) % section.Length;
            if (reverse)
                w.Triangle(centre, rim[k1], rim[k]);
            else
                w.Triangle(centre, rim[k], rim[k1]);
        }
    }

    /// <summary>One ring of a sweep: its centre, its frame (x, y across the path, t along it), size and normal tilt.</summary>
    private readonly record struct Ring(
        Vector3 Centre,
        Vector3 X,
        Vector3 Y,
        Vector3 T,
        float Scale,
        float Tilt
    );
}
