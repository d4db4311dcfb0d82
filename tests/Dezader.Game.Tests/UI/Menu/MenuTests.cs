using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.SaveData;
using Dezader.Game.Scenes;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using Dezader.Game.UI.Menu;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using Pages = Dezader.Game.UI.Menu.BottomBarUI.ScrollScreens;

namespace Dezader.Game.Tests.UI.Menu;

/// <summary>The menu of the whole game: its page, the road into a level and back, and the rating panel.</summary>
public sealed class MenuTests
{
    [Theory]
    [InlineData(1, 0.0982f)]
    [InlineData(99, 0.9018f)]
    [InlineData(100, 0.09f)]
    [InlineData(199, 0.9018f)]
    public void The_level_bar_starts_again_every_hundred_levels(int level, float fill) =>
        Assert.Equal(fill, MenuUIController.LevelFill(level), 4);

    [Fact]
    public async Task A_first_start_shows_the_menu_with_the_players_own_values()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(FirstStart, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void FirstStart(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        game.StepSeconds(1f);
        Assert.Equal(MainScene.Name, SceneManager.ActiveScene.Name);
        // Never rated and online: the rating panel greets the first start.
        Assert.True(MenuVisit.Rating.IsShown);
        if (Screens.Available)
            Screens.Save("RatingPanel");
        game.Tap("Later");
        Assert.False(MenuVisit.Rating.IsShown);
        game.StepSeconds(1f);

        var player = MenuVisit.Player;
        var top = MenuVisit.TopBarView;
        Assert.Equal(player.Lives.ToString(), top.textLivesValue.Text);
        Assert.Equal(TopBarUI.FullText, top.textLivesTimer.Text);
        Assert.Equal(player.Coins.ToString(), top.textCoinsValue.Text);
        Assert.Equal(player.Level.ToString(), MenuVisit.MenuView.textPlayerLevelValue.Text);
        Assert.Equal(
            MenuUIController.LevelFill(player.Level),
            MenuVisit.MenuView.imagePlayerLevelProgressBar.Value,
            4
        );
        var texts = MenuVisit.Texts();
        Assert.Contains("Play", texts);
        Assert.Contains("Home", texts);

        // The bar came to the menu page by itself: the Menu button is the wide one.
        var bar = MenuVisit.BottomBarView;
        Assert.Equal((int)Pages.Menu, bar.SelectedScreen);
        Assert.Equal(Pages.Menu, MenuVisit.BottomBar.GetCurrentScreen());
        var home = bar.transformButtons[(int)Pages.Menu];
        Assert.Equal(BottomBarUI.BIG_BUTTON, home.AnchorMax.X - home.AnchorMin.X, 4);
        Assert.Equal(Vector2.One, bar.objectIcons[(int)Pages.Menu].Scale);
        Assert.Equal(new Vector2(BottomBarUI.RestScale), bar.objectIcons[(int)Pages.Shop].Scale);

        // The star tournament runs and the team chest shows its way to a team; the tournament
        // wants a higher level. The server's catalogue has an offer, ads are on and the rewarded
        // coin views are there.
        Assert.Equal([true, true, false], MenuVisit.Menu.LeftIcons);
        Assert.Equal([true, true, false, true], MenuVisit.Menu.RightIcons);
        Assert.True(MenuVisit.Menu.StartWindowShowed);
        Assert.False(MenuVisit.Menu.StartWindowInProgress);
        if (Screens.Available)
            Screens.Save("Menu");
        game.Shutdown();
    }

    /// <summary>
    /// The floating toys keep clear of the columns' icons wherever they float and whichever
    /// icons show, so that none touches an icon as the candy once touched "No ads".
    /// </summary>
    [Fact]
    public async Task The_floating_toys_never_touch_an_icon_of_the_columns()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(FloatingToys, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void FloatingToys(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var view = MenuVisit.MenuView;
        // Every icon shows: each column is as full as it gets.
        foreach (var icon in view.rectLeftIcons.Concat(view.rectRightIcons))
            icon.GameObject.SetActive(true);
        view.ChangeLeftIconsPosition([true, true, true]);
        view.ChangeRightIconsPosition([true, true, true, true]);
        var toys = view
            .GameObject.GetComponentsInChildren<ModelView>()
            .Where(m => m.Name.StartsWith("Toy ", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(MenuUI.FloatingToys.Length, toys.Count);
        var pictures = view
            .rectLeftIcons.Concat(view.rectRightIcons)
            .Select(i => i.GameObject.GetComponentsInChildren<Icon>().First())
            .ToList();
        var touching = new HashSet<string>();
        // A few seconds of floating and bobbing, frame by frame.
        for (var frame = 0; frame < 240; frame++)
        {
            visit.Game.Step();
            foreach (var toy in toys)
            foreach (var picture in pictures)
            {
                var overlap = toy.CanvasRect.Intersect(picture.CanvasRect);
                if (overlap.Width > 0 && overlap.Height > 0)
                    touching.Add($"{toy.Name} and {picture.ParentWidget!.Name}");
            }
        }
        Assert.Empty(touching);
        visit.Game.Shutdown();
    }

    /// <summary>
    /// No two of the menu's icons touch, nor the Play button: each icon counted with its caption,
    /// bar and pill as drawn, for a new player and with both columns as full as they get (a
    /// player of King of the Hill's level). The game area is always 9:16, so the canvas is the
    /// same at every window size; the pictures show the three sizes.
    /// </summary>
    [Fact]
    public async Task No_two_icons_of_the_menu_touch_each_other()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(IconsApart, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void IconsApart(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var view = MenuVisit.MenuView;
        Assert.Equal("Daily Challenge (0 / 3)", view.DailyChallengeIcon.Status.Text);
        var touching = new HashSet<string>();
        var small = new HashSet<string>();
        void Look(string state)
        {
            Widget[] members =
            [
                .. view.rectLeftIcons,
                .. view.rectRightIcons,
                view.DailyChallengeIcon,
                view.LevelChestIcon,
                view.StarsChestIcon,
                view.PlayButton,
            ];
            // The Play button breathes and the pictures bob: a few seconds, frame by frame.
            for (var frame = 0; frame < 120; frame++)
            {
                visit.Game.Step();
                var drawn = members
                    .Where(m => m.IsActiveAndEnabled)
                    .Select(m => (m.Name, Rect: Drawn(m, small)))
                    .ToList();
                for (var i = 0; i < drawn.Count; i++)
                for (var j = i + 1; j < drawn.Count; j++)
                {
                    var overlap = drawn[i].Rect.Intersect(drawn[j].Rect);
                    if (overlap.Width > 0 && overlap.Height > 0)
                        touching.Add($"{state}: {drawn[i].Name} and {drawn[j].Name}");
                }
            }
        }

        Look("new player");
        if (Screens.Available)
            Screens.Save("MenuIcons");
        foreach (var icon in view.rectLeftIcons.Concat(view.rectRightIcons))
            icon.GameObject.SetActive(true);
        view.ChangeLeftIconsPosition([true, true, true]);
        view.ChangeRightIconsPosition([true, true, true, true]);
        Look("every icon");
        if (Screens.Available)
        {
            Screens.Save("MenuIconsFull");
            Screens.Save("MenuIconsFull405", 405, 720);
            Screens.Save("MenuIconsFull1080", 1080, 1920);
        }
        Assert.Empty(touching);
        Assert.Empty(small);
        // The daily challenge's wide status keeps the screen margin of the texts above it.
        var margin = view.rectLeftIcons.Min(i => Drawn(i, small, textsOnly: true).X);
        var daily = Drawn(view.DailyChallengeIcon, small, textsOnly: true).X;
        Assert.True(daily >= margin - 1, $"daily challenge at {daily}, the column at {margin}");
        visit.Game.Shutdown();
    }

    /// <summary>
    /// What a menu icon draws: the union of its visible pictures and texts, a text by the size of
    /// its lines rather than its box; a glow is light, not a part. Only its texts when asked.
    /// </summary>
    private static RectF Drawn(Widget icon, HashSet<string> small, bool textsOnly = false)
    {
        RectF? all = null;
        foreach (var part in icon.GameObject.GetComponentsInChildren<Graphic>())
        {
            if (!part.IsActiveAndEnabled || part.Color.A <= 0.01f || UnderGlow(part))
                continue;
            if (textsOnly && part is not Label)
                continue;
            var rect = part.CanvasRect;
            if (part is Label label)
            {
                if (string.IsNullOrEmpty(label.Text))
                    continue;
                if (label.DrawnFontSize < 32f)
                    small.Add($"{icon.Name}: {label.Text}");
                var text = label.TextLayout;
                var (w, h) = (
                    MathF.Min(text.Width, rect.Width),
                    MathF.Min(text.Height, rect.Height)
                );
                rect = new RectF(rect.Center.X - w / 2, rect.Center.Y - h / 2, w, h);
            }
            all = all is { } a
                ? RectF.FromMinMax(
                    Vector2.Min(new(a.X, a.Y), new(rect.X, rect.Y)),
                    Vector2.Max(new(a.XMax, a.YMax), new(rect.XMax, rect.YMax))
                )
                : rect;
        }
        return all ?? default;
    }

    private static bool UnderGlow(Widget part)
    {
        for (var w = part.ParentWidget; w != null; w = w.ParentWidget)
            if (w is Glow)
                return true;
        return false;
    }

    [Fact]
    public async Task Play_leads_into_the_level_and_leaving_it_comes_back_behind_the_cover()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(PlayAndBack, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void PlayAndBack(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        Settings.SetInt(LevelSettings.KingHillTournament, 1);
        game.Tap(MenuVisit.MenuView.PlayButton);
        // Play opens the level-start window, whose own Play starts the level.
        game.StepSeconds(0.5f);
        Assert.Equal(MWType.LevelStart, MainUIController.GetCurrentModalWindow());
        game.Tap("Play");
        // The window closes, then the cover comes up.
        for (var i = 0; i < 60 && !SceneTransition.Instance!.IsCovering; i++)
            game.Step();
        // The boosters are stored at once, the tournament key only when the cover is up.
        Assert.Equal(
            (0, 0),
            (
                Settings.GetInt(LevelSettings.MagnetBooster),
                Settings.GetInt(LevelSettings.ClockBooster)
            )
        );
        Assert.Equal(1, Settings.GetInt(LevelSettings.KingHillTournament));
        Assert.True(SceneTransition.Instance!.IsCovering);
        game.StepSeconds(0.4f);
        Assert.Equal(LevelScene.Name, SceneManager.ActiveScene.Name);
        Assert.Equal(0, Settings.GetInt(LevelSettings.KingHillTournament));
        // The level is built behind a cover of its own, which fades once the level has started.
        Assert.True(SceneTransition.Instance!.IsCovering);
        game.StepSeconds(2f);
        Assert.False(SceneTransition.Instance!.IsCovering);
        Assert.Equal(4, MenuVisit.Player.Lives);

        GameUIController.RaiseGameUIExitToMenu();
        // The level fades its cover in before the menu loads behind it.
        game.StepSeconds(0.35f);
        Assert.Equal(MainScene.Name, SceneManager.ActiveScene.Name);
        Assert.True(SceneTransition.Instance!.IsCovering);
        game.StepSeconds(0.8f);
        Assert.False(SceneTransition.Instance!.IsCovering);
        Assert.Equal(0, Settings.GetInt(LevelSettings.SceneTransitionShow));
        // The life taken by the level is on its way back: the bar counts down to it.
        Assert.Equal("4", MenuVisit.TopBarView.textLivesValue.Text);
        Assert.Matches(@"^\d\d:\d\d$", MenuVisit.TopBarView.textLivesTimer.Text);
        Assert.NotEqual(TopBarUI.FullText, MenuVisit.TopBarView.textLivesTimer.Text);
        game.Shutdown();
    }

    [Fact]
    public async Task Play_without_lives_asks_for_lives_first_and_unlimited_lives_let_it_pass()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(PlayWithoutLives, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void PlayWithoutLives(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        visit.Reload(r =>
            r.Without(MWType.MoreLives)
                .Without(MWType.LevelStart)
                .Window<ProbeWindowController<MoreLivesProbeUI>, MoreLivesProbeUI>(MWType.MoreLives)
                .Window<ProbeWindowController<LevelStartProbeUI>, LevelStartProbeUI>(
                    MWType.LevelStart
                )
        );
        var player = MenuVisit.Player;
        player.setValue(-player.Lives, A.lives, E.level_restarted);
        game.Tap(MenuVisit.MenuView.PlayButton);
        Assert.Equal(MWType.MoreLives, GetCurrentModalWindow());
        var asked = Assert.Single(ProbeWindowController<MoreLivesProbeUI>.Shown);
        Assert.Equal(4, asked.Length);
        Assert.Equal(0, asked[0]);
        Assert.Equal(player.LivesTimer, asked[1]);
        Assert.Null(asked[2]);

        // A life comes in the window: it closes with the dimmer left on, and Play goes on to the level start.
        player.setValue(1, A.lives, E.timer_completed);
        ((Action)asked[3])();
        game.StepSeconds(0.5f);
        Assert.Equal(MWType.LevelStart, GetCurrentModalWindow());
        Assert.True(BlockerScreen.Instance!.IsShown);
        var start = Assert.Single(ProbeWindowController<LevelStartProbeUI>.Shown);
        Assert.Equal(player.Level, start[0]);
        Assert.True((bool)start[2]);
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        game.StepSeconds(0.5f);

        // Paid unlimited lives run: no life is needed.
        player.setValue(-player.Lives, A.lives, E.level_restarted);
        player.unlimited_lives = Helper.DateNow + 3600;
        game.Tap(MenuVisit.MenuView.PlayButton);
        Assert.Equal(MWType.LevelStart, GetCurrentModalWindow());
        Assert.Single(ProbeWindowController<MoreLivesProbeUI>.Shown);

        // Its play callback takes the chosen boosters into the level.
        ((Action<bool, bool>)ProbeWindowController<LevelStartProbeUI>.Shown[^1][1])(false, true);
        Assert.Equal(
            (0, 1),
            (
                Settings.GetInt(LevelSettings.MagnetBooster),
                Settings.GetInt(LevelSettings.ClockBooster)
            )
        );
        game.StepSeconds(0.5f);
        Assert.Equal(LevelScene.Name, SceneManager.ActiveScene.Name);
        game.Shutdown();
    }

    [Fact]
    public async Task The_rating_panel_comes_back_after_later_and_never_after_a_rating()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(Rating, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void Rating(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        visit.Reload(passRating: false);
        Assert.True(MenuVisit.Rating.IsShown);
        // Before a choice every star is empty; a held star fills itself and those before it.
        var stars = MenuVisit.Rating.UIStarButtons;
        string[] Lit() =>
            [
                .. stars.Select(b =>
                    b.Find<Icon>("Picture")!.Source == ArtPictures.Of(Art.Star) ? "lit" : "empty"
                ),
            ];
        Assert.Equal(["empty", "empty", "empty", "empty", "empty"], Lit());
        Assert.True(EventSystem.TryGetTapPoint(stars[2], out var third));
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, third));
        game.Step(2);
        Assert.Equal(["lit", "lit", "lit", "empty", "empty"], Lit());
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, third));
        game.Step();
        Assert.Equal(3, Settings.GetInt(RatingSystem.RATE_KEY));
        Assert.False(MenuVisit.Rating.IsShown);
        Assert.Empty(MenuVisit.Links.Opened);
        visit.Reload(passRating: false);
        Assert.False(MenuVisit.Rating.IsShown);

        Settings.DeleteKey(RatingSystem.RATE_KEY);
        game.Network.Current = Reachability.NotReachable;
        visit.Reload(passRating: false);
        Assert.False(MenuVisit.Rating.IsShown);
        game.Network.Current = Reachability.ReachableViaCarrierDataNetwork;
        visit.Reload(passRating: false);
        game.Tap(MenuVisit.Rating.UIStarButtons[4]);
        Assert.Equal(5, Settings.GetInt(RatingSystem.RATE_KEY));
        Assert.Equal(
            Data.StorePageBase + Data.DEZADER_ANDROID_APP_ID,
            Assert.Single(MenuVisit.Links.Opened).ToString()
        );
        game.Shutdown();
    }

    [Fact]
    public async Task The_entry_object_reports_a_change_of_the_network_seen_at_a_poll_only()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(NetworkPoll, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void NetworkPoll(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        var heard = new List<bool>();
        visit.Reload();
        Main.Instance!.OnInternetConnectionAction += heard.Add;

        // Lost and back within one period: nothing to report.
        game.StepSeconds(1f);
        game.Network.Current = Reachability.NotReachable;
        game.StepSeconds(1f);
        game.Network.Current = Reachability.ReachableViaLocalAreaNetwork;
        game.StepSeconds(4f);
        Assert.Empty(heard);

        game.Network.Current = Reachability.NotReachable;
        game.StepSeconds(5f);
        game.Network.Current = Reachability.ReachableViaCarrierDataNetwork;
        game.StepSeconds(5f);
        Assert.Equal([false, true], heard);
        game.Shutdown();
    }
}
