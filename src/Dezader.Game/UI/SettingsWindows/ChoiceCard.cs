/*
 * Lays out a tappable card with a heading, a picture and three labels, and switches it between a
 * plain and a chosen look. The constructor builds everything once with empty name, level and coin
 * texts; Show then fills them, and SetSelected changes the background and the tick. The two are
 * independent, so either may be called again in any order. A tap only runs the callback given to
 * the constructor, so the owner has to mark the chosen card and unmark the other.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>
/// One of the two progress panels of the conflict window: where the progress is kept, the
/// player's name, level and coins. The chosen panel shines with a tick in its corner.
/// </summary>
public sealed class ChoiceCard : Button
{
    public const float CardWidth = 380f;
    public const float CardHeight = 520f;

    /// <summary>
    /// Kept because SetSelected swaps its source; the widget itself stays the same.
    /// </summary>
    private readonly Picture _card;
    private readonly Icon _tick;

    public ChoiceCard(string heading, string svg, Action onClick)
        : base(onClick)
    {
        Name = heading;
        SizeDelta = new Vector2(CardWidth, CardHeight);
        PreferredSize = SizeDelta;
        // Stretched over the whole card and open to raycasts, so taps between the texts count too.
        _card = Add(
            new Picture(Skins.Card(Palette.Card))
            {
                Name = "Background",
                Stretch = true,
                RaycastTarget = true,
            }
        );
        var column = Add(
            new Column
            {
                Name = "Content",
                Stretch = true,
                Spacing = 10,
                ChildAlignment = Align.Top,
                Padding = new Padding(20, 20, 26, 30),
            }
        );
        var title = column.Add(Labels.Body(heading, Metrics.BodyText));
        title.Name = "Heading";
        title.Wrap = false;
        // 380 - 40 = 340, the card's width less the column's two paddings of 20. With wrapping
        // off, the heading stays on one line.
        title.SizeDelta = new Vector2(CardWidth - 40, 60);
        column.Add(new Icon(svg, 150) { Name = "Picture" });
        NameLabel = column.Add(Labels.Body("", Metrics.BodyText));
        NameLabel.Name = "Name";
        NameLabel.Wrap = false;
        NameLabel.SizeDelta = new Vector2(CardWidth - 40, 60);
        LevelLabel = column.Add(Labels.Caption(""));
        LevelLabel.Name = "Level";
        // The row takes its width from the coin and the amount, so the pair stays together as the
        // number grows.
        var coins = column.Add(
            new Row
            {
                Name = "Coins",
                Spacing = 10,
                ChildAlignment = Align.Center,
                FitContent = Fit.Width,
                SizeDelta = new Vector2(200, 70),
                PreferredHeight = 70,
            }
        );
        coins.Add(new Icon(Art.Coin, 60) { Name = "Coin" });
        CoinsLabel = coins.Add(Labels.Body("", Metrics.BodyText));
        CoinsLabel.Name = "Amount";
        CoinsLabel.Wrap = false;
        CoinsLabel.FlexibleWidth = -1;
        // Left out of the layout so it can sit on the card's corner, and added after the column so
        // it draws over the content.
        _tick = Add(
            new Icon(Art.Check, 96)
            {
                Name = "Tick",
                IgnoreLayout = true,
                Anchor = Vector2.One,
                Position = new Vector2(-8, -8),
            }
        );
        // Has to come after _card and _tick are set, as it writes to both; it makes the look agree
        // with Selected from the start.
        SetSelected(false);
    }

    public Label NameLabel { get; }
    public Label LevelLabel { get; }
    public Label CoinsLabel { get; }

    /// <summary>
    /// Changes only through SetSelected, which keeps it in step with the background and the tick.
    /// </summary>
    public bool Selected { get; private set; }

    /// <summary>
    /// Replaces all three texts and leaves the selection alone. Level 7 with 1250 coins reads
    /// "Level 7" and "1250", with no digit grouping.
    /// </summary>
    public void Show(string name, int level, int coins)
    {
        NameLabel.Text = name;
        LevelLabel.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        CoinsLabel.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The chosen panel shines and carries the tick; the other is a plain card.</summary>
    public void SetSelected(bool selected)
    {
        Selected = selected;
        _card.Source = Skins.Card(selected ? Palette.Yellow.Shade(0.45f) : Palette.Card);
        _tick.GameObject.SetActive(selected);
    }
}
