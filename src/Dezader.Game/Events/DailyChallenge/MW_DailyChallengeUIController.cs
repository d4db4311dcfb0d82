/*
 * Keeps the menu icon and the window in step with the manager's current task. Wire ties the view's
 * events to the handlers, Start sets the icon, and ChangeIconState starts its countdown; when that
 * runs out the icon goes off and the window, if open, closes. An icon tap asks the framework for
 * the window, and Show fills it from a fresh read of the task. The inherited m_ui is null outside
 * the main scene, so the methods that touch the view check it first.
 */
using System.Globalization;
using Dezader.Game.UI.Framework;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Events.DailyChallenge;

/// <summary>
/// The daily challenge's window and menu icon: it reads the task through the manager only and
/// writes nothing. Play closes the window and hands over to the menu's Play.
/// </summary>
public sealed class MW_DailyChallengeUIController : MenuWindowController<MW_DailyChallengeUI>
{
    public const string Description =
        "Complete the challenge to play a bonus mini-game with rewards!";

    /// <summary>
    /// Keyed by the task's type. Show puts the task's endAmount in place of %NUMBER%, so a Levels
    /// task with endAmount 3 reads "Win 3 levels!". A new task type needs an entry here, or its
    /// target line stays empty.
    /// </summary>
    public readonly Dictionary<string, string> taskDescription = new()
    {
        [DailyChallengeManager.Types.Stars] = "Win %NUMBER% stars on any level!",
        [DailyChallengeManager.Types.Pairs] = "Match %NUMBER% items on any level!",
        [DailyChallengeManager.Types.Levels] = "Win %NUMBER% levels!",
        [DailyChallengeManager.Types.LevelsStreak] = "Win %NUMBER% levels in a row without losing!",
    };

    /// <summary>Raised after Play has closed the window; the menu runs its Play.</summary>
    public event Action? OnDailyChallengePlayAction;

    private static bool IsOpen => MainUIController.GetCurrentModalWindow() == MWType.DailyChallenge;

    /// <summary>The task is the manager's: a new player record changes nothing here.</summary>
    protected override bool FollowsToken => false;

    /// <summary>
    /// Subscribe calls this with true and OnDestroy with false. The two branches must list the same
    /// pairs, as a handler missing from the second stays attached to the view after the controller
    /// has ended.
    /// </summary>
    protected override void Wire(MW_DailyChallengeUI ui, bool on)
    {
        if (on)
        {
            ui.OnDailyChallengeCloseClickAction += OnDailyChallengeCloseClick;
            ui.OnDailyChallengeTimerFinishedAction += OnDailyChallengeTimerFinished;
            ui.OnDailyChallengePlayClickAction += OnDailyChallengePlayClick;
            ui.OnDailyChallengeIconClickAction += OnDailyChallengeIconClick;
        }
        else
        {
            ui.OnDailyChallengeCloseClickAction -= OnDailyChallengeCloseClick;
            ui.OnDailyChallengeTimerFinishedAction -= OnDailyChallengeTimerFinished;
            ui.OnDailyChallengePlayClickAction -= OnDailyChallengePlayClick;
            ui.OnDailyChallengeIconClickAction -= OnDailyChallengeIconClick;
        }
    }

    public override void Start()
    {
        if (m_ui == null)
            return;
        // With no manager or no task the pattern below is false, so the icon starts switched off.
        var task = DailyChallengeManager.Instance?.getTask();
        ChangeIconState(task is { complete: false });
    }

    /// <summary>The icon shows a live task's countdown and its last shown progress; the menu's animation moves it on.</summary>
    public void ChangeIconState(bool enabled)
    {
        if (m_ui == null)
            return;
        m_ui.ChangeIconState(enabled);
        if (!enabled)
            return;
        // The caller's wish alone is not enough: without an unfinished task the icon is switched
        // off again and no countdown starts.
        var task = DailyChallengeManager.Instance?.getTask();
        if (task == null || task.complete)
        {
            m_ui.ChangeIconState(false);
            return;
        }
        // Clamped before the cast because ulong holds no negative numbers: -5 seconds must become
        // 0, not a huge count.
        m_ui.StartTimer((ulong)Math.Max(0, task.Remain));
        // Takes prevAmount, not currentAmount as the window does, so that the slider animation
        // still has a step to show.
        m_ui.ShowIconProgress(task.prevAmount, task.endAmount);
    }

    /// <summary>The menu's progress step: the icon's bar runs from the old to the new progress in 2 s.</summary>
    public void OnDailyChallengeShowSliderAnimation(int prev, int current, int max, Action callback)
    {
        if (m_ui == null)
        {
            // Runs at once when there is no view, so a caller waiting for the end of the animation
            // is not left hanging.
            callback();
            return;
        }
        // The casts come before the divisions, which would otherwise be whole-number ones and drop
        // the fraction: prev 1, current 2 and max 4 run the bar from 0.25 to 0.5. The last
        // argument is true only when the step lands exactly on max.
        m_ui.StartIconProgressTimer(
            (float)prev / max,
            (float)current / max,
            Content.Theme.EventLook.IconProgressSeconds,
            current,
            max,
            callback,
            current == max
        );
    }

    public void OnDailyChallengeTimerFinished()
    {
        // The countdown also runs while the window is closed. Without this check its end would
        // replace whatever other window is open with the default one.
        if (IsOpen)
            MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        ChangeIconState(false);
    }

    public void OnDailyChallengeIconClick() =>
        MainUIController.ShowModalWindow(MWType.DailyChallenge, Transact.SHOW_BLOCKER, []);

    public void OnDailyChallengeCloseClick() =>
        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);

    /// <summary>
    /// The event travels as a parameter of the window change instead of being raised here. The
    /// lambda looks at the subscribers only when it is run, and having none is allowed.
    /// </summary>
    public void OnDailyChallengePlayClick() =>
        MainUIController.ShowModalWindow(
            MWType.Default,
            Transact.LEAVE_BLOCKER,
            [(Action)(() => OnDailyChallengePlayAction?.Invoke())]
        );

    public override void Show(object[] parameters)
    {
        if (m_ui == null)
            return;
        // Read again because the task may have been completed or removed since the icon was drawn;
        // in that case the default window comes back and nothing is filled in.
        var task = DailyChallengeManager.Instance?.getTask();
        if (task == null || task.complete)
        {
            MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
            return;
        }
        m_ui.Show();
        m_ui.ShowProgress(task.currentAmount, task.endAmount);
        // The null test must come first, since a dictionary lookup throws on a null key. A null or
        // unknown type gives an empty target line.
        m_ui.ShowTarget(
            task.typeTask != null && taskDescription.TryGetValue(task.typeTask, out var text)
                ? text.Replace(
                    "%NUMBER%",
                    task.endAmount.ToString(CultureInfo.InvariantCulture),
                    StringComparison.Ordinal
                )
                : ""
        );
        m_ui.ShowDescription(Description);
        m_ui.ShowHandAnimation();
    }
}
