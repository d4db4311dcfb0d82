using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Timing;
using Dezader.Game.Core;

namespace Dezader.Game.Services;

/// <summary>Hands a prepared support e-mail with the log files attached to the system's mail program.</summary>
public static class EmailSender
{
    /// <summary>
    /// Offers the message; <paramref name="onResult"/> runs on the main thread in a later frame, with
    /// true only when a mail program took the message.
    /// </summary>
    public static void Send(MailMessage mailMessage, string[] filePaths, Action<bool> onResult)
    {
        if (GamePlatform.Mail is not { } mail)
        {
            MainThread.Post(() => onResult(false));
            return;
        }
        try
        {
            mail.Send(mailMessage, filePaths, onResult);
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("Sending an email: " + e.Message);
            MainThread.Post(() => onResult(false));
        }
    }

    public static void RevokeFileReadPermission() => GamePlatform.Mail?.RevokeFileReadPermission();
}
