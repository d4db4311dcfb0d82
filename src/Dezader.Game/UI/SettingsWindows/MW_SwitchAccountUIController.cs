using Dezader.Game.UI.Framework;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>
/// Offers another account by name and level. Parameters: the close action, the yes action, the
/// name and the level; close and No run the close action, Yes the yes action.
/// </summary>
public sealed class MW_SwitchAccountUIController : ModalWindowController<MW_SwitchAccountUI>
{
    private Action? m_closeAction;
    private Action? m_yesAction;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnSwitchAccountCloseClickAction += OnClose;
        m_ui.OnSwitchAccountNoClickAction += OnClose;
        m_ui.OnSwitchAccountYesClickAction += OnYes;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnSwitchAccountCloseClickAction -= OnClose;
        m_ui.OnSwitchAccountNoClickAction -= OnClose;
        m_ui.OnSwitchAccountYesClickAction -= OnYes;
    }

    public override void Show(object[] parameters)
    {
        if (m_ui == null || parameters is not [var close, var yes, string name, int level])
        {
            LogWrongParametersCount();
            return;
        }
        m_closeAction = close as Action;
        m_yesAction = yes as Action;
        m_ui.ShowAccount(name, level);
        m_ui.Show();
    }

    private void OnClose() => m_closeAction?.Invoke();

    private void OnYes() => m_yesAction?.Invoke();
}
