/*
 * Checks that a failed account switch leaves the token, the level and the connection flags alone
 * and can be confirmed again. The test first registers another device with the social id over
 * plain HTTP, so the game's own sign-in runs into that account and opens the conflict window.
 * BadReplies then answers the switch request with one bad reply after another, and at the end
 * lifts the override so that the server completes the switch.
 */
using System.Net;
using System.Text;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.SettingsWindows;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.SettingsWindows;

public sealed class SwitchReplyTests
{
    [Fact]
    public async Task A_switch_reply_that_is_refused_or_no_record_with_a_token_changes_nothing_and_leaves_the_choice_open()
    {
        await using var server = await TestServer.StartAsync();
        // Another device of the player has the social sign-in that the game's stand-in signs in as.
        using (var http = new HttpClient())
        {
            // With two dollar signs, single braces are plain JSON and only doubled braces insert a
            // value.
            var body = $$"""
                {"device_id":"device-owner","device_os":"Linux","app_version":"1.0.7","app_build":1,
                 "facebook_id":"social-test","facebook_token":"{{HeadlessGame.SocialSecret}}"}
                """;
            using var reply = await http.PostAsync(
                server.Url + "/authorize/",
                new StringContent(body, Encoding.UTF8, "application/json"),
                TestContext.Current.CancellationToken
            );
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        }
        Isolated.Run(BadReplies, Device.NewFolder("device-switcher"), server.Url, server.Clock);
    }

    private static void BadReplies(string folder, string url, FakeTimeProvider clock)
    {
        var game = Device.Start(folder, url, clock);
        var player = DataManager.playerData;
        // The account before the switch: it must stay the same through each bad reply and differ
        // after the good one.
        var own = AccountSwitchTests.AccountOfToken();
        Device.OpenSettings(game);
        // This sign-in goes through and sets its flag to 1; the Facebook one after it meets the
        // other device's account.
        Device.TapAndSettle(game, MW_SettingsUI.LoginPlayGames);
        Device.TapAndSettle(game, MW_SettingsUI.LoginFacebook);
        Assert.Equal(MWType.ProgressConflict, MainUIController.GetCurrentModalWindow());

        (int Status, string Body)[] replies =
        [
            (500, ""),
            (200, "not a record"),
            (200, """{"state":{"level":40,"coins":9000}}"""),
            (200, """{"token":"","state":{"level":40}}"""),
            (200, """{"token":"a.b.c"}"""),
        ];
        foreach (var (status, text) in replies)
        {
            // Only the switch request gets the bad reply; for other paths the override returns
            // null.
            game.Requests.Override = r =>
                r.RequestUri!.AbsolutePath.EndsWith("/switch_account/", StringComparison.Ordinal)
                    ? new HttpResponseMessage((HttpStatusCode)status)
                    {
                        Content = new StringContent(text, Encoding.UTF8),
                    }
                    : null;
            // Each pass taps the same window again, so it also proves that the pass before left it
            // open.
            Device.TapAndSettle(game, "Confirm");

            Assert.Equal(MWType.ProgressConflict, MainUIController.GetCurrentModalWindow());
            Assert.Equal(
                WarningMessage.Warnigs.tryLater,
                WarningMessage.Instance!.textWarning.Text
            );
            Assert.Equal(own, AccountSwitchTests.AccountOfToken());
            // Two of the replies carry level 40, so a level still at 1 shows that no part of them
            // was applied.
            Assert.Equal(1, player.Level);
            Assert.Equal(1, Settings.GetInt("GC_GPConnected", 0));
            Assert.Equal(1, Settings.GetInt("FacebookIsConnected", 0));
            Assert.Equal(WaitPanel.BusyState.Hidden, WaitPanel.Instance!.State);
        }

        // The server's own answer then goes through.
        game.Requests.Override = null;
        Device.TapAndSettle(game, "Confirm");
        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());
        Assert.NotEqual(own, AccountSwitchTests.AccountOfToken());
        // The account switched to was registered with a Facebook id alone, and the Play Games flag
        // falls back to 0.
        Assert.Equal(0, Settings.GetInt("GC_GPConnected", 1));
        game.Shutdown();
    }
}
