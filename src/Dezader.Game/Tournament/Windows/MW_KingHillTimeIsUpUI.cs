/*
 * Builds the notice shown when a round runs out of time and passes taps on as events after a click
 * sound. It does not close itself; the subscribed controller does the rest and treats both buttons
 * alike.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The round is over before every item was collected; both buttons lead to the result.</summary>
public sealed class MW_KingHillTimeIsUpUI : BaseUI
{
    public event Action? OnKingHillViewResultsClickAction;
    public event Action? OnKingHillCloseClickAction;

    public GameButton btnViewResults { get; private set; } = null!;

    protected override Widget Build()
    {
        btnViewResults = Buttons.Green("Results", OnViewResultsClick);
        return new Dialog("Time is up!", OnCloseClick, KingHillLook.Frame, KingHillLook.Ribbon)
        {
            new Illustration(Art.Timer, 300),
            Labels.Body("The round is over. Let's see who collected more!"),
            btnViewResults,
        };
    }

    /// <summary>
    /// The event is read at the tap, so handlers may subscribe after Build has passed this method
    /// to the button.
    /// </summary>
    public void OnViewResultsClick()
    {
        ClickSound.Play();
        OnKingHillViewResultsClickAction?.Invoke();
    }

    public void OnCloseClick()
    {
        ClickSound.Play();
        OnKingHillCloseClickAction?.Invoke();
    }
}
