namespace Dezader.Game.Events.TeamChest;

/// <summary>The reply of "/team_chest_collect/": what the chest holds.</summary>
public sealed class TeamChestRewardData
{
    public string status = "";
    public EventReward reward = new();
}
