using Dezader.Engine.Audio;
using Dezader.Game.Content.Sounds.Synthesis;

namespace Dezader.Game.Content.Sounds.Music;

/// <summary>
/// Writes a looping song part by part over a chord chart. Rhythms are sixteen steps to a bar of
/// four beats ("." rest, "-" hold the step before); longer rhythms span several bars and repeat.
/// Notes that ring past the end of the loop come back in at its start.
/// </summary>
public sealed class LoopSong
{
    private const int BeatsPerBar = 4;
    private const int StepsPerBeat = 4;
    private const int StepsPerBar = BeatsPerBar * StepsPerBeat;

    private readonly Chord[][] _bars;
    private readonly LoopTrack _dry;
    private readonly LoopTrack _send;
    private readonly Noise _feel = new(7);

    // A loop plays the same note the same way many times; each is made once.
    private readonly Dictionary<(Voice, double, double, double), Signal> _notes = new();

    /// <param name="chords">One chord a bar, or two split by "-" for half a bar each: "C G Am F-G".</param>
    public LoopSong(double bpm, string chords)
    {
        _bars = chords
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(bar => bar.Split('-').Select(Chord.Parse).ToArray())
            .ToArray();
        BeatSeconds = 60 / bpm;
        Beats = _bars.Length * BeatsPerBar;
        Seconds = Beats * BeatSeconds;
        _dry = new LoopTrack(Seconds);
        _send = new LoopTrack(Seconds);
    }

    public double BeatSeconds { get; }

    public int Beats { get; }

    public double Seconds { get; }

    /// <summary>A tune; a phrase shorter than the song repeats.</summary>
    public LoopSong Melody(
        Voice voice,
        string phrase,
        double gain,
        double pan = 0,
        double reverb = 0.2
    )
    {
        var tune = Phrase.Parse(phrase, BeatsPerBar);
        if (Beats % tune.Beats != 0)
            throw new ArgumentException(
                $"A phrase of {tune.Beats} beats does not fit {Beats} beats evenly."
            );
        for (var start = 0.0; start < Beats; start += tune.Beats)
            foreach (var n in tune.Notes)
                Play(voice, Note.Hz(n.Midi), start + n.Beat, n.Beats * 0.92, gain, pan, reverb);
        return this;
    }

    /// <summary>The chord of each moment, its tones spread across the stereo field.</summary>
    public LoopSong Chords(
        Voice voice,
        string rhythm,
        int lowest,
        double gain,
        double spread = 0.4,
        double reverb = 0.25
    )
    {
        foreach (var (beat, beats, _) in Hits(rhythm))
        {
            var tones = ChordAt(beat).Voicing(lowest);
            var velocity = gain / Math.Sqrt(tones.Length);
            for (var k = 0; k < tones.Length; k++)
            {
                var pan = tones.Length == 1 ? 0 : spread * (2.0 * k / (tones.Length - 1) - 1);
                Play(voice, Note.Hz(tones[k]), beat, beats * 0.95, velocity, pan, reverb);
            }
        }
        return this;
    }

    /// <summary>
    /// The bass under the chords: "r" the root, "t" the third, "f" the fifth, "o" the octave above,
    /// "l" the fifth below.
    /// </summary>
    public LoopSong Bass(Voice voice, string rhythm, int lowest, double gain)
    {
        foreach (var (beat, beats, mark) in Hits(rhythm))
        {
            var chord = ChordAt(beat);
            var root = chord.Bass(lowest);
            var midi = mark switch
            {
                'r' => root,
                't' => root + chord.Intervals[1],
                'f' => root + chord.Intervals[2],
                'o' => root + 12,
                'l' => root + chord.Intervals[2] - 12,
                _ => throw new FormatException($"Unknown bass step '{mark}'."),
            };
            Play(voice, Note.Hz(midi), beat, beats * 0.9, gain, 0, 0);
        }
        return this;
    }

    /// <summary>A drum: "x" a full hit, "o" a soft one.</summary>
    public LoopSong Drum(Signal hit, string pattern, double gain, double pan = 0, double reverb = 0)
    {
        foreach (var (beat, _, mark) in Hits(pattern))
        {
            var level = gain * (mark == 'o' ? 0.5 : 1) * Feel();
            _dry.Add(hit, beat * BeatSeconds, level, pan);
            if (reverb > 0)
                _send.Add(hit, beat * BeatSeconds, level * reverb, pan);
        }
        return this;
    }

    /// <summary>Adds the room, sets the level and makes the clip.</summary>
    public AudioClip Render(string name, double rms, double roomSize = 0.6, double roomLevel = 1)
    {
        var mix = new LoopTrack(Seconds);
        mix.Add(_dry, 1);
        mix.AddReverb(_send, roomSize, roomLevel);
        return Mastering.Loop(name, mix, rms);
    }

    private void Play(
        Voice voice,
        double hz,
        double beat,
        double beats,
        double velocity,
        double pan,
        double reverb
    )
    {
        var seconds = beats * BeatSeconds;
        var key = (voice, hz, seconds, velocity);
        if (!_notes.TryGetValue(key, out var sound))
            _notes[key] = sound = voice(hz, seconds, Math.Clamp(velocity, 0, 1.5));
        var feel = Feel();
        _dry.Add(sound, beat * BeatSeconds, feel, pan);
        if (reverb > 0)
            _send.Add(sound, beat * BeatSeconds, feel * reverb, pan);
    }

    private Chord ChordAt(double beat)
    {
        var bar = _bars[(int)(beat / BeatsPerBar) % _bars.Length];
        var part = (int)(beat % BeatsPerBar / BeatsPerBar * bar.Length);
        return bar[Math.Min(part, bar.Length - 1)];
    }

    /// <summary>Every hit of a rhythm over the whole song, with its length in beats and its mark.</summary>
    private IEnumerable<(double Beat, double Beats, char Mark)> Hits(string rhythm)
    {
        if (rhythm.Length % StepsPerBar != 0)
            throw new FormatException($"A rhythm of {rhythm.Length} steps is not whole bars.");
        var steps = Beats * StepsPerBeat;
        for (var step = 0; step < steps; step++)
        {
            var mark = rhythm[step % rhythm.Length];
            if (mark is '.' or '-')
                continue;
            var held = 1;
            while (held < rhythm.Length && rhythm[(step + held) % rhythm.Length] == '-')
                held++;
            yield return ((double)step / StepsPerBeat, (double)held / StepsPerBeat, mark);
        }
    }

    /// <summary>A player's small unevenness of touch, the same on every render.</summary>
    private double Feel() => 1 + 0.08 * _feel.Next();
}
