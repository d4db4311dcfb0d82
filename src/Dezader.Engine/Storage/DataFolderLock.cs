namespace Dezader.Engine.Storage;

/// <summary>
/// A lock on the data folder, held for the life of the process, so that a second copy of the game
/// cannot write the same saves at the same time. The operating system drops the lock when the
/// process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    // Held here as well as by the caller: a collected stream would close its handle and free the lock.
    private static readonly List<DataFolderLock> s_held = new();
    private readonly FileStream _stream;

    private DataFolderLock(string path, FileStream stream)
    {
        Path = path;
        _stream = stream;
    }

    public string Path { get; }

    /// <summary>Takes the lock, or returns null when another process (or another holder) has it.</summary>
    public static DataFolderLock? TryAcquire(AppFolders folders)
    {
        Directory.CreateDirectory(folders.Data);
        var path = System.IO.Path.Combine(folders.Data, FileName);
        FileStream stream;
        try
        {
            // No sharing: the runtime takes an exclusive lock on the open file.
            stream = new FileStream(
                path,
                FileMode.OpenOrCreate,
                FileAccess.ReadWrite,
                FileShare.None
            );
        }
        catch (IOException)
        {
            return null;
        }
        var held = new DataFolderLock(path, stream);
        lock (s_held)
            s_held.Add(held);
        return held;
    }

    /// <summary>The one line to show when <see cref="TryAcquire"/> refused.</summary>
    public static string RefusalMessage(AppFolders folders) =>
        $"Another copy of the game is already running with the data folder {folders.Data}.";

    public void Dispose()
    {
        lock (s_held)
            s_held.Remove(this);
        _stream.Dispose();
    }
}
