/*
 * Keeps one process-wide quality level, from which the shadow and antialiasing settings are
 * computed on each read.
 */
namespace Dezader.Engine.Graphics;

/// <summary>The three quality presets by index: 0 lowest, 2 best.</summary>
public static class QualitySettings
{
    public const int Lowest = 0;
    public const int Best = 2;

    public static int Level { get; private set; } = Best;

    public static bool Shadows => Level >= 1;
    public static bool SoftShadows => Level >= 2;
    public static int Antialiasing =>
        Level switch
        {
            >= 2 => 4,
            _ => 0,
        };
    public static bool Outlines => true;

    public static event Action? Changed;

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        var level = Math.Clamp(index, Lowest, Best);
        // Compared after clamping, so index 7 at level 2 returns here without raising Changed.
        if (level == Level)
            return;
        Level = level;
        // Raised after Level is stored, so handlers read the new values.
        Changed?.Invoke();
    }
}
