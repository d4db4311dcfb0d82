using System.Text.Json.Nodes;
using Dezader.LocalServer.Accounts;

namespace Dezader.LocalServer.Progress;

/// <summary>
/// The reply of "/sync_progress/". It has no override_state: the game takes from the state only
/// the name, the ad removal and the right to change the name, so those say what the server knows.
/// </summary>
public sealed record SyncReply(JsonObject State, string Message)
{
    public static SyncReply For(JsonObject postedState, Account account)
    {
        var state = postedState.DeepClone().AsObject();
        state["nick_name"] = account.NickName;
        state["nick_name_changed"] = account.NickNameChanged;
        state["can_change_nick_name"] = account.CanChangeNickName;
        state["ads_disabled"] = account.AdsDisabled;
        state["team_id"] = account.TeamId;
        state["had_team"] = account.HadTeam;
        return new SyncReply(state, "stored");
    }
}
