using Dezader.LocalServer.Events;

namespace Dezader.LocalServer.Tournament;

/// <summary>
/// The prize of each place. Each is of one kind, since the game shows and credits only the first
/// kind it finds, and none is the freeze booster, which the game neither shows nor keeps.
/// </summary>
public static class TournamentPrizes
{
    public static readonly IReadOnlyList<Prize> ByPlace =
    [
        new(Coins: 300),
        new(Coins: 200),
        new(Coins: 100),
        new(HammerBoosters: 3),
        new(MagnetBoosters: 2),
        new(LampBoosters: 2),
        new(ClockBoosters: 2),
        new(HammerBoosters: 1),
        new(MagnetBoosters: 1),
        new(LampBoosters: 1),
    ];

    /// <summary>A place wins only with a score: sitting in a quiet group earns nothing.</summary>
    public static Prize For(int place, int progress) =>
        progress > 0 && place >= 1 && place <= ByPlace.Count ? ByPlace[place - 1] : Prize.None;
}
