/*
 * Assembles the hurried loop from a single melody and a sixteen-bar chart, with no answering bell.
 * At 132 beats a minute it lasts about 29.1 seconds. The chart drives keys, pad and bass, while
 * the drums repeat one-bar patterns regardless of harmony.
 */
using Dezader.Engine.Audio;
using Dezader.Game.Content.Sounds.Synthesis;

namespace Dezader.Game.Content.Sounds.Music;

/// <summary>
/// The last seconds of a level: a quicker tune on the level music's notes (E minor is G major's
/// relative), with a ticking woodblock and a pulsing bass that say "hurry" while staying playful.
/// </summary>
public static class TimerMusic
{
    /// <summary>
    /// The last bar's D# belongs to the chart's closing B7 and pulls back to the E minor that opens
    /// the loop, so change the two together.
    /// </summary>
    private const string Tune =
        "E5:0.5 E5:0.5 G5:0.5 B5:0.5 E6:0.5 B5:0.5 G5:0.5 B5:0.5 | C6:0.5 C6:0.5 G5:0.5 E5:0.5 G5:1 C6:1 |"
        + "D6:0.5 D6:0.5 A5:0.5 F#5:0.5 A5:1 D6:1 | B5:0.5 A5:0.5 F#5:0.5 D5:0.5 F#5:2 |"
        + "E5:0.5 G5:0.5 B5:0.5 E6:0.5 G6:1 E6:1 | E6:0.5 D6:0.5 C6:0.5 G5:0.5 E5:1 G5:1 |"
        + "A5:0.5 C6:0.5 E6:0.5 C6:0.5 A5:1 E5:1 | F#5:0.5 A5:0.5 D6:0.5 A5:0.5 F#5:1 D5:1 |"
        + "B5:1 G5:0.5 B5:0.5 E6:1 B5:1 | C6:1 G5:0.5 C6:0.5 E6:1 C6:1 |"
        + "D6:1 A5:0.5 D6:0.5 F#6:1 D6:1 | D6:0.5 B5:0.5 F#5:0.5 B5:0.5 D6:2 |"
        + "G6:0.5 F#6:0.5 E6:0.5 D6:0.5 B5:1 G5:1 | E6:0.5 D6:0.5 C6:0.5 B5:0.5 G5:1 E5:1 |"
        + "C6:0.5 B5:0.5 A5:0.5 G5:0.5 A5:1 C6:1 | B5:0.5 D#6:0.5 F#6:0.5 D#6:0.5 B5:1 -:1";

    /// <summary>
    /// Keys strike on each beat and bass on each half beat, which gives the drive. In the hat
    /// pattern "o" plays at half gain, 0.1 against 0.2, so the off-beats stay lighter. Rhythm
    /// strings must be whole multiples of sixteen steps, or LoopSong throws.
    /// </summary>
    public static AudioClip Render(string name) =>
        new LoopSong(132, "Em C D Bm Em C Am D Em C D Bm Em C Am B7")
            .Melody(Instruments.Lead, Tune, gain: 0.5, pan: 0.05, reverb: 0.18)
            .Chords(
                Instruments.Keys,
                "x-..x-..x-..x-..",
                Note.Midi("E4") - 1,
                gain: 0.18,
                reverb: 0.25
            )
            .Chords(
                Instruments.Pad,
                "x---------------",
                Note.Midi("B3"),
                gain: 0.06,
                spread: 0.7,
                reverb: 0.4
            )
            .Bass(Instruments.Bass, "r.r.r.r.r.r.o.f.", Note.Midi("E2"), gain: 0.28)
            .Drum(Instruments.Kick(), "x.....x...x.....", gain: 0.45)
            .Drum(Instruments.Clap(), "....x.......x...", gain: 0.28, reverb: 0.3)
            .Drum(Instruments.Block(), "x...x...x...x...", gain: 0.3, pan: -0.3)
            .Drum(Instruments.Hat(), "xoxoxoxoxoxoxoxo", gain: 0.2, pan: 0.3)
            .Render(name, rms: SongLevels.MusicRms);
}
