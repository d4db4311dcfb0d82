namespace Dezader.Game.UI.Level.Tutorials;

/// <summary>The kick tutorial window; its close button counts as OK.</summary>
public sealed class MW_TutorialKickUIController : TutorialWindowController<MW_TutorialKicklUI>
{
    public override void Subscribe()
    {
        base.Subscribe();
        if (m_ui != null)
            m_ui.OnCloseClickAction += OnOkClick;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (m_ui != null)
            m_ui.OnCloseClickAction -= OnOkClick;
    }
}
