/*
 * Runs the game through ProgramRunner with a prepared environment and judges it by its exit code,
 * its error lines and the state of its data folder. Environment points the program at _data, a
 * temporary folder made anew for each test because xUnit creates an instance per test, and Dispose
 * deletes it. Where a save matters, it is written before the start and compared afterwards.
 */
using Dezader.Desktop.Startup;

namespace Dezader.Desktop.Tests.Startup;

/// <summary>The real program, started as a process: a start that cannot go on says so in one line and touches nothing.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ProgramStartTests(XvfbDisplay display) : IDisposable
{
    private const string SaveName = "player_config.json";
    private const string SaveText = """{"level": 12, "coins": 350}""";
    private readonly string _data = Directory.CreateTempSubdirectory("dezader-start-").FullName;

    /// <summary>
    /// The {save} mark is filled in by the test, because this static member cannot know the folder
    /// of an instance.
    /// </summary>
    public static TheoryData<string, string, ExitCode, string> Failures =>
        new()
        {
            { "DEZADER_WINDOW", "wide", ExitCode.BadSetting, "DEZADER_WINDOW" },
            { "DEZADER_SERVER_URL", "nowhere", ExitCode.BadSetting, "DEZADER_SERVER_URL" },
            {
                "DEZADER_DATA_DIR",
                "{save}/inside-a-file",
                ExitCode.DataFolderNotWritable,
                "cannot be written"
            },
        };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_bad_setting_or_data_folder_ends_the_start_in_one_line(
        string variable,
        string value,
        ExitCode code,
        string says
    )
    {
        File.WriteAllText(Path.Combine(_data, SaveName), SaveText);
        // No display is given, yet the expected codes are not NoDisplay, so settings and folder
        // must be checked before the display.
        var env = Environment(display: null);
        // The third case yields a path below player_config.json, which is a file, so no folder can
        // be created there.
        env[variable] = value.Replace("{save}", Path.Combine(_data, SaveName));
        using var program = new ProgramRunner(env);
        Assert.Equal((int)code, program.WaitForExit());
        var line = Assert.Single(program.ErrorLines);
        Assert.Contains(says, line);
        Assert.Equal(SaveText, File.ReadAllText(Path.Combine(_data, SaveName)));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_and_the_first_keeps_its_save()
    {
        File.WriteAllText(Path.Combine(_data, SaveName), SaveText);
        // The test itself plays the first game by holding the lock while the program starts.
        using (DataFolderLock.Acquire(_data))
        {
            using var program = new ProgramRunner(Environment(display: null));
            Assert.Equal((int)ExitCode.AlreadyRunning, program.WaitForExit());
            Assert.Contains("already running", Assert.Single(program.ErrorLines));
        }
        Assert.Equal(SaveText, File.ReadAllText(Path.Combine(_data, SaveName)));
    }

    [Fact]
    public void Without_a_display_the_start_ends_in_one_line()
    {
        using var program = new ProgramRunner(Environment(display: null));
        Assert.Equal((int)ExitCode.NoDisplay, program.WaitForExit());
        Assert.Contains("No display", Assert.Single(program.ErrorLines));
    }

    [Fact]
    public void A_termination_signal_ends_the_game_through_its_normal_shutdown()
    {
        if (display.SkipReason is { } reason)
            Assert.Skip(reason);
        if (!display.HasXdotool)
            Assert.Skip("xdotool is not installed.");
        var env = Environment(display.Name);
        env["DEZADER_WINDOW"] = "270x480";
        using var program = new ProgramRunner(env);
        WaitForWindow(program);
        program.SendTerminate();
        Assert.Equal((int)ExitCode.Ok, program.WaitForExit());
        // Throws if the data folder were still held after the program ended.
        DataFolderLock.Acquire(_data).Dispose();
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// The parameter hides the fixture of the same name, so callers choose whether the program gets
    /// a display. SDL's dummy driver plays no sound.
    /// </summary>
    private Dictionary<string, string?> Environment(string? display) =>
        new()
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
            ["DEZADER_DATA_DIR"] = _data,
            ["DEZADER_WINDOW"] = null,
            ["DEZADER_SERVER_URL"] = null,
            ["SDL_AUDIO_DRIVER"] = "dummy",
        };

    /// <summary>Waits until the program's window exists, looking it up with xdotool.</summary>
    private void WaitForWindow(ProgramRunner program)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            // Checked in each round, so a failed start is reported with its error lines at once
            // instead of after the 60 seconds.
            Assert.False(
                program.HasExited,
                "The program ended early: " + string.Join(" | ", program.ErrorLines)
            );
            // The search prints the ids of matching windows, so any output means the window
            // exists.
            if (
                Xdotool
                    .Run(
                        display,
                        "search",
                        "--pid",
                        program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    )
                    .Length > 0
            )
                return;
            Thread.Sleep(100);
        }
        throw new TimeoutException("The program's window did not appear.");
    }
}
