using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Tweening;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Scenes;
using Dezader.Game.Services;
using Dezader.Game.Shop.Ads;
using Dezader.Game.UI.Framework;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Level;

/// <summary>
/// The life of a level attempt, shared by the game modes: taking the life, building the toys
/// through the mode, the start boosters and the countdown, pausing, finishing with its
/// bookkeeping, interstitial pacing, rescuing toys that left the box and choosing the idle hint.
/// It hears the in-level screen only through the level event bus and the timer's events, and
/// drives the screen only through the static operations of <see cref="GameUIController"/>.
/// </summary>
public abstract partial class GameCoreBase : Component, Tournament.IKingHillRoundPlay
{
    public enum GameMode
    {
        Original = 0,
        KingHill = 1,
    }

    /// <summary>Seconds of extra time bought after the countdown ran out; it replaces what was left.</summary>
    public const int ExtraTimeSeconds = 60;

    /// <summary>Quality index applied until the frame-rate check has stored one.</summary>
    public const int DefaultQualityLevel = 2;

    private const float LoadFirstDelay = 0.1f;
    private const float LoadStepTime = 0.5f;
    private const float FrameRateCheckDelay = 5f;
    private const int SmoothFps = 40;
    private const int SlowFps = 10;
    private const float OutOfBoxMargin = 1f;
    private const float OutOfBoxCeiling = 8f;
    private const float RescueDropHeight = 5f;
    private const int IdleHintRounds = 5;

    /// <summary>Length of the rays cast into the box.</summary>
    protected const float RayLength = 100f;

    /// <summary>Markers that the mode moves to the four measured borders of the box.</summary>
    public Transform? borderTop;
    public Transform? borderBottom;
    public Transform? borderLeft;
    public Transform? borderRight;

    public MagnetBooster? magnetBooster;
    public LampBooster? lampBooster;

    /// <summary>Radius of the touch's sphere cast.</summary>
    public float fingerSize = 1f;

    /// <summary>The second toy of each kind is placed near the first one.</summary>
    public bool useMassRandom;

    /// <summary>Fraction of a spawn range within which that near toy is placed.</summary>
    public float stepMassRandom;

    /// <summary>Spawn margins: inset from the left and right borders; lift above the floor.</summary>
    public float xOffset = 1f;
    public float yOffset = 1f;

    /// <summary>Spawn margins: inset from the far and the near border.</summary>
    public float zOffTopset = 1f;
    public float zOffBottomset = 1f;

    /// <summary>Height of the band above the floor in which the toys are placed.</summary>
    public float height = 5f;

    /// <summary>Drag limits of the pair-and-hole mode.</summary>
    public float maxVelocityChange = 10f;
    public float maxMagn = 1000f;

    /// <summary>An attempt runs and has not finished; false after a finish and while the tray is full.</summary>
    public bool levelIsPlaying;

    /// <summary>The first-level tutorial was started in this attempt.</summary>
    public bool tutorialIsShowing;

    /// <summary>Sets (kinds) of the attempt not yet completed.</summary>
    public int finishCount;

    /// <summary>Number of kinds of the attempt.</summary>
    public int pairsCount;

    /// <summary>A lamp or a hammer was used in this attempt.</summary>
    public bool useBoosters;

    /// <summary>Input and the idle hint are off.</summary>
    public bool pause;

    public Tutorial? tutoriaIdle;

    /// <summary>Extra time was bought in this attempt.</summary>
    public bool wasExtraTimeAdded;

    /// <summary>Kind chosen for the idle hint; −1 when none.</summary>
    public int currentIdleTitorialToyType = -1;

    /// <summary>Index of the designed level that is actually played.</summary>
    public int currentFakeLevelIndex;

    /// <summary>The toy under the player's finger.</summary>
    public Toy? toy;

    /// <summary>Tolerance of the out-of-box test on the near side.</summary>
    public float checkOutBoxZOffset = 3f;

    /// <summary>The player's level minus one: the 0-based index of the level being played.</summary>
    public int currentLevel;

    /// <summary>Daily-challenge streak amounts put aside at load.</summary>
    public int levelStreakPrevCount;
    public int levelStreakCurCount;

    /// <summary>One template per item; a template's object name is its item name.</summary>
    public GameObject[] toyPrefabs = [];

    /// <summary>The box floor corners: near left, far left, far right, near right, at the floor height.</summary>
    public readonly Vector3[] cornersWorld = new Vector3[4];

    /// <summary>Layout points of the first-level tutorial of the pair-and-hole mode.</summary>
    public readonly Vector3[] firstLevelObjectsPosition = new Vector3[6];

    /// <summary>Every toy of the attempt, in creation order.</summary>
    public readonly List<Toy> generatedToys = [];

    /// <summary>The kinds still in play, each represented by one of its toys.</summary>
    public readonly List<Toy> generatedToysIndexes = [];

    public readonly Dictionary<string, GameObject> toyPrefabsDict = new(StringComparer.Ordinal);

    /// <summary>The waiting-for-opponent window of a tournament round was opened.</summary>
    public bool KingHillWaitingPopupIsShow;

    private readonly List<Toy> _hintToys = [];
    private Scene? _scene;
    private bool _subscribed;
    private int _loadId;
    private bool _loading;

    /// <summary>The running level core of either mode; none outside the level scenes.</summary>
    public static GameCoreBase? Instance =>
        (GameCoreBase?)VodiDE.Instance ?? PairMode.GameCore.Instance;

    /// <summary>From a load until its round starts: the toys fall, the start boosters work, play has not begun.</summary>
    public bool IsLoading => _loading;

    /// <summary>The mode of this attempt, read from the stored setting at each use.</summary>
    public static GameMode GetGameMode() =>
        Settings.GetInt(LevelSettings.KingHillTournament, 0) == 1
            ? GameMode.KingHill
            : GameMode.Original;

    // ---- life of the level object ----------------------------------------------------------

    /// <summary>The level is built behind the cover that the scene change brought; the start fades it out.</summary>
    protected override void Awake() => SceneTransition.Instance?.Enable();

    protected override void Start()
    {
        _scene = GameObject.Scene;
        SceneTransition.Instance?.Hide(null);
        tutoriaIdle = new Tutorial(1f, DataManager.gameData.Tutorial_idle_time, GameObject);
        Subscribes();
        toyPrefabsDict.Clear();
        foreach (var template in toyPrefabs)
            toyPrefabsDict[template.Name] = template;
        QualitySettings.SetQualityLevel(
            Settings.HasKey(LevelSettings.QualityLevel)
                ? Settings.GetInt(LevelSettings.QualityLevel)
                : DefaultQualityLevel,
            applyExpensiveChanges: true
        );
    }

    protected override void OnDestroy() => UnSubscribes();

    protected virtual void Subscribes()
    {
        if (_subscribed)
            return;
        _subscribed = true;
        GameUIController.OnGameUIPausedAction += OnGameUIPaused;
        GameUIController.OnGameUIResumedAction += OnGameUIResumed;
        GameUIController.OnGameUIRestartLevelAction += OnGameUIRestartLevel;
        GameUIController.OnGameUILeftBoosterAction += OnGameUILeftBooster;
        GameUIController.OnGameUIRightBoosterAction += OnGameUIRightBooster;
        GameUIController.OnGameUIExitToMenuAction += OnGameUIExitToMenu;
        GameUIController.OnGameUIExitToMenuKingHillAction += OnGameUIExitToMenuKingHill;
        GameTimer.OnGameTimerExpiredAction += OnGameTimerExpired;
        GameUIController.OnFailedLevelCloseAction += OnFailedLevelClose;
        GameUIController.OnGameUIExtraTimeAddedAction += OnGameUIExtraTimeAdded;
        GameUIController.OnGameUINextLevelAction += OnGameUINextLevel;
        SceneManager.SceneUnloaded += OnSceneUnloaded;
        if (tutoriaIdle != null)
            tutoriaIdle.checkShowAction += checkShowTutorialIdleHandler;
    }

    /// <summary>Removes what <see cref="Subscribes"/> added, but the scene handler, which removes itself.</summary>
    protected virtual void UnSubscribes()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        GameUIController.OnGameUIPausedAction -= OnGameUIPaused;
        GameUIController.OnGameUIResumedAction -= OnGameUIResumed;
        GameUIController.OnGameUIRestartLevelAction -= OnGameUIRestartLevel;
        GameUIController.OnGameUILeftBoosterAction -= OnGameUILeftBooster;
        GameUIController.OnGameUIRightBoosterAction -= OnGameUIRightBooster;
        GameUIController.OnGameUIExitToMenuAction -= OnGameUIExitToMenu;
        GameUIController.OnGameUIExitToMenuKingHillAction -= OnGameUIExitToMenuKingHill;
        GameTimer.OnGameTimerExpiredAction -= OnGameTimerExpired;
        GameUIController.OnFailedLevelCloseAction -= OnFailedLevelClose;
        GameUIController.OnGameUIExtraTimeAddedAction -= OnGameUIExtraTimeAdded;
        GameUIController.OnGameUINextLevelAction -= OnGameUINextLevel;
        if (tutoriaIdle != null)
            tutoriaIdle.checkShowAction -= checkShowTutorialIdleHandler;
    }

    // ---- an attempt ------------------------------------------------------------------------

    /// <summary>Input and the idle hint off, or on again; the countdown is not touched.</summary>
    public void PauseLevel(bool value)
    {
        pause = value;
        if (tutoriaIdle == null)
            return;
        if (value)
        {
            tutoriaIdle.stopIdle();
            tutoriaIdle.StopCheckShowHint(false);
        }
        else
            tutoriaIdle.StartCheckShowHint();
    }

    /// <summary>Loads the first attempt with the start boosters the player chose before the level.</summary>
    protected void LoadLevelWithChosenBoosters() =>
        LoadLevel(
            Settings.GetInt(LevelSettings.MagnetBooster, 0) == 1,
            Settings.GetInt(LevelSettings.ClockBooster, 0) == 1
        );

    /// <summary>
    /// Loads one attempt: the reset, the toys, then about 1.1 s later the start boosters and the
    /// countdown. A newer load makes the steps of an older one fall silent.
    /// </summary>
    public void LoadLevel(bool hasMagnetBooster, bool hasClockBooster)
    {
        var load = ++_loadId;
        _loading = true;
        ResetValues();
        var roundDuration = GenerateToyObjects(
            currentLevel,
            ref currentFakeLevelIndex,
            GetGameMode()
        );
        PutStreakAside();
        Tween
            .Value(GameObject, 0f, 1f, LoadStepTime)
            .SetDelay(LoadFirstDelay)
            .SetOnComplete(() =>
            {
                if (load != _loadId)
                    return;
                tutorialIsShowing = currentLevel == 0;
                if (tutorialIsShowing)
                    ShowTutorial(true);
                GameUIController.showTimer(currentLevel > 0);
                Tween
                    .Value(GameObject, 0f, 1f, LoadStepTime)
                    .SetOnComplete(() =>
                        ApplyStartBoosters(load, roundDuration, hasMagnetBooster, hasClockBooster)
                    );
            });
    }

    private void ApplyStartBoosters(int load, int roundDuration, bool magnet, bool clock)
    {
        if (load != _loadId)
            return;
        GameTimer.SetInitialValue(roundDuration);
        if (GetGameMode() == GameMode.KingHill)
            StartRound(load, roundDuration, 0);
        else if (magnet && magnetBooster != null)
            RunMagnet(load, roundDuration, clock);
        else
            RunClock(load, roundDuration, clock);
    }

    private void RunMagnet(int load, int roundDuration, bool clock)
    {
        DataManager.playerData.setValue(-1, A.magnet_boosters, E.start_level);
        SoundManager.PlaySound(SoundManager.SoundType.sfx_magnet, delay: 0.4f);
        magnetBooster!.Run(
            generatedToysIndexes,
            generatedToys,
            taken =>
            {
                if (load != _loadId)
                    return;
                finishCount -= taken;
                RunClock(load, roundDuration, clock);
                AnalyticsManager.IncreaseCounterCollectedPairs(taken);
            }
        );
        AnalyticsManager.SetSpent(AnalyticsManager.SpentAtLevel.MagnetBoosters, 1);
    }

    private void RunClock(int load, int roundDuration, bool clock)
    {
        if (!clock)
        {
            StartRound(load, roundDuration, 0);
            return;
        }
        var boosterTime = DataManager.gameData.Clock_booster_duration;
        DataManager.playerData.setValue(-1, A.clock_boosters, E.start_level);
        SoundManager.PlaySound(SoundManager.SoundType.sfx_clock);
        GameUIController.ShowClockBooster(
            boosterTime,
            () => StartRound(load, roundDuration, boosterTime)
        );
        AnalyticsManager.SetSpent(AnalyticsManager.SpentAtLevel.ClockBoosters, 1);
    }

    private void StartRound(int load, int roundDuration, int boosterTime)
    {
        if (load != _loadId)
            return;
        _loading = false;
        callBackStartRoundPrepare();
        if (
            GetGameMode() == GameMode.KingHill
            && Tournament.KingHillRound.Begin(this, toyPrefabsDict.ContainsKey) == null
        )
            return;
        var period = DataManager.getAdsPeriodByLevel();
        Settings.SetInt(
            LevelSettings.NextDateToShowAdsAfterAction,
            period != 0 ? Helper.DateNow + period : -1
        );
        if (!Settings.HasKey(LevelSettings.QualityLevel))
            Invoke(CheckFrameRate, FrameRateCheckDelay);
        // The magnet may have taken every kind: there is nothing left to play, so the level is won.
        if (finishCount <= 0)
        {
            FinishLevel(true);
            return;
        }
        GameUIController.SetLevelButtonsLocked(false);
        PauseLevel(false);
        var seconds = roundDuration + boosterTime;
        if (seconds > 0)
        {
            GameTimer.StartTimer(seconds);
            callBackStartRoundStartTimer();
        }
    }

    private static void CheckFrameRate()
    {
        // Without the analytics manager there is no frame-rate sample to judge by.
        if (Settings.HasKey(LevelSettings.QualityLevel) || AnalyticsManager.Instance is not { } a)
            return;
        var fps = a.CurrentFps;
        if (fps >= SmoothFps)
            return;
        var level = fps >= SlowFps ? 1 : 0;
        Settings.SetInt(LevelSettings.QualityLevel, level);
        QualitySettings.SetQualityLevel(level, applyExpensiveChanges: true);
    }

    /// <summary>Takes the attempt's life and resets its state; the toys of the last attempt go.</summary>
    protected virtual void ResetValues()
    {
        if (GetGameMode() == GameMode.Original)
            DataManager.playerData.setValue(-1, A.lives, E.level_restarted);
        currentLevel = DataManager.playerData.Level - 1;
        lampBooster?.lastIndexesInHole.Clear();
        GameUIController.StartLevel();
        PauseLevel(true);
        currentIdleTitorialToyType = -1;
        levelIsPlaying = true;
        wasExtraTimeAdded = false;
        useBoosters = false;
        DeleteToyObjects();
    }

    /// <summary>
    /// Ends the attempt: won when the last set combined, lost when the countdown ran out. An
    /// attempt that has already finished is not finished again.
    /// </summary>
    public void FinishLevel(bool isWin)
    {
        if (!levelIsPlaying)
            return;
        PauseLevel(true);
        levelIsPlaying = false;
        if (GetGameMode() == GameMode.KingHill)
        {
            // The round decides: offline it is given up, online the waiting window follows.
            Tournament.KingHillRound.Current?.PlayerDone();
            KingHillWaitingPopupIsShow = Tournament.KingHillRound.Current?.WaitingShown ?? false;
            return;
        }
        var player = DataManager.playerData;
        player.setValue(1, A.lives, E.level_completed);
        if (isWin)
        {
            FinishLevelCompleteHandler();
            player.setValue(1, A.level, E.level_completed);
            GameUIController.CompleteLevel();
            GameTimer.StopTimer();
            AnalyticsManager.LevelUp(player.Level, player.Coins);
            AdvanceDailyTask();
        }
        else
            CallAdsAfterAction(
                AdManager.InterstitialPlacement.LevelFail,
                static () =>
                {
                    GameUIController.FailedLevel();
                    LocalNotificationsManager.Update(
                        LocalNotificationsManager.NotifyType.LivesUpdate,
                        null
                    );
                    ResetStreak();
                }
            );
        if (AnalyticsManager.Instance is { } analytics)
            analytics.IsWin = isWin;
    }

    // ---- a tournament round ----------------------------------------------------------------

    GameObject Tournament.IKingHillRoundPlay.RoundOwner => GameObject;

    int Tournament.IKingHillRoundPlay.RoundItemCount => pairsCount;

    int Tournament.IKingHillRoundPlay.RoundItemsLeft => Math.Max(0, finishCount);

    /// <summary>The round is over for this level: input, hint and countdown stop where they stand.</summary>
    void Tournament.IKingHillRoundPlay.StopRoundPlay()
    {
        levelIsPlaying = false;
        PauseLevel(true);
        GameTimer.PauseTimer();
        GameUIController.SetLevelButtonsLocked(true);
    }

    // ---- event handlers --------------------------------------------------------------------

    /// <summary>The pause button, a booster button with none left, or the out-of-box window.</summary>
    protected virtual void OnGameUIPaused()
    {
        // A pause while the toys fall or after the last set would be lifted by the round start or the win.
        if (GetGameMode() == GameMode.KingHill || _loading || finishCount <= 0)
            return;
        PauseLevel(true);
        GameTimer.PauseTimer();
        CallAdsAfterAction(AdManager.InterstitialPlacement.LevelPause, null);
    }

    protected virtual void OnGameUIResumed()
    {
        if (_loading)
            return;
        pause = false;
        tutoriaIdle?.StartCheckShowHint();
        // A rewarded video in a round stopped the game's time, not the round's.
        Tournament.KingHillRound.Current?.KeepCountdown();
        GameTimer.ResumeTimer();
    }

    protected virtual void OnGameUIExtraTimeAdded()
    {
        pause = false;
        tutoriaIdle?.StartCheckShowHint();
        levelIsPlaying = true;
        wasExtraTimeAdded = true;
        // A triple that landed after the time ran out may have completed the last set.
        if (finishCount <= 0)
        {
            FinishLevel(true);
            return;
        }
        GameTimer.StartTimer(ExtraTimeSeconds);
    }

    protected virtual void OnGameUINextLevel(bool hasMagnetBooster, bool hasClockBooster)
    {
        AnalyticsManager.EndProgressionEvent();
        pause = false;
        tutoriaIdle?.StartCheckShowHint();
        LoadLevel(hasMagnetBooster, hasClockBooster);
    }

    protected virtual void OnGameUIRestartLevel(
        bool hasMagnetBooster,
        bool hasClockBooster,
        bool needTakeLife
    )
    {
        if (levelIsPlaying && needTakeLife)
        {
            DataManager.playerData.setValue(1, A.lives, E.level_completed);
            DataManager.playerData.setValue(-1, A.lives, E.level_restarted);
        }
        if (tutorialIsShowing)
        {
            tutorialIsShowing = false;
            GameUIController.CloseTutorial();
        }
        pause = false;
        tutoriaIdle?.StartCheckShowHint();
        ResetStreak();
        LoadLevel(hasMagnetBooster, hasClockBooster);
    }

    protected virtual void OnGameUIExitToMenu() =>
        CallAdsAfterAction(AdManager.InterstitialPlacement.LevelExit, LeaveToMenu);

    /// <summary>The tournament sends the player from the round to the menu; the exit is paced as from any level.</summary>
    protected virtual void OnGameUIExitToMenuKingHill() =>
        CallAdsAfterAction(AdManager.InterstitialPlacement.LevelExit, LeaveToMenu);

    private static void LeaveToMenu()
    {
        Settings.SetInt(LevelSettings.SceneTransitionShow, 1);
        if (SceneTransition.Instance is { } cover)
            cover.Show(static () => SceneManager.LoadSceneCovered(MainScene.Name));
        else
            SceneManager.LoadScene(MainScene.Name);
        AnalyticsManager.EndProgressionEvent();
    }

    /// <summary>The lamp: only with a set left and not paused; otherwise the callback never comes.</summary>
    protected virtual void OnGameUILeftBooster(Action<bool> callback)
    {
        if (finishCount > 0 && !pause)
            LeftBoosterCall(callback);
    }

    /// <summary>The hammer: only while playing and not paused; otherwise the callback never comes.</summary>
    protected virtual void OnGameUIRightBooster(Action callback)
    {
        if (pause || !levelIsPlaying)
            return;
        useBoosters = true;
        RightBoosterCall(callback);
    }

    /// <summary>The countdown ran out; the mode decides whether the attempt is lost.</summary>
    protected virtual void OnGameTimerExpired() => PauseLevel(true);

    /// <summary>The player declined extra time: one difficulty step down for a player who could not buy it.</summary>
    protected virtual void OnFailedLevelClose()
    {
        var player = DataManager.playerData;
        var difficulty = DataManager.CurrentDifficulty;
        if (player.Coins >= 100 || player.FreeTimerResumeDate == 0 || difficulty - 1 < 0)
            return;
        var index = DataManager.gameData.AdapriveConfigInfo.Defaul_difficulty_index;
        player.setValue(difficulty - index - 1, A.difficulty, E.level_failed);
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.DifficultyChange);
    }

    /// <summary>Leaving the level in the middle of an attempt moves the lives notification.</summary>
    protected virtual void OnSceneUnloaded(Scene scene)
    {
        if (scene != _scene)
            return;
        if (levelIsPlaying)
            LocalNotificationsManager.Update(
                LocalNotificationsManager.NotifyType.LivesUpdate,
                null
            );
        SceneManager.SceneUnloaded -= OnSceneUnloaded;
    }

    // ---- the idle hint ---------------------------------------------------------------------

    /// <summary>The kind the idle hint starts from; the mode knows where to look.</summary>
    protected virtual int getTutorialObjectType() => 0;

    /// <summary>The kind the idle hint last chose, else a new random kind in play; <paramref name="none"/> when none is left.</summary>
    protected int RememberedOrRandomKind(int none)
    {
        if (currentIdleTitorialToyType != -1)
            return currentIdleTitorialToyType;
        if (generatedToysIndexes.Count == 0)
            return none;
        currentIdleTitorialToyType = generatedToysIndexes[
            Rng.Range(0, generatedToysIndexes.Count)
        ].type;
        return currentIdleTitorialToyType;
    }

    protected virtual void checkShowTutorialIdleHandler()
    {
        if (!pause)
            ShowIdleHint();
    }

    /// <summary>Highlights the free toys of a kind, trying other kinds in play while none lies free.</summary>
    protected void ShowIdleHint()
    {
        var kind = getTutorialObjectType();
        _hintToys.Clear();
        for (var round = 0; round < IdleHintRounds; round++)
        {
            foreach (var t in generatedToys)
                if (t.type == kind && !t.inHole && t.GameObject.ActiveInHierarchy)
                    _hintToys.Add(t);
            if (_hintToys.Count > 0 || generatedToysIndexes.Count == 0)
                break;
            kind = generatedToysIndexes[Rng.Range(0, generatedToysIndexes.Count)].type;
            currentIdleTitorialToyType = kind;
        }
        // The hint keeps the list it is given; it gets its own copy.
        if (_hintToys.Count > 0)
            tutoriaIdle?.showIdle([.. _hintToys]);
    }

    // ---- what the mode supplies ------------------------------------------------------------

    /// <summary>The first-level tutorial of the mode; none by default.</summary>
    protected virtual void ShowTutorial(bool enable) { }

    /// <summary>Runs at every round start, before the countdown.</summary>
    protected virtual void callBackStartRoundPrepare() { }

    /// <summary>Runs right after the countdown of a round started.</summary>
    protected virtual void callBackStartRoundStartTimer() { }

    /// <summary>The difficulty step after a win, before the level number rises.</summary>
    protected abstract void FinishLevelCompleteHandler();

    /// <summary>The lamp; calls back whether it did anything.</summary>
    protected abstract void LeftBoosterCall(Action<bool> callback);

    /// <summary>The mode's second in-level booster.</summary>
    protected abstract void RightBoosterCall(Action callback);

    /// <summary>Builds the attempt's toys and returns its duration in seconds.</summary>
    protected abstract int GenerateToyObjects(int levelNum, ref int fakeIndex, GameMode gameMode);
}
