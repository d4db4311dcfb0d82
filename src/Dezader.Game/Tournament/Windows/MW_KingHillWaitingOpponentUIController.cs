using Dezader.Engine.Platform;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The waiting window: when its countdown ends it runs the opener's action and stays open.</summary>
public sealed class MW_KingHillWaitingOpponentUIController
    : ModalWindowController<MW_KingHillWaitingOpponentUI>
{
    private Action? m_timerFinishedAction;

    public override void Subscribe()
    {
        if (m_ui != null)
            m_ui.MW_KingHillWaitingOpponentTimerFinishedAction += OnTimerFinished;
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
            m_ui.MW_KingHillWaitingOpponentTimerFinishedAction -= OnTimerFinished;
    }

    /// <summary>[0] seconds to count down, [1] the action when the count is over.</summary>
    public override void Show(object[] parameters)
    {
        if (parameters is not [int seconds, var action] || m_ui == null)
            return;
        m_timerFinishedAction = action as Action;
        m_ui.Show();
        m_ui.StartTimer(seconds);
    }

    private void OnTimerFinished()
    {
        Log.Info("TIMER IS OVER ------");
        m_timerFinishedAction?.Invoke();
    }
}
