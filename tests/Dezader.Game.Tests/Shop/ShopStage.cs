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
}
