/*
 * Runs Dezader.dll under dotnet and collects what it prints. The constructor starts the process
 * and begins reading both streams in the background; callers then look at ErrorLines, ask it to
 * stop or wait for its end, and Dispose kills whatever still runs.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Dezader.Desktop.Tests;

/// <summary>Starts the built program as a separate process with a chosen environment.</summary>
internal sealed partial class ProgramRunner : IDisposable
{
    private readonly Process _process;
    private readonly System.Text.StringBuilder _stderr = new();
    private readonly System.Text.StringBuilder _stdout = new();

    public ProgramRunner(IDictionary<string, string?> environment)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dezader.dll"));
        foreach (var (name, value) in environment)
        {
            // The child inherits the test's environment; a null value removes a variable from it,
            // while an empty string is passed on as a value.
            if (value == null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;
        }
        _process = Process.Start(info)!;
        _process.ErrorDataReceived += (_, e) =>
        {
            // Null marks the end of the stream. Lines arrive on other threads while ErrorLines may
            // be reading, hence the lock.
            if (e.Data != null)
                lock (_stderr)
                    _stderr.AppendLine(e.Data);
        };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lock (_stdout)
                    _stdout.AppendLine(e.Data);
        };
        _process.BeginErrorReadLine();
        // Both streams are drained, since a full pipe would block the program.
        _process.BeginOutputReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public string[] ErrorLines
    {
        get
        {
            lock (_stderr)
                return _stderr
                    .ToString()
                    .Split(
                        '\n',
                        StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
                    );
        }
    }

    /// <summary>Waits for the end (a generous bound, so that a hang fails rather than blocks) and returns the exit code.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not end.");
        }
        // The wait with a time limit can return before the last output has been handled; this one
        // also waits for both streams to end, so ErrorLines is complete afterwards.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>
    /// A result of 0 means the signal was sent, not that the program has ended; WaitForExit tells
    /// that.
    /// </summary>
    public void SendTerminate() => Assert.Equal(0, kill(_process.Id, 15));

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
