/*
 * Checks how MainUIController's static calls open, close, swap and block modal windows, and in
 * which order a registry's screens and windows are set up and torn down. Most facts run a static
 * method through Isolated.Run, which starts a stage with a sample registry and compares the
 * Journal lines written by the sample controllers, the current kind and the dimmer. Journal.Take
 * returns the lines and empties the journal, so each check sees only what came since the last. The
 * current kind changes within the call, while hiding and callbacks need stepped time. The last
 * fact reads the registration lists without a stage.
 */
using Dezader.Engine.Scenes;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using static Dezader.Game.Tests.UI.SampleRegistry;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Tests.UI;

public sealed class SwitchboardTests
{
    [Fact]
    public void Windows_open_close_swap_and_detour_by_the_one_road() => Isolated.Run(Idioms);

    private static void Idioms()
    {
        UiStage.Start(SampleWindows());
        // Starting the stage has already written the Initialize, Subscribe and Start lines, which
        // would otherwise turn up in the first check.
        Journal.Clear();
        var first = View<FirstSampleUI>();
        var second = View<SecondSampleUI>();
        var ran = new List<string>();

        // Open.
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, [1, "two"]);
        UiStage.StepSeconds(0.3f);
        Assert.Equal(["FirstSampleUI.Show(2)"], Journal.Take());
        Assert.Equal(MWType.Settings, GetCurrentModalWindow());
        Assert.True(first.IsActive);
        Assert.True(BlockerScreen.Instance!.IsShown);

        // The kind already open: nothing at all, its callback dropped.
        ShowModalWindow(MWType.Settings, Transact.HIDE_BLOCKER, [(Action)(() => ran.Add("same"))]);
        UiStage.StepSeconds(0.3f);
        Assert.Empty(Journal.Take());
        Assert.Empty(ran);
        // The call asked for HIDE_BLOCKER, so a dimmer still shown proves that this part of the
        // call was dropped too.
        Assert.True(BlockerScreen.Instance.IsShown);

        // Swap: the closing window gets the new one's parameters, runs a lone callback after hiding, the blocker stays.
        ShowModalWindow(
            MWType.MoreLives,
            Transact.LEAVE_BLOCKER,
            [(Action)(() => ran.Add("swap"))]
        );
        Assert.Equal(["FirstSampleUI.Hide(1)@Default", "SecondSampleUI.Show(1)"], Journal.Take());
        Assert.Equal(MWType.MoreLives, GetCurrentModalWindow());
        // The callback waits for the closing window to finish hiding, although the new window is
        // already current.
        Assert.Empty(ran);
        UiStage.StepSeconds(0.3f);
        Assert.Equal(["swap"], ran);
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.True(BlockerScreen.Instance.IsShown);

        // Detour: close keeping the dimmer, and open the next window from the callback.
        ShowModalWindow(
            MWType.Default,
            Transact.LEAVE_BLOCKER,
            [(Action)(() => ShowModalWindow(MWType.Settings, Transact.LEAVE_BLOCKER, []))]
        );
        // The kind is Default at once, but the nested call runs only when the hide has ended, so
        // Settings opens during the stepped 0.3 s.
        Assert.Equal(MWType.Default, GetCurrentModalWindow());
        UiStage.StepSeconds(0.3f);
        // The closing window counts the callback as its one parameter; the nested call passes an
        // empty list, hence Show(0).
        Assert.Equal(["SecondSampleUI.Hide(1)@Default", "FirstSampleUI.Show(0)"], Journal.Take());
        Assert.Equal(MWType.Settings, GetCurrentModalWindow());
        Assert.True(BlockerScreen.Instance.IsShown);

        // Close with the dimmer and a callback.
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, [(Action)(() => ran.Add("closed"))]);
        UiStage.StepSeconds(0.3f);
        Assert.Equal(["FirstSampleUI.Hide(1)@Default"], Journal.Take());
        Assert.Equal(["swap", "closed"], ran);
        Assert.False(first.IsActive);
        Assert.False(BlockerScreen.Instance.IsShown);

        // Closing with nothing open does nothing: no callback, the dimmer as it was.
        ChangeBlockerScreen(Transact.SHOW_BLOCKER);
        ShowModalWindow(
            MWType.Default,
            Transact.HIDE_BLOCKER,
            [(Action)(() => ran.Add("nothing open"))]
        );
        UiStage.StepSeconds(0.3f);
        Assert.Equal(["swap", "closed"], ran);
        Assert.True(BlockerScreen.Instance.IsShown);
        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void A_blocked_window_keeps_ordinary_calls_away_until_it_is_released() =>
        Isolated.Run(Blocked);

    private static void Blocked()
    {
        UiStage.Start(SampleWindows());
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        // A blocked window may take the place of an ordinary one that is open: Settings gives way
        // to IosAds here.
        ShowBlockedModalWindow(MWType.IosAds, Transact.LEAVE_BLOCKER, []);
        UiStage.StepSeconds(0.3f);
        Assert.Equal(MWType.IosAds, GetCurrentModalWindow());
        Journal.Clear();

        // Three calls are turned away: opening a window, closing, and showing another blocked one.
        // No time needs stepping before the check, since an accepted call writes its Show or Hide
        // line at once.
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        ShowBlockedModalWindow(MWType.StayUpdated, Transact.LEAVE_BLOCKER, []);
        Assert.Empty(Journal.Take());
        Assert.Equal(MWType.IosAds, GetCurrentModalWindow());

        // The dimmer can still be worked, and the forced update replaces the blocked window.
        ChangeBlockerScreen(Transact.HIDE_BLOCKER);
        UiStage.StepSeconds(0.3f);
        Assert.False(BlockerScreen.Instance!.IsShown);
        ShowAndReplaceBlockedModalWindow(MWType.UpdateApp, Transact.SHOW_BLOCKER, []);
        // The replacement goes the same way as a swap: the old window is hidden with Default
        // current, then the new one is shown.
        Assert.Equal(["PromptSampleUI.Hide(0)@Default", "UpdateSampleUI.Show(0)"], Journal.Take());

        // Only the call made for blocked windows releases the block; the plain close above left it
        // standing. Afterwards an ordinary open works again.
        HideBlockedModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        UiStage.StepSeconds(0.3f);
        Assert.Equal(MWType.Default, GetCurrentModalWindow());
        Assert.False(IsBlockedWindowShown);
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        Assert.Equal(MWType.Settings, GetCurrentModalWindow());
    }

    [Fact]
    public void Screens_then_windows_pass_initialise_subscribe_and_start_in_registration_order() =>
        Isolated.Run(Passes);

    private static void Passes()
    {
        // This registry is given Lives before CreateTeam and MoreLives before Settings, so the
        // order expected below can't come from the order of the calls.
        UiStage.Start(ScreensAndWindows());
        string[] screens = ["CreateTeamSampleUI", "LivesSampleUI"];
        string[] windows = ["FirstSampleUI", "SecondSampleUI"];
        // The pass is the outer loop: four Initialize lines, then four Subscribe, then four Start,
        // twelve in all. A controller can therefore count on all the others being initialised when
        // its own Subscribe runs.
        var expected = new[] { "Initialize", "Subscribe", "Start" }.SelectMany(pass =>
            screens.Concat(windows).Select(v => $"{v}.{pass}")
        );
        Assert.Equal(expected, Journal.Take());

        // Screen views live on the UI object, window views on their own hidden roots.
        var ui = Instance!.UI;
        Assert.NotNull(ui.GetComponent<LivesSampleUI>());
        Assert.NotNull(ui.GetComponent<CreateTeamSampleUI>());
        Assert.All(Instance.ModalWindowObjects, w => Assert.False(w.ActiveSelf));
        Assert.Equal(
            ["FirstSampleUI", "SecondSampleUI"],
            Instance.ModalWindowObjects.Select(w => w.Name)
        );
        Assert.True(GetController(ScreenType.Lives)!.isAvailable);
        Assert.True(ui.GetComponent<LivesSampleUI>()!.IsActive);

        // An empty scene is enough to replace the current one. The load takes effect in the step
        // that follows, where screens are destroyed before windows and the shared Instance is
        // cleared.
        SceneManager.Register("Elsewhere", static () => { });
        SceneManager.LoadScene("Elsewhere");
        UiStage.Step();
        Assert.Equal(screens.Concat(windows).Select(v => $"{v}.OnDestroy"), Journal.Take());
        Assert.Null(Instance);
    }

    [Fact]
    public void A_screen_of_the_menu_is_switched_off_in_the_level_scene() =>
        Isolated.Run(OtherScene);

    private static void OtherScene()
    {
        // The sample screens list only the Main scene in availableInScenes, so under this scene
        // name they count as unavailable.
        UiStage.Start(ScreensAndWindows(), sceneName: "VodiDE");
        var lives = GetController(ScreenType.Lives)!;
        Assert.False(lives.isAvailable);
        Assert.False(lives.baseUI!.IsActive);
        // Being unavailable switches the view off but doesn't skip the passes: the controller's
        // Start runs all the same.
        Assert.Contains("LivesSampleUI.Start", Journal.Lines);
    }

    [Fact]
    public void Unknown_lookups_log_and_give_nothing_and_unregistered_kinds_open_nothing() =>
        Isolated.Run(Lookups);

    private static void Lookups()
    {
        UiStage.Start(SampleWindows());
        // A failed lookup returns null and logs the kind or name asked for instead of throwing, so
        // callers have to expect null.
        Assert.Null(GetController(MWType.Default));
        Assert.Null(GetController(ScreenType.Menu));
        Assert.Null(GetModalWindowUI("MW_NoSuchUI"));
        Assert.Contains("Can't GetController: Default", UiStage.Errors);
        Assert.Contains("Can't GetController: Menu", UiStage.Errors);
        Assert.Contains("Can't find component at Modal Windows: MW_NoSuchUI", UiStage.Errors);
        // By name, a view is found under the name of its class.
        Assert.Same(View<FirstSampleUI>(), GetModalWindowUI("FirstSampleUI"));

        // Pause is not among the sample windows. The call must leave the dimmer alone too, or it
        // would cover the menu with no window to close.
        ShowModalWindow(MWType.Pause, Transact.SHOW_BLOCKER, []);
        UiStage.StepSeconds(0.3f);
        Assert.Equal(MWType.Default, GetCurrentModalWindow());
        Assert.False(BlockerScreen.Instance!.IsShown);
    }

    [Fact]
    public void The_registration_order_is_fixed_whatever_order_features_register_in()
    {
        Assert.Equal(13, UiRegistry.ScreenOrder.Distinct().Count());
        Assert.True(
            UiRegistry.ScreenOrder.ToList().IndexOf(ScreenType.CreateTeam)
                < UiRegistry.ScreenOrder.ToList().IndexOf(ScreenType.Lives)
        );
        // Range takes a start and a count, so the first is 201 to 216. The kinds run in numeric
        // order except that 219 comes before 217, 226 before 224 and 250 before 241. The pieces
        // add up to the 51 counted below, so adding, moving or renumbering a kind means changing
        // this list.
        int[] windows =
        [
            .. Enumerable.Range(201, 16),
            219,
            217,
            218,
            .. Enumerable.Range(220, 4),
            226,
            224,
            225,
            .. Enumerable.Range(227, 14),
            250,
            .. Enumerable.Range(241, 9),
            251,
        ];
        Assert.Equal(windows, UiRegistry.WindowOrder.Select(k => (int)k));
        Assert.Equal(51, UiRegistry.WindowOrder.Distinct().Count());

        // The game's own catalog, which every scene is built from, registers every kind.
        var game = UiCatalog.Create();
        // The catalog must match the whole order lists, so a kind that is listed but never
        // registered fails here.
        Assert.Equal(UiRegistry.ScreenOrder, game.Screens.Select(e => e.Kind));
        Assert.Equal(UiRegistry.WindowOrder, game.Windows.Select(e => e.Kind));

        var registry = ScreensAndWindows();
        // With only some kinds registered, the lists leave out the rest and keep the fixed order.
        Assert.Equal(
            [ScreenType.CreateTeam, ScreenType.Lives],
            registry.Screens.Select(e => e.Kind)
        );
        Assert.Equal([MWType.Settings, MWType.MoreLives], registry.Windows.Select(e => e.Kind));
        // Settings is already in this registry, and registering it again throws instead of
        // replacing the entry.
        Assert.Throws<ArgumentException>(() =>
            registry.Window<SampleWindowController<FirstSampleUI>, FirstSampleUI>(MWType.Settings)
        );
        // Default means that no window is open, so it can't be given one.
        Assert.Throws<ArgumentException>(() =>
            registry.Window<SampleWindowController<FirstSampleUI>, FirstSampleUI>(MWType.Default)
        );
    }
}
