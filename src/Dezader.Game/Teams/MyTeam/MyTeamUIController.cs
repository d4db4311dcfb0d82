/*
 * Runs the my-team tab: it polls the server for the team, hands the result to MyTeamUI and carries
 * out role actions on members. While the tab is enabled a timer calls GetRecommendTeamsRequest,
 * whose reply goes through SetData, the one place that updates the leader flags, curretnTeam and
 * the page together. A row tap stores the member and the row's callback and opens the role panel;
 * a button there leads to OpenRoleWindow, which gives the confirmation window the action to run.
 * Subscribe and OnDestroy must stay paired, since the row event is static.
 */
using System.Numerics;
using Dezader.Game.Core;
using Dezader.Game.Teams.Card;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Kick;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Teams.MyTeam;

/// <summary>
/// The my-team tab: reads the player's team every 30 s while shown, knows whether the player
/// leads or co-leads it, offers the role panel on another member's row and opens the team card.
/// </summary>
public sealed class MyTeamUIController : ITabScreenController
{
    public event Action<LeaderBoardData.Team>? OnMyTeamUIDataReceivedAction;
    public event Action? OnLeaveTeamClickRequestAction;
    public event Action? OnNoTeamAction;

    private MyTeamUI? m_ui;
    /// <summary>
    /// Null until the first team has been read, so the info button and member removal both check
    /// it.
    /// </summary>
    public LeaderBoardData.Team? curretnTeam;
    public LeaderBoardData.Player? curretnSelectedPlayer;
    public bool userIsLeader;
    public bool userIsCoLeader;
    /// <summary>
    /// Callback of the row tapped last. It is stored on every tap, even one that opens no panel.
    /// </summary>
    private Action<MW_KickMembertUIController.Type>? callBackModalPopup;
    private UI.Menu.BottomBarUIController? m_bottomBarController;

    public MyTeamUIController() => availableInScenes = [PlayScenes.Main];

    public MyTeamUI? View => m_ui;

    public override void Initialize()
    {
        m_ui = Instance?.UI.GetComponent<MyTeamUI>();
        baseUI = m_ui;
        base.Initialize();
    }

    public override void Subscribe()
    {
        // Comes before the check for m_ui because it does not need the page, and OnDestroy removes
        // it in the same order. The event is static and would otherwise keep this controller alive
        // and called after its end.
        MyTeamPlayerItem.OnMemberClickAction += OnMemberClickHandler;
        // Kept in a field so that OnDestroy unsubscribes from the same object it subscribed to
        // here.
        m_bottomBarController = GetController<UI.Menu.BottomBarUIController>(ScreenType.BottomBar);
        if (m_bottomBarController != null)
            m_bottomBarController.OnBottomBarSelectionStartAction += OnBottomBarSelectionStart;
        if (m_ui == null)
            return;
        // The role panel is placed once, from the row's position at the tap. It does not scroll
        // with the rows, so a drag would leave it beside the wrong member.
        m_ui.scrollRect.OnBeginDrag += m_ui.hideEditRolePlayer;
        m_ui.OnIfoClickAction += OnInfoClick;
        m_ui.OnKickClickAction += OnKickClick;
        m_ui.OnMakeCoLeaderClickAction += OnMakeCoLeaderClick;
        m_ui.OnRemoveCoLeaderClickAction += OnRemoveCoLeaderClick;
    }

    public override void Start()
    {
        if (isAvailable)
            m_ui?.Disable();
        // Needed even though nothing was tapped yet: Build leaves the role panel active.
        m_ui?.hideEditRolePlayer();
    }

    public override void OnDestroy()
    {
        MyTeamPlayerItem.OnMemberClickAction -= OnMemberClickHandler;
        if (m_bottomBarController != null)
            m_bottomBarController.OnBottomBarSelectionStartAction -= OnBottomBarSelectionStart;
        if (m_ui == null)
            return;
        m_ui.OnIfoClickAction -= OnInfoClick;
        m_ui.OnKickClickAction -= OnKickClick;
        m_ui.OnMakeCoLeaderClickAction -= OnMakeCoLeaderClick;
        m_ui.OnRemoveCoLeaderClickAction -= OnRemoveCoLeaderClick;
    }

    public override void onEnable()
    {
        if (m_ui == null)
            return;
        m_ui.hideEditRolePlayer();
        // Set before the timer starts, which is what gives the polling its 30 seconds.
        m_ui.mainWaitSeconds = 30;
        m_ui.StartUpdateDataTimer(() =>
        {
            // With mustBeRestart set, the first step clears the rows and shows the spinner. The
            // flag is then dropped, so later polls refresh the rows in place without a flicker.
            GetRecommendTeamsRequest(mustBeRestart);
            mustBeRestart = false;
        });
    }

    public override void onDisable()
    {
        if (m_ui == null)
            return;
        m_ui.hideEditRolePlayer();
        m_ui.States.StopLoadingAnimation();
        m_ui.StoptUpdateDataTimer();
    }

    /// <summary>The bottom bar begins a page change: the role panel goes.</summary>
    public void OnBottomBarSelectionStart() => m_ui?.hideEditRolePlayer();

    /// <summary>Reads the player's own team; a reload clears the rows and shows the spinner first.</summary>
    public void GetRecommendTeamsRequest(bool reload)
    {
        if (m_ui == null || RequestManager.Instance == null)
            return;
        if (reload)
        {
            m_ui.ClearList();
            m_ui.States.ShowLoad();
        }
        RequestManager.Instance.GeTeam(
            (code, _, text) =>
            {
                // A failed read leaves curretnTeam and the leader flags as they were, and the next
                // poll tries again.
                if (code != 200)
                {
                    m_ui.States.HideLoad(false);
                    return;
                }
                m_ui.States.HideLoad(true);
                var team = JsonCodec.TryRead<LeaderBoardData.Team>(text, JsonCodec.FieldMapper);
                if (team == null || team.IsNoTeam)
                {
                    OnNoTeamAction?.Invoke();
                    return;
                }
                // SetData goes first so that subscribers to the event already find the new team
                // and flags on this controller.
                SetData(team);
                OnMyTeamUIDataReceivedAction?.Invoke(team);
            }
        );
    }

    /// <summary>
    /// Also called with the team already held, after a member was removed from it, so it must not
    /// assume a new object.
    /// </summary>
    public void SetData(LeaderBoardData.Team team)
    {
        userIsLeader = checkIsUserLeader(team.Members);
        userIsCoLeader = checkIsUserCoLeader(team.Members);
        curretnTeam = team;
        m_ui?.setTeamInfo(team, false);
    }

    /// <summary>
    /// Both conditions must hold for the same member: another member who leads does not count. An
    /// empty list gives false.
    /// </summary>
    public static bool checkIsUserLeader(List<LeaderBoardData.Player> members) =>
        members.Any(m => m.Is_user && m.Leader);

    public static bool checkIsUserCoLeader(List<LeaderBoardData.Player> members) =>
        members.Any(m => m.Is_user && m.CoLeader);

    private void OnMemberClickHandler(
        Vector2 position,
        LeaderBoardData.Player player,
        int index,
        bool playerIsUser,
        bool playerIsCoLeader,
        Action<MW_KickMembertUIController.Type> callback
    )
    {
        callBackModalPopup = callback;
        // Closes the panel of an earlier tap first, so tapping one's own row, or tapping as an
        // ordinary member, works as a plain dismissal.
        m_ui?.hideEditRolePlayer();
        // The && binds before the ||: it returns when the player neither leads nor co-leads, or
        // when the row is the player's own. A co-leader tapping someone else goes on.
        if (!userIsLeader && !userIsCoLeader || playerIsUser)
            return;
        curretnSelectedPlayer = player;
        m_ui?.showEditRolePlayer(position, player.Id, userIsLeader, player.CoLeader);
    }

    private void OnKickClick() => OpenRoleWindow(MW_KickMembertUIController.Type.Kick);

    private void OnMakeCoLeaderClick() =>
        OpenRoleWindow(MW_KickMembertUIController.Type.MakeCoLeader);

    private void OnRemoveCoLeaderClick() =>
        OpenRoleWindow(MW_KickMembertUIController.Type.DisableCoLeader);

    private void OpenRoleWindow(MW_KickMembertUIController.Type type)
    {
        if (curretnSelectedPlayer is not { } member)
            return;
        // Copied because a later tap replaces the field, while this window must still answer to
        // the row it was opened from.
        var rowCallback = callBackModalPopup;
        // Role changes update the record and then that one row. Any other type removes the member,
        // which redraws the whole list and so needs no row callback.
        Action done = type switch
        {
            MW_KickMembertUIController.Type.MakeCoLeader => () =>
            {
                // The flag is changed before the callback because the row reads its subtitle back
                // from the record.
                member.CoLeader = true;
                rowCallback?.Invoke(type);
            },
            MW_KickMembertUIController.Type.DisableCoLeader => () =>
            {
                member.CoLeader = false;
                rowCallback?.Invoke(type);
            },
            _ => () => RemoveMember(member.Id),
        };
        TeamWindows.Open(MWType.KickPlayer, member, done, type);
    }

    /// <summary>
    /// Removes the kicked member by id: a poll may have replaced the list while the confirmation
    /// was open, and the index remembered then would now name someone else.
    /// </summary>
    private void RemoveMember(string id)
    {
        if (curretnTeam == null)
            return;
        var at = curretnTeam.Members.FindIndex(m => m.Id == id);
        // The member is already gone from the latest list, so nothing is left to remove.
        if (at < 0)
            return;
        curretnTeam.Members.RemoveAt(at);
        // Redraws from the shortened list: removing index 1 of 5 moves the later members up one
        // place, renumbers them, switches the fifth row off and lowers the member count.
        SetData(curretnTeam);
    }

    private void OnInfoClick()
    {
        if (curretnTeam == null)
            return;
        // The team record itself is passed last and the id is 0; the recommended tab does the
        // opposite, with an id and no record. The leave event is read when the action runs, so
        // later subscribers are heard.
        TeamWindows.Open(
            MWType.TeamInfo,
            0,
            MW_TeamInfoUIController.TeamWindowSize.Small,
            null!,
            (Action)(() => OnLeaveTeamClickRequestAction?.Invoke()),
            curretnTeam
        );
    }
}
