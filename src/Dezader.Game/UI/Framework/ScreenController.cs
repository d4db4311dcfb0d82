namespace Dezader.Game.UI.Framework;

/// <summary>A screen controller with its view taken by type from the scene's UI object.</summary>
public abstract class ScreenController<TView> : IScreenController
    where TView : BaseUI
{
    protected TView? m_ui;

    public TView? View => m_ui;

    public override void Initialize()
    {
        m_ui = MainUIController.Instance?.UI.GetComponent<TView>();
        baseUI = m_ui;
        base.Initialize();
    }
}
