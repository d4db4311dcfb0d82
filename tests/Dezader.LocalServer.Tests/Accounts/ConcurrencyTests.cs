/*
 * Sends overlapping sign-ins and progress syncs to one server and checks that each device still
 * ends up with a single account and a single progress row.
 */
namespace Dezader.LocalServer.Tests.Accounts;

public sealed class ConcurrencyTests
{
    /// <summary>Several games share one server; their requests meet in the same SQLite file at once.</summary>
    [Fact]
    public async Task Simultaneous_sign_ins_and_syncs_keep_one_account_per_device()
    {
        await using var server = await ServerHarness.StartAsync();
        var devices = Enumerable.Range(0, 8).Select(i => $"device-{i}").ToArray();

        // Each of the 8 devices signs in twice, making 16 requests at once. WhenAll keeps their
        // order, so tokens i and i + 8 belong to the same device.
        var tokens = await Task.WhenAll(devices.Concat(devices).Select(server.TokenAsync));
        // The query is lazy: the posts start when WhenAll walks through it below, and none waits
        // for another.
        var syncs = tokens.Select(
            async (token, i) =>
            {
                using var reply = await server.PostAsync(
                    "/sync_progress/",
                    $$$"""{"state":{"level":{{{i}}},"nick_name":"P{{{i}}}"}}""",
                    token
                );
                return (int)reply.StatusCode;
            }
        );

        Assert.All(await Task.WhenAll(syncs), status => Assert.Equal(200, status));
        Assert.Equal(
            devices.Length,
            server.Query("SELECT COUNT(*) FROM accounts;").Select(int.Parse).Single()
        );
        // Both tokens of a device sync, with levels i and i + 8, so 16 writes must end in 8 rows.
        // Which level wins is left open.
        Assert.Equal(
            devices.Length,
            server.Query("SELECT COUNT(*) FROM progress;").Select(int.Parse).Single()
        );
        for (var i = 0; i < devices.Length; i++)
            Assert.Equal(
                TestTokens.Payload(tokens[i]).GetProperty("sub").GetString(),
                TestTokens.Payload(tokens[i + devices.Length]).GetProperty("sub").GetString()
            );
    }
}
