/*
 * Builds the level loop as one chain on a fresh LoopSong, so no state survives between calls. The
 * chart's sixteen chords fix the length: 64 beats at 120 a minute, or 32 seconds. Each part then
 * mixes itself in, and the closing Render call turns the mix into a clip.
 */
using Dezader.Engine.Audio;
using Dezader.Game.Content.Sounds.Synthesis;

namespace Dezader.Game.Content.Sounds.Music;

/// <summary>The level's loop: a bouncy plucked tune in G over off-beat keys, a busy bass and a steady beat.</summary>
public static class GameMusic
{
    /// <summary>
    /// Each piece ends in "|" because the pieces join without a space; dropping one would fuse
    /// "-:0.5" and "C6:0.5" into a token that fails to parse.
    /// </summary>
    private const string Tune =
        "D5:0.5 G5:0.5 B5:0.5 G5:0.5 D6:1 B5:1 | E5:0.5 G5:0.5 B5:0.5 G5:0.5 E6:1.5 -:0.5 |"
        + "C6:0.5 B5:0.5 A5:0.5 G5:0.5 E5:1 G5:1 | F#5:1 A5:0.5 F#5:0.5 D5:2 |"
        + "D5:0.5 G5:0.5 B5:0.5 G5:0.5 D6:1 G6:1 | E6:0.5 D6:0.5 B5:0.5 G5:0.5 E5:2 |"
        + "E5:0.5 G5:0.5 C6:0.5 E6:0.5 D6:1 C6:1 | A5:1.5 B5:0.5 A5:1 -:1 |"
        + "G5:1 E5:0.5 G5:0.5 C6:1 G5:1 | F#5:1 A5:0.5 D6:0.5 C6:1 A5:1 |"
        + "B5:1 F#5:0.5 B5:0.5 D6:1 B5:1 | G5:1.5 F#5:0.5 E5:2 |"
        + "E5:0.5 G5:0.5 C6:0.5 G5:0.5 E6:1 C6:1 | D6:0.5 C6:0.5 A5:0.5 F#5:0.5 D5:2 |"
        + "G5:1 B5:1 D6:1 B5:1 | A5:1 F#5:0.5 A5:0.5 D5:1 -:1";

    /// <summary>
    /// Rests fill the silent bars so that this phrase also spans 64 beats; the B6 in bar 2 enters
    /// at beat 3.5, exactly where the tune rests.
    /// </summary>
    private const string Answer =
        "-:4 | -:3.5 B6:0.5 | -:4 | -:2 A6:0.5 F#6:0.5 D6:1 | -:4 | -:4 | -:4 | -:3 D7:0.5 B6:0.5 |"
        + "-:4 | -:4 | -:4 | -:2 B6:0.5 G6:0.5 E6:1 | -:4 | -:4 | -:4 | -:2 F#6:0.5 A6:0.5 D7:1";

    /// <summary>
    /// Parts draw their touch variation from one shared noise source, so reordering the calls
    /// changes each part's accents.
    /// </summary>
    public static AudioClip Render(string name) =>
        new LoopSong(120, "G Em C D G Em C D C D Bm Em C D G D")
            .Melody(Instruments.Pluck, Tune, gain: 1.0, pan: 0.05, reverb: 0.22)
            .Melody(Instruments.Bell, Answer, gain: 0.14, pan: 0.4, reverb: 0.5)
            .Chords(
                Instruments.Keys,
                "..x...x...x...x.",
                Note.Midi("F#4") - 2,
                gain: 0.2,
                reverb: 0.25
            )
            .Chords(
                Instruments.Pad,
                "x---------------",
                Note.Midi("D4"),
                gain: 0.07,
                spread: 0.7,
                reverb: 0.4
            )
            .Bass(Instruments.Bass, "r..r..o.r..r.fo.", Note.Midi("E2"), gain: 0.28)
            .Drum(Instruments.Kick(), "x...x...x...x...", gain: 0.42)
            .Drum(Instruments.Clap(), "....x.......x...", gain: 0.3, pan: -0.05, reverb: 0.35)
            .Drum(Instruments.Hat(), "..x...x...x...x.", gain: 0.22, pan: 0.3)
            .Drum(Instruments.Shaker(), "xoooxoooxoooxooo", gain: 0.1, pan: -0.35)
            .Render(name, rms: SongLevels.MusicRms);
}
