namespace Dezader.Game.UI.Framework;

/// <summary>
/// A window controller with its view found by type: it initialises the view, works out where the
/// window is available, and hides the view with the close callback of the call.
/// </summary>
public abstract class ModalWindowController<TView> : IModalWindowController
    where TView : BaseUI
{
    protected TView? m_ui;

    public TView? View => m_ui;

    public override BaseUI? WindowView => m_ui;

    public override void Initialize()
    {
        m_ui = MainUIController.GetModalWindowUI<TView>();
        base.Initialize();
        m_ui?.Initialize();
    }

    public override void Show(object[] parameters) => m_ui?.Show();

    public override void Hide(object[] parameters) => m_ui?.Hide(CloseCallback(parameters));
}
