using Dezader.Engine;
using Dezader.Engine.Platform.Services;
using Dezader.LocalServices.Mail;
using Dezader.Testing;

namespace Dezader.LocalServices.Tests.Mail;

/// <summary>The support mail counts as sent only when the opener answers that a mail program took it.</summary>
public sealed class LocalMailSenderTests
{
    private static readonly MailMessage Message = new(
        "support@dezader.example.com",
        "FEEDBACK/SUGGESTION",
        "Please Enter your message here"
    );

    /// <summary>
    /// A stand-in for the desktop's opener: notes the file it was given and exits with the status;
    /// 3 and 4 are the opener's "no program for it" and "the program failed".
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void The_openers_exit_status_decides_whether_the_mail_was_taken(int status, bool taken)
    {
        if (!OperatingSystem.IsLinux())
            Assert.Skip("The opener stand-in is a shell script.");
        Isolated.Run(SendWithOpener, Harness.NewDataFolder(), status, taken);
    }

    private static void SendWithOpener(string folder, int status, bool taken)
    {
        Harness.Start(folder);
        var opener = Path.Combine(folder, "opener.sh");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf %s \"$1\" > \"$0.arg\"\nexit {status}\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(opener, (UnixFileMode)0b111_000_000);
        var sender = new LocalMailSender(LocalMailSender.Command(opener));

        Assert.Equal(taken, sender.SendAsync(Message, []).GetAwaiter().GetResult());
        // The opener was handed the written message either way.
        Assert.Equal(sender.LastMessagePath, File.ReadAllText(opener + ".arg"));
        Assert.EndsWith(".eml", sender.LastMessagePath);
    }

    [Fact]
    public void An_opener_that_cannot_start_takes_nothing()
    {
        Isolated.Run(SendWithoutOpener, Harness.NewDataFolder());
    }

    private static void SendWithoutOpener(string folder)
    {
        Harness.Start(folder);
        var sender = new LocalMailSender(
            LocalMailSender.Command(Path.Combine(folder, "no-such-opener"))
        );
        Assert.False(sender.SendAsync(Message, []).GetAwaiter().GetResult());
    }

    [Fact]
    public void The_answer_reaches_the_game_in_the_frame_after_it_came_and_never_before()
    {
        Isolated.Run(AnswerOnTheMainThread, Harness.NewDataFolder());
    }

    private static void AnswerOnTheMainThread(string folder)
    {
        Harness.Start(folder);
        var answer = new TaskCompletionSource<bool>();
        var sender = new LocalMailSender(_ => answer.Task);
        var results = new List<bool>();

        sender.Send(Message, [], results.Add);
        Runtime.Frame(0.1f);
        Runtime.Frame(0.1f);
        Assert.Empty(results);

        answer.SetResult(false);
        Assert.Empty(results);
        Runtime.Frame(0.1f);
        Assert.Equal([false], results);
    }
}
