/*
 * Starts the whole game headlessly against a test server and checks that the menu's modal windows
 * are prepared before anyone opens them. The fact hands the server's address and clock to a static
 * method run through Isolated.Run, which steps the game and reads what the WindowPreparer recorded
 * for each kind. The order matters: the delay is stepped first, then the preparation, and only at
 * the end is a window opened.
 */
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Game.Scenes;
using Dezader.Game.Shop.IndividualShop;
using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Tests.UI.Menu;

public sealed class WindowPreparationTests
{
    [Fact]
    public async Task The_menus_windows_are_made_ready_one_a_frame_after_the_start_and_stay_hidden_until_opened()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(Prepare, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void Prepare(string folder, string url, FakeTimeProvider clock)
    {
        DrawListBuilder.Enabled = true;
        var game = HeadlessGame.Start(folder, url, clock);
        HeadlessGame.PutOffStartUpPrompts();
        var preparer = Instance!.GameObject.GetComponent<WindowPreparer>()!;

        // The start comes first: nothing is prepared in its first second.
        game.StepSeconds(WindowPreparer.StartDelay - 0.1f);
        Assert.Empty(preparer.Prepared);
        // The step above stopped 0.1 s short of the delay, so 0.2 s passes it by 0.1 s, and each
        // window then gets a sixtieth of a second: twelve windows would add 0.2 s.
        game.StepSeconds(0.2f + MainScene.MenuWindows.Count / 60f);
        Assert.True(preparer.IsDone);
        Assert.Equal(MainScene.MenuWindows, preparer.Prepared);
        foreach (var kind in MainScene.MenuWindows)
        {
            var preparation = preparer.PreparationOf(kind)!;
            Assert.True(preparation.HeldPictures > 0, $"{kind} holds no painted look");
            Assert.True(preparation.PreparedLabels > 0, $"{kind} made no text ahead");
            Assert.False(GetController(kind)!.WindowView!.IsActive, $"{kind} shows");
        }
        Assert.Equal(MWType.Default, GetCurrentModalWindow());

        // The coin shop is made ready with the shop page's rows it shows, which stay on their page.
        var shop = GetController<ShopUIController>(ScreenType.Shop)!.View!;
        var list = shop.menuScrollRect;
        // Empty labels are left out, as they would raise the count demanded of the preparation
        // below.
        var rowLabels = list
            .GameObject.GetComponentsInChildren<Label>()
            .Count(l => l.Text.Length > 0);
        Assert.True(rowLabels > 5, "the shop page lists no offers");
        var coinShop = (MW_IndividualShopUI)GetController(MWType.IndividualShop)!.WindowView!;
        // Preparing the panel alone gives the baseline without the rows. With 12 labels of its own
        // and 8 in the rows, the recorded preparation must have at least 20.
        using (var own = WidgetLayout.Prepare(coinShop.panel!))
        {
            var withRows = preparer.PreparationOf(MWType.IndividualShop)!;
            Assert.True(
                withRows.HeldPictures > own.HeldPictures,
                "the rows' art is not made ahead"
            );
            Assert.True(withRows.PreparedLabels >= own.PreparedLabels + rowLabels);
        }
        Assert.Equal(ShopUI.MenuTopMargin, shop.menuScrollList.Padding.Top);
        Assert.Same(shop.menuShopPanel, list.ParentWidget!.ParentWidget);

        // The settings open as ever.
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        game.StepSeconds(0.5f);
        Assert.True(GetController(MWType.Settings)!.WindowView!.IsActive);
        Assert.Contains(game.VisibleTexts(), t => t.Text == "Settings");
    }
}
