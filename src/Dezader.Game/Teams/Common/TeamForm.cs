using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Common;

/// <summary>
/// The form of a team, one piece for the create-team tab and the team edit window: the badge
/// button beside the captioned name, the captioned description, and the team type and the
/// required level side by side in their boxes. Only the name's control differs: a field where
/// the team is new, a plain title where it exists. Each click sounds and then raises whatever
/// handler its event holds at that moment.
/// </summary>
public sealed class TeamForm : Column
{
    private const float BadgeSize = 220;

    public TeamForm(
        Widget nameControl,
        Func<Action?> onBadge,
        Func<Action?> onType,
        Func<Action<int>?> onRequiredLevel
    )
    {
        Name = "TeamForm";
        Spacing = 18;
        ChildAlignment = Align.Top;
        StretchChildren = true;
        var top = Add(
            new Row
            {
                Name = "Top",
                Spacing = 24,
                ChildAlignment = Align.Center,
                PreferredHeight = BadgeSize + 10,
            }
        );
        BadgePicture = new Icon(TeamArt.Badge(null), 170) { Name = "BadgePicture" };
        BadgeButton = top.Add(BadgeTile(Click(onBadge), BadgePicture));
        var names = top.Add(
            new Column
            {
                Name = "Names",
                FlexibleWidth = 1,
                Spacing = 12,
                StretchChildren = true,
                ChildAlignment = Align.Left,
                ClipChildren = true,
            }
        );
        names.Add(Caption("Team name"));
        names.Add(nameControl);
        Add(Caption("Description"));
        Description = Add(
            new TextField("Tell players about your team", multiLine: true)
            {
                Name = "Description",
                PreferredHeight = 230,
                CharacterLimit = 200,
            }
        );
        var settings = Add(
            new Row
            {
                Name = "Settings",
                Spacing = 24,
                ChildAlignment = Align.Center,
                PreferredHeight = 230,
                ExpandChildren = true,
                StretchChildren = true,
            }
        );
        var type = settings.Add(Box("Team type"));
        TypeButton = type.Add(Buttons.Small(Palette.Blue, "Open", Click(onType)).Sized(330, 112));
        TypeLabel = TypeButton.Caption!;
        RequiredLevel = LevelStepper(settings.Add(Box("Required level")), onRequiredLevel);
    }

    public Button BadgeButton { get; }
    public Icon BadgePicture { get; }
    public TextField Description { get; }
    public GameButton TypeButton { get; }
    public Label TypeLabel { get; }
    public Label RequiredLevel { get; }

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

    private static Label Caption(string text)
    {
        var label = Labels.Body(text, Metrics.CaptionText);
        label.Alignment = Align.Left;
        label.PreferredHeight = 44;
        return label;
    }

    /// <summary>The badge on a tile with the edit mark in its upper right corner.</summary>
    private static Button BadgeTile(Action onClick, Icon badge)
    {
        var button = new Button(onClick) { Name = "Badge", PreferredSize = new Vector2(BadgeSize) };
        button.Add(new Picture(Skins.RewardTile(Palette.Blue)) { Stretch = true });
        button.Add(badge);
        button.Add(
            new Icon(Art.Edit, 60) { Anchor = new Vector2(1, 0), Position = new Vector2(-28, 28) }
        );
        return button;
    }

    /// <summary>A card-backed column with a caption on top, for one setting.</summary>
    private static Column Box(string caption)
    {
        var box = new Column
        {
            Spacing = 10,
            StretchChildren = false,
            Padding = new Padding(14),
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
        box.Add(Labels.Body(caption, Metrics.CaptionText)).PreferredSize = new Vector2(350, 46);
        return box;
    }

    /// <summary>
    /// The required level's "-" and "+" around its amount; a press sounds and reports 0 for "-"
    /// and 1 for "+". Returns the amount's label.
    /// </summary>
    private static Label LevelStepper(Column box, Func<Action<int>?> handler)
    {
        var stepper = box.Add(new Row { Spacing = 10, ChildAlignment = Align.Center });
        stepper.Add(Buttons.Small(Palette.Orange, "-", Step(0)).Sized(100, 104));
        var amount = stepper.Add(Labels.Amount("0", Metrics.TitleText));
        amount.PreferredSize = new Vector2(130, 90);
        stepper.Add(Buttons.Small(Palette.Orange, "+", Step(1)).Sized(100, 104));
        return amount;

        Action Step(int button) =>
            () =>
            {
                ClickSound.Play();
                handler()?.Invoke(button);
            };
    }
}
