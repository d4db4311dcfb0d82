using Dezader.Desktop.Demo;
using Dezader.Engine;
using Dezader.Engine.Scenes;

namespace Dezader.Desktop.Tests;

/// <summary>
/// Tests that use the engine and the display share both, so they run one at a time. Each starts
/// from an empty scene and fails on any exception raised inside a callback.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "desktop";
}

[Collection(DesktopCollection.Name)]
public abstract class DesktopTest : IDisposable
{
    private const string EmptyScene = "__empty";
    private readonly List<Exception> _failures = new();

    protected DesktopTest(XvfbDisplay display)
    {
        Display = display;
        if (!Runtime.IsInitialized)
            Runtime.Initialize(new EngineServices { RandomSeed = 1 });
        Runtime.CallbackFailed += _failures.Add;
        DemoScene.Register();
        SceneManager.Register(EmptyScene, static () => { });
        SceneManager.LoadScene(EmptyScene);
        Runtime.Frame(0);
    }

    protected XvfbDisplay Display { get; }

    /// <summary>Skips the test when no display can be had.</summary>
    protected void RequireDisplay()
    {
        if (Display.SkipReason is { } reason)
            Assert.Skip(reason);
    }

    protected static string OutputPath(string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }

    public virtual void Dispose()
    {
        Runtime.CallbackFailed -= _failures.Add;
        if (_failures.Count > 0)
            throw new AggregateException("A callback failed during the test.", _failures);
    }
}
