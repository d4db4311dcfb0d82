using Dezader.LocalServer.Events;
using Dezader.LocalServer.Simulation;

namespace Dezader.LocalServer.TeamChest;

/// <summary>
/// A chest every two days: 45 hours to fill it, then three to open it. The goal grows with the
/// team, so that a big team of quiet members still needs its players.
/// </summary>
public static class TeamChestRules
{
    public static readonly TimeSpan Cycle = TimeSpan.FromHours(48);
    public static readonly TimeSpan ActiveTime = TimeSpan.FromHours(45);

    public const int StarsPerMember = 60;
    public const int MinGoal = 200;

    /// <summary>
    /// Coins and one of each booster the chest window can draw from; the window picks two of
    /// them. No freeze booster: the window never draws it.
    /// </summary>
    public static readonly Prize Contents = new(
        Coins: 200,
        LampBoosters: 1,
        MagnetBoosters: 1,
        ClockBoosters: 1,
        HammerBoosters: 1
    );

    public static EventCalendar CalendarFor(long seed) =>
        EventCalendar.For(seed, SimulationSalt.TeamChestCalendar, Cycle, ActiveTime);

    public static int GoalFor(int members) => Math.Max(MinGoal, members * StarsPerMember);
}
