using Dezader.Game.Level;
using Dezader.Game.UI.Level;
using Dezader.Game.UI.Menu;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using ScreenType = Dezader.Game.UI.Framework.MainUIController.ScreenType;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The screens and windows of the game, the same in every scene that has a switchboard. A
/// feature adds one line per screen or window here, such as
/// <c>.Window&lt;MW_LossUIController, MW_LossUI&gt;(MWType.Loss)</c>; the order of the lines does
/// not matter, the registry keeps the registration order.
/// </summary>
public static class UiCatalog
{
    public static UiRegistry Create() =>
        new UiRegistry()
            .Screen<TopBarUIController, TopBarUI>(ScreenType.TopBar)
            .Screen<BottomBarUIController, BottomBarUI>(ScreenType.BottomBar)
            .Screen<MenuUIController, MenuUI>(ScreenType.Menu)
            .Screen<GameUIController, GameUI>(ScreenType.Game)
            .Window<MW_UpdateAppUIController, MW_UpdateAppUI>(MWType.UpdateApp)
            .Screen<Shop.UI.ShopUIController, Shop.UI.ShopUI>(ScreenType.Shop)
            .Window<Shop.MoreLives.MW_MoreLivesUIController, Shop.MoreLives.MW_MoreLivesUI>(
                MWType.MoreLives
            )
            .Window<Shop.BoosterBuy.MW_BoosterBuyUIController, Shop.BoosterBuy.MW_BoosterBuyUI>(
                MWType.BoosterBuy
            )
            .Window<
                Shop.IndividualShop.MW_IndividualShopUIController,
                Shop.IndividualShop.MW_IndividualShopUI
            >(MWType.IndividualShop)
            .Window<
                Shop.SpecialOffer.MW_SpecialOfferUIController,
                Shop.SpecialOffer.MW_SpecialOfferUI
            >(MWType.SpecialOffer)
            .Window<Shop.PiggyBank.MW_PiggyBankUIController, Shop.PiggyBank.MW_PiggyBankUI>(
                MWType.PiggyBank
            )
            .Window<Shop.IosAds.MW_IosAdsUIController, Shop.IosAds.MW_IosAdsUI>(MWType.IosAds)
            .Window<
                Shop.PiggyBank.MW_PiggyBankAnimationUIController,
                Shop.PiggyBank.MW_PiggyBankAnimationUI
            >(MWType.PiggyBankAnimation);
}
