namespace Dezader.Engine.Platform.Services;

/// <summary>Hands a message with attachments to the system's mail program.</summary>
public interface IMailSender
{
    /// <summary>
    /// Offers the message. <paramref name="onResult"/> runs later on the main thread, never inside
    /// this call: true when a mail program took the message, false when none did or a step failed.
    /// </summary>
    void Send(MailMessage message, IReadOnlyList<string> attachmentPaths, Action<bool> onResult);

    void RevokeFileReadPermission();
}
