namespace Dezader.Game.Shop.Ads;

public sealed partial class AdManager
{
    /// <summary>
    /// Hands the service's events to the main thread: a queue under one lock, drained once per
    /// frame by the manager, so that handlers run in arrival order and never off the main thread.
    /// </summary>
    public static class SyncContext
    {
        private static readonly Safe safe = new();
        private static int s_mainThreadId = Environment.CurrentManagedThreadId;

        /// <summary>The lock, the hand-over flag and the waiting actions.</summary>
        private sealed class Safe
        {
            public bool isInternalCall;
            public readonly Queue<Action> actions = new();
        }

        public static int Pending
        {
            get
            {
                lock (safe)
                    return safe.actions.Count;
            }
        }

        internal static void TakeCurrentThreadAsMain() =>
            s_mainThreadId = Environment.CurrentManagedThreadId;

        /// <summary>
        /// The running code was delivered through the hand-over. The thread is checked too: while the
        /// main thread drains, the flag is set, and a worker must not take that for its own.
        /// </summary>
        public static bool IsInternalCall
        {
            get
            {
                lock (safe)
                    return safe.isInternalCall
                        && Environment.CurrentManagedThreadId == s_mainThreadId;
            }
        }

        /// <summary>Runs the action at once on the main thread; from any other thread it waits for the next drain.</summary>
        public static void RunOnMainThread(Action action)
        {
            lock (safe)
            {
                if (Environment.CurrentManagedThreadId != s_mainThreadId)
                {
                    safe.actions.Enqueue(action);
                    return;
                }
                var outer = safe.isInternalCall;
                safe.isInternalCall = true;
                try
                {
                    action();
                }
                finally
                {
                    safe.isInternalCall = outer;
                }
            }
        }

        /// <summary>Runs what is queued; an exception ends the drain and the rest waits for the next frame.</summary>
        internal static void Drain()
        {
            // Read without the lock: a miss only delays the drain by a frame.
            if (safe.actions.Count == 0)
                return;
            lock (safe)
            {
                safe.isInternalCall = true;
                try
                {
                    while (safe.actions.TryDequeue(out var action))
                        action();
                }
                finally
                {
                    safe.isInternalCall = false;
                }
            }
        }
    }
}
