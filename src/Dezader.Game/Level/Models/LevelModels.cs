using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;

namespace Dezader.Game.Level.Models;

/// <summary>
/// Every mesh the level scene shows: the toys by item name, the box, the tray, its end markers
/// and the magnet. These are plain stand-in shapes; this one class is the place to put the
/// finished models in. Meshes are built once and shared.
/// </summary>
public static class LevelModels
{
    private const float Gloss = 0.75f;

    private static readonly Color[] s_mains =
    [
        Color.Hex("#e8323c"),
        Color.Hex("#ffc21a"),
        Color.Hex("#2fb84a"),
        Color.Hex("#2f7bf0"),
        Color.Hex("#9b4df0"),
        Color.Hex("#ff7a1f"),
        Color.Hex("#ff5fa8"),
        Color.Hex("#1fc9c9"),
    ];

    private static readonly Color[] s_accents =
    [
        Color.Hex("#ffffff"),
        Color.Hex("#ffe14d"),
        Color.Hex("#4a2a12"),
        Color.Hex("#8af04d"),
    ];

    private static readonly Dictionary<string, Mesh> s_toys = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ConvexShape> s_hulls = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Mesh> s_scenery = new(StringComparer.Ordinal);

    /// <summary>The toy of an item; its largest side is one unit and its middle is the origin.</summary>
    public static Mesh Toy(string itemName)
    {
        if (!s_toys.TryGetValue(itemName, out var mesh))
            s_toys[itemName] = mesh = BuildToy(itemName);
        return mesh;
    }

    /// <summary>The collision hull of an item's toy, shared by all its copies.</summary>
    public static ConvexShape ToyHull(string itemName)
    {
        if (!s_hulls.TryGetValue(itemName, out var hull))
            s_hulls[itemName] = hull = ConvexShape.FromMesh(Toy(itemName));
        return hull;
    }

    /// <summary>The box floor, <paramref name="width"/> by <paramref name="depth"/>, its top at y = 0.</summary>
    public static Mesh Floor(float width, float depth) =>
        Scenery(
            "floor",
            width,
            depth,
            () =>
                new ShapeBuilder()
                    .Box(
                        new Vector3(0f, -0.05f, 0f),
                        new Vector3(width, 0.1f, depth),
                        Color.Hex("#343f9c").WithAlpha(0.15f)
                    )
                    .Build("floor")
        );

    /// <summary>The low rim around a box of <paramref name="width"/> by <paramref name="depth"/>, standing on its edges.</summary>
    public static Mesh Rim(float width, float depth, float thickness = 0.45f, float height = 0.55f) =>
        Scenery(
            "rim",
            width,
            depth,
            () =>
            {
                var b = new ShapeBuilder();
                var body = Color.Hex("#f59a1b").WithAlpha(0.5f);
                var top = Color.Hex("#ffc443").WithAlpha(0.6f);
                var w = width + thickness;
                var hx = width / 2f;
                var hz = depth / 2f;
                foreach (var z in new[] { -hz, hz })
                {
                    b.Box(new Vector3(0f, height / 2f, z), new Vector3(w, height, thickness), body);
                    b.Box(
                        new Vector3(0f, height, z),
                        new Vector3(w, 0.08f, thickness * 0.8f),
                        top
                    );
                }
                foreach (var x in new[] { -hx, hx })
                {
                    b.Box(
                        new Vector3(x, height / 2f, 0f),
                        new Vector3(thickness, height, depth),
                        body
                    );
                    b.Box(
                        new Vector3(x, height, 0f),
                        new Vector3(thickness * 0.8f, 0.08f, depth),
                        top
                    );
                }
                return b.Build("rim");
            }
        );

    /// <summary>
    /// The tray's bar, one unit across in x and y and lying below z = 0: the tray stretches it in
    /// x and y, and the scene turns it so that its y runs along the floor.
    /// </summary>
    public static Mesh TrayBar() =>
        Scenery(
            "tray",
            1f,
            1f,
            () =>
                new ShapeBuilder()
                    .Box(
                        new Vector3(0f, 0f, 0.06f),
                        new Vector3(1f, 1f, 0.12f),
                        Color.Hex("#6d4fd8").WithAlpha(0.35f)
                    )
                    .Build("tray")
        );

    /// <summary>The shallow dish of one tray slot, one unit across.</summary>
    public static Mesh Slot() =>
        Scenery(
            "slot",
            1f,
            1f,
            () =>
                new ShapeBuilder()
                    .Cylinder(
                        new Vector3(0f, 0.02f, 0f),
                        0.46f,
                        0.04f,
                        Color.Hex("#8f78ff").WithAlpha(0.4f)
                    )
                    .Build("slot")
        );

    /// <summary>A round stud marking an end of the tray, of radius <paramref name="radius"/>.</summary>
    public static Mesh EndMarker(float radius) =>
        Scenery(
            "marker",
            radius,
            radius,
            () =>
                new ShapeBuilder()
                    .Ellipsoid(Vector3.Zero, new Vector3(radius), Color.Hex("#ffc443").WithAlpha(0.7f))
                    .Build("marker")
        );

    /// <summary>The horseshoe magnet, its open end down; toys attach at (±0.6, −0.5, 0).</summary>
    public static Mesh Magnet() =>
        Scenery(
            "magnet",
            1f,
            1f,
            () =>
            {
                var red = Color.Hex("#e8323c").WithAlpha(Gloss);
                var steel = Color.Hex("#d9dee8").WithAlpha(0.9f);
                return new ShapeBuilder()
                    .Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.4f, 0.45f), red)
                    .Box(new Vector3(-0.6f, 0.05f, 0f), new Vector3(0.4f, 0.5f, 0.45f), red)
                    .Box(new Vector3(0.6f, 0.05f, 0f), new Vector3(0.4f, 0.5f, 0.45f), red)
                    .Box(new Vector3(-0.6f, -0.3f, 0f), new Vector3(0.4f, 0.25f, 0.45f), steel)
                    .Box(new Vector3(0.6f, -0.3f, 0f), new Vector3(0.4f, 0.25f, 0.45f), steel)
                    .Build("magnet");
            }
        );

    private static Mesh Scenery(string kind, float a, float b, Func<Mesh> build)
    {
        var key = string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{kind}:{a:0.###}x{b:0.###}"
        );
        if (!s_scenery.TryGetValue(key, out var mesh))
            s_scenery[key] = mesh = build();
        return mesh;
    }

    /// <summary>One of five stand-in shapes in two colours, chosen by the item name so that each kind keeps its look.</summary>
    private static Mesh BuildToy(string name)
    {
        var hash = StableHash(name);
        var main = s_mains[(int)(hash / 5 % (uint)s_mains.Length)].WithAlpha(Gloss);
        var accent = s_accents[(int)(hash / 40 % (uint)s_accents.Length)].WithAlpha(Gloss);
        var b = new ShapeBuilder();
        switch (hash % 5)
        {
            case 0:
                b.Ellipsoid(Vector3.Zero, new Vector3(0.5f), main)
                    .Torus(Vector3.Zero, 0.47f, 0.07f, accent);
                break;
            case 1:
                b.Torus(Vector3.Zero, 0.32f, 0.17f, main)
                    .Torus(new Vector3(0f, 0.07f, 0f), 0.32f, 0.12f, accent);
                break;
            case 2:
                b.Ellipsoid(new Vector3(0f, 0.22f, 0f), new Vector3(0.26f), main)
                    .Cylinder(new Vector3(0f, 0f, 0f), 0.26f, 0.44f, main)
                    .Ellipsoid(new Vector3(0f, -0.22f, 0f), new Vector3(0.26f), accent);
                break;
            case 3:
                b.Box(Vector3.Zero, new Vector3(0.8f, 0.7f, 0.8f), main)
                    .Box(Vector3.Zero, new Vector3(0.84f, 0.74f, 0.16f), accent)
                    .Box(Vector3.Zero, new Vector3(0.16f, 0.74f, 0.84f), accent)
                    .Ellipsoid(new Vector3(0f, 0.4f, 0f), new Vector3(0.14f, 0.1f, 0.14f), accent);
                break;
            default:
                b.Cylinder(new Vector3(0f, -0.2f, 0f), 0.17f, 0.5f, accent)
                    .Ellipsoid(new Vector3(0f, 0.12f, 0f), new Vector3(0.5f, 0.3f, 0.5f), main);
                break;
        }
        return b.Build(name);
    }

    /// <summary>A hash of the name that is the same in every run, unlike the runtime's string hash.</summary>
    private static uint StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
            h = (h ^ c) * 16777619u;
        return h;
    }
}
