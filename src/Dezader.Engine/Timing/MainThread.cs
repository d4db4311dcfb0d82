using System.Collections.Concurrent;

namespace Dezader.Engine.Timing;

/// <summary>
/// Hands work from any thread to the main thread. Posted actions run at the start of the next
/// frame, never inside the frame that posted them.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> s_queue = new();
    private static int s_threadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == s_threadId;

    public static void Post(Action action) => s_queue.Enqueue(action);

    public static int Pending => s_queue.Count;

    internal static void BindToCurrentThread() => s_threadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs what was posted before this call; later posts wait for the next frame.</summary>
    internal static void Drain()
    {
        var n = s_queue.Count;
        for (var i = 0; i < n && s_queue.TryDequeue(out var a); i++)
            Runtime.Guard(a);
    }
}
