namespace Dezader.Desktop.Startup;

/// <summary>
/// Keeps a second copy of the game off the same data folder: two writers of one save would
/// overwrite each other's progress. The lock is an exclusive open of a file in the folder, which
/// the system releases when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".dezader.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <exception cref="StartupException">Another process holds the folder.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(
                path,
                FileMode.OpenOrCreate,
                FileAccess.ReadWrite,
                FileShare.None
            );
            stream.SetLength(0);
            using (var w = new StreamWriter(stream, leaveOpen: true))
                w.Write(Environment.ProcessId);
            stream.Flush();
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            throw new StartupException(
                ExitCode.AlreadyRunning,
                $"Another Dezader is already running on the data folder {folder}; close it first."
            );
        }
    }

    public void Dispose() => _stream.Dispose();
}
