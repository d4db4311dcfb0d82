/*
 * Builds the notice that a player has matched every item, with an empty name and a default flag
 * that the controller fills in before showing it. The dialog's close handler and the "Results"
 * button share one Click method, which raises a single event, so a subscriber cannot tell the two
 * apart.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Tournament.Windows;

/// <summary>A player matched every item: their flag and name, with a results and a close button.</summary>
public sealed class MW_KingHillItemsMatchedUI : BaseUI
{
    public event Action? OnKingHillItemsMatchedClickAction;

    public Label textName { get; private set; } = null!;
    public Icon imageIcon { get; private set; } = null!;

    protected override Widget Build()
    {
        // This flag stays in place until another picture is set as the icon's source.
        imageIcon = new Icon(Art.FlagDefault, 200) { Name = "Flag" };
        textName = Labels.Outlined("", Metrics.TitleText, KingHillLook.TitleEdge);
        return new Dialog("Items matched!", Click, KingHillLook.Frame, KingHillLook.Ribbon)
        {
            new Glow(Art.Check, 300),
            imageIcon,
            textName,
            Labels.Body("collected every item of the round."),
            Buttons.Green("Results", Click),
        };
    }

    private void Click()
    {
        ClickSound.Play();
        OnKingHillItemsMatchedClickAction?.Invoke();
    }
}
