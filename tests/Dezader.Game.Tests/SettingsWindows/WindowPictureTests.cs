/*
 * Takes screenshots of the settings windows and of the panels and messages around sign-in, and
 * fails if a picture file comes out too small. One game walks through them in a row, so each
 * picture depends on the state the steps before it left behind, such as the nickname set at the
 * start.
 */
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.SettingsWindows;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.SettingsWindows;

public sealed class WindowPictureTests
{
    [Fact]
    public async Task Every_settings_window_is_drawn_with_the_players_data()
    {
        // Without a display the test is skipped rather than failed, before a server is started.
        Assert.SkipUnless(Screens.Available, "Screenshots need a display.");
        await using var server = await TestServer.StartAsync();
        Isolated.Run(DrawAll, Device.NewFolder("device-pictures"), server.Url, server.Clock);
    }

    private static void DrawAll(string folder, string url, FakeTimeProvider clock)
    {
        var game = Device.Start(folder, url, clock);
        var player = DataManager.playerData;
        player.setValue("Mila", PlayerData.Attributes.nick_name, PlayerData.Events.none);

        Device.OpenSettings(game);
        Save("Settings");

        // The sign-in road: the busy panel while the server is asked, a refused sign-in's
        // warning, then both accounts signed in.
        WaitPanel.Instance!.Show();
        game.StepSeconds(0.5f);
        Save("BusyPanel");
        WaitPanel.Instance.ShowResult(WarningMessage.Warnigs.tryLater, null);
        game.StepSeconds(0.3f);
        Save("BusyResult");
        Device.TapAndSettle(game, "OK");
        // Refusal is on for a single tap, because the same button has to succeed a few steps
        // later.
        game.Social.Refuse = true;
        Device.TapAndSettle(game, MW_SettingsUI.LoginFacebook);
        game.Social.Refuse = false;
        Save("WarningMessage");
        game.StepSeconds(3);
        Device.TapAndSettle(game, MW_SettingsUI.LoginPlayGames);
        Device.TapAndSettle(game, MW_SettingsUI.LoginFacebook);
        // Makes sure the Facebook sign-in went through before the signed-in picture is taken.
        Assert.True(Device.Shows(MW_SettingsUI.LogoutFacebook));
        Save("SettingsSignedIn");
        InformationMessage.ShowMessage(Dezader.Game.Shop.Ads.AdManager.NoAdsMessage);
        game.StepSeconds(0.5f);
        Save("InformationMessage");
        game.StepSeconds(3);

        Device.Open(game, MWType.ChangeNickname);
        game.Tap(Device.View<MW_ChangeNicknameUI>().inputNickname);
        game.Type("Mila Star");
        game.StepSeconds(0.3f);
        Save("ChangeNickname");

        Device.Open(game, MWType.SettingHelp);
        Save("SettingHelp");

        // The action is empty because nothing in this window is tapped; only its look matters.
        Device.Open(game, MWType.StayUpdated, (Action)(() => { }));
        Save("StayUpdated");
        Dezader.Game.UI.Framework.MainUIController.HideBlockedModalWindow(
            MWType.Default,
            Dezader.Game.UI.Framework.MainUIController.Transact.None,
            []
        );
        game.StepSeconds(0.5f);

        // The actions do nothing here either, while the name and the number are sample data for
        // the window to draw.
        Device.Open(
            game,
            MWType.SwitchAccount,
            (Action)(() => { }),
            (Action)(() => { }),
            "Oskar",
            57
        );
        Save("SwitchAccount");

        // The progress conflict is drawn where the account road opens it (AccountSwitchTests).
        game.Shutdown();
    }

    private static void Save(string name)
    {
        var path = Screens.Save(name);
        // A rough check that something was drawn, not a comparison with an expected picture. The
        // name is the failure message, so it tells which window went wrong.
        Assert.True(new FileInfo(path).Length > 20_000, name);
    }
}
