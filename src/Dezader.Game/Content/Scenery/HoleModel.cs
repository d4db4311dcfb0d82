using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;

namespace Dezader.Game.Content.Scenery;

/// <summary>Where a gate of the hole sits when closed; it opens by sliding one unit along its own -x.</summary>
public readonly record struct GatePose(Vector3 LocalPosition, Quaternion LocalRotation);

/// <summary>
/// The hole of the pair-and-hole level, standing on the floor at its origin: a broad ring
/// round a dark pit, and two half-disc gates that close the pit. A gate slides one unit along
/// its own -x to open and hides under the ring; the points are where two toys rest and meet.
/// </summary>
public sealed class HoleModel
{
    /// <summary>Radius of the opening, which is also how far a gate slides.</summary>
    public const float OpeningRadius = 1f;

    private const float RingOuterRadius = 2.1f;
    private const float RingHeight = 0.26f;
    private const float RestHeight = 0.55f;

    private HoleModel(Mesh ring, Mesh pit, Mesh gate)
    {
        Ring = ring;
        Pit = pit;
        Gate = gate;
    }

    public Mesh Ring { get; }
    public Mesh Pit { get; }

    /// <summary>One gate: a half disc on the -x side of its origin, its straight edge on x = 0.</summary>
    public Mesh Gate { get; }

    /// <summary>The two gates' closed poses: the left one as built, the right one turned round.</summary>
    public IReadOnlyList<GatePose> Gates { get; } =
    [
        new(Vector3.Zero, Quaternion.Identity),
        new(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)),
    ];

    public Vector3 PointLeft { get; } = new(-0.45f, RestHeight, 0);
    public Vector3 PointRight { get; } = new(0.45f, RestHeight, 0);
    public Vector3 PointCenter { get; } = new(0, RestHeight, 0);
    public Vector3 PointCombine { get; } = new(0, RestHeight + 0.45f, 0);

    public static HoleModel Create()
    {
        // The ring: a flat doughnut with rounded edges; its solid hides the open gates.
        var ringProfile = new List<ProfilePoint>();
        Lathe.AddArc(ringProfile, new Vector2(OpeningRadius + 0.1f, 0.1f), 0.1f, 180, 270, 2);
        Lathe.AddArc(ringProfile, new Vector2(RingOuterRadius - 0.12f, 0.12f), 0.12f, 270, 360, 2);
        Lathe.AddArc(
            ringProfile,
            new Vector2(RingOuterRadius - 0.12f, RingHeight - 0.12f),
            0.12f,
            0,
            90,
            2
        );
        Lathe.AddArc(
            ringProfile,
            new Vector2(OpeningRadius + 0.12f, RingHeight - 0.12f),
            0.12f,
            90,
            180,
            2
        );
        var ringShape = Lathe.Revolve(ringProfile.ToArray(), 40, closed: true);
        var ring = new MeshBuilder()
            .Add(
                ringShape,
                p =>
                    p.Y > RingHeight - 0.05f
                    && new Vector2(p.X, p.Z).Length() < RingOuterRadius - 0.25f
                        ? SceneryPaint.HoleRimTop
                        : SceneryPaint.HoleRim
            )
            .ToMesh("hole_ring");

        var pit = new MeshBuilder()
            .Add(
                Lathe.Cylinder(OpeningRadius + 0.12f, 0.3f, 0, 32).Moved(0, -0.29f, 0),
                SceneryPaint.Pit
            )
            .ToMesh("hole_pit");

        var half = new List<Vector2>();
        for (var i = 0; i <= 16; i++)
        {
            var a = (90f + 180f * i / 16) * MathF.PI / 180f;
            half.Add(new Vector2(OpeningRadius * MathF.Cos(a), OpeningRadius * MathF.Sin(a)));
        }
        var gateShape = Extrusion.Create(half.ToArray(), 0.07f, 0.025f, 1);
        var gate = new MeshBuilder()
            .Add(
                gateShape,
                p => p.X > -0.12f ? SceneryPaint.GateStripe : SceneryPaint.Gate,
                Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.06f, 0)
            )
            .ToMesh("hole_gate");
        return new HoleModel(ring, pit, gate);
    }
}
