using System.Net;
using Dezader.Engine.Platform;

namespace Dezader.Engine.Tests.Platform;

public sealed class HttpTransportTests : EngineTest
{
    /// <summary>A server in the process: it answers each request with what the test's function returns.</summary>
    private sealed class FakeServer(
        Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer
    ) : HttpMessageHandler
    {
        public List<(HttpRequestMessage Request, string? Body)> Seen { get; } = new();

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken ct
        )
        {
            var body = request.Content == null ? null : await request.Content.ReadAsStringAsync(ct);
            lock (Seen)
                Seen.Add((request, body));
            return await answer(request, ct);
        }
    }

    private static Task<HttpResponseMessage> Reply(HttpStatusCode status, string text) =>
        Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(text) });

    [Fact]
    public async Task A_request_carries_its_headers_and_raw_json_and_an_empty_body_sends_no_content()
    {
        var server = new FakeServer((_, _) => Reply(HttpStatusCode.OK, "{}"));
        using var http = new HttpTransport(server);
        var headers = new Dictionary<string, string> { ["Authorization"] = "Bearer abc.def.ghi" };
        http.Send(
            new HttpRequestData(
                "POST",
                "https://game.test/dezader/prod/chat/",
                "{\"message\":\"hi ✓\"}",
                headers
            ),
            _ => { }
        );
        http.Send(
            new HttpRequestData("POST", "https://game.test/dezader/prod/request_life/", ""),
            _ => { }
        );
        await http.WhenIdle();

        var (chat, chatBody) = server.Seen.Single(s =>
            s.Request.RequestUri!.AbsolutePath.EndsWith("/chat/")
        );
        Assert.Equal("Bearer abc.def.ghi", chat.Headers.Authorization?.ToString());
        Assert.Equal("application/json", chat.Content!.Headers.ContentType!.ToString());
        Assert.Equal("{\"message\":\"hi ✓\"}", chatBody);
        var (life, lifeBody) = server.Seen.Single(s =>
            s.Request.RequestUri!.AbsolutePath.EndsWith("/request_life/")
        );
        Assert.Null(life.Content);
        Assert.Null(lifeBody);
    }

    [Fact]
    public async Task A_reply_reaches_the_main_thread_on_a_later_frame_with_its_status_and_text()
    {
        using var http = new HttpTransport(
            new FakeServer((_, _) => Reply(HttpStatusCode.Forbidden, "Auth failed"))
        );
        var replies = new List<HttpResponseData>();
        http.Send(new HttpRequestData("GET", "https://game.test/team/"), replies.Add);
        await http.WhenIdle();
        Assert.Equal(0, http.InFlight);
        Assert.Empty(replies);

        Step();

        Assert.Equal([new HttpResponseData(403, "Auth failed")], replies);
    }

    public static TheoryData<string, string> Failures =>
        new()
        {
            { "refused", "https://game.test/" },
            { "broken handler", "https://game.test/" },
            { "time-out", "https://game.test/" },
            { "not an address", "game server" },
        };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_network_failure_or_time_out_answers_status_0_with_no_text(
        string failure,
        string url
    )
    {
        var server = new FakeServer(
            async (_, ct) =>
            {
                switch (failure)
                {
                    case "refused":
                        throw new HttpRequestException("Connection refused");
                    case "broken handler":
                        throw new InvalidOperationException("unexpected");
                    default:
                        await Task.Delay(Timeout.Infinite, ct);
                        throw new System.Diagnostics.UnreachableException();
                }
            }
        );
        using var http = new HttpTransport(server);
        var replies = new List<HttpResponseData>();
        http.Send(
            new HttpRequestData("GET", url, Timeout: TimeSpan.FromMilliseconds(20)),
            replies.Add
        );
        await http.WhenIdle();
        Step();
        Assert.Equal([new HttpResponseData(0, "")], replies);
    }

    [Fact]
    public async Task Held_replies_wait_for_release_and_come_out_in_the_order_they_were_sent()
    {
        var slowGate = new TaskCompletionSource();
        var server = new FakeServer(
            async (request, _) =>
            {
                if (request.RequestUri!.AbsolutePath == "/slow")
                    await slowGate.Task;
                return new HttpResponseMessage(HttpStatusCode.OK)
                {
                    Content = new StringContent(request.RequestUri.AbsolutePath),
                };
            }
        );
        using var http = new HttpTransport(server) { HoldReplies = true };
        var replies = new List<string>();
        http.Send(new HttpRequestData("GET", "https://game.test/slow"), r => replies.Add(r.Text));
        http.Send(new HttpRequestData("GET", "https://game.test/fast"), r => replies.Add(r.Text));
        while (http.HeldCount < 1)
            await Task.Yield();
        slowGate.SetResult();
        await http.WhenIdle();
        Assert.Equal(2, http.HeldCount);
        Step(3);
        Assert.Empty(replies);

        http.ReleaseHeld(1);
        Step();
        Assert.Equal(["/slow"], replies);
        http.HoldReplies = false;
        Step();
        Assert.Equal(["/slow", "/fast"], replies);
    }
}
