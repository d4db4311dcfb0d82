using Dezader.Testing;

namespace Dezader.Game.Tests.Level;

/// <summary>
/// Plays a level as a person would, through the pointer alone: it looks at the tray, finds a
/// toy that the finger can hit, taps it, and waits a moment. It finishes the kinds in the tray
/// first and taps a kind only while the tray has room to complete it.
/// </summary>
internal sealed class TestPlayer(LevelWorld world, Random? pace = null, int gapFrames = 6)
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
            world.Step(pace?.Next(0, 25) ?? gapFrames);
        }
        world.AssertToysAccounted();
    }

    private bool TapNext()
    {
        if (LevelEyes.NextTap(world.Core, _choice) is not { } pixel)
            return false;
        world.Tap(pixel, pace?.Next(0, 9) ?? 0);
        Taps++;
        return true;
    }
}
