/*
 * Holds the raw material for making the simulated population, and the script test that ties names
 * to countries and chat phrases. When the database is new, the player and team lists are shuffled
 * by the seed and cut to 64 players and 12 teams, so no name repeats while the entries are
 * distinct. Each list must stay at least that long, or indexing the cut list throws; the 66 player
 * names leave only two spare. One random source serves the whole creation, so changing a list's
 * length also shifts the draws after it. The results are stored, so edits here leave an existing
 * database's names as they are.
 */
namespace Dezader.LocalServer.Simulation;

/// <summary>The names the simulated population is drawn from; the seed decides who gets which.</summary>
public static class SimulatedNames
{
    /// <summary>Latin and Cyrillic names, some as long as the game allows (16 characters).</summary>
    public static readonly IReadOnlyList<string> Players =
    [
        "Mia",
        "Lukas",
        "Sofia",
        "Noah",
        "Emma",
        "Oliver",
        "Chloe",
        "Mateo",
        "Lea",
        "Finn",
        "Zoe",
        "Hugo",
        "Liam",
        "Nora",
        "Elias",
        "Ines",
        "Jonas",
        "Clara",
        "Theo",
        "Marta",
        "Pablo",
        "Jakub",
        "Freya",
        "Luca",
        "Maja",
        "Sven",
        "Greta",
        "Isla",
        "Tomas",
        "Yuki",
        "Kasia",
        "Dario",
        "ToyHunter",
        "PuzzleFox",
        "SirMatchALot",
        "Blueberry_Pie",
        "xX_Triple_Xx",
        "GrannyGamer",
        "Konstantinopolis",
        "Wilhelmina_1988",
        "NightOwlNatalie",
        "Bartholomew_III",
        "Маша",
        "Иван",
        "Оля",
        "Дмитрий",
        "Катюша",
        "Алёна",
        "Серёжа",
        "Наташа",
        "Пётр",
        "Аня",
        "Владимир",
        "Светлана",
        "Тимофей",
        "Людмила",
        "Ксюша_2010",
        "Константин",
        "Александра",
        "Богдана",
        "Котик_Пушистик",
        "Екатерина Вторая",
        "Добрыня",
        "Ярослава",
        "Медвежонок",
        "Максим",
    ];

    /// <summary>Latin letters, digits and spaces only, as the team search lets the player type.</summary>
    public static readonly IReadOnlyList<string> Teams =
    [
        "Toy Box Heroes",
        "Midnight Matchers",
        "Triple Trouble",
        "Lucky Ducks",
        "Teddy Bear Picnic",
        "Rubber Duck Club",
        "The Marble Gang",
        "Sunday Puzzlers",
        "Tin Soldiers",
        "Happy Hippos",
        "Yo Yo Masters",
        "Kite Flyers United",
        "Spinning Tops",
        "Grand Order of Toymakers",
        "Three Of A Kind",
        "Bouncy Castle",
    ];

    /// <summary>
    /// Drawn separately for each team, so repeats are expected: twelve teams share eight texts. The
    /// language is not matched to the team's name or country.
    /// </summary>
    public static readonly IReadOnlyList<string> TeamDescriptions =
    [
        "Friendly team, we help each other every day!",
        "Active players only. Ask for lives any time.",
        "Just for fun",
        "We send lives back, always :)",
        "Matching since the very first level. Newcomers welcome.",
        "Chill team for evening players",
        "Top 10 or bust!",
        "Мы всегда помогаем друг другу",
    ];

    /// <summary>The countries whose flags the game can show.</summary>
    public static readonly IReadOnlyList<string> LatinCountries =
    [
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
        "DE",
        "IE",
        "IL",
        "IT",
        "KR",
        "LT",
        "LU",
        "NL",
        "NZ",
        "NO",
        "PL",
        "SK",
        "SI",
        "ES",
        "SE",
        "TW",
        "GB",
        "US",
        "MU",
    ];

    /// <summary>
    /// Used for a Cyrillic name in about three of four cases; otherwise the player gets the
    /// configured country of the real players, so such a name can also appear under GB.
    /// </summary>
    public static readonly IReadOnlyList<string> CyrillicCountries = ["UA", "RU", "MK", "GE"];

    /// <summary>
    /// One character in the range U+0400 to U+04FF is enough, so "Ксюша_2010" counts as Cyrillic
    /// despite its digits, while "Konstantinopolis" and an empty text do not.
    /// </summary>
    public static bool IsCyrillic(string text) =>
        text.Any(c => c is >= '\u0400' and <= '\u04FF');
}
