using System.Numerics;
using Dezader.Engine.Graphics;

namespace Dezader.Game.Level.Models;

/// <summary>
/// Gathers simple painted solids into one mesh: ellipsoids, tori, capped cylinders and boxes,
/// each with its own colour; the colour's alpha is the gloss. Every triangle is wound
/// counter-clockwise seen from outside, along its vertices' normals.
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public Mesh Build(string name) =>
        new([.. _positions], [.. _normals], [.. _colors], [.. _indices], name);

    public ShapeBuilder Ellipsoid(Vector3 center, Vector3 radii, Color color, int rings = 12)
    {
        var segments = rings * 2;
        var start = _positions.Count;
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            for (var j = 0; j <= segments; j++)
            {
                var phi = MathF.Tau * j / segments;
                var unit = new Vector3(
                    MathF.Sin(theta) * MathF.Cos(phi),
                    MathF.Cos(theta),
                    MathF.Sin(theta) * MathF.Sin(phi)
                );
                var normal = Vector3.Normalize(unit / radii);
                Vertex(center + unit * radii, normal, color);
            }
        }
        Grid(start, segments + 1, rings + 1);
        return this;
    }

    /// <summary>A ring lying in the xz plane around <paramref name="center"/>.</summary>
    public ShapeBuilder Torus(
        Vector3 center,
        float major,
        float minor,
        Color color,
        int segments = 24,
        int sides = 10
    )
    {
        var start = _positions.Count;
        for (var i = 0; i <= sides; i++)
        {
            var a = MathF.Tau * i / sides;
            for (var j = 0; j <= segments; j++)
            {
                var b = MathF.Tau * j / segments;
                var ring = new Vector3(MathF.Cos(b), 0f, MathF.Sin(b));
                var normal = ring * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
                Vertex(center + ring * major + normal * minor, normal, color);
            }
        }
        Grid(start, segments + 1, sides + 1);
        return this;
    }

    /// <summary>A cylinder standing along y, with flat caps.</summary>
    public ShapeBuilder Cylinder(
        Vector3 center,
        float radius,
        float height,
        Color color,
        int segments = 20
    )
    {
        var half = height / 2f;
        var start = _positions.Count;
        for (var k = 0; k < 2; k++)
        for (var j = 0; j <= segments; j++)
        {
            var b = MathF.Tau * j / segments;
            var ring = new Vector3(MathF.Cos(b), 0f, MathF.Sin(b));
            Vertex(center + ring * radius + Vector3.UnitY * (k == 0 ? -half : half), ring, color);
        }
        Grid(start, segments + 1, 2);
        Cap(center + Vector3.UnitY * half, radius, Vector3.UnitY, color, segments);
        Cap(center - Vector3.UnitY * half, radius, -Vector3.UnitY, color, segments);
        return this;
    }

    /// <summary>A box of full size <paramref name="size"/>.</summary>
    public ShapeBuilder Box(Vector3 center, Vector3 size, Color color)
    {
        var half = size / 2f;
        for (var axis = 0; axis < 3; axis++)
        for (var sign = -1; sign <= 1; sign += 2)
        {
            var normal = Vector3.Zero;
            Set(ref normal, axis, sign);
            var u = Vector3.Zero;
            var v = Vector3.Zero;
            Set(ref u, (axis + 1) % 3, 1f);
            Set(ref v, (axis + 2) % 3, 1f);
            var start = _positions.Count;
            for (var k = 0; k < 4; k++)
            {
                var su = k is 1 or 2 ? 1f : -1f;
                var sv = k >= 2 ? 1f : -1f;
                Vertex(center + (normal + u * su + v * sv) * half, normal, color);
            }
            Triangle(start, start + 1, start + 2);
            Triangle(start, start + 2, start + 3);
        }
        return this;
    }

    private void Cap(Vector3 center, float radius, Vector3 normal, Color color, int segments)
    {
        var middle = _positions.Count;
        Vertex(center, normal, color);
        for (var j = 0; j <= segments; j++)
        {
            var b = MathF.Tau * j / segments;
            Vertex(center + new Vector3(MathF.Cos(b), 0f, MathF.Sin(b)) * radius, normal, color);
        }
        for (var j = 0; j < segments; j++)
            Triangle(middle, middle + 1 + j, middle + 2 + j);
    }

    private void Vertex(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
    }

    /// <summary>Quads between rows of <paramref name="columns"/> vertices laid out one after another.</summary>
    private void Grid(int start, int columns, int rows)
    {
        for (var r = 0; r < rows - 1; r++)
        for (var c = 0; c < columns - 1; c++)
        {
            var a = start + r * columns + c;
            var b = a + 1;
            var d = a + columns;
            var e = d + 1;
            Triangle(a, b, e);
            Triangle(a, e, d);
        }
    }

    /// <summary>
    /// Adds a triangle wound counter-clockwise seen from where its vertices' normals point; in
    /// this left-handed world the cross product of its first two edges then points inwards.
    /// </summary>
    private void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        // A triangle squeezed to a line at a pole faces nowhere and is left out.
        if (face.LengthSquared() < 1e-12f)
            return;
        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, normal) > 0f)
            (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    private static void Set(ref Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
    }
}
