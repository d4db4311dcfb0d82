/*
 * Opens the team card, gets its record and carries out join, leave and edit. Show takes the record
 * from its parameters or has GetTeamInfo request it by id; both ways end in ShowRecord, which
 * fills the view and unlocks joining. A join is answered in OnJoinReply, whether it was sent from
 * here or through the switch-clubs window. Replies can arrive after the card has closed, so they
 * check m_isWindowActive before touching the view. Leaving swaps the card for a confirmation that
 * can reopen it with the same parameters.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Teams.Card;

/// <summary>
/// The team card: the one place where the player joins a team (after the checks on the device
/// and the server's answer, with the one-time joining bonus) and, on the own team's card, leaves it.
/// </summary>
public sealed class MW_TeamInfoUIController : ModalWindowController<MW_TeamInfoUI>
{
    public const string SENT_REQUESTS_KEY = "team-info-request";
    /// <summary>
    /// This class only deletes the key: after a reply that the player has joined and after a
    /// successful leave.
    /// </summary>
    public const string SENT_REQUEST_LAST_ID_KEY = "team-info-request-last-id";

    public enum TeamWindowSize
    {
        Small = 0,
        Big = 1,
    }

    public int m_teamID;
    /// <summary>
    /// The record on the card; null while it is still being requested.
    /// </summary>
    public LeaderBoardData.Team? m_team;
    public TeamWindowSize m_currentWindowSize;
    /// <summary>
    /// True from a valid Show until Hide; network callbacks read it to learn whether the card is
    /// still open.
    /// </summary>
    public bool m_isWindowActive;
    /// <summary>
    /// Called with true when the player has joined and with false when a request was sent instead.
    /// </summary>
    private Action<bool>? m_joinCompleteAction;
    private Action? m_leaveCompleteAction;
    /// <summary>
    /// Set only by ShowRecord and cleared by Show, so Join does nothing before the record is on the
    /// card.
    /// </summary>
    private bool _shown;

    public MW_TeamInfoUIController() => availableInScenes = [PlayScenes.Main];

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnTeamInfoCloseClickAction += OnTeamInfoCloseClick;
        m_ui.OnTeamInfoJoinClickAction += OnTeamInfoJoinClick;
        m_ui.OnTeamInfoLeaveClickAction += OnTeamInfoLeaveClick;
        m_ui.OnTeamInfoUpdateClickAction += OnTeamInfoUpdateClick;
    }

    /// <summary>
    /// Takes off the handlers that Subscribe put on, one for one; a handler added there needs its
    /// line here too.
    /// </summary>
    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnTeamInfoCloseClickAction -= OnTeamInfoCloseClick;
        m_ui.OnTeamInfoJoinClickAction -= OnTeamInfoJoinClick;
        m_ui.OnTeamInfoLeaveClickAction -= OnTeamInfoLeaveClick;
        m_ui.OnTeamInfoUpdateClickAction -= OnTeamInfoUpdateClick;
    }

    /// <summary>
    /// Expects five parameters in this order: team id, window size, join callback, leave callback,
    /// team record. The first two must have the right type, or the call is logged and nothing
    /// opens. The last three may be null, and a wrong type counts as null.
    /// </summary>
    public override void Show(object[] parameters)
    {
        if (
            parameters.Length != 5
            || parameters[0] is not int id
            || parameters[1] is not TeamWindowSize size
        )
        {
            LogWrongParametersCount();
            return;
        }
        m_isWindowActive = true;
        _shown = false;
        m_teamID = id;
        m_currentWindowSize = size;
        m_joinCompleteAction = parameters[2] as Action<bool>;
        m_leaveCompleteAction = parameters[3] as Action;
        m_ui?.SetWindowSize(size);
        m_ui?.ShowLoadingImage();
        base.Show(parameters);
        m_team = parameters[4] as LeaderBoardData.Team;
        // With no record the comparison is null == true, which is false, so Edit is hidden.
        m_ui?.ShowUpdateButton(m_team?.Members.Any(m => m.Is_user && m.Leader) == true);
        // Comes last because a record at hand is shown at once, and ShowRecord needs the active
        // flag and the prepared view.
        GetTeamInfo(id, m_team);
    }

    public override void Hide(object[] parameters)
    {
        // Cleared so that a team reply still on its way is dropped by ShowRecord.
        m_isWindowActive = false;
        m_ui?.StopLoadingAnimation();
        base.Hide(parameters);
    }

    public void GetTeamInfo(int teamID, LeaderBoardData.Team? teamInfo)
    {
        if (teamInfo != null)
        {
            ShowRecord(teamInfo);
            return;
        }
        RequestManager.Instance?.GetTeamById(
            teamID,
            (code, _, text) =>
            {
                // A failed request and a text that cannot be read both give null and share one
                // warning.
                var team =
                    code == 200
                        ? JsonCodec.TryRead<LeaderBoardData.Team>(text, JsonCodec.FieldMapper)
                        : null;
                if (team == null)
                {
                    Warn.TryLater();
                    return;
                }
                ShowRecord(team);
            }
        );
    }

    /// <summary>
    /// Does nothing if the card was closed while the request ran. Resetting the Join button
    /// afterwards does not bring it back for a member, since that changes only its text and
    /// clickability.
    /// </summary>
    private void ShowRecord(LeaderBoardData.Team team)
    {
        if (!m_isWindowActive || m_ui == null)
            return;
        m_team = team;
        if (team.Members.Any(m => m.Is_user))
            m_ui.HideJoinButton();
        m_ui.ShowTeamInfoPanel();
        m_ui.ShowTeamInfo(team, m_currentWindowSize);
        m_ui.SetJoinButtonState(true);
        _shown = true;
    }

    /// <summary>
    /// The order of the checks decides which answer the player gets: a full team is reported even
    /// to a player below the unlock level. A player with a team goes to the switch window, which
    /// receives OnJoinReply as its callback.
    /// </summary>
    public void OnTeamInfoJoinClick()
    {
        if (!_shown || m_team == null)
            return;
        var level = DataManager.playerData.Level;
        // A team at its maximum is already full, for example 50 of 50.
        if (m_team.Members.Count >= m_team.Members_max)
            Warn.Show(WarningMessage.Warnigs.teamIsFull);
        else if (level < Membership.UnlockLevel)
            Warn.Show(WarningMessage.Warnigs.notEnoughLevel);
        else if (Membership.HasTeam)
            TeamWindows.Swap(MWType.SwitchClubs, (Action<long, string, string>)OnJoinReply, m_team);
        else if (level >= m_team.Required_level)
        {
            // Blocks the button before sending, so that a second tap cannot send another request;
            // OnJoinReply frees it after a failure.
            m_ui?.SetJoinButtonState(false);
            RequestManager.Instance?.JoinToTeam(m_teamID, OnJoinReply);
        }
        else
            Warn.Show(
                WarningMessage.Warnigs.notEnoughRequiredLevel.Replace(
                    "%LEVEL%",
                    m_team.Required_level.ToString(CultureInfo.InvariantCulture),
                    StringComparison.Ordinal
                )
            );
    }

    /// <summary>The join reply, also run behind the switch-clubs window when the card is no longer shown.</summary>
    public void OnJoinReply(long code, string tag, string text)
    {
        if (code != 200)
        {
            // A lost or refused request is no sent request: the player may try again.
            Warn.TryLater();
            if (m_isWindowActive)
                m_ui?.SetJoinButtonState(true);
            return;
        }
        // An unreadable text gives a null status, which ends in the default branch.
        var status = JsonCodec
            .TryRead<RequestManager.JoinTeam>(text, JsonCodec.FieldMapper)
            ?.status;
        switch (status)
        {
            case RequestManager.JoinTeamStatus.Joined:
                // Runs without asking whether the card is open, because a join through the switch
                // window earns the bonus too.
                ShowRewardJoinTeam();
                Settings.DeleteKey(SENT_REQUEST_LAST_ID_KEY);
                if (m_isWindowActive)
                {
                    m_joinCompleteAction?.Invoke(true);
                    AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.TeamsJoin);
                }
                break;
            case RequestManager.JoinTeamStatus.RequestSent:
                // The button is not freed here, so an open card keeps showing "Waiting".
                m_joinCompleteAction?.Invoke(false);
                Warn.Show(WarningMessage.Warnigs.requestSent);
                break;
            case RequestManager.JoinTeamStatus.Full:
                Warn.Show(WarningMessage.Warnigs.teamIsFull);
                if (m_isWindowActive)
                    m_ui?.SetJoinButtonState(true);
                break;
            default:
                Warn.TryLater();
                if (m_isWindowActive)
                    m_ui?.SetJoinButtonState(true);
                break;
        }
    }

    /// <summary>The joining bonus, once per installation history: coins fly to the counter and are credited when they land.</summary>
    public void ShowRewardJoinTeam()
    {
        if (Settings.GetInt(Membership.AlreadyWasTeamKey) == 1)
            return;
        // Saved before the coins fly, so that another join in the meantime cannot pay twice. It is
        // also set when the configured bonus is zero.
        Settings.SetInt(Membership.AlreadyWasTeamKey, 1);
        Settings.Save();
        var coins = DataManager.gameData.join_team_reward_coins;
        if (coins <= 0)
            return;
        var from = m_ui?.btnJoin.CanvasPosition ?? new Vector2(540, 960);
        // Handed on as a callback rather than run here, so the balance changes together with the
        // counter.
        Action credit = () =>
        {
            DataManager.playerData.setValue(coins, A.coins, E.join_team_reward);
            GetController<Shell.TeamUIController>(ScreenType.Team)
                ?.View?.ShowPlayerCoins(DataManager.playerData.Coins);
        };
        // Without a top bar the coins fly to a computed position. The flight gets at most 5 as its
        // count and the full amount separately: a bonus of 100 passes 5 and 100, and credit adds
        // 100.
        if (GetController(ScreenType.TopBar) is UI.Menu.TopBarUIController topBar)
            topBar.AddCoinsWithAnimation(from, coins, null, credit);
        else
            FlyingManager.AddCoins(
                from,
                CoinCounterPosition(),
                Math.Min(coins, 5),
                null,
                credit,
                coins
            );
    }

    /// <summary>Where the coin counter of the top bar stands: the top right of the canvas.</summary>
    public static Vector2 CoinCounterPosition() =>
        new(Engine.Platform.Screen.Width / Engine.Widgets.Canvas.ScaleFactor - 180, 1920 - 90);

    public void OnTeamInfoLeaveClick()
    {
        // Copied to locals because the card closes before the callbacks run, and another Show
        // could change the fields by then.
        var id = m_teamID;
        var size = m_currentWindowSize;
        var join = m_joinCompleteAction;
        var leave = m_leaveCompleteAction;
        var team = m_team;
        // Passes the same five values in the order Show expects, so that declining brings back the
        // same card.
        Action reopen = () =>
            TeamWindows.CloseKeepingDimmer(() =>
                TeamWindows.Swap(MWType.TeamInfo, id, size, join!, leave!, team!)
            );
        Action yes = () =>
        {
            // Stays up until the reply, which hides it on success and failure alike.
            WaitPanel.Instance?.Show();
            RequestManager.Instance?.KickFromTeam(
                "",
                (code, _, _) =>
                {
                    // Only success closes the window and then tells the opener; after a failure
                    // the confirmation stays for another try.
                    if (code == 200)
                    {
                        Settings.DeleteKey(SENT_REQUEST_LAST_ID_KEY);
                        TeamWindows.Close();
                        leave?.Invoke();
                    }
                    else
                        Warn.TryLater();
                    WaitPanel.Instance?.Hide();
                }
            );
        };
        TeamWindows.CloseKeepingDimmer(() => TeamWindows.Swap(MWType.ConfirmLeave, reopen, yes));
    }

    /// <summary>
    /// Edit is shown only for a record that names the user as leader, so m_team is set when this
    /// click comes.
    /// </summary>
    public void OnTeamInfoUpdateClick() => TeamWindows.Swap(MWType.TeamEdit, null!, m_team!);

    public void OnTeamInfoCloseClick() => TeamWindows.Close();
}
