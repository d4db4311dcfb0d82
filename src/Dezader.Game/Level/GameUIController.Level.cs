using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Game.Core;

namespace Dezader.Game.Level;

/// <summary>
/// The in-level controller: it keeps the values of the level being played as the screen shows
/// them (stars, star multiplier and its bar, booster buttons and counts, the countdown), turns the
/// screen's buttons into events of the level event bus, and follows the level timer. The level
/// core reaches it only through the static operations, which act on the controller of the loaded
/// scene; the screen binds to the state it exposes.
/// </summary>
public partial class GameUIController : Component
{
    public const int LampUnlockLevel = 5;
    public const int HammerUnlockLevel = 10;

    /// <summary>At most this many stars fly for one set; the remainder is added with the last of them.</summary>
    public const int MaxFlyingStars = 4;

    /// <summary>The longest flight of a set's star to the star counter, in seconds.</summary>
    public const float StarFlightTime = 0.6f;

    public const string PauseClickLabel = "Game_btnPause";

    /// <summary>The lamp is the left button but is reported as the right one, and the hammer the other way round: the reports know them so.</summary>
    public const string LampClickLabel = "Game_btnRightBooster";
    public const string HammerClickLabel = "Game_btnLeftBooster";

    /// <summary>The clock grows, waits and flies onto the countdown before its seconds are added.</summary>
    private const float ClockFlightTime = 1.1f;

    /// <summary>The pause after the seconds were added, before the round starts.</summary>
    private const float ClockSettleTime = 0.5f;

    private static GameUIController? m_instance;

    private int m_xMultiplier = 1;
    private int m_starsCount;
    private int m_starsCount_finish;
    private int m_leftBoosterCount;
    private int m_rightBoosterCount;
    private bool m_isLevelCompleted;
    private bool m_buttonsLocked = true;
    private float m_multiplierLength;
    private float m_multiplierLeft;
    private bool m_multiplierPaused;
    private StarFlights? m_stars;

    /// <summary>The controller of the loaded scene, on which the static operations act.</summary>
    public static GameUIController? Instance => m_instance;

    /// <summary>The anchored y of the screen's upper border, in reference pixels below the top (negative).</summary>
    public float UpBorderY { get; set; }

    /// <summary>The canvas's reference resolution.</summary>
    public Vector2 CanvasReference { get; set; } = new(1080f, 1920f);

    /// <summary>The top of the screen's main area (the safe area), as a fraction of the screen height.</summary>
    public float MainScreenAnchorMaxY { get; set; } = 1f;

    /// <summary>The height of the bottom panel behind the tray, in reference pixels.</summary>
    public float BottomPanelHeight { get; private set; }

    /// <summary>The left button.</summary>
    public BoosterButton LampButton { get; } = new(LampUnlockLevel);

    /// <summary>The right button.</summary>
    public BoosterButton HammerButton { get; } = new(HammerUnlockLevel);

    /// <summary>The level number shown.</summary>
    public int LevelShown { get; private set; }

    /// <summary>Stars of this level as shown; they grow as flying stars land.</summary>
    public int StarsCount => m_starsCount;

    /// <summary>The level's score: the stars of every set, counted when their flight starts.</summary>
    public int StarsCountFinish => m_starsCount_finish;

    public int Multiplier => m_xMultiplier;

    /// <summary>How much of the multiplier's bar is left, from 1 (just restarted) to 0 (run out).</summary>
    public float MultiplierFill =>
        m_multiplierLength > 0f ? m_multiplierLeft / m_multiplierLength : 0f;

    public bool TimerShown { get; private set; }

    /// <summary>The seconds the countdown shows.</summary>
    public int TimerValue { get; private set; }

    /// <summary>The frost over the countdown while a booster holds it.</summary>
    public bool FreezeShown { get; private set; }

    /// <summary>The clock booster is on its way to the countdown.</summary>
    public bool ClockBoosterFlying { get; private set; }

    /// <summary>The pause and booster buttons swallow presses: the level is loading, or its last set is done.</summary>
    public bool ButtonsLocked => m_buttonsLocked;

    public bool IsLevelCompleted => m_isLevelCompleted;

    public int StarsInFlight => m_stars?.InFlight ?? 0;

    /// <summary>The scene runs a tournament round.</summary>
    public bool kingHillMode { get; private set; }

    private static bool KingHillPress => Settings.GetInt(LevelSettings.KingHillTournament, 0) == 1;

    // ---- life of the controller ------------------------------------------------------------

    protected override void Awake()
    {
        m_instance = this;
        m_stars = new StarFlights(GameObject);
        GameTimer.OnGameTimerPausedAction += OnPausedUI;
        GameTimer.OnGameTimerResumedAction += OnResumedUI;
        GameTimer.OnGameTimerValueUpdatedAction += OnUpdateTimer;
        GameTimer.OnGameTimerBoosterPausedAction += OnGameTimerBoosterPaused;
        GameTimer.OnGameTimerBoosterResumedAction += OnGameTimerBoosterResumed;
    }

    protected override void Start()
    {
        SoundManager.ChangeMusic(SoundManager.MusicType.Game, fadeOut: true);
        kingHillMode = KingHillPress;
    }

    protected override void Update()
    {
        if (m_multiplierLeft <= 0f || m_multiplierPaused)
            return;
        m_multiplierLeft -= Time.DeltaTime;
        if (m_multiplierLeft <= 0f)
        {
            m_multiplierLeft = 0f;
            OnGameMultiplierTimerFinished();
        }
    }

    protected override void OnDestroy()
    {
        GameTimer.OnGameTimerPausedAction -= OnPausedUI;
        GameTimer.OnGameTimerResumedAction -= OnResumedUI;
        GameTimer.OnGameTimerValueUpdatedAction -= OnUpdateTimer;
        GameTimer.OnGameTimerBoosterPausedAction -= OnGameTimerBoosterPaused;
        GameTimer.OnGameTimerBoosterResumedAction -= OnGameTimerBoosterResumed;
        m_stars?.Reset();
        if (m_instance == this)
            m_instance = null;
    }

    // ---- static operations for the level core ----------------------------------------------

    /// <summary>Resets the values for a new attempt and opens its analytics progression.</summary>
    public static void StartLevel()
    {
        m_instance?.ResetLevelValues();
        AnalyticsManager.StartProgressionEvent(
            "level "
                + DataManager.playerData.Level.ToString(
                    System.Globalization.CultureInfo.InvariantCulture
                )
        );
    }

    /// <summary>Credits the stars of one completed set with their flight, raises the multiplier, and runs done once the stars in the air have landed.</summary>
    public static void AddStarToPlayer(Action? done)
    {
        if (m_instance is { } self)
            self.AddStars(done);
        else
            done?.Invoke();
    }

    /// <summary>Switches the lamp button: the left one, whatever the name says.</summary>
    public static void EnableRightBoosterButton(bool interactable)
    {
        if (m_instance is { } self)
            self.LampButton.Interactable = interactable;
    }

    /// <summary>Switches the hammer button: the right one, whatever the name says.</summary>
    public static void EnableLeftBoosterButton(bool interactable)
    {
        if (m_instance is { } self)
            self.HammerButton.Interactable = interactable;
    }

    /// <summary>Locks or frees the pause and booster buttons: locked while the level loads and once its last set is done.</summary>
    public static void SetLevelButtonsLocked(bool locked)
    {
        if (m_instance is { } self)
            self.m_buttonsLocked = locked;
    }

    public static void showTimer(bool enable)
    {
        if (m_instance is { } self)
            self.TimerShown = enable;
    }

    /// <summary>The clock flies onto the countdown and adds its seconds; done follows once it has settled.</summary>
    public static void ShowClockBooster(int time, Action done)
    {
        if (m_instance is not { } self)
        {
            GameTimer.AnimatedAddingTime(time);
            done();
            return;
        }
        self.ClockBoosterFlying = true;
        Tween.DelayedCall(
            self.GameObject,
            ClockFlightTime,
            () =>
            {
                GameTimer.AnimatedAddingTime(time);
                self.ClockBoosterFlying = false;
                Tween.DelayedCall(self.GameObject, ClockSettleTime, done);
            }
        );
    }

    public static float GetUpBorder() => m_instance?.UpBorderY ?? 0f;

    public static Vector2 GetCanvasScaler() => m_instance?.CanvasReference ?? new(1080f, 1920f);

    public static float GetmainScreenAnchorMaxY() => m_instance?.MainScreenAnchorMaxY ?? 1f;

    /// <summary>Sizes the bottom panel so that it reaches the box's near edge.</summary>
    public static void SetBottomPanelPosY(float y)
    {
        if (m_instance is { } self)
            self.BottomPanelHeight = y;
    }

    // ---- values of an attempt --------------------------------------------------------------

    private void ResetLevelValues()
    {
        m_xMultiplier = 1;
        m_starsCount = 0;
        m_starsCount_finish = 0;
        m_isLevelCompleted = false;
        m_buttonsLocked = true;
        m_stars?.Reset();
        StopMultiplierTimer();
        var player = DataManager.playerData;
        LevelShown = player.Level;
        m_leftBoosterCount = player.Lamp_boosters;
        LampButton.Unlocked = player.Level >= LampUnlockLevel;
        LampButton.Count = m_leftBoosterCount;
        m_rightBoosterCount = player.Hammer_boosters;
        HammerButton.Unlocked = player.Level >= HammerUnlockLevel;
        HammerButton.Count = m_rightBoosterCount;
        // The lamp button is the level core's to switch at the round start.
        HammerButton.Interactable = true;
        FreezeShown = false;
    }

    private void AddStars(Action? done)
    {
        var stars = m_xMultiplier * DataManager.gameData.Stars_per_pair;
        var flying = Math.Min(stars, MaxFlyingStars);
        var perStar = stars / flying;
        var rest = stars - flying * perStar;
        m_starsCount_finish += stars;
        SoundManager.PlaySound(SoundManager.SoundType.sfx_merged);
        SoundManager.PlayMultiplierSound(m_xMultiplier, delay: 0.3f);
        var landed = 0;
        // Each set counts its own stars, so that its remainder comes with its own last star even
        // when the flights of two sets overlap and the batch completes only once.
        m_stars!.Add(
            flying,
            StarFlightTime,
            () =>
            {
                landed++;
                m_starsCount += perStar;
                if (landed == flying)
                    m_starsCount += rest;
            },
            () => done?.Invoke()
        );
        IncreaseMultiplierValue();
    }

    private void IncreaseMultiplierValue()
    {
        var durations = DataManager.gameData.Coins_multiplier_duration;
        // Without a bar length configured the multiplier stays at 1.
        if (durations.Count == 0)
            return;
        m_xMultiplier = Math.Min(m_xMultiplier + 1, durations.Count);
        m_multiplierLength = m_multiplierLeft = durations[m_xMultiplier - 1];
    }

    private void StopMultiplierTimer()
    {
        m_multiplierLength = 0f;
        m_multiplierLeft = 0f;
        m_multiplierPaused = false;
    }

    private void OnGameMultiplierTimerFinished() => m_xMultiplier = 1;

    // ---- buttons ---------------------------------------------------------------------------

    /// <summary>The pause button; the pause window opens over the level.</summary>
    public void OnGamePauseClick()
    {
        // In a tournament round the quit window opens instead and the round goes on behind it.
        if (KingHillPress)
        {
            if (!Tournament.KingHillRound.KeepsWindowsShut)
                Tournament.KingHillRound.ShowQuitWindow();
            return;
        }
        if (m_buttonsLocked)
            return;
        AnalyticsManager.ButtonClickEvent(PauseClickLabel);
        RaiseGameUIPaused();
    }

    /// <summary>The lamp button.</summary>
    public void OnLeftBoosterClick()
    {
        if (!LampButton.Pressable || m_buttonsLocked || KingHillPress)
            return;
        AnalyticsManager.ButtonClickEvent(LampClickLabel);
        if (m_isLevelCompleted)
            return;
        if (m_leftBoosterCount <= 0)
        {
            // The booster-buy window opens over the paused level and comes back through LampBuyClosed.
            RaiseGameUIPaused();
            return;
        }
        if (OnGameUILeftBoosterAction == null)
            return;
        m_leftBoosterCount -= 1;
        RaiseGameUILeftBooster(done =>
        {
            // A lamp that found nothing is given back; the count shown was never lowered.
            if (!done)
                m_leftBoosterCount += 1;
            LampButton.Count = m_leftBoosterCount;
            SoundManager.PlaySound(SoundManager.SoundType.sfx_lamp);
        });
    }

    /// <summary>The hammer button.</summary>
    public void OnRightBoosterClick()
    {
        if (!HammerButton.Pressable || m_buttonsLocked || KingHillPress)
            return;
        AnalyticsManager.ButtonClickEvent(HammerClickLabel);
        if (m_isLevelCompleted)
            return;
        if (m_rightBoosterCount <= 0)
        {
            RaiseGameUIPaused();
            return;
        }
        if (OnGameUIRightBoosterAction == null)
            return;
        RaiseGameUIRightBooster(() =>
        {
            m_rightBoosterCount -= 1;
            HammerButton.Count = m_rightBoosterCount;
            SoundManager.PlaySound(SoundManager.SoundType.sfx_hammer);
        });
    }

    /// <summary>The booster-buy window of the lamp closed, with or without a purchase.</summary>
    public void LampBuyClosed()
    {
        RaiseGameUIResumed();
        m_leftBoosterCount = DataManager.playerData.Lamp_boosters;
        LampButton.Count = m_leftBoosterCount;
    }

    /// <summary>The booster-buy window of the hammer closed, with or without a purchase.</summary>
    public void HammerBuyClosed()
    {
        RaiseGameUIResumed();
        m_rightBoosterCount = DataManager.playerData.Hammer_boosters;
        HammerButton.Count = m_rightBoosterCount;
    }

    // ---- the timer -------------------------------------------------------------------------

    private void OnPausedUI() => m_multiplierPaused = true;

    private void OnResumedUI() => m_multiplierPaused = false;

    private void OnUpdateTimer(int seconds) => TimerValue = seconds;

    private void OnGameTimerBoosterPaused()
    {
        HammerButton.Interactable = false;
        FreezeShown = true;
    }

    private void OnGameTimerBoosterResumed()
    {
        HammerButton.Interactable = true;
        FreezeShown = false;
    }
}
