using System.Diagnostics;
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using MimeKit;

namespace Dezader.LocalServices.Mail;

/// <summary>
/// Sends the support e-mail the desktop way: writes it as an .eml file with its attachments into the
/// data folder and hands that file to the system's mail program. False when it cannot.
/// </summary>
public sealed class LocalMailSender : IMailSender
{
    private readonly Func<string, bool> _open;

    /// <param name="open">Hands a file to the system; by default the desktop's opener.</param>
    public LocalMailSender(Func<string, bool>? open = null) => _open = open ?? OpenWithSystem;

    /// <summary>The file written by the last send.</summary>
    public string? LastMessagePath { get; private set; }

    public bool Send(MailMessage message, IReadOnlyList<string> attachmentPaths)
    {
        try
        {
            var mime = new MimeMessage();
            mime.To.Add(MailboxAddress.Parse(message.Email));
            mime.Subject = message.Subject;
            var body = new BodyBuilder { TextBody = message.Body };
            foreach (var path in attachmentPaths)
            {
                // The log file is still being written; read what is there without locking it.
                using var stream = new FileStream(
                    path,
                    FileMode.Open,
                    FileAccess.Read,
                    FileShare.ReadWrite
                );
                var copy = new MemoryStream();
                stream.CopyTo(copy);
                copy.Position = 0;
                body.Attachments.Add(
                    Path.GetFileName(path),
                    copy,
                    new ContentType("text", "plain")
                );
            }
            mime.Body = body.ToMessageBody();
            var folder = Path.Combine(Runtime.Services.Folders.Data, "mail");
            Directory.CreateDirectory(folder);
            var file = Path.Combine(
                folder,
                $"support-{Runtime.Services.Clock.GetUtcNow():yyyyMMdd-HHmmss}.eml"
            );
            mime.WriteTo(file);
            LastMessagePath = file;
            return _open(file);
        }
        catch (Exception e)
            when (e
                    is IOException
                        or UnauthorizedAccessException
                        or ParseException
                        or FormatException
            )
        {
            Log.Error("Sending an email: " + e.Message);
            return false;
        }
    }

    public void RevokeFileReadPermission() { }

    private static bool OpenWithSystem(string file)
    {
        try
        {
            var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(file);
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e)
            when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("No program opens the e-mail: " + e.Message);
            return false;
        }
    }
}
