/*
 * Runs the level-start window from opening to play, close or a booster purchase. Show stores its
 * three parameters and then evaluates both boosters, each from a stored switch, the player's level
 * and the owned count. A click on a slot flips the stored switch and evaluates that slot again,
 * and an empty stock leads on to the buy window, which reopens this one with the same parameters.
 * Play closes the window and hands the two evaluated flags to the callback.
 */
using System.Globalization;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.Scenes;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// The level-start window: shows the level, evaluates the two start boosters from the stored
/// switches and the player's counts, detours through the booster-buy window for a switched
/// booster that is not owned, and hands the choice to the play callback. It takes no booster.
/// </summary>
public sealed class MW_LevelStartUIController : ModalWindowController<MW_LevelStartUI>
{
    public const string MAGNET_PREFS_KEY = "boosters-magnet-on";
    public const string CLOCK_PREFS_KEY = "boosters-clock-on";

    /// <summary>The magnet is available above this player level, the clock from its own.</summary>
    public const int MagnetAfterLevel = 14;
    /// <summary>
    /// The two limits are compared differently: the magnet needs a level above 14, so 15 is its
    /// first, while the clock needs at least 20, so 20 is its first.
    /// </summary>
    public const int ClockFromLevel = 20;

    private int m_playerLevel;
    private Action<bool, bool>? m_playAction;
    private bool m_showCloseButton;
    /// <summary>
    /// The evaluated choice, not the stored switch: it is true only if the booster is switched on,
    /// unlocked and owned. OnPlay reads it, so the matching show method must run after a change to
    /// any of the three.
    /// </summary>
    private bool m_MagnetBoosterOn;
    private bool m_ClockBoosterOn;

    private static bool InLevel => LevelScene.IsLevel(SceneManager.ActiveScene.Name);

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnLevelStartCloseClickAction += OnClose;
        m_ui.OnLevelStartBoosterLeftClickAction += OnLeft;
        m_ui.OnLevelStartBoosterRightClickAction += OnRight;
        m_ui.OnLevelStartPlayClickAction += OnPlay;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnLevelStartCloseClickAction -= OnClose;
        m_ui.OnLevelStartBoosterLeftClickAction -= OnLeft;
        m_ui.OnLevelStartBoosterRightClickAction -= OnRight;
        m_ui.OnLevelStartPlayClickAction -= OnPlay;
    }

    /// <summary>[level shown, play(magnetOn, clockOn), close button shown].</summary>
    public override void Show(object[] parameters)
    {
        if (parameters is not [int level, var play, bool showClose])
        {
            LogWrongParametersCount();
            return;
        }
        m_playerLevel = level;
        // A value of another type, or null, becomes null here; the window still opens, and Play
        // then only closes it.
        m_playAction = play as Action<bool, bool>;
        m_showCloseButton = showClose;
        base.Show(parameters);
        if (m_ui != null)
        {
            m_ui.textPlayerValue.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
            m_ui.objCloseButton.GameObject.SetActive(showClose);
        }
        // Evaluated on each showing, so a booster bought during the detour counts when the window
        // comes back.
        ShowLeftBooster();
        ShowRightBooster();
        if (InLevel)
            AnalyticsManager.PopUpShowEvent(
                "LevelStart_SHOW_level_" + level.ToString(CultureInfo.InvariantCulture)
            );
    }

    public override void Hide(object[] parameters)
    {
        if (InLevel)
            AnalyticsManager.PopUpShowEvent("LevelStart_HIDE");
        base.Hide(parameters);
    }

    private void ShowLeftBooster()
    {
        var count = Count(A.magnet_boosters, DataManager.playerData.Magnet_boosters);
        var available = DataManager.playerData.Level > MagnetAfterLevel;
        // With the switch at 1 and two magnets, level 14 gives false and level 15 gives true; with
        // no magnets it is false at any level. The stored switch is left as it is, so the choice
        // returns once the conditions are met.
        m_MagnetBoosterOn = Settings.GetInt(MAGNET_PREFS_KEY, 0) == 1 && available && count > 0;
        // The slot is given the first level that unlocks the magnet, 14 + 1 = 15; the clock's
        // limit already is that level and goes in unchanged.
        m_ui?.UpdateLeftBooster(available, m_MagnetBoosterOn, count, MagnetAfterLevel + 1);
    }

    private void ShowRightBooster()
    {
        var count = Count(A.clock_boosters, DataManager.playerData.Clock_boosters);
        var available = DataManager.playerData.Level >= ClockFromLevel;
        m_ClockBoosterOn = Settings.GetInt(CLOCK_PREFS_KEY, 0) == 1 && available && count > 0;
        m_ui?.UpdateRightBooster(available, m_ClockBoosterOn, count, ClockFromLevel);
    }

    /// <summary>A negative count is put back to 0 through the record (the attribute adds) and read as 0.</summary>
    private static int Count(A attribute, int count)
    {
        if (count >= 0)
            return count;
        // For a count of -3 this adds 3, which brings the record to 0.
        DataManager.playerData.setValue(-count, attribute, E.none);
        return 0;
    }

    private void OnLeft()
    {
        if (InLevel)
            AnalyticsManager.ButtonClickEvent("LevelStart_btnLeftBooster");
        Toggle(MAGNET_PREFS_KEY);
        ShowLeftBooster();
        // Read after ShowLeftBooster, which has already raised a negative count to 0, so comparing
        // with 0 also covers that case.
        if (DataManager.playerData.Magnet_boosters == 0)
            BuyDetour(Shop.BoosterBuy.MW_BoosterBuyUIController.Boosters.Magnet);
    }

    private void OnRight()
    {
        if (InLevel)
            AnalyticsManager.ButtonClickEvent("LevelStart_btnRightBooster");
        Toggle(CLOCK_PREFS_KEY);
        ShowRightBooster();
        if (DataManager.playerData.Clock_boosters == 0)
            BuyDetour(Shop.BoosterBuy.MW_BoosterBuyUIController.Boosters.Clock);
    }

    private static void Toggle(string key) =>
        Settings.SetInt(key, Settings.GetInt(key, 0) != 1 ? 1 : 0);

    /// <summary>Closes, lets the player buy the booster, and comes back as it was; without that window it stays open.</summary>
    private void BuyDetour(Shop.BoosterBuy.MW_BoosterBuyUIController.Boosters booster)
    {
        if (!HasModalWindow(MWType.BoosterBuy))
            return;
        // A missing play callback stays missing in the reopened window.
        object[] again = [m_playerLevel, m_playAction!, m_showCloseButton];
        // The nested callbacks fix the order: this window gives way first, then the buy window
        // opens, and its callback reopens this one. The blocker is left in place at each step.
        ShowModalWindow(
            MWType.Default,
            Transact.LEAVE_BLOCKER,
            [
                (Action)(
                    () =>
                        ShowModalWindow(
                            MWType.BoosterBuy,
                            Transact.LEAVE_BLOCKER,
                            [
                                booster,
                                (Action)(
                                    () =>
                                        ShowModalWindow(
                                            MWType.LevelStart,
                                            Transact.LEAVE_BLOCKER,
                                            again
                                        )
                                ),
                            ]
                        )
                ),
            ]
        );
    }

    private void OnPlay()
    {
        if (InLevel)
            AnalyticsManager.ButtonClickEvent("LevelStart_btnPlay");
        // The callback and both flags are copied at the click, so the delayed call uses the choice
        // the player saw even if the fields change before it runs.
        var play = m_playAction;
        var (magnet, clock) = (m_MagnetBoosterOn, m_ClockBoosterOn);
        ShowModalWindow(
            MWType.Default,
            Transact.HIDE_BLOCKER,
            [(Action)(() => play?.Invoke(magnet, clock))]
        );
    }

    private void OnClose()
    {
        // The empty list carries no follow-up, so closing does not run the play callback.
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        if (InLevel)
            AnalyticsManager.ButtonClickEvent("LevelStart_btnClose");
    }
}
