using Dezader.Engine.Storage;

namespace Dezader.Engine.Tests.Storage;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TempFolders _temp = new();

    [Fact]
    public void Values_survive_a_restart_each_of_its_own_kind()
    {
        var settings = SettingsFile.Load(_temp.Folders);
        settings.SetInt("settings-sound-on", 0);
        settings.SetFloat("volume", 0.75f);
        settings.SetString("nick", "Zoë \"the\" tapper");
        settings.SetInt("gone", 5);
        settings.DeleteKey("gone");
        settings.Save();

        var again = SettingsFile.Load(_temp.Folders);
        Assert.Equal(0, again.GetInt("settings-sound-on", 1));
        Assert.Equal(0.75f, again.GetFloat("volume"));
        Assert.Equal("Zoë \"the\" tapper", again.GetString("nick"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("gone", 7));
        // A key of one kind does not answer for another.
        Assert.Equal(-1, again.GetInt("volume", -1));
        Assert.Equal("none", again.GetString("settings-sound-on", "none"));
        Assert.Contains("0.75", File.ReadAllText(again.Path));
    }

    [Fact]
    public void A_crash_between_two_saves_keeps_the_first()
    {
        var settings = SettingsFile.Load(_temp.Folders);
        settings.SetInt("level", 12);
        settings.Save();
        // What a process killed in the middle of its next save leaves behind.
        File.WriteAllText(
            Path.Combine(_temp.Folders.Temp, Guid.NewGuid().ToString("D")),
            "{\"int\":{\"lev"
        );

        Assert.Equal(12, SettingsFile.Load(_temp.Folders).GetInt("level"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"int\":{\"level\":")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"int\":{\"level\":\"twelve\"}}")]
    [InlineData("{\"int\":{\"level\":1.5}}")]
    [InlineData("{\"colour\":{\"level\":1}}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_counts_as_empty_is_logged_and_is_replaced_by_the_next_save(
        string contents
    )
    {
        Directory.CreateDirectory(_temp.Folders.Data);
        File.WriteAllText(_temp.PathOf(SettingsFile.FileName), contents);
        using var log = new LogCapture();

        var settings = SettingsFile.Load(_temp.Folders);

        Assert.False(settings.HasKey("level"));
        Assert.Contains(
            log.Entries,
            e => e.Message.Contains(settings.Path, StringComparison.Ordinal)
        );
        settings.SetInt("level", 3);
        settings.Save();
        Assert.Equal(3, SettingsFile.Load(_temp.Folders).GetInt("level"));
    }

    public void Dispose() => _temp.Dispose();
}
