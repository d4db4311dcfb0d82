/*
 * Keeps the opener's callbacks from Show and runs the matching one when the view raises an event.
 * Each tap is logged before its callback runs. The callbacks stay stored afterwards, and no
 * handler here hides the window itself.
 */
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>Forwards the pause window's choice to the opener's three callbacks; the opener closes the window.</summary>
public sealed class MW_PauseUIController : ModalWindowController<MW_PauseUI>
{
    private Action? m_closeAction;
    private Action? m_restartAction;
    private Action? m_exitAction;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnPauseCloseClickAction += OnClose;
        m_ui.OnPauseReturnClickAction += OnReturn;
        m_ui.OnPauseRestartClickAction += OnRestart;
        m_ui.OnPauseExitClickAction += OnExit;
    }

    /// <summary>
    /// Removes the same handlers that Subscribe added; without a view there is nothing to detach.
    /// </summary>
    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnPauseCloseClickAction -= OnClose;
        m_ui.OnPauseReturnClickAction -= OnReturn;
        m_ui.OnPauseRestartClickAction -= OnRestart;
        m_ui.OnPauseExitClickAction -= OnExit;
    }

    /// <summary>[close, restart, exit].</summary>
    public override void Show(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("Pause_SHOW");
        // The pattern checks count, order and types together, and a null element fails it too. On
        // a mismatch the window is not shown and the earlier callbacks stay, though the show event
        // above is already logged.
        if (parameters is not [Action close, Action restart, Action exit])
        {
            LogWrongParametersCount();
            return;
        }
        (m_closeAction, m_restartAction, m_exitAction) = (close, restart, exit);
        base.Show(parameters);
    }

    public override void Hide(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("Pause_HIDE");
        base.Hide(parameters);
    }

    private void OnClose()
    {
        AnalyticsManager.ButtonClickEvent("Pause_btnClose");
        m_closeAction?.Invoke();
    }

    private void OnReturn()
    {
        AnalyticsManager.ButtonClickEvent("Pause_btnReturn");
        // Continuing shares the close callback; only the logged name differs.
        m_closeAction?.Invoke();
    }

    private void OnRestart()
    {
        AnalyticsManager.ButtonClickEvent("Pause_btnRestart");
        m_restartAction?.Invoke();
    }

    private void OnExit()
    {
        AnalyticsManager.ButtonClickEvent("Pause_btnExit");
        m_exitAction?.Invoke();
    }
}
