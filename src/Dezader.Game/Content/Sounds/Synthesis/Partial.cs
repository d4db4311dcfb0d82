namespace Dezader.Game.Content.Sounds.Synthesis;

/// <summary>One sine component of a bell or chime: its frequency ratio, level and ring time.</summary>
public readonly record struct Partial(double Ratio, double Gain, double Decay);
