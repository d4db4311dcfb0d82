using Dezader.Engine.Scenes;

namespace Dezader.Engine.Tests;

/// <summary>
/// Engine tests share the engine's static state, so they run one at a time. Each test starts
/// from a fresh empty scene and fails on any exception raised inside a callback.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "engine";
}

[Collection(EngineCollection.Name)]
public abstract class EngineTest : IDisposable
{
    private const string EmptyScene = "__test";
    private readonly List<Exception> _failures = new();

    protected EngineTest()
    {
        if (!Runtime.IsInitialized)
        {
            // Never the user's own folder: settings written by a test land in a throwaway one.
            var folder = Path.Combine(
                Path.GetTempPath(),
                "dezader-engine-tests-" + Environment.ProcessId
            );
            Runtime.Initialize(
                new EngineServices
                {
                    RandomSeed = 1,
                    Folders = Dezader.Engine.Storage.AppFolders.ForPath(folder),
                }
            );
        }
        Runtime.CallbackFailed += _failures.Add;
        SceneManager.Register(EmptyScene, static () => { });
        SceneManager.LoadScene(EmptyScene);
        Runtime.Frame(0);
    }

    /// <summary>Steps frames of the given length.</summary>
    protected static void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Frame(dt);
    }

    /// <summary>Steps 60 frames a second for a span of game time.</summary>
    protected static void StepSeconds(float seconds, float dt = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Step(frames, dt);
    }

    /// <summary>The callback failures so far, which the test expected; they no longer fail it.</summary>
    protected IReadOnlyList<Exception> TakeCallbackFailures()
    {
        var taken = _failures.ToList();
        _failures.Clear();
        return taken;
    }

    public virtual void Dispose()
    {
        Runtime.CallbackFailed -= _failures.Add;
        if (_failures.Count > 0)
            throw new AggregateException("A callback failed during the test.", _failures);
    }
}
