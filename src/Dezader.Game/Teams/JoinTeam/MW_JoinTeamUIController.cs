using Dezader.Game.Core;
using Dezader.Game.Teams.Common;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Teams.JoinTeam;

/// <summary>The join invitation of the menu's start-up: Join leads to the recommended teams.</summary>
public sealed class MW_JoinTeamUIController : ModalWindowController<MW_JoinTeamUI>
{
    /// <summary>Join was tapped; the bottom bar moves to the Team page's first tab.</summary>
    public event Action? OnJoinTeamJoinClickAction;

    public MW_JoinTeamUIController() => availableInScenes = [PlayScenes.Main];

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnJoinTeamCloseClickAction += OnJoinTeamCloseClick;
        m_ui.OnJoinTeamJoinClickAction += OnJoinTeamJoinClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnJoinTeamCloseClickAction -= OnJoinTeamCloseClick;
        m_ui.OnJoinTeamJoinClickAction -= OnJoinTeamJoinClick;
    }

    public override void Show(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("JoinTeamsDisplay");
        base.Show(parameters);
        m_ui?.HideButtonClose();
        m_ui?.StartTimer();
        m_ui?.ShowReward(DataManager.gameData.join_team_reward_coins);
    }

    public override void Hide(object[] parameters)
    {
        m_ui?.StopTimer();
        base.Hide(parameters);
    }

    public void OnJoinTeamCloseClick()
    {
        AnalyticsManager.ButtonClickEvent("JoinTeamsClose");
        TeamWindows.Close();
    }

    /// <summary>Input stays locked until the Team page's first tab answers, whichever tab that is.</summary>
    public void OnJoinTeamJoinClick()
    {
        AnalyticsManager.ButtonClickEvent("JoinTeamsOpen");
        InvisibleBlocker.Instance?.Show();
        TeamWindows.Close();
        OnJoinTeamJoinClickAction?.Invoke();
    }
}
