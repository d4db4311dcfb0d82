using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Scenes;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Menu;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Tests.UI.Menu;

/// <summary>
/// A player of the headless game in the menu. A visit with windows of its own loads the menu
/// scene again with the game's screens and those windows, as a later start with more features would.
/// </summary>
internal sealed class MenuVisit
{
    private MenuVisit(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }

    public static PlayerData Player => DataManager.playerData;

    public static MenuUIController Menu => GetController<MenuUIController>(ScreenType.Menu)!;
    public static TopBarUIController TopBar =>
        GetController<TopBarUIController>(ScreenType.TopBar)!;
    public static BottomBarUIController BottomBar =>
        GetController<BottomBarUIController>(ScreenType.BottomBar)!;
    public static TopBarUI TopBarView => TopBar.View!;
    public static BottomBarUI BottomBarView => BottomBar.View!;
    public static MenuUI MenuView => Menu.View!;

    public static RatingSystem Rating =>
        SceneManager.ActiveScene.Find("RatingSystem")!.GetComponent<RatingSystem>()!;

    public static LoggingLinkOpener Links => (LoggingLinkOpener)Engine.Runtime.Services.Links;

    public static List<string> Texts() => EventSystem.VisibleTexts().Select(t => t.Text).ToList();

    /// <summary>Starts the game and lets its first sign-in and the rating panel pass.</summary>
    public static MenuVisit Start(string folder, string url, FakeTimeProvider clock)
    {
        var visit = new MenuVisit(HeadlessGame.Start(folder, url, clock));
        visit.Game.StepSeconds(1f);
        if (Rating.IsShown)
            visit.Game.Tap(Rating.UILaterButton);
        return visit;
    }

    /// <summary>Enters the menu again; <paramref name="windows"/> adds windows to the game's own screens and windows.</summary>
    public void Reload(
        Func<UiRegistry, UiRegistry>? windows = null,
        float seconds = 1f,
        bool passRating = true
    )
    {
        SceneManager.Register(
            MainScene.Name,
            () => MainScene.Build(windows?.Invoke(UiCatalog.Create()) ?? UiCatalog.Create())
        );
        SceneManager.LoadScene(MainScene.Name);
        Game.StepSeconds(seconds);
        // A pop-up of the menu may stand over the panel; then it waits under it.
        if (passRating && Rating.IsShown && EventSystem.TryGetTapPoint(Rating.UILaterButton, out _))
            Game.Tap(Rating.UILaterButton);
    }

    public void Tap(Widget widget) => Game.Tap(widget);
}

/// <summary>A window that keeps the parameters of every show, for the windows other features build.</summary>
internal sealed class ProbeWindowController<TView> : ModalWindowController<TView>
    where TView : SampleWindowUI
{
    public static readonly List<object[]> Shown = new();

    public override void Subscribe()
    {
        if (m_ui != null)
            m_ui.OnSampleActionClickAction += () =>
                ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
    }

    public override void Show(object[] parameters)
    {
        Shown.Add(parameters);
        base.Show(parameters);
    }
}

internal sealed class MoreLivesProbeUI : SampleWindowUI;

internal sealed class LevelStartProbeUI : SampleWindowUI;

internal sealed class JoinTeamProbeUI : SampleWindowUI;

internal sealed class RewardProbeUI : SampleWindowUI;

internal sealed class OfferProbeUI : SampleWindowUI;

/// <summary>
/// The daily challenge's part in the start-up pop-ups: it listens for the menu's request to
/// animate its icon and keeps the completion, which the test runs when it likes.
/// </summary>
internal sealed class SliderProbeController : ModalWindowController<SliderProbeUI>
{
    public static readonly List<(int Prev, int Current, int Max, Action Done)> Requests = new();

    public override void Subscribe()
    {
        if (FindController(ScreenType.Menu) is MenuUIController menu)
            menu.OnDailyChallengeShowSliderAnimationAction += (p, c, m, done) =>
                Requests.Add((p, c, m, done));
    }
}

internal sealed class SliderProbeUI : SampleWindowUI;
