using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Widgets;
using Dezader.Game.Level;

namespace Dezader.Testing;

/// <summary>
/// What a player sees of a running level through the pointer: which toys lie free, where a
/// press would lift one, and which toy to tap next. Used by the headless players and by the
/// players that click the real window.
/// </summary>
public static class LevelEyes
{
    private static Camera Camera =>
        Camera.Main ?? throw new InvalidOperationException("No camera.");

    /// <summary>The free toys of a kind that lie still in the box.</summary>
    public static IEnumerable<Toy> FreeToys(VodiDE core, int kind) =>
        core.generatedToys.Where(t =>
            t.type == kind
            && !t.inHole
            && !t.taked
            && t.GameObject.ActiveInHierarchy
            && (t.rigidbody?.Velocity.Length() ?? 0f) < 0.5f
        );

    /// <summary>The kinds in the tray by how many of each, most first.</summary>
    public static List<(int kind, int count)> TrayKinds(PairPanel tray) =>
        tray
            .panelInfo.Where(t => t is { takedForCombine: false })
            .GroupBy(t => t!.type)
            .Select(g => (g.Key, g.Count()))
            .OrderByDescending(g => g.Item2)
            .ToList();

    /// <summary>The toy that a press at the pixel would lift, if any.</summary>
    public static Toy? ToyAt(VodiDE core, Vector2 pixel)
    {
        var ray = Camera.ScreenPointToRay(pixel);
        if (!Physics.SphereCast(ray, core.fingerSize, out var hit, 100f, LevelLayers.PickMask))
            return null;
        return hit.GameObject.Layer == LevelLayers.Box ? hit.GameObject.GetComponent<Toy>() : null;
    }

    /// <summary>A pixel at which the finger's cast hits the toy, as the level casts it: its middle or a point of its bounds.</summary>
    public static bool TryFindPixel(VodiDE core, Toy toy, out Vector2 pixel)
    {
        var bounds = toy.MeshBounds;
        var m = toy.Transform.LocalToWorld;
        ReadOnlySpan<Vector3> probes =
        [
            bounds.Center,
            bounds.Center + new Vector3(0f, bounds.Extents.Y * 0.8f, 0f),
            bounds.Center + new Vector3(bounds.Extents.X * 0.6f, 0f, 0f),
            bounds.Center - new Vector3(bounds.Extents.X * 0.6f, 0f, 0f),
            bounds.Center + new Vector3(0f, 0f, bounds.Extents.Z * 0.6f),
            bounds.Center - new Vector3(0f, 0f, bounds.Extents.Z * 0.6f),
        ];
        foreach (var probe in probes)
        {
            var screen = Camera.WorldToScreenPoint(Vector3.Transform(probe, m));
            pixel = new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y));
            if (pixel.X < 1 || pixel.Y < 1 || pixel.X > Engine.Platform.Screen.Width - 1)
                continue;
            // A press that starts on a widget picks nothing.
            if (EventSystem.WidgetAt(pixel) == null && ToyAt(core, pixel) == toy)
                return true;
        }
        pixel = default;
        return false;
    }

    /// <summary>
    /// Where a careful player taps next, or null to wait: the kinds in the tray first, a kind only
    /// while the tray has room to complete it, and rather one whose missing toys can all be
    /// reached now, so that a buried third toy does not block the tray.
    /// </summary>
    public static Vector2? NextTap(VodiDE core, Random choice)
    {
        if (core.pairPanel is not { } tray)
            return null;
        var inTray = TrayKinds(tray);
        var taken = inTray.Sum(k => k.count);
        // What each kind still needs: one of two in the tray needs one more, a new kind three.
        var needs = inTray.Select(k => (k.kind, need: PairPanel.TripleSize - k.count)).ToList();
        needs.AddRange(
            core.generatedToysIndexes.Select(t => t.type)
                .Distinct()
                .Where(k => inTray.All(t => t.kind != k))
                .OrderBy(_ => choice.Next())
                .Select(k => (k, PairPanel.TripleSize))
        );
        Vector2? fallback = null;
        foreach (var (kind, need) in needs)
        {
            if (taken + need > PairPanel.SlotCount)
                continue;
            var reachable = new List<Vector2>();
            foreach (var toy in FreeToys(core, kind))
                if (TryFindPixel(core, toy, out var pixel))
                    reachable.Add(pixel);
            if (reachable.Count == 0)
                continue;
            if (reachable.Count >= need)
                return reachable[0];
            fallback ??= reachable[0];
        }
        return fallback;
    }
}
