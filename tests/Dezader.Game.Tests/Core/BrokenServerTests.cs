/*
 * Runs the game without a screen against servers that refuse, answer nonsense or cannot be
 * reached, and checks what RequestManager tells its callers and what it stores. In the first two
 * tests an async method owns the TestServer and Isolated.Run plays the scenario before the server
 * is disposed. Each scenario starts a HeadlessGame, may set Requests.Override to replace chosen
 * replies, makes its calls, and then steps the game so that they can finish before anything is
 * asserted.
 */
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Tests.Core;

public sealed class BrokenServerTests
{
    private static HttpResponseMessage Reply(System.Net.HttpStatusCode code, string body) =>
        new(code) { Content = new StringContent(body) };

    /// <summary>
    /// An empty body, plain text, and sound JSON without a token. The last also carries a team_id,
    /// which must not be taken over from a failed sign-in.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Auth failed")]
    [InlineData("{\"team_id\":3}")]
    public async Task An_unusable_sign_in_reply_is_a_failed_sign_in(string body)
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(UnusableSignIn, Harness.NewDataFolder(), server.Url, server.Clock, body);
    }

    private static void UnusableSignIn(
        string folder,
        string url,
        FakeTimeProvider clock,
        string body
    )
    {
        var game = HeadlessGame.Start(folder, url, clock);
        game.Step(5);
        // The start has already signed in, so its token and team flag are removed. The next
        // request then has to sign in again, and anything found in the stores afterwards came from
        // the bad reply.
        CredentialStore.Delete(RequestManager.TokenKey);
        Dezader.Engine.Storage.Settings.DeleteKey("has_team");
        // Replaces the sign-in reply alone; for other paths null means no replacement. The status
        // is 200, so only the body can give the failure away.
        game.Requests.Override = r =>
            r.RequestUri!.AbsolutePath.EndsWith("/authorize/")
                ? Reply(System.Net.HttpStatusCode.OK, body)
                : null;
        var taken = 0;
        RequestManager.Instance!.onTokenTakedAction += _ => taken++;
        // Starts at a value that is no HTTP status, so a callback that never ran cannot pass for
        // an answer.
        long answer = -1;
        RequestManager.Instance.MakeGetRequest(
            RequestManager.Request.gameConfig,
            (s, _) => answer = s
        );
        game.Step(6);
        Assert.Equal(0, taken);
        // The caller hears 403 although the sign-in itself answered 200.
        Assert.Equal(403, answer);
        Assert.Null(CredentialStore.Get(RequestManager.TokenKey));
        Assert.False(Dezader.Engine.Storage.Settings.HasKey("has_team"));
        game.Shutdown();
    }

    [Fact]
    public async Task A_lasting_refusal_renews_the_token_once_and_then_answers_403()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(LastingRefusal, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void LastingRefusal(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        game.Step(5);
        // The boards are asked for once after the start's token already.
        var boards = game.Requests.Count("/leaderboards/");
        game.Requests.Override = r =>
            r.RequestUri!.AbsolutePath.EndsWith("/leaderboards/")
                ? Reply(System.Net.HttpStatusCode.Forbidden, "")
                : null;
        // A list and not a single value, so that a callback run twice would show.
        var answers = new List<long>();
        RequestManager.Instance!.MakeGetRequest(
            RequestManager.Request.leaderboards,
            (s, _) => answers.Add(s)
        );
        game.Step(10);
        Assert.Equal([403L], answers);
        // Two more than before: the first try, and one repeat with the renewed token. The two
        // sign-ins are the one at the start and that renewal, so a lasting 403 does not loop.
        Assert.Equal(boards + 2, game.Requests.Count("/leaderboards/"));
        Assert.Equal(2, game.Requests.Count("/authorize/"));
        game.Shutdown();
    }

    [Fact]
    public void Text_ids_are_percent_encoded_in_the_query() => Isolated.Run(EncodedIds);

    private static void EncodedIds()
    {
        var game = HeadlessGame.Start(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            new FakeTimeProvider(DateTimeOffset.UnixEpoch.AddYears(56))
        );
        // No server answers at this address, so the token is put in the store by hand instead of
        // coming from a sign-in.
        Dezader.Engine.Storage.CredentialStore.Set(
            RequestManager.TokenKey,
            "a.eyJleHAiOjk5OTk5OTk5OTl9.b"
        );
        RequestManager.Instance!.SendLife("x&kick=1 2", (_, _, _) => { });
        RequestManager.Instance.FindTeam("Red & Blue", (_, _, _) => { });
        game.Step(3);
        // Sent records the address even though no reply can come. Left as it is, the & would end
        // the id and start a second parameter named kick; encoded, the whole text stays one value,
        // with the space as %20.
        Assert.Contains(game.Requests.Sent, s => s.EndsWith("/send_life/?id=x%26kick%3D1%202"));
        Assert.Contains(game.Requests.Sent, s => s.EndsWith("/find_team/?name=Red%20%26%20Blue"));
        game.Shutdown();
    }
}
