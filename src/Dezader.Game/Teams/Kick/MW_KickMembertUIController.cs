/*
 * Runs the confirmation window for removing a member or changing the co-leader role. Show stores
 * the member, the callback and the kind of action; Yes picks the server request from that kind,
 * and No just closes. While the request is under way a wait panel is up, and the reply either runs
 * the callback and closes the window or shows a warning.
 */
using Dezader.Game.Core;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Teams.Kick;

/// <summary>Confirms a kick or a change of the co-leader role and sends it; the caller's callback runs on success.</summary>
public sealed class MW_KickMembertUIController : ModalWindowController<MW_KickMembertUI>
{
    /// <summary>
    /// Selects both the question shown and the request sent; Show expects it as its third
    /// parameter.
    /// </summary>
    public enum Type
    {
        Kick = 0,
        MakeCoLeader = 1,
        DisableCoLeader = 2,
    }

    private Action? m_kickCompleteAction;
    /// <summary>
    /// Lets a reply that arrives late find out whether the window is still open.
    /// </summary>
    private bool m_isWindowActive;
    private LeaderBoardData.Player? player;
    private Type type;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnKickYesClickAction += OnKickYesClickActionHandler;
        m_ui.OnKickNoClickAction += OnKickNoClickActionHandler;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnKickYesClickAction -= OnKickYesClickActionHandler;
        m_ui.OnKickNoClickAction -= OnKickNoClickActionHandler;
    }

    public override void Show(object[] parameters)
    {
        // The array must hold exactly these three values in this order, none of them null.
        // Otherwise the window does not open and the stored state stays as it was.
        if (parameters is not [LeaderBoardData.Player member, Action done, Type kind])
            return;
        m_isWindowActive = true;
        player = member;
        m_kickCompleteAction = done;
        type = kind;
        base.Show(parameters);
        changeText(kind);
        m_ui?.SetInfo(member.Nick_name);
    }

    public override void Hide(object[] parameters)
    {
        m_isWindowActive = false;
        base.Hide(parameters);
    }

    public void changeText(Type kind)
    {
        if (kind == Type.Kick)
            m_ui?.showKickText();
        else if (kind == Type.MakeCoLeader)
            m_ui?.showMakeAdminText();
        else
            m_ui?.showDisableAdminText();
    }

    public void OnKickYesClickActionHandler()
    {
        if (player == null || RequestManager.Instance is not { } server)
            return;
        // An empty id would send the bare path, which is the player's own leave.
        if (string.IsNullOrEmpty(player.Id))
        {
            Warn.TryLater();
            return;
        }
        WaitPanel.Instance?.Show();
        // Copied now, so that the reply runs the callback given for this request even if Show has
        // replaced the field meanwhile.
        var done = m_kickCompleteAction;
        Action<long, string, string> reply = (code, _, _) =>
        {
            if (code == 200)
            {
                // If the window was hidden before a successful reply, neither the callback nor
                // Close runs.
                if (m_isWindowActive)
                {
                    done?.Invoke();
                    TeamWindows.Close();
                }
            }
            else
                Warn.TryLater();
            // Reached on success and on failure alike, so the panel put up before the request
            // comes down in both cases.
            WaitPanel.Instance?.Hide();
        };
        if (type == Type.Kick)
            server.KickFromTeam(player.Id, reply);
        else if (type == Type.MakeCoLeader)
            server.PromoteInTeam(player.Id, reply);
        else
            server.UnPromoteInTeam(player.Id, reply);
    }

    public void OnKickNoClickActionHandler() => TeamWindows.Close();
}
