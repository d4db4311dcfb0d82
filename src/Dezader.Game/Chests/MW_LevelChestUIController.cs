using System.Globalization;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Services;
using Dezader.Game.Shop.Ads;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Chests;

/// <summary>
/// The level chest: a chest at each configured player level (the table's last step repeating
/// beyond it). Open draws the row's prize and credits the boosters at once; a rewarded video may
/// double everything; the coins fly at claim. Its only saved state is the level of the last
/// chest opened.
/// </summary>
public sealed class MW_LevelChestUIController : ChestWindowController<MW_LevelChestUI>
{
    public GameData.LevelChest? m_currentChest { get; private set; }
    public int m_currentChestLevel { get; private set; }

    protected override PlayerData.Events ChestReason => PlayerData.Events.level_chest;
    protected override PlayerData.Events DoubleReason => PlayerData.Events.level_chest_double;
    protected override AdManager.RewardPlacement DoublePlacement =>
        AdManager.RewardPlacement.LevelChestReward;
    protected override AnalyticsManager.ActionType DoubleEvent =>
        AnalyticsManager.ActionType.LevelChestDouble;

    protected override void CheckChest() => CheckLevelChest();

    protected override void OnMenuWidgetClick() => OnLevelChestShowWindowClick();

    protected override void OnOpenClick() => OnLevelChestOpenClick();

    /// <summary>
    /// The first row above the opened chest level; beyond the table the last row again, one last
    /// step further on. The widget shows the player's level over the chest level.
    /// </summary>
    public void CheckLevelChest()
    {
        var table = DataManager.gameData.Level_chest;
        if (table.Count == 0)
            return;
        var opened = DataManager.playerData.Opened_level_chest;
        var player = DataManager.playerData.Level;
        var i = table.FindIndex(r => r.level > opened);
        GameData.LevelChest row;
        int chestLevel;
        int previous;
        if (i >= 0)
        {
            row = table[i];
            chestLevel = row.level;
            previous = i == 0 ? 1 : table[i - 1].level;
        }
        else if (table.Count >= 2)
        {
            row = table[^1];
            chestLevel = opened + (table[^1].level - table[^2].level);
            previous = opened;
        }
        else
        {
            row = table[0];
            chestLevel = row.level;
            previous = 1;
        }
        m_currentChest = row;
        m_currentChestLevel = chestLevel;
        SetChestState(player >= chestLevel, row, chestLevel, previous, player);
    }

    public void SetChestState(
        bool available,
        GameData.LevelChest chest,
        int currentChestLevel,
        int previousChestLevel,
        int playerLevel
    )
    {
        var ratio =
            (float)(playerLevel - previousChestLevel) / (currentChestLevel - previousChestLevel);
        m_ui?.SetChestState(
            available,
            playerLevel.ToString(CultureInfo.InvariantCulture)
                + "/"
                + currentChestLevel.ToString(CultureInfo.InvariantCulture),
            float.IsFinite(ratio) ? ratio : 1f
        );
        LocalNotificationsManager.Update(
            LocalNotificationsManager.NotifyType.LevelChestReady,
            available
        );
    }

    public void OnLevelChestShowWindowClick()
    {
        if (m_currentChest == null)
            CheckLevelChest();
        if (m_currentChest == null)
            return;
        MainUIController.ShowModalWindow(
            MainUIController.MWType.LevelChest,
            MainUIController.Transact.SHOW_BLOCKER,
            []
        );
    }

    public void OnLevelChestOpenClick()
    {
        if (m_ui == null || m_currentChest == null)
            return;
        ShowClaimButtons();
        DataManager.playerData.setValue(
            m_currentChestLevel,
            PlayerData.Attributes.opened_level_chest,
            PlayerData.Events.level_chest
        );
        OpenChest(m_currentChest);
        CheckLevelChest();
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.LevelChestOpen);
    }
}
