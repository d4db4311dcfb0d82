namespace Dezader.LocalServer.Teams;

/// <summary>What a leader chooses for a team, checked against <see cref="TeamRules"/>.</summary>
public sealed record TeamSettings(string Icon, string Description, string Type, int RequiredLevel);
