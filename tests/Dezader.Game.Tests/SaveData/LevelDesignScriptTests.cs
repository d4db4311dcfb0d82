using System.Diagnostics;

namespace Dezader.Game.Tests.SaveData;

/// <summary>
/// The level designer's script is the one source of the shipped configuration: run afresh, it
/// writes the shipped file byte for byte, so that nothing edited by hand is lost at the next run.
/// </summary>
public sealed class LevelDesignScriptTests
{
    [Fact]
    public async Task The_script_writes_the_shipped_game_configuration_byte_for_byte()
    {
        var cancel = TestContext.Current.CancellationToken;
        var root = SourceRoot();
        var python = FindOnPath("python3");
        if (python == null)
            Assert.Skip("python3 is missing (scripts/ensure-packages test installs it).");
        var written = Path.Combine(Path.GetTempPath(), $"game_config-{Guid.NewGuid():N}.json");
        try
        {
            var info = new ProcessStartInfo(python)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.ArgumentList.Add(Path.Combine(root, "tools", "design_levels.py"));
            info.ArgumentList.Add(written);
            using var run = Process.Start(info)!;
            var errors = run.StandardError.ReadToEndAsync(cancel);
            await run.StandardOutput.ReadToEndAsync(cancel);
            await run.WaitForExitAsync(cancel);
            Assert.True(run.ExitCode == 0, "design_levels.py failed: " + await errors);

            var shipped = Path.Combine(root, "src", "Dezader.Game", "SaveData", "game_config.json");
            var expected = await File.ReadAllLinesAsync(shipped, cancel);
            var actual = await File.ReadAllLinesAsync(written, cancel);
            // The first differing line names the fault; the bytes then settle line endings too.
            var first = Enumerable
                .Range(0, Math.Max(expected.Length, actual.Length))
                .FirstOrDefault(
                    i => i >= expected.Length || i >= actual.Length || expected[i] != actual[i],
                    -1
                );
            Assert.True(
                first < 0,
                $"game_config.json line {first + 1} differs from what tools/design_levels.py writes: "
                    + $"shipped \"{Line(expected, first)}\", written \"{Line(actual, first)}\". "
                    + "Change the script and run it; do not edit the file by hand."
            );
            Assert.Equal(
                await File.ReadAllBytesAsync(shipped, cancel),
                await File.ReadAllBytesAsync(written, cancel)
            );
        }
        finally
        {
            File.Delete(written);
        }
    }

    private static string Line(string[] lines, int index) =>
        index >= 0 && index < lines.Length ? lines[index].Trim() : "(end of file)";

    private static string SourceRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Dezader.slnx")))
            dir = dir.Parent;
        return dir?.FullName
            ?? throw new InvalidOperationException("No source tree above the tests.");
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
