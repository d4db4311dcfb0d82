using System.Globalization;
using System.Numerics;
using Dezader.Game.Core;
using Dezader.Game.Events;
using Dezader.Game.Events.DailyChallenge;
using Dezader.Game.Tournament;
using Dezader.Game.Tournament.Windows;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.UI.Menu;

/// <summary>
/// Fills the top bar from the player record and lands coin awards in it. It keeps nothing of its
/// own beyond the running countdown: every refresh reads the record again. Outside the menu the
/// bar is switched off, and writes to it (a window of the level showing coins) only change its texts.
/// </summary>
public sealed class TopBarUIController : ScreenController<TopBarUI>
{
    /// <summary>The most coins that fly for one award.</summary>
    public const int MaxFlyingCoins = 5;

    /// <summary>The coins were tapped.</summary>
    public event Action? OnTopBarCoinsClickAction;

    /// <summary>The lives were tapped while no life is being restored.</summary>
    public event Action? OnTopBarLivesClickAction;

    private MenuUIController? m_menuUIController;

    public TopBarUIController() => availableInScenes = [PlayScenes.Main];

    public override void Initialize()
    {
        base.Initialize();
        // The bar stands over the pages, whose screens were made after it.
        m_ui?.panel?.Transform.SetAsLastSibling();
    }

    public override void Subscribe()
    {
        if (m_ui != null)
        {
            m_ui.OnTopBarLivesClickAction += OnTopBarLivesClick;
            m_ui.OnTopBarCoinsClickAction += OnTopBarCoinsClick;
            m_ui.OnTopBarSettingsClickAction += OnTopBarSettingsClick;
            m_ui.OnTopBarLivesTimerFinishedAction += OnTopBarLivesTimerFinished;
        }
        m_menuUIController = FindController(ScreenType.Menu) as MenuUIController;
        if (m_menuUIController != null)
            m_menuUIController.OnChangeCoinsAction += OnChangeCoinsHandler;
        // Awards that other windows credit while the bar stands: the coins and lives shown follow.
        CoinPayout.OnCoinsCredited += OnCoinsCredited;
        MW_DailyChallengeRewardUIController.OnDailyChallengeRewardLivesAddedAction +=
            OnDailyChallengerLivesAdded;
        MW_KingHillRewardUIController.OnKingHillRewardClaimAction += OnKingHillRewardClaim;
        KingOfTheHillManager.OnQuitTournamentAction += OnQuitTournament;
    }

    public override void Start()
    {
        if (!isAvailable)
            return;
        ShowLivesValue();
        ShowCoinsValue();
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
        {
            m_ui.OnTopBarLivesClickAction -= OnTopBarLivesClick;
            m_ui.OnTopBarCoinsClickAction -= OnTopBarCoinsClick;
            m_ui.OnTopBarSettingsClickAction -= OnTopBarSettingsClick;
            m_ui.OnTopBarLivesTimerFinishedAction -= OnTopBarLivesTimerFinished;
        }
        if (m_menuUIController != null)
            m_menuUIController.OnChangeCoinsAction -= OnChangeCoinsHandler;
        CoinPayout.OnCoinsCredited -= OnCoinsCredited;
        MW_DailyChallengeRewardUIController.OnDailyChallengeRewardLivesAddedAction -=
            OnDailyChallengerLivesAdded;
        MW_KingHillRewardUIController.OnKingHillRewardClaimAction -= OnKingHillRewardClaim;
        KingOfTheHillManager.OnQuitTournamentAction -= OnQuitTournament;
    }

    /// <summary>The daily challenge's reward added lives.</summary>
    public void OnDailyChallengerLivesAdded()
    {
        if (isAvailable)
            ShowLivesValue();
    }

    private void OnCoinsCredited(int coins)
    {
        if (!isAvailable || m_ui == null)
            return;
        ShowCoinsValue();
        m_ui.PlayCoinsScaleAnimation();
    }

    private void OnKingHillRewardClaim()
    {
        if (isAvailable)
            ShowCoinsValue();
    }

    private void OnQuitTournament()
    {
        if (!isAvailable)
            return;
        ShowLivesValue();
        ShowCoinsValue();
    }

    /// <summary>Reads the lives again (which restores those due) and shows them with their countdown.</summary>
    public void ShowLivesValue()
    {
        var player = DataManager.playerData;
        if (player.unlimited_lives_mode > 0)
        {
            UpdateLivesValue(TopBarUI.UnlimitedText, player.unlimited_lives_mode);
            return;
        }
        var lives = player.Lives;
        UpdateLivesValue(lives.ToString(CultureInfo.InvariantCulture), player.LivesTimer);
    }

    public void ShowCoinsValue() => UpdateCoinsValue(DataManager.playerData.Coins);

    public void UpdateCoinsValue(int coins) => m_ui?.UpdateCoinsValue(coins);

    /// <summary>Shows the lives text and counts the seconds down, or shows "FULL" for 0 seconds.</summary>
    public void UpdateLivesValue(string lives, int seconds)
    {
        if (m_ui == null)
            return;
        m_ui.UpdateLivesValue(lives);
        if (seconds != 0)
            m_ui.StartTimer(seconds);
        else
        {
            m_ui.StopTimer();
            m_ui.SetTimerFullText();
        }
    }

    /// <summary>Coins fly from the middle of the screen into the counter.</summary>
    public void AddCoinsWithAnimation(
        int coins,
        Action? onCompleteCoin,
        Action? onCompleteAnimation
    ) =>
        ShowCoinsAnimation(
            m_ui?.GetStartFlyPosition() ?? Vector2.Zero,
            coins,
            onCompleteCoin,
            onCompleteAnimation
        );

    /// <summary>Coins fly from a canvas point into the counter; the caller credits them in its callbacks.</summary>
    public void AddCoinsWithAnimation(
        Vector2 startPosition,
        int coins,
        Action? onCompleteCoin,
        Action? onCompleteAnimation
    ) => ShowCoinsAnimation(startPosition, coins, onCompleteCoin, onCompleteAnimation);

    /// <summary>
    /// Up to five coins fly, each adding its share to the count shown; at the end the counter shows
    /// the stored balance. An award of nothing flies nothing and completes at once.
    /// </summary>
    public void ShowCoinsAnimation(
        Vector2 startPosition,
        int coins,
        Action? onCompleteCoin,
        Action? onCompleteAnimation
    )
    {
        if (coins <= 0 || m_ui == null)
        {
            onCompleteAnimation?.Invoke();
            ShowCoinsValue();
            return;
        }
        var flying = Math.Min(coins, MaxFlyingCoins);
        var step = coins / flying;
        var shown = DataManager.playerData.Coins;
        m_ui.ShowCoinFlying(
            startPosition,
            flying,
            () =>
            {
                onCompleteCoin?.Invoke();
                shown += step;
                m_ui.UpdateCoinsValue(shown);
                m_ui.PlayCoinsScaleAnimation();
                SoundManager.PlaySound(SoundManager.SoundType.sfx_coins);
            },
            () =>
            {
                onCompleteAnimation?.Invoke();
                ShowCoinsValue();
            },
            coins
        );
    }

    private void OnTopBarLivesClick()
    {
        var lives = DataManager.playerData.Lives;
        if (DataManager.playerData.LivesTimer != 0)
            ShowModalWindow(
                MWType.MoreLives,
                Transact.SHOW_BLOCKER,
                [lives, m_ui?.GetTimerValue() ?? 0]
            );
        else
            OnTopBarLivesClickAction?.Invoke();
    }

    private void OnTopBarCoinsClick() => OnTopBarCoinsClickAction?.Invoke();

    private static void OnTopBarSettingsClick() =>
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);

    private void OnTopBarLivesTimerFinished() => ShowLivesValue();

    private void OnChangeCoinsHandler(int coins) => UpdateCoinsValue(coins);
}
