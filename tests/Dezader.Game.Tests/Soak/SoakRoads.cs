using Dezader.Engine.Widgets;
using Dezader.Game.Events.Icons;
using Dezader.Game.Events.TeamChest;
using Dezader.Game.Level;
using Dezader.Game.Teams.MyTeam;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Menu;
using Dezader.Game.UI.SettingsWindows;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using ScreenType = Dezader.Game.UI.Framework.MainUIController.ScreenType;
using Stage = Dezader.Game.Tests.Soak.SoakStages.Stage;

namespace Dezader.Game.Tests.Soak;

/// <summary>
/// What a player of each stage goes for on purpose: the contender the tournament's icon, its join
/// and its rounds to the reward; the team member the team's pages, other teams and the chest; the
/// leader its members, its card, its edit and badges; the events player the daily challenge; the
/// chests player the chests and the account sign-ins. Each is a weighted set of marks; the random
/// player now and then taps one of the marks that can be hit now, so that one tap leads to the
/// next along the road without a script.
/// </summary>
internal static class SoakRoads
{
    /// <summary>A kind of widget the stage's player likes to tap, with how much they like it.</summary>
    private readonly record struct Mark(int Weight, Func<Widget, string, bool> Fits);

    private static Mark Caption(string caption, int weight = 2) =>
        new(weight, (_, c) => c == caption);

    /// <summary>A tab of the team's pages, while another of them shows.</summary>
    private static Mark Tab(string caption, ScreenType page, int weight) =>
        new(weight, (_, c) => c == caption && !SoakVisits.Shows(page));

    private static Mark Is<T>(int weight = 3)
        where T : Widget => new(weight, (w, _) => w is T);

    private static Mark Same(Func<Widget?> which, int weight = 3) =>
        new(weight, (w, _) => which() is { } target && ReferenceEquals(w, target));

    // ---- the widgets the marks name ------------------------------------------------------

    private static MenuUI? Menu =>
        MainUIController.FindController(ScreenType.Menu)?.baseUI is MenuUI { IsActive: true } m
            ? m
            : null;

    /// <summary>The bottom bar's team button, while the team's pages do not show.</summary>
    private static Widget? TeamButton =>
        !SoakVisits.Shows(ScreenType.Team)
        && MainUIController.FindController(ScreenType.BottomBar)
            is BottomBarUIController { View: { } bar }
            ? bar.transformButtons[3]
            : null;

    private static Widget? SettingsButton =>
        MainUIController.FindController(ScreenType.TopBar) is TopBarUIController { View: { } top }
            ? top.SettingsButton
            : null;

    private static MyTeamUI? MyTeam =>
        MainUIController.FindController(ScreenType.MyTeam)?.baseUI as MyTeamUI;

    /// <summary>The pause button of a tournament round, which offers to leave the tournament.</summary>
    private static Widget? RoundPause =>
        GameCoreBase.GetGameMode() == GameCoreBase.GameMode.KingHill
        && MainUIController.FindController(ScreenType.Game) is GameUIController { View: { } hud }
            ? hud.buttonPause
            : null;

    private static Dezader.Game.Teams.Card.MW_TeamInfoUI? Card =>
        MainUIController.GetModalWindowUI<Dezader.Game.Teams.Card.MW_TeamInfoUI>();

    private static Dezader.Game.Teams.Edit.MW_TeamEditUI? Edit =>
        MainUIController.GetModalWindowUI<Dezader.Game.Teams.Edit.MW_TeamEditUI>();

    private static Dezader.Game.Teams.Edit.MW_SelectBadgeUI? Badges =>
        MainUIController.GetModalWindowUI<Dezader.Game.Teams.Edit.MW_SelectBadgeUI>();

    /// <summary>The team chest's icon while it calls for attention: a full chest waits to be opened.</summary>
    private static Mark ChestCalling(int weight) =>
        new(
            weight,
            (w, _) =>
                w is TeamChestIcon
                && MainUIController.GetController<MW_TeamChestUIController>(MWType.TeamChest)
                    is { m_teamChestStatus: MW_TeamChestUIController.TeamChestStatus.Completed }
        );

    /// <summary>The team's chest: its icon, the more while it calls, and its opening.</summary>
    private static Mark[] TeamChest(int iconWeight) =>
        [Is<TeamChestIcon>(iconWeight), ChestCalling(12), Caption("Open", 3), Caption("Claim", 3)];

    // ---- the roads -----------------------------------------------------------------------

    /// <summary>Through the tournament: join, wait, play, see the results and take the reward.</summary>
    private static readonly Mark[] s_tournament =
    [
        Same(() => Menu?.kingHillIcon, 6),
        Caption("Join", 4),
        Caption("Continue", 4),
        Caption("Results", 4),
        Caption("Collect", 4),
        Caption("Claim", 4),
        Same(() => RoundPause, 1),
        Caption("Stay", 3),
    ];

    /// <summary>The bottom bar's button of the boards, while they do not show.</summary>
    private static Widget? BoardsButton =>
        !SoakVisits.Shows(ScreenType.Leaderboard)
        && MainUIController.FindController(ScreenType.BottomBar)
            is BottomBarUIController { View: { } bar }
            ? bar.transformButtons[4]
            : null;

    /// <summary>A member: the team's pages, its card and leaving, other teams on the boards and switching, the chest.</summary>
    private static readonly Mark[] s_member =
    [
        Same(() => BoardsButton, 2),
        Caption("Teams", 3),
        Is<Dezader.Game.Leaderboards.LeaderboardTeamItem>(4),
        Caption("View team", 5),
        Same(() => TeamButton, 5),
        Tab("My Team", ScreenType.MyTeam, 3),
        Tab("Teams", ScreenType.RecommendedTeams, 4),
        Tab("Chat", ScreenType.Chat, 1),
        Same(() => MyTeam?.buttonInfo, 3),
        Caption("Join", 3),
        Same(() => Card?.objectBtnLeave, 2),
        Caption("Switch", 3),
        Caption("Stay", 3),
        Caption("Leave", 1),
        .. TeamChest(iconWeight: 3),
    ];

    /// <summary>A leader: the members and their roles, kicking, the card, the edit and the badges, and the team's chest as its period ends.</summary>
    private static readonly Mark[] s_leader =
    [
        Same(() => TeamButton, 5),
        Tab("My Team", ScreenType.MyTeam, 4),
        Tab("Chat", ScreenType.Chat, 1),
        Is<MyTeamPlayerItem>(5),
        Same(() => MyTeam?.objButtonKickPlayer, 6),
        Same(() => MyTeam?.objButtonMakePlayerCoLeader, 1),
        Same(() => MyTeam?.objButtonRemovePlayerFromCoLeader, 1),
        Caption("Yes", 2),
        Caption("No", 2),
        Same(() => MyTeam?.buttonInfo, 3),
        Same(() => Card?.objectBtnUpdate, 4),
        Same(() => Card?.objectBtnLeave, 1),
        Same(() => Edit?.buttonBadge, 5),
        new(
            3,
            (w, _) =>
                Badges is { } b && b.Rows.Any(r => r.badgeButtons.Any(x => ReferenceEquals(x, w)))
        ),
        Caption("Save", 2),
        Caption("Stay", 3),
        Caption("Leave", 1),
        Caption("Accept", 2),
        .. TeamChest(iconWeight: 4),
    ];

    /// <summary>The day's challenge played to its reward, the star tournament, and boosters bought until the coins run short.</summary>
    private static readonly Mark[] s_events =
    [
        Is<DailyChallengeIcon>(6),
        Is<StarTournamentIcon>(2),
        Caption("Play", 3),
        Caption("Claim", 3),
        Caption("Collect", 2),
        Is<Dezader.Game.UI.LevelFlow.BoosterSlot>(4),
        Caption("Buy", 4),
    ];

    /// <summary>The chests opened, and the settings' sign-ins that meet the progress of another device.</summary>
    private static readonly Mark[] s_chests =
    [
        Same(() => Menu?.LevelChestIcon, 3),
        Same(() => Menu?.StarsChestIcon, 3),
        Same(() => SettingsButton, 3),
        Caption(MW_SettingsUI.LoginFacebook, 4),
        Caption(MW_SettingsUI.LoginPlayGames, 3),
        Caption("Confirm", 3),
        Caption("Claim", 3),
        Caption("Open", 3),
    ];

    /// <summary>A new player wants to play, and to buy boosters with the few coins of a beginner.</summary>
    private static readonly Mark[] s_newPlayer =
    [
        Same(() => Menu?.PlayButton, 3),
        Caption("Play", 3),
        Caption("Buy", 3),
        Caption("Next", 2),
    ];

    private static Mark[][] RoadsOf(Stage stage) =>
        stage switch
        {
            Stage.NewPlayer => [s_newPlayer],
            Stage.TeamMember => [s_member, s_member, s_events],
            Stage.Contender => [s_tournament, s_tournament, s_tournament, s_newPlayer],
            Stage.Chests => [s_chests, s_chests, s_tournament],
            Stage.Events => [s_events, s_events, s_tournament],
            _ => [s_leader, s_leader, s_tournament],
        };

    /// <summary>
    /// One of the stage's roads, and among what can be tapped now the marks on it, one drawn by
    /// weight; none when nothing on the road shows.
    /// </summary>
    public static (Widget Widget, System.Numerics.Vector2 Point)? Next(
        Stage stage,
        Random random,
        List<(Widget Widget, System.Numerics.Vector2 Point)> tappable,
        Func<Widget, string> caption
    )
    {
        var roads = RoadsOf(stage);
        var road = roads[random.Next(roads.Length)];
        var weighted = new List<(int Weight, (Widget, System.Numerics.Vector2) Target)>();
        foreach (var target in tappable)
        {
            var text = caption(target.Widget);
            var weight = 0;
            foreach (var mark in road)
                if (mark.Fits(target.Widget, text))
                    weight = Math.Max(weight, mark.Weight);
            if (weight > 0)
                weighted.Add((weight, target));
        }
        if (weighted.Count == 0)
            return null;
        var roll = random.Next(weighted.Sum(t => t.Weight));
        foreach (var (weight, target) in weighted)
            if ((roll -= weight) < 0)
                return target;
        return weighted[^1].Target;
    }
}
