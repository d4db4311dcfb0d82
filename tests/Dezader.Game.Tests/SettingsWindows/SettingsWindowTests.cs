/*
 * Drives the settings and nickname windows of a game against a local test server, then checks
 * widgets, stored settings and the server's account rows. Each test starts a server and hands a
 * static method to Isolated.Run with a data folder, the server's address and its clock. The two
 * switch runs share one folder, so the second starts from what the first stored. Inside a run the
 * order is start, open the window, tap, assert, shut down. AccountNames reads the server's
 * database after the run, which checks the name at the far end too.
 */
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.SettingsWindows;
using Dezader.Testing;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.SettingsWindows;

public sealed class SettingsWindowTests
{
    /// <summary>Each effect that plays, with whether it could be heard.</summary>
    private static List<string> ListenToSounds()
    {
        var heard = new List<string>();
        // Notes whether sound was on at the moment the clip was asked for, which tells a click
        // played before the switch flipped from one played after it. Other effect names are
        // ignored.
        SoundManager.Clips = name =>
        {
            if (name == nameof(SoundManager.SoundType.sfx_clickBtn))
                heard.Add(SoundManager.IsSoundsOn ? "click" : "muted click");
            return null;
        };
        return heard;
    }

    [Fact]
    public async Task The_sound_and_vibration_switches_give_their_feedback_after_switching_and_hold_across_a_restart()
    {
        await using var server = await TestServer.StartAsync();
        var folder = Device.NewFolder("device-switches");
        // The order and the shared folder matter: the second run expects both switches to be off
        // at its start, and that comes from the zeros stored here.
        Isolated.Run(SwitchOff, folder, server.Url, server.Clock);
        Isolated.Run(SwitchOnAgain, folder, server.Url, server.Clock);
    }

    private static void SwitchOff(string folder, string url, FakeTimeProvider clock)
    {
        var heard = ListenToSounds();
        var pulses = new List<int>();
        VibrationManager.Pulse = pulses.Add;
        var game = Device.Start(folder, url, clock);
        Device.OpenSettings(game);
        // Drops whatever played during start-up and opening, so the list holds the switch taps
        // alone.
        heard.Clear();
        var view = Device.View<MW_SettingsUI>();
        Assert.Equal(
            ("ON", "ON"),
            (view.btnSound.StateLabel.Text, view.btnVibration.StateLabel.Text)
        );

        Device.TapAndSettle(game, view.btnSound);
        Device.TapAndSettle(game, view.btnVibration);

        // Two taps give one entry: the sound switch asks for its click after it has turned sound
        // off, and the vibration switch asks for none.
        Assert.Equal(["muted click"], heard);
        Assert.Empty(pulses);
        Assert.False(view.btnSound.IsOn);
        Assert.Equal(
            ("OFF", "OFF"),
            (view.btnSound.StateLabel.Text, view.btnVibration.StateLabel.Text)
        );
        // The fallback is the opposite of the expected value, so a key that was never written
        // fails the check.
        Assert.Equal(0, Settings.GetInt(SoundManager.SOUND_PREFS_KEY, 1));
        Assert.Equal(0, Settings.GetInt(VibrationManager.VIBRATION_PREFS_KEY, 1));
        game.Shutdown();
    }

    private static void SwitchOnAgain(string folder, string url, FakeTimeProvider clock)
    {
        var heard = ListenToSounds();
        var pulses = new List<int>();
        VibrationManager.Pulse = pulses.Add;
        var game = Device.Start(folder, url, clock);
        // Checked before the window opens, so the managers must have taken the stored values at
        // start-up.
        Assert.False(SoundManager.IsSoundsOn);
        Assert.False(VibrationManager.IsVibrationOn);
        Device.OpenSettings(game);
        heard.Clear();
        var view = Device.View<MW_SettingsUI>();
        Assert.Equal(
            ("OFF", "OFF"),
            (view.btnSound.StateLabel.Text, view.btnVibration.StateLabel.Text)
        );

        Device.TapAndSettle(game, view.btnSound);
        Device.TapAndSettle(game, view.btnVibration);

        // Feedback again follows the new state: the click finds sound already on, and the one
        // pulse, of 50, comes although vibration was off before the tap.
        Assert.Equal(["click"], heard);
        Assert.Equal([50], pulses);
        Assert.Equal(1, Settings.GetInt(SoundManager.SOUND_PREFS_KEY, 0));
        Assert.Equal(1, Settings.GetInt(VibrationManager.VIBRATION_PREFS_KEY, 0));

        Device.TapAndSettle(game, view.Dialog.Close!);
        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());
        Assert.False(BlockerScreen.Instance!.IsShown);
        game.Shutdown();
    }

    [Fact]
    public async Task A_new_nickname_is_typed_within_the_rules_written_once_and_reaches_the_server_at_once()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(ChangeName, Device.NewFolder("device-name"), server.Url, server.Clock);
        Assert.Equal(["Mila Star|1"], AccountNames(server));
    }

    private static void ChangeName(string folder, string url, FakeTimeProvider clock)
    {
        var game = Device.Start(folder, url, clock);
        var player = DataManager.playerData;
        var warnings = WarningMessage.Instance!;
        Device.OpenSettings(game);
        Device.TapAndSettle(game, "Change");
        Assert.Equal(MWType.ChangeNickname, MainUIController.GetCurrentModalWindow());
        var view = Device.View<MW_ChangeNicknameUI>();
        Assert.True(view.buttonBlue.GameObject.ActiveSelf);

        game.Tap(view.inputNickname);
        // One letter is refused on confirming and the window stays open, so the field keeps its
        // "M" for the next typing.
        game.Type("M");
        Device.TapAndSettle(game, view.buttonBlue);
        Assert.Equal(WarningMessage.Warnigs.nameIsTooShort, warnings.textWarning.Text);
        Assert.Equal(MWType.ChangeNickname, MainUIController.GetCurrentModalWindow());

        game.Tap(view.inputNickname);
        // Typing adds to the "M": the letters are kept and the "!" is dropped with a warning,
        // which leaves "Mila".
        game.Type("ila!");
        Assert.Equal("Mila", view.inputNickname.Text);
        Assert.Equal(WarningMessage.Warnigs.character, warnings.textWarning.Text);
        // These 29 characters after "Mila" would make 33, but the field stops at 16.
        game.Type(" Star and a name far too long");
        Assert.Equal(16, view.inputNickname.Text.Length);
        // Spaces typed around the name are not part of it.
        view.inputNickname.Text = "  Mila Star ";
        game.Step();
        // Both counts are taken just before confirming, so the checks below see only what that tap
        // adds.
        var syncs = game.Requests.Count("/sync_progress/");
        var journal = player.Updates.Count;

        game.Tap(view.buttonGreen);

        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());
        Assert.Equal("Mila Star", player.Nick_name);
        Assert.True(player.Nick_name_changed);
        Assert.Equal(
            ["nick_name|none", "nick_name_changed|none"],
            player.Updates.Skip(journal).Select(u => u.attribute + "|" + u.@event)
        );
        // Sent at once rather than after the usual delay; the reply drops the entries it carried.
        game.Step();
        Assert.Equal(syncs + 1, game.Requests.Count("/sync_progress/"));
        Assert.Empty(player.Updates);
        game.StepSeconds(0.5f);

        // The free change is used: the settings window no longer offers it.
        Device.OpenSettings(game);
        Assert.Equal("Mila Star", Device.View<MW_SettingsUI>().textNickname.Text);
        Assert.False(Device.View<MW_SettingsUI>().buttonNickname.Interactable);
        // Showing Default closes the settings window, so the nickname window can be opened from a
        // clear screen.
        MainUIController.ShowModalWindow(
            MWType.Default,
            MainUIController.Transact.HIDE_BLOCKER,
            []
        );
        game.StepSeconds(0.5f);

        // Confirming the name as it is closes the window and writes nothing.
        Device.Open(game, MWType.ChangeNickname);
        // The view fetched at the first opening is still in use, and its field is empty again on
        // reopening.
        Assert.Equal("", view.inputNickname.Text);
        game.Tap(view.inputNickname);
        game.Type("Mila Star");
        // The baselines are taken afresh, since the earlier sync emptied the journal and raised
        // the request count.
        journal = player.Updates.Count;
        syncs = game.Requests.Count("/sync_progress/");
        Device.TapAndSettle(game, view.buttonGreen);
        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());
        Assert.Equal(journal, player.Updates.Count);
        Assert.Equal(syncs, game.Requests.Count("/sync_progress/"));
        game.Shutdown();
    }

    internal static List<string> AccountNames(TestServer server)
    {
        // Read-only mode keeps the test from changing the server's data, and without pooling the
        // file handle is released as soon as the connection is disposed.
        using var db = new SqliteConnection(
            "Data Source=" + server.Server.DatabasePath + ";Mode=ReadOnly;Pooling=False"
        );
        db.Open();
        using var cmd = db.CreateCommand();
        // Each row reads as name, bar, flag, such as "Mila Star|1". In SQL a null on either side
        // makes the whole text null, and GetString would then throw.
        cmd.CommandText = "SELECT nick_name || '|' || nick_name_changed FROM accounts ORDER BY id";
        using var reader = cmd.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(reader.GetString(0));
        return rows;
    }
}
