namespace Dezader.Engine.Audio;

/// <summary>
/// One sound being played: a clip with its own position. Two clocks move it. The frame clock
/// (main thread) counts its delay and decides how long it plays; the renderer (audio thread)
/// reads its samples. Fields touched by both are only used under <see cref="AudioMixer.Gate"/>.
/// </summary>
internal sealed class AudioVoice(AudioClip clip, float volumeScale)
{
    public readonly AudioClip Clip = clip;
    public readonly float VolumeScale = volumeScale;

    // Shared: set by the main thread, read by the renderer.
    public float TargetGain;
    public double Step;
    public bool Loop;
    public bool Paused;
    public bool Started;
    public bool Released;
    public bool Done;

    // The renderer's own: where it reads and the gain it has ramped to.
    public double RenderPosition;
    public float Gain;

    // The frame clock's own.
    public float DelayLeft;
    public double ClockPosition;

    /// <summary>The source no longer controls it: it ended by the frame clock or was stopped.</summary>
    public bool Detached;
    public float TailTime;
}
