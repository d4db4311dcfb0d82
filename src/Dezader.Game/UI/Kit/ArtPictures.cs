using System.Runtime.CompilerServices;
using Dezader.Engine.Graphics.Pictures;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// The vector picture of an SVG text from the game's art. Art hands out one string instance per picture, so the
/// parsed picture (and its rasterised sizes) is kept per instance and shared by every widget.
/// </summary>
public static class ArtPictures
{
    private static readonly ConditionalWeakTable<string, SvgPicture> s_pictures = new();

    public static SvgPicture Of(string svg) =>
        s_pictures.GetValue(svg, static text => SvgPicture.FromText(text));
}
