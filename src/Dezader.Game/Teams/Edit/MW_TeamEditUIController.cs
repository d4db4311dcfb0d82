/*
 * Edits an existing team, keeping level, type and badge in fields while the description stays in
 * the view. Show has two forms: two parameters open the window afresh and read the fields from the
 * record, while six bring it back from the badge picker with the edits made so far.
 * OnBrowseClickHandler prepares that return, and OnSaveClickHandler writes the fields into the
 * record and sends it. The record is the caller's own object, so WriteInto changes what its other
 * holders see, on return from the picker as well as on saving.
 */
using System.Globalization;
using Dezader.Game.Core;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.CreateTeam;
using Dezader.Game.Teams.Records;
using Dezader.Game.Teams.Shell;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Teams.Edit;

/// <summary>Edits the team record the card shows, in place, and saves it whole.</summary>
public sealed class MW_TeamEditUIController : ModalWindowController<MW_TeamEditUI>
{
    private object? m_saveCompleteAction;
    private LeaderBoardData.Team? m_team;
    public bool m_isWindowActive;
    public int currentRequiredLevel;
    /// <summary>
    /// True means closed and false means open, as in the create-team tab.
    /// </summary>
    public bool currentTeamType;
    public string currentIcon = "";
    private TeamUIController? _teamUIController;

    public MW_TeamEditUIController() => availableInScenes = [PlayScenes.Main];

    public override void Subscribe()
    {
        _teamUIController = GetController<TeamUIController>(ScreenType.Team);
        if (m_ui == null)
            return;
        m_ui.OnCloseClickAction += OnCloseClickHandler;
        m_ui.OnSaveClickAction += OnSaveClickHandler;
        m_ui.OnRequiredLevelClickAction += OnRequiredLevelClick;
        m_ui.OnTeamTypeClickAction += OnTeamTypeClick;
        m_ui.OnBrowseClickAction += OnBrowseClickHandler;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnCloseClickAction -= OnCloseClickHandler;
        m_ui.OnSaveClickAction -= OnSaveClickHandler;
        m_ui.OnRequiredLevelClickAction -= OnRequiredLevelClick;
        m_ui.OnTeamTypeClickAction -= OnTeamTypeClick;
        m_ui.OnBrowseClickAction -= OnBrowseClickHandler;
    }

    public override void Show(object[] parameters)
    {
        // A fresh opening: the record is the source, and the fields are copied from it.
        if (parameters.Length == 2 && parameters[1] is LeaderBoardData.Team team)
        {
            m_saveCompleteAction = parameters[0];
            m_team = team;
            currentRequiredLevel = team.Required_level;
            currentTeamType = team.Type == LeaderBoardData.Team.Closed;
            currentIcon = team.Icon;
        }
        else if (
            parameters.Length == 6
            && parameters[1] is LeaderBoardData.Team edited
            && parameters[2] is string icon
            && parameters[3] is string description
            && parameters[4] is int level
            && parameters[5] is bool closed
        )
        {
            m_saveCompleteAction = parameters[0];
            m_team = edited;
            currentIcon = icon;
            currentRequiredLevel = level;
            currentTeamType = closed;
            // Must follow the assignments above, because WriteInto takes level, type and icon from
            // the fields. ShowTeamInfo below reads only the record, so without this step the form
            // would show the values from before the edits.
            WriteInto(edited, description);
        }
        else
            return;
        // Reached only with one of the two accepted parameter lists; any other has returned with
        // the fields unchanged and the window not shown.
        m_isWindowActive = true;
        base.Show(parameters);
        m_ui?.ShowTeamInfo(m_team);
    }

    public override void Hide(object[] parameters)
    {
        m_isWindowActive = false;
        base.Hide(parameters);
    }

    private void WriteInto(LeaderBoardData.Team team, string description)
    {
        team.Description = description;
        team.Type = currentTeamType ? LeaderBoardData.Team.Closed : LeaderBoardData.Team.Open;
        team.Required_level = currentRequiredLevel;
        team.Icon = currentIcon;
    }

    public void OnRequiredLevelClick(int button)
    {
        // Uses the create tab's rule, so the same limits and warning apply; a refused step returns
        // the current value and the label is simply rewritten.
        currentRequiredLevel = CreateTeamTabUIController.StepRequiredLevel(
            currentRequiredLevel,
            button
        );
        m_ui?.showRequiredLevel(currentRequiredLevel.ToString(CultureInfo.InvariantCulture));
    }

    public void OnTeamTypeClick()
    {
        currentTeamType = !currentTeamType;
        m_ui?.showTeamType(
            currentTeamType ? LeaderBoardData.Team.Closed : LeaderBoardData.Team.Open
        );
    }

    public void OnCloseClickHandler() => TeamWindows.Close();

    public void OnBrowseClickHandler()
    {
        if (m_team == null || m_ui == null)
            return;
        // Description, record and callback are fixed now, before the picker takes this window's
        // place. Level and type are read from the fields only when a badge is picked.
        var description = m_ui.GetTeamDescription();
        var team = m_team;
        var callback = m_saveCompleteAction;
        // Swap leaves the dimmer up through both changes of window. The inner call's six arguments
        // must keep the order and types that Show tests for, or Show would return without opening
        // the window.
        TeamWindows.Swap(
            MWType.SelectBadge,
            (Action<string>)(
                icon =>
                    TeamWindows.Swap(
                        MWType.TeamEdit,
                        callback!,
                        team,
                        icon,
                        description,
                        currentRequiredLevel,
                        currentTeamType
                    )
            )
        );
    }

    public void OnSaveClickHandler(string description)
    {
        if (m_team == null)
            return;
        // The whole record is sent, so the edits have to be in it before it is turned into JSON.
        WriteInto(m_team, description);
        WaitPanel.Instance?.Show();
        RequestManager.Instance?.UpdateTeam(
            JsonCodec.Write(m_team, JsonCodec.FieldMapper),
            (code, _, _) =>
            {
                // Only code 200 closes the window; with any other it stays open with the leader's
                // input.
                if (code == 200)
                    TeamWindows.Close();
                else
                    Warn.TryLater();
                // From here on the steps run for both outcomes, so a failed save also lifts the
                // wait panel and selects the tab again.
                WaitPanel.Instance?.Hide();
                _teamUIController?.SelectTab(TeamUIController.TeamTabs.Second, true);
            }
        );
    }
}
