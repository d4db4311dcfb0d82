/*
 * Sends clicks from the shop and the menu straight to the handlers of the scene's Store component
 * and checks where each one leads: a purchase sheet, an immediate payment or a video. Most bodies
 * start a Shopper with no server reachable, call a handler, step the game and read the sheet, the
 * balance or the timers. The last test instead replaces the static game and player data and asks
 * PiggyBank.CheckIsActive directly. Bodies run through Isolated.Run, since they read and change
 * static state.
 */
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Purchases;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Game.Tests.Purchases;

/// <summary>The shop's and the menu's clicks as the grant component routes them, and the piggy bank's activity.</summary>
public sealed class StoreClickTests
{
    /// <summary>
    /// Looked up on every use, so it needs a started game whose scene holds the Store object;
    /// before that the lookup fails.
    /// </summary>
    private static Store Grant => GameObject.Find("Store")!.GetComponent<Store>()!;

    /// <summary>
    /// A null sheet means that the click must not open the store's purchase sheet at all.
    /// </summary>
    [Theory]
    [InlineData("coins", "com.dezader.coins.1")]
    [InlineData("bundle", "com.dezader.bundle.small")]
    [InlineData("offer", "com.dezader.offer.starter")]
    [InlineData("no_ads", "com.dezader.noads")]
    [InlineData("free_coins", null)]
    [InlineData("ads_coins", null)]
    [InlineData("piggy_bank", null)]
    public void A_shop_row_is_bought_only_when_it_is_sold_for_money(string type, string? sheet) =>
        Isolated.Run(BuyRow, type, sheet);

    private static void BuyRow(string type, string? sheet)
    {
        var s = Shopper.Start(Harness.NewDataFolder(), TestServer.DownUrl, Clock());
        Grant.onBuyItemClickHandler(DataManager.storeData.getItem(type)!);
        s.Game.Step(3);
        // The sheet is only opened here, not answered, which is why no server is needed.
        Assert.Equal(sheet, s.StandIn.SheetProductId);
        s.Game.Shutdown();
    }

    [Fact]
    public void The_menus_remove_ads_and_break_piggy_bank_clicks_buy_their_rows() =>
        Isolated.Run(MenuClicks);

    private static void MenuClicks()
    {
        var s = Shopper.Start(Harness.NewDataFolder(), TestServer.DownUrl, Clock());
        Grant.OnRemoveAdsClickActionHandler();
        s.Game.Step(3);
        Assert.Equal(Shopper.NoAds, s.StandIn.SheetProductId);
        // The first sheet has to be gone before the next part, or the check for no sheet below
        // would find it still open.
        s.StandIn.Cancel();
        s.Game.Step(3);

        // An empty bank is not for sale; one with coins is.
        Shopper.Player.Piggi_bank_coins = 0;
        Grant.OnBreakPiggyBankClickHandler();
        s.Game.Step(3);
        Assert.Null(s.StandIn.SheetProductId);
        Shopper.Player.Piggi_bank_coins = 40;
        Grant.OnBreakPiggyBankClickHandler();
        s.Game.Step(3);
        Assert.Equal(Shopper.PiggyBank, s.StandIn.SheetProductId);
        s.Game.Shutdown();
    }

    [Fact]
    public void Free_coins_are_paid_at_once_and_come_again_after_their_waiting_time() =>
        Isolated.Run(FreeCoins);

    private static void FreeCoins()
    {
        var s = Shopper.Start(Harness.NewDataFolder(), TestServer.DownUrl, Clock());
        var coins = Shopper.Player.Coins;
        var row = DataManager.storeData.getItem(StoreData.Types.free_coins)!;
        int? before = null;
        // The callback receives the balance from before the payment. It runs inside the call, as
        // the assertion follows without a step.
        Grant.OnShopItemFreeCoinsClickHandler(row, b => before = b);
        Assert.Equal(coins, before);
        Assert.Equal(coins + row.coins, Shopper.Player.Coins);
        // No time passes between the click and this check, so the waiting time must still be the
        // row's full value.
        Assert.Equal(row.durationRefresh, Shopper.Player.FreeCoinsLeftTime);
        Assert.Equal(
            ["free_coins_refresh_date", "free_coins_refresh_date"],
            Shopper.Player.Updates.TakeLast(2).Select(u => u.@event)
        );
        s.Game.Shutdown();
    }

    [Fact]
    public void Coins_for_a_video_are_paid_when_it_was_watched_and_the_first_of_a_full_set_starts_the_refill() =>
        Isolated.Run(WatchAds);

    private static void WatchAds()
    {
        var s = Shopper.Start(Harness.NewDataFolder(), TestServer.DownUrl, Clock());
        // A video runs one second and closes 0.2 seconds later, so the two seconds stepped after a
        // click cover it completely.
        s.Game.Ads.VideoSeconds = 1;
        s.Game.Ads.CloseAfterSeconds = 0.2f;
        var perVideo = DataManager.gameData.Coin_ads_coins;
        var views = Shopper.Player.Ads_count_left;
        var paid = new List<(int Coins, int Before)>();
        var failed = 0;

        Grant.OnWatchAdsClickHandler((c, b) => paid.Add((c, b)), () => failed++);
        s.Game.StepSeconds(2);
        var refill = Shopper.Player.Ads_refresh_time_left;
        // The setting is in hours and the timer in seconds. The tolerance allows for the part of
        // the two stepped seconds in which the timer was already running.
        Assert.Equal(DataManager.gameData.Coin_ads_refresh * 3600, refill, tolerance: 3);
        s.Game.StepSeconds(30);
        Grant.OnWatchAdsClickHandler((c, b) => paid.Add((c, b)), () => failed++);
        s.Game.StepSeconds(2);

        Assert.Equal(2, paid.Count);
        Assert.Equal(perVideo, paid[0].Coins);
        // The second payment starts from the balance the first one left, so each video paid
        // exactly once and nothing else changed the coins.
        Assert.Equal(paid[0].Before + perVideo, paid[1].Before);
        Assert.Equal(views - 2, Shopper.Player.Ads_count_left);
        // 30 and 2 seconds have passed since the timer was read, so it must be 32 lower. Had the
        // second video restarted the refill, it would be back near its full length.
        Assert.Equal(refill - 32, Shopper.Player.Ads_refresh_time_left, tolerance: 2);

        // A skipped video pays nothing.
        Grant.OnWatchAdsClickHandler((c, b) => paid.Add((c, b)), () => failed++);
        s.Game.Step(3);
        s.Game.Ads.Dismiss();
        s.Game.StepSeconds(6);
        // Still two payments, and one failure in all, so the two watched videos did not call the
        // failure callback either.
        Assert.Equal((2, 1), (paid.Count, failed));
        s.Game.Shutdown();
    }

    /// <summary>
    /// With v1 and difficulty 1, level 0 has 5 coins and is active, while level 1 has 0 and is not.
    /// Level 5 lies past the three rows and falls back to level 2, which has 5. A capacity of 0
    /// switches the bank off even at level 0, and a negative level is accepted. With v2, level 1 is
    /// active, which fits the table of difficulty 0 and not the player's own.
    /// </summary>
    [Theory]
    [InlineData(0, "v1", 1500, true)]
    [InlineData(1, "v1", 1500, false)]
    [InlineData(0, "v1", 0, false)]
    [InlineData(5, "v1", 1500, true)]
    [InlineData(-3, "v1", 1500, true)]
    [InlineData(1, "v2", 1500, true)]
    public void The_piggy_bank_collects_where_the_level_row_gives_it_coins(
        int level,
        string version,
        int capacity,
        bool active
    ) => Isolated.Run(PiggyActive, level, version, capacity, active);

    private static void PiggyActive(int level, string version, int capacity, bool active)
    {
        // Starting comes first; the assignments below then put the test's own data in place of
        // what DataManager held.
        Harness.Start(Harness.NewDataFolder());
        // Difficulty 1 gives the bank coins at levels 0 and 2 and repeats from level 2; difficulty 0 always.
        DataManager.gameData = JsonCodec.Read<GameData>(
            $$"""
            {"piggi_bank_max_coins":{{capacity}},"adaptive_config":{"version":"{{version}}","defaul_difficult_index":0},
             "levels":[{"info":[{"piggi_bank_coins":5},{"piggi_bank_coins":5}]},
                       {"info":[{"piggi_bank_coins":5},{"piggi_bank_coins":0},{"piggi_bank_coins":5}],"repeat_from_level":2}]}
            """,
            JsonCodec.FieldMapper
        )!;
        // The difficulty is the index into levels, so 1 selects the second table, the one with a
        // gap at level 1.
        DataManager.playerData = new PlayerData
        {
            state = new PlayerData.States { difficulty = 1 },
        };
        Assert.Equal(active, PiggyBank.CheckIsActive(level));
    }

    /// <summary>
    /// Each game starts at the same fixed instant and time moves only when the test steps it, which
    /// keeps the timer checks repeatable.
    /// </summary>
    private static FakeTimeProvider Clock() =>
        new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
}
