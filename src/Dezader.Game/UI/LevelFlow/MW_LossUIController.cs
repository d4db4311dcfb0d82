/*
 * Connects the loss window's two buttons to the callbacks its opener supplies and reports showing,
 * hiding and clicks to analytics. Show accepts exactly two callbacks and stores them before the
 * window appears, so a click finds them ready. The click handlers only report and call; they do
 * not hide the window.
 */
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>Forwards the loss window's choice, restart or the menu; the opener closes the window.</summary>
public sealed class MW_LossUIController : ModalWindowController<MW_LossUI>
{
    /// <summary>
    /// Both are replaced together by the next valid Show and stay set after a click.
    /// </summary>
    private Action? m_restartAction;
    private Action? m_exitAction;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnLossRestartClickAction += OnRestart;
        m_ui.OnLossExitClickAction += OnExit;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnLossRestartClickAction -= OnRestart;
        m_ui.OnLossExitClickAction -= OnExit;
    }

    /// <summary>[restart, exit].</summary>
    public override void Show(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("Loss_SHOW");
        if (parameters is not [Action restart, Action exit])
        {
            // A wrong list leaves the window unshown and the earlier callbacks in place.
            LogWrongParametersCount();
            return;
        }
        (m_restartAction, m_exitAction) = (restart, exit);
        base.Show(parameters);
    }

    public override void Hide(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("Loss_HIDE");
        base.Hide(parameters);
    }

    private void OnRestart()
    {
        AnalyticsManager.ButtonClickEvent("Loss_btnRestart");
        m_restartAction?.Invoke();
    }

    private void OnExit()
    {
        AnalyticsManager.ButtonClickEvent("Loss_btnExit");
        m_exitAction?.Invoke();
    }
}
