/*
 * An immutable colour value with hex parsing, blending and conversion to vectors. The arithmetic
 * does not clamp, so components can leave [0, 1] when the inputs or the blend factor do.
 */
using System.Globalization;
using System.Numerics;

namespace Dezader.Engine.Graphics;

/// <summary>A colour with straight (not premultiplied) alpha, components in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa".</summary>
    public static Color Hex(string hex)
    {
        var h = hex.TrimStart('#');
        // Doubles each digit, so f80 becomes ff8800.
        if (h.Length == 3)
            h = string.Concat(h.Select(c => new string(c, 2)));
        // Throws when nothing is left after the # or a character is not a hex digit.
        var v = uint.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Eight digits put red in the top byte and alpha in the lowest; otherwise red starts at
        // bit 16 and alpha stays 1.
        return h.Length == 8
            ? new Color(
                ((v >> 24) & 255) / 255f,
                ((v >> 16) & 255) / 255f,
                ((v >> 8) & 255) / 255f,
                (v & 255) / 255f
            )
            : new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) =>
        new(
            a.R + (b.R - a.R) * t,
            a.G + (b.G - a.G) * t,
            a.B + (b.B - a.B) * t,
            a.A + (b.A - a.A) * t
        );

    /// <summary>Lighter (positive) or darker (negative) by a fraction, keeping the hue.</summary>
    public Color Shade(float amount) =>
        amount >= 0
            ? Lerp(this, White.WithAlpha(A), amount)
            : Lerp(this, Black.WithAlpha(A), -amount);

    /// <summary>
    /// Multiplies alpha too, so White changes nothing and Clear erases everything.
    /// </summary>
    public static Color operator *(Color a, Color b) =>
        new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>
    /// Half-transparent white becomes 0.5 in all four components.
    /// </summary>
    public Vector4 Premultiplied() => new(R * A, G * A, B * A, A);
}
