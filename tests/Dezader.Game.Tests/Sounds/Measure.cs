using Dezader.Engine.Audio;

namespace Dezader.Game.Tests.Sounds;

/// <summary>Level and pitch readings of a clip, as a sound engineer's meters would give them.</summary>
internal static class Measure
{
    public static double Rms(ReadOnlySpan<float> samples)
    {
        var power = 0.0;
        foreach (var s in samples)
            power += s * s;
        return Math.Sqrt(power / Math.Max(1, samples.Length));
    }

    /// <summary>The RMS of the loudest stretch of the given length: how loud the clip is while it sounds.</summary>
    public static double LoudestRms(AudioClip clip, double seconds = 0.25)
    {
        var window = Math.Min(clip.Samples.Length, (int)(seconds * clip.Frequency) * clip.Channels);
        var s = clip.Samples;
        double power = 0,
            best = 0;
        for (var i = 0; i < s.Length; i++)
        {
            power += s[i] * s[i];
            if (i >= window)
                power -= s[i - window] * s[i - window];
            best = Math.Max(best, power);
        }
        return Math.Sqrt(best / window);
    }

    /// <summary>The strongest frequency between the bounds in a stretch of a mono clip, to a tenth of a semitone.</summary>
    public static double DominantHz(
        AudioClip clip,
        double fromSeconds,
        double toSeconds,
        double lowHz = 150,
        double highHz = 4000
    )
    {
        var start = (int)(fromSeconds * clip.Frequency);
        var length = Math.Min(clip.FrameCount, (int)(toSeconds * clip.Frequency)) - start;
        double bestHz = 0,
            bestPower = -1;
        for (var hz = lowHz; hz <= highHz; hz *= Math.Pow(2, 0.1 / 12))
        {
            // Goertzel: the power of one frequency, with a Hann window against leakage.
            var k = 2 * Math.Cos(2 * Math.PI * hz / clip.Frequency);
            double s1 = 0,
                s2 = 0;
            for (var i = 0; i < length; i++)
            {
                var w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / length);
                var s0 = clip.Samples[start + i] * w + k * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            var power = s1 * s1 + s2 * s2 - k * s1 * s2;
            if (power > bestPower)
                (bestHz, bestPower) = (hz, power);
        }
        return bestHz;
    }
}
