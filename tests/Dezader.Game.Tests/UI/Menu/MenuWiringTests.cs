/*
 * Drives the headless game through four menu scenarios: the piggy bank's promotion, the special
 * offer's icon, a coin payout and the locked move to the team page. Each test starts a server and
 * passes a static scenario to Isolated.Run with a new data folder, the server's URL and its clock.
 * A scenario begins with MenuVisit.Start, because the controllers, views and player data it reads
 * are static and belong to the running game, and it ends with Shutdown. In between it changes that
 * state, steps frames or seconds, and checks controllers and views.
 */
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Widgets;
using Dezader.Game.Core;
using Dezader.Game.Events;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.PiggyBank;
using Dezader.Game.Shop.SpecialOffer;
using Dezader.Game.Tests.Shop;
using Dezader.Game.UI.Menu;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using static Dezader.Game.UI.Framework.MainUIController;
using ScrollScreens = Dezader.Game.UI.Menu.BottomBarUI.ScrollScreens;

namespace Dezader.Game.Tests.UI.Menu;

/// <summary>What the menu's page and bars do together with the shop's, the events' and the teams' windows.</summary>
public sealed class MenuWiringTests
{
    [Fact]
    public async Task A_half_full_piggy_bank_is_promoted_once_and_its_icon_opens_the_window_until_it_is_bought()
    {
        // The server is disposed when the method ends, so it outlives the scenario that talks to
        // it.
        await using var server = await TestServer.StartAsync();
        Isolated.Run(PiggyPromotion, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void PiggyPromotion(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        HeadlessGame.PutOffStartUpPrompts();
        // Integer division plus one puts the bank just past half: a maximum of 1000 gives 501. It
        // has to happen before the reload, which is when the menu picks its start-up window.
        ShopStage.MakeBankActive(DataManager.gameData.PiggyBank_max_coins / 2 + 1);

        visit.Reload();
        Assert.Equal(MWType.PiggyBank, GetCurrentModalWindow());
        Assert.Equal(1, Settings.GetInt(MenuUIController.PiggyBankPromoShowedKey));
        Assert.True(MenuVisit.Menu.StartWindowInProgress);
        // Fetched after the reload, which builds the screens and windows anew.
        var piggy = GetController<MW_PiggyBankUIController>(MWType.PiggyBank)!;
        game.Tap(piggy.View!.FindClose());
        game.StepSeconds(0.5f);
        Assert.Equal(MWType.Default, GetCurrentModalWindow());
        // Closing the promotion is what moves the start-up sequence from in progress to showed.
        Assert.True(MenuVisit.Menu.StartWindowShowed);

        // The menu's piggy icon is the window's own, and it opens the window without a continuation.
        var icon = MenuVisit.MenuView.rectRightIcons[2];
        Assert.Equal(MW_PiggyBankUI.IconName, icon.GameObject.Name);
        Assert.True(icon.GameObject.ActiveInHierarchy);
        game.Tap(icon);
        game.StepSeconds(0.5f);
        Assert.Equal(MWType.PiggyBank, GetCurrentModalWindow());
        game.Tap(piggy.View!.FindClose());
        game.StepSeconds(0.5f);

        // A later visit does not promote it again; a bought bank takes its icon away.
        visit.Reload();
        // The bank is still over half full here, so the stored promotion flag is what keeps the
        // window shut.
        Assert.Equal(MWType.Default, GetCurrentModalWindow());
        MenuVisit.Menu.DisablePiggyIcon();
        game.Step(2);
        // The view's icon and the controller's flag share index 2, and both must go off together.
        Assert.False(MenuVisit.MenuView.rectRightIcons[2].GameObject.ActiveInHierarchy);
        Assert.False(MenuVisit.Menu.RightIcons[2]);
        game.Shutdown();
    }

    [Fact]
    public async Task The_special_offers_menu_icon_counts_its_time_down_and_opens_the_offer()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(OfferIcon, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void OfferIcon(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        HeadlessGame.PutOffStartUpPrompts();
        var offer = DataManager.storeData.getItem(StoreData.Types.offer)!;
        // That is 7205 seconds, or 02:00:05 on the caption.
        offer.time_to_end = 2 * 3600 + 5;
        var controller = GetController<MW_SpecialOfferUIController>(MWType.SpecialOffer)!;
        // The offer's time was changed after the menu had started, so the icon's state is checked
        // again by hand.
        controller.CheckIconState();
        game.Step(2);

        var icon = (MenuIcon)MenuVisit.MenuView.rectRightIcons[0];
        Assert.True(icon.GameObject.ActiveInHierarchy);
        Assert.True(MenuVisit.Menu.RightIcons[0]);
        // Whole seconds left, counted from the frame that shows them.
        Assert.Matches("^02:00:0[45]$", icon.Caption.Text);
        Assert.Contains(icon.Caption.Text, MenuVisit.Texts());
        // Three more seconds take 05 or 04 down to 02 or 01, hence the second pattern.
        game.StepSeconds(3f);
        Assert.Matches("^02:00:0[12]$", icon.Caption.Text);

        if (Screens.Available)
            Screens.Save("MenuSpecialOfferIcon");

        game.Tap(icon);
        game.StepSeconds(0.5f);
        Assert.Equal(MWType.SpecialOffer, GetCurrentModalWindow());
        game.Shutdown();
    }

    [Fact]
    public async Task Coins_a_window_pays_out_fly_to_the_top_bars_coin_and_the_bar_shows_the_new_balance()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(Payout, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void Payout(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        game.Step(2);
        var coin = MenuVisit.TopBarView.finishFlyPosition.CanvasPosition;
        // The payout's target must be the coin in the top bar, or the coins would fly elsewhere.
        Assert.Equal(coin, CoinPayout.CoinCounter);

        var before = MenuVisit.Player.Coins;
        var payout = new CoinPayout();
        // The amount is owed first and then flown from the given point; three seconds leave time
        // for the flight before the balance and the label are compared.
        payout.Owe(120, PlayerData.Events.team_chest);
        payout.Fly(new System.Numerics.Vector2(540, 960));
        game.StepSeconds(3f);
        Assert.Equal(before + 120, MenuVisit.Player.Coins);
        Assert.Equal(
            (before + 120).ToString(System.Globalization.CultureInfo.InvariantCulture),
            MenuVisit.TopBarView.textCoinsValue.Text
        );
        game.Shutdown();
    }

    [Fact]
    public async Task The_teams_tutorial_brings_the_team_page_with_the_pages_held_still_until_it_stands()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(TutorialLock, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void TutorialLock(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        var bar = MenuVisit.BottomBar;
        var pages = MenuVisit.BottomBarView.scrollPanel;

        bar.GoToPage(ScrollScreens.Team, lockDragging: true);
        game.Step(2);
        // Two frames in, the move is still running, which is the only time the drag lock can be
        // seen.
        Assert.True(pages.IsMoving);
        Assert.False(pages.DragEnabled);
        game.StepSeconds(1f);
        Assert.Equal(ScrollScreens.Team, bar.GetCurrentScreen());
        Assert.True(pages.DragEnabled);

        // An ordinary move leaves the finger free.
        bar.GoToPage(ScrollScreens.Menu);
        game.Step(2);
        // Checked during the move, since after landing dragging is enabled in the locked case too.
        Assert.True(pages.DragEnabled);
        game.StepSeconds(1f);
        Assert.Equal(ScrollScreens.Menu, bar.GetCurrentScreen());
        game.Shutdown();
    }
}
