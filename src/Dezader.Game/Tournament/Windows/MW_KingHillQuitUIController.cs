/*
 * Connects the leave dialog to two actions supplied by whoever opens it. Show stores both actions
 * before the window appears, and the click handlers run them and report the choice to analytics.
 * Closing the window and pressing the stay button take the same path.
 */
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The leave window: the opener decides what staying and leaving do.</summary>
public sealed class MW_KingHillQuitUIController : ModalWindowController<MW_KingHillQuitUI>
{
    private Action? m_closeAction;
    private Action? m_yesAction;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnKingHillQuitCloseClickAction += OnCloseClick;
        m_ui.OnKingHillQuitYesClickAction += OnYesClick;
        m_ui.OnKingHillQuitNoClickAction += OnNoClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnKingHillQuitCloseClickAction -= OnCloseClick;
        m_ui.OnKingHillQuitYesClickAction -= OnYesClick;
        m_ui.OnKingHillQuitNoClickAction -= OnNoClick;
    }

    /// <summary>[0] the stay action, [1] the leave action.</summary>
    public override void Show(object[] parameters)
    {
        if (parameters.Length != 2)
            return;
        // An argument that is not an Action becomes null here; the matching click then runs
        // nothing but is still reported.
        m_closeAction = parameters[0] as Action;
        m_yesAction = parameters[1] as Action;
        m_ui?.Show();
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.KohLeavePopup);
    }

    public void OnCloseClick() => Stay();

    public void OnNoClick() => Stay();

    public void OnYesClick()
    {
        // The action runs before the report, so an exception thrown by it would keep the event
        // from being sent.
        m_yesAction?.Invoke();
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.KohQuit);
    }

    private void Stay()
    {
        m_closeAction?.Invoke();
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.KohStay);
    }
}
