using Dezader.Game.Core;
using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Tests.Shop;

/// <summary>Lookups of the shop's screen and windows in the running game.</summary>
internal static class ShopStage
{
    public static ShopUIController Shop =>
        MainUIController.GetController<ShopUIController>(MainUIController.ScreenType.Shop)!;

    public static Game.UI.Menu.BottomBarUIController BottomBar =>
        (Game.UI.Menu.BottomBarUIController)
            MainUIController.FindController(MainUIController.ScreenType.BottomBar)!;

    public static FakeTimeProvider Clock() =>
        new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));

    /// <summary>Moves the player to the level after the first one that fills the bank, and puts coins in it.</summary>
    public static int MakeBankActive(int coins)
    {
        var player = DataManager.playerData;
        var info = DataManager.gameData.LevelsList[DataManager.CurrentDifficulty].Info;
        var level = info.FindIndex(i => i.Piggi_bank_coins > 0);
        Assert.True(level >= 0, "The configuration fills the bank at no level.");
        player.setValue(level + 1 - player.Level, A.level, E.level_completed);
        player.setValue(
            DataManager.gameData.PiggyBank_max_coins,
            A.piggi_bank_max_coins,
            E.piggy_bank_conf_selection
        );
        player.setValue(coins - player.Piggi_bank_coins, A.piggi_bank_coins, E.piggy_bank_increase);
        return level;
    }

    /// <summary>Scrolls the shop's list until the widget stands in the middle of it, as a player's swipe would.</summary>
    public static void Reveal(Testing.HeadlessGame game, Engine.Widgets.Widget widget)
    {
        var list = Shop.View!.m_scrollRect;
        for (var i = 0; i < 3; i++)
        {
            var view = list.CanvasRect;
            var at = widget.CanvasRect;
            var shift = (view.Y + view.Height / 2) - (at.Y + at.Height / 2);
            list.StopMovement();
            list.Content.Position += new System.Numerics.Vector2(0, shift);
            game.Step(20);
        }
    }

    /// <summary>The first listed row of a kind.</summary>
    public static T Row<T>()
        where T : Engine.Widgets.Widget => Shop.View!.Rows.OfType<T>().First();

    /// <summary>The shown balance of the set in use.</summary>
    public static string CoinsShown => Shop.View!.menuTextCoins!.Text;

    /// <summary>
    /// The game with the desktop store and the shop's own hand-over of granted purchases, results
    /// closed at once; the rating prompt of a first start answered "Later", and the shop page
    /// brought forward through the bottom bar when asked.
    /// </summary>
    public static Tests.Purchases.Shopper StartShopper(
        string folder,
        string url,
        FakeTimeProvider clock,
        bool shopPage = true
    )
    {
        var s = Tests.Purchases.Shopper.Start(folder, url, clock);
        Game.Shop.Purchases.Store.OnClosingSuccessfulPurchaseWindow = null;
        s.Game.StepSeconds(1f);
        if (s.Game.VisibleTexts().Any(t => t.Text == "Later"))
            s.Game.Tap("Later");
        s.Game.Step(20);
        if (shopPage)
        {
            BottomBar.View!.OnShopClick();
            s.Game.StepSeconds(1.5f);
        }
        return s;
    }

    /// <summary>The server takes each validation, and its answer is lost on the way back.</summary>
    public static Func<HttpRequestMessage, HttpResponseMessage?> TakeThenLoseValidations() =>
        r =>
        {
            if (!r.RequestUri!.AbsolutePath.EndsWith("/validate_purchase/"))
                return null;
            using var client = new HttpClient();
            using var copy = new HttpRequestMessage(r.Method, r.RequestUri)
            {
                Content = new StringContent(
                    r.Content!.ReadAsStringAsync().Result,
                    System.Text.Encoding.UTF8,
                    "application/json"
                ),
            };
            copy.Headers.Authorization = r.Headers.Authorization;
            using var taken = client.Send(copy);
            Assert.Equal(System.Net.HttpStatusCode.OK, taken.StatusCode);
            throw new HttpRequestException("The connection was reset.");
        };

    /// <summary>
    /// A stand-in of the level scene under its name: the overlays, the grant component and the
    /// switchboard, so that the shop's windows take their level-scene roads.
    /// </summary>
    public static void LoadLevelScene(Testing.HeadlessGame game)
    {
        Engine.Scenes.SceneManager.Register(
            Scenes.LevelScene.Name,
            () =>
            {
                UiScene.AddOverlays();
                new Engine.Scenes.GameObject("Store").AddComponent<Game.Shop.Purchases.Store>();
                UiScene.AddSwitchboard(UiCatalog.Create());
            }
        );
        Engine.Scenes.SceneManager.LoadScene(Scenes.LevelScene.Name);
        game.Step(5);
    }

    /// <summary>A window's round close button.</summary>
    public static Engine.Widgets.Widget FindClose(this BaseUI view) =>
        view.panel!.Find<Engine.Widgets.Widget>("Close")!;
}
