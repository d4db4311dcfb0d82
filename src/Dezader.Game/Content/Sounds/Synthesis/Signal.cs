using Dezader.Engine.Audio;

namespace Dezader.Game.Content.Sounds.Synthesis;

/// <summary>
/// A mono stretch of sound being built at the mixer's rate. Every processing step works in place
/// and returns the same signal, so that a recipe reads as one chain.
/// </summary>
public sealed class Signal
{
    public const int Rate = AudioMixer.SampleRate;

    private float[] _samples;

    public Signal(int length) => _samples = new float[Math.Max(0, length)];

    public static Signal Silence(double seconds) => new(Frames(seconds));

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    public float[] Samples => _samples;

    public int Length => _samples.Length;

    public double Seconds => (double)Length / Rate;

    /// <summary>Multiplies every sample by the envelope's level at its time.</summary>
    public Signal Shape(Envelope envelope)
    {
        for (var i = 0; i < _samples.Length; i++)
            _samples[i] *= (float)envelope.At((double)i / Rate);
        return this;
    }

    public Signal Gain(double gain)
    {
        for (var i = 0; i < _samples.Length; i++)
            _samples[i] *= (float)gain;
        return this;
    }

    /// <summary>Mixes another signal in from a start time, growing this one when the other runs past its end.</summary>
    public Signal Add(Signal other, double atSeconds = 0, double gain = 1)
    {
        var start = Frames(atSeconds);
        if (start + other.Length > _samples.Length)
            Array.Resize(ref _samples, start + other.Length);
        for (var i = 0; i < other.Length; i++)
            _samples[start + i] += (float)(other._samples[i] * gain);
        return this;
    }

    /// <summary>Multiplies by another signal sample by sample (ring modulation, tremolo).</summary>
    public Signal Multiply(Signal other)
    {
        for (var i = 0; i < _samples.Length; i++)
            _samples[i] *= i < other.Length ? other._samples[i] : 0f;
        return this;
    }

    public Signal Filter(
        FilterMode mode,
        double cutoffHz,
        double q = Synthesis.Filter.Butterworth
    ) => Filter(mode, _ => cutoffHz, q);

    /// <summary>Filters with a cutoff that moves over time, as in a wah or a closing lid.</summary>
    public Signal Filter(
        FilterMode mode,
        Func<double, double> cutoffAt,
        double q = Synthesis.Filter.Butterworth
    )
    {
        var filter = new Filter(mode, q);
        for (var i = 0; i < _samples.Length; i++)
        {
            if ((i & 15) == 0)
                filter.SetCutoff(cutoffAt((double)i / Rate));
            _samples[i] = filter.Process(_samples[i]);
        }
        return this;
    }

    public Signal LowPass(double cutoffHz, double q = Synthesis.Filter.Butterworth) =>
        Filter(FilterMode.LowPass, cutoffHz, q);

    public Signal HighPass(double cutoffHz, double q = Synthesis.Filter.Butterworth) =>
        Filter(FilterMode.HighPass, cutoffHz, q);

    public Signal BandPass(double centreHz, double q) => Filter(FilterMode.BandPass, centreHz, q);

    /// <summary>Warms and rounds the peaks; the level of a quiet sample stays about the same.</summary>
    public Signal Saturate(double drive)
    {
        var norm = Math.Tanh(drive);
        for (var i = 0; i < _samples.Length; i++)
            _samples[i] = (float)(Math.Tanh(drive * _samples[i]) / norm);
        return this;
    }

    /// <summary>Repeats the sound after a delay, each repeat softer and duller; the tail is added to the end.</summary>
    public Signal Echo(double delaySeconds, double feedback, double wet)
    {
        var delay = Math.Max(1, Frames(delaySeconds));
        var repeats = (int)
            Math.Ceiling(Math.Log(0.001) / Math.Log(Math.Clamp(feedback, 0.01, 0.95)));
        var dry = _samples.Length;
        Array.Resize(ref _samples, dry + delay * repeats);
        var line = new float[delay];
        var tone = new Filter(FilterMode.LowPass);
        tone.SetCutoff(5000);
        for (var i = 0; i < _samples.Length; i++)
        {
            var input = i < dry ? _samples[i] : 0f;
            var echoed = line[i % delay];
            line[i % delay] = tone.Process(input + echoed * (float)feedback);
            _samples[i] = input + echoed * (float)wet;
        }
        return this;
    }

    /// <summary>Places the sound in a room; the tail is added to the end.</summary>
    public Signal Reverb(double size, double wet, double tailSeconds = 1.2)
    {
        var dry = _samples.Length;
        Array.Resize(ref _samples, dry + Frames(tailSeconds));
        var room = new Reverb(size);
        for (var i = 0; i < _samples.Length; i++)
        {
            var input = i < dry ? _samples[i] : 0f;
            var (l, r) = room.Process(input);
            _samples[i] = input + (float)wet * 0.5f * (l + r);
        }
        return this;
    }

    public double Peak()
    {
        var peak = 0f;
        foreach (var s in _samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }
}
