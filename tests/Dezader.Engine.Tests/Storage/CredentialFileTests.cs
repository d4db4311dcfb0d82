using System.Text;
using Dezader.Engine.Storage;

namespace Dezader.Engine.Tests.Storage;

public sealed class CredentialFileTests : IDisposable
{
    private const string Token =
        "eyJhbGciOiJIUzI1NiJ9.eyJleHAiOjE3MDAwMDAwMDB9.c2VjcmV0LXNpZ25hdHVyZQ";
    private readonly TempFolders _temp = new();

    [Fact]
    public void Secrets_survive_a_restart_and_appear_in_no_file_or_log()
    {
        using var log = new LogCapture();
        var store = CredentialFile.Open(_temp.Folders);
        store.Set("token", Token);
        store.Set("Facebook.ClientToken", "fb-secret-123");
        store.Delete("Facebook.ClientToken");
        var settings = SettingsFile.Load(_temp.Folders);
        settings.SetInt("tokenNextUpdate", 1_700_086_400);
        settings.Save();

        var again = CredentialFile.Open(_temp.Folders);
        Assert.Equal(Token, again.Get("token"));
        Assert.Null(again.Get("Facebook.ClientToken"));
        foreach (
            var file in Directory.GetFiles(_temp.Folders.Data, "*", SearchOption.AllDirectories)
        )
        {
            var bytes = File.ReadAllText(file, Encoding.Latin1);
            Assert.DoesNotContain("c2VjcmV0LXNpZ25hdHVyZQ", bytes);
            Assert.DoesNotContain("fb-secret", bytes);
        }
        Assert.DoesNotContain("c2VjcmV0LXNpZ25hdHVyZQ", log.AllText);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_key_and_the_data_are_owner_only_and_loosened_rights_are_taken_back()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Unix file modes");
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var store = CredentialFile.Open(_temp.Folders);
        store.Set("token", Token);
        Assert.Equal(ownerOnly, File.GetUnixFileMode(store.KeyPath));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(store.Path));

        File.SetUnixFileMode(store.KeyPath, (UnixFileMode)0b110_100_100);
        File.SetUnixFileMode(store.Path, (UnixFileMode)0b110_110_110);
        Assert.Equal(Token, CredentialFile.Open(_temp.Folders).Get("token"));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(store.KeyPath));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(store.Path));
    }

    public static TheoryData<string> Damages =>
        ["flipped byte", "cut short", "emptied", "other key", "short key", "no key"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_or_tampered_data_counts_as_empty_without_a_word_of_the_secret(string damage)
    {
        var store = CredentialFile.Open(_temp.Folders);
        store.Set("token", Token);
        var data = File.ReadAllBytes(store.Path);
        switch (damage)
        {
            case "flipped byte":
                data[^3] ^= 0x20;
                File.WriteAllBytes(store.Path, data);
                break;
            case "cut short":
                File.WriteAllBytes(store.Path, data[..20]);
                break;
            case "emptied":
                File.WriteAllBytes(store.Path, []);
                break;
            case "other key":
                File.WriteAllBytes(
                    store.KeyPath,
                    System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)
                );
                break;
            case "short key":
                File.WriteAllBytes(store.KeyPath, [1, 2, 3]);
                break;
            case "no key":
                File.Delete(store.KeyPath);
                break;
        }
        using var log = new LogCapture();

        var damaged = CredentialFile.Open(_temp.Folders);

        Assert.Null(damaged.Get("token"));
        Assert.NotEmpty(log.Entries);
        Assert.DoesNotContain("c2VjcmV0LXNpZ25hdHVyZQ", log.AllText);
        // The store is usable again at once.
        damaged.Set("token", "fresh");
        Assert.Equal("fresh", CredentialFile.Open(_temp.Folders).Get("token"));
    }

    public void Dispose() => _temp.Dispose();
}
