using Dezader.Engine.Audio;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Tests.Audio;

/// <summary>
/// Audio tests play the part of the device: <see cref="Run"/> steps a frame and then renders that
/// frame's worth of samples, as a device keeping pace with the game would.
/// </summary>
public abstract class AudioTest : EngineTest
{
    protected const int FramesPerStep = AudioMixer.SampleRate / 60;

    protected AudioTest()
    {
        Runtime.SetApplicationPaused(false);
        AudioMixer.Paused = false;
        // Sounds of earlier tests were stopped with their scene; let them fade and the limiter settle.
        var buffer = new float[AudioMixer.SampleRate / 10 * AudioMixer.Channels];
        for (var i = 0; i < 400 && AudioMixer.VoiceCount > 0; i++)
            AudioMixer.Render(buffer);
        for (var i = 0; i < 10; i++)
            AudioMixer.Render(buffer);
    }

    protected static AudioSource NewSource(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>Steps frames for a span of time, rendering after each; returns the left channel.</summary>
    protected static float[] Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        var left = new float[frames * FramesPerStep];
        var buffer = new float[FramesPerStep * AudioMixer.Channels];
        for (var f = 0; f < frames; f++)
        {
            Step();
            AudioMixer.Render(buffer);
            for (var i = 0; i < FramesPerStep; i++)
                left[f * FramesPerStep + i] = buffer[2 * i];
        }
        return left;
    }

    /// <summary>Renders without stepping a frame, as a device does while the game stands still.</summary>
    protected static float[] RenderOnly(float seconds)
    {
        var buffer = new float[(int)(seconds * AudioMixer.SampleRate) * AudioMixer.Channels];
        AudioMixer.Render(buffer);
        return buffer.Where((_, i) => i % 2 == 0).ToArray();
    }

    protected static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>A steady level: the worst case for clicks, since any cut shows as a step.</summary>
    protected static AudioClip Steady(float seconds, float level = 0.5f) =>
        new("steady", Enumerable.Repeat(level, (int)(seconds * AudioMixer.SampleRate)).ToArray());

    protected static AudioClip Sine(float seconds, float hertz, float level = 0.5f) =>
        new(
            "sine",
            Enumerable
                .Range(0, (int)(seconds * AudioMixer.SampleRate))
                .Select(i => level * MathF.Sin(2 * MathF.PI * hertz * i / AudioMixer.SampleRate))
                .ToArray()
        );

    /// <summary>A level that rises from 0 to <paramref name="top"/>, so that a sample tells where the clip stands.</summary>
    protected static AudioClip Rising(float seconds, float top = 0.5f)
    {
        var n = (int)(seconds * AudioMixer.SampleRate);
        return new("rising", Enumerable.Range(0, n).Select(i => top * i / n).ToArray());
    }
}
