/*
 * Builds a bar pinned to the top of the screen and turns taps on it into events, leaving the
 * decisions to whoever subscribes. Build must run first, since it fills the widget fields that the
 * other methods write to or read positions from. Texts are pushed in from outside, except the
 * lives countdown, which a routine rewrites each frame until its deadline and then announces
 * through an event. The coin icon doubles as the landing point for flying coins, and its position
 * is published while the bar is visible.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Menu;

/// <summary>
/// The menu's top bar: the lives with the countdown to the next one, the coin balance that
/// flying coins land in, and the settings button.
/// </summary>
public sealed class TopBarUI : BaseUI
{
    public const string FullText = "FULL";
    /// <summary>
    /// Replaces the number of lives, not the countdown: the controller passes it with the seconds
    /// left of unlimited lives, so the timer label keeps counting beside it.
    /// </summary>
    public const string UnlimitedText = "∞";
    public const float Height = 200f;

    public event Action? OnTopBarLivesClickAction;
    public event Action? OnTopBarCoinsClickAction;
    public event Action? OnTopBarSettingsClickAction;
    /// <summary>
    /// Raised when a countdown reaches its deadline, not when StopTimer cuts it short. The
    /// controller answers by reading the lives again, which may start the next countdown from
    /// inside this call.
    /// </summary>
    public event Action? OnTopBarLivesTimerFinishedAction;

    public Label textLivesValue = null!;
    public Label textLivesTimer = null!;
    public Widget startFlyPosition = null!;
    public Label textCoinsValue = null!;
    public Widget finishFlyPosition = null!;

    /// <summary>
    /// Null when no countdown runs, whether it was stopped or ran out.
    /// </summary>
    private Routine? _timer;
    /// <summary>
    /// UTC moment the countdown aims at. It keeps its old value after the timer ends, so it means
    /// something only while TimerRunning is true.
    /// </summary>
    private DateTime m_timerEnd;
    /// <summary>
    /// Id of the latest coin tween, kept so the next landing can cancel it; -1 until the first one.
    /// </summary>
    private int _coinPunch = -1;

    public Counter LivesCounter { get; private set; } = null!;
    public Counter CoinsCounter { get; private set; } = null!;
    public GameButton SettingsButton { get; private set; } = null!;

    /// <summary>A countdown is running.</summary>
    public bool TimerRunning => _timer is { IsRunning: true };

    protected override Widget Build()
    {
        var root = new Widget("Top Bar") { Stretch = true };
        // Both anchors sit on the top edge and the pivot is at the top, so the band spans the full
        // width and hangs down by Height.
        var band = root.Add(
            new Widget("Band")
            {
                AnchorMin = new Vector2(0, 1),
                AnchorMax = Vector2.One,
                Pivot = new Vector2(0.5f, 1),
                SizeDelta = new Vector2(0, Height),
            }
        );
        band.Add(
            new Picture(MenuSkins.TopShade)
            {
                Name = "Shade",
                Stretch = true,
                RaycastTarget = false,
            }
        );

        LivesCounter = band.Add(
            new Counter(Art.Heart, FullText, Palette.Blue)
            {
                Name = "Lives",
                Anchor = new Vector2(0, 0.5f),
                Pivot = new Vector2(0, 0.5f),
                Position = new Vector2(44, 6),
                SizeDelta = new Vector2(330, Metrics.CounterHeight),
            }
        );
        // The counter's own label carries the countdown or "FULL", while the number of lives is a
        // separate label laid over the heart.
        textLivesTimer = LivesCounter.ValueLabel;
        textLivesValue = LivesCounter.Icon!.Add(Labels.Amount("5", 50));
        textLivesValue.Name = "Lives Value";
        textLivesValue.Stretch = true;
        textLivesValue.Insets = new Padding(16, 16, 22, 26);
        // The lambda looks the event up at tap time, so handlers subscribed after Build are still
        // reached.
        LivesCounter.OnClick += () => OnTopBarLivesClickAction?.Invoke();

        CoinsCounter = band.Add(
            new Counter(Art.Coin, "0", Palette.Orange)
            {
                Name = "Coins",
                Anchor = new Vector2(0.5f, 0.5f),
                Position = new Vector2(90, 6),
                SizeDelta = new Vector2(330, Metrics.CounterHeight),
            }
        );
        textCoinsValue = CoinsCounter.ValueLabel;
        CoinsCounter.Add(
            new Icon(Art.Plus, 70)
            {
                Name = "More Coins",
                Anchor = new Vector2(1, 0.5f),
                Position = new Vector2(-6, 6),
            }
        );
        // Keeps the digits clear of the plus icon on the right edge; only the right inset changes.
        textCoinsValue.Insets = textCoinsValue.Insets with { Right = 66 };
        finishFlyPosition = CoinsCounter.Icon!;
        CoinsCounter.OnClick += () => OnTopBarCoinsClickAction?.Invoke();

        SettingsButton = band.Add(
            new GameButton(
                Palette.Purple,
                null,
                () => OnTopBarSettingsClickAction?.Invoke(),
                small: true
            )
                .Sized(124, 124)
                .WithIcon(Art.Settings)
        );
        SettingsButton.Name = "Settings";
        SettingsButton.Anchor = new Vector2(1, 0.5f);
        SettingsButton.Pivot = new Vector2(1, 0.5f);
        SettingsButton.Position = new Vector2(-40, 8);

        startFlyPosition = root.Add(new Widget("Fly Start") { SizeDelta = Vector2.Zero });
        return root;
    }

    /// <summary>Coins that windows pay out land on this bar's coin wherever the layout put it.</summary>
    protected override void LateUpdate()
    {
        // A hidden bar leaves the shared landing point untouched. Refreshing it each frame keeps
        // it right after a layout change.
        if (finishFlyPosition.GameObject.ActiveInHierarchy)
            Events.CoinPayout.CoinCounter = finishFlyPosition.CanvasPosition;
    }

    public void UpdateLivesValue(string lives) => textLivesValue.Text = lives;

    public void UpdateCoinsValue(int coins) =>
        textCoinsValue.Text = coins.ToString(CultureInfo.InvariantCulture);

    public void SetTimerFullText() => textLivesTimer.Text = FullText;

    /// <summary>Counts down to now plus the seconds, once a frame; at the end shows "FULL" and says so.</summary>
    public void StartTimer(int seconds)
    {
        // Without this, the earlier routine would keep writing to the same label and raise its own
        // finished event.
        StopTimer();
        _timer = StartRoutine(Countdown(seconds));
    }

    /// <summary>
    /// Leaves the label at its last text, so a caller that wants "FULL" must also call
    /// SetTimerFullText. Calling it with no timer does nothing.
    /// </summary>
    public void StopTimer()
    {
        _timer?.Stop();
        _timer = null;
    }

    /// <summary>Whole seconds left on the countdown; 0 when none runs.</summary>
    public int GetTimerValue()
    {
        if (!TimerRunning)
            return 0;
        // Fractions are dropped, so 59.9 seconds left gives 59. The clamp covers the moment when
        // the deadline has passed but the routine has not yet run to notice it.
        return Math.Max(0, (int)(m_timerEnd - Helper.UtcNow).TotalSeconds);
    }

    public Vector2 GetStartFlyPosition() => startFlyPosition.CanvasPosition;

    /// <summary>Flies coins from the start into the coin counter.</summary>
    public void ShowCoinFlying(
        Vector2 startPosition,
        int amount,
        Action? onCompleteCoin,
        Action? onCompleteAnimation,
        int coinsAmount
    ) =>
        FlyingManager.AddCoins(
            startPosition,
            finishFlyPosition.CanvasPosition,
            amount,
            onCompleteCoin,
            onCompleteAnimation,
            coinsAmount
        );

    /// <summary>The coin swells and settles as a coin lands.</summary>
    public void PlayCoinsScaleAnimation()
    {
        var coin = CoinsCounter.Icon!.GameObject;
        // Coins can land faster than the 0.18 seconds a settle takes. Cancelling the old tween
        // stops two from driving one scale, and the jump back to 1.25 gives each coin a full
        // swell.
        Tween.Cancel(_coinPunch);
        coin.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        _coinPunch = Tween.Scale(coin, Vector3.One, 0.18f).SetEase(Ease.OutQuad).Id;
    }

    private IEnumerator Countdown(int seconds)
    {
        // Fixing a deadline, rather than subtracting frame times, keeps slow or skipped frames
        // from stretching the countdown.
        m_timerEnd = Helper.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var left = m_timerEnd - Helper.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                SetTimerFullText();
                // Must be cleared before the event: a handler may call StartTimer, and clearing
                // afterwards would drop the reference to the new routine, leaving it impossible to
                // stop.
                _timer = null;
                OnTopBarLivesTimerFinishedAction?.Invoke();
                yield break;
            }
            textLivesTimer.Text = CountdownLabel.FormatTime((int)left.TotalSeconds);
            yield return Wait.EndOfFrame;
        }
    }
}
