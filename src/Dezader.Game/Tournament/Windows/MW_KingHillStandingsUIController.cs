/*
 * Chains two countdowns into a tournament round and shows the bracket around them. A timer event
 * from KingOfTheHillManager starts the waiting countdown, its end starts the short round
 * countdown, and the end of that writes the level settings and loads the level scene. Tournament
 * states arrive by event or as a parameter of Show, fill the rows and may carry a result, which
 * OfferResults keeps for the results button. _canRunRound ties these paths together: Show sets it,
 * while a lost connection or a quit clears it, so a countdown that still ends after that loads
 * nothing.
 */
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Scenes;
using Dezader.Game.UI.Framework;
using static Dezader.Game.Tournament.KingOfTheHillData;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Tournament.Windows;

/// <summary>
/// The tournament's home: it follows the manager's events for as long as its scene lives, open
/// or not, counts down to the round and starts it, and offers the results once they are in.
/// </summary>
public sealed class MW_KingHillStandingsUIController : ModalWindowController<MW_KingHillStandingsUI>
{
    public const int RoundStartSeconds = 5;

    /// <summary>Who may take the start boosters into a round; the round itself ignores them.</summary>
    private const int MagnetFromLevel = 15;
    private const int ClockFromLevel = 20;

    private KingOfTheHillTournamentState? tournamentData;
    /// <summary>
    /// Holds the latest result from a tournament or round state. It is null until one arrives; a
    /// later result replaces it, but a state without a result does not clear it.
    /// </summary>
    private YourResultInfo? yourResultData;
    /// <summary>
    /// False until the first Show, so a round countdown that ends before the window was ever opened
    /// does not load the level.
    /// </summary>
    private bool _canRunRound;

    public YourResultInfo? YourResult => yourResultData;

    public override void Subscribe()
    {
        if (m_ui != null)
        {
            m_ui.OnKingHillStandingsViewResultsClickAction += OnViewResultsClick;
            m_ui.OnKingHillStandingsCloseClickAction += OnCloseClick;
            m_ui.OnKingHillStandingsInfoClickAction += m_ui.Help.ShowPanelHelp;
            m_ui.OnKingHillStandingsWaitingTimerFinishedAction += OnWaitingTimerFinished;
            m_ui.OnKingHillStandingsRoundTimerFinishedAction += OnRoundTimerFinishedAction;
        }
        // The manager's events are static, so they are hooked even when there is no view; the
        // handlers therefore reach the view through m_ui?.
        KingOfTheHillManager.OnTournamentAtion += OnTournamentAtionHandler;
        KingOfTheHillManager.OnTimerAtion += OnTimerAtionHandler;
        KingOfTheHillManager.OnInternetCloseConnection += OnInternetCloseConnectionHandler;
        KingOfTheHillManager.OnQuitTournamentAction += OnQuitTournamentActionHandler;
    }

    /// <summary>
    /// Mirrors Subscribe line by line. Static events outlive the scene, so a handler left on them
    /// would keep this controller alive and call it after its view is gone. Removal matches on
    /// target and method, so m_ui.Help must still be the object that was hooked.
    /// </summary>
    public override void OnDestroy()
    {
        if (m_ui != null)
        {
            m_ui.OnKingHillStandingsViewResultsClickAction -= OnViewResultsClick;
            m_ui.OnKingHillStandingsCloseClickAction -= OnCloseClick;
            m_ui.OnKingHillStandingsInfoClickAction -= m_ui.Help.ShowPanelHelp;
            m_ui.OnKingHillStandingsWaitingTimerFinishedAction -= OnWaitingTimerFinished;
            m_ui.OnKingHillStandingsRoundTimerFinishedAction -= OnRoundTimerFinishedAction;
        }
        KingOfTheHillManager.OnTournamentAtion -= OnTournamentAtionHandler;
        KingOfTheHillManager.OnTimerAtion -= OnTimerAtionHandler;
        KingOfTheHillManager.OnInternetCloseConnection -= OnInternetCloseConnectionHandler;
        KingOfTheHillManager.OnQuitTournamentAction -= OnQuitTournamentActionHandler;
    }

    /// <summary>Optional: [0] unused, [1] the tournament state, [2] the state of a finished round.</summary>
    public override void Show(object[] parameters)
    {
        if (m_ui == null)
            return;
        m_ui.Show();
        m_ui.HideRoundTimer();
        _canRunRound = true;
        // Has to come before the results are offered, because OfferResults may hide this button
        // again.
        m_ui.ShowCloseButton(true);
        // Callers also open the window with an empty list. The rows then stay as they are until
        // the next tournament event fills them.
        if (parameters.Length < 2)
            return;
        if (parameters[1] is KingOfTheHillTournamentState state)
        {
            tournamentData = state;
            OfferResults(state.YourResult);
            m_ui.FillItems(state);
        }
        // The length is tested first because the menu icon's path passes two entries, where index
        // 2 would throw. The round's result is offered after the state's, so it wins when both are
        // present.
        if (parameters.Length > 2 && parameters[2] is KingOfTheHillRoundState round)
            OfferResults(round.YourResult);
    }

    public override void Hide(object[] parameters)
    {
        m_ui?.Help.HidePanelHelp();
        base.Hide(parameters);
    }

    /// <summary>
    /// With one or more rewards the close button goes away until the next Show, which leaves the
    /// player the results button. Null or empty Rewards keep it. A null result changes nothing, so
    /// a result offered earlier stays available.
    /// </summary>
    private void OfferResults(YourResultInfo? result)
    {
        if (result == null || m_ui == null)
            return;
        yourResultData = result;
        m_ui.ShowBtnViewResults();
        if (result.Rewards is { Count: > 0 })
            m_ui.ShowCloseButton(false);
    }

    /// <summary>
    /// The rows are refreshed for any status, but a result is taken just from ACTIVE and FINISHED
    /// states. Show has no such filter.
    /// </summary>
    private void OnTournamentAtionHandler(KingOfTheHillTournamentState state)
    {
        m_ui?.FillItems(state);
        if (
            state.Status
            is KingOfTheHillManager.StateStatus.ACTIVE
                or KingOfTheHillManager.StateStatus.FINISHED
        )
            OfferResults(state.YourResult);
    }

    private void OnTimerAtionHandler(int seconds)
    {
        m_ui?.ShowWaitingTimer(seconds);
    }

    private void OnWaitingTimerFinished()
    {
        m_ui?.ShowStartRoundTimer(RoundStartSeconds);
    }

    private void OnRoundTimerFinishedAction()
    {
        if (!_canRunRound)
            return;
        var player = DataManager.playerData;
        // The settings are written before the scene is loaded, so that the level finds them in
        // place. A booster needs both stock and level: at level 17 with two of each, the magnet
        // gives 1 (17 >= 15) and the clock 0 (17 < 20).
        Settings.SetInt(
            LevelSettings.MagnetBooster,
            player.Magnet_boosters > 0 && player.Level >= MagnetFromLevel ? 1 : 0
        );
        KingOfTheHillManager.Instance?.ResetValues();
        Settings.SetInt(
            LevelSettings.ClockBooster,
            player.Clock_boosters > 0 && player.Level >= ClockFromLevel ? 1 : 0
        );
        m_ui?.StopTimer();
        m_ui?.StopItemsAnimation();
        Settings.SetInt(LevelSettings.KingHillTournament, 1);
        SceneManager.LoadScene(LevelScene.Name);
    }

    private void OnViewResultsClick()
    {
        KingOfTheHillManager.Instance?.ResetValues();
        // The local copy fixes the result at the moment of the tap; the nested action runs later,
        // when the field may hold a newer one. OfferResults stores the result before it shows the
        // button, hence the null-forgiving mark below.
        var result = yourResultData;
        MainUIController.ShowModalWindow(
            MWType.Default,
            Transact.LEAVE_BLOCKER,
            [
                (Action)(
                    () =>
                        MainUIController.ShowModalWindow(
                            MWType.KingHillOver,
                            Transact.LEAVE_BLOCKER,
                            [result!]
                        )
                ),
            ]
        );
    }

    /// <summary>
    /// Closing does not leave the tournament by itself; it leads to the quit window, which gets two
    /// actions. The first returns to the standings with an empty list, so Show allows a round
    /// again; the second quits.
    /// </summary>
    private void OnCloseClick() =>
        MainUIController.ShowModalWindow(
            MWType.Default,
            Transact.LEAVE_BLOCKER,
            [
                (Action)(
                    static () =>
                        MainUIController.ShowModalWindow(
                            MWType.KingHillQuit,
                            Transact.SHOW_BLOCKER,
                            [
                                (Action)(
                                    static () =>
                                        MainUIController.ShowModalWindow(
                                            MWType.KingHillStandings,
                                            Transact.LEAVE_BLOCKER,
                                            []
                                        )
                                ),
                                (Action)(
                                    static () =>
                                    {
                                        KingOfTheHillManager.Instance?.Quit();
                                        MainUIController.ShowModalWindow(
                                            MWType.Default,
                                            Transact.HIDE_BLOCKER,
                                            []
                                        );
                                    }
                                ),
                            ]
                        )
                ),
            ]
        );

    private void OnInternetCloseConnectionHandler() => Stop();

    private void OnQuitTournamentActionHandler() => Stop();

    /// <summary>
    /// The flag is cleared as well as the timer, so a countdown end that still gets through is
    /// ignored. A later Show sets the flag but starts no countdown; that takes a new timer event.
    /// </summary>
    private void Stop()
    {
        _canRunRound = false;
        m_ui?.StopTimer();
        m_ui?.StopItemsAnimation();
    }
}
