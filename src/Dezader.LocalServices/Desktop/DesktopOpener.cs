using System.ComponentModel;
using System.Diagnostics;
using Dezader.Engine.Platform;

namespace Dezader.LocalServices.Desktop;

/// <summary>
/// Hands a file or a link to the desktop's opener program (xdg-open) and waits, off the frame,
/// for its answer. A program that starts has not yet succeeded: only its exit status of 0 says
/// that a program took what it was given.
/// </summary>
public static class DesktopOpener
{
    public const string Program = "xdg-open";

    /// <summary>
    /// Starts <paramref name="program"/> with the one argument, never through a shell. Null when it
    /// cannot start; otherwise a task that completes with true when it exits with 0, and false
    /// (logged) when it exits with anything else.
    /// </summary>
    public static Task<bool>? Start(string program, string argument)
    {
        Process? process;
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false };
            info.ArgumentList.Add(argument);
            process = Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"{program} cannot be started: {e.Message}");
            return null;
        }
        return process == null ? null : AnswerOf(process, program);
    }

    private static async Task<bool> AnswerOf(Process process, string program)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode == 0)
                return true;
            Log.Warning($"{program} found no program to take it (exit status {process.ExitCode}).");
            return false;
        }
    }
}
