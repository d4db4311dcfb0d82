/*
 * Builds a dialog with a picture, a short text and one button, and turns a press into an event;
 * storing the choice and closing the window are left to the subscriber.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.IosAds;

/// <summary>The personalised-ads prompt: what such ads are, and one button to turn them on.</summary>
public sealed class MW_IosAdsUI : BaseUI
{
    public const string TurnOnText = "Turn on";

    public event Action? OnIosAdsTurnOnClickAction;

    /// <summary>
    /// The dialog is given no close handler, so the button is the view's one way to report back.
    /// </summary>
    protected override Widget Build() =>
        new Dialog("Personalised ads")
        {
            new Glow(Art.WatchAds, 420),
            Labels.Body(
                "Allow personalised ads to see offers that suit you.\nAds keep Dezader free to play."
            ),
            Buttons.Green(TurnOnText, OnIosAdsTurnOnClick),
        };

    public void OnIosAdsTurnOnClick()
    {
        ClickSound.Play();
        OnIosAdsTurnOnClickAction?.Invoke();
    }
}
