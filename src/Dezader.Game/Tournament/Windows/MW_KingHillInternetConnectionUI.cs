/*
 * Builds the no-connection dialog, whose close handler and "Try later" button both end in
 * OnCloseClick. The window itself only plays the click sound and raises its event; hiding it and
 * leaving the level are up to the subscriber.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Tournament.Windows;

/// <summary>Tells the player that the tournament cannot go on without a connection.</summary>
public sealed class MW_KingHillInternetConnectionUI : BaseUI
{
    public event Action? OnKingHillStartCloseClickAction;

    /// <summary>
    /// Null until Build has run, so it must not be read before then.
    /// </summary>
    public GameButton btnTryLater { get; private set; } = null!;

    protected override Widget Build()
    {
        btnTryLater = Buttons.Blue("Try later", OnCloseClick);
        return new Dialog("No connection", OnCloseClick, KingHillLook.Frame, KingHillLook.Ribbon)
        {
            new Illustration(Art.NoConnection, 300),
            Labels.Body(
                "The tournament can't go on without a connection. Check your internet and try again later."
            ),
            btnTryLater,
        };
    }

    public void OnCloseClick()
    {
        ClickSound.Play();
        OnKingHillStartCloseClickAction?.Invoke();
    }
}
