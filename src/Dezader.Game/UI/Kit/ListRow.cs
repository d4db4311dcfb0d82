/*
 * Builds a list row by stacking a stretched card, an optional icon and a text column that takes
 * the spare width, so that a widget the caller adds afterwards lands to the right of the text. The
 * title and subtitle labels are kept in fields, which the properties write through. A copied row
 * has to point those fields at its own labels before its properties are used.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// One row of a list: a card with a picture on the left, a title with a quieter second line, and
/// whatever it is given on the right (a button, a value). A highlighted row stands out, as the
/// player's own row of a leaderboard does.
/// </summary>
public sealed class ListRow : Row
{
    private Label _title;
    private Label _subtitle;
    private Icon? _icon;

    public ListRow(string? svg, string title, string subtitle = "", bool highlight = false)
    {
        Name = "Row";
        SizeDelta = new Vector2(Metrics.DialogWidth - 2 * Metrics.DialogPadding, Metrics.RowHeight);
        PreferredHeight = Metrics.RowHeight;
        FlexibleWidth = 1;
        Spacing = 22;
        StretchChildren = false;
        ChildAlignment = Align.Left;
        Padding = new Padding(Metrics.RowPadding, Metrics.RowPadding, 8, 16);
        // The card is left out of the layout, so it fills the row as a background instead of
        // taking a slot beside the icon.
        Add(
            new Picture(
                Skins.Card(highlight ? Palette.Yellow.Shade(0.55f) : Palette.Card.Shade(-0.02f))
            )
            {
                Name = "Card",
                IgnoreLayout = true,
                Stretch = true,
            }
        );
        if (svg != null)
            _icon = Add(new Icon(svg, Metrics.RowIcon) { Name = "Icon" });
        var text = Add(
            new Column
            {
                Name = "Text",
                FlexibleWidth = 1,
                StretchChildren = true,
                Spacing = 2,
                ChildAlignment = Align.Left,
            }
        );
        _title = text.Add(Labels.Body(title, Metrics.BodyText));
        _title.Name = "Title";
        // Labels.Body turns wrapping on; the row's height is fixed, so a long title stays on one
        // line and shrinks, down to Metrics.MinText.
        _title.Wrap = false;
        _title.Alignment = Align.Left;
        _subtitle = text.Add(Labels.Caption(subtitle));
        _subtitle.Name = "Subtitle";
        _subtitle.Alignment = Align.Left;
        _subtitle.GameObject.SetActive(subtitle.Length > 0);
    }

    public Label TitleLabel => _title;
    public Icon? Icon => _icon;

    public string Title
    {
        get => _title.Text;
        set => _title.Text = value;
    }

    public string Subtitle
    {
        get => _subtitle.Text;
        set
        {
            // Empty text hides the line and later text shows it again, the same rule the
            // constructor applies.
            _subtitle.Text = value;
            _subtitle.GameObject.SetActive(value.Length > 0);
        }
    }

    protected override void OnCloned(Widget source, GameObject target)
    {
        base.OnCloned(source, target);
        var from = (ListRow)source;
        _title = Remap(from._title, from, target)!;
        _subtitle = Remap(from._subtitle, from, target)!;
        // Stays null for a row built without a picture, so unlike the labels it carries no
        // null-forgiving mark.
        _icon = Remap(from._icon, from, target);
    }
}
