/*
 * Connects the chat view to the server while the tab is in use. Enabling the tab starts a timer
 * that calls PollStep, which either asks for newer entries or, when mustBeRestart is set, reloads
 * the whole list after a short delay. Polls and posts both send lastActivityTimeStamp and move it
 * forward from their replies, then hand the data to the view's setInfo. Handlers for the view and
 * for the request rows send their own requests and report back through the done callback they were
 * given. A reply with the no-team status raises OnNoTeamAction instead of updating the view.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Timing;
using Dezader.Game.Core;
using Dezader.Game.Teams.Common;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Teams.Chat;

/// <summary>
/// The team chat tab: reads the entries after the newest one shown every 30 s while shown,
/// posts messages, asks the team for a life, gives lives (earning coins) and answers join requests.
/// </summary>
public sealed class ChatTabUIController : ITabScreenController
{
    public const float RestartDelay = 0.25f;

    /// <summary>A reply says the player is in no team; the shell switches to its no-team mode.</summary>
    public event Action? OnNoTeamAction;

    private ChatTabUI? m_ui;
    /// <summary>
    /// Time of the last entry received, sent with polls and posts so that the reply can start after
    /// it. It is 0 before the first reply and is set back to 0 for a full reload.
    /// </summary>
    public int lastActivityTimeStamp;

    public ChatTabUIController() => availableInScenes = [PlayScenes.Main];

    public ChatTabUI? View => m_ui;

    public override void Initialize()
    {
        m_ui = Instance?.UI.GetComponent<ChatTabUI>();
        // Set before base.Initialize, so the base class already has its view when it runs.
        baseUI = m_ui;
        base.Initialize();
    }

    public override void Subscribe()
    {
        // The request rows raise static events, so one subscription covers rows created later and
        // needs no view. That is why these two lines stand before the null check, here and in
        // OnDestroy.
        ChatRequestingLifeItem.OnHelpClickAction += OnHelpClickActionHandler;
        ChatRequestingLifeItem.OnAcceptJoinClickAction += OnAcceptJoinClickHandler;
        if (m_ui == null)
            return;
        m_ui.OnAskLifeClickAction += OnAskLifeClickHandler;
        m_ui.OnAskLifeCompleteAction += OnAskLifeCompleteHandler;
        m_ui.OnEndEditAction += OnEndEditHandler;
    }

    public override void Start()
    {
        if (isAvailable)
            m_ui?.Disable();
    }

    public override void OnDestroy()
    {
        // A static event outlives the scene: left subscribed, it would keep this controller alive
        // and let it answer clicks beside its successor.
        ChatRequestingLifeItem.OnHelpClickAction -= OnHelpClickActionHandler;
        ChatRequestingLifeItem.OnAcceptJoinClickAction -= OnAcceptJoinClickHandler;
        if (m_ui == null)
            return;
        m_ui.OnAskLifeClickAction -= OnAskLifeClickHandler;
        m_ui.OnAskLifeCompleteAction -= OnAskLifeCompleteHandler;
        m_ui.OnEndEditAction -= OnEndEditHandler;
    }

    public override void onEnable()
    {
        if (m_ui == null)
            return;
        // The interval in seconds is set before the timer starts.
        m_ui.mainWaitSeconds = 30;
        m_ui.StartUpdateDataTimer(PollStep);
    }

    public override void onDisable()
    {
        // Stops the spinner and the polling, not a request already sent; its reply still reaches
        // the callback and updates the hidden view.
        m_ui?.States.StopLoadingAnimation();
        m_ui?.StoptUpdateDataTimer();
    }

    private void PollStep()
    {
        if (!mustBeRestart)
        {
            GetChatHistory(false);
            return;
        }
        m_ui?.StartRoutine(Restart());
    }

    private IEnumerator Restart()
    {
        yield return Wait.Seconds(RestartDelay);
        // The flag is read before it is reset, and only after the delay. If another restart has
        // cleared it by then, this one becomes a plain poll instead of emptying the list again.
        GetChatHistory(mustBeRestart);
        mustBeRestart = false;
    }

    private static string Stamp(int time) => time.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// With clearList true the view is emptied and the spinner shown before the request leaves;
    /// with false the entries stay visible while the reply is on its way.
    /// </summary>
    public void GetChatHistory(bool clearList)
    {
        if (m_ui == null || RequestManager.Instance == null)
            return;
        if (clearList)
        {
            // Has to happen before Stamp is evaluated for the request below, so that "0" is sent
            // and the reply is not limited to entries newer than the old ones.
            lastActivityTimeStamp = 0;
            m_ui.ClearList();
            m_ui.States.ShowLoad();
        }
        RequestManager.Instance.GetChatHistory(
            (code, _, text) =>
            {
                // The join invitation locks input until the Team page answers; a member's first tab is this one.
                if (InvisibleBlocker.Instance is { } blocker && blocker.IsActive())
                    blocker.Hide();
                // Any code but 200, or a body that cannot be read, ends up as null and is handled
                // as one failure.
                var info =
                    code == 200
                        ? JsonCodec.TryRead<ChatData.Info>(text, JsonCodec.FieldMapper)
                        : null;
                if (info == null)
                {
                    // Puts the error panel in place of the chat. The stamp is left alone, so the
                    // next poll asks for the same entries again and a success brings the chat
                    // back.
                    m_ui.States.HideLoad(false);
                    return;
                }
                // Switches the chat panel back on before setInfo fills it and scrolls it.
                m_ui.States.HideLoad(true);
                if (info.Status == ChatData.NoTeam)
                {
                    OnNoTeamAction?.Invoke();
                    return;
                }
                // A quiet poll brings no messages and must keep the old stamp; indexing an empty
                // list would also throw. The last message is taken as the newest: times 100, 130,
                // 170 make the next request send 170.
                if (info.Messages.Count > 0)
                    lastActivityTimeStamp = info.Messages[^1].Time;
                // The same clearList goes along, so rows added by a post while the reload was on
                // its way are dropped before the full list is built.
                m_ui.setInfo(info, clearList);
            },
            Stamp(lastActivityTimeStamp)
        );
    }

    public void OnAskLifeClickHandler(Action<bool> done) =>
        RequestManager.Instance?.RequestLife(
            (code, _, text) =>
            {
                // A refused ask says so and keeps the chat in sight: the entries shown are still true.
                if (code != 200)
                {
                    Warn.TryLater();
                    done(false);
                    return;
                }
                var status = JsonCodec
                    .TryRead<ChatData.AskLife>(text, JsonCodec.FieldMapper)
                    ?.Status;
                if (status == ChatData.AskLife.Sent)
                {
                    // Fetches the new entries at once, so the player need not wait up to 30 s for
                    // the next poll to see the request.
                    GetChatHistory(false);
                    done(true);
                }
                else if (status == ChatData.NoTeam)
                    OnNoTeamAction?.Invoke();
                else
                {
                    Warn.TryLater();
                    done(false);
                }
            }
        );

    public void OnAskLifeCompleteHandler() => m_ui?.checkOldHelps();

    /// <summary>
    /// Tells the row the outcome first, then lets a coin fly from the given position; the reward is
    /// booked when the coin lands, not when the reply arrives.
    /// </summary>
    public void OnHelpClickActionHandler(string id, Vector2 position, Action<bool> done) =>
        RequestManager.Instance?.SendLife(
            id,
            (code, _, _) =>
            {
                if (code != 200)
                {
                    Warn.TryLater();
                    done(false);
                    return;
                }
                done(true);
                var n = DataManager.gameData.Сoin_chat_help;
                // The callbacks run later, so they hold on to the view that started the flight
                // instead of reading m_ui again.
                var ui = m_ui;
                ui?.ShowCoinFlying(
                    position,
                    1,
                    () =>
                    {
                        // The value is stored before the counter is refreshed, because the counter
                        // shows what playerData holds at that moment.
                        DataManager.playerData.setValue(n, A.coins, E.helpChat);
                        ui.UpdateCoinsValue(DataManager.playerData.Coins);
                        ui.PlayCoinsScaleAnimation();
                        SoundManager.PlaySound(SoundManager.SoundType.sfx_coins);
                    },
                    () =>
                    {
                        ui.UpdateCoinsValue(DataManager.playerData.Coins);
                        (
                            GetController(ScreenType.TopBar) as UI.Menu.TopBarUIController
                        )?.ShowCoinsValue();
                    },
                    n
                );
            }
        );

    public void OnAcceptJoinClickHandler(string id, bool accept, Action<bool> done) =>
        RequestManager.Instance?.HandleJoinRequest(
            id,
            accept,
            (code, _, text) =>
            {
                // A decline needs nothing from the reply: its code and body are not looked at, and
                // done is not called.
                if (!accept)
                    return;
                // A refused answer frees the buttons and says so; the chat stays in sight.
                if (code != 200)
                {
                    done(false);
                    Warn.TryLater();
                    return;
                }
                // An unreadable body gives a null status, which matches no case and falls to the
                // default.
                switch (JsonCodec.TryRead<ChatData.AskLife>(text, JsonCodec.FieldMapper)?.Status)
                {
                    case ChatData.AskLife.Accepted:
                        // Shows the new member at once; the next reply replaces the figure with
                        // the server's own.
                        m_ui?.changeOnlineMembers(1);
                        done(true);
                        break;
                    // The request is settled although nobody joined, so the row is told true and
                    // the member count stays.
                    case ChatData.AskLife.Declined:
                    case ChatData.AskLife.Expired:
                        done(true);
                        break;
                    case ChatData.AskLife.TeamFull:
                        done(false);
                        Warn.Show(WarningMessage.Warnigs.teamIsFull);
                        break;
                    // An answer nobody can read leaves the request open: the buttons come back.
                    default:
                        done(false);
                        Warn.TryLater();
                        break;
                }
            }
        );

    /// <summary>
    /// The post sends the current stamp too, so its reply can carry the new message along with
    /// anything team mates wrote since, and no extra poll is needed.
    /// </summary>
    public void OnEndEditHandler(string message)
    {
        if (string.IsNullOrWhiteSpace(message) || RequestManager.Instance == null)
            return;
        RequestManager.Instance.SendMessage(
            (code, _, text) =>
            {
                var info =
                    code == 200
                        ? JsonCodec.TryRead<ChatData.Info>(text, JsonCodec.FieldMapper)
                        : null;
                // A post the server refused or could not take says so and keeps the chat in sight:
                // the entries already shown are still true, and the text goes back to the field.
                if (info == null)
                {
                    Warn.TryLater();
                    m_ui?.RestoreUnsent(message);
                    return;
                }
                if (info.Status == ChatData.NoTeam)
                {
                    OnNoTeamAction?.Invoke();
                    return;
                }
                // Nothing new to show, and no last element to take a stamp from.
                if (info.Messages.Count == 0)
                    return;
                lastActivityTimeStamp = info.Messages[^1].Time;
                m_ui?.setInfo(info, false);
            },
            message,
            Stamp(lastActivityTimeStamp)
        );
    }
}
