using System.Numerics;

namespace Dezader.Engine.Graphics.Meshes;

/// <summary>
/// Picks a few well-spread points of a point set's convex hull, for a point-cloud collider whose
/// shape should follow the set's as closely as so few points allow.
/// </summary>
public static class HullPoints
{
    private const int Directions = 600;

    public static Vector3[] Spread(ReadOnlySpan<Vector3> points, int count)
    {
        if (points.Length == 0)
            throw new ArgumentException("No points.", nameof(points));
        var directions = new Vector3[Directions];
        var supports = new Vector3[Directions];
        var reachOfMesh = new float[Directions];
        for (var i = 0; i < Directions; i++)
        {
            directions[i] = FibonacciDirection(i, Directions);
            supports[i] = Support(points, directions[i]);
            reachOfMesh[i] = Vector3.Dot(supports[i], directions[i]);
        }

        // Greedy: keep adding the extreme point of the direction in which the chosen points fall
        // shortest of the whole set. Every pick is a corner of the hull, and they end up spread.
        var chosen = new List<Vector3>();
        var reach = new float[Directions];
        Array.Fill(reach, float.NegativeInfinity);
        while (chosen.Count < count)
        {
            var worst = 0;
            for (var i = 1; i < Directions; i++)
                if (reachOfMesh[i] - reach[i] > reachOfMesh[worst] - reach[worst])
                    worst = i;
            if (reachOfMesh[worst] - reach[worst] < 1e-6f)
                break;
            var p = supports[worst];
            chosen.Add(p);
            for (var i = 0; i < Directions; i++)
                reach[i] = MathF.Max(reach[i], Vector3.Dot(p, directions[i]));
        }

        // A hull with fewer corners than asked (a plain box) is filled with points on its edges,
        // which change nothing of its shape; a single point can only be repeated.
        var corners = chosen.Count;
        for (var i = 0; chosen.Count < count; i++)
        {
            var a = chosen[i % corners];
            var b = chosen[(i + 1 + i / corners) % corners];
            var point = Vector3.Lerp(a, b, 0.5f - 0.013f * (i / corners % 30));
            if (
                i >= count * corners * 30
                || !chosen.Exists(c => Vector3.DistanceSquared(c, point) < 1e-10f)
            )
                chosen.Add(point);
        }
        return chosen.ToArray();
    }

    private static Vector3 Support(ReadOnlySpan<Vector3> points, Vector3 direction)
    {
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
        return best;
    }

    private static Vector3 FibonacciDirection(int i, int total)
    {
        var y = 1 - 2 * (i + 0.5f) / total;
        var r = MathF.Sqrt(MathF.Max(0, 1 - y * y));
        var a = i * MathF.PI * (3 - MathF.Sqrt(5));
        return new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
    }
}
