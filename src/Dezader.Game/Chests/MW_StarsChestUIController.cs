using System.Globalization;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Services;
using Dezader.Game.Shop.Ads;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Chests;

/// <summary>
/// The stars chest: it fills with the stars of won levels up to the need of the row that
/// governs the cycle; opening empties it (surplus stars are not carried over) and starts the next
/// cycle under the row of the player's level. The prize comes from the cycle just completed.
/// </summary>
public sealed class MW_StarsChestUIController : ChestWindowController<MW_StarsChestUI>
{
    public GameData.StarChest? m_currentChest { get; private set; }

    protected override PlayerData.Events ChestReason => PlayerData.Events.star_chest;
    protected override PlayerData.Events DoubleReason => PlayerData.Events.star_chest_double;
    protected override AdManager.RewardPlacement DoublePlacement =>
        AdManager.RewardPlacement.StarChestReward;
    protected override AnalyticsManager.ActionType DoubleEvent =>
        AnalyticsManager.ActionType.StarChestDouble;

    protected override void CheckChest()
    {
        FirstInitializationStarsChest();
        CheckStarsChest();
    }

    protected override void OnMenuWidgetClick() => OnStarsChestShowWindowClick();

    protected override void OnOpenClick() => OnStarsChestOpenClick();

    public override void Show(object[] parameters)
    {
        base.Show(parameters);
        // Without a configured chest there is nothing to draw.
        m_ui?.SetOpenUsable(m_currentChest != null);
    }

    public static void FirstInitializationStarsChest()
    {
        var table = DataManager.gameData.Star_chest;
        // Starting at level 0 is no change, and journals nothing.
        if (
            DataManager.playerData.Star_chest_started_level == 0
            && table.Count > 0
            && table[0].level != 0
        )
            DataManager.playerData.setValue(
                table[0].level,
                PlayerData.Attributes.star_chest_started_level,
                PlayerData.Events.star_chest_started
            );
    }

    /// <summary>The last row of the started level governs (row 0 when none matches).</summary>
    public void CheckStarsChest()
    {
        var table = DataManager.gameData.Star_chest;
        if (table.Count == 0)
            return;
        var started = DataManager.playerData.Star_chest_started_level;
        var row = table.LastOrDefault(r => r.level == started) ?? table[0];
        m_currentChest = row;
        var stars = DataManager.playerData.Star_chest_stars;
        SetChestState(stars >= row.stars, row, Math.Min(row.stars, stars));
    }

    public void SetChestState(bool available, GameData.StarChest chest, int starsCount)
    {
        m_ui?.SetChestState(
            available,
            starsCount.ToString(CultureInfo.InvariantCulture)
                + "/"
                + chest.stars.ToString(CultureInfo.InvariantCulture),
            chest.stars > 0 ? (float)starsCount / chest.stars : 1f
        );
        LocalNotificationsManager.Update(
            LocalNotificationsManager.NotifyType.StarChestReady,
            available
        );
    }

    public void OnStarsChestShowWindowClick() =>
        MainUIController.ShowModalWindow(
            MainUIController.MWType.StarsChest,
            MainUIController.Transact.SHOW_BLOCKER,
            []
        );

    public void OnStarsChestOpenClick()
    {
        var row = m_currentChest;
        if (m_ui == null || row == null)
            return;
        m_ui.SetButtonState(false);
        var player = DataManager.playerData;
        player.setValue(
            -player.Star_chest_stars,
            PlayerData.Attributes.star_chest_stars,
            PlayerData.Events.star_chest_opened
        );
        player.setValue(
            player.Star_chest_started_level,
            PlayerData.Attributes.star_chest_opened_level,
            PlayerData.Events.star_chest_opened
        );
        var table = DataManager.gameData.Star_chest;
        var next = table.LastOrDefault(r => r.level <= player.Level) ?? table[0];
        player.setValue(
            next.level,
            PlayerData.Attributes.star_chest_started_level,
            PlayerData.Events.star_chest_opened
        );
        ShowClaimButtons();
        OpenChest(row);
        CheckStarsChest();
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.StarChestOpen);
    }
}
