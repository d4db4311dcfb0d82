using System.Net;
using System.Text;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.SettingsWindows;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.SettingsWindows;

/// <summary>
/// Two devices on one server with the same social sign-in: the first links it to its account,
/// the second meets the conflict and keeps one of the two progresses.
/// </summary>
public sealed class AccountSwitchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_sign_in_that_belongs_to_another_account_keeps_the_chosen_progress_after_a_restart(
        bool cloud
    )
    {
        await using var server = await TestServer.StartAsync();
        var first = Device.NewFolder("device-first");
        var second = Device.NewFolder("device-second");
        Isolated.Run(LinkFacebook, first, server.Url, server.Clock);
        Isolated.Run(MeetTheConflict, second, server.Url, server.Clock, cloud);
        Isolated.Run(RestartAfterTheChoice, second, server.Url, server.Clock, cloud);
        Assert.Equal(
            ["Oskar|0", cloud ? "Mila|0" : "Mila Again|0"],
            SettingsWindowTests.AccountNames(server)
        );
        // The level won after the restart reached the account that was kept, and only that one.
        Assert.Equal(cloud ? ["31|120", "1|0"] : ["30|120", "2|0"], StoredLevels(server));
    }

    /// <summary>The first device plays to level 30, then signs in with Facebook: nobody had it, so it becomes this account's.</summary>
    private static void LinkFacebook(string folder, string url, FakeTimeProvider clock)
    {
        var game = Device.Start(folder, url, clock);
        var player = DataManager.playerData;
        player.setValue("Oskar", A.nick_name, E.none);
        player.setValue(29, A.level, E.level_completed);
        player.setValue(5000, A.coins, E.purchase);
        player.setValue(4, A.hammer_boosters, E.purchase);
        player.setValue(120, A.stars, E.level_completed);
        game.StepSeconds(6);

        Device.OpenSettings(game);
        var warning = WarningMessage.Instance!.textWarning;
        // A sign-in the player cancels: the button stays as it was, with a warning.
        game.Social.Refuse = true;
        Device.TapAndSettle(game, MW_SettingsUI.LoginFacebook);
        Assert.True(Device.Shows(MW_SettingsUI.LoginFacebook));
        Assert.Equal(WarningMessage.Warnigs.tryLater, warning.Text);
        game.Social.Refuse = false;
        game.StepSeconds(3);

        Device.TapAndSettle(game, MW_SettingsUI.LoginFacebook);

        Assert.Equal(MWType.Settings, MainUIController.GetCurrentModalWindow());
        Assert.True(Device.Shows(MW_SettingsUI.LogoutFacebook));
        Assert.Equal(1, Settings.GetInt("FacebookIsConnected", 0));

        // Signing out asks the server nothing and warns of nothing; the identity stays linked.
        var signIns = game.Requests.Count("/authorize/");
        Device.TapAndSettle(game, MW_SettingsUI.LogoutFacebook);
        Assert.True(Device.Shows(MW_SettingsUI.LoginFacebook));
        Assert.False(warning.GameObject.ActiveInHierarchy);
        Assert.Equal(signIns, game.Requests.Count("/authorize/"));
        Assert.Equal(0, Settings.GetInt("FacebookIsConnected", 1));
        game.Shutdown();
    }

    private static void MeetTheConflict(
        string folder,
        string url,
        FakeTimeProvider clock,
        bool cloud
    )
    {
        var game = Device.Start(folder, url, clock);
        var player = DataManager.playerData;
        player.setValue("Mila", A.nick_name, E.none);
        game.StepSeconds(6);
        var own = AccountOfToken();
        Device.OpenSettings(game);
        // Play Games first: nobody has it, so it simply signs in and its button goes.
        Device.TapAndSettle(game, MW_SettingsUI.LoginPlayGames);
        Assert.False(Device.Shows(MW_SettingsUI.LoginPlayGames));
        Assert.Equal(1, Settings.GetInt("GC_GPConnected", 0));

        Device.TapAndSettle(game, MW_SettingsUI.LoginFacebook);

        Assert.Equal(MWType.ProgressConflict, MainUIController.GetCurrentModalWindow());
        var conflict = Device.View<MW_ProgressConflictUI>();
        Assert.Equal(
            ("Oskar", "Level 30", "5300"),
            (
                conflict.textCloudName.Text,
                conflict.textCloudLevel.Text,
                conflict.textCloudCoins.Text
            )
        );
        Assert.Equal(
            ("Mila", "Level 1", "300"),
            (
                conflict.textLocalName.Text,
                conflict.textLocalLevel.Text,
                conflict.textLocalCoins.Text
            )
        );
        Assert.True(conflict.imageCloudProgress.Selected);
        // Nothing switches before the player chooses.
        Assert.Equal(own, AccountOfToken());
        if (cloud && Screens.Available)
            Screens.Save("ProgressConflict");

        if (!cloud)
        {
            Device.TapAndSettle(game, conflict.imageLocalProgress);
            Assert.False(conflict.imageCloudProgress.Selected);
        }
        Device.TapAndSettle(game, "Confirm");

        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());
        if (cloud)
        {
            // The shipped record starts with 300 coins and 2 hammers.
            Assert.Equal(
                (30, 5300, 6, 120, "Oskar"),
                (player.Level, player.Coins, player.Hammer_boosters, player.Stars, player.Nick_name)
            );
            Assert.NotEqual(own, AccountOfToken());
            Assert.InRange(
                Settings.GetInt(RequestManager.TokenNextUpdateKey),
                Helper.DateNow + 86398,
                Helper.DateNow + 86400
            );
            Assert.Equal(1, Settings.GetInt("FacebookIsConnected", 0));
            // The other network is let go.
            Assert.Equal(0, Settings.GetInt("GC_GPConnected", 1));
        }
        else
        {
            Assert.Equal((1, 300, "Mila"), (player.Level, player.Coins, player.Nick_name));
            Assert.Equal(own, AccountOfToken());
            Assert.Equal(
                (0, 0),
                (
                    Settings.GetInt("FacebookIsConnected", 1),
                    Settings.GetInt("FacebookIsConnectedIslogin", 1)
                )
            );
            Assert.False(game.Social.IsLoggedIn);
            Assert.Equal(1, Settings.GetInt("GC_GPConnected", 0));
        }
        game.Shutdown();
    }

    /// <summary>After a restart the device plays on with what was chosen, and its syncs reach that account.</summary>
    private static void RestartAfterTheChoice(
        string folder,
        string url,
        FakeTimeProvider clock,
        bool cloud
    )
    {
        var game = Device.Start(folder, url, clock);
        var player = DataManager.playerData;
        Assert.Equal(cloud ? (30, "Oskar") : (1, "Mila"), (player.Level, player.Nick_name));
        player.setValue(1, A.level, E.level_completed);
        if (!cloud)
            player.setValue("Mila Again", A.nick_name, E.none);
        game.StepSeconds(6);
        game.Step(3);
        Device.OpenSettings(game);
        Assert.True(
            Device.Shows(cloud ? MW_SettingsUI.LogoutFacebook : MW_SettingsUI.LoginFacebook)
        );
        game.Shutdown();
    }

    /// <summary>Level and stars of each account, as the server keeps them.</summary>
    private static List<string> StoredLevels(TestServer server)
    {
        using var db = new Microsoft.Data.Sqlite.SqliteConnection(
            "Data Source=" + server.Server.DatabasePath + ";Mode=ReadOnly;Pooling=False"
        );
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT level || '|' || stars FROM progress ORDER BY account_id";
        using var reader = cmd.ExecuteReader();
        var levels = new List<string>();
        while (reader.Read())
            levels.Add(reader.GetString(0));
        return levels;
    }

    /// <summary>The account the stored sign-in token speaks for.</summary>
    internal static string AccountOfToken()
    {
        var middle = CredentialStore.Get(RequestManager.TokenKey)!.Split('.')[1];
        middle = middle.Replace('-', '+').Replace('_', '/');
        middle = middle.PadRight(middle.Length + (4 - middle.Length % 4) % 4, '=');
        using var payload = System.Text.Json.JsonDocument.Parse(Convert.FromBase64String(middle));
        return payload.RootElement.GetProperty("sub").GetString()!;
    }
}
