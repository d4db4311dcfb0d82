/*
 * Holds samples and derives frame count and duration from them; the constructor's checks keep both
 * divisors above zero. The array is kept without copying, so later writes to it change the clip.
 */
namespace Dezader.Engine.Audio;

/// <summary>A sound in memory: interleaved float samples in [-1, 1].</summary>
public sealed class AudioClip
{
    public AudioClip(
        string name,
        float[] samples,
        int channels = 1,
        int sampleRate = AudioMixer.SampleRate
    )
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }
    /// <summary>
    /// One frame spans all channels: 88200 stereo samples make 44100 frames.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;
    public float Length => (float)FrameCount / Frequency;
}
