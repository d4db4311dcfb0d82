using System.Numerics;

namespace Dezader.Engine.Graphics.Meshes;

/// <summary>
/// Collects the vertices and triangles of one shape while a builder makes it. Builders pass each
/// triangle with its corners in right-hand order around the outward side; the writer stores them
/// the other way round, because in this left-handed world (x right, y up, z away) that is what
/// reads counter-clockwise to a viewer outside the surface.
/// </summary>
internal sealed class ShapeWriter
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _indices = new();

    public int Vertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(SafeNormalize(normal));
        return _positions.Count - 1;
    }

    /// <summary>A triangle whose corners turn right-handed about its outward normal.</summary>
    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(c);
        _indices.Add(b);
    }

    /// <summary>A quad a-b-c-d, right-handed about its outward normal, split along a-c.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Shape ToShape() => new(_positions.ToArray(), _normals.ToArray(), _indices.ToArray());

    private static Vector3 SafeNormalize(Vector3 n)
    {
        var length = n.Length();
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }
}
