/*
 * Checks an upgrade of a database that already holds player totals. The test syncs totals, strips
 * the file back to the schema before progress_samples existed, and restarts the server so that it
 * migrates again. Progress in the next tournament period must then count from the old totals, not
 * from zero.
 */
using Dezader.LocalServer.Storage;
using Dezader.LocalServer.Tournament;
using Microsoft.Data.Sqlite;

namespace Dezader.LocalServer.Tests.Events;

public sealed class ProgressSamplesTests
{
    /// <summary>Takes the file back to the schema before a step: whatever that step and later ones made goes.</summary>
    private static void DowngradeTo(ServerHarness server, int version)
    {
        // Runs the first steps in an empty in-memory database to learn which names existed at that
        // version; anything else in the real file is dropped.
        using var scratch = new SqliteConnection("Data Source=:memory:");
        scratch.Open();
        foreach (var step in Schema.Steps.Take(version))
        {
            using var command = scratch.CreateCommand();
            command.CommandText = step;
            command.ExecuteNonQuery();
        }
        using var list = scratch.CreateCommand();
        list.CommandText = "SELECT name FROM sqlite_master;";
        var kept = new HashSet<string>();
        using (var reader = list.ExecuteReader())
            while (reader.Read())
                kept.Add(reader.GetString(0));

        // Triggers and indexes go before tables, because SQLite drops a table's own ones along
        // with it; IF EXISTS covers what is already gone.
        var order = new[] { "trigger", "index", "table" };
        var later = server
            .Query("SELECT type, name FROM sqlite_master WHERE name NOT LIKE 'sqlite_%';")
            .Select(row => row.Split('|'))
            .Where(row => !kept.Contains(row[1]))
            .OrderBy(row => Array.IndexOf(order, row[0]));
        // Names come from the file's own catalogue, not from input.
        foreach (var row in later)
            server.Execute($"DROP {row[0].ToUpperInvariant()} IF EXISTS \"{row[1]}\";");
        // The version equals the number of steps applied: for a step at index 3, steps 0 to 2 stay
        // and the version is 3, so the restart begins with that step.
        server.Execute($"PRAGMA user_version = {version};");
    }

    [Fact]
    public async Task Totals_synced_before_the_upgrade_are_where_the_first_period_counts_from()
    {
        await using var server = await ServerHarness.StartAsync();
        var schedule = TournamentSchedule.For(1);
        // Takes the period after the current one, so the sync can come 120 seconds before its
        // start and the clock still moves forward.
        var period = schedule.Calendar.Period(
            schedule.Calendar.PeriodAt(ServerHarness.Start.ToUnixTimeSeconds()).Number + 1
        );
        server.SetTime(period.Start - 120);
        var ann = await TestPlayer.SignInAsync(server, "ann", stars: 600);
        var step = Schema
            .Steps.ToList()
            .FindIndex(s => s.Contains("CREATE TABLE progress_samples"));
        DowngradeTo(server, step);
        Assert.Empty(
            server.Query("SELECT name FROM sqlite_master WHERE name = 'progress_samples';")
        );

        await server.RestartAsync();
        server.SetTime(period.Start + 60);
        await ann.SyncTotalsAsync(630, 7);
        var reply = await ann.ReadAsync("/tournament/");

        // Stars went from 600 to 630, which gives 30; a match tournament counts the 7 matches
        // instead.
        Assert.Equal(
            schedule.TypeOf(period) == TournamentType.Match ? 7 : 30,
            reply.Own().Int("progress")
        );
    }
}
