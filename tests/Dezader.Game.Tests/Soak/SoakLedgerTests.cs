/*
 * Plays two devices against one server, one after the other, to test how the ledger treats a
 * change of account. The tablet gains 2000 coins and links its progress; the phone then logs in to
 * the same account and confirms, with the ledger checked after each stepped frame. The take-over
 * must pass those checks, while coins added directly afterwards must fail them.
 */
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Tests.SettingsWindows;
using Dezader.Game.UI.SettingsWindows;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Tests.Soak;

/// <summary>The soak's books: a take-over of another account's progress starts new books, and nothing else goes unnoticed.</summary>
public sealed class SoakLedgerTests
{
    [Fact]
    public async Task Taking_over_another_devices_progress_starts_new_books_that_still_catch_an_unjournalled_change()
    {
        await using var server = await TestServer.StartAsync();
        // The tablet must go first, so that the account already holds progress when the phone logs
        // in.
        Isolated.Run(LinkTablet, Device.NewFolder("tablet"), server.Url, server.Clock);
        Isolated.Run(TakeOver, Device.NewFolder("phone"), server.Url, server.Clock);
    }

    private static void LinkTablet(string folder, string url, FakeTimeProvider clock)
    {
        var game = Device.Start(folder, url, clock);
        DataManager.playerData.setValue(2000, A.coins, E.purchase);
        game.StepSeconds(6);
        Device.OpenSettings(game);
        Device.TapAndSettle(game, MW_SettingsUI.LoginFacebook);
        game.Shutdown();
    }

    private static void TakeOver(string folder, string url, FakeTimeProvider clock)
    {
        var game = Device.Start(folder, url, clock);
        var ledger = new SoakLedger();
        // The phone's folder is new, so there is no saved record to open the books from.
        ledger.Begin(null);
        void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                game.Step();
                ledger.Check();
            }
        }
        Step(2);
        var before = DataManager.playerData.Coins;
        Device.OpenSettings(game);
        Step(30);
        game.Tap(MW_SettingsUI.LoginFacebook);
        Step(30);
        game.Tap("Confirm");
        Step(60);
        // Both devices start from new folders, so the tablet's balance is the phone's earlier one
        // plus the 2000 purchased.
        Assert.Equal(before + 2000, DataManager.playerData.Coins);

        // The new books are books still: coins that no journal entry brought are caught.
        DataManager.playerData.Coins += 5;
        // One frame is enough, because Step checks the ledger right after it.
        var caught = Assert.Throws<InvalidOperationException>(() => Step(1));
        Assert.Contains("does not account for", caught.Message);
    }
}
