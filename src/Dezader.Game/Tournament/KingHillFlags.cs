using Dezader.Engine.Graphics.Pictures;
using Dezader.Game.Content.Pictures;

namespace Dezader.Game.Tournament;

/// <summary>The flag pictures of the tournament's country codes, loaded once per code.</summary>
public static class KingHillFlags
{
    private static readonly Dictionary<string, SvgPicture> loadedFlags = new();

    /// <summary>The flag of a country code, or null when the game has none; a missing one is not cached.</summary>
    public static SvgPicture? GetFlag(string? country)
    {
        if (string.IsNullOrEmpty(country))
            return null;
        if (loadedFlags.TryGetValue(country, out var cached))
            return cached;
        var svg = Art.Flag(country);
        if (ReferenceEquals(svg, Art.FlagDefault))
            return null;
        var picture = SvgPicture.FromText(svg, "flag " + country);
        loadedFlags[country] = picture;
        return picture;
    }
}
