/*
 * Turns game actions into server requests: a method picks an endpoint path, adds its value or
 * body, and passes it to MakeGetRequest or MakePostRequest, which see to the token and the base
 * address. Replies come back in one of two ways: the configurations, leaderboards, GetTeamInfo and
 * the progress sync are raised through onDownloadDataCompleteAction by Event, and the rest go to
 * the callback the caller gave. Both ways carry a tag, one of the Request constants, and several
 * team and chat actions share one. Only the progress sync can be put off, through the single
 * waiting call in _pendingSync.
 */
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Game.SaveData;

namespace Dezader.Game.Core;

public sealed partial class RequestManager
{
    /// <summary>The endpoint paths; a path ending in "=" takes its value appended directly.</summary>
    public static class Request
    {
        /// <summary>
        /// These constants serve twice, as the start of the address and as the tag handed back with
        /// the reply, so changing one changes both.
        /// </summary>
        public const string authorization = "/authorize/";
        public const string storeConfig = "/store_config/";
        public const string gameConfig = "/game_config/";
        public const string validatePurchase = "/validate_purchase/";
        public const string leaderboards = "/leaderboards/";
        public const string team = "/team/";
        public const string recommendedTeams = "/recommended_teams/";
        public const string joinTeam = "/join_team/";
        /// <summary>
        /// Team 42 gives "/join_team/?id=42", while the reply is tagged with joinTeam, without the
        /// query.
        /// </summary>
        public const string joinTeamById = "/join_team/?id=";
        public const string kickFromTeam = "/kick_from_team/";
        public const string kickFromTeamById = "/kick_from_team/?id=";
        public const string createTeam = "/create_team/";
        public const string updateTeam = "/update_team/";
        public const string syncProgress = "/sync_progress/";
        public const string teamById = "/team/?id=";
        public const string receivedLives = "/received_lives/";
        public const string receiveLifeById = "/receive_life/?id=";
        public const string tournament = "/tournament/";
        public const string tournamentCollect = "/tournament_collect/";
        public const string teamChest = "/team_chest/";
        public const string teamChestCollect = "/team_chest_collect/";
        public const string findTeamByName = "/find_team/?name=";
        public const string promoteInTeam = "/promote_in_team/?id=";
        public const string unpromoteInTeam = "/unpromote_in_team/?id=";
        public const string chat = "/chat/";
        public const string chatTimestamp = "/chat/?from_timestamp=";
        public const string requestLife = "/request_life/";
        public const string sendLife = "/send_life/?id=";
        public const string handleJoinRequest = "/handle_join_request/";
        public const string switchAccount = "/switch_account/";
    }

    /// <summary>Reply of the sign-in.</summary>
    public sealed class TokenInfo
    {
        /// <summary>
        /// A 200 reply with a null or empty token counts as a failed sign-in, unless
        /// needs_force_update is set.
        /// </summary>
        public string? token;
        /// <summary>
        /// Stored under "has_team" as the id itself; a value above 0 also marks the teams tutorial
        /// as shown.
        /// </summary>
        public int team_id;
        public bool had_team;
        public bool needs_force_update;
        public List<string>? invalid_credentials_for;
        /// <summary>
        /// Every entry becomes an analytics event; null, as when the key is missing, reports
        /// nothing.
        /// </summary>
        public List<string>? active_segments;
        public SwitchAccount? switch_to_account;
    }

    /// <summary>Another account bound to the social sign-in just used.</summary>
    public sealed class SwitchAccount
    {
        public string? token;
        public int level;
        public int team_id;
        public int coins;
        public bool had_team;
        public string? nick_name;
        public List<string>? social_networks;
    }

    /// <summary>
    /// Body of a chat post. The field name is the JSON key, so renaming it changes what the server
    /// receives.
    /// </summary>
    public sealed class Message
    {
        public string? message;
    }

    /// <summary>
    /// Body that answers a join request; as in Message, the field names are the keys sent.
    /// </summary>
    public sealed class HandleJoin
    {
        public string? id;
        public bool accept;
    }

    public sealed class JoinTeam
    {
        public string? status;
    }

    public static class JoinTeamStatus
    {
        public const string Joined = "joined";
        public const string RequestSent = "request_sent";
        public const string Full = "full";
    }

    /// <summary>
    /// Picks active_segments out of the account-switch reply; the mapper ignores the other keys.
    /// </summary>
    public sealed class UserData
    {
        public List<string>? active_segments;
    }

    /// <summary>
    /// The delayed sync that has not gone out yet, or null. SyncProgres cancels it before doing
    /// anything else, so at most one is waiting.
    /// </summary>
    private Tween? _pendingSync;

    /// <summary>Ids go into the query percent-encoded, so that no id can change the address.</summary>
    private static string Encode(string id) => Uri.EscapeDataString(id ?? "");

    /// <summary>
    /// Raises the shared event where other requests use a callback. The extra value is null except
    /// for a progress sync, which passes back what it sent.
    /// </summary>
    private void Event(long status, string tag, string text, object? extra) =>
        onDownloadDataCompleteAction?.Invoke(status, tag, text, extra);

    /// <summary>
    /// The two requests are independent, so one configuration can fail while the other arrives; the
    /// tag tells listeners which one they got.
    /// </summary>
    public void GetData()
    {
        MakeGetRequest(Request.storeConfig, (s, t) => Event(s, Request.storeConfig, t, null));
        MakeGetRequest(Request.gameConfig, (s, t) => Event(s, Request.gameConfig, t, null));
    }

    public void GetLeaderBoards() =>
        MakeGetRequest(Request.leaderboards, (s, t) => Event(s, Request.leaderboards, t, null));

    public void GetTeamInfo(int id) =>
        MakeGetRequest(Request.team, (s, t) => Event(s, Request.team, t, null), "&id=" + id);

    /// <summary>
    /// Answers its caller alone, without raising the shared event; callBack also runs on failure,
    /// with the failing status.
    /// </summary>
    public void GetRecommendTeams(Action<long, string, string> callBack) =>
        MakeGetRequest(
            Request.recommendedTeams,
            (s, t) => callBack(s, Request.recommendedTeams, t)
        );

    public void GeTeam(Action<long, string, string> callBack) =>
        MakeGetRequest(Request.team, (s, t) => callBack(s, Request.team, t));

    /// <summary>
    /// The tag is the path without the number, so a caller that must know which team was asked for
    /// has to keep the id itself.
    /// </summary>
    public void GetTeamById(int id, Action<long, string, string> callBack) =>
        MakeGetRequest(Request.teamById + id, (s, t) => callBack(s, Request.teamById, t));

    /// <summary>
    /// A name is free text, so it is encoded: "a&amp;b" goes out as "a%26b" and stays one query
    /// value.
    /// </summary>
    public void FindTeam(string name, Action<long, string, string> callBack) =>
        MakeGetRequest(
            Request.findTeamByName + Encode(name),
            (s, t) => callBack(s, Request.findTeamByName, t)
        );

    public void GetReceivedLives(Action<long, string, string> callBack) =>
        MakeGetRequest(Request.receivedLives, (s, t) => callBack(s, Request.receivedLives, t));

    /// <summary>
    /// The id travels in the path and the POST has no body.
    /// </summary>
    public void ReceiveLifeById(string id, Action<long, string, string> callBack) =>
        MakePostRequest(
            Request.receiveLifeById + Encode(id),
            (s, t) => callBack(s, Request.receiveLifeById, t)
        );

    public void GetTournamentInfo(Action<long, string, string> callBack) =>
        MakeGetRequest(Request.tournament, (s, t) => callBack(s, Request.tournament, t));

    public void TournamentCollectReward(Action<long, string, string> callBack) =>
        MakePostRequest(
            Request.tournamentCollect,
            (s, t) => callBack(s, Request.tournamentCollect, t)
        );

    public void GetTeamChestInfo(Action<long, string, string> callBack) =>
        MakeGetRequest(Request.teamChest, (s, t) => callBack(s, Request.teamChest, t));

    public void TeamChestCollectReward(Action<long, string, string> callBack) =>
        MakePostRequest(
            Request.teamChestCollect,
            (s, t) => callBack(s, Request.teamChestCollect, t)
        );

    public void JoinToTeam(int id, Action<long, string, string> callBack) =>
        MakePostRequest(Request.joinTeamById + id, (s, t) => callBack(s, Request.joinTeam, t));

    /// <summary>
    /// A null or empty id uses the path without a query rather than one with an empty value. The
    /// reply is tagged joinTeam, like those of joining and of the two promotion calls, so the tag
    /// does not tell these actions apart.
    /// </summary>
    public void KickFromTeam(string id, Action<long, string, string> callBack) =>
        MakePostRequest(
            string.IsNullOrEmpty(id) ? Request.kickFromTeam : Request.kickFromTeamById + Encode(id),
            (s, t) => callBack(s, Request.joinTeam, t)
        );

    public void PromoteInTeam(string id, Action<long, string, string> callBack) =>
        MakePostRequest(
            Request.promoteInTeam + Encode(id),
            (s, t) => callBack(s, Request.joinTeam, t)
        );

    public void UnPromoteInTeam(string id, Action<long, string, string> callBack) =>
        MakePostRequest(
            Request.unpromoteInTeam + Encode(id),
            (s, t) => callBack(s, Request.joinTeam, t)
        );

    /// <summary>Creates a team from its record written by the field-name mapper.</summary>
    public void CreateTeam(string teamJson, Action<long, string, string> callBack) =>
        MakePostRequest(Request.createTeam, (s, t) => callBack(s, Request.createTeam, t), teamJson);

    public void UpdateTeam(string teamJson, Action<long, string, string> callBack) =>
        MakePostRequest(Request.updateTeam, (s, t) => callBack(s, Request.updateTeam, t), teamJson);

    /// <summary>
    /// Without a timestamp the plain chat path is used; "100" gives "/chat/?from_timestamp=100".
    /// </summary>
    private static string ChatAddress(string from_timestamp) =>
        string.IsNullOrEmpty(from_timestamp)
            ? Request.chat
            : Request.chatTimestamp + Encode(from_timestamp);

    public void GetChatHistory(Action<long, string, string> callBack, string from_timestamp = "") =>
        MakeGetRequest(ChatAddress(from_timestamp), (s, t) => callBack(s, Request.chat, t));

    /// <summary>
    /// Posts to the address GetChatHistory reads, with the same timestamp rule and the same tag, so
    /// the tag does not tell a post from a read.
    /// </summary>
    public void SendMessage(
        Action<long, string, string> callBack,
        string message,
        string from_timestamp = ""
    ) =>
        MakePostRequest(
            ChatAddress(from_timestamp),
            (s, t) => callBack(s, Request.chat, t),
            JsonCodec.Write(new Message { message = message }, JsonCodec.FieldMapper)
        );

    public void RequestLife(Action<long, string, string> callBack) =>
        MakePostRequest(Request.requestLife, (s, t) => callBack(s, Request.requestLife, t));

    public void SendLife(string id, Action<long, string, string> callBack) =>
        MakePostRequest(Request.sendLife + Encode(id), (s, t) => callBack(s, Request.sendLife, t));

    /// <summary>
    /// The reply carries the chat tag, as those of GetChatHistory and SendMessage do.
    /// </summary>
    public void HandleJoinRequest(string id, bool accept, Action<long, string, string> callBack) =>
        MakePostRequest(
            Request.handleJoinRequest,
            (s, t) => callBack(s, Request.chat, t),
            JsonCodec.Write(new HandleJoin { id = id, accept = accept }, JsonCodec.FieldMapper)
        );

    /// <summary>
    /// Posts the token in a TokenInfo whose other fields keep their defaults; the field mapper
    /// writes those too, as 0, false or null. The token is not stored here; StoreToken does that.
    /// </summary>
    public void MakeSwitchAccount(string token, Action<long, string, string> callBack) =>
        MakePostRequest(
            Request.switchAccount,
            (s, t) =>
            {
                // TryRead gives null for text that is not a record, so an unreadable 200 reply
                // skips the events and still reaches callBack.
                if (
                    s == 200
                    && JsonCodec.TryRead<UserData>(t, JsonCodec.FieldMapper)?.active_segments
                        is { } segments
                )
                    foreach (var segment in segments)
                        AnalyticsManager.ActiveSegmentEvent(segment);
                callBack(s, Request.switchAccount, t);
            },
            JsonCodec.Write(new TokenInfo { token = token }, JsonCodec.FieldMapper)
        );

    /// <summary>
    /// Sends the whole player record, at once or 5 s after the last call, so that a burst of
    /// changes is sent once. The reply carries what was sent, so that only those journal
    /// entries are dropped.
    /// </summary>
    public void SyncProgres(bool delayed)
    {
        // Cancelling first serves both cases: a delayed call starts the wait anew, and an
        // immediate one takes the place of the waiting one. Delayed calls at 0, 2 and 4 s lead to
        // one request at about 9 s.
        _pendingSync?.Cancel();
        _pendingSync = null;
        if (delayed)
        {
            // The wait ignores the time scale, so it also runs out while game time is slowed or
            // stopped. It ends in SyncProgres(false), which reads the record only then, so changes
            // made during the wait are included.
            _pendingSync = Tween
                .DelayedCall(GameObject, SYNC_PROGRESS_DELAY, SyncProgresDelayed)
                .SetIgnoreTimeScale();
            return;
        }
        // Before the data hub has loaded there is no record, and the call does nothing.
        var player = DataManager.playerData;
        if (player == null)
            return;
        // The snapshot and the body are taken in the same call, before the request may have to
        // wait for a sign-in or a server address. The closure hands this same object to the
        // listeners whatever the status is, so the reply is always matched with its own send.
        var sent = new DataManager.SyncSent(Helper.DateNow, player.JournalSnapshot());
        MakePostRequest(
            Request.syncProgress,
            (s, t) => Event(s, Request.syncProgress, t, sent),
            player.Serialize()
        );
    }

    public void SyncProgresDelayed() => SyncProgres(false);
}
