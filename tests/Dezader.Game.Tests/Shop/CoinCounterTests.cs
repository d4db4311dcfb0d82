/*
 * Makes two coin credits overlap and checks that the top bar ends on the player's real balance.
 * Overlap starts one of three shop credits, waits until its coins are flying, adds a CoinPayout of
 * 3, and waits again until nothing is in flight. Both waits watch FlyingManager.CoinCallsInFlight.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Game.Events;
using Dezader.Game.Shop.UI;
using Dezader.Game.Tests.Purchases;
using Dezader.Game.Tests.UI.Menu;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Tests.Shop;

/// <summary>The top bar's coin counter when credits overlap: once nothing flies, it shows the record.</summary>
public sealed class CoinCounterTests
{
    [Theory]
    [InlineData("free coins")]
    [InlineData("a video's coins")]
    [InlineData("a coin pack")]
    public async Task A_credit_that_lands_while_the_shops_coins_fly_is_not_lost_from_the_top_bar(
        string flight
    )
    {
        await using var server = await TestServer.StartAsync(ShopStage.Clock());
        Isolated.Run(Overlap, Harness.NewDataFolder(), server.Url, server.Clock, flight);
    }

    private static void Overlap(string folder, string url, FakeTimeProvider clock, string flight)
    {
        var s = ShopStage.StartShopper(folder, url, clock);
        var p = Shopper.Player;
        var coins = p.Coins;
        s.Game.Ads.VideoSeconds = 1;
        s.Game.Ads.CloseAfterSeconds = 0.2f;
        // A flight left over from start-up would end the first wait below too early.
        Assert.Equal(0, FlyingManager.CoinCallsInFlight);
        // The null gives the first two arms no type of their own, so the cast in the last one sets
        // the type for the whole switch.
        var (button, sheet) = flight switch
        {
            "free coins" => (ShopStage.Row<ShopFreeCoinsItem>().GetButton, null),
            "a video's coins" => (ShopStage.Row<ShopWatchAdsItem>().WatchButton, null),
            _ => (
                (Engine.Widgets.Widget)ShopStage.Row<ShopSmallItem>().BuyButton,
                Shopper.Coins1000
            ),
        };
        ShopStage.Reveal(s.Game, button);
        s.Game.Tap(button);
        if (sheet != null)
        {
            s.Game.Step(20);
            s.Game.Tap("Buy");
        }
        // The limit of 600 steps turns a flight that never starts into a failed check instead of
        // an endless loop.
        for (var i = 0; i < 600 && FlyingManager.CoinCallsInFlight == 0; i++)
            s.Game.Step();
        Assert.Equal(1, FlyingManager.CoinCallsInFlight);
        // The record is credited before the coins land, so the amount can be measured in
        // mid-flight.
        var paid = p.Coins - coins;
        Assert.True(paid > 0, $"{flight} paid nothing");

        // A reward of a few coins lands and is credited while the shop's coins are still in the air.
        var reward = new CoinPayout();
        reward.Owe(3, E.dayli_challenge_reward);
        reward.Fly(new Vector2(540, 960));
        for (var i = 0; i < 600 && FlyingManager.CoinCallsInFlight > 0; i++)
            s.Game.Step();
        Assert.Equal(0, FlyingManager.CoinCallsInFlight);
        s.Game.Step(5);
        // The record must hold both credits: a row that paid 25 leaves it 28 above the start. The
        // label is then compared with the record itself.
        Assert.Equal(coins + paid + 3, p.Coins);
        Assert.Equal(
            p.Coins.ToString(CultureInfo.InvariantCulture),
            MenuVisit.TopBarView.textCoinsValue.Text
        );
        s.Game.Shutdown();
    }
}
