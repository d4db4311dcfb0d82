using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The switchboard of one scene. It owns the controllers of the screens and windows, creates the
/// window views hidden when the scene is created, drives the controllers through their three
/// start-up passes, and is the only road by which a modal window is opened, swapped or closed.
/// One window is open at a time; a blocked window (forced update and the prompts the gate opens)
/// keeps ordinary calls away until it is released.
/// </summary>
public sealed partial class MainUIController : Component
{
    private readonly UiRegistry _registry;
    private readonly List<(ScreenType Kind, IScreenController Controller)> _screenOrder = new();
    private readonly List<(MWType Kind, IModalWindowController Controller)> _windowOrder = new();
    private readonly Dictionary<ScreenType, IScreenController> m_screens = new();
    private readonly Dictionary<MWType, IModalWindowController> m_modalWindows = new();
    private readonly List<GameObject> m_modalWindowsObjects = new();
    private MWType m_currentMWIndex = MWType.Default;
    private bool m_showedBlockedMW;

    public MainUIController(UiRegistry registry) => _registry = registry;

    public static MainUIController? Instance { get; private set; }

    /// <summary>Where the window views are created: the windows canvas.</summary>
    public Transform modalWindowsParent { get; private set; } = null!;

    /// <summary>The object on the screens canvas that carries every screen's view.</summary>
    public GameObject UI { get; private set; } = null!;

    /// <summary>The created window objects, in the registry's order of the window kinds.</summary>
    public IReadOnlyList<GameObject> ModalWindowObjects => m_modalWindowsObjects;

    protected override void Awake()
    {
        Instance = this;
        foreach (var entry in _registry.Screens)
        {
            var controller = entry.Controller();
            m_screens[entry.Kind] = controller;
            _screenOrder.Add((entry.Kind, controller));
        }
        foreach (var entry in _registry.Windows)
        {
            var controller = entry.Controller();
            m_modalWindows[entry.Kind] = controller;
            _windowOrder.Add((entry.Kind, controller));
        }
        UI = new GameObject("UI", GameObject);
        UI.AddComponent(new Canvas(CanvasLayer.Screens));
        foreach (var entry in _registry.Screens)
            entry.View().CreateScreen(UI);
        CreateModalWindows();
        m_showedBlockedMW = false;
    }

    /// <summary>The scene has started: every controller is initialised, then subscribed, then started, screens before windows.</summary>
    protected override void Start()
    {
        ForEachController(static c => c.Initialize(), static c => c.Initialize());
        ForEachController(static c => c.Subscribe(), static c => c.Subscribe());
        ForEachController(static c => c.Start(), static c => c.Start());
    }

    protected override void OnDestroy()
    {
        ForEachController(static c => c.OnDestroy(), static c => c.OnDestroy());
        if (Instance == this)
            Instance = null;
    }

    // ---- the one road to windows -----------------------------------------------------------

    /// <summary>Opens, swaps or closes the window (<see cref="MWType.Default"/> closes); ignored while a blocked window is up.</summary>
    public static void ShowModalWindow(
        MWType screenType,
        Transact transactionMask,
        object[] parameters
    )
    {
        var self = Instance;
        if (self == null || self.m_showedBlockedMW)
            return;
        self.ChangeScreen(screenType, transactionMask, parameters);
    }

    /// <summary>Opens a window that ordinary calls cannot replace; ignored while another one is up.</summary>
    public static void ShowBlockedModalWindow(
        MWType screenType,
        Transact transactionMask,
        object[] parameters
    )
    {
        var self = Instance;
        if (self == null || self.m_showedBlockedMW)
            return;
        self.m_showedBlockedMW = true;
        self.ChangeScreen(screenType, transactionMask, parameters);
    }

    /// <summary>Opens a blocked window in place of whatever is up, blocked or not: the forced update.</summary>
    public static void ShowAndReplaceBlockedModalWindow(
        MWType screenType,
        Transact transactionMask,
        object[] parameters
    )
    {
        var self = Instance;
        if (self == null)
            return;
        self.m_showedBlockedMW = true;
        self.ChangeScreen(screenType, transactionMask, parameters);
    }

    /// <summary>Releases the blocked window and makes the change asked for, usually its close.</summary>
    public static void HideBlockedModalWindow(
        MWType screenType,
        Transact transactionMask,
        object[] parameters
    )
    {
        var self = Instance;
        if (self == null)
            return;
        self.m_showedBlockedMW = false;
        self.ChangeScreen(screenType, transactionMask, parameters);
    }

    /// <summary>Shows or hides only the dimmer; works while a blocked window is up too.</summary>
    public static void ChangeBlockerScreen(Transact transactionMask)
    {
        if (Has(transactionMask, Transact.SHOW_BLOCKER))
            BlockerScreen.Instance?.Show();
        if (Has(transactionMask, Transact.HIDE_BLOCKER))
            BlockerScreen.Instance?.Hide();
    }

    /// <summary>The open window; <see cref="MWType.Default"/> when none is, and while the closing one hides.</summary>
    public static MWType GetCurrentModalWindow() => Instance?.m_currentMWIndex ?? MWType.Default;

    /// <summary>Whether a feature registered the window kind in this scene's switchboard.</summary>
    public static bool HasModalWindow(MWType kind) =>
        Instance != null && Instance.m_modalWindows.ContainsKey(kind);

    /// <summary>Whether a blocked window keeps ordinary window calls away.</summary>
    public static bool IsBlockedWindowShown => Instance?.m_showedBlockedMW ?? false;

    // ---- lookups ---------------------------------------------------------------------------

    public static IScreenController? GetController(ScreenType screenType)
    {
        if (Instance != null && Instance.m_screens.TryGetValue(screenType, out var controller))
            return controller;
        Log.Error("Can't GetController: " + screenType);
        return null;
    }

    public static IModalWindowController? GetController(MWType screenType)
    {
        if (Instance != null && Instance.m_modalWindows.TryGetValue(screenType, out var controller))
            return controller;
        Log.Error("Can't GetController: " + screenType);
        return null;
    }

    /// <summary>The registered controller of a screen, or null without a word: for optional neighbours.</summary>
    public static IScreenController? FindController(ScreenType screenType) =>
        Instance != null && Instance.m_screens.TryGetValue(screenType, out var controller)
            ? controller
            : null;

    /// <summary>The registered controller of a window, or null without a word: for optional neighbours.</summary>
    public static IModalWindowController? FindController(MWType screenType) =>
        Instance != null && Instance.m_modalWindows.TryGetValue(screenType, out var controller)
            ? controller
            : null;

    /// <summary>The controller of a window as its own class.</summary>
    public static T? GetController<T>(MWType screenType)
        where T : IModalWindowController => GetController(screenType) as T;

    /// <summary>The controller of a screen as its own class.</summary>
    public static T? GetController<T>(ScreenType screenType)
        where T : IScreenController => GetController(screenType) as T;

    /// <summary>The view of a window by its class name, looked up on the root objects of the created windows.</summary>
    public static BaseUI? GetModalWindowUI(string component)
    {
        if (Instance != null)
            foreach (var go in Instance.m_modalWindowsObjects)
                if (go.GetComponent(component) is BaseUI view)
                    return view;
        Log.Error("Can't find component at Modal Windows: " + component);
        return null;
    }

    public static T? GetModalWindowUI<T>()
        where T : BaseUI => GetModalWindowUI(typeof(T).Name) as T;

    // ---- inside ----------------------------------------------------------------------------

    /// <summary>A change with the blocker shown or hidden as the mask's flags say.</summary>
    private void ChangeScreen(MWType screenType, Transact transactionMask, object[] parameters) =>
        ChangeScreen(
            screenType,
            Has(transactionMask, Transact.SHOW_BLOCKER),
            Has(transactionMask, Transact.HIDE_BLOCKER),
            parameters
        );

    private void ChangeScreen(
        MWType screenType,
        bool showBlockerScreen,
        bool hideBlockerScreen,
        object[] parameters
    )
    {
        if (screenType == m_currentMWIndex)
            return;
        // A kind no feature registered yet opens nothing rather than leave the switchboard stuck on it.
        if (screenType != MWType.Default && !m_modalWindows.ContainsKey(screenType))
        {
            Log.Error("Can't GetController: " + screenType);
            return;
        }
        if (m_currentMWIndex != MWType.Default)
        {
            var closing = m_currentMWIndex;
            WindowQueueController.Hide(closing);
            HideScreen(closing, parameters);
        }
        if (showBlockerScreen)
            BlockerScreen.Instance?.Show();
        if (hideBlockerScreen)
            BlockerScreen.Instance?.Hide();
        ShowScreen(screenType, parameters);
    }

    private void HideScreen(MWType screenType, object[] parameters)
    {
        if (!m_modalWindows.TryGetValue(screenType, out var controller))
            return;
        m_currentMWIndex = MWType.Default;
        controller.Hide(parameters);
    }

    private void ShowScreen(MWType screenType, object[] parameters)
    {
        m_currentMWIndex = screenType;
        if (screenType != MWType.Default)
            m_modalWindows[screenType].Show(parameters);
    }

    private void CreateModalWindows()
    {
        var parent = new GameObject("Modal Windows", GameObject);
        parent.AddComponent(new Canvas(CanvasLayer.Windows));
        modalWindowsParent = parent.Transform;
        foreach (var template in _registry.Windows)
            m_modalWindowsObjects.Add(InstantiateMWItem(template));
    }

    private GameObject InstantiateMWItem(UiRegistry.WindowEntry template)
    {
        var view = template.View();
        view.CreateWindow(modalWindowsParent);
        return view.GameObject;
    }

    private void ForEachController(
        Action<IScreenController> screen,
        Action<IModalWindowController> window
    )
    {
        foreach (var (_, c) in _screenOrder)
            Engine.Runtime.Guard(() => screen(c));
        foreach (var (_, c) in _windowOrder)
            Engine.Runtime.Guard(() => window(c));
    }

    private static bool Has(Transact mask, Transact flag) => (mask & flag) != 0;
}
