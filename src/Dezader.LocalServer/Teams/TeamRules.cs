using System.Globalization;

namespace Dezader.LocalServer.Teams;

/// <summary>The limits the server holds every team to, whatever the game already checked.</summary>
public static class TeamRules
{
    /// <summary>Teams open to players from this level on, as in the game.</summary>
    public const int UnlockLevel = 6;

    /// <summary>Places in a team made by a player.</summary>
    public const int MembersMax = 30;

    public const int MinNameLength = 4;
    public const int MaxNameLength = 24;
    public const int MaxDescriptionLength = 200;

    /// <summary>The game raises and lowers the required level in these steps.</summary>
    public const int RequiredLevelStep = 50;
    public const int MaxRequiredLevel = 10_000;

    /// <summary>Badges "icon_1" to "icon_48"; "Default" is the badge of none.</summary>
    public const int BadgeCount = 48;
    public const string DefaultBadge = "Default";

    private const string BadgePrefix = "icon_";

    public static string Badge(int number) =>
        number == 0 ? DefaultBadge : BadgePrefix + number.ToString(CultureInfo.InvariantCulture);

    public static bool IsBadge(string? code)
    {
        if (code == DefaultBadge)
            return true;
        if (code is null || !code.StartsWith(BadgePrefix, StringComparison.Ordinal))
            return false;
        var digits = code[BadgePrefix.Length..];
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            && n is >= 1 and <= BadgeCount
            && digits == n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Names are unique and found without regard to case or surrounding spaces.</summary>
    public static string NameKey(string name) => name.Trim().ToLowerInvariant();

    /// <summary>Letters A to Z, digits and spaces, as the game lets a name be typed.</summary>
    public static bool IsNameCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c == ' ';

    /// <summary>The game upper-cases the first letter of every name it shows and sends.</summary>
    public static string Capitalised(string name) =>
        name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
}
