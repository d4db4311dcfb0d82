using Dezader.Engine.Audio;

namespace Dezader.Game.Content.Sounds.Synthesis;

/// <summary>The last steps before a sound becomes a clip: no offset, no clicks at the ends, a set level, no clipping.</summary>
public static class Mastering
{
    /// <summary>No sample of a finished clip goes above this.</summary>
    public const float Ceiling = 0.97f;

    private const float Knee = 0.8f;
    private const double FadeOutSeconds = 0.02;

    /// <summary>Finishes an effect at a peak level, with its silent tail trimmed.</summary>
    public static AudioClip Effect(string name, Signal sound, double peak)
    {
        sound.HighPass(25);
        var samples = sound.Samples;
        var loudest = sound.Peak();
        if (loudest <= 0)
            throw new InvalidOperationException($"The sound '{name}' is silent.");

        var end = samples.Length;
        while (end > 1 && Math.Abs(samples[end - 1]) < loudest * 0.0005)
            end--;
        end = Math.Min(samples.Length, end + Signal.Frames(0.01));
        var result = new float[end];
        var fadeIn = Signal.Frames(0.001);
        var fadeOut = Math.Max(1, Math.Min(Signal.Frames(FadeOutSeconds), end / 4));
        var gain = peak / loudest;
        for (var i = 0; i < end; i++)
        {
            var edge = Math.Min(1.0, Math.Min((double)i / fadeIn, (double)(end - 1 - i) / fadeOut));
            var w = 0.5 - 0.5 * Math.Cos(Math.PI * Math.Max(0, edge));
            result[i] = Limit((float)(samples[i] * gain * w));
        }
        return new AudioClip(name, result);
    }

    /// <summary>Finishes a loop at an average (RMS) level; the end still joins the start.</summary>
    public static AudioClip Loop(string name, LoopTrack track, double rms)
    {
        var (meanL, meanR) = (track.Left.Average(), track.Right.Average());
        var power = 0.0;
        for (var i = 0; i < track.Length; i++)
        {
            track.Left[i] -= meanL;
            track.Right[i] -= meanR;
            power += track.Left[i] * track.Left[i] + track.Right[i] * track.Right[i];
        }
        var gain = (float)(rms / Math.Sqrt(power / (2.0 * track.Length)));
        var interleaved = new float[track.Length * 2];
        for (var i = 0; i < track.Length; i++)
        {
            interleaved[2 * i] = Limit(track.Left[i] * gain);
            interleaved[2 * i + 1] = Limit(track.Right[i] * gain);
        }
        return new AudioClip(name, interleaved, channels: 2);
    }

    /// <summary>Leaves quiet samples alone and bends loud ones smoothly under the ceiling; it keeps no state, so loops stay whole.</summary>
    public static float Limit(float x)
    {
        var a = Math.Abs(x);
        if (a <= Knee)
            return x;
        var bent = Knee + (Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee));
        return MathF.CopySign(bent, x);
    }
}
