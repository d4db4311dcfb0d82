using Dezader.Engine;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;

namespace Dezader.Game.Core;

/// <summary>
/// The long-lived start-up object: sets the frame rate, loads the data hub, sends the session
/// start, and saves the player record whenever the application pauses.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance { get; private set; }

    /// <summary>Opens the in-game debug console; the host sets it in debug builds only.</summary>
    public static Action? StartDebugConsole { get; set; }

    private bool appStarted;
    private bool firstStartHandled;

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        if (Runtime.Services.IsDebugBuild)
            StartDebugConsole?.Invoke();
        if (Instance != null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Settings.SetInt("special-offer-showed", 0);
        DataManager.Load();
    }

    protected override void Start()
    {
        // The host reports the first pause state at start-up; it only marks the application started.
        OnApplicationPause(false);
    }

    protected override void Update()
    {
        if (firstStartHandled)
            return;
        firstStartHandled = true;
        HandleApplicationActivated();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && DataManager.IsLoaded)
            DataManager.playerData.makeDmp();
        else if (!paused && firstStartHandled && appStarted)
            HandleApplicationActivated();
        appStarted = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void HandleApplicationActivated() =>
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.SessionStart);
}
