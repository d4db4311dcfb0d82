using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;

namespace Dezader.Game.Level;

/// <summary>
/// The stars flying from the tray to the star counter. Stars leave one every 0.1 s, each on its
/// own flight time; every landing runs the callback of the call that sent it, and when every star
/// in the air has landed the batch completes once, with the completion sent with the last star.
/// </summary>
public sealed class StarFlights(GameObject owner)
{
    public const float LaunchInterval = 0.1f;
    public const float ShortestFlight = 0.4f;

    private readonly List<int> _flights = [];
    private int _counter;
    private int _landed;

    /// <summary>Stars in the air.</summary>
    public int InFlight => _counter - _landed;

    public void Add(int amount, float longestFlight, Action onStar, Action onAllLanded)
    {
        if (amount <= 0)
            return;
        _counter += amount;
        for (var i = 0; i < amount; i++)
        {
            var flight = Rng.Range(ShortestFlight, MathF.Max(ShortestFlight, longestFlight));
            _flights.Add(
                Tween
                    .DelayedCall(
                        owner,
                        i * LaunchInterval + flight,
                        () => Land(onStar, onAllLanded)
                    )
                    .Id
            );
        }
    }

    /// <summary>Ends every flight without its callbacks: a new attempt starts with no stars in the air.</summary>
    public void Reset()
    {
        foreach (var id in _flights)
            Tween.Cancel(id);
        _flights.Clear();
        _counter = 0;
        _landed = 0;
    }

    private void Land(Action onStar, Action onAllLanded)
    {
        _landed++;
        onStar();
        if (_landed < _counter)
            return;
        _counter = 0;
        _landed = 0;
        _flights.Clear();
        onAllLanded();
    }
}
