using Dezader.Game.Core;
using Dezader.Game.SaveData;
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

        Device.Open(game, MWType.ChangeNickname);
        game.Tap(Device.View<MW_ChangeNicknameUI>().inputNickname);
        game.Type("Mila Star");
        game.StepSeconds(0.3f);
        Save("ChangeNickname");

        Device.Open(game, MWType.SettingHelp);
        Save("SettingHelp");

        Device.Open(game, MWType.StayUpdated, (Action)(() => { }));
        Save("StayUpdated");
        Dezader.Game.UI.Framework.MainUIController.HideBlockedModalWindow(
            MWType.Default,
            Dezader.Game.UI.Framework.MainUIController.Transact.None,
            []
        );
        game.StepSeconds(0.5f);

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
        Assert.True(new FileInfo(path).Length > 20_000, name);
    }
}
