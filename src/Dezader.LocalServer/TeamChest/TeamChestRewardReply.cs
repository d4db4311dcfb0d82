using Dezader.LocalServer.Events;

namespace Dezader.LocalServer.TeamChest;

/// <summary>The reply of "/team_chest_collect/": what the chest gave, nothing when the goal was missed.</summary>
public sealed record TeamChestRewardReply(string Status, Prize Reward);
