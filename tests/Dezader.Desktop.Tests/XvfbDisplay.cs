using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Dezader.Desktop.Tests;

/// <summary>
/// An X display for the window tests: the one in DISPLAY, or else a private Xvfb started on a
/// free display number. Without either the tests that need a window are skipped.
/// </summary>
public sealed partial class XvfbDisplay : IDisposable
{
    private readonly Process? _server;

    public XvfbDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        if (!OperatingSystem.IsLinux() || FindOnPath("Xvfb") is not { } xvfb)
        {
            SkipReason =
                "No DISPLAY and no Xvfb to start one: install the xvfb package to run the window tests.";
            return;
        }
        // Xvfb picks a free display itself and writes its number once it accepts clients.
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (
            var arg in new[]
            {
                "-displayfd",
                "1",
                "-screen",
                "0",
                "1280x1024x24",
                "-nolisten",
                "tcp",
                "-noreset",
            }
        )
            info.ArgumentList.Add(arg);
        _server = Process.Start(info)!;
        _server.ErrorDataReceived += static (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            SkipReason = "Xvfb did not start.";
            return;
        }
        Name = ":" + number.Trim();
        SetNativeEnvironment("DISPLAY", Name);
    }

    /// <summary>The display name, such as ":99"; null when there is none.</summary>
    public string? Name { get; }

    public string? SkipReason { get; }

    public bool HasXdotool => FindOnPath("xdotool") != null;

    /// <summary>ImageMagick's import, which reads a window's pixels from outside.</summary>
    public bool HasImport => FindOnPath("import") != null;

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server?.Dispose();
    }

    /// <summary>
    /// Sets a variable for native code too: the window library reads the process environment
    /// directly, which the runtime's own copy does not reach.
    /// </summary>
    private static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        setenv(name, value, 1);
    }

    internal static string? FindOnPath(string program)
    {
        foreach (
            var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        )
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
