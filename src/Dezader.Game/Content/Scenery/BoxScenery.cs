using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;

namespace Dezader.Game.Content.Scenery;

/// <summary>
/// The box the toys lie in: a floor whose top is y = 0 and a chunky rounded rim standing round
/// it. Both are centred on the origin and sized by the box, which the level works out from the
/// screen.
/// </summary>
public static class BoxScenery
{
    private const float FloorThickness = 0.3f;
    private const float InsetMargin = 0.35f;

    /// <summary>The floor of the given inner size (x by z): a slab with a darker panel let into it.</summary>
    public static Mesh Floor(float width, float depth)
    {
        var b = new MeshBuilder();
        b.Add(
            RoundedBox
                .Create(width, FloorThickness, depth, 0.1f, 2)
                .Moved(0, -FloorThickness / 2, 0),
            SceneryPaint.Floor
        );
        // The panel stands a hair proud of the slab, so that the two never fight over one plane.
        var panel = Outlines.RoundedRect(width - 2 * InsetMargin, depth - 2 * InsetMargin, 0.4f, 4);
        b.Add(
            Extrusion.Create(panel, 0.02f, 0.008f, 1).Rotated(90, 0, 0).Moved(0, 0.002f, 0),
            SceneryPaint.FloorInset
        );
        return b.ToMesh("box_floor");
    }

    /// <summary>
    /// The rim round a floor of the given inner size: <paramref name="thickness"/> wide and
    /// <paramref name="height"/> tall, its inner face on the floor's edge, with a lighter top.
    /// </summary>
    public static Mesh Rim(float width, float depth, float thickness = 0.5f, float height = 0.6f)
    {
        var corner = MathF.Min(0.6f, MathF.Min(width, depth) / 4);
        var centreLine = height / 2 - 0.05f;
        var path = Outlines
            .RoundedRect(width + thickness, depth + thickness, corner, 6)
            .Select(p => new Vector3(p.X, centreLine, p.Y))
            .ToArray();
        // The section's x runs up, its y across the rim.
        var section = Outlines.RoundedRect(
            height,
            thickness,
            MathF.Min(height, thickness) * 0.42f,
            4
        );
        var rim = Tube.Sweep(
            path,
            section,
            Enumerable.Repeat(1f, path.Length).ToArray(),
            closed: true
        );
        var top = centreLine + height * 0.3f;
        return new MeshBuilder()
            .Add(rim, p => p.Y > top ? SceneryPaint.RimTop : SceneryPaint.Rim)
            .ToMesh("box_rim");
    }
}
