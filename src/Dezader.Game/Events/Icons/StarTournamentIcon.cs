using Dezader.Game.Content.Pictures;

namespace Dezader.Game.Events.Icons;

/// <summary>The star tournament's menu icon.</summary>
public sealed class StarTournamentIcon() : EventIcon("StarTournament", Art.StarTournament);
