using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Dezader.Engine.Platform;

namespace Dezader.Engine.Storage;

/// <summary>
/// Small secrets (session token, sign-in credentials) kept encrypted in the data folder. The key
/// is random, made on first use and kept in its own owner-only file; the data file is owner-only
/// too. Data that cannot be read or fails its integrity check counts as empty. No secret, and no
/// text that could contain one, is ever written to the log.
/// </summary>
public sealed class CredentialFile
{
    public const string FileName = "credentials.bin";
    public const string KeyFileName = "credentials.key";

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    // Ties the data to its purpose, so that another encrypted file under the same key would not pass.
    private static readonly byte[] s_label = "dezader-credentials-1"u8.ToArray();

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private byte[] _key = [];

    private CredentialFile(AppFolders folders)
    {
        Folders = folders;
        Path = System.IO.Path.Combine(folders.Data, FileName);
        KeyPath = System.IO.Path.Combine(folders.Data, KeyFileName);
    }

    public AppFolders Folders { get; }
    public string Path { get; }
    public string KeyPath { get; }

    /// <summary>Opens the store of a data folder, making its key when there is none yet.</summary>
    public static CredentialFile Open(AppFolders folders)
    {
        var store = new CredentialFile(folders);
        store._key = store.ReadKey() ?? store.MakeKey();
        store.ReadValues();
        return store;
    }

    /// <summary>The secret stored under a key, or null.</summary>
    public string? Get(string key) => _values.GetValueOrDefault(key);

    /// <summary>Stores a secret and writes the file at once. Failures are thrown.</summary>
    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old == value)
            return;
        _values[key] = value;
        WriteValues();
    }

    public void Delete(string key)
    {
        if (_values.Remove(key))
            WriteValues();
    }

    private byte[]? ReadKey()
    {
        if (!File.Exists(KeyPath))
            return null;
        try
        {
            var key = File.ReadAllBytes(KeyPath);
            if (key.Length == KeySize)
            {
                TightenMode(KeyPath);
                return key;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(
                $"The credential key could not be read ({e.GetType().Name}); stored credentials are lost."
            );
            return null;
        }
        Log.Warning("The credential key is damaged; stored credentials are lost.");
        return null;
    }

    private byte[] MakeKey()
    {
        var key = RandomNumberGenerator.GetBytes(KeySize);
        AtomicFile.Write(KeyPath, Folders.Temp, s => s.Write(key), ownerOnly: true);
        return key;
    }

    private void ReadValues()
    {
        if (!File.Exists(Path))
            return;
        try
        {
            var data = File.ReadAllBytes(Path);
            TightenMode(Path);
            if (data.Length < NonceSize + TagSize)
                throw new CryptographicException("The data is too short.");
            var plain = new byte[data.Length - NonceSize - TagSize];
            using (var aes = new AesGcm(_key, TagSize))
                aes.Decrypt(
                    data.AsSpan(0, NonceSize),
                    data.AsSpan(NonceSize + TagSize),
                    data.AsSpan(NonceSize, TagSize),
                    plain,
                    s_label
                );
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(plain);
            foreach (var (k, v) in values ?? [])
                if (v != null)
                    _values[k] = v;
            CryptographicOperations.ZeroMemory(plain);
        }
        catch (Exception e)
        {
            // Only the kind of failure is logged: a message could quote decrypted text.
            _values.Clear();
            Log.Warning(
                $"Stored credentials could not be read ({e.GetType().Name}); starting without them."
            );
        }
    }

    private void WriteValues()
    {
        var plain = JsonSerializer.SerializeToUtf8Bytes(_values);
        var data = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(data.AsSpan(0, NonceSize));
        using (var aes = new AesGcm(_key, TagSize))
            aes.Encrypt(
                data.AsSpan(0, NonceSize),
                plain,
                data.AsSpan(NonceSize + TagSize),
                data.AsSpan(NonceSize, TagSize),
                s_label
            );
        CryptographicOperations.ZeroMemory(plain);
        AtomicFile.Write(Path, Folders.Temp, s => s.Write(data), ownerOnly: true);
    }

    /// <summary>Takes group and other rights away from a file that was given them since.</summary>
    private static void TightenMode(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        var mode = File.GetUnixFileMode(path);
        const UnixFileMode others = (UnixFileMode)0b000_111_111;
        if ((mode & others) != 0)
            File.SetUnixFileMode(path, mode & ~others);
    }
}
