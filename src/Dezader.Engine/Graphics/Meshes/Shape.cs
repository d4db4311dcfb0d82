using System.Numerics;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Graphics.Meshes;

/// <summary>
/// Geometry without paint: positions, unit normals and triangles that read counter-clockwise
/// from outside. The builders make shapes; <see cref="MeshBuilder"/> paints and merges them.
/// Every transform returns a new shape, so a recipe reads as a chain.
/// </summary>
public sealed class Shape
{
    public Shape(Vector3[] positions, Vector3[] normals, int[] indices)
    {
        if (normals.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a normal.", nameof(normals));
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices must come in threes.", nameof(indices));
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;
    public Bounds Bounds => Bounds.Of(Positions);

    /// <summary>
    /// The shape under an affine transform (row vectors, as System.Numerics). Normals follow the
    /// inverse transpose, and a mirroring transform turns the triangles over to stay outward.
    /// </summary>
    public Shape Transformed(Matrix4x4 transform)
    {
        var positions = new Vector3[Positions.Length];
        var normals = new Vector3[Normals.Length];
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector3.Transform(Positions[i], transform);
            normals[i] = MathUtil.Normalized(Vector3.TransformNormal(Normals[i], normalMatrix));
        }
        var indices = (int[])Indices.Clone();
        if (transform.GetDeterminant() < 0)
            for (var t = 0; t < indices.Length; t += 3)
                (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
        return new Shape(positions, normals, indices);
    }

    public Shape Moved(Vector3 offset) => Transformed(Matrix4x4.CreateTranslation(offset));

    public Shape Moved(float x, float y, float z) => Moved(new Vector3(x, y, z));

    public Shape Scaled(float x, float y, float z) => Transformed(Matrix4x4.CreateScale(x, y, z));

    public Shape Rotated(Quaternion rotation) =>
        Transformed(Matrix4x4.CreateFromQuaternion(rotation));

    /// <summary>Rotated by Euler angles in degrees, in the engine's order (z, then x, then y).</summary>
    public Shape Rotated(float x, float y, float z) => Rotated(MathUtil.FromEuler(x, y, z));

    /// <summary>The shape turned so that its +y axis points along <paramref name="direction"/>.</summary>
    public Shape Aimed(Vector3 direction)
    {
        var d = MathUtil.Normalized(direction);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        var dot = Vector3.Dot(Vector3.UnitY, d);
        if (axis.LengthSquared() < 1e-10f)
            return dot > 0
                ? this
                : Rotated(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        return Rotated(
            Quaternion.CreateFromAxisAngle(
                Vector3.Normalize(axis),
                MathF.Acos(Math.Clamp(dot, -1f, 1f))
            )
        );
    }
}
