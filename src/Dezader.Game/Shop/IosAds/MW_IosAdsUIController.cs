using Dezader.Engine.Storage;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Shop.IosAds;

/// <summary>
/// The personalised-ads prompt, a blocked window that the window gate opens and only its own
/// button closes: it remembers that the player turned personalised ads on.
/// </summary>
public sealed class MW_IosAdsUIController : ModalWindowController<MW_IosAdsUI>
{
    public const string ShowedKey = "ios-personalized-ads-showed";

    private Action? m_onCloseAction;

    public override void Subscribe()
    {
        if (m_ui != null)
            m_ui.OnIosAdsTurnOnClickAction += OnIosAdsTurnOnClick;
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
            m_ui.OnIosAdsTurnOnClickAction -= OnIosAdsTurnOnClick;
    }

    public override void Show(object[] parameters)
    {
        if (parameters.Length == 1)
            m_onCloseAction = parameters[0] as Action;
        m_ui?.Show();
    }

    /// <summary>After the hide: the close call's own callback first, then the one given at show.</summary>
    public override void Hide(object[] parameters)
    {
        var callback = parameters.Length == 1 ? parameters[0] as Action : null;
        var onClose = m_onCloseAction;
        m_onCloseAction = null;
        m_ui?.Hide(() =>
        {
            callback?.Invoke();
            onClose?.Invoke();
        });
    }

    private void OnIosAdsTurnOnClick()
    {
        Settings.SetInt(ShowedKey, 1);
        Settings.Save();
        HideBlockedModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
    }
}
