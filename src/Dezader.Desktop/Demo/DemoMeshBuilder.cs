/*
 * Builds coloured meshes from simple solids by appending to four shared lists. Each shape method
 * notes the current vertex count, adds a rectangular grid of vertices through Vertex, then lets
 * Grid and Triangle join them with indices counted from that start. Vertices must therefore be in
 * the lists before Grid runs, since Triangle reads their positions and normals to choose the
 * winding. The shape methods return the builder for chaining, and Build copies the lists without
 * clearing them, so parts added later join the earlier ones in the next mesh.
 */
using System.Numerics;
using Dezader.Engine.Graphics;

namespace Dezader.Desktop.Demo;

/// <summary>
/// Gathers painted parts into one mesh: rounded boxes, ellipsoids and tori, each with its own
/// colour and gloss. Every part has smooth normals, so the outline shell has no cracks.
/// </summary>
internal sealed class DemoMeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public Mesh Build(string name) =>
        new(_positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray(), name);

    /// <summary>A box with rounded edges and corners; <paramref name="size"/> is the full size.</summary>
    public DemoMeshBuilder RoundedBox(
        Vector3 size,
        float radius,
        Color color,
        float gloss,
        Matrix4x4? place = null
    )
    {
        var half = size / 2;
        // The radius stays just below the smallest half extent, so the inner box keeps a positive
        // size. For size (2, 1, 4) and radius 0.8, r becomes 0.4995. It must also be above zero,
        // because the normals come from the distance between the box and its inner box.
        var r = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.999f);
        var inner = half - new Vector3(r);
        var m = place ?? Matrix4x4.Identity;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                // The two axes that span the face, taken in rotation: for axis 2 they are 0 and 1.
                var ua = (axis + 1) % 3;
                var va = (axis + 2) % 3;
                var us = Samples(Get(half, ua), r);
                var vs = Samples(Get(half, va), r);
                var start = _positions.Count;
                foreach (var v in vs)
                {
                    foreach (var u in us)
                    {
                        var q = Vector3.Zero;
                        Set(ref q, axis, sign * Get(half, axis));
                        Set(ref q, ua, u);
                        Set(ref q, va, v);
                        // The nearest point of the inner box; the vertex lies r away from it
                        // towards q. With half 1 and r 0.2, the edge point (1, 1, 0) has the core
                        // (0.8, 0.8, 0) and lands at about (0.94, 0.94, 0). Neighbouring faces
                        // compute the same point and normal along their common edge, so the seam
                        // stays closed and smooth.
                        var core = Vector3.Clamp(q, -inner, inner);
                        var n = Vector3.Normalize(q - core);
                        Vertex(core + n * r, n, color, gloss, m);
                    }
                }
                Grid(start, us.Count, vs.Count);
            }
        }
        return this;
    }

    public DemoMeshBuilder Ellipsoid(
        Vector3 radii,
        Color color,
        float gloss,
        Matrix4x4? place = null,
        int rings = 18
    )
    {
        var m = place ?? Matrix4x4.Identity;
        var segments = rings * 2;
        var start = _positions.Count;
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            // The last column repeats the first, as each ring has to close without the grid
            // wrapping its indices. With 18 rings that makes 19 rows of 37 vertices. The first and
            // last rows shrink to the poles, where Triangle drops the empty triangles.
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2 * MathF.PI * j / segments;
                var unit = new Vector3(
                    MathF.Sin(theta) * MathF.Cos(phi),
                    MathF.Cos(theta),
                    MathF.Sin(theta) * MathF.Sin(phi)
                );
                var p = unit * radii;
                // Dividing by the radii gives the true surface normal, which the direction from
                // the centre is not on a stretched shape: radii (2, 1, 1) turn (0.71, 0.71, 0)
                // into (0.45, 0.89, 0). No radius may be zero.
                var n = Vector3.Normalize(unit / radii);
                Vertex(p, n, color, gloss, m);
            }
        }
        Grid(start, segments + 1, rings + 1);
        return this;
    }

    /// <summary>A ring lying in the xz plane around the y axis.</summary>
    public DemoMeshBuilder Torus(
        float major,
        float minor,
        Color color,
        float gloss,
        Matrix4x4? place = null
    )
    {
        var m = place ?? Matrix4x4.Identity;
        const int around = 40;
        const int tube = 16;
        var start = _positions.Count;
        for (var i = 0; i <= tube; i++)
        {
            var a = 2 * MathF.PI * i / tube;
            for (var j = 0; j <= around; j++)
            {
                var b = 2 * MathF.PI * j / around;
                var dir = new Vector3(MathF.Cos(b), 0, MathF.Sin(b));
                // The angle a runs round the tube: at 0 the normal points away from the y axis, at
                // half a turn towards it. Major 1 and minor 0.25 thus span distances from 1.25 to
                // 0.75.
                var n = dir * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
                Vertex(dir * major + n * minor, n, color, gloss, m);
            }
        }
        Grid(start, around + 1, tube + 1);
        return this;
    }

    /// <summary>
    /// Coordinates along one side of a rounded box: dense over the rounded bands at both ends,
    /// spaced by equal angles, and sparse over the flat middle.
    /// </summary>
    private static List<float> Samples(float half, float r)
    {
        const int band = 5;
        var flat = half - r;
        var list = new List<float>();
        // The tangent makes the steps equal in angle once RoundedBox projects them: five steps of
        // 9 degrees up to 45, where the adjoining face takes over. For half 1 and r 0.2 the list
        // runs from -1 to -0.8, on to 0.8 in four even steps, then to 1: 15 values in rising
        // order.
        for (var j = band; j >= 1; j--)
            list.Add(-flat - r * MathF.Tan(MathF.PI / 4 * j / band));
        const int middle = 4;
        for (var k = 0; k <= middle; k++)
            list.Add(-flat + 2 * flat * k / middle);
        for (var j = 1; j <= band; j++)
            list.Add(flat + r * MathF.Tan(MathF.PI / 4 * j / band));
        return list;
    }

    private void Vertex(Vector3 p, Vector3 n, Color color, float gloss, in Matrix4x4 m)
    {
        _positions.Add(Vector3.Transform(p, m));
        // TransformNormal leaves out the translation, and normalising again removes any scale in
        // the placement. Gloss travels in the colour's alpha channel.
        _normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, m)));
        _colors.Add(color.WithAlpha(gloss));
    }

    /// <summary>
    /// Two triangles per grid cell, wound counter-clockwise seen from outside. In this left-handed
    /// world that makes the cross product of the first two edges point inwards.
    /// </summary>
    private void Grid(int start, int columns, int rows)
    {
        // Columns and rows count vertices, so there is one cell fewer each way. With start 0 and
        // 15 columns, the cell at x = 2, y = 1 has the corners 17, 18, 33 and 32.
        for (var y = 0; y < rows - 1; y++)
        {
            for (var x = 0; x < columns - 1; x++)
            {
                var a = start + y * columns + x;
                var b = a + 1;
                var c = a + columns + 1;
                var d = a + columns;
                Triangle(a, b, c);
                Triangle(a, c, d);
            }
        }
    }

    private void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var pb = _positions[b];
        var pc = _positions[c];
        var face = Vector3.Cross(pb - pa, pc - pa);
        // Skips triangles with practically no area, such as those at an ellipsoid's poles, whose
        // direction could not be determined.
        if (face.LengthSquared() < 1e-14f)
            return;
        // The vertex normals decide the winding, so callers need not care which way their grid
        // runs; opposite faces of a box, for example, run in opposite senses. Swapping two corners
        // reverses the triangle.
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, outward) > 0)
            (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    private static float Get(Vector3 v, int axis) =>
        axis switch
        {
            0 => v.X,
            1 => v.Y,
            _ => v.Z,
        };

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else if (axis == 1)
            v.Y = value;
        else
            v.Z = value;
    }
}
