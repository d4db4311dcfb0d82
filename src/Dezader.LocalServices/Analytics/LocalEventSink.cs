using System.Text.Json;
using Dezader.Engine;

namespace Dezader.LocalServices.Analytics;

/// <summary>
/// Where analytics, attribution and push go on the desktop: a file of one JSON line per event in
/// the data folder, and a short list in memory for inspection. Nothing leaves the machine.
/// </summary>
public sealed class LocalEventSink
{
    private const int MemoryLimit = 500;
    private readonly object _gate = new();
    private readonly List<string> _recent = new();

    public string FilePath =>
        Path.Combine(Runtime.Services.Folders.Data, "analytics", "events.jsonl");

    /// <summary>The latest events, oldest first, as "kind name" lines.</summary>
    public IReadOnlyList<string> Recent
    {
        get
        {
            lock (_gate)
                return _recent.ToArray();
        }
    }

    public void Record(string kind, string name, object? parameters = null)
    {
        var line = Line(
            Runtime.Services.Clock.GetUtcNow().ToUnixTimeSeconds(),
            kind,
            name,
            parameters
        );
        lock (_gate)
        {
            _recent.Add(kind + " " + name);
            if (_recent.Count > MemoryLimit)
                _recent.RemoveAt(0);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, line + "\n");
            }
            catch (IOException)
            {
                // The sink is a record for the developer; losing a line never stops the game.
            }
        }
    }

    /// <summary>
    /// Writes a line of the shapes the game records once, so that the first event on the main
    /// thread finds the serialiser's contracts made. Safe on any thread.
    /// </summary>
    public static void PrepareContracts()
    {
        object[] values = [1, 1L, 1f, 1.0, true, ""];
        Line(0, "", "", null);
        foreach (var value in values)
            Line(0, "", "", value);
        Line(0, "", "", values.Select((v, i) => (i, v)).ToDictionary(p => "k" + p.i, p => p.v));
        Line(0, "", "", new Dictionary<string, int> { ["coins"] = 1 });
        Line(0, "", "", new Dictionary<string, string> { ["key"] = "" });
    }

    private static string Line(long time, string kind, string name, object? parameters) =>
        JsonSerializer.Serialize(
            new
            {
                time,
                kind,
                name,
                parameters,
            }
        );
}
