/*
 * Composes the menu loop from two phrases and a chord chart, all sixteen bars long. At 108 beats a
 * minute the 64 beats last about 35.6 seconds. LoopSong lays the parts over the chart one after
 * another, and the final call adds reverb and yields the clip.
 */
using Dezader.Engine.Audio;
using Dezader.Game.Content.Sounds.Synthesis;

namespace Dezader.Game.Content.Sounds.Music;

/// <summary>The menu's loop: an easy-going marimba tune in C over keys, a soft pad and a walking bass.</summary>
public static class MenuMusic
{
    /// <summary>
    /// Every bar must total four beats, and the whole must divide the song's 64 evenly: 32 beats
    /// would play twice, while 68 would throw.
    /// </summary>
    private const string Tune =
        "E5:1 G5:1 C6:1.5 G5:0.5 | B5:1 A5:0.5 G5:0.5 D5:2 | C5:1 E5:1 A5:1.5 G5:0.5 | F5:1 E5:0.5 D5:0.5 C5:2 |"
        + "E5:1 G5:1 C6:1 E6:1 | D6:1.5 B5:0.5 G5:2 | A5:1 C6:0.5 A5:0.5 G5:1 F5:1 | E5:3 -:1 |"
        + "A5:0.5 B5:0.5 C6:1 B5:0.5 A5:0.5 E5:1 | G5:0.5 A5:0.5 B5:1 G5:1 E5:1 | F5:0.5 G5:0.5 A5:1 C6:1 A5:1 | G5:2 E5:1 C5:1 |"
        + "D5:1 F5:1 A5:1 D6:1 | B5:1 D6:0.5 B5:0.5 G5:2 | A5:1 G5:0.5 F5:0.5 E5:1 F5:1 | G5:1.5 A5:0.5 B5:1 D5:1";

    // The bell answers in the gaps the tune leaves.
    private const string Answer =
        "-:4 | -:4 | -:4 | -:2 G6:0.5 E6:0.5 C6:1 | -:4 | -:4 | -:4 | -:3 G6:0.5 C7:0.5 |"
        + "-:4 | -:4 | -:4 | -:2 E6:0.5 G6:0.5 C7:1 | -:4 | -:4 | -:4 | -:4";

    /// <summary>
    /// The "-" steps lengthen notes: "x-" holds the keys for two steps, half a beat, and "r-----"
    /// holds the bass for six, a beat and a half. Chords and bass follow the chart by themselves,
    /// but the phrases have fixed pitches, so a chord change may need new notes there.
    /// </summary>
    public static AudioClip Render(string name) =>
        new LoopSong(108, "C G Am F C G F C Am Em F C Dm G F G")
            .Melody(Instruments.Marimba, Tune, gain: 0.55, pan: 0.1, reverb: 0.3)
            .Melody(Instruments.Bell, Answer, gain: 0.16, pan: -0.35, reverb: 0.5)
            .Chords(
                Instruments.Keys,
                "..x-..x-..x-..x-",
                Note.Midi("E4") - 2,
                gain: 0.22,
                reverb: 0.3
            )
            .Chords(
                Instruments.Pad,
                "x---------------",
                Note.Midi("C4"),
                gain: 0.09,
                spread: 0.7,
                reverb: 0.4
            )
            .Bass(Instruments.Bass, "r-----r.f-----o.", Note.Midi("C2") + 4, gain: 0.3)
            .Drum(Instruments.Kick(), "x.......x.......", gain: 0.45)
            .Drum(Instruments.Clap(), "....x.......x...", gain: 0.3, pan: 0.1, reverb: 0.4)
            .Drum(Instruments.Shaker(), "x.o.x.o.x.o.x.oo", gain: 0.16, pan: -0.3)
            .Render(name, rms: SongLevels.MusicRms);
}
