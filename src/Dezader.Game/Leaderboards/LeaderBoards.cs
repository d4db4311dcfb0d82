using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Leaderboards;

/// <summary>
/// Asks for the leaderboards after every sign-in token and routes the reply to the page, which
/// keeps it when it arrives before the page exists (during a level, say). Lives for the whole run.
/// </summary>
public sealed class LeaderBoards : Component
{
    public static LeaderBoards? Instance { get; private set; }

    private RequestManager? _server;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        _server = RequestManager.Instance;
        if (_server == null)
            return;
        _server.onTokenTakedAction += onTokenTakedHandler;
        _server.onDownloadDataCompleteAction += onDownloadDataCompleteHandler;
    }

    protected override void OnDestroy()
    {
        if (_server != null)
        {
            _server.onTokenTakedAction -= onTokenTakedHandler;
            _server.onDownloadDataCompleteAction -= onDownloadDataCompleteHandler;
        }
        if (Instance == this)
            Instance = null;
    }

    private void onTokenTakedHandler(PlayerData? _) => RequestManager.Instance?.GetLeaderBoards();

    private void onDownloadDataCompleteHandler(long code, string tag, string data, object? extra)
    {
        if (tag != RequestManager.Request.leaderboards)
            return;
        if (code != 200)
        {
            WaitPanel.Instance?.Hide();
            return;
        }
        if (JsonCodec.TryRead<LeaderBoardData>(data, JsonCodec.FieldMapper) is { } list)
            LeaderboardUIController.LeaderboardListReceived(list);
    }
}
