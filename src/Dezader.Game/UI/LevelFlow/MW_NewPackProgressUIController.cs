/*
 * Shows how far the player has come towards the next toy pack and passes on the choice of next
 * level or menu. Show checks its parameters, stores the callbacks, opens the window, sets the bar
 * to the previous share and then starts the timer that moves it to the current one.
 */
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>The way to the next pack of toys; each callback runs once.</summary>
public sealed class MW_NewPackProgressUIController : ModalWindowController<MW_NewPackProgressUI>
{
    private Action? m_exitToMenuAction;
    private Action? m_nextLevelAction;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnNewPackProgressExitClickAction += OnExit;
        m_ui.OnNewPackProgressNextClickAction += OnNext;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnNewPackProgressExitClickAction -= OnExit;
        m_ui.OnNewPackProgressNextClickAction -= OnNext;
    }

    /// <summary>[shares, exit, next].</summary>
    public override void Show(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("NewPackProgress_SHOW");
        if (parameters is not [UIHelper.OpeningItemPercent shares, Action exit, Action next])
        {
            LogWrongParametersCount();
            return;
        }
        (m_exitToMenuAction, m_nextLevelAction) = (exit, next);
        base.Show(parameters);
        if (m_ui == null)
            return;
        // Only the bar is floored: a previous share of 0.02 is drawn as 0.05, while the text and
        // the timer still get 0.02. A share of 0.3 is drawn unchanged.
        m_ui.sliderProgress.Value = MathF.Max(
            shares.previousPercent,
            MW_NewPackProgressUI.MinShown
        );
        m_ui.sliderProgress.Text = PackFill.Percent(shares.previousPercent);
        m_ui.StartTimer(
            shares.previousPercent,
            shares.currentPercent,
            MW_NewPackProgressUI.FillSeconds
        );
    }

    public override void Hide(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("NewPackProgress_HIDE");
        base.Hide(parameters);
    }

    private void OnExit()
    {
        AnalyticsManager.ButtonClickEvent("NewPackProgress_btnExit");
        var exit = m_exitToMenuAction;
        // Cleared before the call, so a second click, or one made while the callback runs, finds
        // null and does nothing.
        m_exitToMenuAction = null;
        exit?.Invoke();
    }

    private void OnNext()
    {
        AnalyticsManager.ButtonClickEvent("NewPackProgress_btnNextLevel");
        var next = m_nextLevelAction;
        m_nextLevelAction = null;
        next?.Invoke();
    }
}
