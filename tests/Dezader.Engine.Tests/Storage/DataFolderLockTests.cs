using Dezader.Engine.Storage;

namespace Dezader.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolders _temp = new();

    [Fact]
    public void A_second_game_on_the_folder_is_refused_until_the_first_lets_go()
    {
        var first = DataFolderLock.TryAcquire(_temp.Folders);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryAcquire(_temp.Folders));
        Assert.Contains(_temp.Folders.Data, DataFolderLock.RefusalMessage(_temp.Folders));

        using var other = new TempFolders();
        using (var elsewhere = DataFolderLock.TryAcquire(other.Folders))
            Assert.NotNull(elsewhere);

        first.Dispose();
        using var second = DataFolderLock.TryAcquire(_temp.Folders);
        Assert.NotNull(second);
    }

    [Fact]
    public void The_holder_of_the_lock_clears_what_cut_short_writes_left_behind()
    {
        _temp.Folders.EnsureWritable();
        var left = Path.Combine(_temp.Folders.Temp, "player_config.json.1a2b.tmp");
        File.WriteAllText(left, "{\"half");
        var record = Path.Combine(_temp.Folders.Data, "player_config.json");
        File.WriteAllText(record, "{}");

        _temp.Folders.RemoveLeftoverTemporaryFiles();

        Assert.False(File.Exists(left));
        Assert.True(File.Exists(record));
    }

    public void Dispose() => _temp.Dispose();
}
