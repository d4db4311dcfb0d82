/*
 * Carries requests to the game server and keeps the session token they need. A request enters
 * through MakeGetRequest or MakePostRequest; Send makes sure of a token, signing in through
 * GetToken if necessary, Dispatch builds the HTTP call or queues it while the server's address is
 * unknown, and OnReply passes the answer on or renews a refused token once. Sign-in uses the same
 * path with noAuth, which keeps it from waiting on itself. Requests that need a token during a
 * sign-in share its outcome through getTokenHandlers. The address and its queue are static, while
 * the sign-in state belongs to the one surviving Instance.
 */
using System.Text;
using System.Text.Json;
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Game.SaveData;
using Dezader.Game.Services;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Core;

/// <summary>
/// The only client of the game server: it owns the session token, checks it before each request,
/// renews it when it runs out or the server refuses it, and hands every reply back on the main
/// thread as (status, text).
/// </summary>
public sealed partial class RequestManager : Component
{
    /// <summary>
    /// In seconds, counted from the last delayed call to SyncProgres.
    /// </summary>
    public static int SYNC_PROGRESS_DELAY = 5;
    /// <summary>
    /// In seconds; applies to requests made with isTimeoutRequired, such as the sign-in. Others get
    /// 100 s.
    /// </summary>
    public const int TIMEOUT = 30;
    public const string TokenKey = "token";
    /// <summary>
    /// Holds the Unix second from which an unforced GetToken signs in again. It is separate from
    /// the expiry inside the token, which Send checks.
    /// </summary>
    public const string TokenNextUpdateKey = "tokenNextUpdate";
    /// <summary>
    /// The text a caller gets with status 403 when no usable token could be had.
    /// </summary>
    private const string AuthFailed = "Auth failed";

    public static RequestManager? Instance { get; private set; }

    /// <summary>The server's base address, including the product path "/dezader/prod"; setting it ends any wait for a starting server.</summary>
    public static string url
    {
        get => s_url;
        set
        {
            // Dropping the pending task makes the next Dispatch use this address at once and keeps
            // a late result from overwriting it.
            s_url = value;
            s_pendingUrl = null;
        }
    }

    private static string s_url = "https://127.0.0.1/dezader/prod";

    /// <summary>
    /// The address still awaited, or null once it is settled; Dispatch clears it when it first
    /// finds the task completed.
    /// </summary>
    private static Task<string>? s_pendingUrl;
    /// <summary>
    /// Dispatch calls held back until the address is known, in the order they were made.
    /// </summary>
    private static readonly List<Action> s_waitingForServer = new();
    /// <summary>
    /// The task whose completion releases the queue. Unlike s_pendingUrl it stays set afterwards,
    /// so WhenWaitingRequestsPosted can still return s_handOn.
    /// </summary>
    private static Task<string>? s_awaitedAddress;
    /// <summary>
    /// Completes when SendWaiting has been posted to the main thread, not when the requests have
    /// been sent.
    /// </summary>
    private static Task s_handOn = Task.CompletedTask;

    /// <summary>
    /// Completes once the requests that waited for a starting server are posted to the frame's
    /// queue, when its address is known; until then it is complete, so that nothing waits on a
    /// server that has not answered. A frame that must see them go out waits for it first.
    /// </summary>
    public static Task WhenWaitingRequestsPosted =>
        s_awaitedAddress is { IsCompleted: true } ? s_handOn : Task.CompletedTask;

    /// <summary>
    /// The address of a server that is still starting, such as the game's own: the game starts
    /// meanwhile, and the requests it makes wait and go out in their order once the address is
    /// known. Should the server not start, <see cref="url"/> stays as it was and they fail as
    /// without a connection.
    /// </summary>
    public static void UseServerWhenReady(Task<string> address)
    {
        // Emptying the queue means the next request to wait is the first again, and so ties the
        // release to this task. Requests still held for an earlier address are dropped.
        s_pendingUrl = address;
        s_waitingForServer.Clear();
    }

    public event Action<long, string, string, object?>? onDownloadDataCompleteAction;
    public event Action<PlayerData?>? onTokenTakedAction;
    public event Action? onUpdateAppAction;
    public event Action? onClosePopupUpdateAppAction;

    /// <summary>
    /// True while a sign-in is under way, so that further requests join it rather than start their
    /// own.
    /// </summary>
    private bool isLoadingToken;
    /// <summary>
    /// Callbacks waiting for the current sign-in; OnSignInReply swaps in a new list before it calls
    /// them.
    /// </summary>
    private List<Action<long, string>> getTokenHandlers = new();
    /// <summary>
    /// Frame-clock seconds of the last reply with a status from 1 to 399; failures leave it alone.
    /// </summary>
    private float lastTimeResponce;
    /// <summary>
    /// Set when the first sign-in is left to OnSocialInitialised, which clears it so that a
    /// repeated event does nothing.
    /// </summary>
    private bool _facebookRemembered;
    private bool _listening;

    /// <summary>
    /// Keeps the first instance and starts its first sign-in in one of three ways: after the social
    /// service initialises, after the platform games sign-in, or at once. The handler is attached
    /// before the remembered connection is checked, as that path depends on the event alone.
    /// </summary>
    protected override void Awake()
    {
        if (Instance != null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        FacebookManagerInit();
        FacebookManager.OnInitAction += OnSocialInitialised;
        if (Settings.GetInt("FacebookIsConnected", 0) == 1)
        {
            _facebookRemembered = true;
            return;
        }
        if (NeedsPlatformGamesAuth())
        {
            DoPlatformGamesAuth(() =>
            {
                isLoadingToken = false;
                GetToken(true, true);
            });
            return;
        }
        isLoadingToken = false;
        GetToken(true, true);
    }

    /// <summary>
    /// A second instance may still get here after Awake has asked for its destruction, so it must
    /// not subscribe.
    /// </summary>
    protected override void Start()
    {
        if (Instance != this || _listening)
            return;
        _listening = true;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>
    /// A duplicate leaves here without touching Instance or the handlers of the survivor.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        FacebookManager.OnInitAction -= OnSocialInitialised;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        Instance = null;
    }

    private static void FacebookManagerInit()
    {
        Settings.SetInt("FacebookIsConnectedIslogin", 0);
        Settings.SetInt("GC_GPConnectedIslogin", 0);
    }

    private void OnSocialInitialised(bool initialised)
    {
        if (!_facebookRemembered)
            return;
        _facebookRemembered = false;
        // The results are ignored, so the server sign-in goes ahead whether or not the social one
        // succeeded.
        Authorization.FaceBookAutorization(
            false,
            (_, _, _) =>
            {
                isLoadingToken = false;
                GetToken(true, true);
            }
        );
    }

    /// <summary>
    /// Entering "Main" renews the token only if it is due; otherwise the cached one is kept and
    /// onTokenTakedAction is raised straight away.
    /// </summary>
    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == "Main")
            GetToken(true, false);
    }

    public static bool NeedsPlatformGamesAuth() =>
        Settings.HasKey("GC_GPConnected") && Settings.GetInt("GC_GPConnected", 0) == 1;

    private static void DoPlatformGamesAuth(Action finish) =>
        Authorization.GooglePlayAuthorization(false, (_, _, _) => finish());

    /// <summary>True when the last successful reply came less than 15 s ago by the frame clock.</summary>
    public bool IsOnline() => (float)Time.TimeSinceStart - lastTimeResponce < 15f;

    // ---- token -----------------------------------------------------------------------------

    public void GetToken(
        bool callTokenTakedAction,
        bool callImmediately,
        Action<long, string>? callback = null
    )
    {
        // The stored token is kept only if it is not empty and its renewal time lies ahead. This
        // way out does not run the callback, so a caller that passes one must set callImmediately,
        // as Send and OnReply do.
        if (
            !callImmediately
            && CredentialStore.Get(TokenKey) is { Length: > 0 }
            && Settings.HasKey(TokenNextUpdateKey)
            && Helper.DateNow < Settings.GetInt(TokenNextUpdateKey, 0)
        )
        {
            if (callTokenTakedAction)
                onTokenTakedAction?.Invoke(null);
            isLoadingToken = false;
            return;
        }
        // A sign-in that must announce itself starts even if another is under way. Whichever reply
        // comes first answers all the callbacks gathered so far.
        if (callTokenTakedAction)
            isLoadingToken = false;
        // Added before the check below, so that a request which finds a sign-in under way is
        // answered by it. Three requests with an expired token thus cause one sign-in.
        if (callback != null)
            getTokenHandlers.Add(callback);
        if (isLoadingToken)
            return;
        // Set before the platform sign-in, so that requests made while it runs already join the
        // queue.
        isLoadingToken = true;
        if (NeedsPlatformGamesAuth())
            DoPlatformGamesAuth(() => GetTokenImpl(callTokenTakedAction));
        else
            GetTokenImpl(callTokenTakedAction);
    }

    private void GetTokenImpl(bool callTokenTakedAction)
    {
        var body = JsonCodec.Write(new Authorization.UserInfo(), JsonCodec.GeneralOmitNull);
        WaitPanel.Instance?.Show();
        // noAuth is essential: with a token check, Send would call GetToken and wait for the very
        // sign-in it is sending. The empty token also keeps OnReply from trying to renew it after
        // a 403.
        MakePostRequest(
            Request.authorization,
            (status, text) => OnSignInReply(status, text, callTokenTakedAction),
            body,
            "",
            noAuth: true,
            isTimeoutRequired: true
        );
    }

    private void OnSignInReply(long status, string text, bool callTokenTakedAction)
    {
        WaitPanel.Instance?.Hide();
        // The list is replaced and the flag cleared before any callback runs, so a callback can
        // ask for a new sign-in without changing the list being walked.
        var waiting = getTokenHandlers;
        getTokenHandlers = new List<Action<long, string>>();
        isLoadingToken = false;
        var info = status == 200 ? JsonCodec.TryRead<TokenInfo>(text, JsonCodec.FieldMapper) : null;
        // A 200 that cannot be read or carries no token is a failed sign-in, not a success.
        var ok = info is { token.Length: > 0 } || info is { needs_force_update: true };
        // Turned into a 403 so that the waiting requests fail instead of going out without a
        // token.
        if (status == 200 && !ok)
        {
            Log.Error("The sign-in reply could not be used.");
            status = 403;
            text = AuthFailed;
        }
        if (status == 200 && info != null)
        {
            // A demanded update ends the sign-in here: no token is stored and onTokenTakedAction
            // is not raised.
            if (info.needs_force_update)
            {
                onUpdateAppAction?.Invoke();
                return;
            }
            if (Settings.GetInt("need-show-updateApp", 0) == 1)
            {
                Settings.SetInt("need-show-updateApp", 0);
                onClosePopupUpdateAppAction?.Invoke();
            }
            Settings.SetInt("has_team", info.team_id);
            if (info.team_id > 0)
                Settings.SetInt("teams-tutorial-showed", 1);
            Settings.SetInt("alreadyWasTeam", info.had_team ? 1 : 0);
            // The token cannot be null here, since a reply without one has become a 403 or
            // returned above. It must be stored before the waiting callbacks run, because Send
            // reads it back from the store.
            CredentialStore.Set(TokenKey, info.token!);
            // 86400 s is one day.
            Settings.SetInt(TokenNextUpdateKey, Helper.DateNow + 86400);
            Settings.Save();
            OnActiveSegmentsUpdated(info.active_segments);
            if (callTokenTakedAction)
                onTokenTakedAction?.Invoke(null);
        }
        foreach (var cb in waiting)
            Runtime.Guard(() => cb(status, text));
    }

    /// <summary>Stores a token obtained another way (an account switch) as a fresh sign-in would.</summary>
    public static void StoreToken(string newToken)
    {
        CredentialStore.Set(TokenKey, newToken);
        Settings.SetInt(TokenNextUpdateKey, Helper.DateNow + 86400);
        Settings.Save();
    }

    /// <summary>
    /// Sign-ins raise this event with null; this method lets other code raise it with a record.
    /// </summary>
    public void RaiseTokenTaked(PlayerData? other) => onTokenTakedAction?.Invoke(other);

    private static void OnActiveSegmentsUpdated(List<string>? segments)
    {
        if (segments == null)
            return;
        foreach (var s in segments)
            AnalyticsManager.ActiveSegmentEvent(s);
    }

    /// <summary>The token's expiry, or null when it cannot be read; the token itself is never logged.</summary>
    internal static long? ReadExpiry(string? token)
    {
        if (string.IsNullOrEmpty(token))
            return null;
        // Three parts separated by dots make a JWT; the middle one holds the claims.
        var parts = token.Split('.');
        if (parts.Length != 3)
            return null;
        try
        {
            // The part is base64url without padding, which Convert does not accept: the two
            // characters are swapped back and "=" fills the length to a multiple of 4. A length of
            // 10 gets 2 and a length of 12 gets none.
            var middle = parts[1].Replace('-', '+').Replace('_', '/');
            middle = middle.PadRight(middle.Length + (4 - middle.Length % 4) % 4, '=');
            using var doc = JsonDocument.Parse(
                Encoding.UTF8.GetString(Convert.FromBase64String(middle))
            );
            // Unix seconds. A missing or non-numeric claim throws one of the types caught below
            // and gives null, which makes Send sign in again.
            return doc.RootElement.GetProperty("exp").GetInt64();
        }
        catch (Exception e)
            when (e
                    is FormatException
                        or JsonException
                        or KeyNotFoundException
                        or InvalidOperationException
                        or ArgumentException
            )
        {
            Log.Error("Exception caught while checking previous JWT token " + e.GetType().Name);
            return null;
        }
    }

    // ---- transport ---------------------------------------------------------------------------

    private sealed record RequestData(
        bool Post,
        string Path,
        Action<long, string> Callback,
        string Body,
        string Parameters,
        bool Timeout,
        bool Renewed
    );

    public void MakePostRequest(
        string request,
        Action<long, string> callback,
        string uploadData = "",
        string parameters = "",
        bool noAuth = false,
        bool isTimeoutRequired = false
    ) =>
        Send(
            new RequestData(
                true,
                request,
                callback,
                uploadData,
                parameters,
                isTimeoutRequired,
                false
            ),
            noAuth
        );

    public void MakeGetRequest(
        string request,
        Action<long, string> callback,
        string parameters = ""
    ) =>
        Send(
            new RequestData(false, request, callback, "", parameters, false, false),
            noAuth: false
        );

    private void Send(RequestData data, bool noAuth)
    {
        if (noAuth)
        {
            Dispatch(data, "");
            return;
        }
        var stored = CredentialStore.Get(TokenKey);
        // The token must last more than 60 s beyond now, to leave time for the request: 60 s left
        // leads to a new sign-in, 61 s does not. An unreadable expiry does too.
        if (ReadExpiry(stored) is { } exp && exp > Helper.DateNow + 60)
        {
            Dispatch(data, stored!);
            return;
        }
        GetToken(
            false,
            true,
            (status, _) =>
            {
                // The new token is used without another look at its expiry, so a short-lived one
                // cannot cause endless sign-ins. Any failure, even a lost connection, reaches the
                // caller as 403.
                if (status == 200 && CredentialStore.Get(TokenKey) is { Length: > 0 } fresh)
                    Dispatch(data, fresh);
                else
                    data.Callback(403, AuthFailed);
            }
        );
    }

    private void Dispatch(RequestData data, string token)
    {
        if (s_pendingUrl is { } pending)
        {
            if (!pending.IsCompleted)
            {
                // Only the first request to wait attaches the continuation; later ones are
                // released by it. It runs off the main thread, so it just posts SendWaiting there.
                if (s_waitingForServer.Count == 0)
                {
                    s_awaitedAddress = pending;
                    s_handOn = pending.ContinueWith(
                        _ => MainThread.Post(SendWaiting),
                        TaskScheduler.Default
                    );
                }
                // Repeats the whole Dispatch with the token chosen now; its expiry is not checked
                // again after the wait.
                s_waitingForServer.Add(() => Dispatch(data, token));
                return;
            }
            s_pendingUrl = null;
            // Reading Result of a failed task would throw, so the old address stays and the
            // request goes out to it.
            if (pending.IsCompletedSuccessfully)
                s_url = pending.Result;
        }
        // Only a GET adds Parameters; a POST carries its values in the path or the body.
        var address = url + data.Path + (data.Post ? "" : data.Parameters);
        var headers = new Dictionary<string, string>();
        if (token.Length > 0)
            headers["Authorization"] = "Bearer " + token;
        var request = new HttpRequestData(
            data.Post ? "POST" : "GET",
            address,
            data.Post && data.Body.Length > 0 ? data.Body : null,
            headers,
            data.Timeout ? TimeSpan.FromSeconds(TIMEOUT) : TimeSpan.FromSeconds(100)
        );
        Runtime.Services.Http.Send(request, reply => OnReply(data, token, address, reply));
    }

    private static void SendWaiting()
    {
        // Copied and cleared first, because a call may queue itself again if another address is
        // awaited by then, and the first to do so must find the list empty.
        var waiting = s_waitingForServer.ToArray();
        s_waitingForServer.Clear();
        foreach (var send in waiting)
            Runtime.Guard(send);
    }

    private void OnReply(RequestData data, string token, string address, HttpResponseData reply)
    {
        // Everything from 1 to 399 counts as an answer from the server; 0 is logged below as a
        // warning, other failures as errors.
        if (reply.Status is > 0 and < 400)
        {
            lastTimeResponce = (float)Time.TimeSinceStart;
            data.Callback(reply.Status, reply.Text);
            return;
        }
        var prefix = data.Post ? "MakePostRequest " : "MakeGetRequest ";
        var separator = data.Post ? " | " : "|";
        var line = prefix + address + " Error code = " + reply.Status + separator + reply.Text;
        if (reply.Status == 0)
            Log.Warning(line);
        else
            Log.Error(line);
        // A refused token is renewed once for this request; a second refusal reaches the caller.
        if (reply.Status == 403 && token.Length > 0 && !data.Renewed)
        {
            // Only a request that carried a token gets here, so a refused sign-in never starts
            // another.
            GetToken(
                false,
                true,
                (status, text) =>
                {
                    // Renewed stops a second round. The repeat goes through Send, which reads the
                    // new token, and has the 100 s limit.
                    if (status == 200)
                        Send(data with { Timeout = false, Renewed = true }, noAuth: false);
                    else
                        data.Callback(403, text);
                }
            );
            return;
        }
        data.Callback(reply.Status, reply.Text);
    }
}
