using System.Numerics;
using Dezader.Game.Level;

namespace Dezader.Game.Tests.Level;

/// <summary>
/// Plays a level as a person would, through the pointer alone: it looks at the tray, finds a
/// toy that the finger can hit, taps it, and waits a moment. It finishes the kinds in the tray
/// first and taps a kind only while the tray has room to complete it.
/// </summary>
internal sealed class TestPlayer(LevelWorld world, Random? pace = null)
{
    private readonly Random _choice = new(11);

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Plays the loaded level until its attempt has finished, checking every toy on the way.</summary>
    public void PlayToTheEnd(float seconds = 240f)
    {
        world.WaitForPlay();
        var core = world.Core;
        var limit = world.Frames + (int)(seconds / LevelWorld.Frame);
        var stuck = 0;
        while (core.levelIsPlaying)
        {
            Assert.True(world.Frames < limit, "The level took too long.");
            world.AssertToysAccounted();
            if (core.pause || world.Tray.panelIsFull2() || !TapNext())
            {
                world.Step();
                Assert.True(++stuck < 1200, "No toy could be reached for 20 s.");
                continue;
            }
            stuck = 0;
            world.Step(pace?.Next(0, 25) ?? 6);
        }
        world.AssertToysAccounted();
    }

    private bool TapNext()
    {
        var core = world.Core;
        var inTray = world.TrayKinds();
        var taken = inTray.Sum(k => k.count);
        // What each kind still needs: one of two in the tray needs one more, a new kind three.
        var needs = inTray.Select(k => (k.kind, need: PairPanel.TripleSize - k.count)).ToList();
        needs.AddRange(
            core.generatedToysIndexes.Select(t => t.type)
                .Distinct()
                .Where(k => inTray.All(t => t.kind != k))
                .OrderBy(_ => _choice.Next())
                .Select(k => (k, PairPanel.TripleSize))
        );
        // A kind is tapped only while the tray has room to complete it, and rather one whose
        // missing toys can all be reached now, so that a buried third toy does not block the tray.
        (int kind, Vector2 pixel)? fallback = null;
        foreach (var (kind, need) in needs)
        {
            if (taken + need > PairPanel.SlotCount)
                continue;
            var reachable = new List<Vector2>();
            foreach (var toy in world.FreeToys(kind))
                if (world.TryFindPixel(toy, out var pixel))
                    reachable.Add(pixel);
            if (reachable.Count == 0)
                continue;
            if (reachable.Count >= need)
                return Tap(reachable[0]);
            fallback ??= (kind, reachable[0]);
        }
        return fallback is { } f && Tap(f.pixel);
    }

    private bool Tap(Vector2 pixel)
    {
        world.Tap(pixel, pace?.Next(0, 9) ?? 0);
        Taps++;
        return true;
    }
}
