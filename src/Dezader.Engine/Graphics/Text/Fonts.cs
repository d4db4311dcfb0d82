using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Dezader.Engine.Graphics.Text;

/// <summary>
/// The typefaces of the UI: Inter Bold, embedded in the engine, and whatever system face holds a
/// character that Inter lacks. Main thread only.
/// </summary>
public static class Fonts
{
    private const string PrimaryResource = "Dezader.Engine.Fonts.Inter-Bold.ttf";
    private static readonly Dictionary<int, SKTypeface> s_fallbacks = new();
    private static readonly Dictionary<SKTypeface, Face> s_faces = new();
    private static SKTypeface? s_primary;
    private static SKFont? s_primaryProbe;

    /// <summary>Inter Bold, the face of every label.</summary>
    public static SKTypeface Primary => s_primary ??= LoadPrimary();

    /// <summary>The face that draws a code point: Inter when it has the glyph, else a system face that has it.</summary>
    internal static SKTypeface FaceFor(int codePoint)
    {
        s_primaryProbe ??= new SKFont(Primary, ShapedText.ReferenceSize);
        if (codePoint < 0x80 || s_primaryProbe.ContainsGlyph(codePoint))
            return Primary;
        if (s_fallbacks.TryGetValue(codePoint, out var known))
            return known;
        // Fontconfig answers slowly, so each code point is asked about once.
        var match = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, null, codePoint);
        var face = match ?? Primary;
        s_fallbacks[codePoint] = face;
        return face;
    }

    /// <summary>The shaper and a font at the reference size for a face, made once.</summary>
    internal static Face Get(SKTypeface typeface)
    {
        if (!s_faces.TryGetValue(typeface, out var face))
        {
            face = new Face(typeface);
            s_faces[typeface] = face;
        }
        return face;
    }

    private static SKTypeface LoadPrimary()
    {
        using var stream =
            typeof(Fonts).Assembly.GetManifestResourceStream(PrimaryResource)
            ?? throw new InvalidOperationException($"The engine lacks its font resource {PrimaryResource}.");
        using var data = SKData.Create(stream);
        return SKTypeface.FromData(data)
            ?? throw new InvalidOperationException("The embedded font could not be read.");
    }

    /// <summary>A face ready for shaping and measuring.</summary>
    internal sealed class Face
    {
        public Face(SKTypeface typeface)
        {
            Typeface = typeface;
            Shaper = new SKShaper(typeface);
            Font = new SKFont(typeface, ShapedText.ReferenceSize) { Subpixel = true };
        }

        public SKTypeface Typeface { get; }
        public SKShaper Shaper { get; }

        /// <summary>The face at <see cref="ShapedText.ReferenceSize"/>.</summary>
        public SKFont Font { get; }
    }
}
