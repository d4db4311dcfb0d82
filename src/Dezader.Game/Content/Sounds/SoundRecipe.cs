using Dezader.Engine.Audio;

namespace Dezader.Game.Content.Sounds;

/// <summary>How to make one clip. Rendering may run on any thread and gives the same samples every time.</summary>
public sealed record SoundRecipe(string Name, SoundKind Kind, Func<AudioClip> Render);
