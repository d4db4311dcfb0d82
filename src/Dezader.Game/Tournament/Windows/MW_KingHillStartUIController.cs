/*
 * Leads the player from the menu icon into the tournament. A tap asks the manager for the state,
 * and the reply picks the window to open, with the wait panel up in between. While the join window
 * is open, a repeated check switches it between online and offline. Join goes to the manager, and
 * OnJoined moves on to the standings if that succeeded; the advertisement path ends in the same
 * join call after a reward.
 */
using Dezader.Engine.Platform;
using Dezader.Game.Core;
using Dezader.Game.Shop.Ads;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Menu;
using static Dezader.Game.Tournament.KingOfTheHillData;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using ScreenType = Dezader.Game.UI.Framework.MainUIController.ScreenType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Tournament.Windows;

/// <summary>
/// The tournament's entry: the menu icon's tap asks for the state and opens the bracket, the
/// join window, or first the more-lives window for a player without a life; the join window joins.
/// </summary>
public sealed class MW_KingHillStartUIController : ModalWindowController<MW_KingHillStartUI>
{
    /// <summary>
    /// True while a reward video is pending, so a second tap cannot ask for another. The video's
    /// callback and Show both clear it.
    /// </summary>
    private bool m_adsClicked;
    /// <summary>
    /// Kept from Subscribe so that OnDestroy unhooks from the same menu controller; null if there
    /// was none.
    /// </summary>
    private MenuUIController? m_menuUIController;

    public override void Subscribe()
    {
        m_menuUIController = MainUIController.GetController<MenuUIController>(ScreenType.Menu);
        // Hooked before the test of m_ui, because the icon's path needs the menu and the manager
        // but not this window's view.
        if (m_menuUIController != null)
            m_menuUIController.OnKingHillClickAction += OnKingHillIconClick;
        if (m_ui == null)
            return;
        m_ui.OnKingHillStartJoinClickAction += OnJoinClick;
        m_ui.OnKingHillStartJoinAdsClickAction += OnJoinAdsClick;
        m_ui.OnKingHillStartInfoClickAction += m_ui.Help.ShowPanelHelp;
        m_ui.OnKingHillStartCloseClickAction += OnCloseClick;
    }

    public override void OnDestroy()
    {
        if (m_menuUIController != null)
            m_menuUIController.OnKingHillClickAction -= OnKingHillIconClick;
        if (m_ui == null)
            return;
        m_ui.OnKingHillStartJoinClickAction -= OnJoinClick;
        m_ui.OnKingHillStartJoinAdsClickAction -= OnJoinAdsClick;
        m_ui.OnKingHillStartInfoClickAction -= m_ui.Help.ShowPanelHelp;
        m_ui.OnKingHillStartCloseClickAction -= OnCloseClick;
    }

    /// <summary>The menu's tournament icon was tapped.</summary>
    public void OnKingHillIconClick()
    {
        // Tested before the wait panel goes up: without a manager no reply would come to take the
        // panel down.
        if (KingOfTheHillManager.Instance is not { } manager)
            return;
        WaitPanel.Instance?.Show();
        manager.canUpdateTournament = true;
        manager.TournamentState(state =>
        {
            switch (state.Status)
            {
                // The guarded case must stand before the plain NOT_ACTIVE one, which takes what is
                // left: zero lives and no unlimited lives.
                case KingOfTheHillManager.StateStatus.NOT_ACTIVE when HasLife():
                    MainUIController.ShowModalWindow(
                        MWType.KingHillStart,
                        Transact.SHOW_BLOCKER,
                        []
                    );
                    break;
                case KingOfTheHillManager.StateStatus.NOT_ACTIVE:
                    var player = DataManager.playerData;
                    // The last entry is the action that opens the join window, so the player can
                    // go on to the tournament from the lives window.
                    MainUIController.ShowModalWindow(
                        MWType.MoreLives,
                        Transact.SHOW_BLOCKER,
                        [
                            player.Lives,
                            player.LivesTimer,
                            null!,
                            (Action)(
                                static () =>
                                    MainUIController.ShowModalWindow(
                                        MWType.KingHillStart,
                                        Transact.SHOW_BLOCKER,
                                        []
                                    )
                            ),
                        ]
                    );
                    break;
                // The state goes at index 1, where the standings' Show looks for it; index 0 is a
                // filler.
                case KingOfTheHillManager.StateStatus.ACTIVE
                or KingOfTheHillManager.StateStatus.STARTING
                or KingOfTheHillManager.StateStatus.FINISHED:
                    MainUIController.ShowModalWindow(
                        MWType.KingHillStandings,
                        Transact.SHOW_BLOCKER,
                        [null!, state]
                    );
                    break;
            }
            // Placed after the switch so that the wait panel goes down for any status, even one
            // without a case.
            WaitPanel.Instance?.Hide();
        });
    }

    /// <summary>Joining costs a life; paid unlimited lives count as one, as they do for Play.</summary>
    private static bool HasLife() =>
        DataManager.playerData.Lives > 0 || DataManager.playerData.HasUnlimitedLives;

    public override void Show(object[] parameters)
    {
        if (m_ui == null)
            return;
        m_ui.Show();
        // The view must be shown first: the check runs at once, and ShowPanel does nothing while
        // the view is inactive.
        m_ui.StartOnlineCheck(ShowPanel);
        m_adsClicked = false;
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.KohJoinPopup);
    }

    public override void Hide(object[] parameters)
    {
        if (m_ui == null)
            return;
        // The check loop and the timer are stopped before the window hides, so neither goes on
        // working for a closed window.
        m_ui.StopOnlineCheck();
        m_ui.StopTimer();
        m_ui.Help.HidePanelHelp();
        base.Hide(parameters);
    }

    private void ShowPanel()
    {
        if (m_ui is not { IsActive: true })
            return;
        // Asks whether the device has a network at all, not whether the tournament's server
        // answers. Any kind of connection counts as online.
        var online = Network.InternetReachability != Reachability.NotReachable;
        m_ui.ShowPanelInfo(online);
        if (online)
            m_ui.ShowJoinButton();
    }

    /// <summary>
    /// The join result comes later, in OnJoined. The analytics event is sent without waiting for
    /// it, so it counts taps, not successful joins.
    /// </summary>
    private void OnJoinClick()
    {
        KingOfTheHillManager.Instance?.JoinTournament(OnJoined);
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.KohStartFree);
    }

    /// <summary>
    /// A failed join leaves the join window open for another try. After a success the standings
    /// open with an empty list, so their rows come from the manager's next tournament event.
    /// </summary>
    private static void OnJoined(bool joined, KingOfTheHillJoinTournament reply)
    {
        if (!joined)
            return;
        MainUIController.ShowModalWindow(
            MWType.Default,
            Transact.LEAVE_BLOCKER,
            [
                (Action)(
                    static () =>
                        MainUIController.ShowModalWindow(
                            MWType.KingHillStandings,
                            Transact.SHOW_BLOCKER,
                            []
                        )
                ),
            ]
        );
    }

    /// <summary>Joining for an advertisement; nothing shows its button in this game.</summary>
    private void OnJoinAdsClick()
    {
        if (m_adsClicked)
            return;
        m_adsClicked = true;
        AdManager.Instance.ShowRewardVideo(
            AdManager.RewardPlacement.KingHillEntrance,
            (_, rewarded) =>
            {
                // Cleared before the reward is looked at, so a player who broke off the video can
                // start another.
                m_adsClicked = false;
                if (!rewarded)
                    return;
                AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.KohStartAd);
                OnJoinClick();
            }
        );
    }

    private void OnCloseClick()
    {
        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.KohJoinPopupClose);
    }
}
