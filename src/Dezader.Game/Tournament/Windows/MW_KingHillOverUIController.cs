/*
 * Closes the tournament for a player who is out of it or has won it. Show keeps the result it is
 * given, fills the window and notes whether the result lists any rewards; the claim click then
 * branches on that note. With rewards, control passes to the reward window, which receives the
 * same result; without them, the tournament is collected here and the game may return to the menu.
 */
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Scenes;
using Dezader.Game.UI.Framework;
using static Dezader.Game.Tournament.KingOfTheHillData;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The tournament is over for the player: on to the rewards, or collect and home.</summary>
public sealed class MW_KingHillOverUIController : ModalWindowController<MW_KingHillOverUI>
{
    private YourResultInfo? roundData;
    private bool canClaimRewards;

    public override void Subscribe()
    {
        if (m_ui != null)
            m_ui.OnKingHillOverClaimClickAction += OnClaimClick;
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
            m_ui.OnKingHillOverClaimClickAction -= OnClaimClick;
    }

    /// <summary>[0] the player's result.</summary>
    public override void Show(object[] parameters)
    {
        if (parameters.Length != 1)
            return;
        if (parameters[0] is not YourResultInfo data)
        {
            roundData = null;
            return;
        }
        roundData = data;
        m_ui?.Show();
        m_ui?.ShowInfo(data);
        // A null list and an empty one both count as no rewards. The test looks only at the list's
        // size, not at whether a tier was won.
        canClaimRewards = data.Rewards is { Count: > 0 };
        AnalyticsManager.EventCustomHandler(
            data.Place == 1
                ? AnalyticsManager.ActionType.KohWinPopup
                : AnalyticsManager.ActionType.KohPopUpLose
        );
    }

    public void OnClaimClick()
    {
        if (canClaimRewards)
        {
            // The local copy ties the delayed action below to this result, even if a later Show
            // replaces roundData before the action runs.
            var data = roundData;
            MainUIController.ShowModalWindow(
                MWType.Default,
                Transact.LEAVE_BLOCKER,
                [
                    (Action)(
                        () =>
                            MainUIController.ShowModalWindow(
                                MWType.KingHillReward,
                                Transact.SHOW_BLOCKER,
                                [data!]
                            )
                    ),
                ]
            );
            return;
        }
        KingOfTheHillManager.Instance?.KingOfTheHillCollect(null);
        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        // Leaving is needed only when a level is the active scene; elsewhere the Default window
        // request is the last step.
        if (LevelScene.IsLevel(SceneManager.ActiveScene.Name))
            KingOfTheHillManager.LeaveToMenu();
    }
}
