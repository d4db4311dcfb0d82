/*
 * Builds the table that pairs each screen or window kind with its controller class and view class.
 * Nothing is constructed here beyond the registry: an entry holds two factories, and
 * MainUIController calls them in its Awake, once per scene object, so each switchboard gets
 * controllers and views of its own. The registry then lists the entries by its fixed ScreenOrder
 * and WindowOrder, so a new kind needs a place in one of those lists as well as a line here;
 * without it the entry is stored but never created. Asking the switchboard for a window kind with
 * no entry only logs an error and opens nothing.
 */
using Dezader.Game.Level;
using Dezader.Game.Teams;
using Dezader.Game.Tournament.Windows;
using Dezader.Game.UI.Level;
using Dezader.Game.UI.Level.Tutorials;
using Dezader.Game.UI.LevelFlow;
using Dezader.Game.UI.Menu;
using Dezader.Game.UI.SettingsWindows;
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
    /// <summary>
    /// Each call returns a fresh registry, so a caller can apply Without or Replace to its result
    /// without changing another scene's table. Screen and Window return the same registry, which
    /// carries the chain, and throw ArgumentException for Default or a kind already added. Shop is
    /// added after many windows, yet Screens still yields it fifth, after Game. The compiler does
    /// not check that a controller and view belong together: a controller based on
    /// ModalWindowController looks its view up by class name among the created windows, so a wrong
    /// pair compiles but can leave its view null, and Show then does nothing.
    /// </summary>
    public static UiRegistry Create() =>
        new UiRegistry()
            .Screen<TopBarUIController, TopBarUI>(ScreenType.TopBar)
            .Screen<BottomBarUIController, BottomBarUI>(ScreenType.BottomBar)
            .Screen<MenuUIController, MenuUI>(ScreenType.Menu)
            .Screen<GameUIController, GameUI>(ScreenType.Game)
            .Window<MW_UpdateAppUIController, MW_UpdateAppUI>(MWType.UpdateApp)
            .Window<MW_TutorialUIController, MW_TutorialUI>(MWType.Tutorial)
            .Window<MW_TutorialKickUIController, MW_TutorialKicklUI>(MWType.TutorialKick)
            .Window<MW_TutorialOutHoleUIController, MW_TutorialOutHolelUI>(MWType.TutorialOutHole)
            .Window<Chests.MW_LevelChestUIController, Chests.MW_LevelChestUI>(MWType.LevelChest)
            .Window<Chests.MW_StarsChestUIController, Chests.MW_StarsChestUI>(MWType.StarsChest)
            .Window<
                Events.StarTournament.MW_StarTournamentUIController,
                Events.StarTournament.MW_StarTournamentUI
            >(MWType.StarTournament)
            .Window<Events.TeamChest.MW_TeamChestUIController, Events.TeamChest.MW_TeamChestUI>(
                MWType.TeamChest
            )
            .Window<
                Events.TeamChest.MW_TeamChestRewardUIController,
                Events.TeamChest.MW_TeamChestRewardUI
            >(MWType.TeamChestReward)
            .Window<
                Events.DailyChallenge.MW_DailyChallengeUIController,
                Events.DailyChallenge.MW_DailyChallengeUI
            >(MWType.DailyChallenge)
            .Window<
                Events.DailyChallenge.MW_DailyChallengeRewardUIController,
                Events.DailyChallenge.MW_DailyChallengeRewardUI
            >(MWType.DailyChallengeReward)
            .Window<MW_SettingsUIController, MW_SettingsUI>(MWType.Settings)
            .Window<MW_ChangeNicknameUIController, MW_ChangeNicknameUI>(MWType.ChangeNickname)
            .Window<MW_SettingsHelpUIController, MW_SettingsHelpUI>(MWType.SettingHelp)
            .Window<MW_SwitchAccountUIController, MW_SwitchAccountUI>(MWType.SwitchAccount)
            .Window<MW_StayUpdatedUIController, MW_StayUpdatedUI>(MWType.StayUpdated)
            .Window<MW_ProgressConflictUIController, MW_ProgressConflictUI>(MWType.ProgressConflict)
            .Window<MW_KingHillQuitUIController, MW_KingHillQuitUI>(MWType.KingHillQuit)
            .Window<MW_KingHillStartUIController, MW_KingHillStartUI>(MWType.KingHillStart)
            .Window<MW_KingHillStandingsUIController, MW_KingHillStandingsUI>(
                MWType.KingHillStandings
            )
            .Window<MW_KingKillTimeIsUpUIController, MW_KingHillTimeIsUpUI>(MWType.KingHillTimeIsUp)
            .Window<MW_KinHIllItemsMatchedUIController, MW_KingHillItemsMatchedUI>(
                MWType.KingHillItemsMatched
            )
            .Window<MW_KingHillWaitingOpponentUIController, MW_KingHillWaitingOpponentUI>(
                MWType.KingHillWaitingOpponent
            )
            .Window<MW_KingHillOverUIController, MW_KingHillOverUI>(MWType.KingHillOver)
            .Window<MW_KingHIllRoundCompleteUIController, MW_KingHillRoundCompleteUI>(
                MWType.KingHillRoundComplete
            )
            .Window<MW_KingHillRewardUIController, MW_KingHillRewardUI>(MWType.KingHillReward)
            .Window<MW_KingHillInternetConnectionUIController, MW_KingHillInternetConnectionUI>(
                MWType.KingHillInternetConnection
            )
            .Window<MW_LevelStartUIController, MW_LevelStartUI>(MWType.LevelStart)
            .Window<MW_PauseUIController, MW_PauseUI>(MWType.Pause)
            .Window<MW_TimeIsUpUIController, MW_TimeIsUpUI>(MWType.TimeIsUp)
            .Window<MW_OutOfBoxUIController, MW_OutOfBoxUI>(MWType.OutOfBox)
            .Window<MW_LossUIController, MW_LossUI>(MWType.Loss)
            .Window<MW_WinUIController, MW_WinUI>(MWType.Win)
            .Window<MW_RateUsUIController, MW_RateUsUI>(MWType.RateUs)
            .Window<MW_NewPackProgressUIController, MW_NewPackProgressUI>(MWType.NewPackProgress)
            .Window<MW_NewPackUIController, MW_NewPackUI>(MWType.NewPack)
            .Window<MW_LevelClearUIController, MW_LevelClearUI>(MWType.LevelClear)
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
            >(MWType.PiggyBankAnimation)
            .AddTeams();
}
