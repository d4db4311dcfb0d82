/*
 * Builds the demo's meshes by chaining coloured primitives on a DemoMeshBuilder and closing each
 * chain with Build. Parts overlap on purpose, so that a ribbon, stem or icing shows only where it
 * sticks out of its neighbour. At places a part by turning it about its own centre before moving
 * it. Each call builds a new mesh from a new builder, so a caller that wants many copies should
 * keep the result, as DemoScene does.
 */
using System.Numerics;
using Dezader.Engine.Graphics;

namespace Dezader.Desktop.Demo;

/// <summary>The demo's toys: short recipes of two or three painted parts, about one unit across.</summary>
internal static class DemoToys
{
    private static readonly Color s_yellow = Color.Hex("#ffd23a");

    /// <summary>
    /// The two ribbons cross and stand slightly proud of the 0.9 by 0.72 body: 0.02 above its top
    /// and 0.025 beyond its sides. Without that margin their faces would coincide with the body's
    /// and flicker. The bow is two ellipsoids mirrored in x, tilted 25° in opposite directions.
    /// </summary>
    public static Mesh Gift() =>
        new DemoMeshBuilder()
            .RoundedBox(new Vector3(0.9f, 0.72f, 0.9f), 0.14f, Color.Hex("#34c24a"), 0.55f)
            .RoundedBox(new Vector3(0.95f, 0.76f, 0.22f), 0.08f, s_yellow, 0.7f)
            .RoundedBox(new Vector3(0.22f, 0.76f, 0.95f), 0.08f, s_yellow, 0.7f)
            .Ellipsoid(
                new Vector3(0.17f, 0.11f, 0.09f),
                s_yellow,
                0.7f,
                At(-0.12f, 0.42f, 0, 0, 0, 25),
                10
            )
            .Ellipsoid(
                new Vector3(0.17f, 0.11f, 0.09f),
                s_yellow,
                0.7f,
                At(0.12f, 0.42f, 0, 0, 0, -25),
                10
            )
            .Build("gift");

    /// <summary>
    /// The ring's centre line lies just inside the ball's radius of 0.5, so its inner half is
    /// buried and it rises to 0.49 + 0.055 = 0.545.
    /// </summary>
    public static Mesh Ball() =>
        new DemoMeshBuilder()
            .Ellipsoid(new Vector3(0.5f), Color.Hex("#1fc7c9"), 0.9f)
            .Torus(0.49f, 0.055f, Color.Hex("#f4fbff"), 0.8f)
            .Build("ball");

    /// <summary>
    /// The stem reaches from about 0.32 to 0.64, so its foot is sunk in the body, whose top is at
    /// 0.44.
    /// </summary>
    public static Mesh Apple() =>
        new DemoMeshBuilder()
            .Ellipsoid(new Vector3(0.5f, 0.44f, 0.5f), Color.Hex("#ee2233"), 0.85f)
            .Ellipsoid(
                new Vector3(0.05f, 0.16f, 0.05f),
                Color.Hex("#7a4a22"),
                0.2f,
                At(0, 0.48f, 0, 0, 0, 10),
                8
            )
            .Ellipsoid(
                new Vector3(0.17f, 0.035f, 0.08f),
                Color.Hex("#3ccf4e"),
                0.5f,
                At(0.14f, 0.47f, 0, 0, 20, -25),
                10
            )
            .Build("apple");

    /// <summary>
    /// The icing has a thinner tube than the dough but sits 0.05 higher. It tops out at 0.225
    /// against 0.19 and so shows above, while its underside, at -0.125, stays hidden in the dough.
    /// </summary>
    public static Mesh Donut() =>
        new DemoMeshBuilder()
            .Torus(0.3f, 0.19f, Color.Hex("#e0a15a"), 0.35f)
            .Torus(0.3f, 0.175f, Color.Hex("#ff6fa8"), 0.85f, At(0, 0.05f, 0, 0, 0, 0))
            .Build("donut");

    /// <summary>
    /// The stem's top, at 0.14, ends inside the cap, which spans -0.14 to 0.38, so no gap shows
    /// between them.
    /// </summary>
    public static Mesh Mushroom() =>
        new DemoMeshBuilder()
            .Ellipsoid(
                new Vector3(0.48f, 0.26f, 0.48f),
                Color.Hex("#9b46e8"),
                0.85f,
                At(0, 0.12f, 0, 0, 0, 0)
            )
            .Ellipsoid(
                new Vector3(0.19f, 0.3f, 0.19f),
                Color.Hex("#fff1dc"),
                0.3f,
                At(0, -0.16f, 0, 0, 0, 0),
                12
            )
            .Build("mushroom");

    /// <summary>The box the toys lie in: a dark floor inside a thick orange rim.</summary>
    public static Mesh Box(float width, float depth)
    {
        var rim = Color.Hex("#f6a623");
        const float wall = 0.5f;
        const float height = 0.8f;
        // The floor's top is at y = 0, the level the toys' heights are measured from. Each wall is
        // centred half its thickness outside the floor, so its inner face meets the edge: for
        // width 6.9, the centre is at 3.7 and the face at 3.45. The walls along x are longer by
        // two thicknesses to fill the corners.
        return new DemoMeshBuilder()
            .RoundedBox(
                new Vector3(width, 0.4f, depth),
                0.1f,
                Color.Hex("#3339a0"),
                0.1f,
                At(0, -0.2f, 0, 0, 0, 0)
            )
            .RoundedBox(
                new Vector3(width + 2 * wall, height, wall),
                0.2f,
                rim,
                0.45f,
                At(0, 0, -(depth + wall) / 2, 0, 0, 0)
            )
            .RoundedBox(
                new Vector3(width + 2 * wall, height, wall),
                0.2f,
                rim,
                0.45f,
                At(0, 0, (depth + wall) / 2, 0, 0, 0)
            )
            .RoundedBox(
                new Vector3(wall, height, depth),
                0.2f,
                rim,
                0.45f,
                At(-(width + wall) / 2, 0, 0, 0, 0, 0)
            )
            .RoundedBox(
                new Vector3(wall, height, depth),
                0.2f,
                rim,
                0.45f,
                At((width + wall) / 2, 0, 0, 0, 0, 0)
            )
            .Build("box");
    }

    /// <summary>A placement: a move, then turns about x, y and z in degrees.</summary>
    private static Matrix4x4 At(float x, float y, float z, float rx, float ry, float rz) =>
        Matrix4x4.CreateRotationZ(rz * MathF.PI / 180)
        * Matrix4x4.CreateRotationX(rx * MathF.PI / 180)
        * Matrix4x4.CreateRotationY(ry * MathF.PI / 180)
        * Matrix4x4.CreateTranslation(x, y, z);
}
