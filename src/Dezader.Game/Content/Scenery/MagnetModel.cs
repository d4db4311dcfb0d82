using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;

namespace Dezader.Game.Content.Scenery;

/// <summary>
/// The magnet booster's model: a chunky red horseshoe with silver poles, tipped towards the
/// camera so that its shape reads from above, and the two points by its poles where the toys it
/// pulls come to hang. All in the model's own space, in world units, centred on the arch.
/// </summary>
public sealed class MagnetModel
{
    private const float LegSpread = 0.85f;
    private const float LegLength = 1f;
    private const float Thickness = 0.56f;

    /// <summary>How far the horseshoe is tipped back from upright, towards the camera.</summary>
    private const float TiltDegrees = 50f;

    private MagnetModel(Mesh mesh, Vector3 targetLeft, Vector3 targetRight)
    {
        Mesh = mesh;
        TargetLeft = targetLeft;
        TargetRight = targetRight;
    }

    public Mesh Mesh { get; }
    public Vector3 TargetLeft { get; }
    public Vector3 TargetRight { get; }

    public static MagnetModel Create()
    {
        var b = new MeshBuilder();
        // The arch and legs in the xy plane, poles down, front towards -z.
        var path = new List<Vector3> { new(-LegSpread, -LegLength, 0) };
        path.AddRange(Tube.Arc(Vector2.Zero, LegSpread, 180, 0, 14));
        path.Add(new Vector3(LegSpread, -LegLength, 0));
        var section = Outlines.RoundedRect(Thickness, Thickness, Thickness * 0.3f, 3);
        var body = Tube.Sweep(
            path.ToArray(),
            section,
            Enumerable.Repeat(1f, path.Count).ToArray(),
            TubeEnds.Flat
        );
        b.Add(body, SceneryPaint.MagnetRed);
        var poleSize = new Vector3(Thickness + 0.08f, 0.42f, Thickness + 0.08f);
        foreach (var side in new[] { -1f, 1f })
            b.Add(
                RoundedBox.Create(poleSize, 0.1f, 2).Moved(side * LegSpread, -LegLength - 0.12f, 0),
                SceneryPaint.MagnetSilver
            );
        // A dark band above each pole and a shine along the front of the arch give it body.
        foreach (var side in new[] { -1f, 1f })
            b.Add(
                RoundedBox
                    .Create(Thickness + 0.03f, 0.1f, Thickness + 0.03f, 0.04f, 1)
                    .Moved(side * LegSpread, -LegLength + 0.2f, 0),
                SceneryPaint.MagnetDark
            );
        var shine = Tube.Arc(Vector2.Zero, LegSpread + 0.08f, 150, 60, 8)
            .Select(p => p with { Z = -Thickness / 2 })
            .ToArray();
        b.Add(Tube.Along(shine, 0.05f, 6), SceneryPaint.MagnetShine);

        var tilt = Matrix4x4.CreateRotationX(TiltDegrees * MathF.PI / 180f);
        b.Transform(tilt);
        var hang = -LegLength - 0.33f - 0.5f;
        return new MagnetModel(
            b.ToMesh("magnet"),
            Vector3.Transform(new Vector3(-LegSpread, hang, 0), tilt),
            Vector3.Transform(new Vector3(LegSpread, hang, 0), tilt)
        );
    }
}
