/*
 * Builds a coin pack row that starts with blank texts and takes its picture, coin count and price
 * from the item given to Set. A buy click passes that same item to a static event, so Set has to
 * come first.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.UI;

/// <summary>A pack of coins for money: the pack's picture, its coins and the price.</summary>
public sealed class ShopSmallItem : ShopRow
{
    private readonly Icon _picture;
    private readonly Label _coins;
    private readonly GameButton _buy;

    public static event Action<StoreData.Item>? OnShopItemBuyClickAction;

    public ShopSmallItem()
        : base(CompactHeight, Palette.Card)
    {
        _picture = Add(new Icon(Art.CoinPack1, 150) { Name = "Picture" });
        var text = TextColumn();
        var amount = text.Add(
            new Row
            {
                Name = "Amount",
                Spacing = 12,
                ChildAlignment = Align.Left,
                FlexibleWidth = 1,
            }
        );
        _coins = amount.Add(LeftText(Labels.Amount("", 64)));
        _coins.Name = "Coins";
        amount.Add(new Icon(Art.Coin, 64));
        _buy = Add(PriceButton("", OnBuyClick));
        _buy.Name = "Buy";
    }

    public GameButton BuyButton => _buy;

    public void Set(StoreData.Item item)
    {
        m_storeDataItem = item;
        // The number after the image key's last underscore picks the picture, counting from 1: a
        // key ending in "_2" takes index 1, while a missing or out-of-range number takes the
        // first.
        _picture.SetArt(PictureOf(item.image, CoinPictures));
        _coins.Text = Number(item.coins);
        _buy.Text = PriceText(item);
    }

    public void OnBuyClick() => Click(() => OnShopItemBuyClickAction?.Invoke(m_storeDataItem!));
}
