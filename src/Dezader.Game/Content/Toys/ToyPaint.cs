using Dezader.Engine.Graphics;

namespace Dezader.Game.Content.Toys;

/// <summary>
/// The toys' paints. A paint's alpha is its gloss: plastic and candy shine, rubber and cloth
/// less, metal most.
/// </summary>
internal static class ToyPaint
{
    public const float Glossy = 0.85f;
    public const float Satin = 0.5f;
    public const float Metal = 1f;

    public static Color Plastic(string hex) => Color.Hex(hex).WithAlpha(Glossy);

    public static Color Soft(string hex) => Color.Hex(hex).WithAlpha(Satin);

    public static Color Shiny(string hex) => Color.Hex(hex).WithAlpha(Metal);

    public static readonly Color EyeWhite = Plastic("#ffffff");
    public static readonly Color EyeBlack = Plastic("#1a1530");
    public static readonly Color Tyre = Soft("#2a2933");
    public static readonly Color Steel = Shiny("#c4cbd6");
    public static readonly Color Gold = Shiny("#ffc42e");
    public static readonly Color LeafGreen = Plastic("#3fbf3a");
    public static readonly Color StemBrown = Soft("#7a4a26");
    public static readonly Color Wood = Soft("#c98a4b");
}
