using Dezader.Engine.Platform;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.Events.DailyChallenge;
using Dezader.Game.Shop.Ads;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Level;

// What an attempt does around its play: the pacing of interstitials and the day's level streak.
public abstract partial class GameCoreBase
{
    // ---- daily challenge -------------------------------------------------------------------

    private const string LevelsStreak = "levels_streak";

    /// <summary>A streak survives only through a win: its amount is put aside while the level is played.</summary>
    private void PutStreakAside()
    {
        levelStreakPrevCount = 0;
        levelStreakCurCount = 0;
        var task = DailyChallengeManager.Instance?.getTask();
        if (task is not { typeTask: LevelsStreak })
            return;
        if (task.currentAmount < task.prevAmount)
        {
            task.currentAmount = 0;
            task.prevAmount = 0;
        }
        levelStreakPrevCount = task.prevAmount;
        levelStreakCurCount = task.currentAmount;
        task.currentAmount = 0;
        DataManager.playerData.setValue(task, A.dayli_challenge, E.start_level);
    }

    /// <summary>A won level advances the day's task by its type.</summary>
    private void AdvanceDailyTask()
    {
        var task = DailyChallengeManager.Instance?.getTask();
        if (task is not { complete: false })
            return;
        switch (task.typeTask)
        {
            case "pairs":
                task.currentAmount += pairsCount;
                break;
            case "levels":
                task.currentAmount += 1;
                break;
            case LevelsStreak:
                task.prevAmount = levelStreakPrevCount;
                task.currentAmount = levelStreakCurCount + 1;
                break;
        }
        task.currentAmount = Math.Min(task.currentAmount, task.endAmount);
        DataManager.playerData.setValue(task, A.dayli_challenge, E.dayli_challenge_reward);
    }

    /// <summary>A loss or a restart ends a running streak.</summary>
    private static void ResetStreak()
    {
        var manager = DailyChallengeManager.Instance;
        var task = manager?.getTask();
        if (task is not { complete: false, typeTask: LevelsStreak })
            return;
        task.currentAmount = 0;
        manager!.setAmount(0, LevelsStreak, rewrite: true);
    }

    // ---- interstitials ---------------------------------------------------------------------

    /// <summary>Decides whether an interstitial interrupts after an in-level action, then runs the callback.</summary>
    public void CallAdsAfterAction(AdManager.InterstitialPlacement placement, Action? callback) =>
        CallAds(placement, callback == null ? null : _ => callback());

    /// <summary>
    /// The pacing of interstitials; <paramref name="after"/> learns whether an interstitial paused
    /// the level, so that it undoes that pause and no other.
    /// </summary>
    protected void CallAds(AdManager.InterstitialPlacement placement, Action<bool>? after)
    {
        // A tournament round paces its interstitials as any level, but none opens over its
        // result once it is over; leaving it still may bring one.
        if (
            placement != AdManager.InterstitialPlacement.LevelExit
            && Tournament.KingHillRound.KeepsWindowsShut
        )
        {
            after?.Invoke(false);
            return;
        }
        var key = LevelSettings.NextDateToShowAdsAfterAction;
        var now = Helper.DateNow;
        var period = DataManager.getAdsPeriodByLevel();
        if (!Settings.HasKey(key))
        {
            Settings.SetInt(key, period != 0 ? now + period : -1);
            after?.Invoke(false);
            return;
        }
        var next = Settings.GetInt(key, -1);
        if (next < 0)
        {
            after?.Invoke(false);
            return;
        }
        if (now >= next || WonPlacementDraws(placement, now, next, period))
        {
            // The interstitial pauses the level; the callback decides how to resume. A level that
            // was already paused (the pause window) is not this pause's to lift.
            var ownPause = !pause;
            PauseLevel(true);
            GameTimer.PauseTimer();
            AdManager.Instance.ShowInterstitial(
                placement,
                shown =>
                {
                    if (shown)
                    {
                        var again = DataManager.getAdsPeriodByLevel();
                        Settings.SetInt(key, again != 0 ? Helper.DateNow + again : -1);
                    }
                    // A round's time went on while the advertisement stopped the game's.
                    Tournament.KingHillRound.Current?.KeepCountdown();
                    after?.Invoke(ownPause);
                }
            );
            return;
        }
        after?.Invoke(false);
    }

    /// <summary>Before the due date only the win's claim may bring one, by chance, once long enough has passed.</summary>
    private static bool WonPlacementDraws(
        AdManager.InterstitialPlacement placement,
        int now,
        int next,
        int period
    )
    {
        if (placement != AdManager.InterstitialPlacement.LevelWon)
            return false;
        var won = DataManager.gameData.LevelWonAdsInfo;
        return now + period - next >= won.Limit_of_seconds_to_show
            && Rng.Fresh().Next(0, 100) < won.Chance_to_show;
    }
}
