using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Dezader.Game.Content.Pictures;

/// <summary>
/// The game's pictures. Each member returns the SVG text of one picture, read once from the
/// assembly's resources; the same string instance comes back every time, so a view may key its
/// rasterised copy on it.
/// </summary>
public static class Art
{
    private const string ResourcePrefix = "Dezader.Game.Content.Pictures.";
    private const string Extension = ".svg";
    private const int BadgeCount = 48;

    private static readonly Assembly s_assembly = typeof(Art).Assembly;
    private static readonly ConcurrentDictionary<string, string> s_texts = new();

    // The order of the country table's flag indices; index 0 is the neutral flag.
    private static readonly string[] s_flagCodes =
    [
        "Default",
        "AU",
        "AT",
        "BE",
        "CA",
        "CO",
        "HR",
        "CZ",
        "DK",
        "FI",
        "FR",
        "GE",
        "DE",
        "IE",
        "IL",
        "IT",
        "KR",
        "LT",
        "LU",
        "MK",
        "NL",
        "NZ",
        "NO",
        "PL",
        "SK",
        "SI",
        "ES",
        "SE",
        "TW",
        "UA",
        "GB",
        "US",
        "MU",
        "RU",
    ];

    private static readonly Lazy<string[]> s_badges = new(() =>
        [.. Enumerable.Range(0, BadgeCount + 1).Select(i => Load(BadgeName(i)))]
    );
    private static readonly Lazy<string[]> s_flags = new(() =>
        [.. s_flagCodes.Select(code => Load(FlagName(code)))]
    );

    // Brand
    public static string Logo => Load("logo");
    public static string WindowIcon => Load("window-icon");
    public static string MenuBackdrop => Load("menu-backdrop");

    // Currency and rewards
    public static string Coin => Load("coin");
    public static string Star => Load("star");
    public static string StarEmpty => Load("star-empty");
    public static string Heart => Load("heart");
    public static string HeartUnlimited => Load("heart-unlimited");
    public static string BrokenHeart => Load("broken-heart");
    public static string Cup => Load("cup");
    public static string MedalGold => Load("medal-gold");
    public static string MedalSilver => Load("medal-silver");
    public static string MedalBronze => Load("medal-bronze");
    public static string Crown => Load("crown");
    public static string Level => Load("level");
    public static string Key => Load("key");
    public static string Lock => Load("lock");
    public static string Timer => Load("timer");
    public static string Pause => Load("pause");

    // Shop: coin packs from the smallest up, and the bundle pictures
    public static string CoinPack1 => Load("coin-pack-1");
    public static string CoinPack2 => Load("coin-pack-2");
    public static string CoinPack3 => Load("coin-pack-3");
    public static string CoinPack4 => Load("coin-pack-4");
    public static string CoinPack5 => Load("coin-pack-5");
    public static string CoinPack6 => Load("coin-pack-6");
    public static string Bundle1 => Load("bundle-1");
    public static string Bundle2 => Load("bundle-2");
    public static string Bundle3 => Load("bundle-3");
    public static string NoAds => Load("no-ads");
    public static string WatchAds => Load("watch-ads");

    public static IReadOnlyList<string> CoinPacks =>
        [CoinPack1, CoinPack2, CoinPack3, CoinPack4, CoinPack5, CoinPack6];

    public static IReadOnlyList<string> Bundles => [Bundle1, Bundle2, Bundle3];

    // Marks
    // The pair-and-hole level's tutorial pictures.
    public static string TutorialHole => Load("tutorial-hole");
    public static string ToyBall => Load("toy-ball");
    public static string ToyDuck => Load("toy-duck");
    public static string ToyBlock => Load("toy-block");

    public static string Hand => Load("hand");
    public static string Check => Load("check");
    public static string Attention => Load("attention");
    public static string Cross => Load("cross");
    public static string Plus => Load("plus");

    // Boosters
    public static string BoosterLamp => Load("booster-lamp");
    public static string BoosterFreeze => Load("booster-freeze");
    public static string BoosterMagnet => Load("booster-magnet");
    public static string BoosterClock => Load("booster-clock");
    public static string BoosterHammer => Load("booster-hammer");

    /// <summary>The boosters in their kind order: lamp, freeze, magnet, clock, hammer.</summary>
    public static IReadOnlyList<string> Boosters =>
        [BoosterLamp, BoosterFreeze, BoosterMagnet, BoosterClock, BoosterHammer];

    // Chests, gifts and the piggy bank
    public static string LevelChest => Load("level-chest");
    public static string LevelChestOpen => Load("level-chest-open");
    public static string StarsChest => Load("stars-chest");
    public static string StarsChestOpen => Load("stars-chest-open");
    public static string TeamChest => Load("team-chest");
    public static string TeamChestOpen => Load("team-chest-open");
    public static string GiftRed => Load("gift-red");
    public static string GiftBlue => Load("gift-blue");
    public static string GiftGreen => Load("gift-green");
    public static string GiftPurple => Load("gift-purple");
    public static string PiggyBank => Load("piggy-bank");
    public static string PiggyBankFull => Load("piggy-bank-full");

    public static IReadOnlyList<string> Gifts => [GiftRed, GiftBlue, GiftGreen, GiftPurple];

    // Bottom bar pages
    public static string PageShop => Load("page-shop");
    public static string PageLives => Load("page-lives");
    public static string PageMenu => Load("page-menu");
    public static string PageTeam => Load("page-team");
    public static string PageLeaderboard => Load("page-leaderboard");

    /// <summary>The page icons in page order: shop, lives, menu, team, leaderboard.</summary>
    public static IReadOnlyList<string> Pages =>
        [PageShop, PageLives, PageMenu, PageTeam, PageLeaderboard];

    // Main menu icons; the team chest and piggy bank icons are their own pictures above
    public static string StarTournament => Load("star-tournament");
    public static string KingHill => Load("king-hill");
    public static string SpecialOffer => Load("special-offer");
    public static string DailyChallenge => Load("daily-challenge");

    // The King-of-the-Hill windows
    public static string NoConnection => Load("KingHill/no-connection");
    public static string Hourglass => Load("KingHill/hourglass");
    public static string WhiteFlag => Load("KingHill/white-flag");

    /// <summary>An empty seat of the bracket: a blank player in a flag's frame.</summary>
    public static string NoPlayer => Load("KingHill/no-player");

    // Settings and account
    public static string Settings => Load("settings");
    public static string SoundOn => Load("sound-on");
    public static string SoundOff => Load("sound-off");
    public static string VibrationOn => Load("vibration-on");
    public static string VibrationOff => Load("vibration-off");
    public static string Help => Load("help");
    public static string Mail => Load("mail");
    public static string RestorePurchases => Load("restore-purchases");
    public static string Edit => Load("edit");
    public static string Account => Load("account");
    public static string SignInSocial => Load("sign-in-social");
    public static string SignInPlatform => Load("sign-in-platform");
    public static string SignOut => Load("sign-out");

    // Team badges and country flags
    public static string BadgeDefault => Load("Badges/badge-default");
    public static string FlagDefault => Load("Flags/flag-default");

    /// <summary>The 49 badge pictures by picture index: 0 is the default, 1 to 48 the codes "icon_1" to "icon_48".</summary>
    public static IReadOnlyList<string> Badges => s_badges.Value;

    /// <summary>The 34 flag pictures by the country table's picture index, 0 being the neutral flag.</summary>
    public static IReadOnlyList<string> Flags => s_flags.Value;

    /// <summary>The flag of a two-letter country code, or the neutral flag; codes are case-sensitive.</summary>
    public static string Flag(string? countryCode)
    {
        int index = countryCode is null ? -1 : Array.IndexOf(s_flagCodes, countryCode);
        return Flags[Math.Max(index, 0)];
    }

    /// <summary>Every picture's name, as <see cref="Load"/> takes it ("coin", "Flags/flag-gb").</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        .. s_assembly
            .GetManifestResourceNames()
            .Where(r => r.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            .Where(r => r.EndsWith(Extension, StringComparison.Ordinal))
            .Select(ToName)
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>The SVG text of a picture by name; an unknown name is a programming error.</summary>
    public static string Load(string name) => s_texts.GetOrAdd(name, Read);

    private static string BadgeName(int index) =>
        index == 0
            ? "Badges/badge-default"
            : string.Create(CultureInfo.InvariantCulture, $"Badges/badge-{index:00}");

    private static string FlagName(string code) => "Flags/flag-" + code.ToLowerInvariant();

    private static string Read(string name)
    {
        string resource = ResourcePrefix + name.Replace('/', '.') + Extension;
        using Stream stream =
            s_assembly.GetManifestResourceStream(resource)
            ?? throw new KeyNotFoundException($"No picture named '{name}'.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    // Folder names become dots in resource names; file names keep their dashes.
    private static string ToName(string resource)
    {
        string inner = resource[ResourcePrefix.Length..^Extension.Length];
        int lastDot = inner.LastIndexOf('.');
        return lastDot < 0
            ? inner
            : inner[..lastDot].Replace('.', '/') + "/" + inner[(lastDot + 1)..];
    }
}
