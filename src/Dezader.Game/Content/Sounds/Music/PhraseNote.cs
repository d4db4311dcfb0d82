namespace Dezader.Game.Content.Sounds.Music;

/// <summary>One note of a melody: where it starts and how long it lasts, in beats.</summary>
public readonly record struct PhraseNote(double Beat, double Beats, int Midi);
