/*
 * Puts a plain blue canvas with a label under the store, opens the sheet for the big bundle and
 * saves the screen. It compares no pixels: it fails only on an exception, including one from a
 * callback, and is skipped without a display.
 */
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Testing;

namespace Dezader.LocalServices.Tests.Store;

/// <summary>Draws the purchase sheet over a stand-in game screen into artifacts/screens/store-sheet.png.</summary>
public sealed class StoreSheetPictureTests
{
    [Fact]
    public void The_sheet_over_the_game()
    {
        if (!Screens.Available)
            Assert.Skip("No display for the renderer.");
        Isolated.Run(DrawSheet);
    }

    private static void DrawSheet()
    {
        var s = new StoreStandIn(Harness.NewDataFolder());
        var game = new Canvas(CanvasLayer.Screens);
        game.Add(new Picture(Color.Hex("#5b8def")) { Stretch = true });
        game.Add(new Label("The game", 90) { SizeDelta = new(900, 200), Color = Color.White });
        s.Step();
        s.Store.InitiatePurchase("bundle.big");
        // Half a second of frames passes before the picture is taken.
        s.Step(30);
        Screens.Save("store-sheet");
    }
}
