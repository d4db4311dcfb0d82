namespace Dezader.Game.Content.Sounds.Synthesis;

/// <summary>A chord by name ("C", "Am", "G7", "Fmaj7", "Dsus4", "Cadd9") and its notes in a given range.</summary>
public sealed class Chord
{
    private Chord(int root, int[] intervals)
    {
        Root = root;
        Intervals = intervals;
    }

    /// <summary>Pitch class of the root, 0 for C.</summary>
    public int Root { get; }

    /// <summary>Semitones of each chord tone above the root.</summary>
    public IReadOnlyList<int> Intervals { get; }

    public static Chord Parse(string name)
    {
        var root = Note.PitchClass(name, out var used);
        int[] intervals = name[used..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "add9" => [0, 4, 7, 14],
            _ => throw new FormatException($"Unknown chord: '{name}'."),
        };
        return new Chord(root, intervals);
    }

    /// <summary>
    /// Every chord tone moved into the octave from <paramref name="lowest"/> up: a close voicing that
    /// changes little from one chord to the next.
    /// </summary>
    public int[] Voicing(int lowest) =>
        Intervals.Select(i => Place((Root + i) % 12, lowest)).Order().ToArray();

    /// <summary>The root in the octave from <paramref name="lowest"/> up.</summary>
    public int Bass(int lowest) => Place(Root, lowest);

    private static int Place(int pitchClass, int lowest) =>
        lowest + ((pitchClass - lowest) % 12 + 12) % 12;
}
