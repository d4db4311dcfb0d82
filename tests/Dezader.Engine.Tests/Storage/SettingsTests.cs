using Dezader.Engine.Storage;

namespace Dezader.Engine.Tests.Storage;

/// <summary>The static stores work on the folders handed to the engine; these tests hand in their own.</summary>
public sealed class SettingsTests : EngineTest
{
    private readonly TempFolders _temp = new();
    private readonly EngineServices _previous = Runtime.Services;

    [Fact]
    public void A_change_is_on_disk_after_its_frame_and_read_back_after_a_restart()
    {
        Runtime.Initialize(new EngineServices { Folders = _temp.Folders, RandomSeed = 1 });
        Settings.SetInt("settings-vibration-on", 0);
        CredentialStore.Set("Google.Key", "auth-code-42");
        Step();
        Assert.Equal(0, SettingsFile.Load(_temp.Folders).GetInt("settings-vibration-on", 1));

        // A restart hands in new folder objects for the same place.
        Runtime.Initialize(
            new EngineServices { Folders = AppFolders.ForPath(_temp.Folders.Data), RandomSeed = 1 }
        );
        Assert.Equal(0, Settings.GetInt("settings-vibration-on", 1));
        Assert.Equal("auth-code-42", CredentialStore.Get("Google.Key"));
        Assert.DoesNotContain(
            "auth-code-42",
            File.ReadAllText(_temp.PathOf(SettingsFile.FileName))
        );
    }

    public override void Dispose()
    {
        Runtime.Initialize(_previous);
        _temp.Dispose();
        base.Dispose();
    }
}
