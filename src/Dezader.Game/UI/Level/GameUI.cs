/*
 * Builds the level screen's widget tree once in Build and keeps the parts that change later in
 * fields; the operations then write texts, fills, positions and visibility into them. Build has to
 * run before any operation that touches a widget, since the fields start out null. The multiplier
 * bar and the tutorial hand run as routines whose handles are kept so they can be stopped, while
 * fades, pulses and the clock's flight are tweens tied to a game object and cancelled by id or by
 * object. Star flights are handed to the FlyingManager, and their callbacks tell the caller when
 * stars land. Clicks and the end of the multiplier leave through the events.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Tournament.Windows;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Level;

/// <summary>
/// The in-level screen: the top bar with pause, level, countdown and stars; the bottom panel
/// behind the tray with the star multiplier and its draining bar; the lamp (left) and hammer
/// (right) booster buttons; the clock booster's flight, the frost over the countdown, the star
/// flights, the tutorial hand and the two-player panel of a tournament round. It decides nothing:
/// its controller calls the operations below and listens to its four events.
/// </summary>
public sealed class GameUI : BaseUI
{
    /// <summary>The top bar's height under the top of the screen; the box starts below it.</summary>
    public const float TopBarHeight = 360f;

    /// <summary>The upper border of the box, in reference pixels below the top.</summary>
    public const float UpBorderY = -TopBarHeight;

    /// <summary>How far below the top bar the two-player panel of a round reaches.</summary>
    public const float KingHillPanelDrop = 190f;

    /// <summary>The screen's upper border in a tournament round: below the two-player panel.</summary>
    public const float UpBorderKingHillY = UpBorderY - KingHillPanelDrop;

    /// <summary>Where both booster buttons stand, from their bottom corners.</summary>
    public static readonly Vector2 BoosterPosition = new(0f, -262f);

    /// <summary>
    /// Shared by the pause button, level, countdown and stars so that they stay on one row;
    /// negative because positions under a top anchor count downwards.
    /// </summary>
    private const float TopRowY = -120f;
    /// <summary>
    /// Added on the left and subtracted on the right, because each button is anchored to its own
    /// side.
    /// </summary>
    private const float BoosterInset = 100f;
    private const float StarFlightTime = 0.6f;
    private const float TimerStarFlightTime = 1.5f;
    private const float TooltipTime = 1f;
    private const float FreezeFade = 0.5f;
    /// <summary>
    /// Used both as the length of one leg's tween and as the routine's wait, so the next leg starts
    /// as the last one ends.
    /// </summary>
    private const float HandMoveTime = 1.5f;

    public event Action? OnGamePauseClickAction;
    public event Action? OnLeftBoosterClickAction;
    public event Action? OnRightBoosterClickAction;
    /// <summary>
    /// Raised when the bar runs out by itself; stopping the timer or showing the bar full ends the
    /// routine without it.
    /// </summary>
    public event Action? OnGameMultiplierTimerFinishedAction;

    /// <summary>
    /// This field and the widgets after it are filled by Build and its helpers; the null!
    /// initialisers only quiet the compiler until then.
    /// </summary>
    public Widget transformBottomPanel = null!;
    public Label textStarsValue = null!;
    public Label textLevelValue = null!;
    public Counter objectStars = null!;
    public Widget objectTimer = null!;
    public Label textTimer = null!;
    public Picture imageTimerFreeze = null!;
    public Label textMultiplier = null!;
    public ProgressBar imageMultiplier = null!;
    public Widget startFlyingStarPosition = null!;
    /// <summary>
    /// The same widget as objectTimer and finishClockBoosterPosition, so moving the countdown moves
    /// where its stars start and where the clock lands.
    /// </summary>
    public Widget startFlyingStarTimerPosition = null!;
    public Widget targetFlyingStarTopPanelPosition = null!;
    public Widget targetFlyingStarWinWindowPosition = null!;
    public BoosterFace buttonLeftBooster = null!;
    public BoosterFace buttonRightBooster = null!;
    public GameButton buttonPause = null!;
    public Icon objectClockBooster = null!;
    public Widget finishClockBoosterPosition = null!;
    /// <summary>
    /// Hangs on the top edge of the bottom panel and therefore moves when SetBottomPanelSize
    /// changes the panel's height.
    /// </summary>
    public Widget holeTarget = null!;
    public Widget upBootomTargetTarget = null!;
    public Widget upBootomTargetTargetKingHill = null!;
    public Widget mainScreen = null!;
    public Icon hand = null!;
    /// <summary>
    /// Holds the whole level counter, not just its text, so that hiding it removes the background
    /// too; the text itself is textLevelValue.
    /// </summary>
    public Widget levelText = null!;
    public Widget kingHillPanel = null!;
    public KingHillSeatName player1Name = null!;
    public KingHillSeatName player2Name = null!;
    public Picture player1Flag = null!;
    public Picture player2Flag = null!;
    public ProgressBar player1PregressBar = null!;
    public ProgressBar player2PregressBar = null!;

    private float m_multiplierTimeLeft;
    /// <summary>
    /// The length of the current run, which the time left is divided by to get the bar's fill.
    /// </summary>
    private float m_multiplierLength;
    /// <summary>
    /// Null while no run exists: cleared by a stop, by showing the bar full and by the routine
    /// itself at its end. Pausing, resuming and MultiplierPaused rely on that.
    /// </summary>
    private Routine? _multiplierTimer;
    /// <summary>
    /// The tween of the hand's current leg, replaced at each new leg; CloseTutorial uses it to tell
    /// whether the hand is moving.
    /// </summary>
    private int handTweenId;
    /// <summary>
    /// The pending call that hides the visible tooltip, kept so that a new press can cancel it.
    /// </summary>
    private int tweenToolTipID;
    private Routine? coroutineTutorial;
    /// <summary>
    /// Canvas points in a fixed order: left start, right start, common target. HandRoutine reads
    /// them by index, so they must be set before it starts.
    /// </summary>
    private Vector2[] _handPoints = [];

    public bool kingHillMode { get; private set; }

    /// <summary>How full the multiplier bar is, from 1 at its start to 0.</summary>
    public float MultiplierFill => imageMultiplier.Value;

    /// <summary>Seconds left on the multiplier bar.</summary>
    public float MultiplierSecondsLeft => m_multiplierTimeLeft;

    /// <summary>
    /// Without a running timer this is false, not an error.
    /// </summary>
    public bool MultiplierPaused => _multiplierTimer?.IsPaused ?? false;

    /// <summary>
    /// Stays true through the 0.2 second fade of CloseTutorial, because the hand is deactivated
    /// only when that fade completes.
    /// </summary>
    public bool TutorialShown => hand.GameObject.ActiveSelf;

    /// <summary>The countdown text: minutes and seconds, two digits each, whatever the culture.</summary>
    public static string FormatTimer(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    /// <summary>
    /// Children added later lie on top, so the order of the Add calls matters: the clock and the
    /// hand come after the bars and buttons they pass over.
    /// </summary>
    protected override Widget Build()
    {
        // Must be assigned before BottomPanel runs, as that method adds the multiplier straight to
        // mainScreen.
        mainScreen = new Widget("MainScreen") { Stretch = true };
        mainScreen.GameObject.AddComponent<SafeAreaFilter>();
        mainScreen.Add(TopBar());
        mainScreen.Add(BottomPanel());
        // Under the booster buttons, whose tooltips lie beside them over the multiplier.
        kingHillPanel = mainScreen.Add(KingHillPanel());
        buttonLeftBooster = mainScreen.Add(
            new BoosterFace("LeftBooster", Art.BoosterLamp, Palette.Blue)
            {
                Anchor = new Vector2(0f, 1f),
            }
        );
        buttonLeftBooster.OnClick += OnLeftBoosterClick;
        buttonRightBooster = mainScreen.Add(
            new BoosterFace("RightBooster", Art.BoosterHammer, Palette.Blue)
            {
                Anchor = new Vector2(1f, 1f),
            }
        );
        buttonRightBooster.OnClick += OnRightBoosterClick;
        buttonLeftBooster.AlignTooltip(0f);
        buttonRightBooster.AlignTooltip(1f);
        // Needs both buttons to exist, so it comes after they are created.
        SetBoosterPosition();
        objectClockBooster = mainScreen.Add(new Icon(Art.BoosterClock, 200f) { Name = "Clock" });
        objectClockBooster.GameObject.SetActive(false);
        hand = mainScreen.Add(new Icon(Art.Hand, 170f) { Name = "Hand", Pivot = new(0.3f, 0.9f) });
        hand.GameObject.SetActive(false);
        // An empty marker: ShowStarFlyingToWin only reads its canvas position.
        targetFlyingStarWinWindowPosition = mainScreen.Add(
            new Widget("WinStarsTarget") { Position = new Vector2(0f, 420f), SizeDelta = new(10f) }
        );
        return mainScreen;
    }

    private Widget TopBar()
    {
        // Anchored to both top corners with a width delta of 0, so the bar is as wide as its
        // parent and only its height is fixed.
        var bar = new Widget("TopBar")
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(0f, TopBarHeight),
        };
        // Marks the bar's bottom edge, 360 below the top, which is the height UpBorderY states.
        upBootomTargetTarget = bar.Add(
            new Widget("UpBorder") { Anchor = new Vector2(0.5f, 0f), SizeDelta = new Vector2(10f) }
        );
        // Lies 190 below the bar's bottom edge, so 360 + 190 = 550 below the top, in step with
        // UpBorderKingHillY.
        upBootomTargetTargetKingHill = bar.Add(
            new Widget("UpBorderKingHill")
            {
                Anchor = new Vector2(0.5f, 0f),
                Position = new Vector2(0f, -KingHillPanelDrop),
                SizeDelta = new Vector2(10f),
            }
        );
        buttonPause = bar.Add(
            new GameButton(Palette.Blue, null, OnPauseClick, small: true)
            {
                Name = "Pause",
                Anchor = new Vector2(0f, 1f),
                Position = new Vector2(80f, TopRowY),
                SizeDelta = new Vector2(112f, 112f),
            }
        );
        var bars = buttonPause.Face.Add(new Widget("PauseMark") { Stretch = true });
        // Centres 34 apart and pills 24 wide leave a gap of 10 between them. They take no
        // raycasts, so a press on the mark goes to the button.
        foreach (var x in new[] { -17f, 17f })
            bars.Add(
                new Picture(Skins.Pill(Color.White))
                {
                    Name = "PauseBar",
                    RaycastTarget = false,
                    Position = new Vector2(x, 0f),
                    SizeDelta = new Vector2(24f, 62f),
                }
            );

        var level = new Counter(null, "Level 1", Palette.Blue)
        {
            Name = "Level",
            Anchor = new Vector2(0f, 1f),
            Position = new Vector2(300f, TopRowY),
            SizeDelta = new Vector2(280f, Metrics.CounterHeight),
            RaycastTarget = false,
        };
        levelText = bar.Add(level);
        textLevelValue = level.ValueLabel;

        var timer = new Counter(Art.Timer, "00:00", Palette.Purple)
        {
            Name = "Timer",
            Anchor = new Vector2(0.5f, 1f),
            Position = new Vector2(100f, TopRowY),
            SizeDelta = new Vector2(250f, Metrics.CounterHeight),
            RaycastTarget = false,
        };
        objectTimer = bar.Add(timer);
        textTimer = timer.ValueLabel;
        // A stretched child of the countdown: it covers the counter exactly, and it disappears
        // with it when showTimer hides the timer.
        imageTimerFreeze = timer.Add(
            new Picture(Skins.Pill(Palette.Teal.WithAlpha(0.75f)))
            {
                Name = "Freeze",
                RaycastTarget = false,
                Stretch = true,
            }
        );
        imageTimerFreeze.Add(
            new Icon(Art.BoosterFreeze, 120f) { Name = "Frost", Anchor = new Vector2(0f, 0.5f) }
        );
        imageTimerFreeze.GameObject.SetActive(false);
        finishClockBoosterPosition = timer;
        startFlyingStarTimerPosition = timer;

        objectStars = new Counter(Art.Star, "0", Palette.Orange)
        {
            Name = "Stars",
            Anchor = new Vector2(1f, 1f),
            Position = new Vector2(-145f, TopRowY),
            SizeDelta = new Vector2(220f, Metrics.CounterHeight),
            RaycastTarget = false,
        };
        bar.Add(objectStars);
        textStarsValue = objectStars.ValueLabel;
        // The ! relies on the counter having been created with a picture; the level counter passes
        // null there instead.
        targetFlyingStarTopPanelPosition = objectStars.Icon!;
        return bar;
    }

    /// <summary>
    /// Returns the panel for the caller to add, but puts the multiplier into mainScreen itself. As
    /// that happens first, the panel lies over the multiplier where they overlap.
    /// </summary>
    private Widget BottomPanel()
    {
        // The height of 420 holds only until SetBottomPanelSize sets one that fits the tray.
        transformBottomPanel = new Widget("BottomPanel")
        {
            AnchorMin = new Vector2(0f, 0f),
            AnchorMax = new Vector2(1f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            SizeDelta = new Vector2(0f, 420f),
        };
        holeTarget = transformBottomPanel.Add(
            new Widget("BottomBorder")
            {
                Anchor = new Vector2(0.5f, 1f),
                SizeDelta = new Vector2(10f),
            }
        );
        // A child of the screen rather than of the panel, so it keeps its distance from the top
        // whatever the panel's height. Its -262 equals BoosterPosition.Y, which keeps the bar
        // level with the booster buttons; change the two together.
        var multiplier = mainScreen.Add(
            new Widget("Multiplier")
            {
                Anchor = new Vector2(0.5f, 1f),
                Position = new Vector2(0f, -262f),
                SizeDelta = new Vector2(460f, 120f),
            }
        );
        imageMultiplier = multiplier.Add(
            new ProgressBar(0f, "", Palette.Yellow)
            {
                Name = "Image - GameBootomMultiplierFill",
                Anchor = new Vector2(0.5f, 0.5f),
                Position = new Vector2(50f, 0f),
                SizeDelta = new Vector2(340f, Metrics.BarHeight),
            }
        );
        textMultiplier = multiplier.Add(Labels.Amount("x1", 72f));
        textMultiplier.Name = "Text - GameBottomMultiplier";
        textMultiplier.Anchor = new Vector2(0f, 0.5f);
        textMultiplier.Position = new Vector2(60f, 4f);
        textMultiplier.SizeDelta = new Vector2(130f, 100f);
        // Starts 40 above the panel's top edge and follows it; SetBottomPanelSize can raise it
        // further for a banner.
        startFlyingStarPosition = transformBottomPanel.Add(
            new Widget("StarsStart")
            {
                Anchor = new Vector2(0.5f, 1f),
                Position = new Vector2(0f, 40f),
                SizeDelta = new Vector2(10f),
            }
        );
        return transformBottomPanel;
    }

    private Widget KingHillPanel()
    {
        // Its top is at -360 + 6 = -354 and its height is 190 - 12 = 178, so it ends at -532, 18
        // above the round's upper border at -550.
        var panel = new Widget("KingHillPanel")
        {
            // Below the top bar, in the strip that a round's box leaves free: the countdown, the
            // pause button and the boosters stay in sight.
            Anchor = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            Position = new Vector2(0f, -TopBarHeight + 6f),
            SizeDelta = new Vector2(1000f, KingHillPanelDrop - 12f),
        };
        // Added before the rows so that it lies behind them.
        panel.Add(new Picture(Skins.Card(Palette.Night)) { Name = "Back", Stretch = true });
        (player1Flag, player1Name, player1PregressBar) = PlayerRow(panel, 40f, Palette.Green);
        (player2Flag, player2Name, player2PregressBar) = PlayerRow(panel, -40f, Palette.Red);
        // Hidden until EnableKingHillMode switches it on.
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds one row at height y from the panel's middle and returns its parts in the order the
    /// caller's tuple assignments expect. Rows at 40 and -40 are 80 apart, enough for names 70
    /// high.
    /// </summary>
    private static (Picture, KingHillSeatName, ProgressBar) PlayerRow(
        Widget panel,
        float y,
        Color color
    )
    {
        // Measured from the left edge of the 1000 wide panel, the flag covers 36 to 126, the name
        // 140 to 390 and the bar 400 to 960. Widening one of them takes room from its neighbour.
        var flag = panel.Add(
            new Picture
            {
                Name = "Flag",
                Anchor = new Vector2(0f, 0.5f),
                Pivot = new Vector2(0f, 0.5f),
                Position = new Vector2(36f, y),
                SizeDelta = new Vector2(90f, 64f),
            }
        );
        // Stays hidden until SetFlag is given a picture, so no blank rectangle shows.
        flag.GameObject.SetActive(false);
        // A long name ends in an ellipsis before the bar.
        var name = panel.Add(
            new KingHillSeatName(Metrics.AmountText)
            {
                FullName = "Player",
                Color = Palette.TextLight,
                OutlineColor = Palette.TitleOutline,
                ShadowColor = Palette.TitleOutline.WithAlpha(0.55f),
            }
        );
        name.Anchor = new Vector2(0f, 0.5f);
        name.Pivot = new Vector2(0f, 0.5f);
        name.Position = new Vector2(140f, y);
        name.SizeDelta = new Vector2(250f, 70f);
        var bar = panel.Add(
            new ProgressBar(0f, "0/0", color)
            {
                Anchor = new Vector2(1f, 0.5f),
                Pivot = new Vector2(1f, 0.5f),
                Position = new Vector2(-40f, y),
                SizeDelta = new Vector2(560f, Metrics.BarHeight),
            }
        );
        return (flag, name, bar);
    }

    // ---- texts and counters ----------------------------------------------------------------

    public void ShowStarsValue(int stars) =>
        textStarsValue.Text = stars.ToString(CultureInfo.InvariantCulture);

    public void ShowLevelValue(int level) =>
        textLevelValue.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);

    public void ShowTimerValue(int seconds) => textTimer.Text = FormatTimer(seconds);

    /// <summary>The star counter swells and settles as a star lands.</summary>
    public void PlayStarsScaleAnimation() => Pulse(objectStars);

    public void UpdateMultiplierValue(int multiplier) =>
        textMultiplier.Text = "x" + multiplier.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Hides the whole counter with its icon and frost, not only the digits.
    /// </summary>
    public void showTimer(bool enable) => objectTimer.GameObject.SetActive(enable);

    // ---- booster buttons -------------------------------------------------------------------

    public void ShowLeftBooster(int count, int availableLevel, int playerLevel) =>
        buttonLeftBooster.Show(count, availableLevel, playerLevel);

    public void ShowRightBooster(int count, int availableLevel, int playerLevel) =>
        buttonRightBooster.Show(count, availableLevel, playerLevel);

    public void UpdateLeftBoosterValue(int count) => buttonLeftBooster.SetCount(count);

    public void UpdateRightBoosterValue(int count) => buttonRightBooster.SetCount(count);

    /// <summary>
    /// Swaps only the picture. A press still raises the same right booster event, so the listener
    /// has to know which booster the button stands for.
    /// </summary>
    public void ShowHammerRightBooster() => buttonRightBooster.Picture.SetArt(Art.BoosterHammer);

    public void ShowFreezeRightBooster() => buttonRightBooster.Picture.SetArt(Art.BoosterFreeze);

    /// <summary>
    /// Takes only the height from BoosterPosition; the sideways distance comes from BoosterInset,
    /// mirrored for the right button.
    /// </summary>
    public void SetBoosterPosition()
    {
        buttonLeftBooster.Position = new Vector2(BoosterInset, BoosterPosition.Y);
        buttonRightBooster.Position = new Vector2(-BoosterInset, BoosterPosition.Y);
    }

    public void EnableKingHillMode(bool enable)
    {
        kingHillMode = enable;
        kingHillPanel.GameObject.SetActive(enable);
        levelText.GameObject.SetActive(!enable);
        // Only the look changes here: the click handlers test Locked, not kingHillMode, so a
        // dimmed button can still raise its event.
        BoosterAlpha(buttonLeftBooster).Alpha = enable ? 0.5f : 1f;
        BoosterAlpha(buttonRightBooster).Alpha = enable ? 0.5f : 1f;
    }

    /// <summary>One tooltip at a time, for a second: a second press restarts it.</summary>
    public void ShowKingHillModeBoosters(bool side)
    {
        // Both are hidden first, since the last press may have been on the other side.
        buttonLeftBooster.Tooltip.GameObject.SetActive(false);
        buttonRightBooster.Tooltip.GameObject.SetActive(false);
        // Without this the earlier call would cut the new tooltip short: with presses at 0 and 0.6
        // seconds it would vanish at 1.0 instead of 1.6.
        Tween.Cancel(tweenToolTipID);
        var tooltip = side ? buttonLeftBooster.Tooltip : buttonRightBooster.Tooltip;
        tooltip.GameObject.SetActive(true);
        tweenToolTipID = Tween
            .DelayedCall(GameObject, TooltipTime, () => tooltip.GameObject.SetActive(false))
            .Id;
    }

    // ---- the multiplier bar ----------------------------------------------------------------

    public void FindBottomPanelObjects()
    {
        // The two widgets are built with the view; nothing is looked up by name.
    }

    public void StartMultiplierTimer(float seconds, int multiplier)
    {
        // Ends an earlier run first; otherwise two routines would take time off the same field and
        // the bar would drain twice as fast.
        StopMultiplierTimer();
        _multiplierTimer = StartRoutine(MultiplierTimer(seconds));
        UpdateMultiplierValue(multiplier);
    }

    /// <summary>
    /// Empties the bar without raising the finished event, and leaves the multiplier text as it
    /// was; the caller sets that through UpdateMultiplierValue.
    /// </summary>
    public void StopMultiplierTimer()
    {
        _multiplierTimer?.Stop();
        _multiplierTimer = null;
        m_multiplierTimeLeft = 0f;
        imageMultiplier.Value = 0f;
    }

    /// <summary>
    /// Shows a full bar that does not drain, as the routine that would lower it is stopped first.
    /// </summary>
    public void ShowFullMultiplierTimer()
    {
        _multiplierTimer?.Stop();
        _multiplierTimer = null;
        imageMultiplier.Value = 1f;
    }

    /// <summary>Holds the bar while the level timer is paused; the paused time is not counted.</summary>
    public void PauseMultiplierTimer() => _multiplierTimer?.Pause();

    public void ResumeMultiplierTimer() => _multiplierTimer?.Resume();

    // A paused routine runs no frame, so only the frames it ran are taken off the bar.
    private IEnumerator MultiplierTimer(float seconds)
    {
        m_multiplierLength = seconds;
        m_multiplierTimeLeft = seconds;
        imageMultiplier.Value = 1f;
        // With zero or negative seconds the loop is skipped, which also keeps the division below
        // away from a zero length.
        while (m_multiplierTimeLeft > 0f)
        {
            // Waiting before subtracting lets the bar be seen full for its first frame.
            yield return Wait.EndOfFrame;
            m_multiplierTimeLeft -= Time.DeltaTime;
            // The last frame can overshoot: 0.010 left less a frame of 0.016 gives -0.006, and Max
            // turns that into an empty bar.
            imageMultiplier.Value = MathF.Max(0f, m_multiplierTimeLeft / m_multiplierLength);
        }
        // Removes the small negative rest, so MultiplierSecondsLeft ends at exactly 0.
        m_multiplierTimeLeft = 0f;
        imageMultiplier.Value = 0f;
        // Cleared before the event is raised, so that a handler which starts a new timer keeps its
        // new handle.
        _multiplierTimer = null;
        UpdateMultiplierValue(1);
        // Comes last, when the fill, text and handle are already reset; nothing after it can
        // overwrite what a handler sets.
        OnGameMultiplierTimerFinishedAction?.Invoke();
    }

    // ---- stars in flight -------------------------------------------------------------------

    public void ShowStarFlyingToTop(
        int amount,
        Action? onCompleteStar,
        Action? onCompleteAnimation
    ) =>
        Fly(
            startFlyingStarPosition,
            targetFlyingStarTopPanelPosition,
            amount,
            false,
            onCompleteStar,
            onCompleteAnimation,
            StarFlightTime
        );

    public void ShowStarFlyingToWin(
        int amount,
        Action? onCompleteStar,
        Action? onCompleteAnimation
    ) =>
        Fly(
            startFlyingStarPosition,
            targetFlyingStarWinWindowPosition,
            amount,
            true,
            onCompleteStar,
            onCompleteAnimation,
            StarFlightTime
        );

    /// <summary>
    /// Starts at the countdown and uses the longer flight time, 1.5 seconds against 0.6 for stars
    /// from the tray.
    /// </summary>
    public void ShowStarFlyingFromTimer(
        int amount,
        Action? onCompleteStar,
        Action? onCompleteAnimation
    ) =>
        Fly(
            startFlyingStarTimerPosition,
            targetFlyingStarTopPanelPosition,
            amount,
            true,
            onCompleteStar,
            onCompleteAnimation,
            TimerStarFlightTime
        );

    private static void Fly(
        Widget from,
        Widget to,
        int amount,
        bool sound,
        Action? onStar,
        Action? onDone,
        float time
    )
    {
        // Without the flights layer (a bare level) the stars land at once, so the level goes on.
        if (FlyingManager.Instance == null)
        {
            // Keeps the promise of the callbacks: one call per star, then one for the end. With an
            // amount of 0 only the end is reported.
            for (var i = 0; i < amount; i++)
                onStar?.Invoke();
            onDone?.Invoke();
            return;
        }
        // Both ends are read now, when the flight is ordered, from markers that SetBottomPanelSize
        // may have moved.
        FlyingManager.AddStars(
            from.CanvasPosition,
            to.CanvasPosition,
            amount,
            sound,
            onStar,
            onDone,
            time
        );
    }

    // ---- effects ---------------------------------------------------------------------------

    /// <summary>The clock swells in the middle, shrinks onto the countdown, adds its seconds, then done.</summary>
    public void ShowBoosterClockAnimation(int time, Action done)
    {
        // The steps are chained through completion callbacks: 0.3 seconds to swell, 0.1 to hold,
        // 0.7 to fly and shrink, then 0.5 before done, about 1.6 seconds in all.
        var clock = objectClockBooster;
        var go = clock.GameObject;
        go.SetActive(true);
        // Needed for each use, because the previous flight left the clock on the countdown and at
        // a small scale.
        clock.Position = Vector2.Zero;
        go.Transform.LocalScale = new Vector3(0.3f);
        Tween
            .Scale(go, new Vector3(2f), 0.3f)
            .SetEase(Ease.InOutQuad)
            .SetOnComplete(() =>
                Tween.DelayedCall(
                    go,
                    0.1f,
                    () =>
                    {
                        // Runs beside the flight below for the same 0.7 seconds, so the clock
                        // reaches its small size as it lands.
                        Tween.Scale(go, new Vector3(0.3f), 0.7f).SetEase(Ease.InOutQuad);
                        var start = clock.CanvasPosition;
                        var target = finishClockBoosterPosition.CanvasPosition;
                        // InOutBack goes slightly below 0 and above 1, and Vector2.Lerp does not
                        // clamp, so the clock draws back before it leaves and swings a little past
                        // the countdown before settling.
                        Tween
                            .Value(go, 0f, 1f, 0.7f)
                            .SetEase(Ease.InOutBack)
                            .SetOnUpdate(t => clock.CanvasPosition = Vector2.Lerp(start, target, t))
                            .SetOnComplete(() =>
                            {
                                // The seconds are handed over only on landing, so the countdown
                                // changes when the clock reaches it.
                                Dezader.Game.Level.GameTimer.AnimatedAddingTime(time);
                                go.SetActive(false);
                                Pulse(objectTimer);
                                // Tied to the screen's object, as the clock's is inactive by now.
                                // The half second outlasts the 0.25 second pulse, so done runs
                                // after the countdown has settled.
                                Tween.DelayedCall(GameObject, 0.5f, done);
                            });
                    }
                )
            );
    }

    public void ShowBoosterFreezeAnimation()
    {
        var freeze = imageTimerFreeze;
        freeze.GameObject.SetActive(true);
        // Set before the tween starts, so the frost does not flash at its old alpha.
        freeze.Alpha = 0f;
        Tween.Value(freeze.GameObject, 0f, 1f, FreezeFade).SetOnUpdate(a => freeze.Alpha = a);
    }

    /// <summary>
    /// The frost is deactivated only when the fade ends, so FreezeShown stays true for that half
    /// second.
    /// </summary>
    public void HideBoosterFreezeAnimation()
    {
        var freeze = imageTimerFreeze;
        Tween
            .Value(freeze.GameObject, 1f, 0f, FreezeFade)
            .SetOnUpdate(a => freeze.Alpha = a)
            .SetOnComplete(() => freeze.GameObject.SetActive(false));
    }

    /// <summary>
    /// Removes the frost at once. Running fades are cancelled first, or their updates would go on
    /// changing the alpha afterwards.
    /// </summary>
    public void ResetBoosterFreezeAnimation()
    {
        Tween.Cancel(imageTimerFreeze.GameObject);
        imageTimerFreeze.Alpha = 1f;
        imageTimerFreeze.GameObject.SetActive(false);
    }

    public bool FreezeShown => imageTimerFreeze.GameObject.ActiveSelf;

    // ---- tutorial hand ---------------------------------------------------------------------

    /// <summary>The hand goes from each of two world points in turn to a third, until closed.</summary>
    public void ShowTutorial(Vector3 fromL, Vector3 fromR, Vector3 to)
    {
        // Converted once, at the start; the hand does not follow if the camera or the objects move
        // later.
        _handPoints = [ToHand(fromL), ToHand(fromR), ToHand(to)];
        hand.GameObject.SetActive(true);
        hand.Alpha = 0f;
        Tween.Value(hand.GameObject, 0f, 1f, 0.25f).SetOnUpdate(a => hand.Alpha = a);
        coroutineTutorial = StartRoutine(HandRoutine(true));
    }

    public void CloseTutorial()
    {
        // The routine is stopped before its tween is cancelled, so it cannot start another leg
        // during the fade.
        coroutineTutorial?.Stop();
        coroutineTutorial = null;
        // A call without a running leg, such as a second close, ends here and starts no further
        // fade.
        if (!Tween.IsTweening(handTweenId))
            return;
        Tween.Cancel(handTweenId);
        Tween
            .Value(hand.GameObject, hand.Alpha, 0f, 0.2f)
            .SetOnUpdate(a => hand.Alpha = a)
            .SetOnComplete(() => hand.GameObject.SetActive(false));
    }

    /// <summary>
    /// Endless by design of the loop, so it ends only when its routine is stopped. Each leg jumps
    /// to one start and glides to the target in 1.5 seconds, then the sides swap: left, right,
    /// left.
    /// </summary>
    private IEnumerator HandRoutine(bool left)
    {
        while (true)
        {
            // Locals of the leg, captured by the tween, so its path stays fixed until the leg is
            // over.
            var from = left ? _handPoints[0] : _handPoints[1];
            var hole = _handPoints[2];
            hand.CanvasPosition = from;
            handTweenId = Tween
                .Value(hand.GameObject, 0f, 1f, HandMoveTime)
                .SetOnUpdate(t => hand.CanvasPosition = Vector2.Lerp(from, hole, t))
                .Id;
            yield return Wait.Seconds(HandMoveTime);
            left = !left;
        }
    }

    private static Vector2 ToHand(Vector3 world) => Canvas.WorldToCanvas(world, Camera.Main);

    // ---- tournament panel ------------------------------------------------------------------

    /// <summary>Both rows at the round start: the player in row 1, the opponent in row 2.</summary>
    public void SetKingHillStartData(
        string playerName,
        PictureSource? playerFlag,
        string opponentName,
        PictureSource? opponentFlag,
        float itemsCollectedCount,
        float itemsOnSceneCount
    )
    {
        player1Name.FullName = playerName;
        player2Name.FullName = opponentName;
        SetFlag(player1Flag, playerFlag);
        SetFlag(player2Flag, opponentFlag);
        // The player's row can open with items already collected, while the opponent's always
        // opens at 0.
        SetKingHillData(itemsCollectedCount, itemsOnSceneCount, true);
        SetKingHillData(0f, itemsOnSceneCount, false);
    }

    /// <summary>
    /// A null flag hides the picture; a later call with a flag shows it again.
    /// </summary>
    private static void SetFlag(Picture picture, PictureSource? flag)
    {
        picture.Source = flag;
        picture.GameObject.SetActive(flag != null);
    }

    public void SetKingHillData(float itemsCollectedCount, float itemsOnSceneCount, bool ownResult)
    {
        var bar = ownResult ? player1PregressBar : player2PregressBar;
        bar.Text =
            itemsCollectedCount.ToString(CultureInfo.InvariantCulture)
            + "/"
            + itemsOnSceneCount.ToString(CultureInfo.InvariantCulture);
        // With 3 of 12 items the text is "3/12" and the fill 0.25. A total of 0 gives an empty
        // bar, because 0 / 0 on floats would give NaN.
        bar.Value = itemsOnSceneCount > 0f ? itemsCollectedCount / itemsOnSceneCount : 0f;
    }

    // ---- layout for the level modes --------------------------------------------------------

    public float getmainScreenAnchorMaxY() => mainScreen.AnchorMax.Y;

    /// <summary>
    /// The bottom panel reaches up to the tray, <paramref name="y"/> canvas units above the
    /// screen's bottom edge; the screen itself may end higher, above the banner. Set stars start
    /// above the banner.
    /// </summary>
    public void SetBottomPanelSize(float y, float bannerHeight = 0f)
    {
        // How far the screen's own bottom edge already stands above the canvas bottom, or 0
        // without a panel. It is taken off y: a tray edge at 500 and a screen raised by 120 give a
        // height of 380, and never less than 0.
        var raised = panel?.OffsetMin.Y ?? 0f;
        transformBottomPanel.SizeDelta = new Vector2(0f, MathF.Max(0f, y - raised));
        startFlyingStarPosition.Position = new Vector2(
            0f,
            startFlyingStarPosition.Position.Y + bannerHeight
        );
    }

    // ---- buttons ---------------------------------------------------------------------------

    private void OnPauseClick() => OnGamePauseClickAction?.Invoke();

    /// <summary>
    /// Presses on a locked button stop here, so listeners need not test the lock themselves.
    /// </summary>
    private void OnLeftBoosterClick()
    {
        if (!buttonLeftBooster.Locked)
            OnLeftBoosterClickAction?.Invoke();
    }

    private void OnRightBoosterClick()
    {
        if (!buttonRightBooster.Locked)
            OnRightBoosterClickAction?.Invoke();
    }

    /// <summary>
    /// Reuses the group if the button already has one, so switching the mode repeatedly does not
    /// pile up components.
    /// </summary>
    private static AlphaGroup BoosterAlpha(Widget button) =>
        button.GetComponent<AlphaGroup>() ?? button.GameObject.AddComponent(new AlphaGroup());

    /// <summary>
    /// Cancels every tween on the widget's object and resets its scale, so pulses in quick
    /// succession start from 1 instead of building on a half-grown size. Up takes 0.1 seconds and
    /// back 0.15.
    /// </summary>
    private static void Pulse(Widget widget)
    {
        var go = widget.GameObject;
        Tween.Cancel(go);
        go.Transform.LocalScale = Vector3.One;
        Tween
            .Scale(go, new Vector3(1.15f), 0.1f)
            .SetEase(Ease.OutQuad)
            .SetOnComplete(() => Tween.Scale(go, Vector3.One, 0.15f).SetEase(Ease.InOutQuad));
    }
}
