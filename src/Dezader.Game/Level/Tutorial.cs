using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;

namespace Dezader.Game.Level;

/// <summary>
/// The idle hint: after the player has done nothing for the idle time it asks its owner which
/// toys to show, pulses their white outlines, and waits again when the pulse ends. The level
/// restarts or stops it on every touch and every pause.
/// </summary>
public sealed class Tutorial
{
    /// <summary>Legs of the pulse, there and back, before it ends by itself.</summary>
    public const int PulseLoops = 1000;

    private readonly GameObject _owner;
    private int _tweenID;
    private int _tweenCheckID;
    private readonly float _lifeTime;
    private readonly float _idleTime;
    private List<Toy> _toys = [];

    /// <param name="lifeTimeIdle">Seconds of one leg of the pulse (the outline fading in or out).</param>
    /// <param name="idleTime">Seconds without input before the hint.</param>
    /// <param name="owner">The object whose timers these are; a holder in the current scene when none is given.</param>
    public Tutorial(float lifeTimeIdle, float idleTime, GameObject? owner = null)
    {
        _lifeTime = lifeTimeIdle;
        _idleTime = idleTime;
        _owner = owner ?? new GameObject("IdleHint");
    }

    /// <summary>Raised when the idle time has run out; the level's idle handler chooses the toys.</summary>
    public event Action? checkShowAction;

    /// <summary>A pulse is running.</summary>
    public bool IsShowing => Tween.IsTweening(_tweenID);

    /// <summary>The idle timer is running.</summary>
    public bool IsWaiting => Tween.IsTweening(_tweenCheckID);

    /// <summary>(Re)starts the idle timer; a running one is cancelled first.</summary>
    public void StartCheckShowHint()
    {
        Tween.Cancel(_tweenCheckID);
        _tweenCheckID = Tween
            .DelayedCall(_owner, _idleTime, () => StaticEvent.Raise(checkShowAction))
            .Id;
    }

    public void StopCheckShowHint(bool restart)
    {
        Tween.Cancel(_tweenCheckID);
        if (restart)
            StartCheckShowHint();
    }

    /// <summary>Pulses the outlines of the toys; when the pulse ends the idle timer starts again.</summary>
    public void showIdle(List<Toy> toys)
    {
        stopIdle();
        _toys = toys;
        var hint = Color.White.WithAlpha(0f);
        foreach (var toy in toys)
            if (toy.getOutline() is { } outline)
            {
                outline.OutlineEnabled = true;
                outline.OutlineColor = hint;
            }
        _tweenID = Tween
            .Value(_owner, 0f, 1f, _lifeTime)
            .SetEase(Ease.InCubic)
            .SetLoopPingPong(PulseLoops)
            .SetOnUpdate(alpha => Paint(Color.White.WithAlpha(alpha), switchOff: false))
            .SetOnComplete(() =>
            {
                Paint(hint, switchOff: true);
                StartCheckShowHint();
            })
            .Id;
    }

    /// <summary>Ends a running pulse at once; without one the outlines are left as they are.</summary>
    public void stopIdle()
    {
        if (!Tween.IsTweening(_tweenID))
            return;
        Tween.Cancel(_tweenID);
        Paint(Color.White.WithAlpha(0f), switchOff: true);
    }

    /// <summary>Colours the outlines; the pulse never switches one on, so a toy taken meanwhile stays plain.</summary>
    private void Paint(Color color, bool switchOff)
    {
        foreach (var toy in _toys)
        {
            if (toy.IsDestroyed || toy.getOutline() is not { } outline)
                continue;
            outline.OutlineColor = color;
            if (switchOff)
                outline.OutlineEnabled = false;
        }
    }
}
