using Dezader.LocalServer.Events;

namespace Dezader.LocalServer.TeamChest;

/// <summary>The reply of "/team_chest/"; <see cref="Reward"/> tells what a full chest holds.</summary>
public sealed record TeamChestReply(
    string Status,
    int TimeToEnd,
    int Id,
    string TeamName,
    string TeamIcon,
    int StarsCollected,
    int StarsGoal,
    IReadOnlyList<TeamChestPlayerRecord> Players,
    Prize Reward
)
{
    /// <summary>A reply with nothing but its status, and the seconds left of a running period.</summary>
    public static TeamChestReply Bare(string status, int timeToEnd = 0, int id = 0) =>
        new(status, timeToEnd, id, "", "", 0, 0, [], Prize.None);
}
