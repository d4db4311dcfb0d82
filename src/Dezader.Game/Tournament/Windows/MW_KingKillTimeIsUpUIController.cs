/*
 * Sends the player on from the time-is-up notice, by whichever comes first: a button or the
 * automatic exit. Both paths meet in Continue, which stops the timer and uses up the action given
 * to Show.
 */
using System.Collections;
using Dezader.Engine.Timing;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The tournament's time-is-up notice: it runs its action once, on a button or after 3 s.</summary>
public sealed class MW_KingKillTimeIsUpUIController : ModalWindowController<MW_KingHillTimeIsUpUI>
{
    public const float AutoExitSeconds = 3f;

    private Action? m_closeAction;
    private Routine? m_autoExit;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnKingHillViewResultsClickAction += OnViewResultsClick;
        m_ui.OnKingHillCloseClickAction += OnCloseClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnKingHillViewResultsClickAction -= OnViewResultsClick;
        m_ui.OnKingHillCloseClickAction -= OnCloseClick;
    }

    /// <summary>[0] the close action, which closes this window and opens the result.</summary>
    public override void Show(object[] parameters)
    {
        // Anything but exactly one parameter leaves the window unshown.
        if (parameters.Length != 1 || m_ui == null)
            return;
        m_closeAction = parameters[0] as Action;
        m_ui.Show();
        // A repeated Show drops the old wait, so the new notice gets its full three seconds.
        StopAutoExit();
        m_autoExit = m_ui.StartRoutine(AutoExit());
    }

    public void OnViewResultsClick() => Continue();

    public void OnCloseClick() => Continue();

    private void Continue()
    {
        StopAutoExit();
        var action = m_closeAction;
        // Cleared before the call, so a second tap finds nothing to run, and a new action set by a
        // Show during the call is kept.
        m_closeAction = null;
        action?.Invoke();
    }

    private void StopAutoExit()
    {
        m_autoExit?.Stop();
        m_autoExit = null;
    }

    private IEnumerator AutoExit()
    {
        yield return Wait.Seconds(AutoExitSeconds);
        // Cleared so that Continue does not stop the routine it is running in.
        m_autoExit = null;
        Continue();
    }
}
