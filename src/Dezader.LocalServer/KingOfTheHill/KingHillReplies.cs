using System.Text.Json.Serialization;

namespace Dezader.LocalServer.KingOfTheHill;

/// <summary>The reply of a join: "joined", "level_low" or "in_progress".</summary>
public sealed record KingHillJoinReply(string Status, string Error = "");

/// <summary>A tier's prize; one amount is set.</summary>
public sealed record KingHillPrize(
    int Stars = 0,
    int Coins = 0,
    int LampBoosters = 0,
    int FreezeBoosters = 0,
    int MagnetBoosters = 0,
    int ClockBoosters = 0,
    int HammerBoosters = 0
);

public sealed record KingHillTier(int Score, bool Won, KingHillPrize Reward);

public sealed record KingHillResult(int Place, int TotalScore, IReadOnlyList<KingHillTier> Rewards);

/// <summary>One match of the bracket as the game shows it.</summary>
public sealed record KingHillMatch(
    string Player1Country,
    string Player1Name,
    bool Player1IsUser,
    string Player2Country,
    string Player2Name,
    bool Player2IsUser,
    string Status
);

/// <summary>The bracket; its keys are the stage names, which the naming policy would not spell.</summary>
public sealed record KingHillGrid(
    [property: JsonPropertyName(KingHillStage.Final)] KingHillMatch Final,
    [property: JsonPropertyName(KingHillStage.SemiFinal1)] KingHillMatch SemiFinal1,
    [property: JsonPropertyName(KingHillStage.SemiFinal2)] KingHillMatch SemiFinal2,
    [property: JsonPropertyName(KingHillStage.QuarterFinal1)] KingHillMatch QuarterFinal1,
    [property: JsonPropertyName(KingHillStage.QuarterFinal2)] KingHillMatch QuarterFinal2,
    [property: JsonPropertyName(KingHillStage.QuarterFinal3)] KingHillMatch QuarterFinal3,
    [property: JsonPropertyName(KingHillStage.QuarterFinal4)] KingHillMatch QuarterFinal4
);

public sealed record KingHillRoundConfig(
    int ScoreMultiplier,
    float HandHeight,
    int Duration,
    IReadOnlyList<string> Items
);

/// <summary>The reply of the tournament state.</summary>
public sealed record KingHillStateReply(
    int Id,
    string Status,
    int TimeToStart,
    KingHillGrid? TournamentGrid,
    KingHillRoundConfig? RoundConfig,
    KingHillResult? YourResult
)
{
    public static readonly KingHillStateReply NotActive = new(0, "not_active", 0, null, null, null);
}

/// <summary>What the game posts during a round.</summary>
public sealed record KingHillReport(string Stage, int ItemsCollected, int Score, int TimePassed);

/// <summary>The reply of a round report.</summary>
public sealed record KingHillRoundReply(
    string YourName,
    string YourCountry,
    string OpponentName,
    string OpponentCountry,
    string Status,
    int OpponentItemsCollected,
    int OpponentTimePassed,
    int OpponentScore,
    int OpponentTotalScore,
    int YourTotalScore,
    string Result,
    KingHillResult? YourResult
);

public sealed record KingHillCollectReply(string Status);
