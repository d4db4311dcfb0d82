/*
 * Checks how LogExport queues log entries, writes them to files in the "log" folder and prunes old
 * files. StartWriter brings up the component through a scene, and the scenarios then log through
 * Log, flush with WriteTheLatestLogs or shut the runtime down, and read the files back from disk.
 */
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Game.Services;
using Dezader.Testing;

namespace Dezader.Game.Tests.Services;

public sealed class LogExportTests
{
    private static LogExport StartWriter(string folder)
    {
        Harness.Start(folder);
        SceneManager.Register("log", () => new GameObject("LogExport").AddComponent<LogExport>());
        SceneManager.LoadScene("log");
        // One frame of zero length lets the loaded scene come up before Instance is read.
        Dezader.Engine.Runtime.Frame(0);
        return LogExport.Instance!;
    }

    [Fact]
    public void Entries_from_any_thread_are_in_the_file_after_a_flush_with_their_stack_where_due() =>
        Isolated.Run(FlushWrites, Harness.NewDataFolder());

    private static void FlushWrites(string folder)
    {
        var writer = StartWriter(folder);
        Log.Info("plain line");
        // Waiting for the task ensures the worker's entry is logged before the flush.
        Task.Run(() => Log.Error("worker failure")).Wait();
        writer.WriteTheLatestLogs();
        var file = Assert.Single(writer.GetAttachFiles());
        // Sharing for ReadWrite lets the file be opened even while the writer still holds it open
        // for writing.
        using var reader = new StreamReader(
            new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)
        );
        var text = reader.ReadToEnd();
        Assert.Contains("app launched: v.", text);
        // The blank line straight after the message shows that a plain entry carries no stack,
        // unlike the error below.
        Assert.Matches(@"## \d{4}/\d{2}/\d{2} \d{2}:\d{2}:\d{2} Log\nplain line\n\n", text);
        Assert.Matches(@"Error\nworker failure\nCallStack: ", text);
        Assert.EndsWith("-log.txt", file);
    }

    [Fact]
    public void A_flush_before_any_file_was_opened_does_nothing_and_closing_drains_the_queue() =>
        Isolated.Run(DrainAtExit, Harness.NewDataFolder());

    private static void DrainAtExit(string folder)
    {
        var writer = StartWriter(folder);
        writer.WriteTheLatestLogs();
        writer.WriteTheLatestLogs();
        // No explicit flush follows this entry, so it has to be on disk by the time Shutdown
        // returns.
        Log.Warning("the last words");
        Dezader.Engine.Runtime.Shutdown();
        var text = string.Concat(
            Directory.GetFiles(Path.Combine(folder, "log")).Select(File.ReadAllText)
        );
        Assert.Contains("the last words", text);
    }

    [Fact]
    public void Old_log_files_beyond_two_are_removed_at_start() =>
        Isolated.Run(KeepTwo, Harness.NewDataFolder());

    private static void KeepTwo(string folder)
    {
        var logs = Directory.CreateDirectory(Path.Combine(folder, "log")).FullName;
        for (var i = 0; i < 5; i++)
        {
            var path = Path.Combine(logs, $"01.0{i + 1}.2026_10-00-00-log.txt");
            File.WriteAllText(path, "old " + i);
            // Files created in one loop would have nearly equal write times, so each gets its own
            // day, January 1 to 5. "old 3" and "old 4" are the newest two and are expected oldest
            // first.
            File.SetLastWriteTimeUtc(path, new DateTime(2026, 1, i + 1, 0, 0, 0, DateTimeKind.Utc));
        }
        var writer = StartWriter(folder);
        var files = writer.GetAttachFiles();
        Assert.Equal(2, files.Count);
        Assert.Equal(["old 3", "old 4"], files.Select(File.ReadAllText));
        Assert.Equal(2, Directory.GetFiles(logs).Length);
    }
}
