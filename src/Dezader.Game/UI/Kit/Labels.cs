using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// The text styles of the look. Titles and text on coloured faces are white with a dark outline
/// and a drop; body text is dark on cream. Every style shrinks to fit, never below the smallest size.
/// </summary>
public static class Labels
{
    /// <summary>White outlined text, such as a title or a button's caption, outlined in a colour's edge shade.</summary>
    public static Label Outlined(string text, float size, Color outline) =>
        new(text, size)
        {
            Color = Palette.TextLight,
            OutlineColor = outline,
            OutlineWidth = MathF.Max(3f, size * Metrics.OutlineShare),
            ShadowColor = outline.WithAlpha(0.55f),
            ShadowOffset = new Vector2(0, -size * Metrics.TextShadowShare),
            AutoSize = true,
            MinFontSize = Metrics.MinText,
        };

    /// <summary>A window's or screen's title.</summary>
    public static Label Title(string text) =>
        Outlined(text, Metrics.TitleText, Palette.TitleOutline);

    /// <summary>Dark text on cream that wraps inside the width it is given.</summary>
    public static Label Body(string text, float size = Metrics.BodyText) =>
        new(text, size)
        {
            Color = Palette.Ink,
            Wrap = true,
            Balance = true,
            AutoSize = true,
            MinFontSize = Metrics.MinText,
            LineSpacing = 1.1f,
            FlexibleWidth = 1,
        };

    /// <summary>A quieter second line under a body text.</summary>
    public static Label Caption(string text) =>
        new(text, Metrics.CaptionText)
        {
            Color = Palette.InkMuted,
            // Even lines once a window lets it wrap.
            Balance = true,
            AutoSize = true,
            MinFontSize = Metrics.MinText,
        };

    /// <summary>An amount or a count over a picture: white, outlined in the title colour.</summary>
    public static Label Amount(string text, float size = Metrics.AmountText) =>
        Outlined(text, size, Palette.TitleOutline);
}
