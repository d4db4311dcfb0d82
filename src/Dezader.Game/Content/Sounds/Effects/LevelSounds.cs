using Dezader.Game.Content.Sounds.Synthesis;

namespace Dezader.Game.Content.Sounds.Effects;

/// <summary>The sounds of play: toys flying, sets combining, stars, the countdown and the end of a round.</summary>
public static class LevelSounds
{
    public const int MultiplierSteps = 20;
    public const int Whooshes = 7;
    public const int TimerTicks = 10;

    /// <summary>The first multiplier step; the steps climb the major scale from here.</summary>
    private static readonly int s_firstStep = Note.Midi("G4");

    /// <summary>Three of a kind combine: a bubbly pop, then a bright chord struck up quickly.</summary>
    public static Signal Merged()
    {
        var pop = Oscillator
            .Sine(Pitch.Sweep(260, 950, 0.05), 0.09)
            .Shape(Envelope.Pluck(0.002, 0.085));
        var s = Signal.Silence(0.9).Add(pop, 0, 0.8);
        int[] chord = [84, 88, 91];
        for (var i = 0; i < chord.Length; i++)
            s.Add(Timbres.Chime(Note.Hz(chord[i]), 0.6), 0.05 + 0.04 * i, 0.4);
        s.Add(Timbres.Sparkle(0.45, 5, 96, 105, 101), 0.12, 0.2);
        return s.Reverb(0.35, 0.25, 0.5);
    }

    /// <summary>A toy that does not fit is pushed back: a soft "uh-oh" of two falling notes, kind rather than harsh.</summary>
    public static Signal MergeFailed()
    {
        var s = Signal.Silence(0.45);
        (string Note, double At, double Hold)[] notes = [("E4", 0, 0.09), ("C4", 0.13, 0.16)];
        foreach (var (name, at, hold) in notes)
        {
            var hz = Note.Hz(name);
            var pitch = Pitch.Path((0, hz * 1.03), (0.03, hz), (hold + 0.08, hz * 0.97));
            var tone = Oscillator
                .Tone(Waveform.Square, pitch, hold + 0.08)
                .Add(Oscillator.Sine(pitch, hold + 0.08), gain: 0.8)
                .LowPass(1300)
                .Shape(Envelope.Adsr(0.005, 0.08, 0.6, hold, 0.07));
            s.Add(tone, at, 0.7);
        }
        return s;
    }

    /// <summary>One star flying up; the caller raises its pitch a little for each star in a row.</summary>
    public static Signal MultiplierStar()
    {
        var twinkle = Timbres.Chime(Note.Hz("A6"), 0.3);
        var lift = Oscillator
            .Sine(Pitch.Sweep(Note.Hz("E6"), Note.Hz("A6"), 0.04), 0.06)
            .Shape(Envelope.Pluck(0.002, 0.055));
        return Signal
            .Silence(0.4)
            .Add(lift, 0, 0.4)
            .Add(twinkle, 0.03, 0.8)
            .Add(Timbres.Sparkle(0.25, 2, 100, 105, 111), 0.05, 0.15);
    }

    /// <summary>
    /// The multiplier's step <paramref name="step"/> (1 to 20): a chime one degree of the major
    /// scale above the step before, with more glitter as the streak grows.
    /// </summary>
    public static Signal MultiplierStep(int step)
    {
        var hz = Note.Hz(Note.MajorDegree(s_firstStep, step - 1));
        var s = Signal.Silence(0.8);
        s.Add(Timbres.Chime(hz, 0.7), 0, 1.0);
        s.Add(Oscillator.Sine(hz * 2, 0.3).Shape(Envelope.Pluck(0.004, 0.3)), 0.005, 0.12);
        var glitter = 1 + step / 4;
        s.Add(Timbres.Sparkle(0.5, glitter, 96, 108, 120 + step), 0.06, 0.12);
        return s.Reverb(0.4, 0.2, 0.5);
    }

    /// <summary>Variant <paramref name="variant"/> (1 to 7) of a toy flying up to the tray: a short rising swish.</summary>
    public static Signal WhooshFlying(int variant)
    {
        var length = 0.26 + 0.025 * variant;
        var from = 420 + 60 * ((variant * 3) % 7);
        var to = from * (4.5 + 0.35 * (variant % 3));
        var air = Timbres.Whoosh(length, from, to, 130 + variant, 1.3 + 0.15 * (variant % 4));
        var hum = Oscillator
            .Sine(Pitch.Sweep(from * 0.6, to * 0.25, length), length)
            .Shape(Envelope.Points((0, 0), (length * 0.5, 1), (length, 0)));
        return air.Add(hum, gain: 0.12);
    }

    /// <summary>
    /// The tick for <paramref name="secondsLeft"/> (10 down to 1): a clock tick and a beep that rises
    /// a semitone each second and grows louder; the last second beeps twice.
    /// </summary>
    public static Signal TimerEnd(int secondsLeft)
    {
        var urgency = (TimerTicks - secondsLeft) / (double)(TimerTicks - 1);
        var hz = Note.Hz(Note.Midi("E5") + TimerTicks - secondsLeft);
        var s = Signal
            .Silence(0.5)
            .Add(Timbres.Knock(secondsLeft % 2 == 0 ? 1400 : 1100, 0.05), 0, 0.5);
        var beeps = secondsLeft == 1 ? 2 : 1;
        for (var i = 0; i < beeps; i++)
        {
            var beep = Oscillator
                .Sine(hz, 0.2)
                .Add(
                    Oscillator.Tone(Waveform.Square, hz, 0.2).LowPass(hz * 2.5),
                    gain: 0.15 + 0.2 * urgency
                )
                .Shape(Envelope.Adsr(0.004, 0.06, 0.5, 0.08, 0.08));
            s.Add(beep, 0.01 + 0.14 * i, 0.45 + 0.35 * urgency);
        }
        return s;
    }

    /// <summary>The round is lost: a gentle falling "wah, wah, wah, waaah", sorry but never sour.</summary>
    public static Signal RoundFail()
    {
        var s = Signal.Silence(2.2);
        (string Note, double Hold)[] notes =
        [
            ("G4", 0.22),
            ("F#4", 0.22),
            ("F4", 0.22),
            ("E4", 0.85),
        ];
        var at = 0.0;
        foreach (var (name, hold) in notes)
        {
            var hz = Note.Hz(name);
            var pitch = hold > 0.5 ? Pitch.Of(hz).Vibrato(5, 25, 0.25) : Pitch.Of(hz);
            var wah = Pitch.Path((0, 400), (0.1, 1600), (hold + 0.12, 500));
            var tone = Oscillator
                .Detuned(Waveform.Saw, pitch, hold + 0.12, 2, 6)
                .Filter(FilterMode.LowPass, wah.At, 1.6)
                .Shape(Envelope.Adsr(0.02, 0.2, 0.75, hold, 0.12));
            s.Add(tone, at, 0.7);
            at += hold + 0.1;
        }
        return s.Reverb(0.45, 0.25, 0.7);
    }

    /// <summary>The round is won: a bright run up the chord into a held fanfare, with a bell and glitter on top.</summary>
    public static Signal RoundReward()
    {
        var s = Signal.Silence(2.4);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
            s.Add(Music.Instruments.Marimba(Note.Hz(run[i]), 0.1, 1), 0.09 * i, 0.6);
        int[] chord = [60, 64, 67, 72, 76];
        foreach (var midi in chord)
        {
            var brass = Oscillator
                .Detuned(Waveform.Saw, Pitch.Of(Note.Hz(midi)).Vibrato(5, 8, 0.4), 1.3, 3, 8)
                .Filter(FilterMode.LowPass, Pitch.Path((0, 500), (0.12, 3200), (1.3, 1400)).At, 0.9)
                .Shape(Envelope.Adsr(0.03, 0.5, 0.7, 1.0, 0.3));
            s.Add(brass, 0.36, 0.16);
        }
        s.Add(Timbres.Chime(Note.Hz(96), 1.4), 0.36, 0.35);
        s.Add(Timbres.Sparkle(1.3, 12, 96, 110, 141), 0.4, 0.22);
        return s.Reverb(0.55, 0.3, 0.9);
    }
}
