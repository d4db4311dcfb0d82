using Dezader.Game.Content.Pictures;

namespace Dezader.Game.Events.Icons;

/// <summary>The team chest's menu icon.</summary>
public sealed class TeamChestIcon() : EventIcon("TeamChest", Art.TeamChest);
