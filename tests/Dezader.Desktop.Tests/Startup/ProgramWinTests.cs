using System.Globalization;
using System.Text.Json;

namespace Dezader.Desktop.Tests.Startup;

/// <summary>
/// The real program, started as a process on a new data folder, is played with the mouse from
/// outside as a player would: Play in the menu, Play in the level-start window, then clicks over
/// the box until the first level is won. Its three kinds of toy can never fill the tray, so clicks
/// that miss or pick any toy lead on. The window's pixels and the saved record say where it stands.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ProgramWinTests(XvfbDisplay display) : IDisposable
{
    // Points of the game area at 540x960, beside the captions: the menu's Play, the level-start
    // window's Play, and the box.
    private const int MenuPlayX = 160;
    private const int MenuPlayY = 790;
    private const int StartPlayY = 685;
    private const int BoxLeft = 15;
    private const int BoxRight = 525;
    private const int BoxTop = 175;
    private const int Width = 540;
    private const int Height = 960;
    private const int BoxBottom = 850;

    private readonly string _data = Directory.CreateTempSubdirectory("dezader-win-").FullName;

    [Fact]
    public void The_real_program_wins_its_first_level_by_mouse_clicks()
    {
        if (display.SkipReason is { } reason)
            Assert.Skip(reason);
        if (!display.HasXdotool || !display.HasImport)
            Assert.Skip("xdotool or ImageMagick's import is not installed.");
        // The start-up prompts (the rating, the team invitation, the special offer) count as seen.
        File.WriteAllText(
            Path.Combine(_data, "settings.json"),
            """{"int":{"rate":4,"join-team-showed":1,"special-offer-showed":1},"float":{},"string":{}}"""
        );
        using var program = new ProgramRunner(
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name,
                ["WAYLAND_DISPLAY"] = null,
                ["DEZADER_DATA_DIR"] = _data,
                ["DEZADER_WINDOW"] = "540x960",
                ["DEZADER_SERVER_URL"] = null,
                ["SDL_AUDIO_DRIVER"] = "dummy",
            }
        );
        // The search waits for the window, but fails with nothing when another program's window
        // goes while it walks the display's windows: it looks again then.
        var window = "";
        for (var look = 0; look < 20 && window.Length == 0 && !program.HasExited; look++)
            window = Xdotool.Run(
                display,
                "search",
                "--sync",
                "--pid",
                program.Id.ToString(CultureInfo.InvariantCulture)
            );
        Assert.False(string.IsNullOrEmpty(window), "The program opened no window.");
        window = window.Split('\n')[0];

        Until(
            program,
            () => IsGreen(window, MenuPlayX, MenuPlayY),
            "Play button in the menu",
            () => { }
        );
        Click(window, MenuPlayX, MenuPlayY);
        Until(
            program,
            () => IsGreen(window, MenuPlayX, StartPlayY),
            "Play button in the level-start window",
            () => { }
        );
        Click(window, MenuPlayX, StartPlayY);
        var random = new Random(4);
        var clicks = 0;
        Until(
            program,
            () => SavedLevel() >= 2,
            "the won level in the saved record",
            () =>
            {
                Click(window, random.Next(BoxLeft, BoxRight), random.Next(BoxTop, BoxBottom));
                clicks++;
            }
        );
        Assert.True(clicks < 3000, $"{clicks} clicks");
        program.SendTerminate();
        Assert.Equal(0, program.WaitForExit());
        Assert.Equal(2, SavedLevel());
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Does the step until the condition holds, as long as the program runs. Another process
    /// cannot be stepped, so the bound is a generous time (slow machines included), not a speed.
    /// </summary>
    private void Until(ProgramRunner program, Func<bool> done, string what, Action step)
    {
        var deadline = DateTime.UtcNow.AddMinutes(3);
        while (DateTime.UtcNow < deadline)
        {
            Assert.False(
                program.HasExited,
                "The program ended early: " + string.Join(" | ", program.ErrorLines)
            );
            if (done())
                return;
            step();
            // Between looks the program gets a moment of its own.
            Thread.Sleep(50);
        }
        var picture = Path.Combine(AppContext.BaseDirectory, "program-win-failure.png");
        Xdotool.Run(display, "search", "--pid", program.Id.ToString(CultureInfo.InvariantCulture));
        using (
            var import = System.Diagnostics.Process.Start(
                new System.Diagnostics.ProcessStartInfo("import", ["-window", "root", picture])
                {
                    Environment = { ["DISPLAY"] = display.Name },
                }
            )
        )
            import?.WaitForExit();
        Assert.Fail(
            $"No {what} came (the screen is in {picture}): "
                + string.Join(" | ", program.ErrorLines)
        );
    }

    private void Click(string window, int x, int y) =>
        Xdotool.Run(
            display,
            "mousemove",
            "--window",
            window,
            x.ToString(CultureInfo.InvariantCulture),
            y.ToString(CultureInfo.InvariantCulture),
            "click",
            "1"
        );

    /// <summary>Is the window's pixel there the bright green of a Play button?</summary>
    private bool IsGreen(string window, int x, int y)
    {
        var pixels = Capture(window);
        var i = (y * Width + x) * 3;
        if (pixels.Length < Width * Height * 3)
            return false;
        int r = pixels[i],
            g = pixels[i + 1],
            b = pixels[i + 2];
        return g > 150 && g > r + 40 && g > b + 40;
    }

    /// <summary>The window's picture as RGB bytes, rows from the top.</summary>
    private byte[] Capture(string window)
    {
        var info = new System.Diagnostics.ProcessStartInfo("import")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = display.Name;
        foreach (var a in new[] { "-window", window, "-depth", "8", "rgb:-" })
            info.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(info)!;
        using var bytes = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(bytes);
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return bytes.ToArray();
    }

    /// <summary>The level in the saved player record, or 0 while there is none that reads.</summary>
    private int SavedLevel()
    {
        try
        {
            using var record = JsonDocument.Parse(
                File.ReadAllText(Path.Combine(_data, "player_config.json"))
            );
            return record.RootElement.GetProperty("state").GetProperty("level").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return 0;
        }
    }
}
