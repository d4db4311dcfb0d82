using Dezader.Engine.Audio;
using Dezader.Game.Content.Sounds;

namespace Dezader.Game.Tests.Sounds;

/// <summary>Every clip of the catalogue, made once for all the tests that listen to them.</summary>
public sealed class RenderedSounds
{
    public RenderedSounds()
    {
        var clips = new AudioClip[SoundCatalog.All.Count];
        Parallel.For(0, clips.Length, i => clips[i] = SoundCatalog.All[i].Render());
        Effects = clips.Where(c => SoundCatalog.EffectNames.Contains(c.Name)).ToArray();
        Music = clips.Where(c => !SoundCatalog.EffectNames.Contains(c.Name)).ToArray();
        ByName = clips.ToDictionary(c => c.Name);
    }

    public IReadOnlyList<AudioClip> Effects { get; }

    public IReadOnlyList<AudioClip> Music { get; }

    public IReadOnlyDictionary<string, AudioClip> ByName { get; }
}
