/*
 * Connects the nickname window to the player state. Subscribe turns on the view's character filter
 * and listens to its two events, and OnDestroy undoes both. Show prepares the field, and a press
 * on either confirm button ends in OnChangeNicknameDoneClick, which checks, stores and syncs the
 * name before closing.
 */
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>
/// Takes a new nickname within the configured length, writes it to the player state through the
/// single write path and sends the progress to the server at once.
/// </summary>
public sealed class MW_ChangeNicknameUIController : ModalWindowController<MW_ChangeNicknameUI>
{
    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.Subscribe();
        m_ui.OnChangeNicknameCloseClickAction += OnChangeNicknameCloseClick;
        m_ui.OnChangeNicknameDoneClickAction += OnChangeNicknameDoneClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.Unsubscribe();
        m_ui.OnChangeNicknameCloseClickAction -= OnChangeNicknameCloseClick;
        m_ui.OnChangeNicknameDoneClickAction -= OnChangeNicknameDoneClick;
    }

    /// <summary>Every opening starts from an empty field and the blue button.</summary>
    public override void Show(object[] parameters)
    {
        if (m_ui == null)
            return;
        m_ui.Show();
        // The text is cleared before SetButtonState, which measures it; the other way round the
        // button would show the state of the old name.
        m_ui.ResetText();
        m_ui.SetButtonState();
        m_ui.inputNickname.CharacterLimit = DataManager.gameData.Max_nick_name_length;
    }

    private void OnChangeNicknameDoneClick()
    {
        if (m_ui == null)
            return;
        // Trimming can shorten the name after the view has measured it: with a minimum of 3, "a  "
        // turns the button green but is refused here with a length of 1.
        var name = m_ui.GetNicknameValue().Trim();
        if (name.Length < DataManager.gameData.Min_nick_name_length)
        {
            WarningMessage.Instance?.ShowWarning(WarningMessage.Warnigs.nameIsTooShort);
            return;
        }
        var player = DataManager.playerData;
        // An unchanged name skips the write, so nick_name_changed is not set and nothing is sent,
        // yet the window still closes.
        if (name.Length > 0 && name != player.Nick_name)
        {
            player.setValue(name, PlayerData.Attributes.nick_name, PlayerData.Events.none);
            player.setValue(true, PlayerData.Attributes.nick_name_changed, PlayerData.Events.none);
            RequestManager.Instance?.SyncProgres(false);
        }
        Close();
    }

    private void OnChangeNicknameCloseClick() => Close();

    private static void Close() => ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
}
