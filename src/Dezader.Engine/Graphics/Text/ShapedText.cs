using System.Text;
using SkiaSharp;

namespace Dezader.Engine.Graphics.Text;

/// <summary>
/// A text shaped once at <see cref="ReferenceSize"/>: its glyphs with their positions along their
/// paragraph, and the pen position at every character boundary. Layouts at any size scale these
/// numbers, so a text is shaped again only when it changes. Characters are never read as markup.
/// </summary>
public sealed class ShapedText
{
    /// <summary>The size the glyph positions are measured at; widths scale linearly with the size.</summary>
    public const float ReferenceSize = 100f;

    private ShapedText(string text) => Text = text;

    public string Text { get; }

    /// <summary>Glyph ids in text order.</summary>
    internal ushort[] Glyphs { get; private set; } = [];

    /// <summary>Pen x of each glyph from the start of its paragraph, at the reference size.</summary>
    internal float[] GlyphX { get; private set; } = [];

    /// <summary>Vertical offset of each glyph (positive down), at the reference size.</summary>
    internal float[] GlyphY { get; private set; } = [];

    /// <summary>The character index each glyph came from.</summary>
    internal int[] GlyphChar { get; private set; } = [];

    /// <summary>The face of each glyph, an index into <see cref="Faces"/>.</summary>
    internal byte[] GlyphFace { get; private set; } = [];

    internal List<SKTypeface> Faces { get; } = new();

    /// <summary>Pen x at each character boundary (length + 1 entries), from the paragraph start.</summary>
    internal float[] CharX { get; private set; } = [];

    /// <summary>Widest paragraph at the reference size.</summary>
    public float MaxParagraphWidth { get; private set; }

    /// <summary>How many glyphs the text shaped into; markup characters count as glyphs of their own.</summary>
    public int GlyphCount => Glyphs.Length;

    public static ShapedText Shape(string text)
    {
        var shaped = new ShapedText(text);
        shaped.Build();
        return shaped;
    }

    private void Build()
    {
        var glyphs = new List<ushort>();
        var xs = new List<float>();
        var ys = new List<float>();
        var chars = new List<int>();
        var faces = new List<byte>();
        var charX = new float[Text.Length + 1];
        var start = 0;
        while (start <= Text.Length)
        {
            var end = Text.IndexOf('\n', start);
            if (end < 0)
                end = Text.Length;
            var width = ShapeParagraph(start, end, glyphs, xs, ys, chars, faces, charX);
            MaxParagraphWidth = MathF.Max(MaxParagraphWidth, width);
            if (end < Text.Length)
                charX[end] = width;
            start = end + 1;
        }
        Glyphs = glyphs.ToArray();
        GlyphX = xs.ToArray();
        GlyphY = ys.ToArray();
        GlyphChar = chars.ToArray();
        GlyphFace = faces.ToArray();
        CharX = charX;
    }

    private float ShapeParagraph(
        int start,
        int end,
        List<ushort> glyphs,
        List<float> xs,
        List<float> ys,
        List<int> chars,
        List<byte> faces,
        float[] charX
    )
    {
        var pen = 0f;
        var i = start;
        while (i < end)
        {
            // A run holds the characters that one face draws.
            var face = Fonts.FaceFor(CodePointAt(i));
            var runEnd = i + CharLength(i);
            while (runEnd < end && Fonts.FaceFor(CodePointAt(runEnd)) == face)
                runEnd += CharLength(runEnd);
            pen = ShapeRun(i, runEnd, face, pen, glyphs, xs, ys, chars, faces, charX);
            i = runEnd;
        }
        if (end < charX.Length)
            charX[end] = pen;
        return pen;
    }

    private float ShapeRun(
        int start,
        int end,
        SKTypeface typeface,
        float pen,
        List<ushort> glyphs,
        List<float> xs,
        List<float> ys,
        List<int> chars,
        List<byte> faces,
        float[] charX
    )
    {
        var face = Fonts.Get(typeface);
        var faceIndex = Faces.IndexOf(typeface);
        if (faceIndex < 0)
        {
            faceIndex = Faces.Count;
            Faces.Add(typeface);
        }
        // UTF-16 input, so that clusters are indices into the string rather than into UTF-8 bytes.
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(Sanitise(Text.AsSpan(start, end - start)));
        buffer.GuessSegmentProperties();
        var result = face.Shaper.Shape(buffer, pen, 0, face.Font);
        var firstGlyph = glyphs.Count;
        for (var g = 0; g < result.Codepoints.Length; g++)
        {
            glyphs.Add((ushort)result.Codepoints[g]);
            xs.Add(result.Points[g].X);
            ys.Add(result.Points[g].Y);
            chars.Add(start + (int)result.Clusters[g]);
            faces.Add((byte)faceIndex);
        }
        // Pen position at each character boundary: the first glyph of its cluster, carried over ligatures.
        for (var c = start; c < end; c++)
            charX[c] = float.NaN;
        for (var g = firstGlyph; g < glyphs.Count; g++)
        {
            var c = chars[g];
            if (float.IsNaN(charX[c]) || xs[g] < charX[c])
                charX[c] = xs[g];
        }
        var penEnd = pen + result.Width;
        var last = penEnd;
        for (var c = end - 1; c >= start; c--)
        {
            if (float.IsNaN(charX[c]))
                charX[c] = last;
            else
                last = charX[c];
        }
        return penEnd;
    }

    /// <summary>Tabs and carriage returns shape as spaces, keeping the character indices.</summary>
    private static string Sanitise(ReadOnlySpan<char> run)
    {
        var builder = new StringBuilder(run.Length);
        foreach (var c in run)
            builder.Append(c is '\t' or '\r' ? ' ' : c);
        return builder.ToString();
    }

    private int CodePointAt(int i) =>
        char.IsHighSurrogate(Text[i]) && i + 1 < Text.Length && char.IsLowSurrogate(Text[i + 1])
            ? char.ConvertToUtf32(Text[i], Text[i + 1])
            : Text[i];

    private int CharLength(int i) =>
        char.IsHighSurrogate(Text[i]) && i + 1 < Text.Length && char.IsLowSurrogate(Text[i + 1]) ? 2 : 1;
}
