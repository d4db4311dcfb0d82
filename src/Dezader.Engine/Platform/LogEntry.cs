namespace Dezader.Engine.Platform;

/// <summary>One message of the log, with the stack where it was written for the serious kinds.</summary>
public readonly record struct LogEntry(
    LogType Type,
    string Message,
    string StackTrace,
    DateTime UtcTime
);
