namespace Dezader.LocalServer.Events;

/// <summary>A reward as the game reads it: coins and boosters by kind.</summary>
public sealed record Prize(
    int Coins = 0,
    int LampBoosters = 0,
    int FreezeBoosters = 0,
    int MagnetBoosters = 0,
    int ClockBoosters = 0,
    int HammerBoosters = 0
)
{
    public static readonly Prize None = new();
}
