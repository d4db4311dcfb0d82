/*
 * Passes a picked badge to a callback given at opening, or closes the window when there is none.
 * With a callback the window is not closed here, so the callback has to move on itself, as the
 * team edit window does by swapping itself back in.
 */
using Dezader.Game.Teams.Common;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Teams.Edit;

/// <summary>The badge picker: hands the chosen badge to its caller's callback, or just closes.</summary>
public sealed class MW_SelectBadgeUIController : ModalWindowController<MW_SelectBadgeUI>
{
    private Action<string>? m_closeAction;

    public override void Subscribe()
    {
        SelectBadgeItem.OnBadgeItemClickAction += OnBadgeItemClick;
        if (m_ui != null)
            m_ui.OnSelectBadgeCloseClickAction += OnSelectBadgeCloseClick;
    }

    public override void OnDestroy()
    {
        SelectBadgeItem.OnBadgeItemClickAction -= OnBadgeItemClick;
        if (m_ui != null)
            m_ui.OnSelectBadgeCloseClickAction -= OnSelectBadgeCloseClick;
    }

    public override void Show(object[] parameters)
    {
        // Any other parameter list clears the callback, so one kept from an earlier opening cannot
        // receive this pick.
        m_closeAction = parameters is [Action<string> close] ? close : null;
        base.Show(parameters);
    }

    public void OnBadgeItemClick(string icon)
    {
        if (m_closeAction != null)
            m_closeAction(icon);
        else
            TeamWindows.Close();
    }

    public void OnSelectBadgeCloseClick() => TeamWindows.Close();
}
