/*
 * Checks that the server keeps status 403 for a token it refuses. One theory crosses the kinds of
 * bad token with GET and POST, and expects 403, an empty body and an unchanged database dump. The
 * other tests take the opposite side: good requests, broken bodies and unknown paths get their own
 * statuses, and sign-in works despite a useless token. Each test starts its own server, so
 * accounts and clock changes do not carry over.
 */
namespace Dezader.LocalServer.Tests.Accounts;

/// <summary>The game renews its token on a 403 alone, so that status must mean "bad token" and nothing else.</summary>
public sealed class TokenCheckTests
{
    public enum BadToken
    {
        Missing,
        Garbage,
        OtherAccountInPayload,
        SignedWithOtherKey,
        Unsigned,
        Expired,
        AccountGone,
    }

    /// <summary>
    /// The same body gets 200 with a good token in the second theory, so a 403 here can only come
    /// from the token.
    /// </summary>
    private const string GoodSync =
        """{"token":null,"state":{"level":2,"coins":10,"nick_name":"Ann"},"updates":[]}""";

    /// <summary>
    /// Seven kinds times two methods give 14 cases. A new enum member joins by itself, but without
    /// its own arm in the test's switch it would present the untouched token.
    /// </summary>
    public static TheoryData<BadToken, string> BadTokens()
    {
        var cases = new TheoryData<BadToken, string>();
        foreach (var kind in Enum.GetValues<BadToken>())
        foreach (var method in new[] { "GET", "POST" })
            cases.Add(kind, method);
        return cases;
    }

    [Theory]
    [MemberData(nameof(BadTokens))]
    public async Task A_bad_token_gets_403_and_changes_nothing(BadToken kind, string method)
    {
        await using var server = await ServerHarness.StartAsync();
        var token = await server.TokenAsync("device-a");
        await server.TokenAsync("device-b");
        // Expired and AccountGone fall to the last arm: their token stays as issued, and the steps
        // below make the server's clock or database disagree with it.
        var presented = kind switch
        {
            BadToken.Missing => null,
            BadToken.Garbage => "not-a-token",
            BadToken.OtherAccountInPayload => TestTokens.WithSubject(token, "2"),
            BadToken.SignedWithOtherKey => TestTokens.SignedWithOtherKey(token),
            BadToken.Unsigned => TestTokens.Unsigned(token),
            _ => token,
        };
        if (kind == BadToken.Expired)
            server.Clock.Advance(TimeSpan.FromDays(3));
        if (kind == BadToken.AccountGone)
            server.Execute("DELETE FROM accounts WHERE device_id = 'device-a';");
        // Taken after the account is deleted, so the test's own change does not count as one made
        // by the request.
        var before = server.DumpDatabase();

        using var reply =
            method == "GET"
                ? await server.GetAsync("/store_config/", presented)
                : await server.PostAsync("/sync_progress/", GoodSync, presented);

        Assert.Equal(403, (int)reply.StatusCode);
        Assert.Equal(
            "",
            await reply.Content.ReadAsStringAsync(TestContext.Current.CancellationToken)
        );
        Assert.Equal(before, server.DumpDatabase());
    }

    [Theory]
    [InlineData("POST", "/sync_progress/", true, "{", 400)]
    [InlineData("POST", "/sync_progress/", true, GoodSync, 200)]
    [InlineData("GET", "/game_config/", true, null, 200)]
    [InlineData("POST", "/authorize/", false, "{", 400)]
    [InlineData("POST", "/authorize/", false, """{"device_id":"device-c"}""", 200)]
    [InlineData("GET", "/no_such_endpoint/", false, null, 404)]
    [InlineData("GET", "/no_such_endpoint/", true, null, 404)]
    public async Task Every_other_answer_is_not_403(
        string method,
        string path,
        bool withToken,
        string? body,
        int expected
    )
    {
        await using var server = await ServerHarness.StartAsync();
        // Null sends the request without a token; the unknown path must give 404 either way.
        var token = withToken ? await server.TokenAsync("device-a") : null;

        using var reply =
            method == "GET"
                ? await server.GetAsync(path, token)
                : await server.PostAsync(path, body, token);

        Assert.Equal(expected, (int)reply.StatusCode);
    }

    [Fact]
    public async Task Sign_in_ignores_a_stale_token_sent_with_it()
    {
        await using var server = await ServerHarness.StartAsync();

        using var reply = await server.PostAsync(
            "/authorize/",
            """{"device_id":"device-a"}""",
            "expired-or-forged"
        );

        Assert.Equal(200, (int)reply.StatusCode);
    }
}
