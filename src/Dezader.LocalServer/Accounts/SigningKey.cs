using System.Security.Cryptography;

namespace Dezader.LocalServer.Accounts;

/// <summary>
/// The secret that signs session tokens: made at the first start and kept in a file that only
/// its owner may read, so that tokens stay valid across restarts.
/// </summary>
public static class SigningKey
{
    public const string FileName = "token-signing.key";

    /// <summary>HMAC-SHA256 wants a key of at least 256 bits.</summary>
    public const int Length = 32;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static byte[] LoadOrCreate(string dataFolder, ILogger log)
    {
        var path = Path.Combine(dataFolder, FileName);
        for (var attempt = 0; ; attempt++)
        {
            if (TryCreate(path, out var created))
            {
                log.LogInformation("Made a new token signing key");
                return created;
            }
            var existing = File.ReadAllBytes(path);
            if (existing.Length == Length)
            {
                KeepOwnerOnly(path, log);
                return existing;
            }
            if (attempt > 0)
                throw new IOException($"The token signing key {path} cannot be written");
            // Damaged on disk or edited by hand; a new key only makes every game sign in again.
            log.LogWarning("The token signing key was damaged; making a new one");
            File.Delete(path);
        }
    }

    /// <summary>
    /// Writes the key beside its place and moves it in without overwriting, so the file is never
    /// seen half written and two servers starting at once agree on one key.
    /// </summary>
    private static bool TryCreate(string path, out byte[] key)
    {
        key = RandomNumberGenerator.GetBytes(Length);
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(key);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
        finally
        {
            File.Delete(temp);
        }
    }

    private static void KeepOwnerOnly(string path, ILogger log)
    {
        if (OperatingSystem.IsWindows() || File.GetUnixFileMode(path) == OwnerOnly)
            return;
        log.LogWarning("The token signing key was readable by others; it is owner-only again");
        File.SetUnixFileMode(path, OwnerOnly);
    }
}
