using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Timing;
using Dezader.LocalServices.Desktop;
using MimeKit;

namespace Dezader.LocalServices.Mail;

/// <summary>
/// Sends the support e-mail the desktop way: writes it as an .eml file with its attachments into the
/// data folder and hands that file to the system's mail program. The message counts as sent only
/// when the opener answers that a program took it; the answer is awaited off the frame.
/// </summary>
public sealed class LocalMailSender : IMailSender
{
    private readonly Func<string, Task<bool>> _open;

    /// <param name="open">
    /// Hands a file to the system and completes with true when a program took it; by default the
    /// desktop's opener (<see cref="Command"/> of xdg-open).
    /// </param>
    public LocalMailSender(Func<string, Task<bool>>? open = null) =>
        _open = open ?? Command(DesktopOpener.Program);

    /// <summary>The file written by the last send.</summary>
    public string? LastMessagePath { get; private set; }

    /// <summary>An opener that runs the program with the file and takes its exit status as the answer.</summary>
    public static Func<string, Task<bool>> Command(string program) =>
        file => DesktopOpener.Start(program, file) ?? Task.FromResult(false);

    public void Send(
        MailMessage message,
        IReadOnlyList<string> attachmentPaths,
        Action<bool> onResult
    )
    {
        // The answer is posted as it comes, so that it reaches the next frame.
        SendAsync(message, attachmentPaths)
            .ContinueWith(
                done =>
                    MainThread.Post(() => onResult(done.IsCompletedSuccessfully && done.Result)),
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default
            );
    }

    /// <summary>Writes the message and completes with the opener's answer; false when writing fails.</summary>
    public Task<bool> SendAsync(MailMessage message, IReadOnlyList<string> attachmentPaths)
    {
        string file;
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
            file = Path.Combine(
                folder,
                $"support-{Runtime.Services.Clock.GetUtcNow():yyyyMMdd-HHmmss}.eml"
            );
            mime.WriteTo(file);
            LastMessagePath = file;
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
            return Task.FromResult(false);
        }
        try
        {
            return _open(file);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Log.Error("Sending an email: " + e.Message);
            return Task.FromResult(false);
        }
    }

    public void RevokeFileReadPermission() { }
}
