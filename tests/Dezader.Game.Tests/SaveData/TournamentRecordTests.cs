/*
 * Checks how a tournament state is read from JSON: which match is the player's own, which single
 * prize a reward tier pays, and that a written state reads back. It also checks flag lookup by
 * country code. The sample in Grid is parsed through JsonCodec, and the derived properties Stage
 * and Info do the choosing.
 */
using Dezader.Game.Core;
using Dezader.Game.SaveData;

namespace Dezader.Game.Tests.SaveData;

public sealed class TournamentRecordTests
{
    /// <summary>
    /// The sample carries an unknown key, "extra", which must not stop the read, and marks the user
    /// in both a quarter-final and a semi-final.
    /// </summary>
    private const string Grid = """
        {"id":4,"status":"starting","time_to_start":12,"extra":1,
         "tournament_grid":{"final":{},"semi_final_1":{"player1_is_user":true},"semi_final_2":{},
           "quarter_final_1":{},"quarter_final_2":{"player2_is_user":true,"player2_country":"GB"},"quarter_final_3":{},"quarter_final_4":{}},
         "round_config":{"duration":120,"items":["apple_001"],"hand_height":3.5},
         "your_result":{"place":2,"total_score":40,"rewards":[{"score":10,"won":true,"reward":{"stars":0,"magnet_boosters":2,"lamp_boosters":5}},{"reward":{}}]}}
        """;

    [Fact]
    public void The_tournament_state_reads_its_own_match_and_each_tier_pays_one_prize()
    {
        var state =
            Dezader.Game.Core.JsonCodec.Read<Dezader.Game.Tournament.KingOfTheHillData.KingOfTheHillTournamentState>(
                Grid
            )!;
        Assert.Equal(
            ("starting", 12, 120),
            (state.Status, state.TimeToStart, state.RoundConfig!.Duration)
        );
        // The user is marked in quarter_final_2 and semi_final_1, and the later round wins.
        Assert.Equal("semi_final_1", state.TournamentGridInfo!.Stage.stage);
        // Stars are 0 and two boosters are set, yet one prize results: 2 magnets, with the 5 lamps
        // left out. An empty reward gives 0 coins.
        Assert.Equal(("magnet_booster", 2), state.YourResult!.Rewards![0].Reward!.Info);
        Assert.Equal(("coins", 0), state.YourResult.Rewards[1].Reward!.Info);
        var none =
            Dezader.Game.Core.JsonCodec.Read<Dezader.Game.Tournament.KingOfTheHillData.KingOfTheHillTournamentState>(
                "{\"tournament_grid\":{}}"
            )!;
        // With no match in the grid, the stage falls back to quarter_final_4 instead of null.
        Assert.Equal("quarter_final_4", none.TournamentGridInfo!.Stage.stage);
        Assert.Null(none.YourResult);
        // The saved copy goes through the player record's writer and back.
        var again =
            Dezader.Game.Core.JsonCodec.Read<Dezader.Game.Tournament.KingOfTheHillData.KingOfTheHillTournamentState>(
                Dezader.Game.Core.JsonCodec.Write(state)
            )!;
        Assert.Equal(40, again.YourResult!.TotalScore);
    }

    [Fact]
    public void Flags_are_found_once_and_unknown_codes_give_none()
    {
        Assert.NotNull(Dezader.Game.Tournament.KingHillFlags.GetFlag("GB"));
        // Repeated lookups must return the same object, so a flag is not created anew for each
        // call.
        Assert.Same(
            Dezader.Game.Tournament.KingHillFlags.GetFlag("GB"),
            Dezader.Game.Tournament.KingHillFlags.GetFlag("GB")
        );
        Assert.Null(Dezader.Game.Tournament.KingHillFlags.GetFlag("XX"));
        Assert.Null(Dezader.Game.Tournament.KingHillFlags.GetFlag(null));
    }
}
