/*
 * Lays out the card that bundle items in the shop share and fills it from a store item. The
 * constructor builds the widgets once with empty texts, and Fill rewrites them for each item,
 * switching parts on or off instead of rebuilding. A subclass passes the colours, calls Fill from
 * its own setter, may add to Header and Footer, and decides in OnBuyClick what a press of the
 * price button does. The read-only properties report what the card's widgets currently hold.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.UI;

/// <summary>
/// The large card of a bundle or a limited-time offer: the title, the bundle's picture, its coins,
/// boosters and hours of unlimited lives, and the price button.
/// </summary>
public abstract class ShopBundleCard : Column
{
    /// <summary>
    /// Used both as the size and as the height asked of the surrounding layout, so the two agree.
    /// </summary>
    public const float CardHeight = 560f;

    private readonly Label _title;
    private readonly Icon _picture;
    private readonly Label _coins;
    private readonly Row _boosters;
    /// <summary>
    /// Counts, items and BoosterPictures share one index, and the counts in Fill follow the same
    /// order. A change of order has to be made in all of them.
    /// </summary>
    private readonly Label[] _boosterCounts = new Label[4];
    private readonly Widget[] _boosterItems = new Widget[4];
    private readonly Widget _lives;
    private readonly Label _livesText;
    private readonly Icon _noAds;
    private readonly GameButton _buy;

    /// <summary>The boosters a bundle shows, in order: lamp, magnet, clock, and the hammer fourth.</summary>
    protected static readonly string[] BoosterPictures =
    [
        Art.BoosterLamp,
        Art.BoosterMagnet,
        Art.BoosterClock,
        Art.BoosterHammer,
    ];

    protected ShopBundleCard(Color card, Color frame)
    {
        // The runtime type is the subclass even inside this constructor, so a ShopBundleItem gets
        // its own name.
        Name = GetType().Name;
        SizeDelta = new Vector2(900, CardHeight);
        PreferredHeight = CardHeight;
        FlexibleWidth = 1;
        Spacing = 8;
        StretchChildren = true;
        ChildAlignment = Align.Top;
        Padding = new Padding(34, 34, 24, 34);
        // The background: outside the column's layout and stretched over the card, so it takes no
        // row of its own.
        Add(
            new Picture(Skins.Card(card))
            {
                Name = "Card",
                IgnoreLayout = true,
                Stretch = true,
            }
        );
        Header = Add(
            new Row
            {
                Name = "Header",
                PreferredHeight = 80,
                Spacing = 16,
                ChildAlignment = Align.Left,
            }
        );
        _title = Header.Add(Labels.Outlined("", 58, frame.Shade(-0.35f)));
        _title.Name = "Title";
        _title.Alignment = Align.Left;
        // Lets the title take the spare width of the header row.
        _title.FlexibleWidth = 1;
        var body = Add(
            new Row
            {
                Name = "Body",
                PreferredHeight = 280,
                Spacing = 22,
                ChildAlignment = Align.Center,
                StretchChildren = false,
            }
        );
        // The same picture PictureArt starts with, so the two agree before the first Fill.
        _picture = body.Add(new Icon(Art.Bundle1, 270) { Name = "Picture" });
        var contents = body.Add(
            new Column
            {
                Name = "Contents",
                FlexibleWidth = 1,
                Spacing = 10,
                ChildAlignment = Align.Left,
                StretchChildren = false,
            }
        );
        var coins = contents.Add(
            new Row
            {
                Name = "Coins",
                Spacing = 12,
                ChildAlignment = Align.Left,
            }
        );
        coins.Add(new Icon(Art.Coin, 84));
        _coins = coins.Add(Labels.Amount("", 74));
        _coins.Name = "Coins Amount";
        var goods = contents.Add(
            new Row
            {
                Name = "Goods",
                Spacing = 12,
                ChildAlignment = Align.Left,
            }
        );
        _boosters = goods.Add(
            new Row
            {
                Name = "Boosters",
                Spacing = 12,
                ChildAlignment = Align.Left,
            }
        );
        for (var i = 0; i < 4; i++)
        {
            // Count gives the column to switch on or off and the label to write, kept apart
            // because Fill changes them separately.
            var item = _boosters.Add(Count(BoosterPictures[i], out _boosterCounts[i]));
            item.Name = "Booster " + i;
            _boosterItems[i] = item;
        }
        // Stands beside the booster row; Fill shows exactly one of the two.
        _noAds = goods.Add(new Icon(Art.NoAds, 110) { Name = "No Ads" });
        _lives = goods.Add(Count(Art.HeartUnlimited, out _livesText));
        _lives.Name = "Lives";
        Footer = Add(
            new Row
            {
                Name = "Footer",
                PreferredHeight = 130,
                Spacing = 20,
                ChildAlignment = Align.Right,
            }
        );
        // Only the delegate is made here. The subclass's override runs on a press, when its
        // constructor has long finished.
        _buy = Footer.Add(Buttons.Green("", OnBuyClick).Sized(400, 124));
        _buy.Name = "Buy";
    }

    /// <summary>
    /// Null until the first Fill. The buy handler of a subclass reads it to say which item was
    /// pressed.
    /// </summary>
    public StoreData.Item? m_storeDataItem { get; private set; }

    public GameButton BuyButton => _buy;

    public string Title => _title.Text;

    protected Row Header { get; }

    protected Row Footer { get; }

    /// <summary>The shown count of each booster (lamp, magnet, clock, hammer), "" when hidden.</summary>
    public IEnumerable<string> BoosterTexts =>
        Enumerable
            .Range(0, 4)
            .Select(i => _boosterItems[i].GameObject.ActiveSelf ? _boosterCounts[i].Text : "");

    /// <summary>
    /// Goes by whether the part is switched on, not by the label alone.
    /// </summary>
    public string LivesText => _lives.GameObject.ActiveSelf ? _livesText.Text : "";

    /// <summary>The picture the card shows.</summary>
    public string PictureArt { get; private set; } = Art.Bundle1;

    /// <summary>Fills the card; <paramref name="allBoosters"/> writes a count of 0 too, else only the boosters above 0 show.</summary>
    protected void Fill(StoreData.Item item, bool allBoosters, bool showNoAds)
    {
        m_storeDataItem = item;
        _title.Text = item.title ?? "";
        // Kept in the property and then drawn, so PictureArt names the picture on the card.
        PictureArt = ShopRow.PictureOf(item.image, Art.Bundles);
        _picture.SetArt(PictureArt);
        _coins.Text = ShopRow.Number(item.coins);
        // In the order of BoosterPictures: position i here is written under picture i.
        int[] counts =
        [
            item.lamp_boosters,
            item.magnet_boosters,
            item.clock_boosters,
            item.hammer_boosters,
        ];
        // The no-ads sign replaces the whole booster row, even when allBoosters is set.
        _boosters.GameObject.SetActive(!showNoAds);
        _noAds.GameObject.SetActive(showNoAds);
        for (var i = 0; i < 4; i++)
        {
            _boosterCounts[i].Text = "x" + ShopRow.Number(counts[i]);
            // With counts 2, 0, 1, 0 and allBoosters off, only the lamp and the clock show; with
            // it on, all four show, two of them with a count of 0.
            _boosterItems[i].GameObject.SetActive(allBoosters || counts[i] > 0);
        }
        _lives.GameObject.SetActive(item.unlimited_lives > 0);
        // Emptied when there are no lives, so that a card filled again keeps no hours from the
        // item before.
        _livesText.Text = item.unlimited_lives > 0 ? ShopRow.Hours(item.unlimited_lives) : "";
        _buy.Text = ShopRow.PriceText(item);
    }

    /// <summary>
    /// Called on a press of the price button. The base does nothing itself, so the click sound and
    /// the event are up to the subclass.
    /// </summary>
    protected abstract void OnBuyClick();

    /// <summary>
    /// The negative spacing draws the count up onto the lower part of its picture.
    /// </summary>
    private static Column Count(string svg, out Label count)
    {
        var column = new Column
        {
            Spacing = -14,
            ChildAlignment = Align.Top,
            StretchChildren = false,
            FitContent = Fit.Both,
        };
        column.Add(new Icon(svg, 96));
        count = column.Add(Labels.Amount("", 40));
        return column;
    }
}
