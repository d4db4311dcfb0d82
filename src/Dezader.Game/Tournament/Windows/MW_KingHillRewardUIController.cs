/*
 * Leads the player from the filled reward bar to the credited prizes and back to the menu. Show
 * starts the bar and turns the won tiers into a list of prizes, which the window displays and the
 * claim later pays out. A claim is guarded twice: a flag ignores further clicks in the same
 * opening, and a stored tournament id prevents a second credit in a later opening or after a
 * restart.
 */
using System.Globalization;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;
using static Dezader.Game.Tournament.KingOfTheHillData;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using PrizeType = Dezader.Game.Tournament.Windows.KingHillPrizes.PrizeType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Tournament.Windows;

/// <summary>
/// The last step of a tournament with rewards: the won prizes are credited once, the end is
/// reported to the server and the game goes back to the menu. A tournament whose prizes were
/// credited is remembered, so a collect that failed is only repeated, never paid twice.
/// </summary>
public sealed class MW_KingHillRewardUIController : ModalWindowController<MW_KingHillRewardUI>
{
    /// <summary>The stored setting that keeps the id of the last tournament whose prizes were credited.</summary>
    public const string ClaimedTournamentKey = "king-hill-claimed-tournament";

    public sealed record PrizeItem(PrizeType type, int value);

    /// <summary>
    /// Covers a single opening of the window; Show clears it again.
    /// </summary>
    private bool m_rewardClaimed;
    private List<PrizeItem> m_allPrizes = [];

    public static event Action? OnKingHillRewardClaimAction;

    public IReadOnlyList<PrizeItem> Prizes => m_allPrizes;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnKingHillRewardCollectClickAction += OnCollectClick;
        m_ui.OnKingHillRewardClaimClickAction += OnClaimClick;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnKingHillRewardCollectClickAction -= OnCollectClick;
        m_ui.OnKingHillRewardClaimClickAction -= OnClaimClick;
    }

    /// <summary>[0] the player's result.</summary>
    public override void Show(object[] parameters)
    {
        if (parameters is [YourResultInfo data] && m_ui != null)
        {
            m_ui.Show();
            m_ui.SetProgressInfo(data);
            FillPrizes(data);
        }
        // Cleared on every Show, so a reopened window can repeat the collect; the stored id still
        // decides whether anything is credited.
        m_rewardClaimed = false;
    }

    public override void Hide(object[] parameters)
    {
        // The fill would otherwise go on and reveal the Collect button after the window has been
        // hidden.
        m_ui?.StopTimer();
        base.Hide(parameters);
    }

    private void FillPrizes(YourResultInfo data)
    {
        // A fresh list leaves one handed out earlier through Prizes unchanged.
        m_allPrizes = [];
        // Tiers that were not won or carry no reward are left out, so the list may be empty even
        // when the result has tiers. SetPrizes is still called then, to show the text for no
        // prizes.
        foreach (var tier in data.Rewards ?? [])
            if (tier.Won && tier.Reward is { } reward)
            {
                var (name, amount) = reward.Info;
                m_allPrizes.Add(new PrizeItem(KingHillPrizes.GetPrizeByName(name), amount));
            }
        m_ui?.SetPrizes(m_allPrizes);
    }

    public void OnCollectClick() => m_ui?.ShowRewardPanel();

    public void OnClaimClick()
    {
        if (m_rewardClaimed)
            return;
        m_rewardClaimed = true;
        var id = TournamentId();
        // Only the credit depends on the stored id. The steps after this block run for each
        // accepted claim, so a collect can be sent again without paying again.
        if (Settings.GetString(ClaimedTournamentKey, "") != id)
        {
            // The id is saved before the prizes are added, so an interruption between the two
            // cannot lead to a second payment.
            Settings.SetString(ClaimedTournamentKey, id);
            Settings.Save();
            Credit();
        }
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.KohClaimReward);
        OnKingHillRewardClaimAction?.Invoke();
        KingOfTheHillManager.Instance?.KingOfTheHillCollect(null);
        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        KingOfTheHillManager.LeaveToMenu();
        AnalyticsManager.EndProgressionEvent();
    }

    /// <summary>The tournament being claimed: the server's last state, else the saved one.</summary>
    private static string TournamentId()
    {
        // An id of 0 is treated as missing, which is why the saved tournament is consulted next.
        var id = KingOfTheHillManager.Instance?.LastTournamentId ?? 0;
        if (id == 0)
            id = DataManager.playerData.KingOfTheInfo?.Id ?? 0;
        return id.ToString(CultureInfo.InvariantCulture);
    }

    private void Credit()
    {
        var player = DataManager.playerData;
        foreach (var prize in m_allPrizes)
            switch (prize.type)
            {
                case PrizeType.Coins:
                    player.setValue(prize.value, A.coins, E.king_hill_reward);
                    break;
                case PrizeType.Stars:
                    player.setValue(prize.value, A.stars, E.king_hill_reward);
                    // Won stars count twice over: towards the player's stars and, with the same
                    // amount, towards the star chest.
                    player.setValue(prize.value, A.star_chest_stars, E.king_hill_reward);
                    break;
                default:
                    player.setValue(
                        prize.value,
                        GetPlayerAttributes(prize.type),
                        E.king_hill_reward
                    );
                    break;
            }
    }

    /// <summary>
    /// The first arm relies on enum numbering: the attribute's number must be the prize type's
    /// number plus 10, so reordering either enum would credit the wrong booster. The last arm takes
    /// each remaining type; Credit handles coins and stars before it gets here.
    /// </summary>
    public static A GetPlayerAttributes(PrizeType type) =>
        type switch
        {
            PrizeType.Lamp or PrizeType.Freeze or PrizeType.Magnet => (A)(10 + (int)type),
            PrizeType.Clock => A.clock_boosters,
            _ => A.hammer_boosters,
        };
}
