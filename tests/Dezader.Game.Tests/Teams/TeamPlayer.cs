using Dezader.Engine.Storage;
using Dezader.Engine.Widgets;
using Dezader.Game.Core;
using Dezader.Game.Leaderboards;
using Dezader.Game.SaveData;
using Dezader.Game.Teams.Chat;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.CreateTeam;
using Dezader.Game.Teams.JoinTeam;
using Dezader.Game.Teams.Lives;
using Dezader.Game.Teams.MyTeam;
using Dezader.Game.Teams.Recommended;
using Dezader.Game.Teams.Search;
using Dezader.Game.Teams.Shell;
using Dezader.Game.Teams.SwitchClubs;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using ScreenType = Dezader.Game.UI.Framework.MainUIController.ScreenType;

namespace Dezader.Game.Tests.Teams;

/// <summary>
/// One player of the headless game in the menu scene, with a level and coins synced to the
/// server. It moves between the bottom bar's pages as the bar would: the page shown alone, each
/// page's controller told, and the team events that move the bar followed.
/// </summary>
internal sealed class TeamPlayer
{
    public const int ShopPage = 0;

    public const int LivesPage = 1;
    public const int MenuPage = 2;
    public const int TeamPage = 3;
    public const int LeaderboardPage = 4;

    private TeamPlayer(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }

    /// <summary>Runs a test's body on a new data folder against a local server of its own.</summary>
    public static async Task OnServer(Action<string, string, FakeTimeProvider> body)
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(body, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    /// <summary>A player of level 80 who has seen the teams' tutorial, on the Team page.</summary>
    public static TeamPlayer OnTeamPage(
        string folder,
        string url,
        FakeTimeProvider clock,
        string name
    )
    {
        var p = Start(folder, url, clock, name, level: 80);
        Settings.SetInt(Membership.TutorialShowedKey, 1);
        p.ShowPage(TeamPage);
        p.Settle();
        return p;
    }

    /// <summary>Opens the first recommended team's card and joins the team there.</summary>
    public void JoinFirstRecommended()
    {
        Tap(Recommended.ShownRows.First().buttonJoin);
        Settle();
        Tap(Card.btnJoin);
        Settle(2f);
    }

    public static PlayerData Data => DataManager.playerData;

    public static TeamUIController Shell => Controller<TeamUIController>(ScreenType.Team);
    public static TeamUI ShellView => Shell.View!;
    public static ChatTabUI Chat => Controller<ChatTabUIController>(ScreenType.Chat).View!;
    public static MyTeamUI MyTeam => Controller<MyTeamUIController>(ScreenType.MyTeam).View!;
    public static RecommendedTeamsTabUI Recommended =>
        Controller<RecommendedTeamsTabUIController>(ScreenType.RecommendedTeams).View!;
    public static SearchTeamsTabUI Search =>
        Controller<SearchTeamsTabUIController>(ScreenType.FindTeam).View!;
    public static CreateTeamTabUI Create =>
        Controller<CreateTeamTabUIController>(ScreenType.CreateTeam).View!;
    public static LivesUIController Lives => Controller<LivesUIController>(ScreenType.Lives);
    public static LeaderboardUIController Boards =>
        Controller<LeaderboardUIController>(ScreenType.Leaderboard);

    public static Dezader.Game.Teams.Card.MW_TeamInfoUI Card =>
        Window<Dezader.Game.Teams.Card.MW_TeamInfoUIController>(
            MainUIController.MWType.TeamInfo
        ).View!;

    public static T Controller<T>(ScreenType kind)
        where T : IScreenController => MainUIController.GetController<T>(kind)!;

    public static T Window<T>(MainUIController.MWType kind)
        where T : IModalWindowController => MainUIController.GetController<T>(kind)!;

    public static MainUIController.MWType OpenWindow => MainUIController.GetCurrentModalWindow();

    /// <summary>Starts the game, takes the name, level and coins, and syncs them before anything reads them.</summary>
    public static TeamPlayer Start(
        string folder,
        string url,
        FakeTimeProvider clock,
        string name,
        int level = 30,
        int coins = 2000
    )
    {
        // Every game on this machine would sign in as one device; each player gets a device of its own.
        // The player rated the game long ago, so the rating prompt stays away.
        var settings = Path.Combine(folder, Dezader.Engine.Storage.SettingsFile.FileName);
        if (!File.Exists(settings))
            File.WriteAllText(
                settings,
                "{\"int\":{\""
                    + Dezader.Game.UI.Menu.RatingSystem.RATE_KEY
                    + "\":5},\"string\":{\"device_id\":\"device-"
                    + name
                    + "-"
                    + Guid.NewGuid().ToString("N")
                    + "\"}}"
            );
        var player = new TeamPlayer(HeadlessGame.Start(folder, url, clock));
        HeadlessGame.PutOffStartUpPrompts();
        // The busy panel of the first sign-in fades away within a second.
        player.Game.StepSeconds(1f);
        if (Data.Level < level)
        {
            Data.setValue(level - Data.Level, A.level, E.level_completed);
            Data.setValue(coins - Data.Coins, A.coins, E.purchase);
            // A name the player chose, so the boards' first visit does not ask for one.
            Data.setValue(name, A.nick_name, E.none);
            Data.setValue(true, A.nick_name_changed, E.none);
            RequestManager.Instance!.SyncProgres(false);
            player.Game.Step(4);
            Dezader
                .Game.UI.Framework.MainUIController.GetController<Dezader.Game.UI.Menu.TopBarUIController>(
                    ScreenType.TopBar
                )
                ?.ShowCoinsValue();
        }
        return player;
    }

    public static Dezader.Game.UI.Menu.BottomBarUIController Bar =>
        Controller<Dezader.Game.UI.Menu.BottomBarUIController>(ScreenType.BottomBar);

    /// <summary>The bottom bar's current page.</summary>
    public int Page => (int)Bar.GetCurrentScreen();

    /// <summary>Taps the page's button on the bottom bar and waits for the page to settle.</summary>
    public void ShowPage(int page)
    {
        if (Page == page)
            return;
        Game.Tap(Bar.View!.transformButtons[page]);
        Game.StepSeconds(0.8f);
    }

    /// <summary>Lets the replies arrive and the panels settle.</summary>
    public void Settle(float seconds = 0.6f) => Game.StepSeconds(seconds);

    public void Tap(Widget widget)
    {
        Game.Tap(widget);
        Game.Step(2);
    }

    public void Tap(string text)
    {
        Game.Tap(text);
        Game.Step(2);
    }

    public void TypeInto(InputField field, string text)
    {
        Game.Tap(field);
        Game.Type(text);
    }

    public bool Shows(string text) => Game.VisibleTexts().Any(t => t.Text == text);

    public bool ShowsPart(string text) =>
        Game.VisibleTexts().Any(t => t.Text.Contains(text, StringComparison.Ordinal));

    public IEnumerable<string> Texts => Game.VisibleTexts().Select(t => t.Text);

    public void Shot(string name)
    {
        if (Screens.Available)
            Screens.Save(name);
    }

    /// <summary>The picture at the three window sizes, each drawn for its own size.</summary>
    public void Shots(string name)
    {
        if (!Screens.Available)
            return;
        foreach (
            var (w, h, suffix) in new[]
            {
                (540, 960, ""),
                (405, 720, "_405"),
                (1080, 1920, "_1080"),
            }
        )
        {
            Dezader.Engine.Platform.Screen.SetSize(w, h);
            Screens.Save(name + suffix, w, h);
        }
        Dezader.Engine.Platform.Screen.SetSize(1080, 1920);
        Game.Step();
    }
}
