namespace Dezader.Engine.Storage;

/// <summary>
/// The application's persistent data folder and its temporary folder. The temporary folder lies
/// inside the data folder, so that a file written there can be moved into place atomically.
/// </summary>
public sealed class AppFolders
{
    private AppFolders(string data)
    {
        Data = Path.GetFullPath(data);
        Temp = Path.Combine(Data, "tmp");
    }

    public string Data { get; }
    public string Temp { get; }

    public static AppFolders ForPath(string data) => new(data);

    /// <summary>The user's application-data folder for the game.</summary>
    public static AppFolders ForUser() =>
        new(
            Path.Combine(
                Environment.GetFolderPath(
                    Environment.SpecialFolder.ApplicationData,
                    Environment.SpecialFolderOption.DoNotVerify
                ),
                "Dezader"
            )
        );

    /// <summary>Creates both folders and proves that they can be written; throws when they cannot.</summary>
    public void EnsureWritable()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Temp);
        var probe = Path.Combine(Temp, $".probe-{Environment.ProcessId}");
        File.WriteAllText(probe, "");
        File.Delete(probe);
    }

    /// <summary>
    /// Deletes what writes cut short by a crash left in the temporary folder. Only for the holder
    /// of the folder's lock: another game's write under way would lose its file.
    /// </summary>
    public void RemoveLeftoverTemporaryFiles()
    {
        if (!Directory.Exists(Temp))
            return;
        foreach (var file in Directory.EnumerateFiles(Temp))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file that cannot go now is tried again at the next start.
            }
        }
    }
}
