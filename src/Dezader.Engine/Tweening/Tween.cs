/*
 * Animates properties of game objects, or plain numbers, over time. A factory method creates a
 * tween, whose constructor enters it in a shared static list; the Set methods then configure it
 * and return it for chaining. Tick, run once per frame, advances the running entries: each waits
 * out its delay, captures its start value once, then applies the eased value and calls the
 * callbacks. Cancelling and finishing only clear IsRunning, and Tick drops such entries after its
 * pass. The list has no lock, so creation, queries and ticking belong on one thread.
 */
using System.Numerics;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Tweening;

/// <summary>
/// One running animation of a value over time. It belongs to an object, keeps running while the
/// object is inactive, and ends without callbacks when the object is destroyed.
/// </summary>
public sealed class Tween
{
    /// <summary>
    /// Entries are removed only at the end of Tick, so a callback that cancels tweens does not
    /// shift the indexes Tick is using.
    /// </summary>
    private static readonly List<Tween> s_running = new();
    private static int s_nextId = 1;

    /// <summary>
    /// Reads the start value on the first frame after the delay, so a tween starts from where its
    /// object is then, not where it was at creation.
    /// </summary>
    private readonly Action<Tween, bool> _begin;
    /// <summary>
    /// Receives the eased fraction, which can lie outside [0, 1] with overshooting curves.
    /// </summary>
    private readonly Action<Tween, float> _apply;
    /// <summary>
    /// Includes the delay, and is wound back at each ping-pong turn.
    /// </summary>
    private float _elapsed;
    private bool _begun;
    /// <summary>
    /// Passes still to play after the current one.
    /// </summary>
    private int _loopsLeft;
    private bool _forward = true;
    private Action? _onComplete;
    private Action<float>? _onUpdate;
    private bool _isValue;
    private bool _isTimer;
    /// <summary>
    /// Alpha and number tweens use only the X component of these two vectors.
    /// </summary>
    internal Vector3 From3;
    internal Vector3 To3;
    internal Quaternion FromRotation;
    internal Quaternion ToRotation;

    private Tween(
        GameObject owner,
        float duration,
        Action<Tween, bool> begin,
        Action<Tween, float> apply
    )
    {
        Owner = owner;
        Duration = MathF.Max(0f, duration);
        _begin = begin;
        _apply = apply;
        Id = s_nextId++;
        // Registration comes before the factories' object initialisers set the target; this works
        // because Tick reads the entry only later.
        s_running.Add(this);
    }

    public int Id { get; }
    public GameObject Owner { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public bool IgnoreTimeScale { get; private set; }
    public bool IsRunning { get; private set; } = true;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays there and back <paramref name="count"/> times before completing.</summary>
    public Tween SetLoopPingPong(int count = 1)
    {
        // One round trip is two passes, and the current pass is not counted: a count of 3 gives 5
        // more. Counts below 1 are treated as 1.
        _loopsLeft = Math.Max(1, count) * 2 - 1;
        return this;
    }

    public Tween SetOnComplete(Action? callback)
    {
        // There is a single slot, so a second call replaces the first callback, including the one
        // set by DelayedCall.
        _onComplete = callback;
        return this;
    }

    /// <summary>Called every frame with the current value of a value tween (or the eased fraction).</summary>
    public Tween SetOnUpdate(Action<float>? callback)
    {
        _onUpdate = callback;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    // ---- creation ----------------------------------------------------------------------

    public static Tween Move(GameObject go, Vector3 to, float time) =>
        new(
            go,
            time,
            static (t, _) => t.From3 = t.Owner.Transform.Position,
            static (t, k) => t.Owner.Transform.Position = Vector3.Lerp(t.From3, t.To3, k)
        )
        {
            To3 = to,
        };

    public static Tween MoveLocal(GameObject go, Vector3 to, float time) =>
        new(
            go,
            time,
            static (t, _) => t.From3 = t.Owner.Transform.LocalPosition,
            static (t, k) => t.Owner.Transform.LocalPosition = Vector3.Lerp(t.From3, t.To3, k)
        )
        {
            To3 = to,
        };

    public static Tween Rotate(GameObject go, Quaternion to, float time) =>
        new(
            go,
            time,
            static (t, _) => t.FromRotation = t.Owner.Transform.Rotation,
            static (t, k) =>
                t.Owner.Transform.Rotation = Quaternion.Slerp(t.FromRotation, t.ToRotation, k)
        )
        {
            ToRotation = to,
        };

    public static Tween RotateLocal(GameObject go, Quaternion to, float time) =>
        new(
            go,
            time,
            static (t, _) => t.FromRotation = t.Owner.Transform.LocalRotation,
            static (t, k) =>
                t.Owner.Transform.LocalRotation = Quaternion.Slerp(t.FromRotation, t.ToRotation, k)
        )
        {
            ToRotation = to,
        };

    public static Tween Scale(GameObject go, Vector3 to, float time) =>
        new(
            go,
            time,
            static (t, _) => t.From3 = t.Owner.Transform.LocalScale,
            static (t, k) => t.Owner.Transform.LocalScale = Vector3.Lerp(t.From3, t.To3, k)
        )
        {
            To3 = to,
        };

    /// <summary>Fades the object's alpha group or picture to a value.</summary>
    public static Tween Alpha(GameObject go, float to, float time) =>
        new(
            go,
            time,
            static (t, _) => t.From3.X = FindAlpha(t.Owner)?.Alpha ?? 1f,
            static (t, k) =>
            {
                // Looked up again each frame, so a component added or removed midway is respected.
                // Without one, nothing is written but the tween still runs to completion.
                var a = FindAlpha(t.Owner);
                if (a != null)
                    a.Alpha = MathUtil.Lerp(t.From3.X, t.To3.X, k);
            }
        )
        {
            To3 = new Vector3(to, 0, 0),
        };

    /// <summary>Animates a number from one value to another, reported through <see cref="SetOnUpdate"/>.</summary>
    public static Tween Value(GameObject owner, float from, float to, float time) =>
        new(owner, time, static (_, _) => { }, static (_, _) => { })
        {
            // Both delegates are empty; Advance itself computes the number from these fields when
            // _isValue is set.
            From3 = new Vector3(from, 0, 0),
            To3 = new Vector3(to, 0, 0),
            _isValue = true,
        };

    /// <summary>
    /// Reports vectors through the update argument. _isValue stays false, so a SetOnUpdate callback
    /// on this tween gets the eased fraction instead.
    /// </summary>
    public static Tween Value(
        GameObject owner,
        Vector3 from,
        Vector3 to,
        float time,
        Action<Vector3> update
    ) =>
        new Tween(
            owner,
            time,
            static (_, _) => { },
            (t, k) => update(Vector3.Lerp(t.From3, t.To3, k))
        )
        {
            From3 = from,
            To3 = to,
        };

    /// <summary>Waits for a time and then completes; a timer that belongs to an object.</summary>
    public static Tween DelayedCall(GameObject owner, float seconds, Action callback)
    {
        // Runs on scaled time unless SetIgnoreTimeScale is called. Even with zero seconds the
        // callback waits for a Tick rather than running here.
        var timer = Value(owner, 0, 1, seconds).SetOnComplete(callback);
        timer._isTimer = true;
        return timer;
    }

    // ---- control -----------------------------------------------------------------------

    /// <summary>
    /// Whether a tween is moving something now: timers do not count, nor tweens still waiting out
    /// their delay.
    /// </summary>
    public static bool IsAnimating
    {
        get
        {
            foreach (var t in s_running)
                if (t.IsRunning && !t._isTimer && t._elapsed >= t.Delay && !t.Owner.IsDestroyed)
                    return true;
            return false;
        }
    }

    /// <summary>
    /// Unlike IsAnimating, this also counts timers and tweens still in their delay.
    /// </summary>
    public static bool IsTweening(int id)
    {
        foreach (var t in s_running)
            if (t.Id == id && t.IsRunning)
                return true;
        return false;
    }

    public static bool IsTweening(GameObject go)
    {
        foreach (var t in s_running)
            if (t.Owner == go && t.IsRunning)
                return true;
        return false;
    }

    /// <summary>Stops a tween where it stands, without its completion.</summary>
    public static void Cancel(int id)
    {
        foreach (var t in s_running)
            if (t.Id == id)
                t.IsRunning = false;
    }

    /// <summary>
    /// This includes the object's timers, so their pending DelayedCall callbacks will not run.
    /// </summary>
    public static void Cancel(GameObject go)
    {
        foreach (var t in s_running)
            if (t.Owner == go)
                t.IsRunning = false;
    }

    public void Cancel() => IsRunning = false;

    internal static void Tick(float scaled, float unscaled)
    {
        // Callbacks may add tweens during the pass. They land beyond this count and first advance
        // on the next Tick; a foreach would throw when the list grew.
        var n = s_running.Count;
        for (var i = 0; i < n; i++)
        {
            var t = s_running[i];
            if (t.IsRunning)
                t.Advance(t.IgnoreTimeScale ? unscaled : scaled);
        }
        s_running.RemoveAll(static t => !t.IsRunning);
    }

    private void Advance(float dt)
    {
        // Checked before anything touches the owner's transform or components, so no callback runs
        // for a destroyed object.
        if (Owner.IsDestroyed)
        {
            IsRunning = false;
            return;
        }
        _elapsed += dt;
        if (_elapsed < Delay)
            return;
        // An exception is reported without stopping the other tweens. IsRunning keeps its value,
        // so a throw before completion leaves this tween to run again next frame.
        try
        {
            if (!_begun)
            {
                _begun = true;
                _begin(this, true);
            }
            var local = _elapsed - Delay;
            // A zero duration jumps straight to the end and avoids dividing by zero.
            var fraction = Duration <= 0 ? 1f : MathUtil.Clamp01(local / Duration);
            // The return pass retraces the same curve backwards, so an even number of passes ends
            // at the start value.
            var eased = Easing.Evaluate(Ease, _forward ? fraction : 1 - fraction);
            _apply(this, eased);
            _onUpdate?.Invoke(_isValue ? MathUtil.Lerp(From3.X, To3.X, eased) : eased);
            // The callbacks above may have cancelled this tween, in which case it must not
            // complete.
            if (fraction < 1f || !IsRunning)
                return;
            if (_loopsLeft > 0)
            {
                _loopsLeft--;
                _forward = !_forward;
                // Carries the excess into the next pass: with Delay 0.5, Duration 1 and 1.6
                // elapsed, local is 1.1 and the new value 0.6, so the return starts 0.1 in.
                _elapsed = Delay + (local - Duration);
                return;
            }
            // Cleared before the callback, so code in it no longer sees this tween as running.
            IsRunning = false;
            _onComplete?.Invoke();
        }
        catch (Exception e)
        {
            Runtime.ReportException(e);
        }
    }

    private static IAlphaTarget? FindAlpha(GameObject go)
    {
        // A component whose class is named exactly AlphaGroup wins over other alpha targets on the
        // object. The match is by string, so renaming that class would drop the preference without
        // a compile error.
        foreach (var c in go.Components)
            if (c is IAlphaTarget { } a && c.GetType().Name == "AlphaGroup")
                return a;
        return go.GetComponent<IAlphaTarget>();
    }
}
