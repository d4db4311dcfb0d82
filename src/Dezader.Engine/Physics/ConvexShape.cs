using System.Numerics;
using Dezader.Engine.Graphics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dezader.Engine.Physics;

/// <summary>
/// A convex hull built once for a kind of object, such as one toy model, and shared by all its
/// copies. The hull keeps only the points farthest out in a fixed spread of directions (32 are
/// plenty for a rounded toy and keep contacts cheap) and is centred on its centre of mass, so that
/// bodies turn about the right point. Each collider gets a clone that shares the point data.
/// </summary>
public sealed class ConvexShape
{
    public const int DefaultPointCount = 32;

    private readonly PointCloudShape _prototype;

    private ConvexShape(PointCloudShape prototype, Vector3 centroid, Vector3[] points)
    {
        _prototype = prototype;
        Centroid = centroid;
        Points = points;
    }

    /// <summary>The centre of mass of the hull in the frame of the points it was built from.</summary>
    public Vector3 Centroid { get; }

    /// <summary>The hull's points in the frame they were given in.</summary>
    public IReadOnlyList<Vector3> Points { get; }

    public static ConvexShape FromMesh(Mesh mesh, int pointCount = DefaultPointCount) =>
        FromPoints(mesh.Positions, pointCount);

    /// <summary>Builds the hull of the points, reduced to at most <paramref name="pointCount"/> of them.</summary>
    /// <exception cref="ArgumentException">The points span no volume.</exception>
    public static ConvexShape FromPoints(
        ReadOnlySpan<Vector3> points,
        int pointCount = DefaultPointCount
    )
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pointCount, 4);
        var kept = Reduce(points, pointCount);
        if (kept.Length < 4)
            throw new ArgumentException(
                "A convex shape needs at least four distinct points.",
                nameof(points)
            );
        var cloud = new JVector[kept.Length];
        for (var i = 0; i < kept.Length; i++)
            cloud[i] = kept[i].ToJitter();
        PointCloudShape shape;
        JVector centroid;
        try
        {
            shape = new PointCloudShape(cloud);
            shape.CalculateMassInertia(out _, out centroid, out _);
            shape.Shift = -centroid;
            shape.UpdateShape();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw new ArgumentException(
                "The points of a convex shape span no volume.",
                nameof(points),
                e
            );
        }
        return new ConvexShape(shape, centroid.ToNumerics(), kept);
    }

    internal PointCloudShape Clone() => _prototype.Clone();

    /// <summary>The distinct points that lie farthest out along evenly spread directions.</summary>
    private static Vector3[] Reduce(ReadOnlySpan<Vector3> points, int count)
    {
        var kept = new List<Vector3>(count);
        if (points.Length <= count)
        {
            foreach (var p in points)
                if (!kept.Contains(p))
                    kept.Add(p);
            return kept.ToArray();
        }
        // Directions on a Fibonacci spiral cover the sphere evenly and do not depend on the input.
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < count; i++)
        {
            var y = 1f - 2f * (i + 0.5f) / count;
            var r = MathF.Sqrt(1f - y * y);
            var direction = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
            var best = points[0];
            var bestDot = Vector3.Dot(best, direction);
            foreach (var p in points)
            {
                var d = Vector3.Dot(p, direction);
                if (d > bestDot)
                {
                    bestDot = d;
                    best = p;
                }
            }
            if (!kept.Contains(best))
                kept.Add(best);
        }
        return kept.ToArray();
    }
}
