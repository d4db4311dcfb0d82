/*
 * Holds the two actions handed over by the opener and runs one of them on Confirm. Show unpacks
 * the parameters, stores the actions, preselects the cloud card and fills both cards. Card taps
 * come back through the view's events and change the highlight and m_cloudProgressSelected
 * together, so the flag Confirm reads matches what the player sees.
 */
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>
/// Runs the opener's action for the progress the player keeps. The cloud panel is selected at
/// each opening; Confirm does not close the window, the chosen action does.
/// </summary>
public sealed class MW_ProgressConflictUIController : ModalWindowController<MW_ProgressConflictUI>
{
    private Action? m_cloudSelectedAction;
    private Action? m_localSelectedAction;
    private bool m_cloudProgressSelected;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnProgressConflictCloudProgressClickAction += OnProgressConflictCloudProgressClick;
        m_ui.OnProgressConflictLocalProgressClickAction += OnProgressConflictLocalProgressClick;
        m_ui.OnProgressConflictConfirmClickAction += OnProgressConflictConfirmClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnProgressConflictCloudProgressClickAction -= OnProgressConflictCloudProgressClick;
        m_ui.OnProgressConflictLocalProgressClickAction -= OnProgressConflictLocalProgressClick;
        m_ui.OnProgressConflictConfirmClickAction -= OnProgressConflictConfirmClick;
    }

    /// <summary>Parameters: the cloud action, the local action, the other account's name, level and coins.</summary>
    public override void Show(object[] parameters)
    {
        m_cloudProgressSelected = false;
        // The list pattern needs exactly five items with a string and two ints in the last three
        // places; a null name or a long for coins fails the match, and the window is not shown.
        if (
            m_ui == null
            || parameters is not [var cloud, var local, string name, int level, int coins]
        )
        {
            Dezader.Engine.Platform.Log.Error("MW_ProgressConflictUI Wrong parameters count");
            return;
        }
        // A value that is no Action becomes null here, and Confirm then does nothing for that
        // choice.
        m_cloudSelectedAction = cloud as Action;
        m_localSelectedAction = local as Action;
        m_ui.Show();
        // Calling the handler directly sets the highlight and the flag together, without the click
        // sound that the view plays for a real tap.
        OnProgressConflictCloudProgressClick();
        m_ui.ShowCloudInfo(name, level, coins);
        var player = DataManager.playerData;
        m_ui.ShowLocalInfo(player.Nick_name, player.Level, player.Coins);
    }

    public void OnProgressConflictCloudProgressClick()
    {
        m_ui?.SelectCloudProgress();
        m_cloudProgressSelected = true;
    }

    public void OnProgressConflictLocalProgressClick()
    {
        m_ui?.SelectLocalProgress();
        m_cloudProgressSelected = false;
    }

    public void OnProgressConflictConfirmClick()
    {
        // The actions stay stored after the call, so Confirm can be pressed again if the window
        // remains open, as it does when an account switch fails.
        if (m_cloudProgressSelected)
            m_cloudSelectedAction?.Invoke();
        else
            m_localSelectedAction?.Invoke();
    }
}
