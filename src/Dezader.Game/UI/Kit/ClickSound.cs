using Dezader.Engine.Timing;
using Dezader.Game.Core;

namespace Dezader.Game.UI.Kit;

/// <summary>The sound every button of the game makes before it acts.</summary>
public static class ClickSound
{
    private static int s_lastFrame = -1;

    /// <summary>
    /// Plays the click once per frame: a kit button clicks by itself, and a view's handler that
    /// clicks again for the same press would start the same sample twice, doubling its loudness.
    /// </summary>
    public static void Play()
    {
        if (s_lastFrame == Time.FrameCount)
            return;
        s_lastFrame = Time.FrameCount;
        SoundManager.PlaySound(SoundManager.SoundType.sfx_clickBtn);
    }
}
