using Dezader.Game.UI.Framework;

namespace Dezader.Game.UI.Level.Tutorials;

/// <summary>
/// What the tutorial windows' controllers share: <c>Show</c> takes the OK callback as its one
/// parameter, OK runs it, and the hide passes no callback whatever it is given.
/// </summary>
public abstract class TutorialWindowController<TView> : ModalWindowController<TView>
    where TView : TutorialWindowUI
{
    protected Action? m_okAction;

    public override void Subscribe()
    {
        if (m_ui != null)
            m_ui.OnOKClickAction += OnOkClick;
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
            m_ui.OnOKClickAction -= OnOkClick;
    }

    public override void Show(object[] parameters)
    {
        if (parameters is not [Action ok])
        {
            LogWrongParametersCount();
            return;
        }
        m_okAction = ok;
        m_ui?.Show();
    }

    public override void Hide(object[] parameters) => m_ui?.Hide(null);

    protected virtual void OnOkClick() => m_okAction?.Invoke();
}
