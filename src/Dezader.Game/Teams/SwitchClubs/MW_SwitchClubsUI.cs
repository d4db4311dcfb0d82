/*
 * Draws the window that sets the player's team beside the one to join and asks whether to switch.
 * Build lays out the widgets with empty names and the badge for a null sprite; SetTeamInfo fills
 * them in later, so Build must have run first. Clicks are only passed on as events, and the
 * subscriber decides what closing or confirming does.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.SwitchClubs;

/// <summary>The new team beside the current one, and a question whether to switch.</summary>
public sealed class MW_SwitchClubsUI : BaseUI
{
    public event Action? OnConfirmedClickAction;
    public event Action? OnCloseClickAction;

    public Icon _imageNewTeamIcon = null!;
    public Label _textNewTeamName = null!;
    public Icon _imageMyTeamIcon = null!;
    public Label _textMyTeamName = null!;
    public Widget _panel = null!;
    /// <summary>
    /// Assigned near the end of Build, so it is null until the window has been built.
    /// </summary>
    public LoadStates States { get; private set; } = null!;

    protected override Widget Build()
    {
        var dialog = new Dialog("Switch clubs", OnCloseClick, Palette.Blue);
        var body = dialog.Add(new Widget("Body") { PreferredSize = new Vector2(800, 520) });
        _panel = body.Add(
            new Column
            {
                Name = "Teams",
                Stretch = true,
                Spacing = 20,
                StretchChildren = false,
            }
        );
        // The order of the Add calls matters: own team, arrow, new team, so that the arrow leads
        // from the old team to the new one.
        var pair = _panel.Add(new Row { Spacing = 20, ChildAlignment = Align.Center });
        (_imageMyTeamIcon, _textMyTeamName) = Side(pair, "Your team");
        var arrow = pair.Add(Labels.Outlined("\u00BB", 110, Palette.Green.Shade(-0.45f)));
        arrow.Color = Palette.Green;
        arrow.PreferredSize = new Vector2(90, 130);
        (_imageNewTeamIcon, _textNewTeamName) = Side(pair, "New team");
        var question = _panel.Add(Labels.Body("Leave your team and join the new one?"));
        question.Alignment = Align.Center;
        question.PreferredSize = new Vector2(780, 120);
        _panel.Add(Buttons.Green("Switch", OnConfirmedClick).Sized(460, 150));
        // Takes _panel, so it must come after the panel exists; its own widgets go into body,
        // beside _panel and not inside it.
        States = new LoadStates(this, _panel);
        States.AddTo(body);
        return dialog;
    }

    /// <summary>
    /// Builds one half of the pair and returns only the icon and the name, the two parts
    /// SetTeamInfo changes; the caption stays fixed.
    /// </summary>
    private static (Icon, Label) Side(Row pair, string caption)
    {
        var side = pair.Add(
            new Column
            {
                Spacing = 8,
                StretchChildren = false,
                PreferredWidth = 320,
            }
        );
        side.Add(Labels.Caption(caption));
        var icon = side.Add(new Icon(TeamArt.Badge(null), 190));
        var name = side.Add(Labels.Body("", Metrics.BodyText));
        name.Wrap = false;
        name.PreferredSize = new Vector2(320, 64);
        return (icon, name);
    }

    /// <summary>
    /// The new team's values come first, although the window places that team second. All four are
    /// strings, so the compiler cannot catch a swapped pair.
    /// </summary>
    public void SetTeamInfo(
        string newTeamIconSprite,
        string newTeamName,
        string myTeamIcon,
        string myTeamName
    )
    {
        _imageNewTeamIcon.SetArt(TeamArt.Badge(newTeamIconSprite));
        _textNewTeamName.Text = newTeamName;
        _imageMyTeamIcon.SetArt(TeamArt.Badge(myTeamIcon));
        _textMyTeamName.Text = myTeamName;
    }

    public void OnCloseClick()
    {
        ClickSound.Play();
        OnCloseClickAction?.Invoke();
    }

    public void OnConfirmedClick() => OnConfirmedClickAction?.Invoke();
}
