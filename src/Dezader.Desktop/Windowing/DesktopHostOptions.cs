using Dezader.Desktop.Startup;

namespace Dezader.Desktop.Windowing;

/// <summary>How the host opens its window.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>The window size in logical units; null fits a 9:16 window to the display.</summary>
    public WindowSize? WindowSize { get; init; }

    public bool Visible { get; init; } = true;

    /// <summary>Offers the debug console on F1; only debug builds turn it on.</summary>
    public bool DebugConsole { get; init; }

    public bool Audio { get; init; } = true;

    /// <summary>Ends the loop when set; the program passes one that listens for termination signals.</summary>
    public CloseRequest? CloseRequest { get; init; }
}
