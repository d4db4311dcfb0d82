using Dezader.Engine;

namespace Dezader.Game.Level;

/// <summary>
/// Raises a static event handler by handler. A subscriber that throws is logged and the others
/// still run; a throw must not end the routine or tween that raised the event (the countdown).
/// </summary>
internal static class StaticEvent
{
    public static void Raise(Action? handlers)
    {
        if (handlers == null)
            return;
        foreach (var d in handlers.GetInvocationList())
            Runtime.Guard((Action)d);
    }

    public static void Raise<T>(Action<T>? handlers, T arg)
    {
        if (handlers == null)
            return;
        foreach (var d in handlers.GetInvocationList())
            Runtime.Guard(() => ((Action<T>)d)(arg));
    }

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 a, T2 b)
    {
        if (handlers == null)
            return;
        foreach (var d in handlers.GetInvocationList())
            Runtime.Guard(() => ((Action<T1, T2>)d)(a, b));
    }

    public static void Raise<T1, T2, T3>(Action<T1, T2, T3>? handlers, T1 a, T2 b, T3 c)
    {
        if (handlers == null)
            return;
        foreach (var d in handlers.GetInvocationList())
            Runtime.Guard(() => ((Action<T1, T2, T3>)d)(a, b, c));
    }
}
