using Dezader.Game.Level;
using Dezader.Game.Teams;
using Dezader.Game.Tournament.Windows;
using Dezader.Game.UI.Level;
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
    public static UiRegistry Create() =>
        new UiRegistry()
            .Screen<TopBarUIController, TopBarUI>(ScreenType.TopBar)
            .Screen<BottomBarUIController, BottomBarUI>(ScreenType.BottomBar)
            .Screen<MenuUIController, MenuUI>(ScreenType.Menu)
            .Screen<GameUIController, GameUI>(ScreenType.Game)
            .Window<MW_UpdateAppUIController, MW_UpdateAppUI>(MWType.UpdateApp)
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
            .AddTeams();
}
