using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Common;

/// <summary>
/// The parts the team windows build alike: the click that sounds and then raises an event, the
/// badge button, the captioned setting box and the required-level stepper of the team forms, and
/// the text of a team type.
/// </summary>
public static class TeamForm
{
    /// <summary>A click that sounds and raises whatever handler the event holds at that moment.</summary>
    public static Action Click(Func<Action?> handler) =>
        () =>
        {
            ClickSound.Play();
            handler()?.Invoke();
        };

    /// <summary>"open" reads Open, "closed" reads Closed.</summary>
    public static string TypeText(string type) =>
        type.Length == 0 ? "" : char.ToUpperInvariant(type[0]) + type[1..].ToLowerInvariant();

    /// <summary>
    /// The badge button: the badge on a tile with the edit mark in its upper right corner.
    /// <paramref name="badge"/> is the badge's picture, added into the button.
    /// </summary>
    public static Button BadgeButton(
        Action onClick,
        float size,
        Icon badge,
        float editSize,
        float editInset
    )
    {
        var button = new Button(onClick) { Name = "Badge", PreferredSize = new Vector2(size) };
        button.Add(new Picture(Skins.RewardTile(Palette.Blue)) { Stretch = true });
        button.Add(badge);
        button.Add(
            new Icon(Art.Edit, editSize)
            {
                Anchor = new Vector2(1, 0),
                Position = new Vector2(-editInset, editInset),
            }
        );
        return button;
    }

    /// <summary>A card-backed column with a caption on top, for one setting of a team form.</summary>
    public static Column Box(string caption, float spacing, float padding, Vector2 captionSize)
    {
        var box = new Column
        {
            Spacing = spacing,
            StretchChildren = false,
            Padding = new Padding(padding),
            ChildAlignment = Align.Center,
        };
        box.Add(
            new Picture(Skins.Card(Palette.CreamDeep))
            {
                IgnoreLayout = true,
                Stretch = true,
                RaycastTarget = false,
            }
        );
        box.Add(Labels.Body(caption, Metrics.CaptionText)).PreferredSize = captionSize;
        return box;
    }

    /// <summary>
    /// The required level's "-" and "+" around its amount, added to <paramref name="box"/>; a
    /// press sounds and reports 0 for "-" and 1 for "+". Returns the amount's label.
    /// </summary>
    public static Label LevelStepper(
        Column box,
        Func<Action<int>?> handler,
        float spacing,
        float buttonWidth,
        float amountWidth
    )
    {
        var stepper = box.Add(new Row { Spacing = spacing, ChildAlignment = Align.Center });
        stepper.Add(Buttons.Small(Palette.Orange, "-", Step(0)).Sized(buttonWidth, 104));
        var amount = stepper.Add(Labels.Amount("0", Metrics.TitleText));
        amount.PreferredSize = new Vector2(amountWidth, 90);
        stepper.Add(Buttons.Small(Palette.Orange, "+", Step(1)).Sized(buttonWidth, 104));
        return amount;

        Action Step(int button) =>
            () =>
            {
                ClickSound.Play();
                handler()?.Invoke(button);
            };
    }
}
