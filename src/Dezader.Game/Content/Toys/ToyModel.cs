using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;

namespace Dezader.Game.Content.Toys;

/// <summary>
/// A built toy: its mesh, scaled so that its largest side is 1 and centred on its centre of
/// mass, and the points of a convex collider in the same space. Without rotation the toy rests
/// upright, best side up, its lowest point at <c>Mesh.Bounds.Min.Y</c>; so its upright start
/// rotation is the identity.
/// </summary>
public sealed class ToyModel
{
    internal ToyModel(
        string name,
        ToyPack pack,
        Mesh mesh,
        Vector3[] hullPoints,
        int partCount,
        Color mainColor
    )
    {
        Name = name;
        Pack = pack;
        Mesh = mesh;
        HullPoints = hullPoints;
        PartCount = partCount;
        MainColor = mainColor;
        _hull = new Lazy<ConvexShape>(() =>
            ConvexShape.FromPoints(hullPoints, ToyCatalog.HullPointCount)
        );
    }

    private readonly Lazy<ConvexShape> _hull;

    /// <summary>The item name used by the configuration, such as "apple_001".</summary>
    public string Name { get; }

    public string ResourcePath => ToyCatalog.ResourceFolder + Name;
    public ToyPack Pack { get; }
    public Mesh Mesh { get; }

    /// <summary>Points on the convex hull of the mesh, well spread, for a point-cloud collider.</summary>
    public IReadOnlyList<Vector3> HullPoints { get; }

    /// <summary>
    /// The collider made of the hull points, shared by all copies of the toy. Working out its mass
    /// and inertia takes milliseconds, so the catalog makes it beside the mesh, off the main thread.
    /// Safe from any thread.
    /// </summary>
    public ConvexShape Hull => _hull.Value;

    /// <summary>Whether <see cref="Hull"/> is made already.</summary>
    internal bool HullMade => _hull.IsValueCreated;

    /// <summary>How many parts the toy is made of.</summary>
    public int PartCount { get; }

    /// <summary>The colour covering most of the toy, for effects and backgrounds that match it.</summary>
    public Color MainColor { get; }
}
