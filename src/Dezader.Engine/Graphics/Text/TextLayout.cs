using System.Numerics;

namespace Dezader.Engine.Graphics.Text;

/// <summary>One line of a laid-out text: characters [Start, End), and its width without trailing spaces.</summary>
public readonly record struct TextLine(int Start, int End, float Width);

/// <summary>
/// A shaped text broken into lines at one font size and width. Coordinates have their origin at
/// the top left of the text block, y down, in the units of the font size (canvas units for labels).
/// </summary>
public sealed class TextLayout
{
    // Share of the line height kept below the last line's baseline, taken from the face's metrics.
    private const float AscentShare = 0.969f / (0.969f + 0.241f);
    private readonly List<TextLine> _lines = new();

    public ShapedText? Shaped { get; private set; }
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    public float Height => _lines.Count * LineHeight;
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Distance from a line's top to its baseline.</summary>
    public float Baseline => LineHeight * AscentShare;

    /// <summary>Size of one em at the reference size, scaled to this layout.</summary>
    internal float Scale => FontSize / ShapedText.ReferenceSize;

    /// <summary>Whether both lay out the same text alike: one size, the same lines of the same widths.</summary>
    public bool SameAs(TextLayout other)
    {
        if (
            !ReferenceEquals(Shaped, other.Shaped)
            || FontSize != other.FontSize
            || LineHeight != other.LineHeight
            || Width != other.Width
            || _lines.Count != other._lines.Count
        )
            return false;
        for (var i = 0; i < _lines.Count; i++)
            if (_lines[i] != other._lines[i])
                return false;
        return true;
    }

    /// <summary>Takes the other's text, size and lines.</summary>
    public void CopyFrom(TextLayout other)
    {
        Shaped = other.Shaped;
        FontSize = other.FontSize;
        LineHeight = other.LineHeight;
        Width = other.Width;
        _lines.Clear();
        _lines.AddRange(other._lines);
    }

    /// <summary>Lays the text out; <paramref name="maxWidth"/> of infinity breaks only at line feeds.</summary>
    public void Build(ShapedText shaped, float fontSize, float lineSpacing, float maxWidth)
    {
        Shaped = shaped;
        FontSize = fontSize;
        LineHeight = fontSize * 1.21f * lineSpacing;
        _lines.Clear();
        Width = 0;
        var text = shaped.Text;
        var limit = maxWidth / Scale;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            BreakParagraph(shaped, start, end, limit);
            start = end + 1;
        }
    }

    private void BreakParagraph(ShapedText shaped, int start, int end, float limit)
    {
        var text = shaped.Text;
        var x = shaped.CharX;
        var lineStart = start;
        var lastBreak = -1;
        for (var i = start; i < end; i++)
        {
            if (IsBreakAfter(text[i]))
                lastBreak = i + 1;
            var width = x[i + 1] - x[lineStart];
            if (width <= limit || i == lineStart || text[i] == ' ')
                continue;
            var cut = lastBreak > lineStart ? lastBreak : i;
            AddLine(shaped, lineStart, cut);
            lineStart = cut;
            lastBreak = -1;
            i = cut - 1;
        }
        AddLine(shaped, lineStart, end);
    }

    private void AddLine(ShapedText shaped, int start, int end)
    {
        var text = shaped.Text;
        var visibleEnd = end;
        while (visibleEnd > start && text[visibleEnd - 1] is ' ' or '\r' or '\t')
            visibleEnd--;
        var width = (shaped.CharX[visibleEnd] - shaped.CharX[start]) * Scale;
        _lines.Add(new TextLine(start, end, width));
        Width = MathF.Max(Width, width);
    }

    private static bool IsBreakAfter(char c) => c is ' ' or '-' or '\u2014' or '/' || c >= '\u3000';

    /// <summary>Horizontal start of a line inside the block for an alignment (0 left, 0.5 centre, 1 right).</summary>
    public float LineOffset(int line, float alignX) => (Width - _lines[line].Width) * alignX;

    /// <summary>The line holding a caret at a character index.</summary>
    public int LineOf(int index)
    {
        for (var l = 0; l < _lines.Count; l++)
        {
            var next = l + 1 < _lines.Count ? _lines[l + 1].Start : int.MaxValue;
            if (index < next)
                return l;
        }
        return Math.Max(0, _lines.Count - 1);
    }

    /// <summary>Top of the caret before a character index, in block coordinates.</summary>
    public Vector2 CaretPosition(int index, float alignX)
    {
        if (Shaped == null || _lines.Count == 0)
            return Vector2.Zero;
        index = Math.Clamp(index, 0, Shaped.Text.Length);
        var l = LineOf(index);
        var line = _lines[l];
        var x =
            (Shaped.CharX[Math.Min(index, Shaped.CharX.Length - 1)] - Shaped.CharX[line.Start])
            * Scale;
        return new Vector2(LineOffset(l, alignX) + x, l * LineHeight);
    }

    /// <summary>The character index nearest to a point in block coordinates.</summary>
    public int IndexAt(Vector2 point, float alignX)
    {
        if (Shaped == null || _lines.Count == 0)
            return 0;
        var l = Math.Clamp((int)MathF.Floor(point.Y / LineHeight), 0, _lines.Count - 1);
        var line = _lines[l];
        var x = point.X - LineOffset(l, alignX);
        var origin = Shaped.CharX[line.Start];
        var last = l + 1 < _lines.Count ? line.End : Math.Max(line.Start, line.End);
        var best = line.Start;
        var bestDistance = float.MaxValue;
        for (var i = line.Start; i <= last; i++)
        {
            var d = MathF.Abs((Shaped.CharX[i] - origin) * Scale - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        // A caret never sits after the break of a wrapped line: that is the start of the next one.
        var text = Shaped.Text;
        if (
            best == line.End
            && line.End > line.Start
            && line.End < text.Length
            && text[line.End] != '\n'
        )
            best = line.End - 1;
        return best;
    }
}
