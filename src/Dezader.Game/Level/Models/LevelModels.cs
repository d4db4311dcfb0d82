using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Game.Content.Scenery;
using Dezader.Game.Content.Toys;

namespace Dezader.Game.Level.Models;

/// <summary>
/// Every mesh the level scene shows: the toys by item name from the toy catalog, the box floor and
/// rim and the tray's slots from the scenery, and the tray bar, its end markers and the magnet,
/// which the scene sizes itself. Meshes are built once and shared.
/// </summary>
public static class LevelModels
{
    private const float Gloss = 0.75f;

    private static readonly Dictionary<string, Mesh> s_toys = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Mesh> s_scenery = new(StringComparer.Ordinal);

    /// <summary>The toy of an item; its largest side is one unit and its middle is the origin.</summary>
    public static Mesh Toy(string itemName)
    {
        if (!s_toys.TryGetValue(itemName, out var mesh))
            s_toys[itemName] = mesh = ToyCatalog.Shared.GetOrFallback(itemName).Mesh;
        return mesh;
    }

    /// <summary>The collision hull of an item's toy, shared by all its copies.</summary>
    public static ConvexShape ToyHull(string itemName) =>
        ToyCatalog.Shared.GetOrFallback(itemName).Hull;

    /// <summary>The box floor, <paramref name="width"/> by <paramref name="depth"/>, its top at y = 0.</summary>
    public static Mesh Floor(float width, float depth) =>
        Scenery("floor", width, depth, () => BoxScenery.Floor(width, depth));

    /// <summary>The low rim around a box of <paramref name="width"/> by <paramref name="depth"/>, standing on its edges.</summary>
    public static Mesh Rim(float width, float depth) =>
        Scenery("rim", width, depth, () => BoxScenery.Rim(width, depth));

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
    public static Mesh Slot() => Scenery("slot", 1f, 1f, TrayScenery.Slot);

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
    /// <summary>A hash of the name that is the same in every run, unlike the runtime's string hash.</summary>
    private static uint StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
            h = (h ^ c) * 16777619u;
        return h;
    }
}
