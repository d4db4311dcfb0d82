/*
 * Checks how tournament JSON turns into records, how a total turns into a bar fill, and how a
 * bracket row and the items matched window react to their data. The record and bar tests are plain
 * calls without a stage. BracketRow feeds a single row one match after another, so the order of
 * its steps matters: later checks depend on what earlier matches left behind. ItemsMatched runs a
 * whole game against a local server and taps through to the callback it passed in.
 */
using Dezader.Game.Core;
using Dezader.Game.Tournament;
using Dezader.Game.Tournament.Windows;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using static Dezader.Game.Tournament.KingOfTheHillData;
using ItemInfo = Dezader.Game.Tournament.KingOfTheHillData.KingOfTheHillTournamentState.ItemInfo;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Tournament;

/// <summary>The records as the server sends them, the reward bar's arithmetic and the bracket row's looks.</summary>
public sealed class TournamentRecordTests
{
    /// <summary>
    /// Builds the JSON of one match. The second name goes in unescaped, so it must hold no quotes
    /// or backslashes. The country "XX" has no flag, which BracketRow relies on.
    /// </summary>
    private static string Match(
        string status,
        bool user1 = false,
        bool user2 = false,
        string name2 = "Bo"
    ) =>
        $$"""{"player1_name":"Ann","player1_country":"DE","player1_is_user":{{(user1 ? "true" : "false")}},"player2_name":"{{name2}}","player2_country":"XX","player2_is_user":{{(user2 ? "true" : "false")}},"status":"{{status}}"}""";

    /// <summary>
    /// The empty strings of the first case match no stage, so no match flags the user and the
    /// result falls back to quarter_final_4. In the second case both a quarter and a semi final are
    /// flagged, and the semi final wins.
    /// </summary>
    [Theory]
    [InlineData("", "", "quarter_final_4")]
    [InlineData("quarter_final_2", "semi_final_1", "semi_final_1")]
    [InlineData("quarter_final_1", "", "quarter_final_1")]
    [InlineData("semi_final_2", "final", "final")]
    public void The_own_match_is_the_latest_stage_that_flags_the_user(
        string first,
        string second,
        string stage
    )
    {
        // The final comes first, so simply taking the last flagged entry of the JSON would give
        // the wrong stage.
        var stages = new[]
        {
            "final",
            "semi_final_1",
            "semi_final_2",
            "quarter_final_1",
            "quarter_final_2",
            "quarter_final_3",
            "quarter_final_4",
        };
        // A stage flags the user, as its first player, when it equals either argument.
        var grid = string.Join(
            ",",
            stages.Select(s => $"\"{s}\":" + Match("future", s == first || s == second))
        );
        // With two dollar signs a hole takes two braces, so the third brace on either side of grid
        // is literal JSON. The extra "unknown" field must not stop the reading.
        var state = JsonCodec.Read<KingOfTheHillTournamentState>(
            $$"""{"status":"starting","tournament_grid":{{{grid}}},"unknown":1}"""
        )!;
        Assert.Equal(stage, state.TournamentGridInfo!.Stage.stage);
        Assert.Null(state.YourResult);
    }

    /// <summary>
    /// Zero amounts are passed over: with 0 stars, 2 magnets and 5 lamps the prize is the 2 magnets
    /// and the lamps are dropped. An empty reward reads as 0 coins. Booster names lose their plural
    /// s.
    /// </summary>
    [Theory]
    [InlineData("""{"stars":0,"magnet_boosters":2,"lamp_boosters":5}""", "magnet_booster", 2)]
    [InlineData("""{"stars":4,"coins":100}""", "stars", 4)]
    [InlineData("""{}""", "coins", 0)]
    [InlineData("""{"hammer_boosters":3,"coins":50}""", "hammer_booster", 3)]
    public void A_tier_gives_its_first_prize_only(string reward, string name, int amount)
    {
        var info = JsonCodec.Read<YourResultInfo.RewardsInfo.RewardInfo>(reward)!.Info;
        Assert.Equal((name, amount), info);
    }

    /// <summary>
    /// 250 lies halfway between the second and third tier: two quarters plus half a quarter is
    /// 0.625. A total of 999 is past the last tier and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(250, 0.625f)]
    [InlineData(50, 0.125f)]
    [InlineData(400, 1f)]
    [InlineData(999, 1f)]
    [InlineData(100, 0.25f)]
    public void The_bar_gives_each_tier_a_quarter(int total, float fill) =>
        Assert.Equal(
            fill,
            MW_KingHillRewardUI.CalculateSliderPercent([100, 200, 300, 400], total),
            4
        );

    [Fact]
    public void The_bracket_row_shows_each_status_and_a_flag_that_does_not_exist_keeps_the_picture() =>
        Isolated.Run(BracketRow);

    private static void BracketRow()
    {
        Harness.Start(Harness.NewDataFolder(), new FakeTimeProvider());
        var canvas = new Engine.Scenes.GameObject("Canvas").AddComponent(
            new Engine.Widgets.Canvas(Engine.Widgets.CanvasLayer.Windows)
        );
        var row = canvas.Add(new KingHillStandingsItem(false));
        ItemInfo Read(string json) => JsonCodec.Read<ItemInfo>(json)!;

        // The user's seat reads "YOU" in place of the name sent, and the empty second name reads
        // "???".
        row.Set(Read(Match("searching", user1: true, name2: "")), false);
        Assert.Equal(
            ("waiting", "YOU", "???"),
            (row.textTitle.Text, row.textPlayerOneName.Text, row.textPlayerTwoName.Text)
        );
        Assert.True(row.IsSpinning);
        // The same match again must leave the spinner running, neither stopping nor toggling it.
        row.Set(Read(Match("searching", user1: true, name2: "")), false);
        Assert.True(row.IsSpinning);

        // The picture of the still empty seat. The next match has a player from "XX", and as there
        // is no such flag this same object must stay.
        var before = row.imagePlayerTwoIcon.Source;
        row.Set(Read(Match("player2_won", user2: true)), false);
        Assert.Equal(("YOU won!", "YOU"), (row.textTitle.Text, row.textPlayerTwoName.Text));
        Assert.Equal(KingHillLook.DecidedTitle, row.textTitle.Color);
        Assert.Same(before, row.imagePlayerTwoIcon.Source);
        Assert.False(row.IsSpinning);
        Assert.True(row.objPlayerTwoWin.GameObject.ActiveSelf);
        Assert.False(row.objPlayerOneWin.GameObject.ActiveSelf);

        // The second argument is now true, and the title takes the final's colour instead of the
        // decided one. A draw lights both win marks.
        row.Set(Read(Match("draw")), true);
        Assert.Equal(("Draw", KingHillLook.FinalTitle), (row.textTitle.Text, row.textTitle.Color));
        Assert.True(
            row.objPlayerOneWin.GameObject.ActiveSelf && row.objPlayerTwoWin.GameObject.ActiveSelf
        );
        // An unknown status leaves the title as it was, so the "Draw" of the previous match
        // remains.
        row.Set(Read(Match("something_new")), true);
        Assert.Equal("Draw", row.textTitle.Text);
        Assert.Null(KingHillFlags.GetFlag("XX"));
        Assert.NotNull(KingHillFlags.GetFlag("DE"));
    }

    [Fact]
    public async Task The_items_matched_window_shows_the_name_and_flag_it_is_given()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(ItemsMatched, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void ItemsMatched(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        game.StepSeconds(1f);
        // Counts the callback's runs, so that both a missing and a repeated call fail.
        var ran = 0;
        // The arguments are matched by position: the name, the country code and the action behind
        // the "Results" button.
        MainUIController.ShowModalWindow(
            MWType.KingHillItemsMatched,
            MainUIController.Transact.SHOW_BLOCKER,
            ["Людмила", "UA", (Action)(() => ran++)]
        );
        game.StepSeconds(0.5f);
        Contender.Shot("KingHillItemsMatched");
        game.Tap("Results");
        Assert.Equal(1, ran);
    }
}
