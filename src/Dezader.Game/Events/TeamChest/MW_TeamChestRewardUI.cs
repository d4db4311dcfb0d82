/*
 * Shows a team chest in two steps and passes the taps on as events. Show starts with the closed
 * chest and Open; the controller answers that tap with SetButtonState(false) and OpenChest, which
 * takes the drawn boosters, and Claim then leads to closing.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Chests;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Events.TeamChest;

/// <summary>The collected team chest, closed with Open; opened, its coins and boosters with Claim.</summary>
public sealed class MW_TeamChestRewardUI : BaseUI
{
    public event Action? OnTeamChestOpenClickAction;
    public event Action? OnTeamChestClaimClickAction;

    public ChestOpening Chest { get; private set; } = null!;
    public GameButton objectBtnOpen { get; private set; } = null!;
    public GameButton objectBtnClaim { get; private set; } = null!;
    public Label textTeamLine { get; private set; } = null!;

    protected override Widget Build()
    {
        Chest = new ChestOpening(Art.TeamChest, Art.TeamChestOpen);
        textTeamLine = Labels.Body("Your team filled the chest together!");
        objectBtnOpen = Buttons.Green("Open", () => Click(OnTeamChestOpenClickAction));
        objectBtnClaim = Buttons.Green("Claim", () => Click(OnTeamChestClaimClickAction));
        var buttons = new Column
        {
            Name = "Buttons",
            FitContent = Fit.Height,
            StretchChildren = false,
            SizeDelta = new Vector2(Metrics.ButtonWidth, 0),
        };
        buttons.Add(objectBtnOpen);
        buttons.Add(objectBtnClaim);
        // Null stands where other windows pass a close action, so this view raises no close event.
        var dialog = new Dialog("Team Chest", null, Palette.Teal) { Chest, textTeamLine, buttons };
        dialog.AddBehindContent(Chest.Confetti);
        return dialog;
    }

    public override void Show()
    {
        base.Show();
        // The window can be shown again, so the Claim button and open chest of an earlier showing
        // have to be undone.
        SetButtonState(true);
        Chest.ShowClosed();
    }

    public void SetButtonState(bool isOpen)
    {
        objectBtnOpen.GameObject.SetActive(isOpen);
        objectBtnClaim.GameObject.SetActive(!isOpen);
    }

    /// <summary>
    /// Either booster may be null when the draw had no candidates.
    /// </summary>
    public void OpenChest(int coins, ChestBooster? first, ChestBooster? second) =>
        Chest.Open(coins, first, second);

    public Vector2 GetStartFlyPosition() => Chest.StartFlyPosition;

    private static void Click(Action? action)
    {
        // Sounds even when nobody has subscribed to the event.
        ClickSound.Play();
        action?.Invoke();
    }
}
