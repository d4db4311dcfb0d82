namespace Dezader.Game.Content.Sounds.Synthesis;

/// <summary>The sources of tone: plain waves, two-operator FM, sums of partials, detuned stacks and a plucked string.</summary>
public static class Oscillator
{
    private const double TwoPi = 2 * Math.PI;

    /// <summary>A wave following the pitch. Saw and square are band-limited so that high notes do not turn gritty.</summary>
    public static Signal Tone(Waveform wave, Pitch pitch, double seconds, double phase = 0)
    {
        var s = Signal.Silence(seconds);
        var p = phase - Math.Floor(phase);
        for (var i = 0; i < s.Length; i++)
        {
            var dt = pitch.At((double)i / Signal.Rate) / Signal.Rate;
            s.Samples[i] = (float)Sample(wave, p, dt);
            p += dt;
            p -= Math.Floor(p);
        }
        return s;
    }

    public static Signal Sine(Pitch pitch, double seconds, double phase = 0) =>
        Tone(Waveform.Sine, pitch, seconds, phase);

    /// <summary>
    /// A carrier whose phase is pushed by a modulator at <paramref name="ratio"/> times its frequency;
    /// the index envelope sets how bright the tone is over time (bells, keys, mallets).
    /// </summary>
    public static Signal Fm(Pitch carrier, double ratio, Envelope index, double seconds)
    {
        var s = Signal.Silence(seconds);
        double pc = 0,
            pm = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / Signal.Rate;
            var dt = carrier.At(t) / Signal.Rate;
            s.Samples[i] = (float)Math.Sin(TwoPi * pc + index.At(t) * Math.Sin(TwoPi * pm));
            pc += dt;
            pm += dt * ratio;
            pc -= Math.Floor(pc);
            pm -= Math.Floor(pm);
        }
        return s;
    }

    /// <summary>A sum of sine partials, each ringing out on its own time: the voice of bells, chimes and glass.</summary>
    public static Signal Partials(Pitch pitch, double seconds, params Partial[] partials)
    {
        var s = Signal.Silence(seconds);
        var phases = new double[partials.Length];
        var rings = partials
            .Select(p => Envelope.Pluck(0.001, Math.Min(p.Decay, seconds)))
            .ToArray();
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / Signal.Rate;
            var dt = pitch.At(t) / Signal.Rate;
            var sum = 0.0;
            for (var k = 0; k < partials.Length; k++)
            {
                var step = dt * partials[k].Ratio;
                // A partial above the limit of hearing at this rate would fold back down as noise.
                if (step < 0.45)
                    sum += partials[k].Gain * rings[k].At(t) * Math.Sin(TwoPi * phases[k]);
                phases[k] += step;
                phases[k] -= Math.Floor(phases[k]);
            }
            s.Samples[i] = (float)sum;
        }
        return s;
    }

    /// <summary>Copies of a wave spread over a few cents and started at different phases: a soft, wide body.</summary>
    public static Signal Detuned(
        Waveform wave,
        Pitch pitch,
        double seconds,
        int voices,
        double cents
    )
    {
        var s = Signal.Silence(seconds);
        for (var v = 0; v < voices; v++)
        {
            var offset = voices == 1 ? 0 : cents * (2.0 * v / (voices - 1) - 1);
            s.Add(
                Tone(wave, pitch.Times(Math.Pow(2, offset / 1200)), seconds, 0.37 * v),
                gain: 1.0 / voices
            );
        }
        return s;
    }

    /// <summary>
    /// A plucked string: a burst of noise circulating in a delay line one period long, dulled a
    /// little on every pass. <paramref name="brightness"/> from 0 (felt) to 1 (steel); the string
    /// has died away after <paramref name="ring"/> seconds.
    /// </summary>
    public static Signal String(
        double hz,
        double seconds,
        double brightness,
        int seed,
        double ring = 1.5
    )
    {
        var s = Signal.Silence(seconds);
        var w = 0.5 + 0.45 * Math.Clamp(brightness, 0, 1);
        // The loss filter delays by (1 - w) samples and the tuning all-pass by its fraction.
        var period = Signal.Rate / hz - (1 - w);
        var length = Math.Max(2, (int)Math.Floor(period));
        var frac = period - length;
        var c = (1 - frac) / (1 + frac);
        var line = new float[length];
        var noise = new Noise(seed);
        var burst = new Filter(FilterMode.LowPass);
        burst.SetCutoff(1500 + 8000 * brightness);
        for (var i = 0; i < length; i++)
            line[i] = burst.Process(noise.Next());
        var mean = line.Average();
        var loudest = line.Max(x => Math.Abs(x - mean));
        for (var i = 0; i < length; i++)
            line[i] = (line[i] - mean) / loudest;
        double prev = 0,
            apIn = 0,
            apOut = 0;
        var loss = Math.Pow(0.001, 1 / (hz * Math.Max(ring, 0.05)));
        for (var i = 0; i < s.Length; i++)
        {
            var x = line[i % length];
            var filtered = loss * (w * x + (1 - w) * prev);
            prev = x;
            var tuned = c * filtered + apIn - c * apOut;
            apIn = filtered;
            apOut = tuned;
            line[i % length] = (float)tuned;
            s.Samples[i] = x;
        }
        return s;
    }

    private static double Sample(Waveform wave, double p, double dt) =>
        wave switch
        {
            Waveform.Sine => Math.Sin(TwoPi * p),
            Waveform.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            Waveform.Saw => 2 * p - 1 - Blep(p, dt),
            _ => (p < 0.5 ? 1 : -1) + Blep(p, dt) - Blep((p + 0.5) % 1, dt),
        };

    /// <summary>The polynomial correction that rounds a wave's jump over the two samples around it.</summary>
    private static double Blep(double p, double dt)
    {
        if (p < dt)
        {
            var x = p / dt;
            return x + x - x * x - 1;
        }
        if (p > 1 - dt)
        {
            var x = (p - 1) / dt;
            return x * x + x + x + 1;
        }
        return 0;
    }
}
