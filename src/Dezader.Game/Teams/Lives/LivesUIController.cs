/*
 * Keeps the inbox of received lives in step with the server and handles claims. A new token, a
 * move to the Lives or Menu page, or joining a team makes GetReceivedLives read the list; its
 * reply fills the page, picks the panel and reports the count. ShowLivesPanel also reschedules
 * itself, so a change in the connection shows up without a new reply. A tap on a row passes the
 * checks in OnLiveItemGetClick, then ReceiveLifeById claims the life, credits it and removes the
 * row. Subscribe and OnDestroy must mirror each other.
 */
using System.Collections;
using Dezader.Engine.Timing;
using Dezader.Game.Core;
using Dezader.Game.Leaderboards;
using Dezader.Game.SaveData;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Recommended;
using Dezader.Game.Teams.Shell;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Teams.Lives;

/// <summary>
/// The lives inbox: reads the lives team mates sent, lets the player claim them one at a time,
/// and tells the bottom bar how many wait.
/// </summary>
public sealed class LivesUIController : ScreenController<LivesUI>
{
    /// <summary>The bottom bar's pages on which the inbox is read again.</summary>
    public const int LivesPage = 1;
    public const int MenuPage = 2;
    public const float PanelCheckSeconds = 5f;

    public event Action? OnLivesTeamJoinClickAction;
    public event Action? OnLivesAskLivesClickAction;

    /// <summary>A life was claimed; the top bar redraws lives and coins.</summary>
    public event Action? OnLivesLifeIsGainedAction;

    /// <summary>How many lives wait; the bottom bar shows it on its Lives button.</summary>
    public event Action<int>? OnLivesReceivedAction;

    /// <summary>
    /// True only after a readable reply; a failed read sets it back to false. Until it is true, an
    /// online player sees the spinner.
    /// </summary>
    public bool m_listReceived;
    public LivesData? m_livesData;
    /// <summary>
    /// Shared by all rows, so one claim at a time is in progress, not one per row.
    /// </summary>
    public bool m_requestReceiveLifeByIdSended;
    private Routine? m_checkInternet;
    private TeamUIController? m_teamUIController;
    private RecommendedTeamsTabUIController? m_recommendedTeamsUIController;
    private LeaderboardUIController? m_leaderboardUIController;
    private UI.Menu.BottomBarUIController? m_bottomBarController;
    private UI.Menu.TopBarUIController? m_topBarController;

    public LivesUIController() => availableInScenes = [PlayScenes.Main];

    /// <summary>The count last told to the bottom bar.</summary>
    public int ReceivedCount { get; private set; }

    public override void Subscribe()
    {
        // The event is static and would go on holding this controller after the scene, so
        // OnDestroy has to take the handler off.
        LivesLiveItem.OnLiveItemGetClickAction += OnLiveItemGetClick;
        if (m_ui != null)
        {
            m_ui.OnLivesTeamJoinClickAction += OnLivesTeamJoinClick;
            m_ui.OnLivesAskLivesClickAction += OnLivesAskLivesClick;
        }
        // The controllers are kept in fields so that OnDestroy unsubscribes from the same
        // instances. Each may be null, and its subscription is then skipped.
        m_teamUIController = GetController<TeamUIController>(ScreenType.Team);
        m_recommendedTeamsUIController = GetController<RecommendedTeamsTabUIController>(
            ScreenType.RecommendedTeams
        );
        m_leaderboardUIController = GetController<LeaderboardUIController>(ScreenType.Leaderboard);
        if (m_teamUIController != null)
            m_teamUIController.OnTeamUIPlayerCreatedTeamAction += OnPlayerCreatedJoinedTeam;
        if (m_recommendedTeamsUIController != null)
            m_recommendedTeamsUIController.OnRecommendedTeamsPlayerJoinedTeamAction +=
                OnPlayerCreatedJoinedTeam;
        if (m_leaderboardUIController != null)
            m_leaderboardUIController.OnLeaderboardPlayerJoinedTeamAction +=
                OnPlayerCreatedJoinedTeam;
        if (RequestManager.Instance != null)
            RequestManager.Instance.onTokenTakedAction += onTokenTakedHandler;
        m_bottomBarController = GetController<UI.Menu.BottomBarUIController>(ScreenType.BottomBar);
        m_topBarController = GetController<UI.Menu.TopBarUIController>(ScreenType.TopBar);
        if (m_bottomBarController != null)
        {
            m_bottomBarController.OnBottomBarPageChangedAction += OnBarPageChanged;
            // Here the bottom bar listens to this controller, the reverse of the line above;
            // Received reaches it through this link.
            OnLivesReceivedAction += m_bottomBarController.OnLivesReceivedAction;
        }
        if (m_topBarController != null)
            OnLivesLifeIsGainedAction += RedrawTopBar;
        ReceivedCount = 0;
    }

    public override void Start()
    {
        // No list has been read yet as a rule, so this shows the spinner or the missing
        // connection, and the bar starts from a count of 0.
        ShowLivesPanel();
        Received(0);
    }

    public override void OnDestroy()
    {
        // Replies can still arrive after this point; the flag makes their handlers leave the page
        // alone.
        isAvailable = false;
        LivesLiveItem.OnLiveItemGetClickAction -= OnLiveItemGetClick;
        if (m_ui != null)
        {
            m_ui.OnLivesTeamJoinClickAction -= OnLivesTeamJoinClick;
            m_ui.OnLivesAskLivesClickAction -= OnLivesAskLivesClick;
        }
        if (m_teamUIController != null)
            m_teamUIController.OnTeamUIPlayerCreatedTeamAction -= OnPlayerCreatedJoinedTeam;
        if (m_recommendedTeamsUIController != null)
            m_recommendedTeamsUIController.OnRecommendedTeamsPlayerJoinedTeamAction -=
                OnPlayerCreatedJoinedTeam;
        if (m_leaderboardUIController != null)
            m_leaderboardUIController.OnLeaderboardPlayerJoinedTeamAction -=
                OnPlayerCreatedJoinedTeam;
        if (RequestManager.Instance != null)
            RequestManager.Instance.onTokenTakedAction -= onTokenTakedHandler;
        if (m_bottomBarController != null)
        {
            m_bottomBarController.OnBottomBarPageChangedAction -= OnBarPageChanged;
            OnLivesReceivedAction -= m_bottomBarController.OnLivesReceivedAction;
        }
        // Removing a handler that was never added does nothing in C#, so the top bar needs no
        // check here.
        OnLivesLifeIsGainedAction -= RedrawTopBar;
    }

    private void OnBarPageChanged(UI.Menu.BottomBarUI.ScrollScreens page) =>
        OnBottomBarPageChangedAction((int)page);

    private void RedrawTopBar()
    {
        m_topBarController?.ShowLivesValue();
        m_topBarController?.ShowCoinsValue();
    }

    private void Received(int count)
    {
        // Stored before the event, so a listener that reads ReceivedCount sees the new number.
        ReceivedCount = count;
        OnLivesReceivedAction?.Invoke(count);
    }

    /// <summary>Chooses the panel, then again every 5 s.</summary>
    public void ShowLivesPanel()
    {
        if (m_ui == null)
            return;
        // The order matters: a lost connection wins even over a list already received, and the
        // status is looked at only once a list is there. A player with no team gets the promotion,
        // anyone else the lives panel.
        if (!Membership.Online)
            m_ui.ShowNoInternetConection();
        else if (!m_listReceived)
            m_ui.ShowLoadingImage();
        else if (m_livesData?.Status == Chat.ChatData.NoTeam)
            m_ui.ShowPromoPanel();
        else
            m_ui.ShowLivesPanel();
        // A reply can call this in the middle of a wait. Dropping the pending check first keeps a
        // single chain of checks instead of adding one per call.
        m_checkInternet?.Stop();
        m_checkInternet = m_ui.StartRoutine(CheckAgain());
    }

    private IEnumerator CheckAgain()
    {
        yield return Wait.Seconds(PanelCheckSeconds);
        // The field still points to this very routine; clearing it keeps ShowLivesPanel from
        // stopping the routine it is being called from. That call then starts the next wait.
        m_checkInternet = null;
        ShowLivesPanel();
    }

    public void GetReceivedLives() =>
        RequestManager.Instance?.GetReceivedLives(
            (code, _, text) =>
            {
                if (!isAvailable || m_ui == null)
                    return;
                // Any code other than 200 and any text that gives no data end up as null and are
                // handled alike below.
                var data =
                    code == 200 ? JsonCodec.TryRead<LivesData>(text, JsonCodec.FieldMapper) : null;
                if (data == null)
                {
                    // The rows go at once, but the panel is not chosen here: the next periodic
                    // check, within about 5 s, moves to the spinner or the missing connection.
                    m_listReceived = false;
                    m_ui.ClearLivesList();
                    return;
                }
                // The flag and the data must be set before ShowLivesPanel, which chooses by them.
                m_listReceived = true;
                m_livesData = data;
                m_ui.GenerateLivesList(data);
                ShowLivesPanel();
                Received(data.Lives.Count);
            }
        );

    /// <summary>
    /// The player data that comes with the event is not used; it only signals that the inbox can be
    /// requested.
    /// </summary>
    private void onTokenTakedHandler(PlayerData? _)
    {
        if (isAvailable)
            GetReceivedLives();
    }

    /// <summary>The bottom bar settled on a page; the Lives and Menu pages read the inbox again.</summary>
    public void OnBottomBarPageChangedAction(int page)
    {
        // Pages 1 and 2 trigger a read, so the count on the bar is also renewed from the menu,
        // without opening the inbox.
        if (page is LivesPage or MenuPage)
            GetReceivedLives();
    }

    /// <summary>
    /// Membership decides between the promotion and the list, so the reply has to be fetched again
    /// after joining or creating a team.
    /// </summary>
    public void OnPlayerCreatedJoinedTeam() => GetReceivedLives();

    public void OnLivesTeamJoinClick() => OnLivesTeamJoinClickAction?.Invoke();

    public void OnLivesAskLivesClick() => OnLivesAskLivesClickAction?.Invoke();

    public void OnLiveItemGetClick(string id)
    {
        var player = DataManager.playerData;
        // A claim in progress is checked first, then whether a life could be used at all:
        // unlimited lives or a LivesTimer of 0 count as full, and no request is sent.
        if (m_requestReceiveLifeByIdSended)
            Warn.Show(WarningMessage.Warnigs.pleaseWait);
        else if (player.unlimited_lives_mode > 0 || player.LivesTimer == 0)
            Warn.Show(WarningMessage.Warnigs.livesIsFull);
        else
        {
            // Set before the request goes out, so a tap on another row during the wait gets the
            // warning instead of a second claim.
            m_requestReceiveLifeByIdSended = true;
            m_ui?.PlayLiveItemIdleAnimation(id);
            ReceiveLifeById(id);
        }
    }

    public void ReceiveLifeById(string id) =>
        RequestManager.Instance?.ReceiveLifeById(
            id,
            (code, _, _) =>
            {
                // Cleared ahead of the early returns, so success, failure and an ended scene all
                // release it.
                m_requestReceiveLifeByIdSended = false;
                // The server has given the life away: it is credited even when the scene has ended.
                if (code == 200)
                    DataManager.playerData.setValue(1, A.lives, E.none);
                if (!isAvailable || m_ui == null)
                    return;
                if (code != 200)
                {
                    // The life was not claimed, so its row stays and gets its button back for
                    // another try.
                    m_ui.StopLiveItemIdleAnimation(id);
                    return;
                }
                OnLivesLifeIsGainedAction?.Invoke();
                // The row has to go before the count is taken: with three rows the bar is told 2,
                // and with one row it is told 0 and the request to ask for lives replaces the
                // list.
                m_ui.DestroyLiveItem(id);
                if (m_ui.GetLivesObjectsCount() == 0)
                    m_ui.ShowAskLivesPanel();
                Received(m_ui.GetLivesObjectsCount());
            }
        );
}
