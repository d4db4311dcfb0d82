using Dezader.Game.Content.Sounds.Synthesis;

namespace Dezader.Game.Content.Sounds.Music;

/// <summary>Plays one note: held for <paramref name="seconds"/>, then its own release; velocity from 0 to 1.</summary>
public delegate Signal Voice(double hz, double seconds, double velocity);
