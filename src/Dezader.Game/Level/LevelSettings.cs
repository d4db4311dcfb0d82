namespace Dezader.Game.Level;

/// <summary>The stored settings that the level reads and writes, by their stored keys.</summary>
public static class LevelSettings
{
    /// <summary>1 while a tournament round is played, 0 (or absent) for an ordinary level; the key's spelling is the stored one.</summary>
    public const string KingHillTournament = "KingHillTournamnet";

    /// <summary>1 when the magnet was chosen before the level.</summary>
    public const string MagnetBooster = "MagnetBooster";

    /// <summary>1 when the clock was chosen before the level.</summary>
    public const string ClockBooster = "ClockBooster";

    /// <summary>The graphics quality index the frame-rate check chose.</summary>
    public const string QualityLevel = "QualityLevel";

    /// <summary>When the next interstitial after an in-level action is due, in Unix seconds; −1 when none is.</summary>
    public const string NextDateToShowAdsAfterAction = "nextDateToShowAdsAfterAction";

    /// <summary>1 when the menu must fade the transition overlay out after a level.</summary>
    public const string SceneTransitionShow = "scene-transition-show";

    /// <summary>1 when the last level was won, 0 when it was lost; absent before the first.</summary>
    public const string WinLevel = "WinLevel";

    /// <summary>The adaptive duration of the last level, in seconds.</summary>
    public const string LevelDuration = "LevelDuration";
}
