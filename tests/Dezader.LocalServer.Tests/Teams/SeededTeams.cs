using System.Text.Json;

namespace Dezader.LocalServer.Tests.Teams;

/// <summary>Finds seeded teams by what they are, not by id, so that tests outlive a change of the population.</summary>
public static class SeededTeams
{
    public const int Count = 12;

    public static async Task<JsonElement> FindAsync(
        TestPlayer player,
        Func<JsonElement, bool> wanted
    )
    {
        for (var id = 1; id <= Count; id++)
        {
            var team = await player.ReadAsync($"/team/?id={id}");
            if (wanted(team))
                return team;
        }
        throw new InvalidOperationException("No seeded team fits");
    }

    public static async Task<List<JsonElement>> AllAsync(TestPlayer player)
    {
        var teams = new List<JsonElement>();
        for (var id = 1; id <= Count; id++)
            teams.Add(await player.ReadAsync($"/team/?id={id}"));
        return teams;
    }

    public static int Members(this JsonElement team) =>
        team.GetProperty("members").GetArrayLength();

    public static bool IsFull(this JsonElement team) =>
        team.Members() >= team.GetProperty("members_max").GetInt32();

    public static bool IsOpen(this JsonElement team) =>
        team.GetProperty("type").GetString() == "open";

    public static int RequiredLevel(this JsonElement team) =>
        team.GetProperty("required_level").GetInt32();

    public static long Id(this JsonElement team) => team.GetProperty("id").GetInt64();

    public static string Status(this JsonElement reply) => reply.GetProperty("status").GetString()!;

    /// <summary>A team this player may walk into: open, with room, and no higher level required.</summary>
    public static bool Joinable(this JsonElement team, int level) =>
        team.IsOpen() && !team.IsFull() && team.RequiredLevel() <= level;

    /// <summary>Member ids with their roles, as "a1:leader".</summary>
    public static List<string> Roles(this JsonElement team) =>
        [
            .. team.GetProperty("members")
                .EnumerateArray()
                .Select(m =>
                    $"{m.GetProperty("id").GetString()}:{m.GetProperty("position").GetString()}"
                )
                .Order(StringComparer.Ordinal),
        ];
}
