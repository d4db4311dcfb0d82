using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using PlayScenes = Dezader.Game.UI.Framework.MainUIController.PlayScenes;

namespace Dezader.Game.Events;

/// <summary>
/// A window of the main menu that drives a menu icon: it lives in the main scene only, wires its
/// view's taps while it lives and, where it follows the server, works its state out anew when the
/// player record is replaced by the server's copy.
/// </summary>
public abstract class MenuWindowController<TView> : ModalWindowController<TView>
    where TView : BaseUI
{
    /// <summary>Whether a replaced player record asks for the state anew.</summary>
    protected virtual bool FollowsToken => true;

    public override void Initialize()
    {
        availableInScenes = [PlayScenes.Main];
        base.Initialize();
        if (!isAvailable)
            m_ui = null;
    }

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        Wire(m_ui, true);
        if (FollowsToken && RequestManager.Instance != null)
            RequestManager.Instance.onTokenTakedAction += onTokenTakedHandler;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        Wire(m_ui, false);
        if (FollowsToken && RequestManager.Instance != null)
            RequestManager.Instance.onTokenTakedAction -= onTokenTakedHandler;
        Ended();
    }

    /// <summary>The player record was replaced by the server's copy.</summary>
    public void onTokenTakedHandler(PlayerData? player) => Refresh();

    /// <summary>Adds the controller's handlers to the view's events, or takes them off.</summary>
    protected abstract void Wire(TView ui, bool on);

    /// <summary>Works the state out anew after the player record was replaced.</summary>
    protected virtual void Refresh() { }

    /// <summary>The scene ends: what is still due is settled here.</summary>
    protected virtual void Ended() { }

    /// <summary>The record of a server answer: null unless it came with 200 and reads.</summary>
    protected static T? Answer<T>(long code, string text)
        where T : class => code == 200 ? JsonCodec.TryRead<T>(text, JsonCodec.FieldMapper) : null;
}
