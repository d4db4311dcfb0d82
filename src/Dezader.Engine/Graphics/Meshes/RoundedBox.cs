using System.Numerics;

namespace Dezader.Engine.Graphics.Meshes;

/// <summary>Boxes with rounded edges and corners, centred on the origin: bodies, bars, blocks.</summary>
public static class RoundedBox
{
    /// <summary>
    /// A box of the given full size whose edges are rounded with <paramref name="radius"/>
    /// (clamped to half the smallest side); <paramref name="steps"/> vertices cut each eighth of a
    /// round, and no steps give a crisp box. Normals are smooth over the rounding and flat on the faces.
    /// </summary>
    public static Shape Create(Vector3 size, float radius, int steps = 3)
    {
        if (steps < 1)
            radius = 0;
        var half = size / 2;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.999f);
        var inner = half - new Vector3(radius);
        var ticksX = Ticks(half.X, radius, steps);
        var ticksY = Ticks(half.Y, radius, steps);
        var ticksZ = Ticks(half.Z, radius, steps);
        var w = new ShapeWriter();
        // Each face as a grid over the two axes it spans, pushed out onto the rounding.
        Face(w, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, ticksY, ticksZ, half.X, inner, radius);
        Face(
            w,
            -Vector3.UnitX,
            Vector3.UnitZ,
            Vector3.UnitY,
            ticksZ,
            ticksY,
            half.X,
            inner,
            radius
        );
        Face(w, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, ticksZ, ticksX, half.Y, inner, radius);
        Face(
            w,
            -Vector3.UnitY,
            Vector3.UnitX,
            Vector3.UnitZ,
            ticksX,
            ticksZ,
            half.Y,
            inner,
            radius
        );
        Face(w, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, ticksX, ticksY, half.Z, inner, radius);
        Face(
            w,
            -Vector3.UnitZ,
            Vector3.UnitY,
            Vector3.UnitX,
            ticksY,
            ticksX,
            half.Z,
            inner,
            radius
        );
        return w.ToShape();
    }

    public static Shape Create(float x, float y, float z, float radius, int steps = 3) =>
        Create(new Vector3(x, y, z), radius, steps);

    // Coordinates along one axis: the rounding's steps spaced evenly in angle, then the flat part.
    private static float[] Ticks(float half, float radius, int steps)
    {
        var ticks = new List<float>();
        var flat = half - radius;
        if (radius <= 0)
            return new[] { -half, half };
        for (var i = steps; i >= 1; i--)
            ticks.Add(-(flat + radius * MathF.Tan(MathF.PI / 4 * i / steps)));
        ticks.Add(-flat);
        if (flat > 1e-6f)
            ticks.Add(flat);
        for (var i = 1; i <= steps; i++)
            ticks.Add(flat + radius * MathF.Tan(MathF.PI / 4 * i / steps));
        return ticks.ToArray();
    }

    private static void Face(
        ShapeWriter w,
        Vector3 normal,
        Vector3 u,
        Vector3 v,
        float[] ticksU,
        float[] ticksV,
        float half,
        Vector3 inner,
        float radius
    )
    {
        // u × v = normal, so a grid step along u then v turns right-handed about the outside.
        var grid = new int[ticksU.Length, ticksV.Length];
        for (var i = 0; i < ticksU.Length; i++)
        for (var j = 0; j < ticksV.Length; j++)
        {
            var p = normal * half + u * ticksU[i] + v * ticksV[j];
            if (radius <= 0)
            {
                grid[i, j] = w.Vertex(p, normal);
                continue;
            }
            var core = Vector3.Clamp(p, -inner, inner);
            var n = Vector3.Normalize(p - core);
            grid[i, j] = w.Vertex(core + n * radius, n);
        }
        for (var i = 0; i + 1 < ticksU.Length; i++)
        for (var j = 0; j + 1 < ticksV.Length; j++)
            w.Quad(grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], grid[i, j + 1]);
    }
}
