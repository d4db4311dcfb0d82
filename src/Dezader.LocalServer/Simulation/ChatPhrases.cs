/*
 * Supplies the text of the simulated players' chat, split by purpose and by script. The simulator
 * calls the three methods with a speaker's name and draws one entry from the returned list with a
 * seeded index. Adding, removing or reordering entries therefore changes what the same seed says
 * in events not yet stored. No list may become empty, since a draw from zero items throws.
 */
namespace Dezader.LocalServer.Simulation;

/// <summary>What simulated team mates say, in the script of their own name.</summary>
public static class ChatPhrases
{
    public static readonly IReadOnlyList<string> Latin =
    [
        "Hi team!",
        "Who needs a life?",
        "This level is so hard",
        "Thanks for the lives!",
        "Good luck everyone",
        "Finally passed that level!",
        "Anyone else stuck on the timer levels?",
        "The magnet booster saved me again",
        "Good morning!",
        "Good night, team",
        "Love this team",
        "Sent lives to all of you",
        "Almost at the next chest!",
        "Three ducks in a row, ha",
        "Coffee and toys, best morning",
    ];

    /// <summary>
    /// Nine lines against fifteen in Latin, so each one comes up more often.
    /// </summary>
    public static readonly IReadOnlyList<string> Cyrillic =
    [
        "Всем привет!",
        "Спасибо за жизни!",
        "Кому нужна жизнь?",
        "Удачи всем!",
        "Наконец прошла этот уровень",
        "Доброе утро, команда!",
        "Спокойной ночи",
        "Отличная команда",
        "Магнит снова спас меня",
    ];

    /// <summary>A team mate welcoming a newcomer; {0} is the newcomer's name.</summary>
    public static readonly IReadOnlyList<string> LatinWelcomes =
    [
        "Welcome, {0}!",
        "Hi {0}, glad you are here!",
        "Welcome to the team, {0}",
    ];

    /// <summary>
    /// These go through string.Format, so a literal brace would have to be doubled.
    /// </summary>
    public static readonly IReadOnlyList<string> CyrillicWelcomes =
    [
        "Добро пожаловать, {0}!",
        "Привет, {0}! Рады тебе",
    ];

    /// <summary>A simulated newcomer's first words.</summary>
    public static readonly IReadOnlyList<string> LatinHellos =
    [
        "Hi all, thanks for having me!",
        "Hello team!",
    ];

    public static readonly IReadOnlyList<string> CyrillicHellos =
    [
        "Привет всем!",
        "Спасибо, что приняли!",
    ];

    public static IReadOnlyList<string> Lines(string speaker) =>
        SimulatedNames.IsCyrillic(speaker) ? Cyrillic : Latin;

    /// <summary>
    /// The speaker is the host, not the newcomer: Mia greets Маша with "Welcome, Маша!".
    /// </summary>
    public static IReadOnlyList<string> Welcomes(string speaker) =>
        SimulatedNames.IsCyrillic(speaker) ? CyrillicWelcomes : LatinWelcomes;

    /// <summary>
    /// Here the newcomer is the speaker.
    /// </summary>
    public static IReadOnlyList<string> Hellos(string speaker) =>
        SimulatedNames.IsCyrillic(speaker) ? CyrillicHellos : LatinHellos;
}
