using Dezader.Game.Content.Sounds.Synthesis;

namespace Dezader.Game.Content.Sounds.Effects;

/// <summary>The building blocks that several effects share: coin metal, chimes, sparkles, whooshes and knocks.</summary>
public static class Timbres
{
    /// <summary>Notes of the C major pentatonic scale: any handful of them sound well together.</summary>
    private static readonly int[] s_pentatonic = [0, 2, 4, 7, 9];

    /// <summary>A small coin's ring: a bright inharmonic metal that fades fast.</summary>
    public static Signal Ching(double hz, double ring = 0.35) =>
        Oscillator
            .Partials(
                hz,
                ring,
                new Partial(1, 1, ring),
                new Partial(2.76, 0.45, ring * 0.5),
                new Partial(5.4, 0.2, ring * 0.25),
                new Partial(8.93, 0.07, ring * 0.1)
            )
            .Shape(Envelope.Pluck(0.0015, ring));

    /// <summary>A coin as the player hears it land: two chings a fourth apart.</summary>
    public static Signal Coin(double hz = 1976, double ring = 0.35) =>
        Ching(hz, ring * 0.4).Add(Ching(hz * 4 / 3, ring), 0.055, 0.9);

    /// <summary>A tuned chime: harmonic partials, so the note is clear; the fundamental leads.</summary>
    public static Signal Chime(double hz, double ring) =>
        Oscillator
            .Partials(
                hz,
                ring,
                new Partial(1, 1, ring),
                new Partial(2, 0.28, ring * 0.6),
                new Partial(3, 0.1, ring * 0.35),
                new Partial(5.04, 0.04, ring * 0.15)
            )
            .Shape(Envelope.Pluck(0.002, ring));

    /// <summary>Tiny high pings strewn over a span, on notes that never clash.</summary>
    public static Signal Sparkle(double seconds, int count, int lowMidi, int highMidi, int seed)
    {
        var noise = new Noise(seed);
        var s = Signal.Silence(seconds);
        for (var i = 0; i < count; i++)
        {
            var midi = Pentatonic(
                lowMidi + (int)((highMidi - lowMidi) * (0.5 + 0.5 * noise.Next()))
            );
            var at = seconds * 0.8 * (i + 0.5 + 0.4 * noise.Next()) / count;
            var ping = Oscillator.Sine(Note.Hz(midi), 0.18).Shape(Envelope.Pluck(0.002, 0.17));
            s.Add(ping, at, 0.6 + 0.3 * noise.Next());
        }
        return s;
    }

    /// <summary>Air rushing past: noise through a band that glides from one pitch to another.</summary>
    public static Signal Whoosh(
        double seconds,
        double fromHz,
        double toHz,
        int seed,
        double q = 1.6
    )
    {
        var band = Pitch.Sweep(fromHz, toHz, seconds);
        return Noise
            .Pink(seconds, seed)
            .Filter(FilterMode.BandPass, band.At, q)
            .Shape(Envelope.Points((0, 0), (seconds * 0.55, 1), (seconds, 0)))
            .Gain(3);
    }

    /// <summary>A soft falling thump, the weight under a hit.</summary>
    public static Signal Thump(double fromHz, double toHz, double seconds) =>
        Oscillator
            .Sine(Pitch.Sweep(fromHz, toHz, seconds * 0.4), seconds)
            .Shape(Envelope.Pluck(0.002, seconds));

    /// <summary>A knock on wood: a short bar of inharmonic partials.</summary>
    public static Signal Knock(double hz, double ring = 0.08) =>
        Oscillator
            .Partials(
                hz,
                ring,
                new Partial(1, 1, ring),
                new Partial(2.62, 0.5, ring * 0.45),
                new Partial(4.1, 0.25, ring * 0.25)
            )
            .Shape(Envelope.Pluck(0.001, ring));

    /// <summary>The nearest note at or above <paramref name="midi"/> in the C major pentatonic scale.</summary>
    public static int Pentatonic(int midi)
    {
        while (Array.IndexOf(s_pentatonic, ((midi % 12) + 12) % 12) < 0)
            midi++;
        return midi;
    }
}
