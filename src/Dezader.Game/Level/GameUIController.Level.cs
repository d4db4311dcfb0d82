using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Level;

namespace Dezader.Game.Level;

/// <summary>
/// The in-level controller: it keeps the values of the level being played as the screen shows
/// them (stars, star multiplier and its bar, booster buttons and counts, the countdown), turns the
/// screen's buttons into events of the level event bus, and follows the level timer. The level
/// core reaches it only through the static operations, which act on the controller of the loaded
/// scene; the screen binds to the state it exposes.
/// </summary>
public partial class GameUIController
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

    private static GameUIController? m_instance;

    private int m_xMultiplier = 1;
    private int m_starsCount;
    private int m_starsCount_finish;
    private int m_leftBoosterCount;
    private int m_rightBoosterCount;
    private bool m_isLevelCompleted;
    private bool m_buttonsLocked = true;

    /// <summary>The controller of the loaded scene, on which the static operations act.</summary>
    public static GameUIController? Instance => m_instance;

    /// <summary>The anchored y of the screen's upper border, in reference pixels below the top (negative).</summary>
    public float UpBorderY { get; set; }

    /// <summary>The screen's upper border in a tournament round, below the two-player panel.</summary>
    public float UpBorderKingHillY { get; set; }

    /// <summary>The canvas's reference resolution.</summary>
    public Vector2 CanvasReference { get; set; } = new(1080f, 1920f);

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
    public float MultiplierFill => m_ui?.MultiplierFill ?? 0f;

    public bool TimerShown => m_ui?.objectTimer.GameObject.ActiveSelf ?? false;

    /// <summary>The seconds the countdown shows.</summary>
    public int TimerValue { get; private set; }

    /// <summary>The frost over the countdown while a booster holds it.</summary>
    public bool FreezeShown => m_ui?.FreezeShown ?? false;

    /// <summary>The clock booster is on its way to the countdown.</summary>
    public bool ClockBoosterFlying { get; private set; }

    /// <summary>The pause and booster buttons swallow presses: the level is loading, or its last set is done.</summary>
    public bool ButtonsLocked => m_buttonsLocked;

    public int StarsInFlight { get; private set; }

    /// <summary>The scene runs a tournament round.</summary>
    public bool kingHillMode { get; private set; }

    private static bool KingHillPress => Settings.GetInt(LevelSettings.KingHillTournament, 0) == 1;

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
        {
            self.LampButton.Interactable = interactable;
            self.m_ui?.buttonLeftBooster.Interactable = interactable;
        }
    }

    /// <summary>Switches the hammer button: the right one, whatever the name says.</summary>
    public static void EnableLeftBoosterButton(bool interactable)
    {
        if (m_instance is { } self)
            self.SetHammerInteractable(interactable);
    }

    /// <summary>Locks or frees the pause and booster buttons: locked while the level loads and once its last set is done.</summary>
    public static void SetLevelButtonsLocked(bool locked)
    {
        if (m_instance is { } self)
            self.m_buttonsLocked = locked;
    }

    public static void showTimer(bool enable)
    {
        m_instance?.m_ui?.showTimer(enable);
    }

    /// <summary>The clock flies onto the countdown and adds its seconds; done follows once it has settled.</summary>
    public static void ShowClockBooster(int time, Action done)
    {
        if (m_instance is not { m_ui: { } view } self)
        {
            GameTimer.AnimatedAddingTime(time);
            done();
            return;
        }
        self.ClockBoosterFlying = true;
        view.ShowBoosterClockAnimation(
            time,
            () =>
            {
                self.ClockBoosterFlying = false;
                done();
            }
        );
    }

    public static float GetUpBorder() => m_instance?.UpBorderY ?? 0f;

    public static float GetUpBorderKingHill() => m_instance?.UpBorderKingHillY ?? 0f;

    public static Vector2 GetCanvasScaler() => m_instance?.CanvasReference ?? new(1080f, 1920f);

    /// <summary>The top of the screen's main area (the safe area), as a fraction of the screen height.</summary>
    public static float GetmainScreenAnchorMaxY() =>
        m_instance?.m_ui?.getmainScreenAnchorMaxY() ?? 1f;

    /// <summary>Sizes the bottom panel so that it reaches the box's near edge.</summary>
    public static void SetBottomPanelPosY(float y)
    {
        if (m_instance is { } self)
        {
            self.BottomPanelHeight = y;
            self.m_ui?.SetBottomPanelSize(y);
        }
    }

    // ---- values of an attempt --------------------------------------------------------------

    private void ResetLevelValues()
    {
        m_xMultiplier = 1;
        m_starsCount = 0;
        m_starsCount_finish = 0;
        m_isLevelCompleted = false;
        m_buttonsLocked = true;
        FlyingManager.Reset();
        StarsInFlight = 0;
        var player = DataManager.playerData;
        LevelShown = player.Level;
        m_ui?.ShowStarsValue(0);
        m_ui?.ShowLevelValue(player.Level);
        m_ui?.UpdateMultiplierValue(1);
        m_ui?.StopMultiplierTimer();
        m_leftBoosterCount = player.Lamp_boosters;
        LampButton.Unlocked = player.Level >= LampUnlockLevel;
        SetLampCount(m_leftBoosterCount);
        m_ui?.ShowLeftBooster(m_leftBoosterCount, LampUnlockLevel, player.Level);
        m_rightBoosterCount = player.Hammer_boosters;
        HammerButton.Unlocked = player.Level >= HammerUnlockLevel;
        SetHammerCount(m_rightBoosterCount);
        m_ui?.ShowRightBooster(m_rightBoosterCount, HammerUnlockLevel, player.Level);
        // The lamp button is the level core's to switch at the round start.
        SetHammerInteractable(true);
        m_ui?.ResetBoosterFreezeAnimation();
        m_ui?.ShowHammerRightBooster();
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
        StarsInFlight += flying;
        void Landed()
        {
            landed++;
            StarsInFlight--;
            m_starsCount += perStar;
            if (landed == flying)
                m_starsCount += rest;
            m_ui?.ShowStarsValue(m_starsCount);
            m_ui?.PlayStarsScaleAnimation();
        }
        // Overlapping sets complete once: only the set whose star lands last reports it.
        void Finished()
        {
            if (StarsInFlight == 0)
                done?.Invoke();
        }
        if (m_ui != null)
            m_ui.ShowStarFlyingToTop(flying, Landed, Finished);
        else
        {
            for (var i = 0; i < flying; i++)
                Landed();
            done?.Invoke();
        }
        IncreaseMultiplierValue();
    }

    private void IncreaseMultiplierValue()
    {
        var durations = DataManager.gameData.Coins_multiplier_duration;
        // Without a bar length configured the multiplier stays at 1.
        if (durations.Count == 0)
            return;
        m_xMultiplier = Math.Min(m_xMultiplier + 1, durations.Count);
        m_ui?.StartMultiplierTimer(durations[m_xMultiplier - 1], m_xMultiplier);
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
                ShowKingHillQuitWindow();
            return;
        }
        if (m_buttonsLocked)
            return;
        AnalyticsManager.ButtonClickEvent(PauseClickLabel);
        ShowPauseWindow();
        RaiseGameUIPaused();
    }

    /// <summary>The lamp button.</summary>
    public void OnLeftBoosterClick()
    {
        // No boosters in a tournament round: the button only says so for a second.
        if (KingHillPress)
        {
            m_ui?.ShowKingHillModeBoosters(true);
            return;
        }
        if (!LampButton.Pressable || m_buttonsLocked)
            return;
        AnalyticsManager.ButtonClickEvent(LampClickLabel);
        if (m_isLevelCompleted)
            return;
        if (m_leftBoosterCount <= 0)
        {
            RaiseGameUIPaused();
            ShowBoosterBuy(Shop.BoosterBuy.MW_BoosterBuyUIController.Boosters.Lamp, LampBuyClosed);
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
            SetLampCount(m_leftBoosterCount);
            SoundManager.PlaySound(SoundManager.SoundType.sfx_lamp);
        });
    }

    /// <summary>The hammer button.</summary>
    public void OnRightBoosterClick()
    {
        if (KingHillPress)
        {
            m_ui?.ShowKingHillModeBoosters(false);
            return;
        }
        if (!HammerButton.Pressable || m_buttonsLocked)
            return;
        AnalyticsManager.ButtonClickEvent(HammerClickLabel);
        if (m_isLevelCompleted)
            return;
        if (m_rightBoosterCount <= 0)
        {
            RaiseGameUIPaused();
            ShowBoosterBuy(
                Shop.BoosterBuy.MW_BoosterBuyUIController.Boosters.Hammer,
                HammerBuyClosed
            );
            return;
        }
        if (OnGameUIRightBoosterAction == null)
            return;
        RaiseGameUIRightBooster(() =>
        {
            m_rightBoosterCount -= 1;
            SetHammerCount(m_rightBoosterCount);
            SoundManager.PlaySound(SoundManager.SoundType.sfx_hammer);
        });
    }

    /// <summary>The booster-buy window of the lamp closed, with or without a purchase.</summary>
    public void LampBuyClosed()
    {
        RaiseGameUIResumed();
        m_leftBoosterCount = DataManager.playerData.Lamp_boosters;
        SetLampCount(m_leftBoosterCount);
    }

    /// <summary>The booster-buy window of the hammer closed, with or without a purchase.</summary>
    public void HammerBuyClosed()
    {
        RaiseGameUIResumed();
        m_rightBoosterCount = DataManager.playerData.Hammer_boosters;
        SetHammerCount(m_rightBoosterCount);
    }

    // ---- the timer -------------------------------------------------------------------------

    private void OnPausedUI() => m_ui?.PauseMultiplierTimer();

    private void OnResumedUI() => m_ui?.ResumeMultiplierTimer();

    private void OnUpdateTimer(int seconds)
    {
        TimerValue = seconds;
        m_ui?.ShowTimerValue(seconds);
    }

    private void OnGameTimerBoosterPaused()
    {
        SetHammerInteractable(false);
        m_ui?.ShowBoosterFreezeAnimation();
    }

    private void OnGameTimerBoosterResumed()
    {
        SetHammerInteractable(true);
        m_ui?.HideBoosterFreezeAnimation();
    }

    private void SetHammerInteractable(bool interactable)
    {
        HammerButton.Interactable = interactable;
        m_ui?.buttonRightBooster.Interactable = interactable;
    }

    private void SetLampCount(int count)
    {
        LampButton.Count = count;
        m_ui?.UpdateLeftBoosterValue(count);
    }

    private void SetHammerCount(int count)
    {
        HammerButton.Count = count;
        m_ui?.UpdateRightBoosterValue(count);
    }
}
