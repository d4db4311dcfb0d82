using Dezader.Engine.Storage;

namespace Dezader.Engine.Tests.Storage;

/// <summary>A fresh data folder for one test, removed afterwards.</summary>
public sealed class TempFolders : IDisposable
{
    public TempFolders() =>
        Folders = AppFolders.ForPath(
            Path.Combine(Path.GetTempPath(), "dezader-test-" + Guid.NewGuid().ToString("N"))
        );

    public AppFolders Folders { get; }

    public string PathOf(string name) => Path.Combine(Folders.Data, name);

    public void Dispose()
    {
        if (Directory.Exists(Folders.Data))
            Directory.Delete(Folders.Data, recursive: true);
    }
}
