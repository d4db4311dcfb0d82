/*
 * Joins the level screen's view and the static GameTimer events to this controller's handlers, and
 * undoes that on teardown. Initialize has to run before Subscribe and Start, because it finds the
 * view that both reach through m_ui. Subscribe and OnDestroy mirror each other: a handler left on
 * a static GameTimer event would keep this controller referenced and called after its scene is
 * gone. The static operations, such as ShowTutorial, get to the view through m_instance and do
 * nothing while it is null.
 */
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Level;
using PlayScenes = Dezader.Game.UI.Framework.MainUIController.PlayScenes;

namespace Dezader.Game.Level;

/// <summary>
/// The screen half of the in-level controller: the switchboard builds it in every scene as the
/// screen <c>Game</c>, and it works in the level scenes only. It binds the view's buttons and the
/// level timer to the controller's handlers and lets the core's static operations reach the view.
/// </summary>
public partial class GameUIController : IScreenController
{
    private GameUI? m_ui;

    /// <summary>The view of the loaded scene; null before <see cref="Initialize"/>.</summary>
    public GameUI? View => m_ui;

    public override void Initialize()
    {
        m_instance = this;
        m_ui = MainUIController.Instance?.UI.GetComponent<GameUI>();
        baseUI = m_ui;
        // The scene list is filled before base.Initialize, and isAvailable is read only after it;
        // keep that order.
        availableInScenes = [PlayScenes.Game, PlayScenes.VodiDE];
        // The border is the bar's height negated, so a bar 100 high would give -100.
        UpBorderY = -GameUI.TopBarHeight;
        UpBorderKingHillY = GameUI.UpBorderKingHillY;
        base.Initialize();
        if (isAvailable)
            m_ui?.FindBottomPanelObjects();
    }

    public override void Subscribe()
    {
        if (m_ui != null)
        {
            m_ui.OnGamePauseClickAction += OnGamePauseClick;
            m_ui.OnLeftBoosterClickAction += OnLeftBoosterClick;
            m_ui.OnRightBoosterClickAction += OnRightBoosterClick;
            m_ui.OnGameMultiplierTimerFinishedAction += OnGameMultiplierTimerFinished;
        }
        GameTimer.OnGameTimerPausedAction += OnPausedUI;
        GameTimer.OnGameTimerResumedAction += OnResumedUI;
        GameTimer.OnGameTimerValueUpdatedAction += OnUpdateTimer;
        GameTimer.OnGameTimerBoosterPausedAction += OnGameTimerBoosterPaused;
        GameTimer.OnGameTimerBoosterResumedAction += OnGameTimerBoosterResumed;
        // Kept in a field so that OnDestroy unsubscribes from the very object subscribed to here,
        // without a second lookup.
        m_winUIController = MainUIController.GetController<UI.LevelFlow.MW_WinUIController>(
            MainUIController.MWType.Win
        );
        if (m_winUIController != null)
            m_winUIController.OnWinUIAddMultipliedStarsAction += OnWinUIAddMultipliedStars;
    }

    public override void Start()
    {
        m_ui?.SetBoosterPosition();
        if (isAvailable)
            SoundManager.ChangeMusic(SoundManager.MusicType.Game, fadeOut: true);
        kingHillMode = KingHillPress;
        m_ui?.EnableKingHillMode(kingHillMode);
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
        {
            m_ui.OnGamePauseClickAction -= OnGamePauseClick;
            m_ui.OnLeftBoosterClickAction -= OnLeftBoosterClick;
            m_ui.OnRightBoosterClickAction -= OnRightBoosterClick;
            m_ui.OnGameMultiplierTimerFinishedAction -= OnGameMultiplierTimerFinished;
        }
        GameTimer.OnGameTimerPausedAction -= OnPausedUI;
        GameTimer.OnGameTimerResumedAction -= OnResumedUI;
        GameTimer.OnGameTimerValueUpdatedAction -= OnUpdateTimer;
        GameTimer.OnGameTimerBoosterPausedAction -= OnGameTimerBoosterPaused;
        GameTimer.OnGameTimerBoosterResumedAction -= OnGameTimerBoosterResumed;
        if (m_winUIController != null)
            m_winUIController.OnWinUIAddMultipliedStarsAction -= OnWinUIAddMultipliedStars;
        // Cleared only while it still points here: if another controller's Initialize has already
        // taken the field, a late OnDestroy of this one must not cut it off.
        if (m_instance == this)
            m_instance = null;
    }
}
