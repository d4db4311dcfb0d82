/*
 * Builds the update dialog and passes its button press on as an event, which
 * MW_UpdateAppUIController answers by opening the store page.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Menu;

/// <summary>The forced-update window: no close button, one button to the store page.</summary>
public sealed class MW_UpdateAppUI : BaseUI
{
    public event Action? OnUpdateAppClickAction;

    /// <summary>
    /// The lambda reads the event on each click, so subscribing after Build works.
    /// </summary>
    protected override Widget Build() =>
        new Dialog("New version!")
        {
            new Glow(Art.WindowIcon, 480),
            Labels.Body(
                "A fresh version of Dezader is ready with new toys and fixes. Update the game to keep playing."
            ),
            Buttons.Green("Update", () => OnUpdateAppClickAction?.Invoke()),
        };
}
