using Dezader.Engine.Platform;

namespace Dezader.Engine.Storage;

/// <summary>
/// The protected store of small secrets, in the data folder the engine was handed. Opened on first
/// use; every change is written at once. Nothing here logs a secret.
/// </summary>
public static class CredentialStore
{
    private static CredentialFile? s_file;
    private static AppFolders? s_failedFor;

    /// <summary>The secret under a key, or null when none is stored.</summary>
    public static string? Get(string key) => File?.Get(key);

    /// <summary>Stores a secret. A failed write is logged (without the secret) and the value kept for this run.</summary>
    public static void Set(string key, string value) => Write(f => f.Set(key, value));

    public static void Delete(string key) => Write(f => f.Delete(key));

    private static void Write(Action<CredentialFile> change)
    {
        if (File is not { } file)
            return;
        try
        {
            change(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Credentials could not be saved to {file.Path} ({e.GetType().Name}).");
        }
    }

    private static CredentialFile? File
    {
        get
        {
            var folders = Runtime.Services.Folders;
            if (s_file != null && ReferenceEquals(s_file.Folders, folders))
                return s_file;
            if (ReferenceEquals(s_failedFor, folders))
                return null;
            try
            {
                s_file = CredentialFile.Open(folders);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Without a key file nothing can be kept; the caller sees an empty store.
                Log.Error(
                    $"The credential store in {folders.Data} could not be opened ({e.GetType().Name})."
                );
                s_failedFor = folders;
                s_file = null;
                return null;
            }
            return s_file;
        }
    }
}
