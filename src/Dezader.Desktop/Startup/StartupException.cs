namespace Dezader.Desktop.Startup;

/// <summary>A start that cannot go on; its message is the one line the player reads.</summary>
public sealed class StartupException(ExitCode code, string message) : Exception(message)
{
    public ExitCode Code { get; } = code;
}
