using System.Numerics;

namespace Dezader.Engine.Graphics.Meshes;

/// <summary>A point of a lathe profile: distance from the y axis and height. A sharp point creases.</summary>
public readonly record struct ProfilePoint(float Radius, float Height, bool Sharp = false)
{
    public static implicit operator ProfilePoint((float Radius, float Height) p) =>
        new(p.Radius, p.Height);
}

/// <summary>Solids of revolution about the y axis: fruit, cups, bottles, wheels, rings.</summary>
public static class Lathe
{
    private const float AxisEpsilon = 1e-5f;

    /// <summary>
    /// Turns a profile about the y axis. The profile runs with the outside on its right when the
    /// radius points right and the height up: from the bottom of the axis, out and up, back to
    /// the top of the axis. Points on the axis close the solid without a hole. A closed profile
    /// (a ring's cross-section) joins its last point to its first. A faceted lathe has flat sides
    /// between its segments, for hexagonal pencils and nuts.
    /// </summary>
    public static Shape Revolve(
        ReadOnlySpan<ProfilePoint> profile,
        int segments,
        bool closed = false,
        bool faceted = false,
        float startAngle = 0f
    )
    {
        if (profile.Length < 2)
            throw new ArgumentException("A profile needs two points.", nameof(profile));
        if (segments < 3)
            throw new ArgumentOutOfRangeException(nameof(segments));
        var n = profile.Length;
        var segmentCount = closed ? n : n - 1;
        var segmentNormals = new Vector2[segmentCount];
        for (var s = 0; s < segmentCount; s++)
        {
            var p0 = profile[s];
            var p1 = profile[(s + 1) % n];
            segmentNormals[s] = SafeNormalize(
                new Vector2(p1.Height - p0.Height, -(p1.Radius - p0.Radius))
            );
        }

        // Each profile point gives one ring of vertices, or two when it is sharp: the ring that
        // ends the segment before it and the ring that starts the segment after it.
        var rings = new List<(float Radius, float Height, Vector2 Normal)>();
        var ringIn = new int[n];
        var ringOut = new int[n];
        for (var i = 0; i < n; i++)
        {
            var p = profile[i];
            var hasIn = closed || i > 0;
            var hasOut = closed || i < n - 1;
            var nIn = hasIn ? segmentNormals[(i - 1 + segmentCount) % segmentCount] : Vector2.Zero;
            var nOut = hasOut ? segmentNormals[i % segmentCount] : Vector2.Zero;
            if (p.Radius < AxisEpsilon)
            {
                // On the axis the surface is level whatever the neighbouring slope.
                var up = (nIn + nOut).Y >= 0 ? Vector2.UnitY : -Vector2.UnitY;
                ringIn[i] = ringOut[i] = Ring(p, up);
            }
            else if (p.Sharp && hasIn && hasOut)
            {
                ringIn[i] = Ring(p, nIn);
                ringOut[i] = Ring(p, nOut);
            }
            else
                ringIn[i] = ringOut[i] = Ring(p, SafeNormalize(nIn + nOut));
        }

        // Columns: the angle where a vertex sits and the angle its normal faces.
        var columns = new List<(float Angle, float NormalAngle)>();
        var step = MathF.Tau / segments;
        for (var j = 0; j < segments; j++)
        {
            var a0 = startAngle + j * step;
            if (faceted)
            {
                columns.Add((a0, a0 + step / 2));
                columns.Add((a0 + step, a0 + step / 2));
            }
            else
                columns.Add((a0, a0));
        }
        if (!faceted)
            columns.Add((startAngle + MathF.Tau, startAngle + MathF.Tau));

        var w = new ShapeWriter();
        var vertex = new int[rings.Count, columns.Count];
        for (var r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            for (var c = 0; c < columns.Count; c++)
            {
                var (angle, normalAngle) = columns[c];
                var position = new Vector3(
                    ring.Radius * MathF.Cos(angle),
                    ring.Height,
                    ring.Radius * MathF.Sin(angle)
                );
                var normal = new Vector3(
                    ring.Normal.X * MathF.Cos(normalAngle),
                    ring.Normal.Y,
                    ring.Normal.X * MathF.Sin(normalAngle)
                );
                vertex[r, c] = w.Vertex(position, normal);
            }
        }

        for (var s = 0; s < segmentCount; s++)
        {
            var ringA = ringOut[s];
            var ringB = ringIn[(s + 1) % n];
            var onAxisA = rings[ringA].Radius < AxisEpsilon;
            var onAxisB = rings[ringB].Radius < AxisEpsilon;
            if (onAxisA && onAxisB)
                continue;
            for (var j = 0; j < segments; j++)
            {
                var c0 = faceted ? 2 * j : j;
                var c1 = c0 + 1;
                var a = vertex[ringA, c0];
                var b = vertex[ringA, c1];
                var c = vertex[ringB, c1];
                var d = vertex[ringB, c0];
                if (!onAxisA)
                    w.Triangle(a, c, b);
                if (!onAxisB)
                    w.Triangle(a, d, c);
            }
        }
        return w.ToShape();

        int Ring(ProfilePoint p, Vector2 normal)
        {
            rings.Add((MathF.Max(0, p.Radius), p.Height, normal));
            return rings.Count - 1;
        }
    }

    /// <summary>A cone standing on y = 0 with its tip at <paramref name="height"/>: beaks, horns, tips.</summary>
    public static Shape Cone(float radius, float height, int segments = 10) =>
        Revolve(
            [
                new ProfilePoint(0, 0),
                new ProfilePoint(radius, 0, Sharp: true),
                new ProfilePoint(0, height),
            ],
            segments
        );

    /// <summary>
    /// A cylinder standing on y = 0, its rims rounded by <paramref name="bevel"/>; a bevel of 0
    /// gives crisp rims. Wheels, drums, jars and handles.
    /// </summary>
    public static Shape Cylinder(
        float radius,
        float height,
        float bevel = 0f,
        int segments = 20,
        int bevelSteps = 2
    )
    {
        var points = new List<ProfilePoint> { new(0, 0) };
        bevel = MathF.Min(bevel, MathF.Min(radius, height / 2) * 0.999f);
        if (bevel <= 0)
        {
            points.Add(new ProfilePoint(radius, 0, Sharp: true));
            points.Add(new ProfilePoint(radius, height, Sharp: true));
        }
        else
        {
            AddArc(points, new Vector2(radius - bevel, bevel), bevel, -90, 0, bevelSteps);
            AddArc(points, new Vector2(radius - bevel, height - bevel), bevel, 0, 90, bevelSteps);
        }
        points.Add(new ProfilePoint(0, height));
        return Revolve(points.ToArray(), segments);
    }

    /// <summary>
    /// A smooth profile through control points (r, y), for fruit and vases: Catmull-Rom with
    /// <paramref name="perSpan"/> points between two controls. The ends stay where they are.
    /// </summary>
    public static ProfilePoint[] Curve(int perSpan, params ReadOnlySpan<Vector2> controls)
    {
        var path = new Vector3[controls.Length];
        for (var i = 0; i < controls.Length; i++)
            path[i] = new Vector3(controls[i], 0);
        var smooth = Tube.Smooth(path, perSpan);
        var result = new ProfilePoint[smooth.Length];
        for (var i = 0; i < smooth.Length; i++)
            result[i] = new ProfilePoint(MathF.Max(0, smooth[i].X), smooth[i].Y);
        return result;
    }

    /// <summary>Appends a quarter (or any) arc of a profile, angles in degrees counter-clockwise from +r.</summary>
    public static void AddArc(
        List<ProfilePoint> points,
        Vector2 centre,
        float radius,
        float fromDegrees,
        float toDegrees,
        int steps
    )
    {
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points.Add(
                new ProfilePoint(centre.X + radius * MathF.Cos(a), centre.Y + radius * MathF.Sin(a))
            );
        }
    }

    private static Vector2 SafeNormalize(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : Vector2.UnitX;
    }
}
