using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;

namespace Dezader.Engine;

/// <summary>Stages of a frame that engine systems can take part in.</summary>
public enum FramePhase
{
    /// <summary>After the frame's input events were taken; the widgets route them here.</summary>
    Input,

    /// <summary>Once per fixed step, after the components' fixed-step callbacks.</summary>
    FixedStep,

    /// <summary>After tweens: sizes and positions of widgets are worked out.</summary>
    Layout,

    /// <summary>Last: the draw list is put together.</summary>
    Draw,
}

/// <summary>
/// The frame loop. A frame runs: the starts of a scene that came covered, input, replies posted
/// from other threads, fixed steps, updates, routines, late updates, tweens, layout, end-of-frame
/// routines, scene change, draw list.
/// The host calls <see cref="Frame"/> with the elapsed seconds; nothing here reads the wall clock.
/// </summary>
public static class Runtime
{
    private const int MaxFixedStepsPerFrame = 8;
    private static readonly List<Component> s_components = new();
    private static int s_destroyedCount;
    private static readonly List<Component> s_startQueue = new();
    private static readonly List<Component> s_buffer = new();

    // By phase: an array, where a dictionary keyed by the phase boxed it at every lookup in
    // code compiled ahead of time.
    private static readonly List<Action>[] s_hooks =
    [
        .. Enumerable.Range(0, Enum.GetValues<FramePhase>().Length).Select(_ => new List<Action>()),
    ];
    private static bool s_startsWaiting;
    private static double s_fixedAccumulator;
    private static double s_fpsWindow;
    private static int s_fpsFrames;

    /// <summary>Raised for an exception thrown by a callback; the frame goes on.</summary>
    public static event Action<Exception>? CallbackFailed;

    public static EngineServices Services { get; private set; } = new();

    public static bool IsInitialized { get; private set; }

    /// <summary>The application is paused (window minimised); frames still run if the host steps them.</summary>
    public static bool ApplicationPaused { get; private set; }

    /// <summary>How far the fixed-step clock stands between two steps, for interpolated drawing.</summary>
    public static float FixedStepFraction => (float)(s_fixedAccumulator / Time.FixedDeltaTime);

    /// <summary>Decides for each press of the frame (by index) whether a widget took it.</summary>
    internal static Func<int, bool>? PressTakenByUi;

    public static void Initialize(EngineServices services)
    {
        Services = services;
        Log.Clock = services.Clock;
        MainThread.BindToCurrentThread();
        IsInitialized = true;
    }

    /// <summary>Adds a system to a stage of every frame. Systems register themselves on first use.</summary>
    public static void Hook(FramePhase phase, Action handler)
    {
        var list = s_hooks[(int)phase];
        if (!list.Contains(handler))
            list.Add(handler);
    }

    /// <summary>A frame is being stepped: what is done now may wait for the frame's end.</summary>
    public static bool InFrame { get; private set; }

    public static void Frame(float deltaSeconds)
    {
        InFrame = true;
        try
        {
            StepFrame(deltaSeconds);
        }
        finally
        {
            InFrame = false;
        }
    }

    private static void StepFrame(float deltaSeconds)
    {
        // A scene that came behind a cover starts before anything else of the frame after it.
        if (s_startsWaiting)
        {
            s_startsWaiting = false;
            RunStarts();
        }
        var unscaled = Math.Clamp(deltaSeconds, 0f, 0.25f);
        var scaled = unscaled * Math.Max(0f, Time.TimeScale);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.DeltaTime = scaled;
        Time.RealtimeSinceStartup += unscaled;
        MeasureFps(unscaled);

        Input.BeginFrame();
        PressTakenByUi = null;
        RunHooks(FramePhase.Input);
        Input.ApplyWorldPointer(PressTakenByUi ?? (static _ => false));

        MainThread.Drain();
        RunStarts();

        s_fixedAccumulator += scaled;
        var steps = 0;
        var fixedDt = Time.FixedDeltaTime;
        while (s_fixedAccumulator >= fixedDt && steps < MaxFixedStepsPerFrame)
        {
            s_fixedAccumulator -= fixedDt;
            steps++;
            var saved = Time.DeltaTime;
            Time.DeltaTime = fixedDt;
            ForEachActive(static c => c.FixedUpdate());
            RunHooks(FramePhase.FixedStep);
            Time.DeltaTime = saved;
        }
        if (steps == MaxFixedStepsPerFrame)
            s_fixedAccumulator = 0;

        Time.TimeSinceStart += scaled;
        ForEachActive(static c => c.Update());
        Routines.Tick(endOfFrame: false);
        ForEachActive(static c => c.LateUpdate());
        Tween.Tick(scaled, unscaled);
        RunHooks(FramePhase.Layout);
        Routines.Tick(endOfFrame: true);
        if (SceneManager.ProcessPendingLoad())
            RunHooks(FramePhase.Layout);
        if (!s_startsWaiting)
            RunStarts();
        RunHooks(FramePhase.Draw);
    }

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public static void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused)
            return;
        ApplicationPaused = paused;
        SweepDestroyed();
        s_buffer.Clear();
        s_buffer.AddRange(s_components);
        foreach (var c in s_buffer)
            if (!c.IsDestroyed && c.GameObjectOrNull != null)
                Guard(() => c.OnApplicationPause(paused));
        s_buffer.Clear();
    }

    /// <summary>Ends the run: pauses, then destroys the scene and the long-lived objects, so that all is saved.</summary>
    public static void Shutdown()
    {
        SetApplicationPaused(true);
        foreach (var root in SceneManager.ActiveScene.Roots.ToArray())
            GameObject.Destroy(root);
        foreach (var root in SceneManager.PersistentScene.Roots.ToArray())
            GameObject.Destroy(root);
    }

    public static void ReportException(Exception e)
    {
        Log.Exception(e);
        CallbackFailed?.Invoke(e);
    }

    public static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    internal static void RaiseGuarded<T>(Action<T>? handler, T arg)
    {
        if (handler == null)
            return;
        foreach (var d in handler.GetInvocationList())
            Guard(() => ((Action<T>)d)(arg));
    }

    internal static void Register(Component c) => s_components.Add(c);

    /// <summary>
    /// Forgets a destroyed component. It stays in the list, skipped, until the next pass over all
    /// components sweeps it out: a scene's teardown destroys thousands, and taking each out
    /// at once searched the whole list each time.
    /// </summary>
    internal static void Unregister(Component c)
    {
        s_destroyedCount++;
        if (c.StartQueued)
        {
            c.StartQueued = false;
            s_startQueue.Remove(c);
        }
    }

    /// <summary>Takes the destroyed components out of the list in one pass, keeping the order of the rest.</summary>
    private static void SweepDestroyed()
    {
        if (s_destroyedCount == 0)
            return;
        s_components.RemoveAll(static c => c.IsDestroyed);
        s_destroyedCount = 0;
    }

    /// <summary>The components queued to start wait for the beginning of the next frame.</summary>
    internal static void StartAtNextFrame() => s_startsWaiting = true;

    internal static void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued)
            return;
        c.StartQueued = true;
        s_startQueue.Add(c);
    }

    /// <summary>Runs the first-frame callback of every component that became active since the last call.</summary>
    internal static void RunStarts()
    {
        // A scene that is being built starts only after it was announced.
        var i = 0;
        while (i < s_startQueue.Count)
        {
            var c = s_startQueue[i++];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled)
                continue;
            c.Started = true;
            Guard(c.Start);
        }
        s_startQueue.Clear();
    }

    internal static void OnObjectDestroyed(GameObject go)
    {
        Tween.Cancel(go);
    }

    private static void ForEachActive(Action<Component> call)
    {
        SweepDestroyed();
        s_buffer.Clear();
        s_buffer.AddRange(s_components);
        foreach (var c in s_buffer)
        {
            if (!c.Started || !c.IsActiveAndEnabled)
                continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                ReportException(e);
            }
        }
        s_buffer.Clear();
    }

    private static void RunHooks(FramePhase phase)
    {
        var list = s_hooks[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                ReportException(e);
            }
        }
    }

    private static void MeasureFps(float dt)
    {
        s_fpsWindow += dt;
        s_fpsFrames++;
        if (s_fpsWindow < 0.5)
            return;
        Time.MeasuredFps = (float)(s_fpsFrames / s_fpsWindow);
        s_fpsWindow = 0;
        s_fpsFrames = 0;
    }
}
