/*
 * Builds the chat page in code and keeps it in step with the chat data handed to it. Server
 * replies enter through setInfo, which refreshes the header, restarts the life countdown and
 * passes the messages on to AddItem, where _shownIds keeps repeated entries out. User actions
 * leave through events: asking for a life carries a callback for the outcome, and typed text goes
 * out through Send, whether Enter or the Write button started it. The view makes no requests
 * itself. Build has to run first, since the widget fields and States are null until then.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Shell;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Chat;

/// <summary>The team chat: header with badge, name and members, the entries, the life request and the message field.</summary>
public sealed class ChatTabUI : BaseUI
{
    /// <summary>
    /// Seconds, four hours. It serves both as the wait after a successful ask and as the age at
    /// which the player's own life request is dropped from the chat, so changing it moves both.
    /// </summary>
    public const int HELP_WAIT_DURATION = 14400;

    /// <summary>
    /// The handler gets a callback to report the outcome: true starts the full countdown, and
    /// either value makes the ask button pressable again.
    /// </summary>
    public event Action<Action<bool>>? OnAskLifeClickAction;
    /// <summary>
    /// Raised from EnableAskLives in both directions, so a countdown that has to wait raises it
    /// once when it begins and once when it runs out.
    /// </summary>
    public event Action? OnAskLifeCompleteAction;
    public event Action? OnChatClickAction;
    /// <summary>
    /// Carries text that has passed the blank check in Send, from Enter as well as from Write.
    /// </summary>
    public event Action<string>? OnEndEditAction;

    public Widget mainPanel = null!;
    public Label textOnlinePlayers = null!;
    public Label textTeamName = null!;
    public Icon imageIcon = null!;
    public GameButton buttonAskLives = null!;
    public Widget objAskLives = null!;
    public Widget objAskLivesDisabled = null!;
    public Label textAskLives = null!;
    public GameButton buttonChat = null!;
    /// <summary>
    /// The real entry field, despite its name: what is typed here is what gets sent.
    /// </summary>
    public TextField inputFieldFakeChat = null!;
    public ScrollView scrollRect = null!;
    public int onlineMembers;
    /// <summary>
    /// Holds the life and join request rows, not the text rows, so checkOldHelps can find old
    /// requests without walking the whole list.
    /// </summary>
    public readonly List<ChatRequestingLifeItem> listChatRequestingLifeItems = new();
    /// <summary>
    /// PlayerId values of the entries taken in since the last ClearList. AddItem treats that field
    /// as the key of an entry, not of its sender.
    /// </summary>
    private readonly HashSet<string> _shownIds = new(StringComparer.Ordinal);
    private Routine? askLivestimer;
    public LoadStates States { get; private set; } = null!;

    protected override Widget Build()
    {
        var page = new PagePanel(Palette.Blue) { Name = "Chat" };
        mainPanel = page.Body.Add(new Widget("Main") { Stretch = true });
        var header = mainPanel.Add(
            new Row
            {
                Name = "Header",
                AnchorMin = new Vector2(0, 1),
                AnchorMax = new Vector2(1, 1),
                Pivot = new Vector2(0.5f, 1),
                SizeDelta = new Vector2(0, 150),
                Spacing = 18,
                ChildAlignment = Align.Left,
                Padding = new Padding(6, 10, 6, 6),
            }
        );
        // TeamArt.Badge(null) fills the place until setInfo brings the team's own icon.
        imageIcon = header.Add(new Icon(TeamArt.Badge(null), 130) { Name = "Badge" });
        var names = header.Add(
            new Column
            {
                FlexibleWidth = 1,
                ChildAlignment = Align.Left,
                ClipChildren = true,
                PreferredHeight = 140,
            }
        );
        textTeamName = names.Add(Labels.Title(""));
        textTeamName.Alignment = Align.Left;
        textTeamName.PreferredHeight = 80;
        textOnlinePlayers = names.Add(Labels.Caption(""));
        textOnlinePlayers.Alignment = Align.Left;
        textOnlinePlayers.PreferredHeight = 44;
        // The button keeps its width; a long team name gives way (it is clipped) instead.
        var ask = header.Add(
            new Widget("Ask") { PreferredSize = new Vector2(320, 120), MinWidth = 320 }
        );
        // The button and the countdown row share the same 320 wide box; EnableAskLives shows one
        // and hides the other, so the header's layout does not move when they swap.
        objAskLives = ask.Add(new Widget("AskLives") { Stretch = true });
        buttonAskLives = objAskLives.Add(
            Buttons
                .Small(Palette.Pink, "Ask lives", OnAskLifeClick)
                .WithIcon(Art.Heart)
                .Sized(320, 112)
        );
        objAskLivesDisabled = ask.Add(
            new Row
            {
                Name = "AskLivesDisabled",
                Stretch = true,
                Spacing = 8,
                ChildAlignment = Align.Center,
            }
        );
        // IgnoreLayout with Stretch makes the pill a background that fills the row instead of
        // taking a slot beside the timer icon and the text.
        objAskLivesDisabled.Add(
            new Picture(Skins.Pill(Palette.Night))
            {
                IgnoreLayout = true,
                Stretch = true,
                RaycastTarget = false,
            }
        );
        objAskLivesDisabled.Add(new Icon(Art.Timer, 70));
        textAskLives = objAskLivesDisabled.Add(Labels.Amount("", Metrics.AmountText));
        textAskLives.PreferredSize = new Vector2(220, 70);
        objAskLivesDisabled.GameObject.SetActive(false);
        scrollRect = mainPanel.Add(PagePanel.List("Entries", 14));
        // Keeps the list clear of its neighbours: 160 at the top leaves 10 under the 150 high
        // header, and 150 at the bottom leaves 20 over the 130 high write bar. Change these
        // together with those heights.
        scrollRect.Insets = new Padding(0, 0, 160, 150);
        var bar = mainPanel.Add(
            new Row
            {
                Name = "Write",
                AnchorMin = Vector2.Zero,
                AnchorMax = new Vector2(1, 0),
                Pivot = new Vector2(0.5f, 0),
                SizeDelta = new Vector2(0, 130),
                Spacing = 14,
                ChildAlignment = Align.Center,
                Padding = new Padding(4, 8, 0, 0),
            }
        );
        inputFieldFakeChat = bar.Add(
            new TextField("Say hello to your team") { FlexibleWidth = 1, CharacterLimit = 200 }
        );
        // Runs for a typed character: false keeps it out of the field, and the warning tells the
        // player why nothing appeared.
        inputFieldFakeChat.CharacterFilter = c =>
        {
            if (TextRules.IsChatCharacter(c))
                return true;
            Warn.Characters();
            return false;
        };
        inputFieldFakeChat.OnEndEdit += OnEditEndHandler;
        buttonChat = bar.Add(Buttons.Small(Palette.Green, "Write", OnChatClick).Sized(220, 112));
        States = new LoadStates(this, mainPanel);
        // The spinner and the error panel go into page.Body beside mainPanel, not inside it,
        // because LoadStates switches mainPanel off while either is shown and would hide its
        // children too.
        States.AddTo(page.Body);
        // Both buttons stay off until setInfo has delivered the first team data.
        buttonAskLives.Interactable = false;
        buttonChat.Interactable = false;
        return page;
    }

    public IEnumerable<Widget> Rows => scrollRect.Content.Children;

    /// <summary>Where earned coins fly: the coin counter over the teams page.</summary>
    public Vector2 startFlyPosition =>
        TeamUI.CoinCounter?.finishFlyPosition.CanvasPosition ?? new Vector2(900, 1800);

    /// <summary>
    /// With clearList false the messages are added under the rows already there; with true the old
    /// rows and their ids go first, so the same entries can be built again.
    /// </summary>
    public void setInfo(ChatData.Info chat, bool clearList)
    {
        if (clearList)
        {
            buttonAskLives.Interactable = false;
            buttonChat.Interactable = false;
            ClearList();
        }
        onlineMembers = chat.OnlineMembers;
        ShowOnline();
        textTeamName.Text = chat.TeamName;
        imageIcon.SetArt(TeamArt.Badge(chat.Icon));
        buttonAskLives.Interactable = true;
        buttonChat.Interactable = true;
        // The wait comes from the server's reply, so each one corrects the local countdown; zero
        // or less brings the ask button back at once.
        StartAskLivesTimer(chat.RequestLivesAvailableIn);
        GenerateTeamPlayersList(chat.Messages);
    }

    private void ShowOnline() =>
        textOnlinePlayers.Text = string.Create(
            CultureInfo.InvariantCulture,
            $"Members: {onlineMembers}"
        );

    public void ClearList()
    {
        // The ids have to go together with the rows, or AddItem would take a reloaded entry for
        // one already shown and skip it.
        listChatRequestingLifeItems.Clear();
        _shownIds.Clear();
        // Walks a copy, so that destroying rows cannot disturb the enumeration of the children.
        foreach (var row in scrollRect.Content.Children.ToList())
            Engine.Scenes.GameObject.Destroy(row.GameObject);
    }

    public void GenerateTeamPlayersList(List<ChatData.Message> messages)
    {
        var now = Helper.DateNow;
        foreach (var entry in messages)
        {
            // The player's own expired life requests get no row. With now at 20000, one from 5599
            // is skipped (5599 + 14400 = 19999) and one from 5600 still shows. Team mates'
            // requests are not filtered by age here.
            if (
                entry.Is_user
                && entry.MessageType == ChatData.Message.HelpType
                && entry.Time + HELP_WAIT_DURATION < now
            )
                continue;
            AddItem(entry);
        }
        StartRoutine(ScrollToBottom());
    }

    private IEnumerator ScrollToBottom()
    {
        // The new rows have to be laid out before the scroll range is right, hence the rebuild and
        // two frames of waiting before the position is set.
        scrollRect.RebuildLayout();
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        scrollRect.VerticalNormalizedPosition = 0;
    }

    /// <summary>
    /// Adds an entry's row. A poll and a post in flight together may both bring the same entries;
    /// one already shown gets no second row.
    /// </summary>
    public void AddItem(ChatData.Message entry)
    {
        // If a poll brings ids 7 and 8 and a post's reply then brings 8 and 9, the second 8 ends
        // here. An entry with an empty id skips the check and gets a row each time it comes.
        if (entry.PlayerId.Length > 0 && !_shownIds.Add(entry.PlayerId))
            return;
        // A type not listed here gets no row, though its id has already been remembered.
        switch (entry.MessageType)
        {
            case ChatData.Message.TextType:
                scrollRect.Add(new ChatTextMessageItem(entry.Is_user)).Set(entry);
                break;
            case ChatData.Message.HelpType:
            case ChatData.Message.JoinRequestType:
                var row = scrollRect.Add(new ChatRequestingLifeItem());
                row.Set(entry);
                listChatRequestingLifeItems.Add(row);
                break;
        }
    }

    public void StartAskLivesTimer(int seconds)
    {
        // Stops the running countdown first; two at once would write different times into the same
        // label and each switch the button when it ended.
        StoptAskLivesTimer();
        askLivestimer = StartRoutine(AskCountdown(Helper.DateNow + seconds));
    }

    public void StoptAskLivesTimer()
    {
        askLivestimer?.Stop();
        askLivestimer = null;
    }

    /// <summary>
    /// Works from a fixed end time and reads the clock again each frame, so slow frames add no
    /// drift. With 90 seconds left the label runs from 1m 30s to 0m 01s, then the button returns.
    /// An end already reached never shows the countdown row.
    /// </summary>
    private IEnumerator AskCountdown(long end)
    {
        if (end > Helper.DateNow)
            EnableAskLives(false);
        while (true)
        {
            var left = end - Helper.DateNow;
            if (left <= 0)
            {
                EnableAskLives(true);
                yield break;
            }
            textAskLives.Text = AskText(left);
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>14400 s reads 4h 00m, 3599 s reads 59m 59s, 61 s reads 1m 01s.</summary>
    public static string AskText(long seconds) =>
        seconds >= 3600
            ? string.Format(
                CultureInfo.InvariantCulture,
                "{0:0}h {1:00}m",
                seconds / 3600,
                seconds % 3600 / 60
            )
            : string.Format(
                CultureInfo.InvariantCulture,
                "{0:0}m {1:00}s",
                seconds / 60,
                seconds % 60
            );

    public void EnableAskLives(bool enable)
    {
        objAskLives.GameObject.SetActive(enable);
        objAskLivesDisabled.GameObject.SetActive(!enable);
        OnAskLifeCompleteAction?.Invoke();
    }

    /// <summary>
    /// A local correction between replies; the next setInfo overwrites it with the server's count.
    /// </summary>
    public void changeOnlineMembers(int delta)
    {
        onlineMembers += delta;
        ShowOnline();
    }

    /// <summary>The player's own life requests older than four hours leave the chat.</summary>
    public void checkOldHelps()
    {
        var now = Helper.DateNow;
        // Walks a copy because rows are removed from the list inside the loop.
        foreach (var row in listChatRequestingLifeItems.ToList())
        {
            // Uses the same age limit as GenerateTeamPlayersList; the pattern also passes over a
            // row that has no message. The id stays in _shownIds, so a late reply does not bring
            // the row back.
            if (row.message is { Is_user: true } m && m.Time + HELP_WAIT_DURATION < now)
            {
                listChatRequestingLifeItems.Remove(row);
                if (!row.IsDestroyed)
                    Engine.Scenes.GameObject.Destroy(row.GameObject);
            }
        }
    }

    /// <summary>
    /// The button is locked until the callback answers, so a second press cannot send another
    /// request meanwhile.
    /// </summary>
    public void OnAskLifeClick()
    {
        buttonAskLives.Interactable = false;
        ClickSound.Play();
        OnAskLifeClickAction?.Invoke(ok =>
        {
            if (ok)
                StartAskLivesTimer(HELP_WAIT_DURATION);
            buttonAskLives.Interactable = true;
        });
    }

    /// <summary>
    /// Write: sends what the field holds, once, and empties it; with nothing typed it only puts
    /// the caret into the field. The press on Write has already ended the edit as lost focus,
    /// which sends nothing, so the text is still in the field here.
    /// </summary>
    public void OnChatClick()
    {
        // Read before the field is emptied, and sent last: RestoreUnsent fills an empty field
        // only, so clearing after the send could wipe out text just given back.
        var typed = inputFieldFakeChat.Text;
        inputFieldFakeChat.Text = "";
        inputFieldFakeChat.Select();
        ClickSound.Play();
        OnChatClickAction?.Invoke();
        Send(typed);
    }

    /// <summary>Enter sends and empties the field, keeping the caret in it; Escape and a tap elsewhere send nothing.</summary>
    public void OnEditEndHandler(string text, Engine.Widgets.EditEndStatus status)
    {
        ClickSound.Play();
        // Done is the Enter case; any other ending leaves the text in the field, where OnChatClick
        // can still pick it up.
        if (status != Engine.Widgets.EditEndStatus.Done)
            return;
        inputFieldFakeChat.Text = "";
        inputFieldFakeChat.Select();
        Send(text);
    }

    /// <summary>Text that is all spaces is no message: it is held back here as the server would refuse it.</summary>
    private void Send(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return;
        OnEndEditAction?.Invoke(text);
    }

    /// <summary>A message the server did not take goes back into the field, unless the player already typed another.</summary>
    public void RestoreUnsent(string text)
    {
        if (inputFieldFakeChat.Text.Length == 0)
            inputFieldFakeChat.Text = text;
    }

    /// <summary>The coin counter shown over the Team page: the top bar's.</summary>
    public void UpdateCoinsValue(int coins) => TeamUI.CoinCounter?.UpdateCoinsValue(coins);

    /// <summary>The counter's coin swells as a given life's coin lands.</summary>
    public void PlayCoinsScaleAnimation() => TeamUI.CoinCounter?.PlayCoinsScaleAnimation();

    /// <summary>
    /// The coins travel from start to startFlyPosition, which is their destination in spite of its
    /// name.
    /// </summary>
    public void ShowCoinFlying(
        Vector2 start,
        int amount,
        Action onCompleteCoin,
        Action onCompleteAnimation,
        int coinsAmount
    ) =>
        FlyingManager.AddCoins(
            start,
            startFlyPosition,
            amount,
            onCompleteCoin,
            onCompleteAnimation,
            coinsAmount
        );
}
