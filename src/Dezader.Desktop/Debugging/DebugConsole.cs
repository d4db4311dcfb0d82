/*
 * Collects log entries and typed text into a bounded list of lines for a view to draw. Log entries
 * arrive through the listener added in the constructor and command echoes and answers through
 * Execute, and both end in Add, which appends under _gate. Typed text gathers in _input until
 * Enter hands it to Execute. Each change ends by raising Version, so a reader can compare numbers
 * instead of contents. Dispose takes the listener off again.
 */
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;

namespace Dezader.Desktop.Debugging;

/// <summary>
/// The developer's console of debug builds: the recent log and a command line. While it is open
/// it takes the keyboard, so what is typed there never reaches the game.
/// </summary>
public sealed class DebugConsole : IDisposable
{
    public const int MaxLines = 300;

    private readonly object _gate = new();
    private readonly List<ConsoleLine> _lines = new();
    private string _input = "";

    public DebugConsole() => Log.AddListener(OnLog);

    public bool IsOpen { get; private set; }

    /// <summary>Grows whenever what the console shows changes.</summary>
    public int Version { get; private set; }

    public string Input => _input;

    /// <summary>
    /// Hands out a copy taken under the lock, so the caller can walk it while new log entries are
    /// being added.
    /// </summary>
    public ConsoleLine[] Lines
    {
        get
        {
            lock (_gate)
                return _lines.ToArray();
        }
    }

    public void Toggle()
    {
        IsOpen = !IsOpen;
        Changed();
    }

    /// <summary>
    /// Control characters are dropped, so a pasted line break joins the text around it instead of
    /// running a command.
    /// </summary>
    public void Type(string text)
    {
        foreach (var ch in text)
            if (!char.IsControl(ch))
                _input += ch;
        Changed();
    }

    public void Press(Key key)
    {
        switch (key)
        {
            case Key.Enter:
                // The input is emptied before the command runs, so the next line starts blank
                // whatever the command does.
                var command = _input;
                _input = "";
                Execute(command);
                break;
            case Key.Backspace when _input.Length > 0:
                _input = _input[..^1];
                break;
            // Closing leaves _input alone, so a half-typed command is still there when the console
            // opens again.
            case Key.Escape:
                IsOpen = false;
                break;
        }
        Changed();
    }

    /// <summary>Runs one command line: <c>load NAME</c> or <c>help</c>.</summary>
    public void Execute(string line)
    {
        var text = line.Trim();
        if (text.Length == 0)
            return;
        Add(LogType.Log, "> " + text);
        var space = text.IndexOf(' ');
        // Only the verb is lower-cased: " Load  Main " gives the verb "load" and the argument
        // "Main", its case kept for the scene lookup.
        var verb = (space < 0 ? text : text[..space]).ToLowerInvariant();
        var argument = space < 0 ? "" : text[(space + 1)..].Trim();
        switch (verb)
        {
            case "load" when argument.Length == 0:
                Add(LogType.Warning, "Say which scene: load NAME. Scenes: " + SceneList() + ".");
                break;
            case "load" when !SceneManager.IsRegistered(argument):
                Add(LogType.Warning, $"No scene named '{argument}'. Scenes: {SceneList()}.");
                break;
            // Reached only with a registered name, because the two guarded cases above catch the
            // empty and the unknown one. Their order matters.
            case "load":
                SceneManager.LoadScene(argument);
                Add(LogType.Log, $"Loading {argument}.");
                break;
            case "help":
                Add(
                    LogType.Log,
                    "Commands: load NAME (scenes: " + SceneList() + "), help. F1 or Escape closes."
                );
                break;
            default:
                Add(LogType.Warning, $"Unknown command '{verb}'; type help.");
                break;
        }
    }

    public void Dispose() => Log.RemoveListener(OnLog);

    private static string SceneList() =>
        string.Join(", ", SceneManager.RegisteredScenes.Order(StringComparer.Ordinal));

    private void OnLog(LogEntry entry) => Add(entry.Type, entry.Message);

    private void Add(LogType type, string message)
    {
        lock (_gate)
        {
            // One message may fill several lines: "a\r\nb" is stored as "a" and "b", both with the
            // same type.
            foreach (var part in message.Split('\n'))
                _lines.Add(new ConsoleLine(type, part.TrimEnd('\r')));
            // The oldest lines go first: 299 lines plus a message of three make 302, so two are
            // removed from the front.
            if (_lines.Count > MaxLines)
                _lines.RemoveRange(0, _lines.Count - MaxLines);
        }
        Changed();
    }

    private void Changed()
    {
        lock (_gate)
            Version++;
    }
}
