using Dezader.Engine.Graphics;

namespace Dezader.Game.Content.Theme;

/// <summary>
/// Every base colour of the look. Gradients, lips, gloss and disabled greys are derived from
/// these by <see cref="Shades"/>, so a restyle changes one line here.
/// </summary>
public static class Palette
{
    // Button and frame colours: green is go, blue is neutral, orange is an offer or advertisement, red is give up.
    public static readonly Color Green = Color.Hex("#43c431");
    public static readonly Color Blue = Color.Hex("#2f86f5");
    public static readonly Color Orange = Color.Hex("#ff9f1a");
    public static readonly Color Red = Color.Hex("#f2473a");
    public static readonly Color Purple = Color.Hex("#9a55f0");
    public static readonly Color Yellow = Color.Hex("#ffd23f");
    public static readonly Color Pink = Color.Hex("#ff5fa2");
    public static readonly Color Teal = Color.Hex("#20c5c0");

    /// <summary>The night-blue backdrop behind the box and the menu pages.</summary>
    public static readonly Color Backdrop = Color.Hex("#2a2a7c");

    /// <summary>The deep blue of sunken tracks: bars, tab strips, the transition panel.</summary>
    public static readonly Color Night = Color.Hex("#1b1a55");

    /// <summary>The cream of window panels, light at the top and warmer at the bottom.</summary>
    public static readonly Color Cream = Color.Hex("#fff8e6");
    public static readonly Color CreamDeep = Color.Hex("#fbe6bd");

    /// <summary>Cards and rows on a cream panel.</summary>
    public static readonly Color Card = Color.Hex("#ffffff");
    public static readonly Color CardEdge = Color.Hex("#e9cf9c");

    /// <summary>Dark body text on cream, and its quieter second line.</summary>
    public static readonly Color Ink = Color.Hex("#5a3a1e");
    public static readonly Color InkMuted = Color.Hex("#9a7a58");

    /// <summary>Text on buttons and titles; outlines come from the colour below it.</summary>
    public static readonly Color TextLight = Color.White;

    /// <summary>The outline of titles that stand on no coloured face of their own.</summary>
    public static readonly Color TitleOutline = Color.Hex("#1d1650");

    /// <summary>The grey a disabled control is drawn in, before its own shading.</summary>
    public static readonly Color Disabled = Color.Hex("#a9acbd");

    /// <summary>The veil behind windows and behind the busy panel.</summary>
    public static readonly Color Dimmer = Color.Hex("#0a0826").WithAlpha(0.72f);
    public static readonly Color BusyVeil = Color.Hex("#0a0826").WithAlpha(0.5f);

    /// <summary>The short warning's dark pill.</summary>
    public static readonly Color WarningPill = Color.Hex("#1d1650").WithAlpha(0.9f);

    /// <summary>The soft light of glows behind rewards.</summary>
    public static readonly Color GlowLight = Color.Hex("#ffe066");

    /// <summary>What confetti is cut from.</summary>
    public static readonly Color[] Confetti =
    [
        Color.Hex("#ff4f5e"),
        Color.Hex("#ffd23f"),
        Color.Hex("#3fd16b"),
        Color.Hex("#3fa2ff"),
        Color.Hex("#b36bff"),
        Color.Hex("#ff8fc8"),
        Color.Hex("#ff9f1a"),
    ];
}
