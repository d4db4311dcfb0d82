using Dezader.Engine.Timing;

namespace Dezader.Engine.Audio;

/// <summary>
/// Mixes every playing voice into interleaved stereo at 44100 Hz. The host's audio device pulls
/// from <see cref="Render"/> on its own thread; without a device nothing is pulled, the game is
/// silent and everything else works the same.
/// </summary>
/// <remarks>
/// The frame clock is the authority on playback: delays, pauses, <see cref="AudioSource.Time"/> and
/// the end of <see cref="AudioSource.IsPlaying"/> follow the engine's unscaled frame time (game speed
/// does not slow sounds; a paused application stands still). The renderer keeps its own sample
/// position, so the sound itself never stutters with the frame rate. A voice whose time ran out by
/// the frame clock is left to finish in the renderer, and dropped after a short tail when no device
/// plays it. Starts, stops, pauses and volume changes ramp over a few milliseconds, and a limiter
/// keeps the sum below full scale.
/// </remarks>
public static class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Ramps take 4 ms: too short to hear as a fade, long enough that no step in the wave clicks.</summary>
    internal const float RampSeconds = 0.004f;

    internal const float RampFrames = RampSeconds * SampleRate;
    private const float RampStep = 1f / RampFrames;

    // The renderer runs a buffer or two behind the frame clock; a tail longer than that is cut.
    private const float TailSeconds = 0.5f;
    private const float DelayTolerance = 1e-4f;

    // The limiter holds peaks at the ceiling at once and lets go over about a tenth of a second.
    private const float LimiterCeiling = 0.95f;
    private static readonly float s_limiterRelease = 1f - MathF.Exp(-1f / (0.1f * SampleRate));

    internal static readonly object Gate = new();
    private static readonly List<AudioVoice> s_voices = new();
    private static float s_masterGain;
    private static float s_limiterGain = 1f;
    private static bool s_paused;
    private static bool s_hooked;

    /// <summary>Holds every sound where it stands (an application pause holds them too).</summary>
    public static bool Paused
    {
        get
        {
            lock (Gate)
                return s_paused;
        }
        set
        {
            lock (Gate)
                s_paused = value;
        }
    }

    /// <summary>Voices that still have something to play.</summary>
    internal static int VoiceCount
    {
        get
        {
            lock (Gate)
                return s_voices.Count(static v => !v.Done);
        }
    }

    private static bool IsHeld => s_paused || Runtime.ApplicationPaused;

    /// <summary>Fills an interleaved stereo buffer with the next samples. Thread-safe.</summary>
    public static void Render(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        var frames = interleavedStereo.Length / Channels;
        lock (Gate)
        {
            var held = IsHeld;
            var target = held ? 0f : 1f;
            // While held, voices play on only until the master ramp has reached silence.
            var live = held
                ? Math.Min(frames, (int)MathF.Ceiling(s_masterGain / RampStep))
                : frames;
            if (live == 0)
                return;
            foreach (var voice in s_voices)
                if (voice.Started && !voice.Done)
                    Mix(voice, interleavedStereo, live);
            Finish(interleavedStereo, frames, target);
        }
    }

    internal static void Add(AudioVoice voice)
    {
        lock (Gate)
            s_voices.Add(voice);
        if (!s_hooked)
            // First in the frame: the time since the last frame passed before anything new was started.
            Runtime.Hook(FramePhase.Input, AdvanceClock);
        s_hooked = true;
    }

    /// <summary>Moves every voice on by the frame's time.</summary>
    private static void AdvanceClock()
    {
        var dt = Time.UnscaledDeltaTime;
        lock (Gate)
        {
            if (IsHeld)
                return;
            for (var i = s_voices.Count - 1; i >= 0; i--)
            {
                var v = s_voices[i];
                if (v.Detached)
                {
                    v.TailTime += dt;
                    if (v.TailTime >= TailSeconds)
                        v.Released = true;
                    if (v.Done || v.TailTime >= 2 * TailSeconds)
                    {
                        v.Done = true;
                        s_voices.RemoveAt(i);
                    }
                    continue;
                }
                if (v.Paused)
                    continue;
                var run = dt;
                if (!v.Started)
                {
                    v.DelayLeft -= dt;
                    if (v.DelayLeft > DelayTolerance)
                        continue;
                    v.Started = true;
                    run = Math.Max(0f, -v.DelayLeft);
                }
                v.ClockPosition += run * v.Step * SampleRate;
                var length = v.Clip.FrameCount;
                if (v.ClockPosition < length)
                    continue;
                if (v.Loop && length > 0)
                    v.ClockPosition %= length;
                else
                    v.Detached = true;
            }
        }
    }

    private static void Mix(AudioVoice v, Span<float> output, int frames)
    {
        var samples = v.Clip.Samples;
        var stereo = v.Clip.Channels == 2;
        var length = v.Clip.FrameCount;
        if (length == 0)
        {
            v.Done = true;
            return;
        }
        var step = v.Step;
        var pos = v.RenderPosition;
        var gain = v.Gain;
        var hold = v.Paused || v.Released;
        var target = hold ? 0f : v.TargetGain;
        if (!hold && gain == 0f && target == 0f)
        {
            // Muted: it plays on without being heard.
            pos += step * frames;
            if (pos >= length)
            {
                if (v.Loop)
                    pos %= length;
                else
                    v.Done = true;
            }
            v.RenderPosition = pos;
            return;
        }
        for (var i = 0; i < frames; i++)
        {
            if (gain < target)
                gain = MathF.Min(target, gain + RampStep);
            else if (gain > target)
                gain = MathF.Max(target, gain - RampStep);
            if (hold && gain == 0f)
            {
                v.Done = v.Released;
                break;
            }
            var at = (int)pos;
            var frac = (float)(pos - at);
            var next =
                at + 1 < length ? at + 1
                : v.Loop ? 0
                : at;
            float left,
                right;
            if (stereo)
            {
                left = samples[2 * at] + (samples[2 * next] - samples[2 * at]) * frac;
                right = samples[2 * at + 1] + (samples[2 * next + 1] - samples[2 * at + 1]) * frac;
            }
            else
                left = right = samples[at] + (samples[next] - samples[at]) * frac;
            var g = gain;
            if (!v.Loop)
            {
                // The last few milliseconds fade out, so that a clip cut off mid-wave ends cleanly.
                var remaining = (float)((length - pos) / step);
                if (remaining < RampFrames)
                    g *= remaining / RampFrames;
            }
            output[2 * i] += left * g;
            output[2 * i + 1] += right * g;
            pos += step;
            if (pos >= length)
            {
                if (v.Loop)
                    pos %= length;
                else
                {
                    v.Done = true;
                    break;
                }
            }
        }
        v.RenderPosition = pos;
        v.Gain = gain;
    }

    /// <summary>Applies the master ramp (silence while held) and the limiter.</summary>
    private static void Finish(Span<float> output, int frames, float target)
    {
        for (var i = 0; i < frames; i++)
        {
            if (s_masterGain < target)
                s_masterGain = MathF.Min(target, s_masterGain + RampStep);
            else if (s_masterGain > target)
                s_masterGain = MathF.Max(target, s_masterGain - RampStep);
            var left = output[2 * i] * s_masterGain;
            var right = output[2 * i + 1] * s_masterGain;
            if (!float.IsFinite(left) || !float.IsFinite(right))
                left = right = 0f;
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            var wanted = peak > LimiterCeiling ? LimiterCeiling / peak : 1f;
            if (wanted < s_limiterGain)
                s_limiterGain = wanted;
            else
                s_limiterGain += (wanted - s_limiterGain) * s_limiterRelease;
            output[2 * i] = left * s_limiterGain;
            output[2 * i + 1] = right * s_limiterGain;
        }
    }
}
