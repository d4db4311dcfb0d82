namespace Dezader.Game.Level;

/// <summary>The in-level actions after which an interstitial may come; the values are the advertising placements'.</summary>
public enum InterstitialPlacement : byte
{
    Default = 0,
    LevelBreak = 1,
    LevelExit = 2,
    LevelPause = 3,
    LevelWon = 4,
    LevelFail = 5,
}
