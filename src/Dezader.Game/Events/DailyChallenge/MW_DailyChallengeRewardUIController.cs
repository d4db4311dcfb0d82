using Dezader.Engine.Platform;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Ads;
using Dezader.Game.UI.Framework;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Events.DailyChallenge;

/// <summary>
/// The daily challenge's reward: nine shuffled prizes behind nine boxes, two keys, up to three
/// videos for two more keys each, and one claim per showing. Boosters and unlimited lives are
/// credited at the claim, coins when they have flown. A showing that ends without its claim (a
/// window takes over, the scene ends) claims what was opened, so nothing opened is lost.
/// </summary>
public sealed class MW_DailyChallengeRewardUIController
    : ModalWindowController<MW_DailyChallengeRewardUI>
{
    public const int BOX_COUNT = MW_DailyChallengeRewardUI.BOX_COUNT;
    public const int MaxAdsRequests = 3;

    public enum PrizeType
    {
        Lamp = 0,
        Freeze = 1,
        Magnet = 2,
        Clock = 3,
        Hammer = 4,
        Coins = 5,
        Lives = 6,
    }

    public sealed class PrizeItem(PrizeType type, int value)
    {
        public PrizeType type { get; } = type;
        public int value { get; set; } = value;
    }

    private readonly CoinPayout m_coins = new();
    private bool _claimed = true;

    public Action? m_onCloseAction { get; private set; }
    public List<PrizeItem> m_allPrizes { get; private set; } = new();
    public bool[] m_openedBoxes { get; } = new bool[BOX_COUNT];
    public int m_leftKey { get; private set; }
    public int m_adsWatchedCount { get; private set; }
    public bool m_adsClicked { get; private set; }

    /// <summary>Raised after unlimited lives were credited, for the top bar's lives display.</summary>
    public static event Action? OnDailyChallengeRewardLivesAddedAction;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnDailyChallengeRewardWatchAdsClickAction += OnDailyChallengeRewardWatchAdsClick;
        m_ui.OnDailyChallengeRewardClaimClickAction += OnDailyChallengeClaimClick;
        m_ui.OnDailyChallengeBoxClickAction += OnDailyChallengeBoxClick;
        m_ui.OnDailyChallengeRewardClaimRewardClickAction += OnDailyChallengeClaimRewardClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnDailyChallengeRewardWatchAdsClickAction -= OnDailyChallengeRewardWatchAdsClick;
        m_ui.OnDailyChallengeRewardClaimClickAction -= OnDailyChallengeClaimClick;
        m_ui.OnDailyChallengeBoxClickAction -= OnDailyChallengeBoxClick;
        m_ui.OnDailyChallengeRewardClaimRewardClickAction -= OnDailyChallengeClaimRewardClick;
        if (!_claimed)
            Claim();
        m_coins.Settle();
    }

    /// <summary>Starts a new game; a lone action is the continuation after the reward was handed out.</summary>
    public override void Show(object[] parameters)
    {
        if (parameters is [Action close])
            m_onCloseAction = close;
        if (!_claimed)
            Claim();
        var prizes = DataManager.gameData.DailyChallenge?.Prizes ?? [];
        if (m_ui == null || prizes.Count < BOX_COUNT)
            return;
        m_ui.Show();
        m_adsWatchedCount = 0;
        m_leftKey = 2;
        m_coins.Clear();
        Array.Clear(m_openedBoxes);
        m_allPrizes =
        [
            .. prizes.Take(BOX_COUNT).Select(p => new PrizeItem(GetPrizeByName(p.type), p.amount)),
        ];
        Shuffle(m_allPrizes);
        m_adsClicked = false;
        _claimed = false;
    }

    /// <summary>
    /// However the window goes, it hands out what was opened: without Claim the opened prizes are
    /// claimed now, and the coins fly once it has closed. The continuation runs only after Collect.
    /// </summary>
    public override void Hide(object[] parameters)
    {
        if (m_ui == null)
            return;
        if (!_claimed)
            Claim();
        var callback = CloseCallback(parameters);
        var from = m_ui.GetStartFlyPosition();
        m_ui.Hide(() =>
        {
            if (callback != null)
                callback();
            else
                m_coins.Fly(from);
        });
    }

    public static PrizeType GetPrizeByName(string? name) =>
        name switch
        {
            "lamp_booster" => PrizeType.Lamp,
            "freeze_booster" => PrizeType.Freeze,
            "magnet_booster" => PrizeType.Magnet,
            "clock_booster" => PrizeType.Clock,
            "hammer_booster" => PrizeType.Hammer,
            "unlimited_lives" => PrizeType.Lives,
            _ => PrizeType.Coins,
        };

    /// <summary>From the last place down to the second: swap with a uniformly chosen place at or before it.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = Rng.Fresh();
        for (var n = list.Count; n >= 2; n--)
        {
            var k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    public static PlayerData.Attributes GetPlayerAttributes(PrizeItem prize) =>
        Chests.BoosterKinds.GetPlayerAttributes((Chests.Boosters)Math.Min((int)prize.type, 4));

    public void OnDailyChallengeBoxClick(int number)
    {
        if (
            _claimed
            || m_ui == null
            || m_leftKey <= 0
            || number < 0
            || number >= BOX_COUNT
            || m_openedBoxes[number]
        )
            return;
        m_openedBoxes[number] = true;
        m_ui.ChangeKeyToCheckmark(m_leftKey == 2 ? 0 : 1);
        m_leftKey--;
        m_ui.OpenBox(number, m_allPrizes[number]);
        SoundManager.PlaySound(SoundManager.SoundType.sfx_clickBtn);
        if (m_leftKey == 0)
            m_ui.ShowPanelButtons(
                m_adsWatchedCount < MaxAdsRequests && m_openedBoxes.Count(o => !o) > 0
            );
    }

    public void OnDailyChallengeRewardWatchAdsClick()
    {
        if (_claimed || m_adsClicked || m_adsWatchedCount >= MaxAdsRequests)
            return;
        m_adsClicked = true;
        m_adsWatchedCount++;
        AdManager.Instance.ShowRewardVideo(
            AdManager.RewardPlacement.DailyChallengeReward,
            OnAdsFinished
        );
    }

    public void OnAdsFinished(AdManager.RewardPlacement placement, bool rewarded)
    {
        m_adsClicked = false;
        // A reward that comes after the claim gives nothing more.
        if (!rewarded || _claimed || m_ui == null)
            return;
        m_leftKey = 2;
        m_ui.ShowPanelKeys();
        AnalyticsManager.EventCustomHandler(
            AnalyticsManager.ActionType.DailyChallengeRewardExtraKeys
        );
    }

    /// <summary>Claim, once per showing: the opened prizes merged by kind are shown and credited.</summary>
    public void OnDailyChallengeClaimClick()
    {
        if (_claimed || m_ui == null)
            return;
        var merged = Claim();
        m_ui.ShowPanelReward(merged);
    }

    /// <summary>
    /// Merges the opened prizes in box order (a fifth kind is dropped) and credits them: boosters
    /// and lives now, coins at the end.
    /// </summary>
    private List<PrizeItem> Claim()
    {
        _claimed = true;
        var merged = new List<PrizeItem>();
        for (var i = 0; i < BOX_COUNT && i < m_allPrizes.Count; i++)
        {
            if (!m_openedBoxes[i])
                continue;
            var prize = m_allPrizes[i];
            var same = merged.Find(m => m.type == prize.type);
            if (same != null)
                same.value += prize.value;
            else if (merged.Count <= 3)
                merged.Add(new PrizeItem(prize.type, prize.value));
        }
        foreach (var entry in merged)
        {
            switch (entry.type)
            {
                case PrizeType.Coins:
                    m_coins.Owe(entry.value, PlayerData.Events.dayli_challenge_reward);
                    break;
                case PrizeType.Lives:
                    DataManager.playerData.setValue(
                        entry.value,
                        PlayerData.Attributes.unlimited_lives,
                        PlayerData.Events.dayli_challenge_reward
                    );
                    OnDailyChallengeRewardLivesAddedAction?.Invoke();
                    break;
                default:
                    DataManager.playerData.setValue(
                        entry.value,
                        GetPlayerAttributes(entry),
                        PlayerData.Events.dayli_challenge_reward
                    );
                    break;
            }
        }
        return merged;
    }

    /// <summary>Collect closes the window; the coins fly, are credited on landing, then the continuation runs.</summary>
    public void OnDailyChallengeClaimRewardClick()
    {
        if (m_ui == null || m_ui.IsClosing)
            return;
        var from = m_ui.GetStartFlyPosition();
        var next = m_onCloseAction;
        m_onCloseAction = null;
        MainUIController.ShowModalWindow(
            MWType.Default,
            Transact.HIDE_BLOCKER,
            [(Action)(() => ShowCoinsAnimation(from, next))]
        );
        AnalyticsManager.EventCustomHandler(
            AnalyticsManager.ActionType.DailyChallengeRewardClaimed
        );
    }

    private void ShowCoinsAnimation(System.Numerics.Vector2 from, Action? next) =>
        m_coins.Fly(from, next);
}
