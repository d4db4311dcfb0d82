/*
 * Starts the game on its shop page and checks the offers by row type, then steps three times and
 * checks that the scrolling list clips its children and ends one top-bar height below the canvas
 * top. The test method only hands the body to Isolated.Run, and the body shuts the game down as
 * its last act.
 */
using Dezader.Game.Core;
using Dezader.Game.Shop.UI;
using Dezader.Game.Tests.Purchases;
using Dezader.Game.UI.Framework;
using Dezader.Testing;

namespace Dezader.Game.Tests.Shop;

public sealed class ShopScreenTests
{
    [Fact]
    public void The_menu_page_lists_every_offer_of_the_store_configuration() =>
        Isolated.Run(MenuPage);

    private static void MenuPage()
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        var shop = ShopStage.Shop;
        // Types are compared in order and with repeats, so a moved, missing or extra row fails:
        // three bundles have to stand before the four small items.
        Assert.Equal(
            [
                nameof(ShopTimerBundleItem),
                nameof(ShopRemoveAdsItem),
                nameof(ShopFreeCoinsItem),
                nameof(ShopWatchAdsItem),
                nameof(ShopBundleItem),
                nameof(ShopBundleItem),
                nameof(ShopBundleItem),
                nameof(ShopSmallItem),
                nameof(ShopSmallItem),
                nameof(ShopSmallItem),
                nameof(ShopSmallItem),
            ],
            shop.View!.Rows.Select(r => r.GetType().Name)
        );
        s.Game.Step(3);
        // Scrolled or not, the offers show only below the top bar.
        var list = shop.View.menuScrollRect;
        Assert.True(list.ClipChildren);
        Assert.Equal(
            Engine.Graphics.DrawList.CanvasHeight - Dezader.Game.UI.Menu.TopBarUI.Height,
            list.CanvasRect.YMax,
            1f
        );
        if (Screens.Available)
            Screens.Save("Shop");
        s.Game.Shutdown();
    }
}
