/*
 * Checks how records reach the disk and come back: the fallback from file to backup to shipped
 * default, the backup made by each save, the layout of the player's JSON, and the absence of
 * credentials in plain files. Every test uses a new data folder passed to Harness.Start before any
 * load or save, and inspects the files in it directly.
 */
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Testing;

namespace Dezader.Game.Tests.SaveData;

public sealed class SavedRecordTests
{
    /// <summary>
    /// A marker, not file content: LoadChain replaces it with a full record whose level shows where
    /// it came from.
    /// </summary>
    private const string Valid = "VALID";
    private const string Invalid = "{not json";
    /// <summary>
    /// This parses as JSON but has no state, so the load must reject it and go on to the backup
    /// just as for broken text.
    /// </summary>
    private const string NoState = "{\"token\":null,\"updates\":[]}";

    /// <summary>What the file and its backup hold before the load, and which record the load must give.</summary>
    [Theory]
    [InlineData(null, null, "default")]
    [InlineData(Valid, null, "file")]
    [InlineData(Invalid, Valid, "backup")]
    [InlineData("", Valid, "backup")]
    [InlineData(NoState, Valid, "backup")]
    [InlineData(Invalid, Invalid, "default")]
    [InlineData(null, Valid, "backup")]
    public void The_player_record_loads_from_file_then_backup_then_default(
        string? file,
        string? backup,
        string expected
    ) => Isolated.Run(LoadChain, file ?? "<none>", backup ?? "<none>", expected);

    private static void LoadChain(string file, string backup, string expected)
    {
        var dir = Harness.NewDataFolder();
        Harness.Start(dir);
        var path = Path.Combine(dir, PlayerData.FILE_NAME);
        string Record(int level) => PlayerDataText(level);
        if (file != "<none>")
            File.WriteAllText(path, file == Valid ? Record(7) : file);
        if (backup != "<none>")
            File.WriteAllText(path + ".bak", backup == Valid ? Record(4) : backup);

        var loaded = PlayerData.Load();

        // Levels 7 and 4 are planted in the file and the backup; 1 is the level of the shipped
        // default, so the level alone identifies the source.
        var level = expected switch
        {
            "file" => 7,
            "backup" => 4,
            _ => 1,
        };
        Assert.Equal(level, loaded.Level);
        Assert.NotNull(loaded.analytics);
        if (expected == "default")
            Assert.True(File.Exists(path), "the shipped default is copied into place");
    }

    private static string PlayerDataText(int level)
    {
        // Starting from the shipped record gives a complete state, so that a planted record is not
        // refused for missing parts.
        var p = JsonCodec.Read<PlayerData>(
            Dezader.Game.Core.GameResources.LoadText("SaveData/player_config")!
        )!;
        p.Level = level;
        return p.Serialize();
    }

    [Fact]
    public void Two_saves_leave_the_second_in_the_file_and_the_first_in_the_backup() =>
        Isolated.Run(TwoSaves);

    private static void TwoSaves()
    {
        var dir = Harness.NewDataFolder();
        Harness.Start(dir);
        Data.writeToFile("x.json", "first");
        Data.writeToFile("x.json", "second");
        Assert.Equal("second", File.ReadAllText(Path.Combine(dir, "x.json")));
        Assert.Equal("first", File.ReadAllText(Path.Combine(dir, "x.json.bak")));
        // Nothing may be left in the tmp folder after the saves. The folder itself must exist, or
        // GetFiles would throw.
        Assert.Empty(Directory.GetFiles(Path.Combine(dir, "tmp")));
    }

    [Fact]
    public void The_player_file_keeps_its_keys_in_order_and_writes_nulls() =>
        Isolated.Run(KeysInOrder);

    private static void KeysInOrder()
    {
        Harness.Start(Harness.NewDataFolder());
        var text = new PlayerData { state = new() }.Serialize();
        string[] keys =
        [
            "\"token\":null",
            "\"state\":",
            "\"updates\":",
            "\"lives_timers\":",
            "\"unlimited_lives\":",
            "\"kingOfTheInfo\":null",
            "\"analytics\":",
        ];
        // IndexOf takes the first occurrence of each key and gives -1 for a missing one. If the
        // first key were missing, its -1 would still pass the order check, so absence is tested
        // separately.
        var positions = keys.Select(k => text.IndexOf(k, StringComparison.Ordinal)).ToArray();
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.OrderBy(p => p), positions);
        Assert.Contains(
            "\"level\":0,\"lives\":0,\"lives_timer\":0,\"max_lives\":0,\"coins\":0",
            text
        );
        // The closing brace in the expected text proves that dayliChallengeInfo is the last key of
        // its object.
        Assert.Contains("\"dayliChallengeInfo\":null}", text);
        // Getters with effects never run while writing: no placeholder name is stored.
        Assert.Contains("\"nick_name\":\"\"", text);
    }

    [Fact]
    public void Settings_and_the_player_file_hold_no_credential() =>
        Isolated.Run(NoCredentialInSettings);

    private static void NoCredentialInSettings()
    {
        var dir = Harness.NewDataFolder();
        Harness.Start(dir);
        CredentialStore.Set(RequestManager.TokenKey, "secret-token-value");
        Settings.SetInt("tokenNextUpdate", 5);
        Settings.Save();
        // Scanning the whole folder, subfolders included, catches the token wherever a save might
        // have put it. The read that follows shows that the store still returns it.
        foreach (var f in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain("secret-token-value", File.ReadAllText(f));
        Assert.Equal("secret-token-value", CredentialStore.Get(RequestManager.TokenKey));
    }
}
