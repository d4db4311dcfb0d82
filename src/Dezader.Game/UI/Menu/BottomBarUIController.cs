using Dezader.Game.Core;
using Dezader.Game.Shop.Purchases;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;
using ScrollScreens = Dezader.Game.UI.Menu.BottomBarUI.ScrollScreens;

namespace Dezader.Game.UI.Menu;

/// <summary>
/// Moves the menu between its five pages and tells the other screens. Each page shows its screen
/// when that screen is registered; a page without one stays empty but keeps its place, so the
/// pages and their buttons always agree. A button sets the current page before the scroller
/// moves, so a second request for the same page does nothing.
/// </summary>
public sealed class BottomBarUIController : ScreenController<BottomBarUI>
{
    /// <summary>The screen each page shows, in page order.</summary>
    public static readonly IReadOnlyList<ScreenType> PageScreens =
    [
        ScreenType.Shop,
        ScreenType.Lives,
        ScreenType.Menu,
        ScreenType.Team,
        ScreenType.Leaderboard,
    ];

    /// <summary>The scroller selected another page; raised as soon as the selection moves.</summary>
    public event Action<ScrollScreens>? OnBottomBarPageChangedAction;

    /// <summary>A page change ended; <see cref="GetCurrentScreen"/> still answers the page before it.</summary>
    public event Action<ScrollScreens>? OnBottomBarPageEndAction;

    /// <summary>A page change began.</summary>
    public event Action? OnBottomBarSelectionStartAction;

    private TopBarUIController? m_topBarController;
    private ScrollScreens _currentScreen = ScrollScreens.Menu;
    private bool _pagesHosted;
    private ScrollScreens? _dragLockedUntil;

    public BottomBarUIController() => availableInScenes = [PlayScenes.Main];

    public ScrollScreens GetCurrentScreen() => _currentScreen;

    public override void Initialize()
    {
        base.Initialize();
        m_ui?.Initialize();
    }

    public override void Subscribe()
    {
        if (!isAvailable || m_ui == null)
            return;
        m_ui.OnBottomBarShopClickAction += OnBottomBarShopClick;
        m_ui.OnBottomBarLivesClickAction += OnBottomBarLivesClick;
        m_ui.OnBottomBarMenuClickAction += OnBottomBarMenuClick;
        m_ui.OnBottomBarTeamClickAction += OnBottomBarTeamClick;
        m_ui.OnBottomBarLeaderboardClickAction += OnBottomBarLeaderboardClick;
        m_ui.scrollPanel.OnSelectedPageChanged += OnSelectionPageChanged;
        m_ui.scrollPanel.OnPageChangeEnded += OnSelectionPageEnd;
        m_ui.scrollPanel.OnPageChangeStarted += OnSelectionChangeStart;
        m_topBarController = FindController(ScreenType.TopBar) as TopBarUIController;
        if (m_topBarController != null)
        {
            m_topBarController.OnTopBarCoinsClickAction += OnTopBarCoinsClick;
            m_topBarController.OnTopBarLivesClickAction += OnTopBarLivesClick;
        }
        // Left bound on purpose: the purchase manager outlives the scene and follows the pages of the next one too.
        OnBottomBarPageChangedAction += page => IAPManager.Instance.OnPageChanged((int)page);
    }

    public override void Start()
    {
        // Outside the menu the bar is off; pages hosted in it would vanish with it (the level's shop panel).
        if (!isAvailable)
            return;
        HostPages();
        m_ui?.GoToScreen(ScrollScreens.Menu, animated: false);
        _currentScreen = ScrollScreens.Menu;
    }

    public override void OnDestroy()
    {
        if (!isAvailable || m_ui == null)
            return;
        m_ui.OnBottomBarShopClickAction -= OnBottomBarShopClick;
        m_ui.OnBottomBarLivesClickAction -= OnBottomBarLivesClick;
        m_ui.OnBottomBarMenuClickAction -= OnBottomBarMenuClick;
        m_ui.OnBottomBarTeamClickAction -= OnBottomBarTeamClick;
        m_ui.OnBottomBarLeaderboardClickAction -= OnBottomBarLeaderboardClick;
        m_ui.scrollPanel.OnSelectedPageChanged -= OnSelectionPageChanged;
        m_ui.scrollPanel.OnPageChangeEnded -= OnSelectionPageEnd;
        m_ui.scrollPanel.OnPageChangeStarted -= OnSelectionChangeStart;
        if (m_topBarController != null)
        {
            m_topBarController.OnTopBarCoinsClickAction -= OnTopBarCoinsClick;
            m_topBarController.OnTopBarLivesClickAction -= OnTopBarLivesClick;
        }
    }

    /// <summary>Goes to the shop page unless it is current.</summary>
    public void ShowShop()
    {
        if (_currentScreen == ScrollScreens.Shop)
            return;
        Go(ScrollScreens.Shop);
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.EnterShop);
    }

    /// <summary>
    /// Brings a page forward for another screen (a team invitation's Join, the teams tutorial).
    /// With <paramref name="lockDragging"/> the finger cannot turn the pages until this move has ended.
    /// </summary>
    public void GoToPage(ScrollScreens page, bool lockDragging = false)
    {
        if (_currentScreen == page && !(m_ui?.scrollPanel.IsMoving ?? false))
            return;
        if (lockDragging && m_ui != null)
        {
            m_ui.scrollPanel.DragEnabled = false;
            _dragLockedUntil = page;
        }
        Go(page);
    }

    /// <summary>The lives inbox holds this many lives: the badge shows the count, or goes at 0.</summary>
    public void OnLivesReceivedAction(int count) => m_ui?.ShowLivesCount(count);

    /// <summary>Free coins can be collected in the shop (on), or their timer runs again (off).</summary>
    public void ChangeShopAttention(bool visible) => m_ui?.ChangeShopAttentionVisibility(visible);

    /// <summary>Puts every registered page screen into its page, once per scene.</summary>
    private void HostPages()
    {
        if (_pagesHosted || m_ui == null)
            return;
        _pagesHosted = true;
        for (var i = 0; i < PageScreens.Count; i++)
        {
            var panel = FindController(PageScreens[i])?.baseUI?.panel;
            if (panel == null)
                continue;
            panel.Transform.SetParent(m_ui.pages[i].Transform, worldPositionStays: false);
            panel.Stretch = true;
        }
    }

    private void OnBottomBarShopClick() => ShowShop();

    private void OnBottomBarLivesClick() => GoUnlessCurrent(ScrollScreens.Lives);

    private void OnBottomBarMenuClick() => GoUnlessCurrent(ScrollScreens.Menu);

    private void OnBottomBarTeamClick()
    {
        if (_currentScreen == ScrollScreens.Team)
            return;
        Go(ScrollScreens.Team);
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.TeamsOpened);
    }

    private void OnBottomBarLeaderboardClick() => GoUnlessCurrent(ScrollScreens.Leaderboard);

    private void OnTopBarCoinsClick() => ShowShop();

    private void OnTopBarLivesClick() => ShowShop();

    private void GoUnlessCurrent(ScrollScreens page)
    {
        if (_currentScreen != page)
            Go(page);
    }

    private void Go(ScrollScreens page)
    {
        _currentScreen = page;
        m_ui?.GoToScreen(page);
    }

    private void OnSelectionPageChanged(int page)
    {
        m_ui?.PlaySelectionAnimation(page, () => m_ui.SelectButton(page));
        OnBottomBarPageChangedAction?.Invoke((ScrollScreens)page);
    }

    private void OnSelectionPageEnd(int page)
    {
        if (_dragLockedUntil == (ScrollScreens)page && m_ui != null)
        {
            _dragLockedUntil = null;
            m_ui.scrollPanel.DragEnabled = true;
        }
        OnBottomBarPageEndAction?.Invoke((ScrollScreens)page);
        _currentScreen = (ScrollScreens)page;
    }

    private void OnSelectionChangeStart() => OnBottomBarSelectionStartAction?.Invoke();
}
