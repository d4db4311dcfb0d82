using Dezader.Game.Content.Sounds.Synthesis;

namespace Dezader.Game.Content.Sounds.Effects;

/// <summary>Buttons, coins, purchases, packs and the piggy bank.</summary>
public static class InterfaceSounds
{
    /// <summary>Every button: a short round "pop" with a soft tick on top, light enough to hear a hundred times.</summary>
    public static Signal ClickBtn()
    {
        var body = Oscillator
            .Sine(Pitch.Sweep(1150, 620, 0.045), 0.09)
            .Shape(Envelope.Pluck(0.0015, 0.085));
        var overtone = Oscillator
            .Sine(Pitch.Sweep(2300, 1240, 0.045), 0.05)
            .Shape(Envelope.Pluck(0.0015, 0.04));
        var tick = Noise.White(0.012, 3).BandPass(4200, 1.5).Shape(Envelope.Pluck(0.0015, 0.01));
        return body.Add(overtone, gain: 0.18).Add(tick, gain: 0.25);
    }

    /// <summary>One coin landing on the counter; several follow each other quickly, so it stays short.</summary>
    public static Signal Coins() => Timbres.Coin(1976, 0.3);

    /// <summary>A handful of coins gathered up: a climbing run of chings that ends in a glint.</summary>
    public static Signal CollectCoins()
    {
        var s = Signal.Silence(1.0);
        int[] steps = [88, 91, 93, 95, 98, 100, 103];
        for (var i = 0; i < steps.Length; i++)
            s.Add(Timbres.Coin(Note.Hz(steps[i]), 0.3), 0.06 * i, 0.55 + 0.06 * i);
        s.Add(Timbres.Sparkle(0.5, 5, 96, 105, 17), 0.4, 0.25);
        return s;
    }

    /// <summary>Money spent well: the drawer of a till, then two bright coins rising.</summary>
    public static Signal Buy()
    {
        var drawer = Noise.White(0.03, 5).BandPass(2800, 2).Shape(Envelope.Pluck(0.001, 0.025));
        var latch = Timbres.Knock(620, 0.06);
        return Signal
            .Silence(0.8)
            .Add(drawer, 0, 0.6)
            .Add(latch, 0, 0.5)
            .Add(Timbres.Ching(Note.Hz("E6"), 0.3), 0.07, 0.7)
            .Add(Timbres.Ching(Note.Hz("B6"), 0.55), 0.15, 0.8)
            .Add(Timbres.Sparkle(0.4, 4, 91, 100, 9), 0.2, 0.2);
    }

    /// <summary>A chest or pack opening: a lid whooshing up, then a glittering chord.</summary>
    public static Signal RewardPack()
    {
        var s = Signal.Silence(1.8).Add(Timbres.Whoosh(0.4, 350, 4000, 13), 0, 0.5);
        int[] chord = [72, 76, 79, 84];
        for (var i = 0; i < chord.Length; i++)
            s.Add(Timbres.Chime(Note.Hz(chord[i]), 1.3), 0.3 + 0.03 * i, 0.45);
        s.Add(Timbres.Chime(Note.Hz(96), 0.9), 0.42, 0.2);
        s.Add(Timbres.Sparkle(1.0, 10, 91, 108, 23), 0.35, 0.3);
        return s.Reverb(0.5, 0.35, 0.8);
    }

    /// <summary>A few coins dropping into the piggy bank: chings answered by the hollow of its body.</summary>
    public static Signal PiggyCoinsInside()
    {
        var s = Signal.Silence(1.0);
        double[] at = [0, 0.1, 0.17, 0.29];
        for (var i = 0; i < at.Length; i++)
        {
            s.Add(Timbres.Ching(Note.Hz(88 + 2 * (i % 2)), 0.2), at[i], 0.5);
            s.Add(Hollow(i), at[i] + 0.012, 0.7);
        }
        return s.Reverb(0.25, 0.2, 0.4);
    }

    /// <summary>The piggy bank is full: a pour of coins and a proud rising chime.</summary>
    public static Signal PiggyCoinsFull()
    {
        var s = Signal.Silence(1.8);
        var noise = new Noise(51);
        for (var i = 0; i < 12; i++)
            s.Add(
                Timbres.Ching(
                    Note.Hz(Timbres.Pentatonic(86 + (int)(6 * (1 + noise.Next())))),
                    0.22
                ),
                0.045 * i,
                0.35
            );
        s.Add(Hollow(0), 0.02, 0.5).Add(Hollow(1), 0.3, 0.4);
        int[] rise = [79, 84, 88, 91];
        for (var i = 0; i < rise.Length; i++)
            s.Add(
                Timbres.Chime(Note.Hz(rise[i]), i == rise.Length - 1 ? 1.1 : 0.5),
                0.55 + 0.09 * i,
                0.5
            );
        s.Add(Timbres.Sparkle(0.8, 8, 96, 108, 52), 0.85, 0.25);
        return s.Reverb(0.4, 0.3, 0.7);
    }

    /// <summary>The ring of a small clay body struck from inside.</summary>
    private static Signal Hollow(int variant)
    {
        var hz = 480 + 40 * variant;
        var tone = Oscillator
            .Sine(Pitch.Sweep(hz * 1.15, hz, 0.03), 0.16)
            .Shape(Envelope.Pluck(0.002, 0.15));
        var body = Noise
            .White(0.12, 60 + variant)
            .BandPass(hz * 1.6, 9)
            .Shape(Envelope.Pluck(0.001, 0.11));
        return tone.Add(body, gain: 0.9);
    }
}
