using Dezader.Game.Content.Sounds.Synthesis;

namespace Dezader.Game.Content.Sounds.Music;

/// <summary>The band of the music loops: mallets, keys, strings, a soft lead, a pad, a round bass and light drums.</summary>
public static class Instruments
{
    /// <summary>A wooden bar: a bright knock that settles at once into a round tone.</summary>
    public static Signal Marimba(double hz, double seconds, double velocity)
    {
        var ring = Math.Clamp(0.35 + seconds, 0.5, 1.1);
        var strike = Envelope.Pluck(0.001, 0.07).Scaled(1.1 + 0.6 * velocity);
        return Oscillator
            .Fm(hz, 4, strike, ring)
            .Add(Oscillator.Sine(hz * 2, ring).Shape(Envelope.Pluck(0.001, 0.25)), gain: 0.15)
            .Shape(Envelope.Pluck(0.003, ring))
            .Gain(velocity);
    }

    /// <summary>Electric keys: a soft bell-like tine over a warm body, for chords.</summary>
    public static Signal Keys(double hz, double seconds, double velocity)
    {
        var body = Oscillator.Fm(hz, 1, Envelope.Pluck(0.001, 1.2).Scaled(1.3), seconds + 0.3);
        var tine = Oscillator.Fm(hz * 2, 7, Envelope.Pluck(0.001, 0.15).Scaled(0.8), seconds + 0.3);
        return body.Add(tine, gain: 0.18)
            .Shape(Envelope.Adsr(0.004, 0.9, 0.35, seconds, 0.25))
            .LowPass(4500)
            .Gain(velocity);
    }

    /// <summary>A plucked nylon string with a little square under it, for a bouncy lead.</summary>
    public static Signal Pluck(double hz, double seconds, double velocity)
    {
        var length = seconds + 0.3;
        var body = Oscillator.String(hz, length, 0.55, (int)hz);
        var reed = Oscillator
            .Tone(Waveform.Square, hz, length)
            .LowPass(hz * 3)
            .Shape(Envelope.Adsr(0.006, 0.2, 0.4, seconds, 0.12));
        return body.Add(reed, gain: 0.35)
            .Shape(Envelope.Adsr(0.002, 0.5, 0.6, seconds, 0.15))
            .Gain(velocity);
    }

    /// <summary>A soft square lead with a late vibrato, for the hurried tune.</summary>
    public static Signal Lead(double hz, double seconds, double velocity)
    {
        var length = seconds + 0.1;
        var pitch = Pitch.Of(hz).Vibrato(5.5, 12, 0.18);
        return Oscillator
            .Tone(Waveform.Square, pitch, length)
            .Add(Oscillator.Tone(Waveform.Triangle, pitch.Times(2), length), gain: 0.3)
            .LowPass(Math.Min(3200, hz * 5))
            .Shape(Envelope.Adsr(0.006, 0.15, 0.55, seconds, 0.08))
            .Gain(0.6 * velocity);
    }

    /// <summary>A small glass bell, for answering phrases above the melody.</summary>
    public static Signal Bell(double hz, double seconds, double velocity)
    {
        var ring = Math.Clamp(seconds + 0.6, 0.8, 1.6);
        return Oscillator
            .Partials(
                hz,
                ring,
                new Partial(1, 1, ring),
                new Partial(2, 0.3, ring * 0.5),
                new Partial(3.01, 0.12, ring * 0.25),
                new Partial(4.17, 0.06, ring * 0.15)
            )
            .Shape(Envelope.Pluck(0.003, ring))
            .Gain(velocity);
    }

    /// <summary>Slightly detuned saws behind a closed filter, swelling in: chords without edges.</summary>
    public static Signal Pad(double hz, double seconds, double velocity)
    {
        var length = seconds + 0.6;
        return Oscillator
            .Detuned(Waveform.Saw, hz, length, 3, 9)
            .LowPass(Math.Min(2000, hz * 4), 0.8)
            .Shape(Envelope.Adsr(0.3, 0.8, 0.75, seconds, 0.55))
            .Gain(velocity);
    }

    /// <summary>A round bass: sine and a touch of triangle, warmed and kept under the melody.</summary>
    public static Signal Bass(double hz, double seconds, double velocity)
    {
        var length = seconds + 0.08;
        return Oscillator
            .Sine(hz, length)
            .Add(Oscillator.Tone(Waveform.Triangle, hz * 2, length), gain: 0.25)
            .Saturate(1.6)
            .LowPass(900)
            .Shape(Envelope.Adsr(0.005, 0.35, 0.6, seconds, 0.07))
            .Gain(velocity);
    }

    /// <summary>A soft kick: a falling sine thump with a faint felt click.</summary>
    public static Signal Kick() =>
        Oscillator
            .Sine(Pitch.Sweep(150, 48, 0.09), 0.36)
            .Shape(Envelope.Pluck(0.002, 0.34))
            .Add(
                Noise.White(0.015, 11).LowPass(2500).Shape(Envelope.Pluck(0.001, 0.012)),
                gain: 0.25
            );

    /// <summary>A hand clap: three quick bursts of noise and a short room.</summary>
    public static Signal Clap()
    {
        var clap = Signal.Silence(0.2);
        for (var i = 0; i < 3; i++)
            clap.Add(Noise.White(0.02, 21 + i).Shape(Envelope.Pluck(0.001, 0.018)), 0.011 * i, 0.8);
        clap.Add(Noise.White(0.16, 24).Shape(Envelope.Pluck(0.002, 0.15)), 0.03, 0.5);
        return clap.BandPass(1600, 1.1).Gain(2.2);
    }

    /// <summary>A closed hat: a tick of bright noise.</summary>
    public static Signal Hat() =>
        Noise.White(0.06, 31).HighPass(7500).Shape(Envelope.Pluck(0.001, 0.05));

    /// <summary>A shaker: a short hiss that swells and falls.</summary>
    public static Signal Shaker() =>
        Noise
            .White(0.1, 41)
            .BandPass(6000, 1.4)
            .Shape(Envelope.Adsr(0.018, 0.04, 0.3, 0.035, 0.05))
            .Gain(1.6);

    /// <summary>A woodblock tick, the clock in the hurried tune.</summary>
    public static Signal Block() =>
        Oscillator
            .Partials(
                1250,
                0.09,
                new Partial(1, 1, 0.08),
                new Partial(2.62, 0.45, 0.035),
                new Partial(4.1, 0.2, 0.02)
            )
            .Shape(Envelope.Pluck(0.001, 0.085));
}
