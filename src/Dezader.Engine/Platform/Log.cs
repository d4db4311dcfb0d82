namespace Dezader.Engine.Platform;

/// <summary>
/// The engine's log. It may be called from any thread; listeners are called on the calling
/// thread and must be thread-safe.
/// </summary>
public static class Log
{
    private static readonly object s_gate = new();
    private static Action<LogEntry>[] s_listeners = [];

    /// <summary>The clock that stamps entries; the host sets it to the game's wall clock.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static void AddListener(Action<LogEntry> listener)
    {
        lock (s_gate)
            s_listeners = [.. s_listeners, listener];
    }

    public static void RemoveListener(Action<LogEntry> listener)
    {
        lock (s_gate)
            s_listeners = s_listeners.Where(l => l != listener).ToArray();
    }

    public static void Info(string message) => Write(LogType.Log, message, null);

    public static void Warning(string message) =>
        Write(LogType.Warning, message, Environment.StackTrace);

    public static void Error(string message) =>
        Write(LogType.Error, message, Environment.StackTrace);

    public static void Assert(bool condition, string message)
    {
        if (!condition)
            Write(LogType.Assert, message, Environment.StackTrace);
    }

    public static void Exception(Exception e) =>
        Write(LogType.Exception, $"{e.GetType().Name}: {e.Message}", e.StackTrace ?? "");

    public static void Write(LogType type, string message, string? stack)
    {
        var entry = new LogEntry(type, message, stack ?? "", Clock.GetUtcNow().UtcDateTime);
        var listeners = s_listeners;
        foreach (var l in listeners)
        {
            try
            {
                l(entry);
            }
            catch
            {
                // A failing listener must not take the writer down with it.
            }
        }
    }
}
