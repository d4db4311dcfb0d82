/*
 * Registers the team, chat, lives and leaderboard interface with the UI registry in a single
 * chained call. Each entry ties a controller type and its view type to an enum key, ScreenType for
 * full screens and MWType for modal windows. Controllers find one another through the same keys,
 * as the switch window does when it asks for MyTeamUIController under ScreenType.MyTeam.
 */
using Dezader.Game.Leaderboards;
using Dezader.Game.Teams.Card;
using Dezader.Game.Teams.Chat;
using Dezader.Game.Teams.ConfirmLeave;
using Dezader.Game.Teams.CreateTeam;
using Dezader.Game.Teams.Edit;
using Dezader.Game.Teams.JoinTeam;
using Dezader.Game.Teams.Kick;
using Dezader.Game.Teams.Lives;
using Dezader.Game.Teams.MyTeam;
using Dezader.Game.Teams.Recommended;
using Dezader.Game.Teams.Search;
using Dezader.Game.Teams.Shell;
using Dezader.Game.Teams.SwitchClubs;
using Dezader.Game.UI.Framework;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using ScreenType = Dezader.Game.UI.Framework.MainUIController.ScreenType;

namespace Dezader.Game.Teams;

/// <summary>The screens and windows of teams, chat, the lives inbox and the leaderboards.</summary>
public static class TeamsCatalog
{
    /// <summary>
    /// Returns the registry from the last call, so callers can go on chaining. The controller comes
    /// first in each type pair and the view second. A new window needs its own MWType value and an
    /// entry here; for example, MWType.SwitchClubs leads to MW_SwitchClubsUIController with
    /// MW_SwitchClubsUI as its view.
    /// </summary>
    public static UiRegistry AddTeams(this UiRegistry registry) =>
        registry
            .Screen<LeaderboardUIController, LeaderboardUI>(ScreenType.Leaderboard)
            .Screen<TeamUIController, TeamUI>(ScreenType.Team)
            .Screen<MyTeamUIController, MyTeamUI>(ScreenType.MyTeam)
            .Screen<RecommendedTeamsTabUIController, RecommendedTeamsTabUI>(
                ScreenType.RecommendedTeams
            )
            .Screen<CreateTeamTabUIController, CreateTeamTabUI>(ScreenType.CreateTeam)
            .Screen<LivesUIController, LivesUI>(ScreenType.Lives)
            .Screen<SearchTeamsTabUIController, SearchTeamsTabUI>(ScreenType.FindTeam)
            .Screen<ChatTabUIController, ChatTabUI>(ScreenType.Chat)
            .Window<MW_SelectBadgeUIController, MW_SelectBadgeUI>(MWType.SelectBadge)
            .Window<MW_TeamInfoUIController, MW_TeamInfoUI>(MWType.TeamInfo)
            .Window<MW_TeamEditUIController, MW_TeamEditUI>(MWType.TeamEdit)
            .Window<MW_KickMembertUIController, MW_KickMembertUI>(MWType.KickPlayer)
            .Window<MW_ConfirmLeaveUIController, MW_ConfirmLeaveUI>(MWType.ConfirmLeave)
            .Window<MW_JoinTeamUIController, MW_JoinTeamUI>(MWType.JoinTeam)
            .Window<MW_SwitchClubsUIController, MW_SwitchClubsUI>(MWType.SwitchClubs);
}
