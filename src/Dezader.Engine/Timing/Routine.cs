using System.Collections;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Timing;

/// <summary>
/// A frame-stepped routine: an iterator that yields null (next frame), a <see cref="Wait"/>,
/// another iterator (runs nested) or a <see cref="Routine"/> (waits for it). It belongs to a
/// component, keeps running while that component's object is inactive and ends when it is destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waiting;
    internal bool AtEndOfFrame;
    internal int LastStepFrame = -1;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsPaused { get; private set; }
    public bool IsRunning { get; private set; } = true;

    public void Pause() => IsPaused = IsRunning;

    public void Resume() => IsPaused = false;

    public void Stop()
    {
        IsRunning = false;
        IsPaused = false;
        _stack.Clear();
        _waiting = null;
    }

    /// <summary>Advances the routine if what it waits for is over; returns whether it still runs.</summary>
    internal bool Step(float scaled, float unscaled, bool endOfFrame)
    {
        if (!IsRunning)
            return false;
        if (Owner.IsDestroyed)
        {
            Stop();
            return false;
        }
        if (IsPaused)
            return true;
        if (AtEndOfFrame != endOfFrame)
            return true;
        switch (_waiting)
        {
            case Wait w when !w.Step(scaled, unscaled):
                return true;
            case Routine r when r.IsRunning:
                return true;
        }
        _waiting = null;
        AtEndOfFrame = false;
        return Advance();
    }

    /// <summary>Runs the body until its next yield.</summary>
    internal bool Advance()
    {
        LastStepFrame = Time.FrameCount;
        while (_stack.Count > 0 && IsRunning)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Runtime.ReportException(e);
                Stop();
                return false;
            }
            if (!IsRunning)
                return false;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _waiting = null;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Wait w:
                    if (ReferenceEquals(w, Wait.EndOfFrame))
                        AtEndOfFrame = true;
                    else
                        _waiting = w.Fresh();
                    return true;
                case Routine r:
                    _waiting = r;
                    return true;
                default:
                    _waiting = null;
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}

/// <summary>The scheduler of routines.</summary>
public static class Routines
{
    private static readonly List<Routine> s_running = new();

    public static int Count => s_running.Count;

    public static Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (r.Advance())
            s_running.Add(r);
        return r;
    }

    public static void StopAll(Component owner)
    {
        foreach (var r in s_running)
            if (r.Owner == owner)
                r.Stop();
    }

    public static IEnumerator Delayed(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// <summary>Steps every routine once; routines started during the pass wait for the next frame.</summary>
    internal static void Tick(bool endOfFrame)
    {
        var n = s_running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = s_running[i];
            if (r.LastStepFrame == Time.FrameCount && !r.AtEndOfFrame && !endOfFrame)
                continue;
            r.Step(Time.DeltaTime, Time.UnscaledDeltaTime, endOfFrame);
        }
        s_running.RemoveAll(static r => !r.IsRunning);
    }
}
