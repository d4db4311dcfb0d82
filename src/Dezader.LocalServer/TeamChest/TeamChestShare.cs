using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.TeamChest;

/// <summary>What one member brought to a team's chest in a period.</summary>
public sealed record TeamChestShare(PlayerId Player, string NickName, TeamRole Role, int Stars);
