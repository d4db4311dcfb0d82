using System.Text.Json;
using Dezader.Engine.Platform;

namespace Dezader.Engine.Storage;

/// <summary>
/// Typed key/value settings kept as one JSON file in a data folder. A key holds one value of one
/// kind at a time; asking for another kind gives the default. Used on the main thread only.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    private SettingsFile(AppFolders folders)
    {
        Folders = folders;
        Path = System.IO.Path.Combine(folders.Data, FileName);
    }

    public AppFolders Folders { get; }
    public string Path { get; }

    /// <summary>Changes were made since the last save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Reads the file of a data folder. A missing file is empty; a damaged one too, and is logged.</summary>
    public static SettingsFile Load(AppFolders folders)
    {
        var file = new SettingsFile(folders);
        if (!File.Exists(file.Path))
            return file;
        try
        {
            file.Read(File.ReadAllBytes(file.Path));
        }
        catch (Exception e)
        {
            // Whatever is wrong with the file, the game starts with defaults rather than not at all.
            file._values.Clear();
            Log.Warning(
                $"Settings file {file.Path} is damaged and was ignored ({e.GetType().Name}: {e.Message})"
            );
        }
        return file;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, value);

    /// <summary>Stores a finite value; NaN and infinities are refused, as JSON cannot hold them.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(
                nameof(value),
                value,
                "A stored setting must be a finite number."
            );
        Put(key, value);
    }

    public void SetString(string key, string value) => Put(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            IsDirty = true;
    }

    /// <summary>Writes the file atomically when something changed. Failures are thrown.</summary>
    public void Save()
    {
        if (!IsDirty)
            return;
        AtomicFile.Write(Path, Folders.Temp, Write);
        IsDirty = false;
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        _values[key] = value;
        IsDirty = true;
    }

    // The file keeps one section per kind, so that an int and a float of equal value stay apart:
    // {"int":{"k":1},"float":{"k2":0.5},"string":{"k3":"text"}}.
    private void Write(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartObject("int");
        foreach (var (k, v) in _values)
            if (v is int i)
                json.WriteNumber(k, i);
        json.WriteEndObject();
        json.WriteStartObject("float");
        foreach (var (k, v) in _values)
            if (v is float f)
                json.WriteNumber(k, f);
        json.WriteEndObject();
        json.WriteStartObject("string");
        foreach (var (k, v) in _values)
            if (v is string s)
                json.WriteString(k, s);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private void Read(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("The settings are not a JSON object.");
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"Section {section.Name} is not an object.");
            foreach (var entry in section.Value.EnumerateObject())
                _values[entry.Name] = section.Name switch
                {
                    "int" => entry.Value.GetInt32(),
                    "float" => entry.Value.GetSingle(),
                    "string" => entry.Value.GetString()
                        ?? throw new InvalidDataException("A text is null."),
                    _ => throw new InvalidDataException($"Unknown section {section.Name}."),
                };
        }
    }
}
