using System.Globalization;
using Dezader.Game.Content.Sounds.Synthesis;

namespace Dezader.Game.Content.Sounds.Music;

/// <summary>
/// A melody written as notes with their lengths in beats, "-" for a rest and "|" between bars:
/// <c>"E5:1 G5:0.5 -:0.5 C6:2 | ..."</c>. Every bar must add up to a whole bar, which catches a
/// slip of the pen before anybody hears it.
/// </summary>
public sealed class Phrase
{
    private Phrase(IReadOnlyList<PhraseNote> notes, double beats)
    {
        Notes = notes;
        Beats = beats;
    }

    public IReadOnlyList<PhraseNote> Notes { get; }

    public double Beats { get; }

    public static Phrase Parse(string text, int beatsPerBar)
    {
        var notes = new List<PhraseNote>();
        var beat = 0.0;
        var bars = text.Split(
            '|',
            StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries
        );
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var barStart = beat;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var colon = token.IndexOf(':');
                if (colon < 0)
                    throw new FormatException($"A note needs a length: '{token}'.");
                var length = double.Parse(token.AsSpan(colon + 1), CultureInfo.InvariantCulture);
                var pitch = token[..colon];
                if (pitch != "-")
                    notes.Add(new PhraseNote(beat, length, Note.Midi(pitch)));
                beat += length;
            }
            if (Math.Abs(beat - barStart - beatsPerBar) > 1e-9)
                throw new FormatException(
                    $"Bar {bar + 1} holds {beat - barStart} beats, not {beatsPerBar}."
                );
        }
        return new Phrase(notes, beat);
    }
}
