using System.Globalization;
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>Names the level that comes next (the record was already advanced) and runs each callback once.</summary>
public sealed class MW_LevelClearUIController : ModalWindowController<MW_LevelClearUI>
{
    private Action? m_exitToMenuAction;
    private Action? m_nextLevelAction;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnLevelClearExitClickAction += OnExit;
        m_ui.OnLevelClearNextClickAction += OnNext;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnLevelClearExitClickAction -= OnExit;
        m_ui.OnLevelClearNextClickAction -= OnNext;
    }

    /// <summary>[exit, next]; any other count leaves the window and its stored callbacks alone.</summary>
    public override void Show(object[] parameters)
    {
        if (parameters is not [Action exit, Action next])
            return;
        (m_exitToMenuAction, m_nextLevelAction) = (exit, next);
        base.Show(parameters);
        m_ui?.textLevel.Text =
            "Next level " + DataManager.playerData.Level.ToString(CultureInfo.InvariantCulture);
    }

    private void OnExit()
    {
        var exit = m_exitToMenuAction;
        m_exitToMenuAction = null;
        exit?.Invoke();
    }

    private void OnNext()
    {
        var next = m_nextLevelAction;
        m_nextLevelAction = null;
        next?.Invoke();
    }
}
