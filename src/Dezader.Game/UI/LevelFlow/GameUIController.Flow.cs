using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Tweening;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.Events.DailyChallenge;
using Dezader.Game.Shop.Purchases;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.LevelFlow;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Level;

/// <summary>
/// The course of a level around the play: the chains of windows after a win, after the time ran
/// out and after the tray filled up, the restart and the next level with the level-start window,
/// and the way back to the menu. Each chain keeps one window open at a time: a step opens the
/// next window in place of the current one, or closes it and opens the next from its close.
/// </summary>
public partial class GameUIController
{
    public const string NoMoreLivesMessage = "No more lives:(\n Coming soon...";

    /// <summary>The star the player gave in the rate prompt; −1 until a star was tapped.</summary>
    public const string RateKey = "rate";

    /// <summary>Wins since the rate prompt was last due.</summary>
    public const string VictoryCountKey = "victory_cnt";

    /// <summary>Seconds between the last set's stars and the time bonus.</summary>
    public const float TimeBonusDelay = 1f;

    /// <summary>Countdown seconds worth one bonus star.</summary>
    public const int SecondsPerBonusStar = 30;

    /// <summary>At most this many bonus stars fly; the rest comes with the last one.</summary>
    public const int MaxFlyingBonusStars = 10;

    /// <summary>Seconds of countdown drain per flying bonus star.</summary>
    public const float DrainPerBonusStar = 0.2f;

    /// <summary>Seconds the multiplied stars stay on show before the chain goes on.</summary>
    public const float MultipliedStarsHold = 1.5f;

    private MW_WinUIController? m_winUIController;

    // ---- the level core's entries ------------------------------------------------------------

    /// <summary>The last set combined and the player's level was raised: the win's chain starts.</summary>
    public static void CompleteLevel()
    {
        if (m_instance is not { } self)
            return;
        self.m_isLevelCompleted = true;
        self.ShowTimerLeftWinAnimation();
    }

    /// <summary>The countdown ran out: more time, or the loss.</summary>
    public static void FailedLevel()
    {
        if (m_instance is not { } self || Tournament.KingHillRound.KeepsWindowsShut)
            return;
        Open(
            MWType.TimeIsUp,
            Transact.SHOW_BLOCKER,
            (Action)RaiseGameUIExtraTimeAdded,
            (Action)(
                () =>
                {
                    self.ShowLossWindow();
                    RaiseFailedLevelClose();
                }
            )
        );
    }

    /// <summary>The tray is full: empty it for coins or a video, or give the level up.</summary>
    public static void ShowOutOfBoxWindow(Action giveUp)
    {
        if (m_instance is not { } self || Tournament.KingHillRound.KeepsWindowsShut)
            return;
        RaiseGameUIPaused();
        Open(
            MWType.OutOfBox,
            Transact.SHOW_BLOCKER,
            (Action)(
                () =>
                {
                    RaiseGameUIResumed();
                    RaiseGameUIBoxesCleaned();
                }
            ),
            (Action)(
                () =>
                {
                    giveUp();
                    // A round's player who gives up waits for the opponent; there is no loss.
                    if (!KingHillPress)
                        self.ShowLossWindow();
                }
            )
        );
    }

    /// <summary>Plays the level again: from the loss window (<paramref name="isLoss"/>) or the pause window.</summary>
    public static void UI_RestartLevel(bool isLoss)
    {
        var player = DataManager.playerData;
        // Paid unlimited lives let the player on without a life in the record.
        if (player.Lives - 1 < 0 && !player.HasUnlimitedLives)
            m_instance?.ShowMoreLivesWindow(isLoss);
        else
            OpenLevelStart(
                (magnet, clock) => RaiseGameUIRestartLevel(magnet, clock, needTakeLife: true)
            );
        AnalyticsManager.EndProgressionEvent();
    }

    /// <summary>The next level through its level-start window; without a life, a word and the menu.</summary>
    public static void UI_NextLevel()
    {
        var player = DataManager.playerData;
        if (player.Lives <= 0 && !player.HasUnlimitedLives)
        {
            // The message alone would leave the dimmer over a level that cannot go on.
            InformationMessage.ShowMessage(NoMoreLivesMessage);
            if (m_instance?.m_ui is { } view)
                Tween.DelayedCall(view.GameObject, Motion.MessageSeconds, UI_ExitToMenu);
            else
                UI_ExitToMenu();
            return;
        }
        OpenLevelStart(RaiseGameUINextLevel);
    }

    /// <summary>Closes the open window with the dimmer and leaves for the menu.</summary>
    public static void UI_ExitToMenu()
    {
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        RaiseGameUIExitToMenu();
    }

    // ---- the win -----------------------------------------------------------------------------

    /// <summary>Seconds left on the countdown, at least one, turned into bonus stars: one per started half minute.</summary>
    public static int TimeBonusStars(int secondsLeft) =>
        (Math.Max(1, secondsLeft) + SecondsPerBonusStar - 1) / SecondsPerBonusStar;

    /// <summary>The countdown's seconds fly into the star counter as bonus stars; level 1 has no countdown and no bonus.</summary>
    public void ShowTimerLeftWinAnimation()
    {
        if (DataManager.playerData.Level - 1 < 2)
        {
            CompleteLevelAnimation();
            return;
        }
        DelayAction(
            TimeBonusDelay,
            () =>
            {
                var bonus = TimeBonusStars(GameTimer.GetTimerValue());
                m_starsCount_finish += bonus;
                var flying = Math.Min(bonus, MaxFlyingBonusStars);
                var perStar = bonus / flying;
                var rest = bonus - flying * perStar;
                GameTimer.AnimatedDecreaseTime(flying * DrainPerBonusStar);
                void Landed()
                {
                    m_starsCount += perStar;
                    m_ui?.ShowStarsValue(m_starsCount);
                    m_ui?.PlayStarsScaleAnimation();
                }
                void Done()
                {
                    m_starsCount += rest;
                    m_ui?.ShowStarsValue(m_starsCount);
                    CompleteLevelAnimation();
                }
                if (m_ui != null)
                    m_ui.ShowStarFlyingFromTimer(flying, Landed, Done);
                else
                {
                    for (var i = 0; i < flying; i++)
                        Landed();
                    Done();
                }
            }
        );
    }

    /// <summary>The win window, after the piggy bank's animation when the bank collects at this level.</summary>
    public void CompleteLevelAnimation()
    {
        var level = GameCoreBase.Instance?.currentLevel ?? DataManager.playerData.Level - 2;
        // The piggy bank's window belongs to the shop; until it is there the win goes straight on.
        if (PiggyBank.CheckIsActive(level) && HasModalWindow(MWType.PiggyBankAnimation))
            ShowPiggyBankWinAnimation();
        else
            ShowCompleteLevelWinAnimation();
    }

    public void ShowCompleteLevelWinAnimation()
    {
        setSyncStarsAndMatches();
        OpenWin();
        AnalyticsManager.SetEarned("stars", m_starsCount);
    }

    public void ShowPiggyBankWinAnimation()
    {
        setSyncStarsAndMatches();
        // A window still open (the pause, tapped as the last set flew) closes first: handed on in
        // a swap, the lone continuation would be run by the closing window, and the win window
        // would open under the bank's coins and again after them.
        CloseThen(() => Open(MWType.PiggyBankAnimation, Transact.HIDE_BLOCKER, (Action)OpenWin));
    }

    private void OpenWin() =>
        Open(
            MWType.Win,
            Transact.SHOW_BLOCKER,
            m_starsCount,
            (Action)(() => CloseThen(ShowRateUsWindow))
        );

    /// <summary>Credits the level: its kinds as matches, its stars to the record, the stars chest and the day's task.</summary>
    public void setSyncStarsAndMatches()
    {
        var player = DataManager.playerData;
        // The kinds of the level just played: the difficulty row may have changed with the win.
        var kinds = GameCoreBase.Instance?.pairsCount ?? 0;
        player.setValue(kinds, A.matches, E.level_completed);
        player.setValue(m_starsCount, A.stars, E.level_completed);
        player.setValue(m_starsCount, A.star_chest_stars, E.level_completed);
        DailyChallengeManager.Instance?.setAmount(m_starsCount, "stars", rewrite: false);
    }

    /// <summary>The step of the multiplier: finer for small counts, so that some ten stars fly.</summary>
    public static int MultiplierStep(int stars) =>
        stars switch
        {
            < 100 => 10,
            < 200 => 25,
            < 400 => 50,
            < 1000 => 100,
            _ => 500,
        };

    /// <summary>The win window's video paid off: the extra stars fly in, are credited, and the chain goes on.</summary>
    public void OnWinUIAddMultipliedStars(int multiplier)
    {
        var initial = m_starsCount;
        var step = MultiplierStep(initial);
        var flying = initial / step;
        if (flying == 0)
            flying = initial;
        void Landed()
        {
            m_starsCount += step;
            ShowBothStars();
        }
        void Done()
        {
            m_starsCount = initial * multiplier;
            ShowBothStars();
            var extra = initial * (multiplier - 1);
            var player = DataManager.playerData;
            player.setValue(extra, A.stars, E.level_completed);
            player.setValue(extra, A.star_chest_stars, E.level_completed);
            DailyChallengeManager.Instance?.setAmount(extra, "stars", rewrite: false);
            AnalyticsManager.SetEarned("stars", extra);
            DelayAction(MultipliedStarsHold, () => CloseThen(ShowRateUsWindow));
        }
        if (m_ui != null && flying > 0)
            m_ui.ShowStarFlyingToWin(flying, Landed, Done);
        else
        {
            for (var i = 0; i < flying; i++)
                Landed();
            Done();
        }
    }

    private void ShowBothStars()
    {
        m_ui?.ShowStarsValue(m_starsCount);
        m_winUIController?.ShowStarsValue(m_starsCount);
    }

    // ---- after the win -----------------------------------------------------------------------

    public void ShowRateUsWindow()
    {
        if (Network.InternetReachability == Reachability.NotReachable)
        {
            ShowNewPackWindow();
            return;
        }
        if (CanShowRatingPanel())
            Open(
                MWType.RateUs,
                Transact.LEAVE_BLOCKER,
                (Action)(() => CloseThen(ShowNewPackWindow))
            );
        else
            ShowNewPackWindow();
    }

    /// <summary>Counts the win and tells whether the prompt is due; never again once a star was given.</summary>
    public bool CanShowRatingPanel()
    {
        if (Settings.GetInt(RateKey, -1) > 0)
            return false;
        var wins = Settings.GetInt(VictoryCountKey, 0) + 1;
        Settings.SetInt(VictoryCountKey, wins);
        if (wins < DataManager.gameData.Rate_app_every_victory)
            return false;
        Settings.SetInt(VictoryCountKey, 0);
        return true;
    }

    public void ShowNewPackWindow()
    {
        var level = DataManager.playerData.Level;
        var groups = DataManager.gameData.Items_groups;
        var progress = UIHelper.CalculatePercentOpeningItem(level, groups);
        if (UIHelper.CheckOpeningNewItemsAtCurrentLevel(level, groups))
            Open(
                MWType.NewPack,
                Transact.LEAVE_BLOCKER,
                progress!,
                UIHelper.GetOpeningNewItemsAtCurrentLevel(level, groups) ?? [],
                (Action)(() => CloseThen(ShowLevelClearWindow))
            );
        else if (progress != null)
            Open(
                MWType.NewPackProgress,
                Transact.LEAVE_BLOCKER,
                progress,
                (Action)UI_ExitToMenu,
                (Action)(() => CloseThen(UI_NextLevel))
            );
        else
            ShowLevelClearWindow();
    }

    public void ShowLevelClearWindow() =>
        Open(
            MWType.LevelClear,
            Transact.LEAVE_BLOCKER,
            (Action)UI_ExitToMenu,
            (Action)(() => CloseThen(UI_NextLevel))
        );

    // ---- the loss ----------------------------------------------------------------------------

    /// <summary>The open window makes way for the loss window.</summary>
    public void ShowLossWindow()
    {
        if (Tournament.KingHillRound.KeepsWindowsShut)
            return;
        CloseThen(() =>
            Open(
                MWType.Loss,
                Transact.LEAVE_BLOCKER,
                (Action)(() => CloseThen(() => UI_RestartLevel(true))),
                (Action)UI_ExitToMenu
            )
        );
    }

    /// <summary>No life for a restart: the more-lives window, which shows the lives it is given and sells lives at 0.</summary>
    public void ShowMoreLivesWindow(bool isLoss)
    {
        var player = DataManager.playerData;
        // From the pause the attempt's own life is still out, so one less is left; never below 0.
        var lives = Math.Max(0, player.Lives - (isLoss ? 0 : 1));
        Open(
            MWType.MoreLives,
            Transact.SHOW_BLOCKER,
            lives,
            player.LivesTimer,
            (Action)(
                () =>
                {
                    Log.Warning("exit");
                    UI_ExitToMenu();
                }
            ),
            (Action)(
                () => OpenLevelStart((m, c) => RaiseGameUIRestartLevel(m, c, needTakeLife: true))
            ),
            (Action)(
                () => OpenLevelStart((m, c) => RaiseGameUIRestartLevel(m, c, needTakeLife: false))
            )
        );
    }

    // ---- the pause ---------------------------------------------------------------------------

    /// <summary>The pause window over the paused level: go on, restart or leave.</summary>
    private void ShowPauseWindow()
    {
        Open(
            MWType.Pause,
            Transact.SHOW_BLOCKER,
            (Action)(
                () =>
                {
                    ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
                    RaiseGameUIResumed();
                }
            ),
            (Action)(() => CloseThen(() => UI_RestartLevel(false))),
            (Action)UI_ExitToMenu
        );
    }

    /// <summary>The booster-buy window of a booster with none left, over the paused level; it runs closed when it has closed.</summary>
    private static void ShowBoosterBuy(
        Shop.BoosterBuy.MW_BoosterBuyUIController.Boosters booster,
        Action closed
    ) =>
        Open(
            MWType.BoosterBuy,
            Transact.SHOW_BLOCKER,
            booster,
            (Action)(
                () =>
                {
                    ChangeBlockerScreen(Transact.HIDE_BLOCKER);
                    closed();
                }
            )
        );

    // ---- helpers -----------------------------------------------------------------------------

    /// <summary>The level-start window before a level of this scene: no close button, so it only starts.</summary>
    private static void OpenLevelStart(Action<bool, bool> play) =>
        Open(MWType.LevelStart, Transact.LEAVE_BLOCKER, DataManager.playerData.Level, play, false);

    /// <summary>Waits the seconds on the screen's object, then runs the action.</summary>
    public void DelayAction(float time, Action action)
    {
        if (m_ui == null)
        {
            action();
            return;
        }
        Tween.DelayedCall(m_ui.GameObject, time, action);
    }

    private static void Open(MWType kind, Transact mask, params object[] parameters) =>
        ShowModalWindow(kind, mask, parameters);

    /// <summary>Closes the open window, leaving the dimmer; the action runs after its hide animation.</summary>
    private static void CloseThen(Action then)
    {
        // With nothing open there is no hide to wait for.
        if (GetCurrentModalWindow() == MWType.Default)
            then();
        else
            ShowModalWindow(MWType.Default, Transact.LEAVE_BLOCKER, [then]);
    }
}
