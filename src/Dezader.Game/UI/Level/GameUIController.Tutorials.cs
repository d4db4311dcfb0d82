using System.Numerics;
using Dezader.Engine.Storage;
using Dezader.Game.UI.Framework;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Level;

/// <summary>
/// The in-level controller's operations for the pair-and-hole level: the tutorial hand, the full
/// multiplier bar after the last pair, and the openers of the one-time tutorial windows.
/// </summary>
public partial class GameUIController
{
    /// <summary>The stored flags of the tutorial windows: present once the player confirmed one.</summary>
    public static class TutorialFlags
    {
        public const string Tutorial = "Tutorial";
        public const string TutorialKick = "TutorialKick";
        public const string TutorialOutHole = "TutorialOutHole";
    }

    /// <summary>The hand moves from each of two world points in turn to a third, until closed.</summary>
    public static void ShowTutorial(Vector3 fromL, Vector3 fromR, Vector3 to) =>
        m_instance?.m_ui?.ShowTutorial(fromL, fromR, to);

    public static void CloseTutorial() => m_instance?.m_ui?.CloseTutorial();

    public static void ShowFullMultiplierTimer() => m_instance?.m_ui?.ShowFullMultiplierTimer();

    /// <summary>The general tutorial window, once per installation; nothing in the game opens it yet.</summary>
    public static void CheckShowTutorial2(Action callback) =>
        CheckShowTutorial(MWType.Tutorial, TutorialFlags.Tutorial, callback);

    /// <summary>The kick tutorial window, once per installation; the callback lets the level go on.</summary>
    public static void CheckShowTutorialKick(Action callback) =>
        CheckShowTutorial(MWType.TutorialKick, TutorialFlags.TutorialKick, callback);

    /// <summary>The out-of-hole tutorial window, once per installation.</summary>
    public static void CheckShowTutorialOutHole(Action callback) =>
        CheckShowTutorial(MWType.TutorialOutHole, TutorialFlags.TutorialOutHole, callback);

    /// <summary>
    /// Runs the callback at once when the window was confirmed before; otherwise opens it, and
    /// its OK closes it, stores the flag and runs the callback without waiting for the hide.
    /// </summary>
    private static void CheckShowTutorial(MWType type, string flag, Action callback)
    {
        if (Settings.HasKey(flag))
        {
            callback();
            return;
        }
        MainUIController.ShowModalWindow(
            type,
            Transact.SHOW_BLOCKER,
            [
                (Action)(
                    () =>
                    {
                        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
                        Settings.SetInt(flag, 1);
                        callback();
                    }
                ),
            ]
        );
    }
}
