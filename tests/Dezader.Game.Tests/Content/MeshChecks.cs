using System.Numerics;
using Dezader.Engine.Graphics;

namespace Dezader.Game.Tests.Content;

/// <summary>What every drawable mesh must satisfy, toys and scenery alike.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Indices in range, finite positions, unit normals, no degenerate triangle, and every
    /// triangle counter-clockwise seen from outside: in this left-handed world the right-hand
    /// cross product of its edges points into the solid, against its vertex normals.
    /// </summary>
    public static void AssertClean(Mesh mesh)
    {
        var name = mesh.Name;
        Assert.True(mesh.TriangleCount > 0, $"{name} is empty");
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(
            mesh.Positions,
            p => Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{name}: a position is not finite")
        );
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = Corners(mesh, t);
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(cross.Length() > 1e-8f, $"{name}: triangle {t / 3} is degenerate");
            var normal =
                mesh.Normals[mesh.Indices[t]]
                + mesh.Normals[mesh.Indices[t + 1]]
                + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(cross, normal) < 0, $"{name}: triangle {t / 3} faces inwards");
        }
    }

    public static Vector3 VolumeCentroid(Mesh mesh)
    {
        var volume = 0f;
        var weighted = Vector3.Zero;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = Corners(mesh, t);
            var v = Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            volume += v;
            weighted += v * (a + b + c) / 4f;
        }
        return weighted / volume;
    }

    private static (Vector3, Vector3, Vector3) Corners(Mesh mesh, int t) =>
        (
            mesh.Positions[mesh.Indices[t]],
            mesh.Positions[mesh.Indices[t + 1]],
            mesh.Positions[mesh.Indices[t + 2]]
        );
}
