using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Chests;

/// <summary>
/// The window of a chest: the chest on its stage with its prizes, and Open, Claim and the
/// double-reward button. Claim is grey while the double reward is on offer and green otherwise.
/// </summary>
public abstract class ChestWindowUI : BaseUI
{
    private readonly string _title;
    private readonly string _closedArt;
    private readonly string _openArt;
    private readonly Engine.Graphics.Color _frame;

    protected ChestWindowUI(
        string title,
        string closedArt,
        string openArt,
        Engine.Graphics.Color frame
    )
    {
        _title = title;
        _closedArt = closedArt;
        _openArt = openArt;
        _frame = frame;
    }

    public event Action? OnOpenClickAction;
    public event Action? OnClaimClickAction;
    public event Action? OnDoubleRewardClickAction;

    public Dialog Dialog { get; private set; } = null!;
    public ChestOpening Chest { get; private set; } = null!;
    public GameButton objectBtnOpen { get; private set; } = null!;
    public GameButton objectBtnClaim { get; private set; } = null!;
    public GameButton objectBtnClaimGrey { get; private set; } = null!;
    public GameButton objectBtnDoubleReward { get; private set; } = null!;

    protected override Widget Build()
    {
        Chest = new ChestOpening(_closedArt, _openArt);
        objectBtnOpen = Buttons.Green("Open", () => Click(OnOpenClickAction));
        objectBtnClaim = Buttons.Green("Claim", () => Click(OnClaimClickAction));
        // The quieter claim beside the advertisement's offer: blue, the neutral colour, since
        // grey says a button is off and this one works.
        objectBtnClaimGrey = Buttons.Blue("Claim", () => Click(OnClaimClickAction));
        objectBtnDoubleReward = Buttons.Video("Double it", () => Click(OnDoubleRewardClickAction));
        var buttons = new Column
        {
            Name = "Buttons",
            Spacing = 24,
            FitContent = Fit.Height,
            StretchChildren = false,
            SizeDelta = new Vector2(Metrics.ButtonWidth, 0),
        };
        buttons.Add(objectBtnOpen);
        buttons.Add(objectBtnDoubleReward);
        buttons.Add(objectBtnClaim);
        buttons.Add(objectBtnClaimGrey);
        Dialog = new Dialog(_title, null, _frame) { Chest, buttons };
        Dialog.AddBehindContent(Chest.Confetti);
        return Dialog;
    }

    /// <summary>The closed look: Open only, the chest shut, no prizes.</summary>
    public override void Show()
    {
        base.Show();
        SetButtonState(true);
        ChangeButtonRewardState(false);
        Chest.ShowClosed();
    }

    /// <summary>Open shows iff <paramref name="isOpen"/>; Claim iff not.</summary>
    public void SetButtonState(bool isOpen)
    {
        objectBtnOpen.GameObject.SetActive(isOpen);
        objectBtnClaim.GameObject.SetActive(!isOpen);
        objectBtnClaimGrey.GameObject.SetActive(false);
    }

    public void ChangeButtonRewardState(bool enabled) =>
        objectBtnDoubleReward.GameObject.SetActive(enabled);

    /// <summary>The green or the grey face of Claim, while Claim shows.</summary>
    public void ChangeButtonClaimSprite(bool isGreen)
    {
        if (objectBtnOpen.GameObject.ActiveSelf)
            return;
        objectBtnClaim.GameObject.SetActive(isGreen);
        objectBtnClaimGrey.GameObject.SetActive(!isGreen);
    }

    public void SetOpenUsable(bool usable) => objectBtnOpen.Usable(usable);

    public Vector2 GetStartFlyPosition() => Chest.StartFlyPosition;

    /// <summary>Raised when the menu's widget of this chest is tapped in its available look.</summary>
    public event Action? OnMenuWidgetClickAction;

    /// <summary>The menu widget's name prefix, such as "LevelChest".</summary>
    protected abstract string WidgetPrefix { get; }

    private ChestMenuWidget? _widget;

    /// <summary>The menu's widget of this chest, searched again while it is missing; null without a menu.</summary>
    public ChestMenuWidget? MenuWidget
    {
        get
        {
            var before = _widget;
            var found = Events.Icons.MenuObjects.Refresh(ref _widget, WidgetPrefix + " - Widget");
            if (found != null && !ReferenceEquals(found, before))
                found.OnClick += () => OnMenuWidgetClickAction?.Invoke();
            return found;
        }
    }

    /// <summary>
    /// The menu widget's look: available or closed, the progress text, and the bar, which shows 0
    /// for no progress, the ratio above a fifth and a fifth otherwise; only the available look
    /// can be tapped.
    /// </summary>
    public void SetChestState(bool available, string progress, float ratio)
    {
        var widget = MenuWidget;
        if (widget == null)
            return;
        widget.Available.GameObject.SetActive(available);
        widget.Closed.GameObject.SetActive(!available);
        widget.Interactable = available;
        widget.RaycastTarget = available;
        widget.Progress.Text = progress;
        widget.Bar.Value = ShownProgress(ratio);
    }

    public static float ShownProgress(float ratio) =>
        ratio == 0f ? 0f
        : ratio > 0.2f ? ratio
        : 0.2f;

    /// <summary>
    /// Counts the shown amounts up to twice their value in half a second (each step rounded half
    /// to even), ending on exactly twice, and turns Claim green.
    /// </summary>
    public void AnimateDoubleReward(int coins, ChestBooster? first, ChestBooster? second)
    {
        var (a, b) = ChestOpening.Amounts(first, second);
        Engine
            .Tweening.Tween.Value(panel!.GameObject, 0f, 1f, EventLook.DoubleCount)
            .SetOnUpdate(t =>
                Chest.ShowAmounts(
                    (int)Math.Round(coins + coins * t, MidpointRounding.ToEven),
                    (int)Math.Round(a + a * t, MidpointRounding.ToEven),
                    (int)Math.Round(b + b * t, MidpointRounding.ToEven)
                )
            )
            .SetOnComplete(() =>
            {
                Chest.ShowAmounts(2 * coins, 2 * a, 2 * b);
                ChangeButtonClaimSprite(true);
            });
        Chest.Celebrate();
    }

    private static void Click(Action? action)
    {
        ClickSound.Play();
        action?.Invoke();
    }
}
