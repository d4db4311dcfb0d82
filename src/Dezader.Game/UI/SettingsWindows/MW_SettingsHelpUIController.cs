using System.Globalization;
using System.Net;
using System.Text;
using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Game.Core;
using Dezader.Game.Services;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>
/// The help window: its topics open the help pages of the game configuration, and Contact us
/// writes to support with the device facts in the body and the log files attached, or, when no
/// mail program takes that, opens a "mailto:" link with the same address, subject and body.
/// </summary>
public sealed class MW_SettingsHelpUIController : ModalWindowController<MW_SettingsHelpUI>
{
    public const string Subject = "FEEDBACK/SUGGESTION";

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnSettingsHelpCloseClickAction += OnSettingsHelpCloseClick;
        m_ui.OnSettingsHelpGameplayGuideClickAction += OnSettingsHelpGameplayGuideClick;
        m_ui.OnSettingsHelpTeamGuideClickAction += OnSettingsHelpTeamGuideClick;
        m_ui.OnSettingsHelpEventsClickAction += OnSettingsHelpEventsClick;
        m_ui.OnSettingsHelpCoinsPurchasesClickAction += OnSettingsHelpCoinsPurchasesClick;
        m_ui.OnSettingsHelpAccountManagmentClickAction += OnSettingsHelpAccountManagmentClick;
        m_ui.OnSettingsHelpContactUsClickAction += OnSettingsHelpContactUsClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnSettingsHelpCloseClickAction -= OnSettingsHelpCloseClick;
        m_ui.OnSettingsHelpGameplayGuideClickAction -= OnSettingsHelpGameplayGuideClick;
        m_ui.OnSettingsHelpTeamGuideClickAction -= OnSettingsHelpTeamGuideClick;
        m_ui.OnSettingsHelpEventsClickAction -= OnSettingsHelpEventsClick;
        m_ui.OnSettingsHelpCoinsPurchasesClickAction -= OnSettingsHelpCoinsPurchasesClick;
        m_ui.OnSettingsHelpAccountManagmentClickAction -= OnSettingsHelpAccountManagmentClick;
        m_ui.OnSettingsHelpContactUsClickAction -= OnSettingsHelpContactUsClick;
    }

    /// <summary>Back to the settings window, the dimmer staying up between the two.</summary>
    private void OnSettingsHelpCloseClick() =>
        ShowModalWindow(
            MWType.Default,
            Transact.LEAVE_BLOCKER,
            [(Action)(() => ShowModalWindow(MWType.Settings, Transact.LEAVE_BLOCKER, []))]
        );

    // The links are read at each press, so that a configuration refreshed from the server applies
    // at once. They come from the server: the opener takes web and mail links only.
    private void OnSettingsHelpGameplayGuideClick() => Links.Open(Help.gameplay_guide);

    private void OnSettingsHelpTeamGuideClick() => Links.Open(Help.team_guide);

    private void OnSettingsHelpEventsClick() => Links.Open(Help.events);

    private void OnSettingsHelpCoinsPurchasesClick() => Links.Open(Help.coins_purchases);

    private void OnSettingsHelpAccountManagmentClick() => Links.Open(Help.account_management);

    private static SaveData.GameData.Help Help => DataManager.gameData.HelpInfo;

    /// <summary>A support message waits for the mail program's answer.</summary>
    public bool IsSending { get; private set; }

    private void OnSettingsHelpContactUsClick()
    {
        // One message at a time: a second press before the mail program answered writes none.
        if (IsSending)
            return;
        var message = PrepareMessage();
        var logs = LogExport.Instance;
        logs?.WriteTheLatestLogs();
        IsSending = true;
        EmailSender.Send(
            message,
            logs?.GetAttachFiles().ToArray() ?? [],
            taken =>
            {
                IsSending = false;
                if (!taken)
                    OpenMailLink(message);
            }
        );
    }

    /// <summary>No mail program took the message: the same address, subject and body as a mail link, without attachments.</summary>
    private static void OpenMailLink(MailMessage message)
    {
        if (!IsPlainAddress(message.Email))
        {
            // A link such as "a@b?attach=..." could make a mail program attach a file of its choice.
            Log.Warning("The support address is no plain e-mail address: " + message.Email);
            return;
        }
        Links.Open(
            "mailto:"
                + message.Email
                + "?subject="
                + MyEscapeURL(message.Subject)
                + "&body="
                + MyEscapeURL(message.Body)
        );
    }

    /// <summary>The support message: the address of the configuration, the fixed subject, room for the player's text above the device facts.</summary>
    public MailMessage PrepareMessage()
    {
        var body = new StringBuilder()
            .Append(
                "Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nApp v."
            )
            .Append(DeviceSystemInfo.AppVersion)
            .Append('(')
            .Append(DeviceSystemInfo.AppBuild.ToString(CultureInfo.InvariantCulture))
            .Append(")\n\nDeviceID: ")
            .Append(DeviceSystemInfo.Id)
            .Append("\n\nRAM: total: ")
            .Append(Gb(DeviceSystemInfo.GetTotalRAM(false)))
            .Append("; free: ")
            .Append(Gb(DeviceSystemInfo.GetAvailableRAM(false)))
            .Append("\n\nInner memory: total: ")
            .Append(Gb(DeviceSystemInfo.GetTotalDiskSpace(false)))
            .Append("; free: ")
            .Append(Gb(DeviceSystemInfo.GetAvailableDiskSpace(false)))
            .Append("\n\nExternal memory: total: ")
            .Append(Gb(DeviceSystemInfo.GetTotalExternalDiskSpace(false)))
            .Append("; free: ")
            .Append(Gb(DeviceSystemInfo.GetAvailableExternalDiskSpace(false)))
            .Append("\n\nModel: ")
            .Append(DeviceSystemInfo.DeviceModel)
            .Append("\n\nOS: ")
            .Append(DeviceSystemInfo.DeviceOS)
            .Append("\n\n________")
            .ToString();
        return new MailMessage(Help.support ?? "", Subject, body);
    }

    /// <summary>The text escaped as a query value, every space written "%20".</summary>
    public static string MyEscapeURL(string url) =>
        WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);

    private static string Gb(double value) =>
        string.Format(CultureInfo.InvariantCulture, "{0:F2} Gb", value);

    private static bool IsPlainAddress(string address) =>
        address.Length > 0
        && address.IndexOfAny(['?', '&', '#', '%', '/', ' ', '\n', '\r']) < 0
        && System.Net.Mail.MailAddress.TryCreate(address, out var parsed)
        && parsed.Address == address;
}
