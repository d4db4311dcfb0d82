using System.Text;
using Dezader.Engine.Storage;

namespace Dezader.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolders _temp = new();

    [Fact]
    public void A_crash_in_the_middle_of_a_write_keeps_the_old_file()
    {
        var path = _temp.PathOf("record.json");
        AtomicFile.WriteAllText(path, _temp.Folders.Temp, "{\"coins\":100}");

        // The process "dies" after half of the new contents went out.
        Assert.Throws<IOException>(() =>
            AtomicFile.Write(
                path,
                _temp.Folders.Temp,
                s =>
                {
                    s.Write("{\"coins\":2"u8);
                    s.Flush();
                    throw new IOException("device lost");
                }
            )
        );

        Assert.Equal("{\"coins\":100}", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(_temp.Folders.Temp));
    }

    [Fact]
    public void With_a_backup_the_previous_write_stays_beside_the_new_one()
    {
        var path = _temp.PathOf("record.json");
        AtomicFile.WriteAllText(path, _temp.Folders.Temp, "first", keepBackup: true);
        Assert.False(File.Exists(AtomicFile.BackupPath(path)));
        AtomicFile.WriteAllText(path, _temp.Folders.Temp, "second", keepBackup: true);
        AtomicFile.WriteAllText(path, _temp.Folders.Temp, "third", keepBackup: true);

        Assert.Equal("third", File.ReadAllText(path));
        Assert.Equal("second", File.ReadAllText(AtomicFile.BackupPath(path)));
        // UTF-8 without a byte-order mark.
        Assert.Equal(Encoding.UTF8.GetBytes("third"), File.ReadAllBytes(path));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void An_owner_only_file_is_never_readable_by_others()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Unix file modes");
        var path = _temp.PathOf("secret");
        Directory.CreateDirectory(_temp.Folders.Data);
        File.WriteAllText(path, "old");
        File.SetUnixFileMode(path, (UnixFileMode)0b110_100_100);
        AtomicFile.WriteAllText(path, _temp.Folders.Temp, "new", ownerOnly: true);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    public void Dispose() => _temp.Dispose();
}
