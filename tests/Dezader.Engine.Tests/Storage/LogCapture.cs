using Dezader.Engine.Platform;

namespace Dezader.Engine.Tests.Storage;

/// <summary>Collects what the log is told while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    public LogCapture() => Log.AddListener(Add);

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
                return _entries.ToArray();
        }
    }

    /// <summary>Everything written, messages and stacks, as one text to search.</summary>
    public string AllText =>
        string.Join("\n", Entries.Select(e => e.Message + "\n" + e.StackTrace));

    public void Dispose() => Log.RemoveListener(Add);

    private void Add(LogEntry entry)
    {
        lock (_entries)
            _entries.Add(entry);
    }
}
