namespace Dezader.LocalServer.KingOfTheHill;

/// <summary>The seven matches of the bracket by round, and which earlier matches feed each.</summary>
public static class KingHillStage
{
    public const string Final = "final";
    public const string SemiFinal1 = "semi_final_1";
    public const string SemiFinal2 = "semi_final_2";
    public const string QuarterFinal1 = "quarter_final_1";
    public const string QuarterFinal2 = "quarter_final_2";
    public const string QuarterFinal3 = "quarter_final_3";
    public const string QuarterFinal4 = "quarter_final_4";

    public const int Rounds = 3;

    public static readonly IReadOnlyList<IReadOnlyList<string>> ByRound =
    [
        [QuarterFinal1, QuarterFinal2, QuarterFinal3, QuarterFinal4],
        [SemiFinal1, SemiFinal2],
        [Final],
    ];

    public static int RoundOf(string stage) =>
        stage switch
        {
            Final => 2,
            SemiFinal1 or SemiFinal2 => 1,
            _ => 0,
        };

    /// <summary>The two matches whose winners meet in a later match.</summary>
    public static (string First, string Second) Feeders(string stage) =>
        stage switch
        {
            SemiFinal1 => (QuarterFinal1, QuarterFinal2),
            SemiFinal2 => (QuarterFinal3, QuarterFinal4),
            Final => (SemiFinal1, SemiFinal2),
            _ => throw new ArgumentException("A quarter final has no feeders.", nameof(stage)),
        };

    /// <summary>The quarter final's seats: its number's pair of the eight.</summary>
    public static (int First, int Second) QuarterSeats(string stage)
    {
        var index = ByRound[0].ToList().IndexOf(stage);
        return (2 * index, 2 * index + 1);
    }
}
