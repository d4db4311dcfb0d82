using System.Globalization;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Common;

/// <summary>
/// The body of a list row: a card that can be tapped, a place (a medal for 1 to 3, else the
/// number), a picture, a name with a quieter line under it, and what stands at its right. The
/// player's own row is warmer. Names are clipped inside the row however long they are.
/// </summary>
public class RowCard : Button
{
    private readonly Picture _card;
    private readonly Icon _medal;
    private readonly Label _place;
    private readonly Widget _placeBox;

    public RowCard(float height = Metrics.RowHeight, bool withPlace = true)
    {
        Name = "RowCard";
        PressScale = 0.98f;
        PressOffset = new Vector2(0, -3);
        PreferredHeight = height;
        SizeDelta = new Vector2(900, height);
        FlexibleWidth = 1;
        _card = Add(new Picture(Skins.Card(Palette.Card)) { Name = "Card", Stretch = true });
        Content = Add(
            new Row
            {
                Name = "Content",
                Stretch = true,
                Spacing = 18,
                ChildAlignment = Align.Left,
                StretchChildren = false,
                Padding = new Padding(Metrics.RowPadding, Metrics.RowPadding, 8, 16),
            }
        );
        _placeBox = Content.Add(new Widget("Place") { PreferredSize = new Vector2(90, 90) });
        _medal = _placeBox.Add(new Icon(TeamArt.Medals[0], 90) { Name = "Medal" });
        _place = _placeBox.Add(Labels.Amount("", Metrics.AmountText));
        _place.Name = "PlaceText";
        _place.Stretch = true;
        _placeBox.GameObject.SetActive(withPlace);
        Picture = Content.Add(new Icon(TeamArt.Badge(null), Metrics.RowIcon) { Name = "Picture" });
        var text = Content.Add(
            new Column
            {
                Name = "Text",
                FlexibleWidth = 1,
                PreferredHeight = height - 30,
                StretchChildren = true,
                Spacing = 0,
                ChildAlignment = Align.Left,
                ClipChildren = true,
            }
        );
        Title = text.Add(Labels.Body("", Metrics.BodyText));
        Title.Name = "Name";
        Title.Wrap = false;
        Title.Alignment = Align.Left;
        Title.PreferredHeight = 58;
        Subtitle = text.Add(Labels.Caption(""));
        Subtitle.Name = "Line";
        Subtitle.Alignment = Align.Left;
        Subtitle.PreferredHeight = 42;
        Right = Content.Add(
            new Row
            {
                Name = "Right",
                Spacing = 14,
                ChildAlignment = Align.Right,
                FitContent = Fit.Width,
                PreferredHeight = height - 30,
            }
        );
    }

    public Row Content { get; }
    public Icon Picture { get; }
    public Label Title { get; }
    public Label Subtitle { get; }
    public Row Right { get; }

    /// <summary>Places 1 to 3 show their medal, the others their number.</summary>
    public void SetPlace(int place)
    {
        var medal = place is >= 1 and <= 3;
        _medal.GameObject.SetActive(medal);
        _place.GameObject.SetActive(!medal);
        if (medal)
            _medal.SetArt(TeamArt.Medals[place - 1]);
        _place.Text = place.ToString(CultureInfo.InvariantCulture);
    }

    public string PlaceText => _place.Text;
    public bool ShowsMedal => _medal.GameObject.ActiveSelf;

    /// <summary>The player's own row stands out in warm yellow with white outlined text.</summary>
    public void SetOwn(bool own)
    {
        _card.Source = Skins.Card(own ? Palette.Yellow.Shade(0.35f) : Palette.Card);
        Title.Color = own ? Palette.TextLight : new Color(0.313f, 0f, 0.294f);
        Title.OutlineColor = own ? Palette.Orange.Shade(-0.45f) : Color.Clear;
        Title.OutlineWidth = own ? 5 : 0;
    }

    /// <summary>
    /// A value with a small picture before it, for the right of the row. The picture overlaps the
    /// pill's left end; the value keeps clear of its right rim, and a long one shrinks to fit.
    /// </summary>
    public static (Row Box, Label Value) Badge(string svg, Color color, float width = 170)
    {
        const float icon = 62;
        const float spacing = 4;
        const float rim = Skins.ShadowRoom + 12;
        var box = new Row
        {
            Name = "Value",
            Spacing = spacing,
            ChildAlignment = Align.Left,
            PreferredSize = new Vector2(width, 80),
            Padding = new Padding(0, rim, 0, 0),
        };
        box.Add(
            new Picture(Skins.Pill(color))
            {
                Name = "Pill",
                IgnoreLayout = true,
                Stretch = true,
                RaycastTarget = false,
            }
        );
        box.Add(new Icon(svg, icon));
        var value = box.Add(Labels.Amount("", Metrics.AmountText));
        value.PreferredSize = new Vector2(width - icon - spacing - rim, 64);
        value.AutoSize = true;
        value.MinFontSize = Metrics.AmountText * 0.6f;
        return (box, value);
    }
}
