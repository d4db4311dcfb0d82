namespace Dezader.Engine.Platform.Services;

/// <summary>Hands a message with attachments to the system's mail program.</summary>
public interface IMailSender
{
    /// <summary>True when a mail program was given the message.</summary>
    bool Send(MailMessage message, IReadOnlyList<string> attachmentPaths);

    void RevokeFileReadPermission();
}
