using Dezader.Engine.Platform;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.Events.DailyChallenge;
using Dezader.Game.Events.StarTournament;
using Dezader.Game.Events.TeamChest;
using Dezader.Game.Shop.PiggyBank;
using Dezader.Game.Shop.Purchases;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.UI.Menu;

/// <summary>
/// The main menu: it shows the level and the event icons, leads into a level, and runs the
/// start-up pop-ups: the ordered chain of windows that may open when the menu starts or a new
/// sign-in token arrives. Each step that opens a window ends the run, and the window's
/// continuation starts the next run; latches keep a re-run from showing a window twice.
/// Windows of kinds that no feature registered are passed over.
/// </summary>
public sealed class MenuUIController : ScreenController<MenuUI>
{
    public const int MAX_ROUNDING_LEVEL = 100;
    public const string PiggyBankPromoShowedKey = "piggy-bank-promo-showed";
    public const string HasTeamKey = "has_team";
    public const string AlreadyWasTeamKey = "alreadyWasTeam";
    public const string NeedShowUpdateAppKey = "need-show-updateApp";

    /// <summary>The level from which the team invitation may open (the level must be above it).</summary>
    public const int InvitationAfterLevel = 5;

    public event Action? OnRemoveAdsClickAction;
    public event Action? OnBreakPiggyBankClickAction;
    public event Action? OnSpecialOfferClickAction;

    /// <summary>The piggy-bank icon (no continuation) or the promotion step (its continuation).</summary>
    public event Action<Action?>? OnPiggyBankClickAction;
    public event Action? OnWatchAdsClickAction;

    /// <summary>Animate the daily-challenge icon from prev to current of max, then call back.</summary>
    public event Action<int, int, int, Action>? OnDailyChallengeShowSliderAnimationAction;
    public event Action? OnKingHillClickAction;

    /// <summary>The coin total to show; the top bar listens.</summary>
    public event Action<int>? OnChangeCoinsAction;

    private int m_playerLevel;
    private readonly bool[] m_leftIcons = new bool[3];
    private readonly bool[] m_rightIcons = new bool[4];
    private bool m_dailyChallengeShowed;
    private bool m_needShowSpecialOffer;
    private bool m_startWindowShowed;
    private bool m_startWindowInProgress;
    private RequestManager? _server;

    public MenuUIController() => availableInScenes = [PlayScenes.Main];

    /// <summary>The start-up pop-ups ran to their end in this visit.</summary>
    public bool StartWindowShowed => m_startWindowShowed;

    /// <summary>The start-up pop-ups are running or wait for a window's continuation.</summary>
    public bool StartWindowInProgress => m_startWindowInProgress;

    public IReadOnlyList<bool> LeftIcons => m_leftIcons;
    public IReadOnlyList<bool> RightIcons => m_rightIcons;

    public override void Subscribe()
    {
        if (m_ui != null)
        {
            m_ui.OnMenuPlayClickAction += OnMenuPlayClick;
            m_ui.OnMenuRemoveAdsClickAction += OnRemoveAdsClick;
            m_ui.OnMenuKingHillClickAction += OnMenuKingHillClick;
            m_ui.OnMenuSpecialOfferClickAction += OnMenuSpecialOfferClick;
            m_ui.OnMenuPiggyBankClickAction += OnMenuPiggyBankClick;
            m_ui.OnMenuWatchAdsClickAction += OnMenuWatchAdsClick;
        }
        // The event windows show and hide their own icons; the column restacks around them.
        if (
            MainUIController.FindController(MWType.StarTournament)
            is MW_StarTournamentUIController star
        )
            star.OnStartTournamentIconStateChangedAction += OnStartTournamentIconStateChanged;
        if (MainUIController.FindController(MWType.TeamChest) is MW_TeamChestUIController chest)
            chest.OnTeamChestIconStateChangedAction += OnTeamChestIconStateChanged;
        if (
            MainUIController.FindController(MWType.DailyChallenge)
            is MW_DailyChallengeUIController daily
        )
        {
            OnDailyChallengeShowSliderAnimationAction += daily.OnDailyChallengeShowSliderAnimation;
            daily.OnDailyChallengePlayAction += OnMenuPlayClick;
        }
        _server = RequestManager.Instance;
        if (_server != null)
        {
            _server.onTokenTakedAction += onTokenTakedHandler;
            _server.onUpdateAppAction += onUpdateAppHandler;
            _server.onClosePopupUpdateAppAction += onClosePopupUpdateAppActionHandler;
        }
    }

    public override void Start()
    {
        m_dailyChallengeShowed = false;
        m_startWindowShowed = false;
        m_startWindowInProgress = false;
        if (isAvailable)
        {
            ShowInitialValue();
            SoundManager.ChangeMusic(
                SoundManager.MusicType.Menu,
                fadeOut: true,
                volume: 1,
                delay: 0
            );
        }
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.EnterGame);
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
        {
            m_ui.OnMenuPlayClickAction -= OnMenuPlayClick;
            m_ui.OnMenuRemoveAdsClickAction -= OnRemoveAdsClick;
            m_ui.OnMenuKingHillClickAction -= OnMenuKingHillClick;
            m_ui.OnMenuSpecialOfferClickAction -= OnMenuSpecialOfferClick;
            m_ui.OnMenuPiggyBankClickAction -= OnMenuPiggyBankClick;
            m_ui.OnMenuWatchAdsClickAction -= OnMenuWatchAdsClick;
        }
        if (
            MainUIController.FindController(MWType.StarTournament)
            is MW_StarTournamentUIController star
        )
            star.OnStartTournamentIconStateChangedAction -= OnStartTournamentIconStateChanged;
        if (MainUIController.FindController(MWType.TeamChest) is MW_TeamChestUIController chest)
            chest.OnTeamChestIconStateChangedAction -= OnTeamChestIconStateChanged;
        if (
            MainUIController.FindController(MWType.DailyChallenge)
            is MW_DailyChallengeUIController daily
        )
            daily.OnDailyChallengePlayAction -= OnMenuPlayClick;
        if (_server != null)
        {
            _server.onTokenTakedAction -= onTokenTakedHandler;
            _server.onUpdateAppAction -= onUpdateAppHandler;
            _server.onClosePopupUpdateAppAction -= onClosePopupUpdateAppActionHandler;
        }
    }

    /// <summary>Refreshes the page and runs the start-up pop-ups unless they are running.</summary>
    public void ShowInitialValue()
    {
        var player = DataManager.playerData;
        UpdatePlayerLevel(player.Level);
        UpdateAdsState();
        OnChangeCoinsAction?.Invoke(player.Coins);
        if (!m_startWindowInProgress)
            ShowStartWindows();
        ShowWatchAdsIcon();
        ShowKingHillIcon();
    }

    /// <summary>Shows a level: its number, and the bar filled for its place in the current hundred.</summary>
    public void UpdatePlayerLevel(int level)
    {
        m_playerLevel = level;
        m_ui?.SetPlayerLevel(level, LevelFill(level));
    }

    /// <summary>0.09 at the start of a hundred levels, 0.82 more over the hundred.</summary>
    public static float LevelFill(int level) =>
        MenuUI.MIN_PROGRESS_SLIDER
        + (level % MAX_ROUNDING_LEVEL) / (float)MAX_ROUNDING_LEVEL * MenuUI.MAX_PROGRESS_SLIDER;

    /// <summary>The remove-ads icon stands while ads are on.</summary>
    public void UpdateAdsState() => SetRight(3, !DataManager.playerData.Ads_disabled);

    public void ShowWatchAdsIcon() => SetRight(1, DataManager.playerData.Ads_count_left > 0);

    public void ShowKingHillIcon()
    {
        var config = DataManager.gameData;
        SetLeft(
            2,
            config.king_of_the_hill_active
                && DataManager.playerData.Level >= config.king_of_the_hill_required_level
        );
    }

    public void OnStartTournamentIconStateChanged(bool visible) => SetLeft(0, visible);

    public void OnTeamChestIconStateChanged(bool visible) => SetLeft(1, visible);

    public void OnSpecialOfferIconStateChanged(bool visible) => SetRight(0, visible);

    public void OnPiggyBankIconStateChanged(bool visible) => SetRight(2, visible);

    /// <summary>The piggy bank was bought: its window hides the icon and the column closes up.</summary>
    public void DisablePiggyIcon()
    {
        (FindController(MWType.PiggyBank) as MW_PiggyBankUIController)?.ChangeIconState(false);
        SetRight(2, false);
    }

    /// <summary>The special offer is due: shown now when the pop-ups have ended, else by their offer step.</summary>
    public void NeedShowSpecialOffer()
    {
        m_needShowSpecialOffer = true;
        if (!m_startWindowShowed)
            return;
        WindowQueueController.Show(MWType.SpecialOffer, Transact.SHOW_BLOCKER, []);
        m_needShowSpecialOffer = false;
    }

    /// <summary>
    /// Play: without a life (and without unlimited lives) the more-lives window, which retries
    /// Play once a life was gained; else the level-start window, or straight into the level while
    /// that window is not there.
    /// </summary>
    public void OnMenuPlayClick()
    {
        var player = DataManager.playerData;
        var lives = player.Lives;
        if (lives <= 0 && !player.HasUnlimitedLives)
        {
            Action livesAdded = () =>
                ShowModalWindow(MWType.Default, Transact.LEAVE_BLOCKER, [(Action)OnMenuPlayClick]);
            ShowModalWindow(
                MWType.MoreLives,
                Transact.SHOW_BLOCKER,
                [lives, player.LivesTimer, null!, livesAdded]
            );
            return;
        }
        Action<bool, bool> play = (magnet, clock) => Main.Instance?.LoadGameLevel(magnet, clock);
        if (FindController(MWType.LevelStart) != null)
            ShowModalWindow(MWType.LevelStart, Transact.SHOW_BLOCKER, [m_playerLevel, play, true]);
        else
            play(false, false);
    }

    // ---- the start-up pop-ups ----------------------------------------------------------------

    /// <summary>One run of the start-up pop-ups; the first step that applies wins.</summary>
    public void ShowStartWindows()
    {
        m_startWindowInProgress = true;
        IAPManager.StartWindowInProgress = true;

        if (Settings.GetInt(NeedShowUpdateAppKey, 0) == 1)
        {
            WindowQueueController.Show(MWType.UpdateApp, Transact.SHOW_BLOCKER, []);
            m_startWindowShowed = true;
            return;
        }
        if (IAPManager.Instance.StartAutoRestorePurchases(ShowStartWindows))
            return;
        if (ShowDailyChallengeStatus())
            return;
        if (FindController(MWType.StayUpdated) == null)
            Log.Error("m_stayUpdatedUIController == NULL");
        if (ShowPiggyBank())
        {
            OnPiggyBankClickAction?.Invoke(ShowStartWindows);
            return;
        }
        if (m_needShowSpecialOffer && FindController(MWType.SpecialOffer) != null)
        {
            WindowQueueController.Show(
                MWType.SpecialOffer,
                Transact.SHOW_BLOCKER,
                [(Action)ShowStartWindows]
            );
            m_needShowSpecialOffer = false;
            return;
        }
        if (TeamInvitationDue() && FindController(MWType.JoinTeam) != null)
        {
            WindowQueueController.Show(MWType.JoinTeam, Transact.SHOW_BLOCKER, []);
            return;
        }
        m_startWindowShowed = true;
        m_startWindowInProgress = false;
        IAPManager.StartWindowInProgress = false;
    }

    /// <summary>
    /// The daily challenge's progress since the menu last showed it: the icon animates, then the
    /// reward window opens when the task is reached. True when the run ends here.
    /// </summary>
    public bool ShowDailyChallengeStatus()
    {
        var manager = DailyChallengeManager.Instance;
        if (m_dailyChallengeShowed || manager == null)
            return false;
        var task = manager.getTask();
        if (task == null || task.complete)
            return false;
        m_dailyChallengeShowed = true;
        int prev = task.prevAmount,
            current = task.currentAmount,
            max = task.endAmount;
        Log.Warning("prev=" + prev + " cur=" + current + " max=" + max);
        if (prev == current)
            return current == max;
        if (OnDailyChallengeShowSliderAnimationAction == null)
            return true;
        InvisibleBlocker.Instance?.Show();
        OnDailyChallengeShowSliderAnimationAction(
            prev,
            current,
            max,
            () => OnDailyChallengeShown(manager, current, max)
        );
        return true;
    }

    private void OnDailyChallengeShown(DailyChallengeManager manager, int current, int max)
    {
        InvisibleBlocker.Instance?.Hide();
        if (current != max)
        {
            ShowStartWindows();
            manager.checkComplete();
            return;
        }
        WindowQueueController.Show(
            MWType.DailyChallengeReward,
            Transact.SHOW_BLOCKER,
            [(Action)ShowStartWindows]
        );
        // A refused reward window leaves the task open, so that its reward comes at a later visit.
        if (GetCurrentModalWindow() != MWType.DailyChallengeReward)
            return;
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.DailyChallengeComplete);
        manager.checkComplete();
    }

    /// <summary>
    /// The piggy bank's promotion is due: at least half full and not promoted since its Buy was
    /// last pressed with coins in it. Without a piggy bank window to show it, it is not due.
    /// </summary>
    public bool ShowPiggyBank()
    {
        if (
            OnPiggyBankClickAction == null
            || Settings.GetInt(PiggyBankPromoShowedKey, 0) == 1
            || !MW_PiggyBankUIController.CheckIfPiggyBankHalfFull()
        )
            return false;
        Settings.SetInt(PiggyBankPromoShowedKey, 1);
        Settings.Save();
        return true;
    }

    private bool TeamInvitationDue() =>
        Network.InternetReachability != Reachability.NotReachable
        && Settings.GetInt(HasTeamKey, 0) <= 0
        && Settings.GetInt(AlreadyWasTeamKey, 0) != 1
        && DataManager.playerData.Level > InvitationAfterLevel
        && Settings.GetInt(WindowQueueController.JoinTeamShowedKey, 0) == 0;

    // ---- server client ---------------------------------------------------------------------------

    /// <summary>A new token refreshes the menu; in a level, where the menu is not, nothing happens.</summary>
    private void onTokenTakedHandler(SaveData.PlayerData? _)
    {
        if (isAvailable)
            ShowInitialValue();
    }

    private void onUpdateAppHandler() =>
        WindowQueueController.Show(MWType.UpdateApp, Transact.SHOW_BLOCKER, []);

    private void onClosePopupUpdateAppActionHandler() =>
        HideBlockedModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);

    // ---- icons ---------------------------------------------------------------------------------

    private void SetLeft(int slot, bool visible)
    {
        m_leftIcons[slot] = visible;
        if (m_ui == null)
            return;
        m_ui.rectLeftIcons[slot].GameObject.SetActive(visible);
        m_ui.ChangeLeftIconsPosition(m_leftIcons);
    }

    private void SetRight(int slot, bool visible)
    {
        m_rightIcons[slot] = visible;
        if (m_ui == null)
            return;
        m_ui.rectRightIcons[slot].GameObject.SetActive(visible);
        m_ui.ChangeRightIconsPosition(m_rightIcons);
    }

    private void OnRemoveAdsClick() => OnRemoveAdsClickAction?.Invoke();

    private void OnMenuKingHillClick() => OnKingHillClickAction?.Invoke();

    private void OnMenuSpecialOfferClick() => OnSpecialOfferClickAction?.Invoke();

    private void OnMenuPiggyBankClick() => OnPiggyBankClickAction?.Invoke(null);

    private void OnMenuWatchAdsClick() => OnWatchAdsClickAction?.Invoke();

    /// <summary>The piggy-bank window asked to break the bank.</summary>
    public void OnBreakPiggyBankClick() => OnBreakPiggyBankClickAction?.Invoke();
}
