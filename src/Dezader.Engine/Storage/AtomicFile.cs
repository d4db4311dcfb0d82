namespace Dezader.Engine.Storage;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old or the new contents in
/// place, never a half-written file: the bytes go to a fresh file in the temporary folder, are
/// flushed to disk, and the finished file is then moved over the old one.
/// </summary>
public static class AtomicFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The name of the copy kept of the previous contents when a backup is asked for.</summary>
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Writes UTF-8 text (no byte-order mark). Failures are thrown to the caller. Without
    /// <paramref name="flushToDisk"/> the bytes are not waited for on the disk: a crash of the
    /// program still leaves the old or the new contents, a loss of power may leave neither, which
    /// suits a file the program makes anew anyway.
    /// </summary>
    public static void WriteAllText(
        string path,
        string tempFolder,
        string text,
        bool keepBackup = false,
        bool ownerOnly = false,
        bool flushToDisk = true
    ) =>
        Write(
            path,
            tempFolder,
            s => s.Write(System.Text.Encoding.UTF8.GetBytes(text)),
            keepBackup,
            ownerOnly,
            flushToDisk
        );

    /// <summary>
    /// Lets <paramref name="write"/> fill the new file, then puts it in place. When
    /// <paramref name="keepBackup"/> is set, the previous contents stay beside it under
    /// <see cref="BackupPath"/>. If <paramref name="write"/> throws, the old file is untouched.
    /// </summary>
    public static void Write(
        string path,
        string tempFolder,
        Action<Stream> write,
        bool keepBackup = false,
        bool ownerOnly = false,
        bool flushToDisk = true
    )
    {
        Directory.CreateDirectory(tempFolder);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = Path.Combine(tempFolder, Guid.NewGuid().ToString("D"));
        try
        {
            var options = new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
            };
            // The mode is set at creation, so a secret is never readable by others, not even briefly.
            if (ownerOnly && !OperatingSystem.IsWindows())
                options.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(temp, options))
            {
                write(stream);
                stream.Flush(flushToDisk);
            }
            if (keepBackup && File.Exists(path))
                File.Replace(temp, path, BackupPath(path), ignoreMetadataErrors: true);
            else
                File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
                TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // A stray temporary file is harmless; the write's own failure is what the caller sees.
        }
        catch (UnauthorizedAccessException) { }
    }
}
