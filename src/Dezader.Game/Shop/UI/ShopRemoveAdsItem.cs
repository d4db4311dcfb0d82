/*
 * Builds a compact shop row whose button raises a static event carrying the row's item. Set must
 * run before the first click, because the constructor leaves the price blank and the item unset.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.UI;

/// <summary>The offer to remove advertisements for good: the no-ads sign and the price.</summary>
public sealed class ShopRemoveAdsItem : ShopRow
{
    private readonly GameButton _buy;

    /// <summary>
    /// Static, so one subscription hears the clicks of all rows; ShopUIController subscribes in
    /// Subscribe and has to unsubscribe in OnDestroy.
    /// </summary>
    public static event Action<StoreData.Item>? OnShopItemRemoveAdsClickAction;

    public ShopRemoveAdsItem()
        : base(CompactHeight, Palette.Yellow.Shade(0.6f))
    {
        Add(new Icon(Art.NoAds, 150) { Name = "Picture" });
        var text = TextColumn();
        text.Add(LeftText(Labels.Body("Remove Ads", 50))).Name = "Title";
        text.Add(LeftText(Labels.Caption("Play without ads"))).Name = "Subtitle";
        _buy = Add(PriceButton("", OnBuyClick));
        _buy.Name = "Buy";
    }

    public GameButton BuyButton => _buy;

    public void Set(StoreData.Item item)
    {
        m_storeDataItem = item;
        _buy.Text = PriceText(item);
    }

    public void OnBuyClick() =>
        Click(() => OnShopItemRemoveAdsClickAction?.Invoke(m_storeDataItem!));
}
