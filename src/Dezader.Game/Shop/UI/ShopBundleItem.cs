/*
 * Adds a corner badge and a buy event to the bundle card. Set fills the card through the base
 * class and then picks the badge, and a press on the button sends out the item that Fill stored.
 * Set therefore has to run before the button can be used.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.UI;

/// <summary>A bundle for money: every booster's count, unlimited lives, and a "Best Price" or "Most Popular" badge.</summary>
public sealed class ShopBundleItem : ShopBundleCard
{
    /// <summary>
    /// The line break splits the text over two lines to fit the round of the badge.
    /// </summary>
    public const string BestPrice = "Best\nPrice";
    public const string MostPopular = "Most\nPopular";

    private readonly Widget _badge;
    private readonly Label _badgeText;

    /// <summary>
    /// Static, so one subscription hears every card. It also outlives the cards, so a listener has
    /// to remove itself.
    /// </summary>
    public static event Action<StoreData.Item>? OnShopItemBuyClickAction;

    public ShopBundleItem()
        : base(Palette.Blue.Shade(0.82f), Palette.Blue)
    {
        // Out of the layout and anchored to a corner, so it lies over the card without moving the
        // rows.
        _badge = Add(
            new Widget("Badge")
            {
                IgnoreLayout = true,
                Anchor = Vector2.One,
                SizeDelta = new Vector2(170),
                Position = new Vector2(-70, -40),
                Rotation = -12,
            }
        );
        _badge.Add(
            new Picture(Skins.CloseFace(Palette.Red))
            {
                Name = "Seal",
                Stretch = true,
                RaycastTarget = false,
            }
        );
        _badgeText = _badge.Add(Labels.Outlined("", 36, Shades.Of(Palette.Red).Edge));
        _badgeText.Insets = new Padding(14);
        _badgeText.LineSpacing = 0.9f;
    }

    /// <summary>The badge's text, "" when the bundle has none.</summary>
    public string Badge => _badge.GameObject.ActiveSelf ? _badgeText.Text : "";

    public void Set(StoreData.Item item)
    {
        Fill(item, allBoosters: true, showNoAds: false);
        // Best price wins when both flags are set; with neither, null switches the badge off.
        var badge =
            item.best_price ? BestPrice
            : item.most_popular ? MostPopular
            : null;
        _badge.GameObject.SetActive(badge != null);
        _badgeText.Text = badge ?? "";
    }

    protected override void OnBuyClick()
    {
        ClickSound.Play();
        OnShopItemBuyClickAction?.Invoke(m_storeDataItem!);
    }
}
