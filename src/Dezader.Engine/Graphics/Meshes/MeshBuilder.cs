using System.Numerics;

namespace Dezader.Engine.Graphics.Meshes;

/// <summary>
/// Paints shapes and merges them into one <see cref="Mesh"/>, so that a model of many coloured
/// parts is drawn at once. A colour's alpha is its gloss.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private readonly List<int> _partStarts = new();

    /// <summary>How many shapes were added.</summary>
    public int PartCount { get; private set; }

    public int TriangleCount => _indices.Count / 3;

    /// <summary>The first triangle of each part, in the order the parts were added.</summary>
    public IReadOnlyList<int> PartFirstTriangles => _partStarts;

    public Bounds Bounds =>
        Bounds.Of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions));

    /// <summary>Adds a shape in one colour.</summary>
    public MeshBuilder Add(Shape shape, Color color)
    {
        _partStarts.Add(TriangleCount);
        var first = _positions.Count;
        _positions.AddRange(shape.Positions);
        _normals.AddRange(shape.Normals);
        for (var i = 0; i < shape.Positions.Length; i++)
            _colors.Add(color);
        foreach (var index in shape.Indices)
            _indices.Add(first + index);
        PartCount++;
        return this;
    }

    /// <summary>
    /// Adds a shape painted triangle by triangle: <paramref name="paint"/> gets each triangle's
    /// centre in the shape's coordinates. Vertices split where colours meet, so borders stay crisp
    /// while the normals stay smooth.
    /// </summary>
    public MeshBuilder Add(Shape shape, Func<Vector3, Color> paint) =>
        Add(shape, paint, Matrix4x4.Identity);

    /// <summary>
    /// Adds a shape painted in its own coordinates, then moved by <paramref name="transform"/>:
    /// a pattern follows the part wherever the part goes.
    /// </summary>
    public MeshBuilder Add(Shape shape, Func<Vector3, Color> paint, Matrix4x4 transform)
    {
        _partStarts.Add(TriangleCount);
        var placed = transform.IsIdentity ? shape : shape.Transformed(transform);
        var split = new Dictionary<(int Vertex, Color Color), int>();
        for (var t = 0; t < placed.Indices.Length; t += 3)
        {
            var a = placed.Indices[t];
            var b = placed.Indices[t + 1];
            var c = placed.Indices[t + 2];
            var color = paint((shape.Positions[a] + shape.Positions[b] + shape.Positions[c]) / 3f);
            _indices.Add(VertexFor(a));
            _indices.Add(VertexFor(b));
            _indices.Add(VertexFor(c));

            int VertexFor(int v)
            {
                if (split.TryGetValue((v, color), out var index))
                    return index;
                index = _positions.Count;
                _positions.Add(placed.Positions[v]);
                _normals.Add(placed.Normals[v]);
                _colors.Add(color);
                split[(v, color)] = index;
                return index;
            }
        }
        PartCount++;
        return this;
    }

    /// <summary>Moves everything added so far, to pose a finished model (lean it back, turn it).</summary>
    public MeshBuilder Transform(Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < _positions.Count; i++)
        {
            _positions[i] = Vector3.Transform(_positions[i], transform);
            _normals[i] = Vector3.Normalize(Vector3.TransformNormal(_normals[i], normalMatrix));
        }
        if (transform.GetDeterminant() < 0)
            for (var t = 0; t < _indices.Count; t += 3)
                (_indices[t + 1], _indices[t + 2]) = (_indices[t + 2], _indices[t + 1]);
        return this;
    }

    /// <summary>
    /// Leaves out the triangles that lie inside another part (<see cref="Burial"/>), hidden from
    /// every side; the vertices stay, so the bounds do too. Returns how many were left out. The
    /// volume's centre needs every triangle: take it before.
    /// </summary>
    public int DropBuried()
    {
        var buried = Burial.Buried(_positions, _indices, _partStarts);
        var kept = new List<int>(_indices.Count);
        var part = 0;
        for (var t = 0; t < buried.Length; t++)
        {
            while (part < _partStarts.Count && _partStarts[part] == t)
                _partStarts[part++] = kept.Count / 3;
            if (buried[t])
                continue;
            kept.Add(_indices[t * 3]);
            kept.Add(_indices[t * 3 + 1]);
            kept.Add(_indices[t * 3 + 2]);
        }
        while (part < _partStarts.Count)
            _partStarts[part++] = kept.Count / 3;
        _indices.Clear();
        _indices.AddRange(kept);
        return buried.Length - TriangleCount;
    }

    /// <summary>
    /// The centre of the enclosed volume, from signed tetrahedra; parts that overlap count twice,
    /// which is close enough for a toy. Falls back to the bounds' centre for a flat mesh.
    /// </summary>
    public Vector3 VolumeCentroid()
    {
        double volume = 0;
        Vector3 weighted = Vector3.Zero;
        for (var t = 0; t < _indices.Count; t += 3)
        {
            var a = _positions[_indices[t]];
            var b = _positions[_indices[t + 1]];
            var c = _positions[_indices[t + 2]];
            var v = Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            volume += v;
            weighted += v * (a + b + c) / 4f;
        }
        return Math.Abs(volume) < 1e-9 ? Bounds.Center : weighted / (float)volume;
    }

    public Mesh ToMesh(string name = "") => ToMesh(name, Matrix4x4.Identity);

    /// <summary>The mesh under a transform of translation, rotation and uniform scale.</summary>
    public Mesh ToMesh(string name, Matrix4x4 transform)
    {
        var positions = new Vector3[_positions.Count];
        var normals = new Vector3[_normals.Count];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector3.Transform(_positions[i], transform);
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(_normals[i], transform));
        }
        return new Mesh(positions, normals, _colors.ToArray(), _indices.ToArray(), name);
    }
}
