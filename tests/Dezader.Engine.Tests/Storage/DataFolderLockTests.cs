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

    public void Dispose() => _temp.Dispose();
}
