using Dezader.Game.Core;
using Dezader.Game.SaveData;

namespace Dezader.Game.Shop.Purchases;

/// <summary>Whether the piggy bank collects coins at a level.</summary>
public static class PiggyBank
{
    /// <summary>
    /// True when the level's row (of the first difficulty in the second adaptive mode, else of the
    /// player's) gives the bank coins and the bank has a capacity at all.
    /// </summary>
    public static bool CheckIsActive(int level)
    {
        var data = DataManager.gameData;
        if (data.PiggyBank_max_coins == 0)
            return false;
        var difficulty = DataManager.AdaptiveVersion == "v2" ? 0 : DataManager.CurrentDifficulty;
        if (difficulty >= data.LevelsList.Count || data.LevelsList[difficulty].Info.Count == 0)
            return false;
        var info = data.LevelsList[difficulty].Info;
        var row = GameData.GetCurrentLevel(Math.Max(0, level), difficulty);
        return row < info.Count && info[row].Piggi_bank_coins != 0;
    }

    /// <summary>The coins that winning a level adds to the bank, from the same row; 0 without one.</summary>
    public static int CoinsAt(int level)
    {
        var data = DataManager.gameData;
        var difficulty = DataManager.AdaptiveVersion == "v2" ? 0 : DataManager.CurrentDifficulty;
        if (difficulty >= data.LevelsList.Count || data.LevelsList[difficulty].Info.Count == 0)
            return 0;
        var info = data.LevelsList[difficulty].Info;
        var row = GameData.GetCurrentLevel(Math.Max(0, level), difficulty);
        return row < info.Count ? info[row].Piggi_bank_coins : 0;
    }
}
