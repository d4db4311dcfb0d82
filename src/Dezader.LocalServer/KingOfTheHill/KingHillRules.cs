namespace Dezader.LocalServer.KingOfTheHill;

/// <summary>The fixed numbers of the eight-player tournament.</summary>
public static class KingHillRules
{
    public const int Seats = 8;

    /// <summary>Seconds from the first state request of the quarter finals to their start: the bracket fills meanwhile.</summary>
    public const int QuarterFinalCountdown = 30;

    /// <summary>Seconds from the first state request of a later round to its start.</summary>
    public const int LaterRoundCountdown = 15;

    /// <summary>The player's opponent takes the seat this long before the start, after the other players.</summary>
    public const int OpponentSeatedBefore = 8;

    /// <summary>A round from whose player no report came for this long is lost.</summary>
    public const int SilentRoundLimit = 45;

    public const int RoundSeconds = 75;

    /// <summary>
    /// A round is decided at the latest this long after its time is up, however its player left
    /// it: the game starts the round some seconds after the server and reports every few seconds.
    /// </summary>
    public const int RoundGraceSeconds = 15;
    public const int RoundItems = 5;
    public const float HandHeight = 3f;
    public const int ScoreMultiplier = 1;

    /// <summary>The places of a player who is out after a round, by round; the final's winner is first.</summary>
    public static int PlaceOfLoser(int round) =>
        round switch
        {
            0 => 5,
            1 => 3,
            _ => 2,
        };

    /// <summary>The four reward tiers in ascending score, each with one prize; no freeze, which the game does not keep.</summary>
    public static readonly IReadOnlyList<(int Score, KingHillPrize Prize)> Tiers =
    [
        (30, new KingHillPrize(Coins: 50)),
        (60, new KingHillPrize(LampBoosters: 2)),
        (100, new KingHillPrize(MagnetBoosters: 2)),
        (150, new KingHillPrize(Coins: 250)),
    ];
}
