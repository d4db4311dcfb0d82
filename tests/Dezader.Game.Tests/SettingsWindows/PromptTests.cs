/*
 * Checks when the stay-updated prompt may be shown, and which callbacks the progress conflict and
 * account switch windows run. The first scenario moves the clock with Jump and asks CanShow around
 * each interval, answering through the window queue. The second opens its windows directly with
 * callbacks that only record a word, so the order of the recorded words tells which choice ran.
 */
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.SettingsWindows;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Tests.SettingsWindows;

public sealed class PromptTests
{
    [Fact]
    public async Task The_stay_updated_prompt_is_due_after_the_first_scene_change_then_after_each_interval_and_never_after_accepting()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(StayUpdated, Device.NewFolder("device-prompt"), server.Url, server.Clock);
    }

    private static MW_StayUpdatedUIController Prompt =>
        Device.Controller<MW_StayUpdatedUIController>(MWType.StayUpdated);

    private static void StayUpdated(string folder, string url, FakeTimeProvider clock)
    {
        var game = Device.Start(folder, url, clock);
        Assert.False(Prompt.CanShow());
        SceneManager.LoadScene("Main");
        game.StepSeconds(1f);
        // The reloaded menu can ask for a rating again; this does nothing when that prompt is not
        // shown.
        Device.PutOffRating(game);
        Assert.True(Prompt.CanShow());

        var closed = 0;
        Answer(game, "Later", () => closed++);
        Assert.Equal(1, closed);
        // The index counts this first Later, so the wait that follows is the first interval, 24
        // hours.
        Assert.Contains("\"timeIdx\":1", Settings.GetString(MW_StayUpdatedUIController.InfoKey));

        // The configured intervals: a day, three days, a week; then no more asks.
        foreach (var hours in new[] { 24, 72, 168 })
        {
            // Checks both sides of the limit: after 23 hours the prompt is not due, one hour later
            // it is. Each round ends with another Later, which starts the next wait; the fourth
            // Later finds no interval left, so even 400 days bring no prompt.
            game.Jump(TimeSpan.FromHours(hours - 1));
            Assert.False(Prompt.CanShow());
            game.Jump(TimeSpan.FromHours(1));
            Assert.True(Prompt.CanShow());
            Answer(game, "Later");
        }
        game.Jump(TimeSpan.FromDays(400));
        Assert.False(Prompt.CanShow());

        // Without configured intervals it asks again 7 days after a Later.
        DataManager.gameData.subscribe_for_push_prompt_interval = [];
        // Overwriting the stored answers makes the prompt due at once, although the earlier ones
        // had used up the intervals.
        Settings.SetString(MW_StayUpdatedUIController.InfoKey, "");
        Assert.True(Prompt.CanShow());
        Answer(game, "Later");
        game.Jump(TimeSpan.FromDays(6));
        Assert.False(Prompt.CanShow());
        game.Jump(TimeSpan.FromDays(1));
        Assert.True(Prompt.CanShow());

        Answer(game, "Keep me posted");
        game.Jump(TimeSpan.FromDays(400));
        Assert.False(Prompt.CanShow());
        game.Shutdown();
    }

    /// <summary>Opens the prompt through its gate, as a caller would, and answers it.</summary>
    private static void Answer(HeadlessGame game, string button, Action? onClose = null)
    {
        // The close callback travels as the window's only parameter, and without one the list is
        // empty. The dimmer must be up while the prompt is open and gone once it is answered.
        WindowQueueController.Show(
            MWType.StayUpdated,
            Transact.SHOW_BLOCKER,
            onClose == null ? [] : [onClose]
        );
        game.StepSeconds(0.5f);
        Assert.True(MainUIController.IsBlockedWindowShown);
        Device.TapAndSettle(game, button);
        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());
        Assert.False(MainUIController.IsBlockedWindowShown);
    }

    [Fact]
    public async Task The_conflict_window_runs_the_selected_choice_and_the_switch_window_its_answers()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(Choices, Device.NewFolder("device-choices"), server.Url, server.Clock);
    }

    private static void Choices(string folder, string url, FakeTimeProvider clock)
    {
        var game = Device.Start(folder, url, clock);
        var chosen = new List<string>();
        // The window takes its parameters by position: the action for the cloud, the action for
        // the local progress, then the cloud's name, level and coins.
        object[] Conflict() =>
            [
                (Action)(() => chosen.Add("cloud")),
                (Action)(() => chosen.Add("local")),
                "Oskar",
                30,
                5300,
            ];
        // Fetched before the window is opened; the same view serves the later openings too.
        var view = Device.View<MW_ProgressConflictUI>();
        Device.Open(game, MWType.ProgressConflict, Conflict());
        // Confirm runs the action of the selected side: cloud by default, local after the tap, and
        // cloud again after switching back. The window stays open between these taps, since the
        // recording actions do not close it.
        Device.TapAndSettle(game, "Confirm");
        Device.TapAndSettle(game, view.imageLocalProgress);
        Device.TapAndSettle(game, "Confirm");
        Device.TapAndSettle(game, view.imageLocalProgress);
        Device.TapAndSettle(game, view.imageCloudProgress);
        Device.TapAndSettle(game, "Confirm");
        Assert.Equal(["cloud", "local", "cloud"], chosen);

        // A new opening starts from the cloud again; a player without a name shows a generated one.
        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        game.StepSeconds(0.5f);
        // With an empty name the local side is expected to show "Player" and four digits.
        DataManager.playerData.Nick_name = "";
        Device.Open(game, MWType.ProgressConflict, Conflict());
        Assert.True(view.imageCloudProgress.Selected);
        Assert.Matches("^Player[0-9]{4}$", view.textLocalName.Text);
        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        game.StepSeconds(0.5f);

        // A wrong count leaves the window hidden.
        Device.Open(game, MWType.ProgressConflict, "Oskar", 30);
        // Only a name and a level were passed, two values where the window takes five.
        Assert.False(view.IsActive);
        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        game.StepSeconds(0.5f);

        var answers = new List<string>();
        // The close action comes first and the yes action second. Both "No" and the dialog's close
        // button run the first, so one "yes" is followed by two "close" entries.
        Device.Open(
            game,
            MWType.SwitchAccount,
            (Action)(() => answers.Add("close")),
            (Action)(() => answers.Add("yes")),
            "Oskar",
            30
        );
        Assert.True(Device.Shows("Level 30"));
        Device.TapAndSettle(game, "Yes");
        Device.TapAndSettle(game, "No");
        Device.TapAndSettle(game, Device.View<MW_SwitchAccountUI>().Dialog.Close!);
        Assert.Equal(["yes", "close", "close"], answers);
        game.Shutdown();
    }
}
