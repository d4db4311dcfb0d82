using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Game.Core;

namespace Dezader.Game.Services;

/// <summary>Hands a prepared support e-mail with the log files attached to the system's mail program.</summary>
public static class EmailSender
{
    /// <summary>True when a mail program was given the message.</summary>
    public static bool Send(MailMessage mailMessage, string[] filePaths)
    {
        if (GamePlatform.Mail is not { } mail)
            return false;
        try
        {
            return mail.Send(mailMessage, filePaths);
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("Sending an email: " + e.Message);
            return false;
        }
    }

    public static void RevokeFileReadPermission() => GamePlatform.Mail?.RevokeFileReadPermission();
}
