namespace Dezader.Game.Content.Sounds.Synthesis;

/// <summary>Note names and numbers (middle C is "C4", number 60) and the major scale.</summary>
public static class Note
{
    private static readonly int[] s_major = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>The number of a name such as "C4", "F#5" or "Bb3".</summary>
    public static int Midi(string name)
    {
        var pitchClass = PitchClass(name, out var used);
        if (used >= name.Length || !int.TryParse(name.AsSpan(used), out var octave))
            throw new FormatException($"Not a note: '{name}'.");
        return pitchClass + 12 * (octave + 1);
    }

    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hz(string name) => Hz(Midi(name));

    /// <summary>The note <paramref name="degree"/> steps up the major scale from the tonic; degree 0 is the tonic.</summary>
    public static int MajorDegree(int tonic, int degree) =>
        tonic + 12 * (degree / 7) + s_major[degree % 7];

    /// <summary>Reads a letter with an optional sharp or flat ("C", "F#", "Bb") and says how many characters it took.</summary>
    public static int PitchClass(string name, out int used)
    {
        if (name.Length == 0 || "CDEFGAB".IndexOf(name[0]) < 0)
            throw new FormatException($"Not a note: '{name}'.");
        var pc = name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            _ => 11,
        };
        used = 1;
        if (name.Length > 1 && name[1] is '#' or 'b')
        {
            pc += name[1] == '#' ? 1 : -1;
            used = 2;
        }
        return (pc + 12) % 12;
    }
}
