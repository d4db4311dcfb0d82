/*
 * Links the no-connection window to the action its opener passes in. Show keeps the action, and
 * OnCloseClick runs it, hides the window and leaves the level if one is active. Subscribe and
 * OnDestroy add and remove the same click handler.
 */
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Scenes;
using Dezader.Game.UI.Framework;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The no-connection window: either button runs the opener's action, closes it and, in a level, goes back to the menu.</summary>
public sealed class MW_KingHillInternetConnectionUIController
    : ModalWindowController<MW_KingHillInternetConnectionUI>
{
    private Action? m_closeAction;

    public override void Subscribe()
    {
        if (m_ui != null)
            m_ui.OnKingHillStartCloseClickAction += OnCloseClick;
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
            m_ui.OnKingHillStartCloseClickAction -= OnCloseClick;
    }

    public override void Show(object[] parameters)
    {
        m_ui?.Show();
        // The action is optional: an empty array or a first value of another type gives null, and
        // closing goes on without it.
        m_closeAction = parameters.Length > 0 ? parameters[0] as Action : null;
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.KohJoinPopup);
    }

    public void OnCloseClick()
    {
        // The opener's action runs first, before the window is hidden and before the scene is
        // left.
        m_closeAction?.Invoke();
        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.KohJoinPopupClose);
        if (LevelScene.IsLevel(SceneManager.ActiveScene.Name))
            KingOfTheHillManager.LeaveToMenu();
    }
}
