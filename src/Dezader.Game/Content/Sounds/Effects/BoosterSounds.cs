using Dezader.Game.Content.Sounds.Synthesis;

namespace Dezader.Game.Content.Sounds.Effects;

/// <summary>The boosters: lamp, freeze, magnet, clock and hammer, each with a sound that says what it does.</summary>
public static class BoosterSounds
{
    /// <summary>The lamp lights up a set: a quick harp run up the scale under a warm glow.</summary>
    public static Signal Lamp()
    {
        var s = Signal.Silence(1.2);
        int[] run = [72, 74, 76, 79, 81, 84, 86, 88, 91];
        for (var i = 0; i < run.Length; i++)
            s.Add(
                Oscillator
                    .String(Note.Hz(run[i]), 0.6, 0.7, 70 + i)
                    .Shape(Envelope.Pluck(0.002, 0.6)),
                0.035 * i,
                0.5
            );
        var glow = Oscillator
            .Detuned(Waveform.Triangle, Note.Hz(72), 1.0, 3, 7)
            .Add(Oscillator.Detuned(Waveform.Triangle, Note.Hz(79), 1.0, 3, 7), gain: 0.7)
            .Shape(Envelope.Points((0, 0), (0.25, 1), (0.5, 0.6), (1.0, 0)));
        s.Add(glow, 0.05, 0.18);
        s.Add(Timbres.Sparkle(0.7, 7, 96, 108, 71), 0.3, 0.22);
        return s.Reverb(0.55, 0.35, 0.8);
    }

    /// <summary>Time freezes: glassy, slightly out-of-tune bells over a hiss of frost settling.</summary>
    public static Signal Freeze()
    {
        var s = Signal.Silence(1.5);
        var frost = Noise
            .White(1.1, 81)
            .Filter(FilterMode.HighPass, Pitch.Sweep(9000, 2500, 1.0).At, 0.9)
            .Shape(Envelope.Points((0, 0), (0.06, 1), (0.3, 0.45), (1.1, 0)));
        s.Add(frost, 0, 0.12);
        double[] ice = [1760, 2349, 2637, 3520];
        for (var i = 0; i < ice.Length; i++)
        {
            var glass = Oscillator.Partials(
                Pitch.Of(ice[i]).Vibrato(6 + i, 8),
                1.2,
                new Partial(1, 1, 1.1),
                new Partial(2.32, 0.4, 0.6),
                new Partial(4.25, 0.2, 0.35),
                new Partial(6.63, 0.08, 0.2)
            );
            s.Add(glass.Shape(Envelope.Pluck(0.004, 1.2)), 0.02 + 0.07 * i, 0.3);
        }
        s.Add(Timbres.Sparkle(0.9, 9, 100, 110, 82), 0.15, 0.18);
        // Repeats like light between ice crystals, before the room takes over.
        return s.Echo(0.11, 0.35, 0.3).Reverb(0.75, 0.45, 1.0);
    }

    /// <summary>The magnet switches on and pulls: an electric hum that swells and climbs, with a throb.</summary>
    public static Signal Magnet()
    {
        const double length = 1.1;
        var pitch = Pitch.Path((0, 98), (0.7, 196), (length, 220));
        var hum = Oscillator
            .Detuned(Waveform.Saw, pitch, length, 3, 12)
            .Add(Oscillator.Sine(pitch.Times(0.5), length), gain: 0.6)
            .Filter(FilterMode.LowPass, Pitch.Path((0, 300), (0.6, 2400), (length, 900)).At, 2.2);
        var throb = Oscillator.Sine(Pitch.Sweep(12, 26, length), length).Gain(0.35);
        for (var i = 0; i < throb.Length; i++)
            throb.Samples[i] += 0.65f;
        return hum.Multiply(throb)
            .Shape(Envelope.Adsr(0.08, 0.4, 0.8, length - 0.25, 0.25))
            .Saturate(1.2);
    }

    /// <summary>Time is added: the clock ticks, hurries, and rings a small bell.</summary>
    public static Signal Clock()
    {
        var s = Signal.Silence(1.4);
        double[] ticks = [0, 0.16, 0.29, 0.39, 0.47];
        for (var i = 0; i < ticks.Length; i++)
            s.Add(Timbres.Knock(i % 2 == 0 ? 1500 : 1150, 0.07), ticks[i], 0.7);
        // A short trill of two bells, the ring of a small alarm.
        for (var i = 0; i < 6; i++)
            s.Add(
                Timbres.Chime(Note.Hz(i % 2 == 0 ? "E6" : "G6"), i == 5 ? 0.8 : 0.2),
                0.56 + 0.045 * i,
                0.45
            );
        return s.Reverb(0.4, 0.25, 0.6);
    }

    /// <summary>The hammer comes down: a heavy wooden bonk, a crack, and a patter of bits.</summary>
    public static Signal Hammer()
    {
        var s = Signal.Silence(0.8);
        s.Add(Timbres.Thump(190, 55, 0.3), 0, 1.0);
        s.Add(Timbres.Knock(330, 0.15), 0, 0.7);
        var crack = Noise.White(0.14, 91).BandPass(1900, 0.9).Shape(Envelope.Pluck(0.001, 0.13));
        s.Add(crack, 0.004, 0.8);
        var noise = new Noise(92);
        for (var i = 0; i < 6; i++)
        {
            var bit = Timbres.Knock(1800 + 900 * noise.Next(), 0.03);
            s.Add(bit, 0.09 + 0.05 * i + 0.02 * noise.Next(), 0.25 * (1 - i / 7.0));
        }
        return s.Reverb(0.3, 0.2, 0.4);
    }
}
