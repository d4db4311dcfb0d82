/*
 * Checks on a temporary folder that DataFolderLock admits one holder at a time and names the
 * folder when it refuses another.
 */
using Dezader.Desktop.Startup;

namespace Dezader.Desktop.Tests.Startup;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_holder_is_refused_until_the_first_lets_go()
    {
        var folder = Directory.CreateTempSubdirectory("dezader-lock-").FullName;
        var first = DataFolderLock.Acquire(folder);
        var e = Assert.Throws<StartupException>(() => DataFolderLock.Acquire(folder));
        Assert.Equal(ExitCode.AlreadyRunning, e.Code);
        Assert.Contains(folder, e.Message);
        first.Dispose();
        // Acquire throws while the folder is held, so this passes only if Dispose released it.
        DataFolderLock.Acquire(folder).Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
