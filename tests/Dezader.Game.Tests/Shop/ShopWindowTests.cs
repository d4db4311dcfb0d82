using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.BoosterBuy;
using Dezader.Game.Shop.IndividualShop;
using Dezader.Game.Shop.IosAds;
using Dezader.Game.Shop.MoreLives;
using Dezader.Game.Shop.PiggyBank;
using Dezader.Game.Shop.Purchases;
using Dezader.Game.Shop.SpecialOffer;
using Dezader.Game.Shop.UI;
using Dezader.Game.Tests.Purchases;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using Boosters = Dezader.Game.Shop.BoosterBuy.MW_BoosterBuyUIController.Boosters;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Tests.Shop;

/// <summary>The shop's windows as the player taps through them, in the menu and over a level.</summary>
public sealed class ShopWindowTests
{
    private static PlayerData P => DataManager.playerData;

    /// <summary>
    /// For coins setValue takes a change and not a new total, so the difference is passed: with 40
    /// coins held, SetCoins(150) passes 110.
    /// </summary>
    private static void SetCoins(int coins) => P.setValue(coins - P.Coins, A.coins, E.none);

    [Fact]
    public void A_booster_pack_is_bought_for_exactly_its_price_and_a_player_short_of_coins_goes_to_the_coin_shop() =>
        Isolated.Run(BoosterBuyInMenu);

    private static void BoosterBuyInMenu()
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        var buy = GetController<MW_BoosterBuyUIController>(MWType.BoosterBuy)!;
        // These rows replace the configured ones so that the choice is known. With 150 coins the
        // expected offer is 3 for 150, the largest of these packs the player can pay for, as 5 for
        // 200 is out of reach.
        DataManager.gameData.boosters_buying =
        [
            Row("Magnet", 1, 10),
            Row("magnet", 3, 150),
            Row("magnet", 5, 200),
        ];
        var closed = 0;
        SetCoins(150);
        var magnets = P.Magnet_boosters;
        ShowModalWindow(
            MWType.BoosterBuy,
            Transact.SHOW_BLOCKER,
            [Boosters.Magnet, (Action)(() => closed++)]
        );
        s.Game.Step(20);
        Assert.Equal((3, 150), (buy.Amount, buy.Price));
        Assert.Contains(
            "Find ten pairs of items\nat level start.",
            s.Game.VisibleTexts().Select(t => t.Text)
        );
        s.Game.Tap(buy.View!.BuyButton);
        s.Game.Step(20);
        // The whole 150 is spent, three magnets are added, and the closing callback has run once.
        Assert.Equal((0, magnets + 3, 1), (P.Coins, P.Magnet_boosters, closed));
        Assert.Equal(MWType.Default, GetCurrentModalWindow());

        // Short of coins: nothing is charged, the coin shop takes the window's place with the borrowed list.
        var shop = ShopStage.Shop.View!;
        // The list's parent in the menu is kept here, before the coin window borrows the list, so
        // that its return can be checked at the end.
        var home = shop.menuScrollRect.ParentWidget;
        ShowModalWindow(
            MWType.BoosterBuy,
            Transact.SHOW_BLOCKER,
            [Boosters.Magnet, (Action)(() => closed++)]
        );
        s.Game.Step(20);
        s.Game.Tap(buy.View!.BuyButton);
        s.Game.Step(20);
        Assert.Equal(MWType.IndividualShop, GetCurrentModalWindow());
        // The callback count is still 1: going on to the coin shop does not count as closing the
        // booster window.
        Assert.Equal((0, magnets + 3, 1), (P.Coins, P.Magnet_boosters, closed));
        var window = GetModalWindowUI<MW_IndividualShopUI>()!;
        // The coin window holds the menu's own list, moved under another parent and given another
        // top margin, not a second list.
        Assert.Same(window.panelParent, shop.menuScrollRect.ParentWidget);
        Assert.Equal(MW_IndividualShopUI.WindowTopMargin, shop.menuScrollList.Padding.Top);

        // A coin pack bought inside the window flies to the window's counter.
        Store.OnClosingSuccessfulPurchaseWindow = null;
        var pack = ShopStage.Row<ShopSmallItem>().BuyButton;
        // A tap needs the button in view, so the list is scrolled to it first.
        ShopStage.Reveal(s.Game, pack);
        s.Game.Tap(pack);
        s.Game.Step(20);
        Assert.Equal(Shopper.Coins1000, s.StandIn.SheetProductId);
        // Cancelling leaves the purchase undone; what matters here is that coins would still fly
        // to the window's counter afterwards.
        s.StandIn.Cancel();
        s.Game.Step(20);
        Assert.Same(window.individualShopFinishFlyPosition, shop.m_finishFlyPosition);

        s.Game.Tap(window.FindClose());
        s.Game.Step(20);
        // Closing has to undo all three changes of the borrowing: the list's parent, its top
        // padding and the target of the flying coins. One left behind would spoil the menu's shop
        // page.
        Assert.Same(home, shop.menuScrollRect.ParentWidget);
        Assert.Equal(ShopUI.MenuTopMargin, shop.menuScrollList.Padding.Top);
        Assert.Same(shop.menuFinishFlyPosition, shop.m_finishFlyPosition);
        s.Game.Shutdown();
    }

    private static GameData.BoostersBuying Row(string type, int amount, int price) =>
        new()
        {
            type = type,
            amount = amount,
            price = price,
        };

    [Fact]
    public void Over_a_level_the_booster_and_lives_windows_come_back_after_the_shop_with_what_they_had() =>
        Isolated.Run(LevelDetours);

    /// <summary>
    /// Over a level the shop is a panel of its own and not a modal window, so a window that sends
    /// the player there has to be shown again, with its parameters, when the panel closes.
    /// </summary>
    private static void LevelDetours()
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        ShopStage.LoadLevelScene(s.Game);
        // Ten coins are too few for the lamp pack, so the Buy tap below leads to the shop.
        SetCoins(10);
        var shop = ShopStage.Shop;
        Assert.False(shop.View!.gameShopPanel.GameObject.ActiveSelf);

        var booster = 0;
        ShowModalWindow(
            MWType.BoosterBuy,
            Transact.SHOW_BLOCKER,
            [Boosters.Lamp, (Action)(() => booster++)]
        );
        s.Game.Step(20);
        s.Game.Tap(GetController<MW_BoosterBuyUIController>(MWType.BoosterBuy)!.View!.BuyButton);
        s.Game.Step(20);
        // No modal window is current while the level's shop panel is open, unlike in the menu,
        // where IndividualShop takes the place.
        Assert.Equal(MWType.Default, GetCurrentModalWindow());
        Assert.True(shop.View.gameShopPanel.GameObject.ActiveInHierarchy);
        Assert.Equal("10", shop.View.gameTextCoins.Text);
        s.Game.Tap(shop.View.gameShopPanel.Find<Engine.Widgets.Widget>("Close")!);
        s.Game.Step(20);
        var buy = GetController<MW_BoosterBuyUIController>(MWType.BoosterBuy)!;
        Assert.Equal((MWType.BoosterBuy, Boosters.Lamp), (GetCurrentModalWindow(), buy.Booster));
        s.Game.Tap(buy.View!.FindClose());
        s.Game.Step(20);
        // The callback outlives the detour and runs once, when the player closes the returned
        // booster window.
        Assert.Equal(1, booster);

        // The lives window: the same lives, the current countdown and the same three actions after the shop.
        P.setValue(-P.Lives, A.lives, E.level_failed);
        _ = P.Lives;
        var log = new List<string>();
        // The parameters go by position: lives, countdown, then the actions for closing, for a
        // life added and for a refill bought.
        ShowModalWindow(
            MWType.MoreLives,
            Transact.SHOW_BLOCKER,
            [
                0,
                P.LivesTimer,
                (Action)(() => log.Add("close")),
                (Action)(() => log.Add("added")),
                (Action)(() => log.Add("bought")),
            ]
        );
        s.Game.Step(20);
        var lives = GetController<MW_MoreLivesUIController>(MWType.MoreLives)!;
        Assert.True(lives.View!.RefillShown);
        s.Game.Tap(lives.View.BuyButton);
        s.Game.Step(20);
        Assert.True(shop.View.gameShopPanel.GameObject.ActiveInHierarchy);
        // The coins are put in while the shop panel is open, as a purchase there would do, so the
        // returned window can sell the refill.
        SetCoins(500);
        s.Game.Tap(shop.View.gameShopPanel.Find<Engine.Widgets.Widget>("Close")!);
        s.Game.Step(20);
        Assert.Equal(MWType.MoreLives, GetCurrentModalWindow());
        // Only the minutes are compared, because the countdown has been running since the window
        // first opened.
        Assert.StartsWith("29:", lives.View.textLivesTimer.Text);
        s.Game.Tap(lives.View.BuyButton);
        s.Game.Step(20);
        // The log holds one entry, so neither the detour nor the window's end after the refill ran
        // the close or added action.
        Assert.Equal(["bought"], log);
        Assert.Equal(
            (P.MaxLives, 500 - DataManager.gameData.Lives_restore_price),
            (P.Lives, P.Coins)
        );
        s.Game.Shutdown();
    }

    [Fact]
    public void A_videos_life_that_arrives_after_the_window_closed_is_credited_without_touching_the_next_window() =>
        Isolated.Run(LateVideoLife);

    private static void LateVideoLife()
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        // Both times are short, so the video and its closing fit into the four seconds stepped
        // below.
        s.Game.Ads.VideoSeconds = 1;
        s.Game.Ads.CloseAfterSeconds = 0.2f;
        P.setValue(-P.Lives, A.lives, E.level_failed);
        _ = P.Lives;
        var lives = GetController<MW_MoreLivesUIController>(MWType.MoreLives)!;
        var added = 0;
        lives.OnMoreLivesAddedLifeAction += () => added++;
        ShowModalWindow(MWType.MoreLives, Transact.SHOW_BLOCKER, [0, P.LivesTimer]);
        s.Game.Step(20);
        Assert.Equal("29:59", lives.View!.textLivesTimer.Text);
        s.Game.Tap(lives.View.WatchButton);
        // The second tap comes before the video has answered; it must not earn a second life,
        // which the counts of lives, callbacks and events below confirm.
        s.Game.Tap(lives.View.WatchButton);
        // The player closes the window and opens another before the video answers.
        ShowModalWindow(MWType.PiggyBank, Transact.LEAVE_BLOCKER, []);
        s.Game.StepSeconds(4);
        Assert.Equal((1, 1), (P.Lives, added));
        Assert.Equal(1, s.Game.Events.Recent.Count(e => e.Contains("WatchAdLives1")));
        // The closed window's countdown has to be stopped. Jumping 40 minutes goes past its
        // roughly 30, and the piggy bank window must still be the current one.
        Assert.False(lives.View.textLivesTimer.IsRunning);
        s.Game.Jump(TimeSpan.FromMinutes(40));
        s.Game.StepSeconds(2);
        Assert.Equal(MWType.PiggyBank, GetCurrentModalWindow());
        s.Game.Shutdown();
    }

    [Fact]
    public void The_piggy_bank_fills_up_to_its_capacity_and_a_full_one_lets_the_coins_bounce_off() =>
        Isolated.Run(PiggyAnimation);

    private static void PiggyAnimation()
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        // The returned index is that of the first level that fills the bank, while the player now
        // stands on the one after it. The amount the animation adds is therefore set on the
        // returned level.
        var level = ShopStage.MakeBankActive(0);
        var info = DataManager.gameData.LevelsList[DataManager.CurrentDifficulty].Info[level];
        info.piggi_bank_coins = 100;
        // For the capacity setValue takes the new total, while for the bank's coins it takes a
        // change; the bank was emptied above, so 950 is also the balance.
        P.setValue(1000, A.piggi_bank_max_coins, E.piggy_bank_conf_selection);
        P.setValue(950, A.piggi_bank_coins, E.piggy_bank_increase);
        var view = GetModalWindowUI<MW_PiggyBankAnimationUI>()!;
        var finished = 0;
        ShowModalWindow(
            MWType.PiggyBankAnimation,
            Transact.HIDE_BLOCKER,
            [(Action)(() => finished++)]
        );
        // Opening credits the record at once and caps it: 950 + 100 would be 1050, but the
        // capacity is 1000. The view still shows 950 and counts up later.
        Assert.Equal(1000, P.Piggi_bank_coins);
        Assert.Equal(950, view.Shown);
        s.Game.StepSeconds(2.2f);
        // At 2.2 seconds the count is under way, at 2.8 it has reached 1000, and by 5 the window
        // has closed itself and run its callback.
        Assert.InRange(view.Shown, 960, 990);
        s.Game.StepSeconds(0.6f);
        Assert.Equal(1000, view.Shown);
        s.Game.StepSeconds(2.2f);
        Assert.Equal(1, finished);
        Assert.False(view.IsActive);

        ShowModalWindow(MWType.Default, Transact.None, []);
        ShowModalWindow(
            MWType.PiggyBankAnimation,
            Transact.HIDE_BLOCKER,
            [(Action)(() => finished++)]
        );
        s.Game.StepSeconds(5);
        // With the bank already full nothing is added, yet the animation still ends and runs its
        // callback, so finished goes from 1 to 2.
        Assert.Equal((1000, 1000, 2), (P.Piggi_bank_coins, view.Shown, finished));
        s.Game.Shutdown();
    }

    [Fact]
    public void The_piggy_bank_window_shows_its_scale_and_buy_breaks_only_a_bank_with_coins() =>
        Isolated.Run(PiggyWindow);

    private static void PiggyWindow()
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        ShopStage.MakeBankActive(500);
        P.setValue(1000, A.piggi_bank_max_coins, E.piggy_bank_conf_selection);
        // Exactly half counts as half full: 500 of 1000 passes, and 499 after the next change does
        // not.
        Assert.True(MW_PiggyBankUIController.CheckIfPiggyBankHalfFull());
        P.setValue(-1, A.piggi_bank_coins, E.piggy_bank_increase);
        Assert.False(MW_PiggyBankUIController.CheckIfPiggyBankHalfFull());

        var piggy = GetController<MW_PiggyBankUIController>(MWType.PiggyBank)!;
        var broken = 0;
        var continued = 0;
        // The counter takes the place of the break action, so the test itself empties the bank
        // further down.
        piggy.OnPiggyBankBreakPiggyBankAction = () => broken++;
        Settings.SetInt(MW_PiggyBankUIController.PromoShowedKey, 1);
        piggy.OnPiggyBankIconClick(() => continued++);
        s.Game.Step(20);
        // The first mark on the scale is half the capacity, here 500 of 1000, and not the 499
        // coins in the bank.
        Assert.Equal("500", piggy.View!._txtScaleFirstProgress.Text);
        Assert.Equal("2.99 USD", piggy.View._txtPanelProgressPrice.Text);
        s.Game.Tap(piggy.View.ProgressBuyButton);
        s.Game.Step(20);
        // Buying runs the break action and not the continuation, and sets the promotion's flag
        // from 1 back to 0.
        Assert.Equal(
            (1, 0, 0),
            (broken, continued, Settings.GetInt(MW_PiggyBankUIController.PromoShowedKey))
        );
        Assert.Equal(MWType.Default, GetCurrentModalWindow());

        // An empty bank: Buy does nothing; closing runs the promotion's continuation.
        P.setValue(-P.Piggi_bank_coins, A.piggi_bank_coins, E.piggy_bank_broken);
        // An odd capacity shows how the half is written: 5 / 2 is 2.5, and the mark reads 2.
        P.setValue(5, A.piggi_bank_max_coins, E.piggy_bank_conf_selection);
        piggy.OnPiggyBankIconClick(() => continued++);
        s.Game.Step(20);
        Assert.Equal("2", piggy.View._txtScaleFirstProgress.Text);
        s.Game.Tap(piggy.View.ProgressBuyButton);
        s.Game.Step(20);
        Assert.Equal((1, MWType.PiggyBank), (broken, GetCurrentModalWindow()));
        s.Game.Tap(piggy.View.FindClose());
        s.Game.Step(20);
        // The single call comes from this closing; the callback of the first opening, which ended
        // in a purchase, never ran.
        Assert.Equal(1, continued);
        s.Game.Shutdown();
    }

    [Theory]
    [InlineData(3, 3, 3, 3, "four equal")]
    [InlineData(2, 0, 0, 3, "different")]
    [InlineData(0, 0, 4, 0, "single")]
    [InlineData(0, 0, 0, 0, "none")]
    public void The_special_offer_lays_its_boosters_out_by_how_many_differ(
        int lamp,
        int magnet,
        int clock,
        int hammer,
        string layout
    ) => Isolated.Run(OfferLayout, new[] { lamp, magnet, clock, hammer }, layout);

    /// <summary>
    /// The counts come in the order lamp, magnet, clock, hammer. The layout depends on how many
    /// kinds are above zero and on whether their counts match: 3, 3, 3, 3 gives "four equal", and
    /// one kind alone gives "single".
    /// </summary>
    private static void OfferLayout(int[] counts, string layout)
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        var offer = DataManager.storeData.getItem(StoreData.Types.offer)!;
        (offer.lamp_boosters, offer.magnet_boosters, offer.clock_boosters, offer.hammer_boosters) =
            (counts[0], counts[1], counts[2], counts[3]);
        // Both values are in seconds: 86400 is shown as 24h, and 25 * 3600 + 61 = 90061 as
        // 25:01:01, with hours running past 24 instead of turning into days.
        offer.unlimited_lives = 86400;
        offer.time_to_end = 25 * 3600 + 61;
        var controller = GetController<MW_SpecialOfferUIController>(MWType.SpecialOffer)!;
        controller.CheckIconState();
        controller.OnSpecialOfferIconClick();
        // The timer is read before the game steps, so that the countdown has not moved yet.
        Assert.Equal("25:01:01", controller.View!.textWindowTimer.Text);
        s.Game.Step(2);
        Assert.Equal(layout, controller.View.BoosterLayout);
        Assert.Equal("24h", controller.View.textLivesAmount.Text);
        s.Game.Shutdown();
    }

    [Fact]
    public void The_special_offer_skips_a_no_ads_offer_for_a_player_without_ads_and_closes_after_a_purchase() =>
        Isolated.Run(OfferPurchase);

    private static void OfferPurchase()
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        var controller = GetController<MW_SpecialOfferUIController>(MWType.SpecialOffer)!;
        var first = DataManager.storeData.getItem(StoreData.Types.offer)!;
        // The first offer removes ads. For a player who has none it must be passed over for the
        // second, which is added behind it.
        first.no_ads = true;
        var second = new StoreData.Item
        {
            type = StoreData.Types.offer,
            title = "Second",
            android_id = first.android_id,
            coins = 10,
        };
        DataManager.storeData.Items.Add(second);
        P.setValue(true, A.ads_disabled, E.purchase);
        controller.CheckIconState();
        Assert.Same(second, controller.CurrentOffer);

        // With ads back on, the choice has to be made again; the purchase below then concerns the
        // first offer.
        P.setValue(false, A.ads_disabled, E.none);
        controller.CheckIconState();
        var continued = 0;
        ShowModalWindow(MWType.SpecialOffer, Transact.SHOW_BLOCKER, [(Action)(() => continued++)]);
        s.Game.Step(20);
        s.Game.Tap(controller.View!.BuyButton);
        s.Game.Step(20);
        Assert.Equal(first.android_id, s.StandIn.SheetProductId);
        s.StandIn.Cancel();
        s.Game.Step(20);
        // A cancelled purchase leaves the offer open, so the player can try again.
        Assert.Equal(MWType.SpecialOffer, GetCurrentModalWindow());
        // A purchase that went through closes the window without its continuation.
        ShopStage.Shop.OnClosingSuccessfulPurchaseWindow(
            new Store.BuyResult(first, 0, P.Coins, 1),
            "p-1",
            false
        );
        s.Game.Step(20);
        Assert.Equal((MWType.Default, 0), (GetCurrentModalWindow(), continued));
        s.Game.Shutdown();
    }

    [Fact]
    public void The_personalised_ads_prompt_remembers_the_answer_and_runs_the_closing_callbacks_in_order() =>
        Isolated.Run(IosAds);

    private static void IosAds()
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        var log = new List<string>();
        WindowQueueController.Show(
            MWType.IosAds,
            Transact.SHOW_BLOCKER,
            [(Action)(() => log.Add("shown with"))]
        );
        s.Game.Step(20);
        Assert.True(IsBlockedWindowShown);
        // While the blocking prompt is shown, a request for another window does not replace it;
        // the prompt is still current on the next line.
        ShowModalWindow(MWType.PiggyBank, Transact.SHOW_BLOCKER, []);
        Assert.Equal(MWType.IosAds, GetCurrentModalWindow());
        s.Game.Tap(MW_IosAdsUI.TurnOnText);
        s.Game.Step(20);
        // The answer is stored, the block is lifted, and only then is the callback given at
        // showing expected in the log.
        Assert.Equal(1, Settings.GetInt(MW_IosAdsUIController.ShowedKey));
        Assert.False(IsBlockedWindowShown);
        Assert.Equal(["shown with"], log);

        // This time the prompt gets no callback of its own; the one passed with the closing
        // request runs instead, and the earlier one is not repeated.
        ShowModalWindow(MWType.IosAds, Transact.SHOW_BLOCKER, []);
        ShowModalWindow(
            MWType.Default,
            Transact.HIDE_BLOCKER,
            [(Action)(() => log.Add("closed with"))]
        );
        s.Game.Step(20);
        Assert.Equal(["shown with", "closed with"], log);
        s.Game.Shutdown();
    }
}
