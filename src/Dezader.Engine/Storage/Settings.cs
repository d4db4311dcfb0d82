using Dezader.Engine.Platform;

namespace Dezader.Engine.Storage;

/// <summary>
/// The application's stored key/value settings, in the data folder the engine was handed. The
/// file is read on first use. Changes are written at the end of the frame in which they were
/// made, or at once by <see cref="Save"/>; a failed write is logged and tried again later.
/// </summary>
public static class Settings
{
    private static SettingsFile? s_file;
    private static bool s_hooked;
    private static bool s_failureLogged;

    public static int GetInt(string key, int defaultValue = 0) => File.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) =>
        File.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") =>
        File.GetString(key, defaultValue);

    public static bool HasKey(string key) => File.HasKey(key);

    public static void SetInt(string key, int value) => File.SetInt(key, value);

    public static void SetFloat(string key, float value) => File.SetFloat(key, value);

    public static void SetString(string key, string value) => File.SetString(key, value);

    public static void DeleteKey(string key) => File.DeleteKey(key);

    /// <summary>Writes pending changes now. Never throws: a failure is logged and retried.</summary>
    public static void Save()
    {
        if (s_file is not { IsDirty: true } file)
            return;
        try
        {
            file.Save();
            s_failureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logged once per run of failures, as the retry comes every frame.
            if (!s_failureLogged)
                Log.Error($"Settings could not be saved to {file.Path}: {e.Message}");
            s_failureLogged = true;
        }
    }

    private static SettingsFile File
    {
        get
        {
            var folders = Runtime.Services.Folders;
            if (s_file != null && ReferenceEquals(s_file.Folders, folders))
                return s_file;
            // The host handed in other folders (a restart on new data): finish the old file first.
            Save();
            s_file = SettingsFile.Load(folders);
            if (!s_hooked)
                Runtime.Hook(FramePhase.Draw, Save);
            s_hooked = true;
            return s_file;
        }
    }
}
