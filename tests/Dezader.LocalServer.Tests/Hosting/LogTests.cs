/*
 * Sends a session token, a forged copy of it and two sign-in credentials to a test server, then
 * searches the server's log for traces of them. The single test signs in, derives the forged token
 * from the real one, and uses both on accepted and refused requests before moving the clock
 * forward to have the real token refused. The log is read last, since it has to hold the lines of
 * the requests made before it.
 */
using System.Text.Json;

namespace Dezader.LocalServer.Tests.Hosting;

public sealed class LogTests
{
    [Fact]
    public async Task No_token_or_credential_reaches_the_log()
    {
        await using var server = await ServerHarness.StartAsync();
        const string facebookToken = "EAAB-facebook-access-token";
        const string googleCode = "4/0-google-auth-code";
        var signIn = JsonSerializer.Serialize(
            new
            {
                device_os = "Linux",
                device_id = "device-a",
                app_version = "1.0.7",
                app_build = 3,
                facebook_id = "1000",
                facebook_token = facebookToken,
                google_play_auth_code = googleCode,
            }
        );
        using var signedIn = await server.PostAsync("/authorize/", signIn);
        var token = JsonDocument
            .Parse(await signedIn.Content.ReadAsStringAsync(TestContext.Current.CancellationToken))
            .RootElement.GetProperty("token")
            .GetString()!;
        var forged = TestTokens.SignedWithOtherKey(token);
        // The third dot-separated part is searched for on its own, because a log line that held
        // only that part would not contain the whole token. For the forged token this part is
        // enough: a line with the whole token contains it too.
        var secrets = new[]
        {
            token,
            token.Split('.')[2],
            forged.Split('.')[2],
            facebookToken,
            googleCode,
        };

        // Every road a token or credential travels: accepted, refused, expired, inside a body, in a bad body.
        (await server.GetAsync("/game_config/", token)).Dispose();
        (await server.GetAsync("/game_config/", forged)).Dispose();
        (
            await server.PostAsync(
                "/sync_progress/",
                $$$"""{"token":"{{{token}}}","state":{"level":1}}""",
                token
            )
        ).Dispose();
        (
            await server.PostAsync(
                "/sync_progress/",
                $$$"""{"token":"{{{token}}}","state":{"level":"x"}}""",
                token
            )
        ).Dispose();
        (
            await server.PostAsync(
                "/authorize/",
                signIn.Replace("\"app_build\":3", "\"app_build\":\"3\"")
            )
        ).Dispose();
        // The token taken above is refused after three days, which produces the 403 line asserted
        // below.
        server.Clock.Advance(TimeSpan.FromDays(3));
        (await server.GetAsync("/store_config/", token)).Dispose();

        var lines = server.Log.Lines;
        // These two checks must find their lines, so an empty log can't pass the search for
        // secrets that follows.
        Assert.Contains(
            lines,
            line => line.Contains("GET /dezader/prod/store_config/ 403", StringComparison.Ordinal)
        );
        Assert.Contains(lines, line => line.Contains("Refused the body", StringComparison.Ordinal));
        foreach (var secret in secrets)
            Assert.DoesNotContain(lines, line => line.Contains(secret, StringComparison.Ordinal));
    }
}
