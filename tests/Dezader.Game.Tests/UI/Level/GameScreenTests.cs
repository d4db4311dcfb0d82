using Dezader.Game.Tests.Level;
using Dezader.Testing;

namespace Dezader.Game.Tests.UI.Level;

/// <summary>The level mid-play with its screen, drawn by the real renderer into artifacts/screens/Game.png.</summary>
public sealed class GameScreenTests
{
    [Fact]
    public void A_full_box_mid_level_with_the_screen()
    {
        if (!Screens.Available)
            Assert.Skip("No display for the renderer.");
        Isolated.Run(Draw);
    }

    private static void Draw()
    {
        {
            using var world = LevelWorld.Open(playerLevel: 90);
            world.WaitForPlay();
            world.StepSeconds(3f);
            // Two toys of one kind in the tray, and a set done so the multiplier runs.
            var kinds = world
                .Core.generatedToysIndexes.Select(t => t.type)
                .Distinct()
                .Where(k => world.FreeToys(k).Count(t => world.TryFindPixel(t, out _)) == 3)
                .ToList();
            world.TapKind(kinds[0], 3);
            world.StepSeconds(0.8f);
            world.TapKind(kinds[1], 2);
            world.StepSeconds(1.2f);
            var path = Screens.Save("Game");
            Assert.True(File.Exists(path));
        }
    }
}
