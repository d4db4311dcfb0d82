using System.Globalization;
using Dezader.Engine.Storage;
using Dezader.Engine.Widgets;
using Dezader.Game.Core;
using Dezader.Game.Events.DailyChallenge;
using Dezader.Game.Events.TeamChest;
using Dezader.Game.SaveData;
using Dezader.Game.Teams.Common;
using Dezader.Game.Tests.Teams;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using Statuses = Dezader.Game.Events.TeamChest.MW_TeamChestUIController.Statuses;

namespace Dezader.Game.Tests.Soak;

/// <summary>
/// The saved lives a soak seed starts from, each made once per test run by the game itself against
/// a local server of its own: the player's record through the game's write path, the team through
/// the team pages, and the server's database as the game's requests left it. A seed gets a copy of
/// both folders and a server on its copy, with the clock where the life was left.
/// </summary>
internal static class SoakStages
{
    public enum Stage
    {
        NewPlayer,
        TeamMember,
        Contender,
        Chests,
        Events,
        Rich,
    }

    public static readonly int Count = Enum.GetValues<Stage>().Length;

    private static readonly SemaphoreSlim s_gate = new(1, 1);
    private static string? s_cache;

    /// <summary>A seed's stage: the seeds go round the stages.</summary>
    public static Stage Of(int seed) => (Stage)(((seed % Count) + Count) % Count);

    /// <summary>A copy of the stage for one seed: its client folder, its server and the server's clock.</summary>
    public static async Task<(string Folder, TestServer Server)> CopyAsync(Stage stage)
    {
        var cache = await CacheAsync();
        var from = Path.Combine(cache, stage.ToString());
        var folder = Harness.NewDataFolder();
        var serverFolder = Harness.NewDataFolder();
        CopyFolder(Path.Combine(from, "client"), folder);
        CopyFolder(Path.Combine(from, "server"), serverFolder);
        var ticks = long.Parse(
            File.ReadAllText(Path.Combine(from, "clock")),
            CultureInfo.InvariantCulture
        );
        var clock = new FakeTimeProvider(new DateTimeOffset(ticks, TimeSpan.Zero));
        return (folder, await TestServer.StartAsync(clock, serverFolder));
    }

    private static async Task<string> CacheAsync()
    {
        await s_gate.WaitAsync();
        try
        {
            if (s_cache != null)
                return s_cache;
            var cache = Harness.NewDataFolder();
            foreach (var stage in Enum.GetValues<Stage>())
                await MakeAsync(stage, Path.Combine(cache, stage.ToString()));
            return s_cache = cache;
        }
        finally
        {
            s_gate.Release();
        }
    }

    private static async Task MakeAsync(Stage stage, string into)
    {
        var folder = Harness.NewDataFolder();
        string serverFolder;
        long ticks;
        await using (var server = await TestServer.StartAsync())
        {
            try
            {
                // The chests player once played on a tablet too, which holds the social sign-in.
                if (stage == Stage.Chests)
                {
                    // Another device: the game there keeps that device's own id.
                    var tablet = Dezader.Game.Tests.SettingsWindows.Device.NewFolder("milo-tablet");
                    Isolated.Run(LiveOnTablet, tablet, server.Url, server.Clock);
                    Directory.Delete(tablet, recursive: true);
                }
                Isolated.Run(Live, folder, server.Url, server.Clock, (int)stage);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"The stage {stage} could not be made.", e);
            }
            serverFolder = server.Folder;
            ticks = server.Clock.GetUtcNow().UtcTicks;
        }
        Directory.CreateDirectory(into);
        CopyFolder(folder, Path.Combine(into, "client"));
        CopyFolder(serverFolder, Path.Combine(into, "server"));
        File.WriteAllText(
            Path.Combine(into, "clock"),
            ticks.ToString(CultureInfo.InvariantCulture)
        );
        Directory.Delete(folder, recursive: true);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    // ---- the lives, made in the game ---------------------------------------------------------

    private static PlayerData Player => DataManager.playerData;

    /// <summary>One life, lived in the game on the folder until it is closed.</summary>
    private static void Live(string folder, string url, FakeTimeProvider clock, int stage)
    {
        var game = HeadlessGame.Start(folder, url, clock, seed: 100 + stage);
        switch ((Stage)stage)
        {
            case Stage.NewPlayer:
                // The first start has no network: the player begins offline.
                game.Requests.Override = _ => throw new HttpRequestException("No network");
                game.StepSeconds(5f);
                break;
            case Stage.TeamMember:
                JoinTeam(game);
                FillChest(game, endsAfter: TimeSpan.FromMinutes(-1));
                break;
            case Stage.Contender:
                Grow(game, level: 18, coins: 4000, name: "Vera");
                break;
            case Stage.Chests:
                Grow(game, level: 40, coins: 1500, name: "Milo");
                FillChests(game);
                break;
            case Stage.Events:
                Grow(game, level: 24, coins: 380, name: "Ines");
                // The level-start boosters spent on the way: the next ones must be bought.
                Player.setValue(-Player.Magnet_boosters, A.magnet_boosters, E.start_level);
                Player.setValue(-Player.Clock_boosters, A.clock_boosters, E.start_level);
                StartEvents(game);
                break;
            case Stage.Rich:
                Grow(game, level: 28, coins: 4500, name: "Otto");
                LeadTeam(game);
                FillChest(game, endsAfter: TimeSpan.FromSeconds(100));
                Player.setValue(6 * 3600, A.unlimited_lives, E.purchase);
                foreach (var booster in Boosters)
                    Player.setValue(4, booster, E.purchase);
                game.StepSeconds(6f);
                break;
        }
        game.Shutdown();
    }

    public static readonly A[] Boosters =
    [
        A.lamp_boosters,
        A.hammer_boosters,
        A.magnet_boosters,
        A.clock_boosters,
    ];

    /// <summary>Levels won and coins earned, as the game journals them, synced to the server.</summary>
    private static void Grow(HeadlessGame game, int level, int coins, string name)
    {
        game.StepSeconds(2f);
        Player.setValue(level - Player.Level, A.level, E.level_completed);
        Player.setValue(level * 9, A.stars, E.level_completed);
        Player.setValue(coins - Player.Coins, A.coins, E.level_completed);
        Player.setValue(name, A.nick_name, E.none);
        Player.setValue(true, A.nick_name_changed, E.none);
        // Every level won once, with the rating prompt due every so many wins.
        Settings.SetInt(
            Dezader.Game.Level.GameUIController.VictoryCountKey,
            (level - 1) % Math.Max(1, DataManager.gameData.Rate_app_every_victory)
        );
        // The sync follows every change after 5 s.
        game.StepSeconds(6f);
    }

    /// <summary>A second device of the player, further on, signed in with the social account.</summary>
    private static void LiveOnTablet(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock, seed: 99);
        HeadlessGame.PutOffStartUpPrompts();
        Grow(game, level: 46, coins: 2100, name: "Milo on the tablet");
        CloseWindows(game);
        var top = MainUIController.GetController<Dezader.Game.UI.Menu.TopBarUIController>(
            MainUIController.ScreenType.TopBar
        )!;
        game.Tap(top.View!.SettingsButton);
        game.StepSeconds(1f);
        game.Tap(Dezader.Game.UI.SettingsWindows.MW_SettingsUI.LoginFacebook);
        game.StepSeconds(2f);
        if (Settings.GetInt("FacebookIsConnected", 0) != 1)
            throw new InvalidOperationException(
                "The tablet did not sign in with the social account."
            );
        game.Shutdown();
    }

    /// <summary>Level 7, a member of the largest simulated team, who asked for lives and read the chat.</summary>
    private static void JoinTeam(HeadlessGame game)
    {
        // The start-up prompts would cover the bar: this player has seen them.
        HeadlessGame.PutOffStartUpPrompts();
        Grow(game, level: 7, coins: 600, name: "Tess");
        Settings.SetInt(Membership.TutorialShowedKey, 1);
        CloseWindows(game);
        if (
            !EventSystem.TryGetTapPoint(
                TeamPlayer.Bar.View!.transformButtons[TeamPlayer.TeamPage],
                out _
            )
        )
            throw new InvalidOperationException(
                $"No team button under {MainUIController.GetCurrentModalWindow()}, {Dezader.Game.UI.Framework.WaitPanel.Instance?.State}: "
                    + string.Join(" | ", game.VisibleTexts().Select(t => t.Text))
            );
        game.Tap(TeamPlayer.Bar.View!.transformButtons[TeamPlayer.TeamPage]);
        game.StepSeconds(1.5f);
        CloseWindows(game);
        game.Tap(TeamPlayer.Recommended.ShownRows.First().buttonJoin);
        game.StepSeconds(1f);
        game.Tap(TeamPlayer.Card.btnJoin);
        game.StepSeconds(2f);
        if (!Membership.HasTeam)
            throw new InvalidOperationException("The team stage did not join a team.");
        game.Tap(TeamPlayer.Chat.buttonAskLives);
        game.StepSeconds(1f);
        Player.setValue(-3, A.lives, E.level_failed);
        // Hours on, the team mates have talked and given lives; the next poll brings it all.
        game.Jump(TimeSpan.FromHours(5));
        game.StepSeconds(32f);
    }

    /// <summary>A team of the player's own, made on the Create tab, so that the leader's windows open.</summary>
    private static void LeadTeam(HeadlessGame game)
    {
        Settings.SetInt(Membership.TutorialShowedKey, 1);
        CloseWindows(game);
        game.Tap(TeamPlayer.Bar.View!.transformButtons[TeamPlayer.TeamPage]);
        game.StepSeconds(1.5f);
        CloseWindows(game);
        game.Tap("Create");
        game.Step(2);
        game.Tap(TeamPlayer.Create.inputFieldName);
        game.Type("Otto's Toys");
        game.Tap(TeamPlayer.Create.inputFieldDescription);
        game.Type("Rich and friendly");
        // A closed team: simulated players ask to join it, and the leader lets them in.
        game.Tap(TeamPlayer.Create.buttonTeamType);
        game.Step(2);
        game.Tap(TeamPlayer.Create.buttonCreateTeam);
        game.StepSeconds(2f);
        if (!Membership.HasTeam)
            throw new InvalidOperationException(
                "The rich stage did not make its team: "
                    + string.Join(" | ", game.VisibleTexts().Select(t => t.Text))
            );
        // A day on, players have asked to join and talked; the leader lets the askers in.
        game.Jump(TimeSpan.FromHours(20));
        game.StepSeconds(32f);
        var accepted = 0;
        for (var i = 0; i < 3; i++)
        {
            var ask = TeamPlayer.Chat.listChatRequestingLifeItems.LastOrDefault(r =>
                r.message?.MessageType == Dezader.Game.Teams.Chat.ChatData.Message.JoinRequestType
                && EventSystem.TryGetTapPoint(r.buttonAcceptYes, out _)
            );
            if (ask == null)
                break;
            game.Tap(ask.buttonAcceptYes);
            game.StepSeconds(1.5f);
            accepted++;
        }
        if (accepted == 0)
            throw new InvalidOperationException(
                "The rich stage's team has nobody to lead: "
                    + string.Join(" | ", game.VisibleTexts().Select(t => t.Text))
            );
        game.Jump(TimeSpan.FromHours(2));
        game.StepSeconds(32f);
    }

    /// <summary>
    /// The team's chest filled with the player's stars and the clock left by its period's end: a
    /// seed of the leader sees it close in its first minutes and a seed of the member finds it
    /// closed and full, ready to be opened.
    /// </summary>
    private static void FillChest(HeadlessGame game, TimeSpan endsAfter)
    {
        var chest = MainUIController.GetController<MW_TeamChestUIController>(
            MainUIController.MWType.TeamChest
        )!;
        // Between two periods the chest is closed for a few hours: wait for the next one.
        for (var hour = 0; hour < 4 && chest.m_teamChestData.status != Statuses.Active; hour++)
        {
            game.Jump(TimeSpan.FromHours(1));
            chest.GetTeamChestInfo();
            game.StepSeconds(1f);
        }
        if (chest.m_teamChestData is not { status: Statuses.Active } data)
            throw new InvalidOperationException("The team has no chest to fill.");
        Player.setValue(data.stars_goal, A.stars, E.level_completed);
        // The sync follows after 5 s; the chest's answer then counts the stars.
        game.StepSeconds(6f);
        chest.GetTeamChestInfo();
        game.StepSeconds(1f);
        data = chest.m_teamChestData;
        if (data.stars_collected < data.stars_goal)
            throw new InvalidOperationException(
                $"The team's chest holds {data.stars_collected} of {data.stars_goal} stars."
            );
        game.Jump(TimeSpan.FromSeconds(data.time_to_end) - endsAfter);
        chest.GetTeamChestInfo();
        game.StepSeconds(1f);
        var expected = endsAfter > TimeSpan.Zero ? Statuses.Active : Statuses.Completed;
        if (chest.m_teamChestData.status != expected)
            throw new InvalidOperationException(
                $"The team's chest is {chest.m_teamChestData.status}, not {expected}."
            );
    }

    /// <summary>Puts off the windows and the menu's rating panel, as a player in a hurry would.</summary>
    private static void CloseWindows(HeadlessGame game)
    {
        for (var i = 0; i < 6; i++)
        {
            var later = game.VisibleTexts().LastOrDefault(t => t.Text is "Later" or "No, thanks");
            if (later.Label != null && EventSystem.TryGetTapPoint(later.Label, out _))
                game.Tap(later.Label);
            else if (MainUIController.GetCurrentModalWindow() != MainUIController.MWType.Default)
                game.Press(Dezader.Engine.Platform.Key.Escape);
            else
                return;
            game.StepSeconds(1f);
        }
    }

    /// <summary>The piggy bank full, the level chest reached and the stars chest's stars gathered.</summary>
    private static void FillChests(HeadlessGame game)
    {
        var full = DataManager.gameData.PiggyBank_max_coins;
        Player.setValue(full - Player.Piggi_bank_coins, A.piggi_bank_coins, E.piggy_bank_increase);
        var stars = DataManager.gameData.Star_chest.Select(r => r.stars).DefaultIfEmpty(500).Max();
        Player.setValue(stars, A.star_chest_stars, E.level_completed);
        if (Player.Opened_level_chest >= Player.Level)
            throw new InvalidOperationException("The chests stage has no level chest to open.");
        game.StepSeconds(6f);
    }

    /// <summary>The day's challenge begun inside its window, and the star tournament joined with some stars.</summary>
    private static void StartEvents(HeadlessGame game)
    {
        var manager = DailyChallengeManager.Instance!;
        for (var hour = 0; hour < 24 && manager.getTask() == null; hour++)
        {
            game.Jump(TimeSpan.FromHours(1));
            game.StepSeconds(0.5f);
        }
        if (manager.getTask() is not { } task)
            throw new InvalidOperationException("The events stage found no daily challenge.");
        // A level's worth of progress, as the level's end reports it.
        manager.setAmount(Math.Max(1, task.endAmount / 3), task.typeTask!, rewrite: false);
        Player.setValue(30, A.stars, E.level_completed);
        game.StepSeconds(8f);
        // The menu is reloaded, so that the tournament's window asks the server again.
        Dezader.Engine.Scenes.SceneManager.LoadScene(Dezader.Game.Scenes.MainScene.Name);
        game.StepSeconds(4f);
        Player.setValue(25, A.stars, E.level_completed);
        game.StepSeconds(8f);
    }
}
