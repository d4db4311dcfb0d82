/*
 * Plays one device against a test server and keeps the token that its requests carry. SignInAsync
 * is the way in: it fetches a token, builds the player and syncs a level, stars and a name before
 * handing it out. GetAsync and PostAsync return whatever status comes back, for tests that expect
 * refusals; ReadAsync and SendAsync build on them and fail the test on anything but 200.
 */
using System.Text.Json;

namespace Dezader.LocalServer.Tests;

/// <summary>A real player on a test server: a signed-in device that has synced a level, and its requests.</summary>
public sealed class TestPlayer
{
    private readonly ServerHarness _server;

    /// <summary>
    /// Private, so that a player can't be had without the progress sync that SignInAsync performs.
    /// </summary>
    private TestPlayer(ServerHarness server, string device, string token)
    {
        _server = server;
        Device = device;
        Token = token;
        // A token whose sub is 1 gives the id a1. The id is set once and not renewed with the
        // token, so it relies on a device keeping its sub across sign-ins.
        Id = "a" + TestTokens.Payload(token).GetProperty("sub").GetString();
    }

    public string Device { get; }
    public string Token { get; private set; }

    /// <summary>The player's id as the team replies give it.</summary>
    public string Id { get; }

    public static async Task<TestPlayer> SignInAsync(
        ServerHarness server,
        string device,
        string name = "",
        int level = 30,
        int stars = 600
    )
    {
        var player = new TestPlayer(server, device, await server.TokenAsync(device));
        // An empty name falls back to the device, so players signed in by device alone still get
        // distinct nicknames.
        await player.SyncAsync(level, stars, name.Length == 0 ? device : name);
        return player;
    }

    public async Task SyncAsync(int level, int stars, string name)
    {
        var body = JsonSerializer.Serialize(
            new
            {
                state = new
                {
                    level,
                    stars,
                    nick_name = name,
                },
            }
        );
        using var reply = await _server.PostAsync("/sync_progress/", body, Token);
        Assert.Equal(200, (int)reply.StatusCode);
    }

    /// <summary>Signs in again, as the game does at start, and returns the reply.</summary>
    public async Task<JsonElement> AuthorizeAsync()
    {
        var reply = await _server.SignInAsync(Device);
        // The new token replaces the old one for all later requests of this player.
        Token = reply.GetProperty("token").GetString()!;
        return reply;
    }

    public async Task<(int Status, JsonElement Body)> GetAsync(string path)
    {
        using var reply = await _server.GetAsync(path, Token);
        return ((int)reply.StatusCode, await ReadAsync(reply));
    }

    public async Task<(int Status, JsonElement Body)> PostAsync(string path, string? body = null)
    {
        using var reply = await _server.PostAsync(path, body, Token);
        return ((int)reply.StatusCode, await ReadAsync(reply));
    }

    /// <summary>A GET that must succeed.</summary>
    public async Task<JsonElement> ReadAsync(string path)
    {
        var (status, body) = await GetAsync(path);
        Assert.True(status == 200, $"GET {path} answered {status}");
        return body;
    }

    /// <summary>A POST that must succeed.</summary>
    public async Task<JsonElement> SendAsync(string path, string? body = null)
    {
        var (status, reply) = await PostAsync(path, body);
        Assert.True(status == 200, $"POST {path} answered {status}");
        return reply;
    }

    /// <summary>
    /// Answers such as "full" or "level_too_low" also arrive with status 200, so they are returned
    /// for the test to compare; only another status fails here.
    /// </summary>
    public async Task<string> JoinAsync(long teamId) =>
        (await SendAsync($"/join_team/?id={teamId}")).GetProperty("status").GetString()!;

    /// <summary>
    /// The player must not be in a team yet, or the creation is refused and SendAsync fails the
    /// test. The id is read back from the player's own team.
    /// </summary>
    public async Task<long> CreateTeamAsync(
        string name,
        string type = "open",
        int requiredLevel = 0
    )
    {
        await SendAsync("/create_team/", TeamJson(name, type, requiredLevel));
        return (await ReadAsync("/team/")).GetProperty("id").GetInt64();
    }

    /// <summary>A team record with all thirteen keys, as the game writes it.</summary>
    public static string TeamJson(
        string name,
        string type = "open",
        int requiredLevel = 0,
        string icon = "icon_7",
        string description = "We match all day",
        int id = 0
    ) =>
        JsonSerializer.Serialize(
            new
            {
                name,
                icon,
                level = 0,
                place = 0,
                id,
                is_user = false,
                members_max = 0,
                weekly_helps = 0,
                required_level = requiredLevel,
                type,
                description,
                members = Array.Empty<object>(),
                status = "",
            }
        );

    private static async Task<JsonElement> ReadAsync(HttpResponseMessage reply)
    {
        var text = await reply.Content.ReadAsStringAsync(TestContext.Current.CancellationToken);
        // An empty body yields a default element, on which GetProperty throws, so check the status
        // first. Clone detaches the element from its JsonDocument, letting it outlive this method.
        return text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone();
    }
}
