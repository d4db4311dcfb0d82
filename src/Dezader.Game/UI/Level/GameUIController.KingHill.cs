using Dezader.Game.Tournament;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;
using ItemInfo = Dezader.Game.Tournament.KingOfTheHillData.KingOfTheHillTournamentState.ItemInfo;
using RoundState = Dezader.Game.Tournament.KingOfTheHillData.KingOfTheHillRoundState;
using TournamentState = Dezader.Game.Tournament.KingOfTheHillData.KingOfTheHillTournamentState;

namespace Dezader.Game.Level;

/// <summary>
/// A tournament round on the screen: the two-player panel and the round's windows, from the
/// waiting window to the result and the bracket, and the way back to the menu. The round reaches
/// the screen only through these operations.
/// </summary>
public partial class GameUIController
{
    /// <summary>The name the panel shows for a seat it knows nothing of.</summary>
    public const string UnknownOpponent = "Player";

    /// <summary>The country an unknown seat shows.</summary>
    public const string UnknownOpponentCountry = "US";

    /// <summary>The waiting window counts this much longer than the round has left.</summary>
    public const int KingHillWaitingExtraSeconds = 20;

    // ---- the two-player panel --------------------------------------------------------------

    /// <summary>The player's side first; without a match or its two countries the other side is an unknown player.</summary>
    public static void SetKingHillStartData(
        ItemInfo? match,
        float itemsCollectedCount,
        float itemsOnSceneCount
    )
    {
        if (m_instance?.m_ui is not { } view)
            return;
        var second = match?.Player2_is_user == true;
        var own = second ? match!.Player2_name : match?.Player1_name;
        var ownCountry = second ? match!.Player2_country : match?.Player1_country;
        var other = second ? match!.Player1_name : match?.Player2_name;
        var otherCountry = second ? match!.Player1_country : match?.Player2_country;
        var known =
            match is { Player1_country.Length: > 0, Player2_country.Length: > 0 }
            && !string.IsNullOrEmpty(other);
        view.SetKingHillStartData(
            own ?? "",
            KingHillFlags.GetFlag(ownCountry),
            known ? other! : UnknownOpponent,
            KingHillFlags.GetFlag(known ? otherCountry : UnknownOpponentCountry),
            itemsCollectedCount,
            itemsOnSceneCount
        );
    }

    /// <summary>One side of the panel moved: collected of the round's items.</summary>
    public static void SetKingHillData(
        float itemsCollectedCount,
        float itemsOnSceneCount,
        bool ownResult
    ) => m_instance?.m_ui?.SetKingHillData(itemsCollectedCount, itemsOnSceneCount, ownResult);

    // ---- the round's windows ---------------------------------------------------------------

    /// <summary>The player is done: the waiting window counts what the round has left and a little more.</summary>
    public static void ShowKingHillWaitIponentWindow(Action onTimerComplete) =>
        Open(
            MWType.KingHillWaitingOpponent,
            Transact.SHOW_BLOCKER,
            (KingHillRound.Current?.SecondsLeft ?? GameTimer.GetTimerValue())
                + KingHillWaitingExtraSeconds,
            onTimerComplete
        );

    /// <summary>The waiting window makes way for the round's result.</summary>
    public static void HideKingHillWaitIponentWindow(
        Action callback,
        bool isQuarterFinal,
        RoundState data
    ) => CloseThen(() => ShowKingHillRoundCompleteWindow(callback, isQuarterFinal, data));

    public static void ShowKingHillRoundCompleteWindow(
        Action callback,
        bool isQuarterFinal,
        RoundState data
    ) => Open(MWType.KingHillRoundComplete, Transact.SHOW_BLOCKER, callback, data, isQuarterFinal);

    /// <summary>The open window makes way for the bracket, which shows the finished round's result.</summary>
    public static void ShowKingHillStandingsWindow(TournamentState data, RoundState dataRaound) =>
        CloseThen(() =>
            Open(MWType.KingHillStandings, Transact.SHOW_BLOCKER, null!, data, dataRaound)
        );

    /// <summary>The round ended with items left on a side: the time-is-up notice, then the result.</summary>
    public static void FailedKingHillLevel(Action callback, bool isQuarterFinal, RoundState data)
    {
        // The open window closes first: a lone callback handed on in a swap would be run by the
        // closing window instead of the notice.
        CloseThen(() =>
            Open(
                MWType.KingHillTimeIsUp,
                Transact.SHOW_BLOCKER,
                (Action)(
                    () =>
                        Open(
                            MWType.KingHillRoundComplete,
                            Transact.LEAVE_BLOCKER,
                            callback,
                            data,
                            isQuarterFinal
                        )
                )
            )
        );
    }

    /// <summary>The pause button in a round: stay, or leave the tournament; the round goes on behind.</summary>
    private static void ShowKingHillQuitWindow() =>
        Open(
            MWType.KingHillQuit,
            Transact.SHOW_BLOCKER,
            (Action)(static () => ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, [])),
            (Action)(
                static () =>
                {
                    KingOfTheHillManager.Instance?.Quit();
                    ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
                }
            )
        );

    /// <summary>
    /// The tournament sends the player from the round back to the menu; false when no level
    /// listens, and the caller leaves by itself.
    /// </summary>
    public static bool UI_ExitToMenuKingHill()
    {
        if (OnGameUIExitToMenuKingHillAction == null)
            return false;
        RaiseGameUIExitToMenuKingHill();
        return true;
    }
}
