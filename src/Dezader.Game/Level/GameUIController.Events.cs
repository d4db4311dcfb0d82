namespace Dezader.Game.Level;

/// <summary>
/// The level event bus: the in-level screen and the windows of a level's course reach the level
/// core only through these static events, so neither holds the other's objects. They live for the
/// whole process, survive scene loads and run their handlers in the order of adding; a handler
/// added twice runs twice and needs two removes.
/// </summary>
public partial class GameUIController
{
    /// <summary>The pause button, a booster button with none left, or the out-of-box window opening.</summary>
    public static event Action? OnGameUIPausedAction;

    /// <summary>The pause or booster-buy window closed, or the player continues after the out-of-box window.</summary>
    public static event Action? OnGameUIResumedAction;

    /// <summary>Extra time was bought or granted in the time-is-up window.</summary>
    public static event Action? OnGameUIExtraTimeAddedAction;

    /// <summary>The player continues after the out-of-box window; raised right after the resume.</summary>
    public static event Action? OnGameUIBoxesCleanedAction;

    /// <summary>Play in the level-start window of a restart: magnet on, clock on, a life is to be taken.</summary>
    public static event Action<bool, bool, bool>? OnGameUIRestartLevelAction;

    /// <summary>Play in the level-start window of the next level: magnet on, clock on.</summary>
    public static event Action<bool, bool>? OnGameUINextLevelAction;

    public static event Action? OnGameUIExitToMenuAction;

    /// <summary>The tournament sends the player from a round back to the menu.</summary>
    public static event Action? OnGameUIExitToMenuKingHillAction;

    /// <summary>The player declined extra time in the time-is-up window.</summary>
    public static event Action? OnFailedLevelCloseAction;

    /// <summary>The lamp button; the level answers done(true) when toys went to the tray, done(false) when nothing could be done.</summary>
    public static event Action<Action<bool>>? OnGameUILeftBoosterAction;

    /// <summary>The hammer button; the level answers done() when it charged a hammer.</summary>
    public static event Action<Action>? OnGameUIRightBoosterAction;

    internal static void RaiseGameUIPaused() => StaticEvent.Raise(OnGameUIPausedAction);

    internal static void RaiseGameUIResumed() => StaticEvent.Raise(OnGameUIResumedAction);

    internal static void RaiseGameUIExtraTimeAdded() =>
        StaticEvent.Raise(OnGameUIExtraTimeAddedAction);

    internal static void RaiseGameUIBoxesCleaned() => StaticEvent.Raise(OnGameUIBoxesCleanedAction);

    internal static void RaiseGameUIRestartLevel(
        bool magnetBoosterOn,
        bool clockBoosterOn,
        bool needTakeLife
    ) =>
        StaticEvent.Raise(
            OnGameUIRestartLevelAction,
            magnetBoosterOn,
            clockBoosterOn,
            needTakeLife
        );

    internal static void RaiseGameUINextLevel(bool magnetBoosterOn, bool clockBoosterOn) =>
        StaticEvent.Raise(OnGameUINextLevelAction, magnetBoosterOn, clockBoosterOn);

    internal static void RaiseGameUIExitToMenu() => StaticEvent.Raise(OnGameUIExitToMenuAction);

    internal static void RaiseGameUIExitToMenuKingHill() =>
        StaticEvent.Raise(OnGameUIExitToMenuKingHillAction);

    internal static void RaiseFailedLevelClose() => StaticEvent.Raise(OnFailedLevelCloseAction);

    internal static void RaiseGameUILeftBooster(Action<bool> done) =>
        StaticEvent.Raise(OnGameUILeftBoosterAction, done);

    internal static void RaiseGameUIRightBooster(Action done) =>
        StaticEvent.Raise(OnGameUIRightBoosterAction, done);
}
