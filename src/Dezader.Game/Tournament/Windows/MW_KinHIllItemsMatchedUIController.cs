/*
 * Opens the items-matched window with a name, a flag and an action, and runs that action on a
 * click. Subscribe and OnDestroy add and remove the same handler, so they belong together as a
 * pair.
 */
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The items-matched notice: [0] name, [1] country, [2] the action both buttons run.</summary>
public sealed class MW_KinHIllItemsMatchedUIController
    : ModalWindowController<MW_KingHillItemsMatchedUI>
{
    private Action? m_action;

    public override void Subscribe()
    {
        if (m_ui != null)
            m_ui.OnKingHillItemsMatchedClickAction += OnClick;
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
            m_ui.OnKingHillItemsMatchedClickAction -= OnClick;
    }

    public override void Show(object[] parameters)
    {
        if (parameters.Length != 3 || m_ui == null)
            return;
        m_ui.textName.Text = parameters[0] as string ?? "";
        if (KingHillFlags.GetFlag(parameters[1] as string) is { } flag)
            m_ui.imageIcon.Source = flag;
        // A value of another type becomes null here, and a click then runs nothing.
        m_action = parameters[2] as Action;
        m_ui.Show();
    }

    private void OnClick() => m_action?.Invoke();
}
