using Dezader.Game.Content.Pictures;
using Dezader.Game.Teams.Records;

namespace Dezader.Game.Teams.Common;

/// <summary>The pictures the team views share: a badge by its code, a flag by its country, the medals.</summary>
public static class TeamArt
{
    public static string Badge(string? code) => Art.Badges[TeamBadge.GetBadgeImage(code)];

    public static string Flag(string? country) =>
        Art.Flags[Records.Country.GetCountryImage(country)];

    /// <summary>The medals of places 1 to 3, by index 0 to 2.</summary>
    public static IReadOnlyList<string> Medals => [Art.MedalGold, Art.MedalSilver, Art.MedalBronze];
}
