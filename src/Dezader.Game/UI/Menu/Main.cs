using System.Collections;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Scenes;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.UI.Menu;

/// <summary>
/// The entry object of the menu scene: it watches the network for the screens that care, keeps a
/// forced-update demand of the server in a stored flag, takes the transition cover away when the
/// scene was entered behind it, and leads into a normal level.
/// </summary>
public sealed class Main : Component
{
    public const string GameSceneName = LevelScene.Name;
    public const int internetConnectionDuration = 5;

    /// <summary>
    /// The menu at rest shows only slow ambient motion (turning rays, drifting lights, floating
    /// toys), as smooth at this rate as at the full one.
    /// </summary>
    public const int RestFrameRate = 30;

    private static Main? s_instance;

    private Routine? m_checkInternet;
    private bool currentInternetConnection;
    private RequestManager? _server;

    /// <summary>The live entry object; a destroyed one counts as none.</summary>
    public static Main? Instance => s_instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Reachability changed since it was last reported; only polled while someone listens.</summary>
    public event Action<bool>? OnInternetConnectionAction;

    protected override void Awake()
    {
        if (Instance != null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        s_instance = this;
        Time.RestFrameRate = RestFrameRate;
        m_checkInternet = StartRoutine(CheckInternet());
        currentInternetConnection = InternetConnected();
        if (Settings.GetInt(LevelSettings.SceneTransitionShow, 0) == 1)
            SceneTransition.Instance?.Enable();
        _server = RequestManager.Instance;
        if (_server != null)
            _server.onUpdateAppAction += onUpdateAppHandler;
    }

    protected override void Start()
    {
        if (Settings.GetInt(LevelSettings.SceneTransitionShow, 0) != 1)
            return;
        SceneTransition.Instance?.Hide(null);
        Settings.SetInt(LevelSettings.SceneTransitionShow, 0);
    }

    protected override void OnDestroy()
    {
        m_checkInternet?.Stop();
        m_checkInternet = null;
        if (_server != null)
            _server.onUpdateAppAction -= onUpdateAppHandler;
        if (s_instance != this)
            return;
        s_instance = null;
        Time.RestFrameRate = 0;
    }

    public static bool InternetConnected() =>
        Network.InternetReachability != Reachability.NotReachable;

    /// <summary>Leaves the menu for a normal level with the chosen start boosters.</summary>
    public void LoadGameLevel(bool useMagnetBooster, bool useClockBooster)
    {
        Settings.SetInt(LevelSettings.MagnetBooster, useMagnetBooster ? 1 : 0);
        Settings.SetInt(LevelSettings.ClockBooster, useClockBooster ? 1 : 0);
        var cover = SceneTransition.Instance;
        if (cover == null)
        {
            EnterLevel(covered: false);
            return;
        }
        cover.Show(static () => EnterLevel(covered: true));
    }

    /// <summary>The server demands an update: kept until a later sign-in no longer does.</summary>
    public void onUpdateAppHandler()
    {
        Settings.SetInt(MenuUIController.NeedShowUpdateAppKey, 1);
        Settings.Save();
    }

    private static void EnterLevel(bool covered)
    {
        Settings.SetInt(LevelSettings.KingHillTournament, 0);
        if (covered)
            SceneManager.LoadSceneCovered(GameSceneName);
        else
            SceneManager.LoadScene(GameSceneName);
    }

    private IEnumerator CheckInternet()
    {
        while (true)
        {
            yield return Wait.Seconds(internetConnectionDuration);
            if (OnInternetConnectionAction == null)
                continue;
            var now = InternetConnected();
            if (now == currentInternetConnection)
                continue;
            currentInternetConnection = now;
            OnInternetConnectionAction(now);
        }
    }
}
