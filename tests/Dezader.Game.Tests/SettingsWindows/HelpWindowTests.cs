/*
 * Drives the help window from the settings window in a headless game: its guide links, and the
 * support message that goes out as a mail or, when the mail program declines, as a mailto link.
 * The scenarios read results from the saved mail file and from the LoggingLinkOpener's list of
 * opened links. They replace GamePlatform.Mail after the game has started, to choose how the mail
 * program answers.
 */
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.SettingsWindows;
using Dezader.LocalServices.Mail;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MimeKit;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.SettingsWindows;

public sealed class HelpWindowTests
{
    [Fact]
    public async Task Support_writes_a_mail_with_the_device_facts_and_the_logs_and_no_credential()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(WriteToSupport, Device.NewFolder("device-help"), server.Url, server.Clock);
    }

    private static void WriteToSupport(string folder, string url, FakeTimeProvider clock)
    {
        var clicks = 0;
        // Counts requests for the button click sound and returns null, so no clip is supplied.
        SoundManager.Clips = name =>
        {
            if (name == nameof(SoundManager.SoundType.sfx_clickBtn))
                clicks++;
            return null;
        };
        var game = Device.Start(folder, url, clock);
        var links = (LoggingLinkOpener)Runtime.Services.Links;
        Device.OpenSettings(game);
        // Signing in stores the Facebook token that the credential check further down needs to
        // find.
        Device.TapAndSettle(game, MW_SettingsUI.LoginFacebook);
        Log.Info("The player is looking for help");

        // A bare tap, because TapAndSettle would run past the frames in which the dimmer is
        // checked.
        game.Tap("Support");
        // The dimmer stays up while one window gives way to the other.
        for (var i = 0; i < 30; i++)
        {
            Assert.True(BlockerScreen.Instance!.IsShown);
            game.Step();
        }
        Assert.Equal(MWType.SettingHelp, MainUIController.GetCurrentModalWindow());
        // Drops the clicks made on the way here, so the final check for 0 covers the taps made
        // inside the help window.
        clicks = 0;

        Device.TapAndSettle(game, "Gameplay guide");
        Assert.Equal(
            ["https://help.example.com/dezader/gameplay"],
            links.Opened.Select(l => l.OriginalString)
        );
        Device.TapAndSettle(game, "Contact us");

        var mail = MimeMessage.Load(game.Mail.LastMessagePath!);
        Assert.Equal("support@dezader.example.com", mail.To.Mailboxes.Single().Address);
        Assert.Equal("FEEDBACK/SUGGESTION", mail.Subject);
        // Mail text uses CRLF line ends, while the expected strings use LF.
        var body = mail.TextBody!.Replace("\r\n", "\n");
        Assert.StartsWith(
            "Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nApp v.",
            body
        );
        Assert.Contains("\n\nDeviceID: device-help\n\nRAM: total: ", body);
        Assert.Matches(@"Inner memory: total: \d+\.\d\d Gb; free: \d+\.\d\d Gb", body);
        Assert.Contains("\n\nExternal memory: total: 0.00 Gb; free: 0.00 Gb\n\nModel: ", body);
        Assert.EndsWith("\n\n________", body);
        var logs = mail.Attachments.OfType<MimePart>().ToList();
        Assert.Equal(
            Dezader.Game.Services.LogExport.Instance!.GetAttachFiles().Select(Path.GetFileName),
            logs.Select(l => l.FileName)
        );
        Assert.All(logs, l => Assert.EndsWith("-log.txt", l.FileName));
        // Attachments may be transfer-encoded in the mail file, so their decoded text is searched
        // too. A secret inside an encoded log would not show up in the raw file.
        var logText = string.Concat(logs.Select(Text));
        Assert.Contains("The player is looking for help", logText);
        // Neither the session token nor the social credentials go to support.
        var whole = File.ReadAllText(game.Mail.LastMessagePath!) + logText;
        foreach (var key in new[] { RequestManager.TokenKey, Authorization.FacebookTokenKey })
        {
            var secret = CredentialStore.Get(key);
            // The credential must exist, or its absence from the mail would prove nothing.
            Assert.False(string.IsNullOrEmpty(secret), key);
            Assert.DoesNotContain(secret, whole);
        }
        // Still only the gameplay guide: a mail taken by the mail program opens no mailto link.
        Assert.Single(links.Opened);

        // Without a mail program the same message goes out as a mail link, without attachments.
        GamePlatform.Mail = new LocalMailSender(_ => Task.FromResult(false));
        Device.TapAndSettle(game, "Contact us");
        var link = links.Opened[^1].OriginalString;
        // Spaces become %20 and line breaks %0A. A form-style "+" for a space would be shown as a
        // plus sign by mail programs, hence the check that the link contains none.
        Assert.StartsWith(
            "mailto:support@dezader.example.com?subject=FEEDBACK%2FSUGGESTION&body=Please%20Enter%20your%20message%20here%0A%0A%0A%0A",
            link
        );
        Assert.Contains("DeviceID%3A%20device-help", link);
        Assert.DoesNotContain("+", link);

        // Links come from the server: only web and mail links are opened.
        var help = DataManager.gameData.HelpInfo;
        help.team_guide = "file:///etc/passwd";
        help.support = "support@dezader.example.com?attach=/etc/passwd";
        // The sender set above still declines, so Contact us would have to fall back to a link.
        // The unchanged count shows that neither the file address nor the support address with its
        // own query part is opened.
        var opened = links.Opened.Count;
        Device.TapAndSettle(game, "Teams");
        Device.TapAndSettle(game, "Contact us");
        Assert.Equal(opened, links.Opened.Count);
        Assert.Equal(0, clicks);

        Device.TapAndSettle(game, Device.View<MW_SettingsHelpUI>().Dialog.Close!);
        Assert.Equal(MWType.Settings, MainUIController.GetCurrentModalWindow());
        Assert.True(BlockerScreen.Instance!.IsShown);
        game.Shutdown();
    }

    [Fact]
    public async Task A_mail_program_that_refuses_late_still_leads_to_the_mail_link_once()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(LateRefusal, Device.NewFolder("device-late-mail"), server.Url, server.Clock);
    }

    private static void LateRefusal(string folder, string url, FakeTimeProvider clock)
    {
        var game = Device.Start(folder, url, clock);
        var links = (LoggingLinkOpener)Runtime.Services.Links;
        // The sender's lambda captures this variable, not its value, so assigning a new source
        // later changes what the same sender answers with.
        var answer = new TaskCompletionSource<bool>();
        var offered = 0;
        GamePlatform.Mail = new LocalMailSender(_ =>
        {
            offered++;
            return answer.Task;
        });
        Device.OpenSettings(game);
        Device.TapAndSettle(game, "Support");

        // The mail program is still deciding: no link yet, and a second press writes no second mail.
        Device.TapAndSettle(game, "Contact us");
        Device.TapAndSettle(game, "Contact us");
        Assert.Equal(1, offered);
        Assert.DoesNotContain(links.Opened, l => l.Scheme == Uri.UriSchemeMailto);

        // The refusal arrives between frames; the two steps give the game time to react to it. Two
        // presses were made, yet one link is expected, as only one mail was offered.
        answer.SetResult(false);
        game.Step(2);
        Assert.Single(links.Opened, l => l.Scheme == Uri.UriSchemeMailto);

        // Taken at last: a new press offers a new mail, and no link follows it.
        answer = new TaskCompletionSource<bool>();
        answer.SetResult(true);
        Device.TapAndSettle(game, "Contact us");
        // The second offer shows that the finished refusal no longer blocks a press. The mailto
        // count stays at one, left over from that refusal.
        Assert.Equal(2, offered);
        Assert.Single(links.Opened, l => l.Scheme == Uri.UriSchemeMailto);
        game.Shutdown();
    }

    /// <summary>
    /// DecodeTo undoes the part's transfer encoding, giving the log's own bytes, which are read as
    /// UTF-8.
    /// </summary>
    private static string Text(MimePart part)
    {
        using var stream = new MemoryStream();
        part.Content!.DecodeTo(stream);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
