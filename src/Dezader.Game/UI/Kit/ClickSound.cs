using Dezader.Game.Core;

namespace Dezader.Game.UI.Kit;

/// <summary>The sound every button of the game makes before it acts.</summary>
public static class ClickSound
{
    public static void Play() => SoundManager.PlaySound(SoundManager.SoundType.sfx_clickBtn);
}
