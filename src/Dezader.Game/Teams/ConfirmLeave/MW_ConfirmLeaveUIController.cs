/*
 * Links the confirm dialog's three events to two actions handed over by whoever opens the window.
 * Show stores the actions and the click handlers run them later. No handler here closes the window
 * itself, so the opener's actions have to do that.
 */
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Teams.ConfirmLeave;

/// <summary>Knows nothing of teams: the opener's two actions decide what No, the close button and Yes do.</summary>
public sealed class MW_ConfirmLeaveUIController : ModalWindowController<MW_ConfirmLeaveUI>
{
    private Action? m_closeAction;
    private Action? m_yesAction;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnConfirmCloseClickAction += OnConfirmCloseClick;
        m_ui.OnConfirmLeaveNoClickAction += OnConfirmLeaveNoClick;
        m_ui.OnConfirmLeaveYesClickAction += OnConfirmLeaveYesClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnConfirmCloseClickAction -= OnConfirmCloseClick;
        m_ui.OnConfirmLeaveNoClickAction -= OnConfirmLeaveNoClick;
        m_ui.OnConfirmLeaveYesClickAction -= OnConfirmLeaveYesClick;
    }

    public override void Show(object[] parameters)
    {
        // Needs exactly two Actions, close first and yes second. Anything else returns before
        // base.Show and leaves the stored actions as they were.
        if (parameters is not [Action close, Action yes])
            return;
        m_closeAction = close;
        m_yesAction = yes;
        base.Show(parameters);
    }

    public void OnConfirmCloseClick() => m_closeAction?.Invoke();

    public void OnConfirmLeaveNoClick() => m_closeAction?.Invoke();

    public void OnConfirmLeaveYesClick() => m_yesAction?.Invoke();
}
