using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;

namespace Dezader.Game.Content.Toys;

/// <summary>Parts that many toys share: eyes, wheels, leaves, stems.</summary>
internal static class ToyParts
{
    /// <summary>A cartoon eye: a white ball with a dark pupil looking along <paramref name="look"/>.</summary>
    public static void Eye(
        MeshBuilder b,
        Vector3 centre,
        float radius,
        Vector3 look,
        int segments = 10
    )
    {
        var d = Vector3.Normalize(look);
        b.Add(
            Ellipsoid.Sphere(radius, segments, segments * 3 / 5).Moved(centre),
            ToyPaint.EyeWhite
        );
        b.Add(
            Ellipsoid
                .Sphere(radius * 0.58f, segments - 2, (segments - 2) * 3 / 5)
                .Moved(centre + d * radius * 0.55f),
            ToyPaint.EyeBlack
        );
    }

    /// <summary>
    /// A pair of eyes mirrored across the plane through the origin normal to <paramref name="across"/>:
    /// z for a face looking along x, x for a face looking along z.
    /// </summary>
    public static void Eyes(MeshBuilder b, Vector3 one, float radius, Vector3 look, Vector3 across)
    {
        Eye(b, one, radius, look);
        Eye(b, Mirror(one), radius, Mirror(look));

        Vector3 Mirror(Vector3 v) => v - 2 * Vector3.Dot(v, across) * across;
    }

    /// <summary>
    /// A tyre with a hub for a vehicle facing +x: the axle runs along z and the hub shows on the
    /// side that <paramref name="centre"/> lies on.
    /// </summary>
    public static void Wheel(MeshBuilder b, Vector3 centre, float radius, float width, Color hub)
    {
        b.Add(
            Lathe
                .Cylinder(radius, width, width * 0.35f, 14, 1)
                .Moved(0, -width / 2, 0)
                .Rotated(90, 0, 0)
                .Moved(centre),
            ToyPaint.Tyre
        );
        var outward = new Vector3(0, 0, centre.Z < 0 ? -1 : 1);
        b.Add(
            Lathe
                .Cylinder(radius * 0.5f, width * 0.3f, width * 0.12f, 10, 1)
                .Aimed(outward)
                .Moved(centre + outward * width * 0.38f),
            hub
        );
    }

    /// <summary>A pointed leaf lying in the xy plane, its base at the origin and its tip along +y.</summary>
    public static Shape Leaf(float length, float width, float thickness = 0.25f) =>
        Lathe
            .Revolve(
                Lathe.Curve(
                    2,
                    new(0, 0),
                    new(0.32f, 0.25f),
                    new(0.42f, 0.5f),
                    new(0.25f, 0.82f),
                    new(0, 1)
                ),
                10
            )
            .Scaled(width / 0.84f, length, width * thickness);

    /// <summary>A curved stem through the given points, thick at its base.</summary>
    public static Shape Stem(float radius, params ReadOnlySpan<Vector3> points)
    {
        var path = Tube.Smooth(points, 3);
        var radii = new float[path.Length];
        for (var i = 0; i < radii.Length; i++)
            radii[i] = radius * (1f - 0.3f * i / (radii.Length - 1));
        return Tube.Along(path, radii, 8);
    }
}
