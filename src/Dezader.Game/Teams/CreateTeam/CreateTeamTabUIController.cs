/*
 * Holds the type and level of the create-team form and turns the form into a request. Start resets
 * them to open and 0; clicks then change them and echo them to the view, while badge, name and
 * description stay in the view until Create is pressed. OnCreateTeamClick checks the texts, then
 * the coins, then sends the team as JSON and passes the reply on through an event. Initialize has
 * to find the view before Subscribe runs, since the view's events are linked only when it is set.
 */
using System.Globalization;
using Dezader.Game.Core;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Edit;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Teams.CreateTeam;

/// <summary>
/// The create-team tab: checks the form and sends the new team; the shell handles the reply
/// (switching to member mode and charging the price).
/// </summary>
public sealed class CreateTeamTabUIController : ITabScreenController
{
    /// <summary>
    /// Serves both as the size of one step and as the lowest player level that may raise the value
    /// at all.
    /// </summary>
    public const int LevelStep = 50;

    /// <summary>The reply of creating a team; the shell listens.</summary>
    public event Action<long, string, string>? OnCreateTeamClickRequestAction;

    private CreateTeamTabUI? m_ui;
    public int currentRequiredLevel;
    /// <summary>
    /// True means closed and false means open.
    /// </summary>
    public bool currentTeamType;

    public CreateTeamTabUIController() => availableInScenes = [PlayScenes.Main];

    public CreateTeamTabUI? View => m_ui;

    public override void Initialize()
    {
        m_ui = Instance?.UI.GetComponent<CreateTeamTabUI>();
        baseUI = m_ui;
        base.Initialize();
    }

    public override void Subscribe()
    {
        // This event is static and does not belong to the view, so it is linked even when there is
        // no view. OnDestroy must unlink it in the same order, before its own null check, or the
        // event would keep holding this controller.
        SelectBadgeItem.OnBadgeItemClickAction += OnBadgeItemClick;
        if (m_ui == null)
            return;
        m_ui.OnRequiredLevelClickAction += OnRequiredLevelClick;
        m_ui.OnTeamTypeClickAction += OnTeamTypeClick;
        m_ui.OnTeamBadgeClickAction += OnTeamBadgeClick;
        m_ui.OnCreateTeamClickAction += OnCreateTeamClick;
    }

    public override void Start()
    {
        currentTeamType = false;
        currentRequiredLevel = 0;
        m_ui?.showTeamType(LeaderBoardData.Team.Open);
        m_ui?.showRequiredLevel("0");
        m_ui?.ShowCreatePrice(DataManager.gameData.create_team_price);
        if (isAvailable)
            m_ui?.Disable();
    }

    public override void OnDestroy()
    {
        SelectBadgeItem.OnBadgeItemClickAction -= OnBadgeItemClick;
        if (m_ui == null)
            return;
        m_ui.OnRequiredLevelClickAction -= OnRequiredLevelClick;
        m_ui.OnTeamTypeClickAction -= OnTeamTypeClick;
        m_ui.OnTeamBadgeClickAction -= OnTeamBadgeClick;
        m_ui.OnCreateTeamClickAction -= OnCreateTeamClick;
    }

    /// <summary>
    /// Raising needs level 50 and a player level of at least the new value; lowering stops at 0.
    /// Shared with the team edit window.
    /// </summary>
    public static int StepRequiredLevel(int current, int button)
    {
        var level = DataManager.playerData.Level;
        if (button == 1)
        {
            if (level < LevelStep)
            {
                Warn.Show(WarningMessage.Warnigs.requiredLevel);
                return current;
            }
            // The new value may not exceed the player's level. At level 120 the value goes 0, 50,
            // 100 and then stays at 100, because 120 is less than 150; unlike the check above,
            // this refusal shows no warning.
            return level < current + LevelStep ? current : current + LevelStep;
        }
        // Every button value other than 1 lowers. From 50 the result is 0, and from 0 it stays 0
        // because -50 is refused.
        return current - LevelStep < 0 ? current : current - LevelStep;
    }

    public void OnRequiredLevelClick(int button)
    {
        currentRequiredLevel = StepRequiredLevel(currentRequiredLevel, button);
        m_ui?.showRequiredLevel(currentRequiredLevel.ToString(CultureInfo.InvariantCulture));
    }

    public void OnTeamTypeClick()
    {
        currentTeamType = !currentTeamType;
        m_ui?.showTeamType(
            currentTeamType ? LeaderBoardData.Team.Closed : LeaderBoardData.Team.Open
        );
    }

    /// <summary>
    /// Opened without a callback, so the picker just closes itself after a choice; the badge
    /// reaches this tab through the static event and OnBadgeItemClick.
    /// </summary>
    public void OnTeamBadgeClick() => TeamWindows.Open(MWType.SelectBadge);

    public void OnBadgeItemClick(string icon) => m_ui?.ShowTeamBadge(icon);

    public void OnCreateTeamClick(string teamName, string iconName, string description)
    {
        // The first match wins, so one warning is shown at a time and empty texts are reported
        // before short ones. Both length checks demand at least 4 characters: "abc" fails as a
        // name by < 4 and as a description by <= 3.
        string? warning =
            teamName.Length == 0 ? WarningMessage.Warnigs.fillTeamName
            : description.Length == 0 ? WarningMessage.Warnigs.fillTeamDescription
            : teamName.Length < 4 ? WarningMessage.Warnigs.teamNameShort
            : description.Length <= 3 ? WarningMessage.Warnigs.teamDescriptionShort
            : null;
        if (warning != null)
        {
            Warn.Show(warning);
            return;
        }
        // Having exactly the price is enough; with fewer coins the shop opens and no request is
        // sent.
        if (DataManager.playerData.Coins < DataManager.gameData.create_team_price)
        {
            MainUIController.ShowModalWindow(MWType.IndividualShop, Transact.HIDE_BLOCKER, []);
            return;
        }
        var team = new LeaderBoardData.Team
        {
            Name = teamName,
            icon = iconName,
            description = description,
            type = currentTeamType ? LeaderBoardData.Team.Closed : LeaderBoardData.Team.Open,
            required_level = currentRequiredLevel,
        };
        WaitPanel.Instance?.Show();
        // The event is read when the reply arrives, and code, tag and text pass through
        // unexamined, so telling success from failure is the listener's task.
        RequestManager.Instance?.CreateTeam(
            JsonCodec.Write(team, JsonCodec.FieldMapper),
            (code, tag, text) => OnCreateTeamClickRequestAction?.Invoke(code, tag, text)
        );
    }
}
