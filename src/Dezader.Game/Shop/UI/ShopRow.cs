using System.Globalization;
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.UI;

/// <summary>
/// One offer of the shop's list: a card with the offer's picture on the left, its texts in the
/// middle and its button on the right. A row only shows its item and raises its click event.
/// </summary>
public abstract class ShopRow : Row
{
    public const float CompactHeight = 200f;

    protected ShopRow(float height, Engine.Graphics.Color card)
    {
        Name = GetType().Name;
        SizeDelta = new Vector2(900, height);
        PreferredHeight = height;
        FlexibleWidth = 1;
        Spacing = 24;
        StretchChildren = false;
        ChildAlignment = Align.Left;
        Padding = new Padding(Metrics.RowPadding, Metrics.RowPadding + 6, 14, 22);
        Add(
            new Picture(Skins.Card(card))
            {
                Name = "Card",
                IgnoreLayout = true,
                Stretch = true,
            }
        );
    }

    /// <summary>The item the row shows.</summary>
    public StoreData.Item? m_storeDataItem { get; protected set; }

    /// <summary>A column of texts that takes the row's free width.</summary>
    protected Column TextColumn() =>
        Add(
            new Column
            {
                Name = "Text",
                FlexibleWidth = 1,
                StretchChildren = true,
                Spacing = 4,
                ChildAlignment = Align.Left,
            }
        );

    protected static Label LeftText(Label label)
    {
        label.Alignment = Align.Left;
        label.Wrap = false;
        return label;
    }

    /// <summary>The localized price, a space, and the store's currency: "1.99 USD".</summary>
    public static string PriceText(StoreData.Item item) =>
        item.LocalizedPrice.ToString(CultureInfo.InvariantCulture) + " " + item.ISOCurrencyCode;

    /// <summary>The N-th picture of an image key of the form name_N (from 1), the first when N is out of range or absent.</summary>
    public static string PictureOf(string? image, IReadOnlyList<string> pictures)
    {
        var cut = image?.LastIndexOf('_') ?? -1;
        if (
            cut >= 0
            && int.TryParse(
                image![(cut + 1)..],
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out var n
            )
            && n >= 1
            && n <= pictures.Count
        )
            return pictures[n - 1];
        return pictures[0];
    }

    /// <summary>Whole coins in the game's way: "1,500" reads as "1500" at every culture.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Hours of unlimited lives: "2h".</summary>
    public static string Hours(int seconds) => Number(seconds / 3600) + "h";

    protected static GameButton PriceButton(string text, Action onClick) =>
        Buttons.Small(Palette.Green, text, onClick).Sized(280, 112);

    protected static void Click(Action raise)
    {
        ClickSound.Play();
        raise();
    }

    /// <summary>The pictures a coins row may show, from the smallest pack up.</summary>
    protected static IReadOnlyList<string> CoinPictures => Art.CoinPacks;
}
