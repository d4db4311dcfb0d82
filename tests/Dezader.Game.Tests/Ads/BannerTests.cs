using System.Numerics;
using Dezader.Engine;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Scenes;
using Dezader.Game.Shop.Ads;
using Dezader.Game.Shop.UI;
using Dezader.Game.Tests.UI.Menu;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using Dezader.Game.UI.LevelFlow;
using Dezader.LocalServices.Ads;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using static Dezader.Game.UI.Framework.MainUIController;
using ScreenSize = Dezader.Engine.Platform.Screen;

namespace Dezader.Game.Tests.Ads;

/// <summary>The bottom banner in the whole game: where it lies in a level, when it shows, and that the menu never has it.</summary>
public sealed class BannerTests
{
    [Theory]
    [InlineData(540)]
    [InlineData(405)]
    public async Task A_level_keeps_the_banner_under_its_tray_and_screen_and_the_menu_never_shows_it(
        int width
    )
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(BannerCourse, Harness.NewDataFolder(), server.Url, server.Clock, width);
    }

    /// <summary>A course through menu, level and back on a window of the width, nine by sixteen.</summary>
    private static void BannerCourse(string folder, string url, FakeTimeProvider clock, int width)
    {
        var height = width * 16 / 9;
        ScreenSize.SetSize(width, height);
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        var banner = game.Ads;

        // The menu: no area, and neither a minimised window's return nor time brings a banner.
        Assert.Equal(0f, AdManager.Instance.BannerHeight);
        MinimiseAndRestore(game);
        Assert.False(banner.IsBannerVisible);

        MenuVisit.Player.Coins = 99;
        game.Tap(MenuVisit.MenuView.PlayButton);
        game.StepSeconds(0.5f);
        game.Tap("Play");
        for (var i = 0; i < 600 && (VodiDE.Instance is not { } c || c.IsLoading); i++)
            game.Step();
        var core = VodiDE.Instance!;
        Assert.False(core.IsLoading);
        game.StepSeconds(1f);

        // The level: the banner shows at the bottom, in the area the scene keeps for it.
        Assert.True(banner.IsBannerVisible);
        var area = AdManager.Instance.BannerHeight;
        Assert.Equal(LocalAdvertising.BannerHeightCanvas, area, 0.01f);
        var screen = GameUIController.Instance!.View!;
        Assert.Equal(area, screen.panel!.OffsetMin.Y, 0.01f);
        // The tray lies wholly above it, and the bottom panel reaches from it to the box's near edge.
        var camera = Camera.Main!;
        var trayParts = core.pairPanel!.itemsBg.Append(core.pairPanel.panelBg!.GameObject);
        foreach (var part in trayParts)
        {
            var lowest = LowestCanvasY(camera, part);
            Assert.True(
                lowest > area,
                $"{part.Name} reaches down to {lowest}, the banner to {area}"
            );
        }
        var panel = screen.transformBottomPanel.CanvasRect;
        Assert.Equal(area, panel.Y, 0.5f);
        Assert.Equal(GameUIController.Instance!.BottomPanelHeight, panel.YMax, 0.5f);
        // Nothing that the in-level screen writes lies under the banner.
        Assert.All(
            game.VisibleTexts(),
            t => Assert.True(t.Label.CanvasRect.Y >= area, $"\"{t.Text}\" lies under the banner")
        );
        if (Screens.Available)
            Screens.Save($"Banner-Level-{width}x{height}", width, height);

        // The time-is-up window shows it over its free face, hides it over its buy face and over
        // the shop it leads to, and brings it back when it closes into the loss.
        GameTimer.StartTimer(0);
        WaitForWindow(game, MWType.TimeIsUp);
        Assert.True(banner.IsBannerVisible);
        var timeIsUp = GetModalWindowUI<MW_TimeIsUpUI>()!;
        game.Tap(timeIsUp.transformWindow.Close!);
        WaitForWindow(game, MWType.TimeIsUp);
        Assert.False(banner.IsBannerVisible);
        game.Tap("+60s");
        game.StepSeconds(0.5f);
        var shop = MainUIController.Instance!.UI.GetComponent<ShopUI>()!;
        Assert.True(shop.gameShopPanel.GameObject.ActiveInHierarchy);
        Assert.False(banner.IsBannerVisible);
        game.Tap(shop.gameShopPanel.Children.OfType<Dialog>().Single().Close!);
        WaitForWindow(game, MWType.TimeIsUp);
        Assert.False(banner.IsBannerVisible);
        MinimiseAndRestore(game);
        Assert.False(banner.IsBannerVisible);
        game.Tap(timeIsUp.transformWindow.Close!);
        WaitForWindow(game, MWType.Loss);
        Assert.True(banner.IsBannerVisible);
        MinimiseAndRestore(game);
        Assert.True(banner.IsBannerVisible);

        // A window made shorter makes the banner taller than the area the tray was laid out over:
        // it hides for the rest of the level, and no show request brings it back over the tray.
        ScreenSize.SetSize(width * 2 / 3, height * 2 / 3);
        game.StepSeconds(1f);
        Assert.False(banner.IsBannerVisible);
        AdManager.Instance.ShowBanner(true);
        MinimiseAndRestore(game);
        Assert.False(banner.IsBannerVisible);
        ScreenSize.SetSize(width, height);
        game.StepSeconds(1f);

        // Back in the menu the banner is gone, and nothing brings it back there.
        GameUIController.RaiseGameUIExitToMenu();
        for (var i = 0; i < 600 && SceneManager.ActiveScene.Name != MainScene.Name; i++)
            game.Step();
        game.StepSeconds(2f);
        Assert.False(banner.IsBannerVisible);
        Assert.Equal(0f, AdManager.Instance.BannerHeight);
        AdManager.Instance.ShowBanner(true);
        MinimiseAndRestore(game);
        Assert.False(banner.IsBannerVisible);
        game.Shutdown();
    }

    private static void MinimiseAndRestore(HeadlessGame game)
    {
        Runtime.SetApplicationPaused(true);
        game.Step();
        Runtime.SetApplicationPaused(false);
        game.StepSeconds(1f);
    }

    private static void WaitForWindow(HeadlessGame game, MWType kind)
    {
        for (var i = 0; i < 600 && GetCurrentModalWindow() != kind; i++)
            game.Step();
        Assert.Equal(kind, GetCurrentModalWindow());
        game.StepSeconds(0.5f);
    }

    /// <summary>The lowest canvas height of a part's mesh on the screen.</summary>
    private static float LowestCanvasY(Camera camera, GameObject part)
    {
        var bounds = part.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        var lowest = float.MaxValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z
            );
            var screen = camera.WorldToScreenPoint(part.Transform.TransformPoint(corner));
            lowest = MathF.Min(lowest, screen.Y * DrawList.CanvasHeight / ScreenSize.Height);
        }
        return lowest;
    }
}
