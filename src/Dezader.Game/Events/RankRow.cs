/*
 * Builds a ranking row once in the constructor and lets setters fill it afterwards. The columns
 * are added in reading order: place, flag, name with role marks, prize, score. SetPlace, SetOwn,
 * SetScore and SetReward each touch their own widgets, so they can be called in any order and
 * repeated on the same row. The flag, the nickname's text, the role marks and the score's picture
 * have no setter; code that fills a row reaches them through the properties.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Events;

/// <summary>
/// One player's row of an event's ranking: the place (a medal for the first three), an optional
/// flag, the nickname with an optional role mark, an optional prize and the score with its
/// picture. The player's own row is golden, its nickname white.
/// </summary>
public sealed class RankRow : Row
{
    /// <summary>
    /// Nickname colour on other players' rows. Only SetOwn applies it; until then the label keeps
    /// the colour it was created with.
    /// </summary>
    private static readonly Color NicknameInk = new(0.313f, 0f, 0.294f);
    /// <summary>
    /// Kept because SetOwn swaps its skin between the plain and the golden card.
    /// </summary>
    private readonly Picture _card;

    public RankRow()
    {
        Name = "Row";
        SizeDelta = new Vector2(EventLook.ListWidth, EventLook.PlayerRowHeight);
        PreferredHeight = EventLook.PlayerRowHeight;
        FlexibleWidth = 1;
        Spacing = 16;
        StretchChildren = false;
        ChildAlignment = Align.Left;
        Padding = new Padding(20, 24, 10, 14);
        // The card is a child like the columns, so IgnoreLayout is needed to stop it taking a
        // column of its own, while Stretch spreads it over the row.
        _card = Add(
            new Picture(Skins.Card(Palette.Card))
            {
                Name = "imageBackground",
                IgnoreLayout = true,
                Stretch = true,
            }
        );
        // Medal and number share one holder of fixed size, so the columns after it start at the
        // same point whichever of the two SetPlace shows.
        var place = Add(new Widget("Place") { PreferredSize = new Vector2(EventLook.Medal) });
        imagePrizePlace = place.Add(
            new Icon(Art.MedalGold, EventLook.Medal) { Name = "imagePrizePlace" }
        );
        textPlace = place.Add(Labels.Body("", Metrics.BodyText));
        textPlace.Name = "textPlace";
        textPlace.Stretch = true;
        // Starts with the default flag; a ranking without flags has to switch this widget off
        // itself.
        imageCountry = Add(new Icon(Art.FlagDefault, EventLook.Flag) { Name = "imageCountry" });
        // The flexible width takes what the other columns leave, which pushes prize and score to
        // the right end. The nickname inside is flexible too and does not wrap, so a long one
        // cannot make the row taller.
        var name = Add(
            new Row
            {
                Name = "Name",
                FlexibleWidth = 1,
                Spacing = 8,
                StretchChildren = false,
                ChildAlignment = Align.Left,
            }
        );
        textNickname = name.Add(Labels.Body("", Metrics.BodyText));
        textNickname.Name = "textNickname";
        textNickname.Wrap = false;
        textNickname.Alignment = Align.Left;
        textNickname.FlexibleWidth = 1;
        // Neither role mark is hidden here, so whoever fills the row must switch off those that do
        // not apply to the player.
        objectLeader = name.Add(new Icon(Art.Crown, 56) { Name = "objectLeader" });
        objectColeader = name.Add(new Icon(Art.MedalSilver, 50) { Name = "objectColeader" });
        // Picture and amount sit in a row of their own so that SetReward can show or hide both
        // with one switch.
        objectReward = Add(
            new Row
            {
                Name = "objectReward",
                Spacing = 4,
                FitContent = Fit.Both,
                // Prizes and scores keep their columns from row to row, whatever their digits.
                MinWidth = 150,
                ChildAlignment = Align.Center,
            }
        );
        imageReward = objectReward.Add(new Icon(Art.Coin, 60) { Name = "imageReward" });
        textReward = objectReward.Add(Labels.Body("", Metrics.CaptionText + 4));
        textReward.Name = "textReward";
        var score = Add(
            new Row
            {
                Name = "Score",
                Spacing = 4,
                FitContent = Fit.Both,
                MinWidth = 150,
                ChildAlignment = Align.Right,
            }
        );
        // The star is only the starting picture; a ranking that counts something else can replace
        // it through the property.
        imageIconType = score.Add(new Icon(Art.Star, 60) { Name = "imageIconType" });
        textStars = score.Add(Labels.Amount("", Metrics.BodyText));
        textStars.Name = "textStars";
    }

    public Label textPlace { get; }
    public Icon imagePrizePlace { get; }
    public Icon imageCountry { get; }
    public Label textNickname { get; }
    public Icon objectLeader { get; }
    public Icon objectColeader { get; }
    public Row objectReward { get; }
    public Icon imageReward { get; }
    public Label textReward { get; }
    public Icon imageIconType { get; }
    public Label textStars { get; }

    /// <summary>The place (number 0 is first), with a medal for the first three.</summary>
    public void SetPlace(int number)
    {
        // Number 0 is written as "1" and number 3 as "4". The text is set even when a medal covers
        // for it, so it is right whenever it is shown.
        textPlace.Text = (number + 1).ToString(CultureInfo.InvariantCulture);
        // Number must not be negative: it is also the index into the three medals below, and -1
        // would pass this test and then fall outside the array.
        var medal = number < 3;
        imagePrizePlace.GameObject.SetActive(medal);
        textPlace.GameObject.SetActive(!medal);
        if (medal)
            imagePrizePlace.SetArt(
                new[] { Art.MedalGold, Art.MedalSilver, Art.MedalBronze }[number]
            );
    }

    /// <summary>
    /// Each property is given a value in both cases, so a row that stops being the player's own
    /// loses the golden card, outline and shadow completely.
    /// </summary>
    public void SetOwn(bool isUser)
    {
        _card.Source = Skins.Card(isUser ? Palette.Yellow.Shade(0.35f) : Palette.Card);
        textNickname.Color = isUser ? Color.White : NicknameInk;
        textNickname.OutlineColor = isUser ? Palette.Orange.Shade(-0.5f) : Color.Clear;
        // White on the golden card reads only with a full outline, as every outlined text has.
        textNickname.OutlineWidth = isUser
            ? MathF.Max(3f, textNickname.FontSize * Metrics.OutlineShare)
            : 0f;
        textNickname.ShadowColor = isUser ? new Color(0, 0, 0, 0.196f) : Color.Clear;
    }

    /// <summary>
    /// Plain digits without group separators, the same in every locale: 1200 is written "1200".
    /// </summary>
    public void SetScore(int value) =>
        textStars.Text = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A prize as one picture and amount; none hides it.</summary>
    public void SetReward(string? svg, int amount)
    {
        // A null picture means no prize: the amount is then ignored, and the old picture and text
        // stay in place unseen until the next prize overwrites them.
        objectReward.GameObject.SetActive(svg != null);
        if (svg == null)
            return;
        imageReward.SetArt(svg);
        // The picture is passed along with the amount because the wording is left to RewardRow,
        // not decided here.
        textReward.Text = RewardRow.Amount(svg, amount);
    }
}
