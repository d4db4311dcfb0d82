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
            .Screen<Shop.UI.ShopUIController, Shop.UI.ShopUI>(MainUIController.ScreenType.Shop)
            .Window<Shop.MoreLives.MW_MoreLivesUIController, Shop.MoreLives.MW_MoreLivesUI>(
                MainUIController.MWType.MoreLives
            )
            .Window<Shop.BoosterBuy.MW_BoosterBuyUIController, Shop.BoosterBuy.MW_BoosterBuyUI>(
                MainUIController.MWType.BoosterBuy
            )
            .Window<
                Shop.IndividualShop.MW_IndividualShopUIController,
                Shop.IndividualShop.MW_IndividualShopUI
            >(MainUIController.MWType.IndividualShop)
            .Window<
                Shop.SpecialOffer.MW_SpecialOfferUIController,
                Shop.SpecialOffer.MW_SpecialOfferUI
            >(MainUIController.MWType.SpecialOffer)
            .Window<Shop.PiggyBank.MW_PiggyBankUIController, Shop.PiggyBank.MW_PiggyBankUI>(
                MainUIController.MWType.PiggyBank
            )
            .Window<Shop.IosAds.MW_IosAdsUIController, Shop.IosAds.MW_IosAdsUI>(
                MainUIController.MWType.IosAds
            )
            .Window<
                Shop.PiggyBank.MW_PiggyBankAnimationUIController,
                Shop.PiggyBank.MW_PiggyBankAnimationUI
            >(MainUIController.MWType.PiggyBankAnimation);
}
