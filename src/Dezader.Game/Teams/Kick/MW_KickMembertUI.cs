/*
 * Builds one confirmation dialog that serves three different questions about a team member. The
 * three texts are created together, and Only switches on the one asked for and swaps the
 * illustration to match. The answer leaves as a Yes or No event; the window itself neither closes
 * nor sends anything.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Kick;

/// <summary>Asks whether to remove a member, make one co-leader or take the role away.</summary>
public sealed class MW_KickMembertUI : BaseUI
{
    public event Action? OnKickYesClickAction;
    public event Action? OnKickNoClickAction;

    public Widget objKickTextContainer = null!;
    public Widget objMakeAdminTextContainer = null!;
    public Widget objDisableAdminTextContainer = null!;
    public Label textPlayerName = null!;
    public Icon illustration = null!;

    protected override Widget Build()
    {
        // The dialog's own close action is the No handler, so dismissing the window counts as a
        // refusal.
        var dialog = new Dialog("Team member", OnKickNoClick, Palette.Blue);
        illustration = dialog.Add(new Illustration(Art.Account, 280));
        textPlayerName = dialog.Add(Labels.Outlined("", Metrics.TitleText, Palette.TitleOutline));
        textPlayerName.Name = "PlayerName";
        textPlayerName.PreferredSize = new Vector2(780, 90);
        // Build hides none of the three questions, so one of the show methods has to run before
        // the player sees the window, or they appear together.
        objKickTextContainer = dialog.Add(Question("Remove this player from the team?"));
        objMakeAdminTextContainer = dialog.Add(
            Question("Make this player a co-leader?\nCo-leaders can remove members.")
        );
        objDisableAdminTextContainer = dialog.Add(
            Question("Take the co-leader role away from this player?")
        );
        var buttons = dialog.Add(new Row { Spacing = 30, ChildAlignment = Align.Center });
        buttons.Add(Buttons.Green("Yes", OnKickYesClick).Sized(360, 150));
        buttons.Add(Buttons.Blue("No", OnKickNoClick).Sized(360, 150));
        return dialog;
    }

    private static Label Question(string text)
    {
        var label = Labels.Body(text);
        label.Alignment = Align.Center;
        label.PreferredSize = new Vector2(780, 130);
        return label;
    }

    /// <summary>
    /// Changes the name only; the question is chosen separately, and the two calls may come in
    /// either order.
    /// </summary>
    public void SetInfo(string playerName) => textPlayerName.Text = playerName;

    public void showKickText() => Only(objKickTextContainer, Art.Cross);

    public void showMakeAdminText() => Only(objMakeAdminTextContainer, Art.Star);

    public void showDisableAdminText() => Only(objDisableAdminTextContainer, Art.Account);

    private void Only(Widget shown, string art)
    {
        // Widgets are compared by reference, so passing one of these three leaves exactly that one
        // active and turns off whatever an earlier use of the window showed.
        foreach (
            var w in new[]
            {
                objKickTextContainer,
                objMakeAdminTextContainer,
                objDisableAdminTextContainer,
            }
        )
            w.GameObject.SetActive(w == shown);
        illustration.SetArt(art);
    }

    public void OnKickYesClick()
    {
        // The click is heard even when nobody has subscribed to the event.
        ClickSound.Play();
        OnKickYesClickAction?.Invoke();
    }

    public void OnKickNoClick()
    {
        ClickSound.Play();
        OnKickNoClickAction?.Invoke();
    }
}
