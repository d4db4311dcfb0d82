/*
 * Shows the challenge window and also drives its icon in the menu, which may be absent, so the
 * icon methods do nothing without it. Buttons and the countdown only raise events, and outside
 * callers push in the texts and progress. Two animations run over time: a routine moves the icon's
 * bar, and a chain of tweens plays the box hint in a loop. The hint depends on isHided, which Show
 * clears and Hide sets, so ShowHandAnimation has to be called after Show and stops by itself after
 * Hide.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.Events.Icons;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Events.DailyChallenge;

/// <summary>
/// The daily challenge: the task and its progress, the time left, a hint of the box game that
/// the reward is (a hand taps a box, which turns over to show a prize and back) and Play. It
/// also drives the menu's daily challenge icon and its progress animation.
/// </summary>
public sealed class MW_DailyChallengeUI : EventWindowUI<DailyChallengeIcon>
{
    /// <summary>
    /// The running animation of the icon's bar, or null when there is none. Starting a new one
    /// stops the old one first, so two never write to the bar together.
    /// </summary>
    private Routine? _progress;
    /// <summary>
    /// Carries the opacity of the hand, which the hint sets to 0 at the start of each round and
    /// then fades in and out.
    /// </summary>
    private AlphaGroup _handAlpha = null!;

    public event Action? OnDailyChallengeCloseClickAction;
    public event Action? OnDailyChallengeTimerFinishedAction;
    public event Action? OnDailyChallengePlayClickAction;

    /// <summary>Raised when the menu icon is tapped.</summary>
    public event Action? OnDailyChallengeIconClickAction;

    public Label textTarget { get; private set; } = null!;
    /// <summary>
    /// The count is the progress bar's own label, so it exists only once Build has made the bar.
    /// </summary>
    public Label textProgress => sliderProgress.Label;
    public ProgressBar sliderProgress { get; private set; } = null!;
    public Label textDescription { get; private set; } = null!;
    public Icon objectTutorialHand { get; private set; } = null!;
    public Icon imgRotatedItem { get; private set; } = null!;
    public Widget objPrizeAnimated { get; private set; } = null!;
    public Glow BoxShine { get; private set; } = null!;

    /// <summary>The window has been hidden since it was last shown.</summary>
    public bool isHided { get; private set; } = true;

    protected override Widget Build()
    {
        var timer = TimerRow("Timer");
        textTarget = Labels.Body("", Metrics.BodyText + 6);
        textTarget.Name = "textTarget";
        sliderProgress = new ProgressBar(0, "", Palette.Green) { Name = "sliderProgress" };
        textDescription = Labels.Caption("");
        textDescription.Name = "textDescription";
        textDescription.Wrap = true;

        // The shine, the box, the prize and the hand share this one area; the hint shows the box
        // or the prize by switching them on and off.
        var stage = new Widget("Hint") { PreferredSize = new Vector2(520, 330) };
        BoxShine = stage.Add(new Glow(null, 360) { Name = "Shine" });
        imgRotatedItem = stage.Add(new Icon(Art.GiftPurple, 230) { Name = "imgRotatedItem" });
        // An empty holder that Turn can squeeze as a whole. The 100 coins inside are a fixed
        // sample and aren't taken from the day's prizes.
        objPrizeAnimated = stage.Add(
            new Widget("objPrizeAnimated") { SizeDelta = new Vector2(230) }
        );
        objPrizeAnimated.Add(new RewardTile(Art.Coin, "100"));
        objectTutorialHand = stage.Add(
            new Icon(Art.Hand, 150)
            {
                Name = "objectTutorialHand",
                Position = new Vector2(110, -90),
                Rotation = 40,
            }
        );
        _handAlpha = objectTutorialHand.GameObject.AddComponent(new AlphaGroup());

        return new Dialog(
            "Daily Challenge",
            () => Click(OnDailyChallengeCloseClickAction),
            Palette.Orange,
            Palette.Green
        )
        {
            timer,
            textTarget,
            sliderProgress,
            stage,
            textDescription,
            Buttons.Green("Play", () => Click(OnDailyChallengePlayClickAction)),
        };
    }

    /// <summary>
    /// The base class asks for this and for IconClicked, which is how taps on the menu icon come
    /// out as this window's own event.
    /// </summary>
    protected override string IconPrefix => DailyChallengeIcon.Prefix_;

    protected override void IconClicked() => OnDailyChallengeIconClickAction?.Invoke();

    public DailyChallengeIcon? MenuIcon => Icon;

    public override void Show()
    {
        base.Show();
        // Until this is cleared ShowHandAnimation returns at once, so the hint can't be started
        // before Show.
        isHided = false;
    }

    public override void Hide(Action? callback)
    {
        // Set before the base class starts hiding, so a hint step that ends during the closing
        // doesn't start the next one.
        isHided = true;
        base.Hide(callback);
    }

    public void ChangeIconState(bool visibility) => Icon?.GameObject.SetActive(visibility);

    /// <summary>A value above 0 and below <paramref name="least"/> shows as <paramref name="least"/>, so started progress is seen.</summary>
    public static float Visible(float value, float least) =>
        value > 0 && value < least ? least : value;

    /// <summary>
    /// For 3 of 10 this gives "Daily Challenge (3 / 10)". The invariant culture keeps the digits
    /// the same in every language setting.
    /// </summary>
    public static string Status(int current, int max) =>
        "Daily Challenge ("
        + current.ToString(CultureInfo.InvariantCulture)
        + " / "
        + max.ToString(CultureInfo.InvariantCulture)
        + ")";

    public void ShowIconProgress(int current, int max)
    {
        var icon = Icon;
        if (icon == null)
            return;
        icon.Status.Text = Status(current, max);
        // A max of 0 counts as no progress, which avoids dividing by zero. 1 of 50 would be 0.02
        // and is drawn as 0.05, while 0 stays empty.
        icon.Slider.Value = Visible(max > 0 ? (float)current / max : 0f, 0.05f);
    }

    public void ShowProgress(int current, int max)
    {
        textProgress.Text =
            current.ToString(CultureInfo.InvariantCulture)
            + "/"
            + max.ToString(CultureInfo.InvariantCulture);
        // Uses the same rule as the icon, so both bars show the same share. Only the bar is raised
        // to the minimum; the text keeps the true count.
        sliderProgress.Value = Visible(max > 0 ? (float)current / max : 0f, 0.05f);
    }

    public void ShowTarget(string text) => textTarget.Text = text;

    public void ShowDescription(string text) => textDescription.Text = text;

    /// <summary>
    /// Moves the icon's bar linearly from the old to the new share over the seconds, its count
    /// never above <paramref name="current"/>; then hides the icon when asked and calls back.
    /// </summary>
    public void StartIconProgressTimer(
        float prevPercent,
        float curPercent,
        float seconds,
        int current,
        int max,
        Action? callback,
        bool hideIcon
    )
    {
        // An animation still running is dropped without its callback and without hiding the icon.
        StopIconProgressTimer();
        _progress = StartRoutine(
            Progress(prevPercent, curPercent, seconds, current, max, callback, hideIcon)
        );
    }

    /// <summary>
    /// Does nothing when no animation runs, so it can be called at any time. The bar stays where it
    /// was.
    /// </summary>
    public void StopIconProgressTimer()
    {
        _progress?.Stop();
        _progress = null;
    }

    private System.Collections.IEnumerator Progress(
        float prev,
        float cur,
        float seconds,
        int current,
        int max,
        Action? callback,
        bool hideIcon
    )
    {
        // Time is counted down in milliseconds of real time between frames, so the length doesn't
        // depend on the frame rate.
        var total = seconds * 1000.0;
        var left = total;
        var last = Helper.UtcNow;
        while (true)
        {
            // The wait comes first, so even with no time to run the callback comes from a later
            // frame and not from inside the starting call.
            yield return Wait.EndOfFrame;
            // Checked before the bar is moved, so the final value stays for one frame before the
            // icon is hidden. With 0 seconds the routine ends here on its first pass: the bar
            // isn't touched and the division by total below isn't reached.
            if (left <= 0)
            {
                if (hideIcon)
                    ChangeIconState(false);
                // Cleared before the callback, because the callback may start a new animation,
                // whose routine would otherwise be wiped from the field.
                _progress = null;
                callback?.Invoke();
                yield break;
            }
            var now = Helper.UtcNow;
            left -= (now - last).TotalMilliseconds;
            last = now;
            // From 0.2 to 0.6 over 2000 ms with 500 ms left, the elapsed share is 0.75 and the
            // value 0.5. Time below 0 counts as 0, so the bar ends on cur and doesn't overshoot.
            var value = prev + (cur - prev) * (float)(1 - Math.Max(0, left) / total);
            var icon = Icon;
            // Without an icon only the drawing is skipped. The time has already been counted, so
            // the callback still comes on schedule.
            if (icon == null)
                continue;
            // The minimum is lower here than for the resting bar, 0.03 instead of 0.05.
            icon.Slider.Value = Visible(value, 0.03f);
            var n = (int)Math.Round(value * max, MidpointRounding.ToEven);
            // The count follows the bar: 0.5 of 10 reads 5. Keeping it within 0 and max, and then
            // at or below current, stops rounding from showing a step not yet reached. A negative
            // max would make Clamp throw.
            icon.Status.Text = Status(Math.Min(Math.Clamp(n, 0, max), current), max);
        }
    }

    /// <summary>
    /// The event is looked up when the countdown ends, so a handler added after the start is still
    /// called.
    /// </summary>
    public void StartTimer(ulong seconds) =>
        StartCountdown(seconds, () => OnDailyChallengeTimerFinishedAction?.Invoke(), 1f);

    /// <summary>
    /// The hint, step after step while the window shows: the hand fades in, taps and fades out;
    /// the box turns half over to show a prize, holds it a second and turns back; and again.
    /// </summary>
    public void ShowHandAnimation()
    {
        // This is also the way out of the loop, since the last step of a round calls this method
        // again.
        if (isHided)
            return;
        Engine.Platform.Log.Warning("ShowHandAnimation");
        var hand = objectTutorialHand.GameObject;
        // The hand's steps run on its own object and the turns on the box's object, so both are
        // cancelled. Without that, a second call during a round would leave two chains running
        // over each other.
        Tween.Cancel(hand);
        Tween.Cancel(imgRotatedItem.GameObject);
        _handAlpha.Alpha = 0;
        hand.SetActive(true);
        objectTutorialHand.Scale = Vector2.One;
        // Each round starts from the closed box: a window closed while the prize showed opens
        // again with its box in place, not with an empty stage until the box turns back.
        imgRotatedItem.SetArt(Art.GiftPurple);
        imgRotatedItem.Scale = Vector2.One;
        imgRotatedItem.GameObject.SetActive(true);
        objPrizeAnimated.Scale = Vector2.One;
        objPrizeAnimated.GameObject.SetActive(false);
        BoxShine.GameObject.SetActive(false);
        // The steps are nested because each may start only when the one before has ended: fade in,
        // press, release, fade out, then four quarter turns of the box.
        Step(
            () => Tween.Alpha(hand, 1f, EventLook.HandFade),
            () =>
                Step(
                    () => Tween.Scale(hand, new Vector3(0.8f, 0.8f, 1), EventLook.HandTilt),
                    () =>
                        Step(
                            () => Tween.Scale(hand, Vector3.One, EventLook.HandTilt),
                            () =>
                                Step(
                                    () => Tween.Alpha(hand, 0f, EventLook.HandFade),
                                    () =>
                                        Step(
                                            () => Turn(0, 90),
                                            () =>
                                            {
                                                // At 90 degrees both are 0 wide, so the box is
                                                // exchanged for the prize unseen.
                                                objPrizeAnimated.GameObject.SetActive(true);
                                                BoxShine.GameObject.SetActive(true);
                                                imgRotatedItem.GameObject.SetActive(false);
                                                // The prize widens to full at 180 degrees. The delay
                                                // before the next turn is what holds it in view.
                                                Step(
                                                    () => Turn(90, 180),
                                                    () =>
                                                        Step(
                                                            () =>
                                                                Turn(180, 270)
                                                                    .SetDelay(
                                                                        EventLook.BoxHintHold
                                                                    ),
                                                            () =>
                                                            {
                                                                // At 270 degrees the width is 0 again, and here the
                                                                // prize gives way to the box.
                                                                objPrizeAnimated.GameObject.SetActive(
                                                                    false
                                                                );
                                                                BoxShine.GameObject.SetActive(
                                                                    false
                                                                );
                                                                imgRotatedItem.GameObject.SetActive(
                                                                    true
                                                                );
                                                                // The last quarter brings the box back to full
                                                                // width, and its end starts the next round.
                                                                Step(
                                                                    () => Turn(270, 360),
                                                                    ShowHandAnimation
                                                                );
                                                            }
                                                        )
                                                );
                                            }
                                        )
                                )
                        )
                )
        );
    }

    /// <summary>Runs a step and the next one when it ends, unless the window was hidden meanwhile.</summary>
    private void Step(Func<Tween> step, Action next) =>
        step()
            .SetOnComplete(() =>
            {
                // Hiding doesn't cut off the step in progress; it only keeps the next one from
                // starting.
                if (!isHided)
                    next();
            });

    /// <summary>A turn about the vertical axis, drawn as the width of the box and of its prize.</summary>
    private Tween Turn(float from, float to) =>
        Tween
            .Value(imgRotatedItem.GameObject, from, to, EventLook.BoxHintTurn)
            .SetOnUpdate(a =>
            {
                // The width is 1 at 0, 180 and 360 degrees, 0 at 90 and 270, and 0.5 at 60 or 120.
                // The absolute value keeps the prize from being mirrored between 90 and 270.
                var width = MathF.Abs(MathF.Cos(a * MathF.PI / 180f));
                // Box and prize get the same width although only one of them is active, so the one
                // swapped in starts as narrow as the other ended.
                imgRotatedItem.Scale = new Vector2(width, 1);
                objPrizeAnimated.Scale = new Vector2(width, 1);
            });
}
