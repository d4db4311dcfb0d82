using Dezader.Game.Chests;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Events.TeamChest;

/// <summary>
/// Opens a collected team chest: the coins and two picks among its boosters (freeze never), the
/// boosters credited at once and the coins when they have flown. The chest was taken from the
/// server already, so a window that goes before Open still pays it, without the show.
/// </summary>
public sealed class MW_TeamChestRewardUIController : ModalWindowController<MW_TeamChestRewardUI>
{
    private readonly CoinPayout m_coins = new();
    private bool _opened = true;

    public TeamChestRewardData? m_teamChestRewardData { get; private set; }
    public int m_currentChestCoins => m_coins.Coins;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnTeamChestOpenClickAction += OnTeamChestOpenClick;
        m_ui.OnTeamChestClaimClickAction += OnTeamChestClaimClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnTeamChestOpenClickAction -= OnTeamChestOpenClick;
        m_ui.OnTeamChestClaimClickAction -= OnTeamChestClaimClick;
        if (!_opened)
            OpenChest();
        m_coins.Settle();
    }

    public override void Show(object[] parameters)
    {
        if (parameters.Length != 1 || parameters[0] is not TeamChestRewardData data)
        {
            LogWrongParametersCount();
            return;
        }
        // A chest still unopened from an earlier showing is paid before the new one shows.
        if (!_opened)
            OpenChest();
        m_teamChestRewardData = data;
        _opened = false;
        m_ui?.Show();
    }

    public override void Hide(object[] parameters)
    {
        if (m_ui == null)
            return;
        if (!_opened)
            OpenChest();
        var callback = CloseCallback(parameters);
        var from = m_ui.GetStartFlyPosition();
        m_ui.Hide(() =>
        {
            m_coins.Fly(from);
            callback?.Invoke();
        });
    }

    public void OnTeamChestOpenClick()
    {
        if (_opened)
            return;
        m_ui?.SetButtonState(false);
        OpenChest();
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.TeamChestUnlock);
    }

    public void OnTeamChestClaimClick() =>
        MainUIController.ShowModalWindow(
            MainUIController.MWType.Default,
            MainUIController.Transact.HIDE_BLOCKER,
            []
        );

    /// <summary>Lamp, magnet, clock and hammer with an amount above 0 are the candidates; two independent picks.</summary>
    private void OpenChest()
    {
        _opened = true;
        var reward = m_teamChestRewardData?.reward ?? new EventReward();
        var candidates = new List<ChestBooster>();
        void Add(Boosters kind, int amount)
        {
            if (amount > 0)
                candidates.Add(new ChestBooster(kind, amount));
        }
        Add(Boosters.Lamp, reward.lamp_boosters);
        Add(Boosters.Magnet, reward.magnet_boosters);
        Add(Boosters.Clock, reward.clock_boosters);
        Add(Boosters.Hammer, reward.hammer_boosters);
        var (first, second) = ChestDraw.Pick(candidates);
        ChestDraw.Credit(first, second, PlayerData.Events.team_chest);
        m_coins.Owe(reward.coins, PlayerData.Events.team_chest);
        m_ui?.OpenChest(reward.coins, first, second);
    }
}
