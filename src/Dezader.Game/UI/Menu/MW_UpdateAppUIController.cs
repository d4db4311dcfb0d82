using Dezader.Engine.Platform;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.UI.Menu;

/// <summary>
/// The forced update: it cannot be closed by the player; its button opens the game's store page
/// and the window stays. It closes when a later sign-in no longer demands the update.
/// </summary>
public sealed class MW_UpdateAppUIController : ModalWindowController<MW_UpdateAppUI>
{
    public override void Subscribe()
    {
        if (m_ui != null)
            m_ui.OnUpdateAppClickAction += OnUpdateAppClick;
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
            m_ui.OnUpdateAppClickAction -= OnUpdateAppClick;
    }

    /// <summary>The window runs no close callback.</summary>
    public override void Hide(object[] parameters) => m_ui?.Hide();

    private static void OnUpdateAppClick() => Links.Open(Data.GetDezaderStoreUrl());
}
