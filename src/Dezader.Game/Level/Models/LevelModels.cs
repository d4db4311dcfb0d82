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

    private enum Shape
    {
        Ball,
        Ring,
        Pill,
        Gift,
        Cap,
    }

    /// <summary>The shipped items, each with a look of its own so that no two kinds are confused.</summary>
    private static readonly Dictionary<string, (Shape shape, string main, string accent)> s_looks =
        new(StringComparer.Ordinal)
        {
            ["apple_001"] = (Shape.Ball, "#e8323c", "#4fd14a"),
            ["banana_001"] = (Shape.Pill, "#ffd21f", "#5a3414"),
            ["cherry_001"] = (Shape.Ball, "#ff5fa8", "#2fb84a"),
            ["grapes_001"] = (Shape.Ball, "#9b4df0", "#8af04d"),
            ["pear_001"] = (Shape.Pill, "#7ed957", "#ffe14d"),
            ["pineapple_001"] = (Shape.Gift, "#ffc21a", "#2fb84a"),
            ["strawberry_001"] = (Shape.Cap, "#e8323c", "#ffffff"),
            ["watermelon_001"] = (Shape.Ball, "#2fb84a", "#ff4f5e"),
            ["cake_001"] = (Shape.Gift, "#ff8fc8", "#ffffff"),
            ["candy_001"] = (Shape.Pill, "#e8323c", "#ffffff"),
            ["cupcake_001"] = (Shape.Cap, "#ff8fc8", "#7a4a25"),
            ["donut_001"] = (Shape.Ring, "#f0a050", "#ff5fa8"),
            ["gingerbread_001"] = (Shape.Gift, "#c8782e", "#ffffff"),
            ["icecream_001"] = (Shape.Cap, "#1fc9c9", "#fff1c7"),
            ["lollipop_001"] = (Shape.Ring, "#9b4df0", "#ffffff"),
            ["macaron_001"] = (Shape.Ring, "#2f7bf0", "#ffe14d"),
        };

    /// <summary>Colours for items without a look of their own.</summary>
    private static readonly string[] s_spareColours =
    [
        "#e8323c",
        "#ffc21a",
        "#2fb84a",
        "#2f7bf0",
        "#9b4df0",
        "#ff7a1f",
        "#ff5fa8",
        "#1fc9c9",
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
    public static Mesh Rim(
        float width,
        float depth,
        float thickness = 0.45f,
        float height = 0.55f
    ) =>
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
                    b.Box(new Vector3(0f, height, z), new Vector3(w, 0.08f, thickness * 0.8f), top);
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

    /// <summary>A low rivet in the floor marking an end of the tray, of radius <paramref name="radius"/>.</summary>
    public static Mesh EndMarker(float radius) =>
        Scenery(
            "marker",
            radius,
            radius,
            () =>
                new ShapeBuilder()
                    .Ellipsoid(
                        Vector3.Zero,
                        new Vector3(radius, radius * 0.45f, radius),
                        Color.Hex("#4a55b8").WithAlpha(0.3f)
                    )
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

    /// <summary>One of five stand-in shapes in two colours: the item's own look, or one drawn from its name.</summary>
    private static Mesh BuildToy(string name)
    {
        if (!s_looks.TryGetValue(name, out var look))
        {
            var hash = StableHash(name);
            look = (
                (Shape)(hash % 5),
                s_spareColours[hash / 5 % (uint)s_spareColours.Length],
                "#ffffff"
            );
        }
        var main = Color.Hex(look.main).WithAlpha(Gloss);
        var accent = Color.Hex(look.accent).WithAlpha(Gloss);
        var b = new ShapeBuilder();
        switch (look.shape)
        {
            case Shape.Ball:
                b.Ellipsoid(Vector3.Zero, new Vector3(0.5f), main)
                    .Torus(Vector3.Zero, 0.47f, 0.07f, accent);
                break;
            case Shape.Ring:
                b.Torus(Vector3.Zero, 0.32f, 0.17f, main)
                    .Torus(new Vector3(0f, 0.07f, 0f), 0.32f, 0.12f, accent);
                break;
            case Shape.Pill:
                b.Ellipsoid(new Vector3(0f, 0.22f, 0f), new Vector3(0.26f), main)
                    .Cylinder(Vector3.Zero, 0.26f, 0.44f, main)
                    .Ellipsoid(new Vector3(0f, -0.22f, 0f), new Vector3(0.26f), accent);
                break;
            case Shape.Gift:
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
