namespace Dezader.LocalServer.TeamChest;

/// <summary>A team's chest of a finished period, as it was fixed after the end.</summary>
public sealed record ClosedChest(
    long TeamId,
    long Period,
    string TeamName,
    string TeamIcon,
    int Goal,
    int StarsCollected,
    IReadOnlyList<TeamChestShare> Shares
)
{
    public bool Reached => StarsCollected >= Goal;
}
