namespace Dezader.Engine.Timing;

/// <summary>Frame time of the engine. Everything here advances only when the host steps a frame.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Seconds of the current frame, unaffected by <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static double TimeSinceStart { get; internal set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public static double RealtimeSinceStartup { get; internal set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Game speed: 1 is normal, 0 stands still.</summary>
    public static float TimeScale { get; set; } = 1f;

    public static int FrameCount { get; internal set; }

    /// <summary>The frame rate the host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// The frame rate the host may fall to while the scene is at rest: the player has done nothing
    /// for a moment, no tween plays and no scene change is under way, so that only slow ambient
    /// motion is left. 0, as by default, keeps <see cref="TargetFrameRate"/> at all times.
    /// </summary>
    public static int RestFrameRate { get; set; }

    /// <summary>Frames per second measured over the last half second of real time.</summary>
    public static float MeasuredFps { get; internal set; }
}
