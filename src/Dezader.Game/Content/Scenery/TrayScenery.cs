using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;

namespace Dezader.Game.Content.Scenery;

/// <summary>
/// The seven-slot tray under the box: a bar that the level sizes, and one slot background of
/// unit size that the level copies per slot and scales to the slot's width.
/// </summary>
public static class TrayScenery
{
    /// <summary>The bar behind the slots, <paramref name="length"/> along x and <paramref name="depth"/> along z, its top at y = 0.</summary>
    public static Mesh Bar(float length, float depth)
    {
        var b = new MeshBuilder();
        var radius = MathF.Min(depth, length) * 0.3f;
        b.Add(
            RoundedBox.Create(length, 0.3f, depth, MathF.Min(radius, 0.14f), 2).Moved(0, -0.15f, 0),
            SceneryPaint.Tray
        );
        var edge = Outlines.RoundedRect(length, depth, radius, 5);
        var path = edge.Select(p => new System.Numerics.Vector3(p.X, -0.02f, p.Y)).ToArray();
        var lip = Tube.Sweep(
            path,
            Outlines.Circle(0.07f, 8),
            Enumerable.Repeat(1f, path.Length).ToArray(),
            closed: true
        );
        b.Add(lip, SceneryPaint.TrayEdge);
        return b.ToMesh("tray_bar");
    }

    /// <summary>
    /// One slot: a rounded square dish 1 wide whose floor is y = 0 (a toy rests on its centre),
    /// with a raised lighter lip.
    /// </summary>
    public static Mesh Slot()
    {
        var b = new MeshBuilder();
        b.Add(
            RoundedBox.Create(0.9f, 0.06f, 0.9f, 0.025f, 1).Moved(0, -0.03f, 0),
            SceneryPaint.Slot
        );
        var path = Outlines
            .RoundedRect(0.92f, 0.92f, 0.22f, 4)
            .Select(p => new System.Numerics.Vector3(p.X, 0.005f, p.Y))
            .ToArray();
        b.Add(
            Tube.Sweep(
                path,
                Outlines.RoundedRect(0.08f, 0.08f, 0.035f, 2),
                Enumerable.Repeat(1f, path.Length).ToArray(),
                closed: true
            ),
            SceneryPaint.SlotRim
        );
        return b.ToMesh("tray_slot");
    }
}
