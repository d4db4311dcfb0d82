using Dezader.Engine;
using Dezader.Engine.Graphics;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.SaveData;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Game.Tests.Level;

/// <summary>
/// What the level worlds share: a throwaway folder with the shipped records loaded as the data
/// hub would load them, a fake wall clock that moves with the frames, and a failure of the test
/// on any exception raised inside a callback. A world loads its own scene after this.
/// </summary>
internal abstract class SteppedWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<Exception> _failures = [];

    protected SteppedWorld(int playerLevel, Action? before, int seed)
    {
        Clock = Harness.Start(Harness.NewDataFolder(), seed: seed);
        Runtime.CallbackFailed += _failures.Add;
        DataManager.playerData = PlayerData.Load();
        DataManager.gameData = GameData.Load();
        DataManager.playerData.Level = playerLevel;
        before?.Invoke();
    }

    public FakeTimeProvider Clock { get; }
    public GameUIController Screen =>
        GameUIController.Instance ?? throw new InvalidOperationException("No in-level controller.");
    public PlayerData Player => DataManager.playerData;
    public Camera Camera => Camera.Main ?? throw new InvalidOperationException("No camera.");

    /// <summary>Frames stepped since the scene opened.</summary>
    public int Frames { get; private set; }

    /// <summary>The level is still loading its round.</summary>
    protected abstract bool IsLoading { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            Runtime.Frame(Frame);
            Frames++;
            ThrowFailures();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Steps until the condition holds, failing after <paramref name="seconds"/>.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what)
    {
        var limit = (int)(seconds / Frame);
        for (var i = 0; i < limit && !condition(); i++)
            Step();
        Assert.True(condition(), "Timed out waiting: " + what);
    }

    /// <summary>Steps through the load until the round has started.</summary>
    public void WaitForPlay() => StepUntil(() => !IsLoading, 10f, "the round start");

    public void Dispose()
    {
        Runtime.CallbackFailed -= _failures.Add;
        ThrowFailures();
    }

    private void ThrowFailures()
    {
        if (_failures.Count == 0)
            return;
        var all = _failures.ToArray();
        _failures.Clear();
        throw new AggregateException("A callback failed inside the level.", all);
    }
}
