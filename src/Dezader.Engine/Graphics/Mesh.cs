using System.Numerics;

namespace Dezader.Engine.Graphics;

/// <summary>
/// A triangle mesh with a colour and a gloss value per vertex, so that one toy with several
/// painted parts is drawn at once. Triangles wind counter-clockwise seen from outside.
/// </summary>
public sealed class Mesh
{
    private static int s_nextId = 1;

    public Mesh(
        Vector3[] positions,
        Vector3[] normals,
        Color[] colors,
        int[] indices,
        string name = ""
    )
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal and a colour.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices must come in threes.", nameof(indices));
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Name = name;
        Bounds = Bounds.Of(positions);
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// <summary>Per-vertex colour; its alpha holds the gloss (0 matte, 1 shiny).</summary>
    public Color[] Colors { get; }
    public int[] Indices { get; }
    public Bounds Bounds { get; }
    public int TriangleCount => Indices.Length / 3;
}
