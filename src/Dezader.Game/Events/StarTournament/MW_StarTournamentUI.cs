/*
 * Builds the tournament dialog once in Build and afterwards only switches its parts: the info,
 * loading and error panels, the timer against the player's reward, and Close against Next. Taps
 * and the end of the countdown leave as events, and the controller answers them by calling the
 * Show methods. GeneratePlayersList and FillPlayerReward put a server answer into the widgets, and
 * ChangeTournamentType gives icon, header and title the look of the type. The menu icon may be
 * absent and is checked for null, but the window's own widgets exist only after Build, so nothing
 * may touch them earlier.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Events.Icons;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Events.StarTournament;

/// <summary>
/// The star tournament: its ranking with the player's own row pinned while it is out of sight,
/// the time left while it runs, and at its end the player's place and prize with Next to collect.
/// It also drives the menu's tournament icon.
/// </summary>
public sealed class MW_StarTournamentUI : EventWindowUI<StarTournamentIcon>
{
    /// <summary>
    /// The line break is replaced by a space in OneLine before the title reaches the dialog.
    /// </summary>
    public const string VivuvidiZazeTitle = "Vivuvidi\nZaze";
    public const string StarTournamentTitle = "Star\nTournament";

    /// <summary>
    /// Assigned at the end of Build. The title and the close button are read through it, so neither
    /// can be used before.
    /// </summary>
    private Dialog _dialog = null!;

    public event Action? OnTournamentCloseClickAction;
    public event Action? OnTournamentNextClickAction;
    public event Action? OnTournamentTimerFinishedAction;

    /// <summary>Raised when the menu icon is tapped.</summary>
    public event Action? OnTournamentIconClickAction;

    public Label textWindowTitle => _dialog.Title!;
    public GameButton objectButtonNext { get; private set; } = null!;
    public Widget objectButtonClose => _dialog.Close!;
    public Widget objectWindowTimer { get; private set; } = null!;
    public Widget objectPlayerReward { get; private set; } = null!;
    public Widget objectPanelInfo { get; private set; } = null!;
    public Widget objectPanelLoading { get; private set; } = null!;
    public Widget objectPanelError { get; private set; } = null!;
    public Spinner transformLoadingImage { get; private set; } = null!;
    public Widget objectRewardPrize { get; private set; } = null!;
    public Widget objectRewardEmpty { get; private set; } = null!;
    public Icon imageReward { get; private set; } = null!;
    public Label textReward { get; private set; } = null!;
    public Label textRank { get; private set; } = null!;
    public Icon imageHeader { get; private set; } = null!;
    public RankingList List { get; private set; } = null!;
    public string Type { get; private set; } = "star";

    /// <summary>The prize pictures by kind: coins, lamp, freeze, magnet, clock, hammer.</summary>
    public static IReadOnlyList<string> imagesRewards => [Art.Coin, .. Art.Boosters];

    protected override Widget Build()
    {
        imageHeader = new Icon(Art.StarTournament, 200) { Name = "Header" };
        objectWindowTimer = TimerRow("objectWindowTimer");

        textRank = Labels.Outlined("", Metrics.TitleText, Palette.TitleOutline);
        textRank.Name = "textRank";
        imageReward = new Icon(Art.Coin, 90) { Name = "imageReward" };
        textReward = Labels.Amount("", Metrics.BodyText);
        textReward.Name = "textReward";
        objectRewardPrize = new Row
        {
            Name = "objectRewardPrize",
            Spacing = 6,
            FitContent = Fit.Both,
            ChildAlignment = Align.Center,
        };
        objectRewardPrize.Add(imageReward);
        objectRewardPrize.Add(textReward);
        objectRewardEmpty = Labels.Body("No prize this time");
        objectRewardEmpty.Name = "objectRewardEmpty";
        objectPlayerReward = new Row
        {
            Name = "objectPlayerReward",
            Spacing = 40,
            FitContent = Fit.Both,
            ChildAlignment = Align.Center,
        };
        objectPlayerReward.Add(textRank);
        objectPlayerReward.Add(objectRewardPrize);
        objectPlayerReward.Add(objectRewardEmpty);

        // 720 is only the height wanted: RankingList rounds it to a whole number of rows, so the
        // panel may come out a little higher or lower.
        List = new RankingList(720);
        objectPanelInfo = new Column
        {
            Name = "objectPanelInfo",
            Spacing = 20,
            FitContent = Fit.Height,
            SizeDelta = new Vector2(EventLook.ListWidth, 0),
            StretchChildren = false,
        };
        objectPanelInfo.Add(objectWindowTimer);
        objectPanelInfo.Add(objectPlayerReward);
        objectPanelInfo.Add(List);

        transformLoadingImage = new Spinner();
        objectPanelLoading = new Column
        {
            Name = "objectPanelLoading",
            FitContent = Fit.Height,
            SizeDelta = new Vector2(EventLook.ListWidth, 600),
        };
        objectPanelLoading.Add(transformLoadingImage);
        objectPanelError = new Column
        {
            Name = "objectPanelError",
            FitContent = Fit.Height,
            SizeDelta = new Vector2(EventLook.ListWidth, 400),
        };
        // The text is fixed here, so the error panel is only shown or hidden later, never filled.
        objectPanelError.Add(Labels.Body(WarningMessage.Warnigs.tryLater));

        // The lambda reads the event at the tap, not during Build, so handlers subscribed later
        // are still called.
        objectButtonNext = Buttons.Green("Next", () => Click(OnTournamentNextClickAction));
        _dialog = new Dialog(
            OneLine(StarTournamentTitle),
            () => Click(OnTournamentCloseClickAction),
            Palette.Purple,
            Palette.Pink
        )
        {
            imageHeader,
            objectPanelInfo,
            objectPanelLoading,
            objectPanelError,
            objectButtonNext,
        };
        return _dialog;
    }

    protected override string IconPrefix => "StarTournament";

    protected override void IconClicked() => OnTournamentIconClickAction?.Invoke();

    public override void Initialize()
    {
        base.Initialize();
        // Has to follow the building of the dialog, as it switches both buttons. The window starts
        // with Close shown and Next hidden.
        ShowButtonClose();
    }

    /// <summary>
    /// Takes the seconds left. Above 0 the countdown starts; at 0 or below the finished text stands
    /// instead, which is why the controller passes 0 for a completed tournament.
    /// </summary>
    public void ShowTournamentIcon(int timer)
    {
        var icon = Icon;
        if (icon == null)
            return;
        icon.GameObject.SetActive(true);
        if (timer > 0)
            StartTimer(timer);
        else
        {
            // Stops a countdown left from an earlier call before the finished text is written, so
            // that it does not go on counting over it.
            StopTimer();
            ShowTimerFinishedText();
        }
    }

    /// <summary>
    /// Only hides the icon; a running countdown is not stopped here, so the caller does that itself
    /// when the tournament is inactive.
    /// </summary>
    public void HideTournamentIcon() => Icon?.GameObject.SetActive(false);

    /// <summary>"match" is the Vivuvidi Zaze, any other type a star tournament.</summary>
    public void ChangeTournamentType(string type)
    {
        Type = type;
        var match = type == MW_StarTournamentUIController.VIVUVIDI_ZAZE_TYPE;
        var art = match ? Art.Cup : Art.StarTournament;
        Icon?.Picture.SetArt(art);
        imageHeader.SetArt(art);
        textWindowTitle.Text = OneLine(match ? VivuvidiZazeTitle : StarTournamentTitle);
    }

    // The ribbon holds one line: two would shrink the title below the smallest text size.
    private static string OneLine(string title) => title.Replace('\n', ' ');

    /// <summary>
    /// The event is read when the countdown ends, so the handlers subscribed at that moment are
    /// called.
    /// </summary>
    public void StartTimer(int seconds) =>
        StartCountdown(seconds, () => OnTournamentTimerFinishedAction?.Invoke());

    /// <summary>
    /// Rebuilds the list in the order the players come in; nothing is sorted here, so the index in
    /// the reply decides the place.
    /// </summary>
    public void GeneratePlayersList(IReadOnlyList<TournamentData.Player> players, string type)
    {
        // Clear also forgets the own row of the last ranking. Without it the pinned row could
        // follow an index that belongs to the old list.
        List.Clear();
        for (var n = 0; n < players.Count; n++)
        {
            var player = players[n];
            var number = n;
            // For the player's own entry Add runs this lambda twice, on the listed row and on the
            // pinned one, so Set must depend on nothing but its arguments.
            List.Add(row => Set(row, number, player, type), player.is_user);
        }
        // Comes after the last row, so that the pinned row is decided from the finished list.
        List.Top();
    }

    /// <summary>
    /// Fills one row from a player; number is the zero-based index in the list. The pinned row is
    /// filled again for each new ranking, so every part is set outright, hidden ones included.
    /// </summary>
    public static void Set(RankRow row, int number, TournamentData.Player player, string type)
    {
        row.SetPlace(number);
        row.imageCountry.GameObject.SetActive(true);
        row.imageCountry.SetArt(Art.Flag(player.country));
        row.textNickname.Text = player.nick_name;
        // RankRow is shared with the team chest, which uses these two marks; a tournament player
        // has no such role.
        row.objectLeader.GameObject.SetActive(false);
        row.objectColeader.GameObject.SetActive(false);
        var prize = player.reward.Prize();
        // Kind is an index into imagesRewards, so the two must keep the same order. Without a
        // prize the row gets no picture and the amount 0.
        row.SetReward(prize == null ? null : imagesRewards[prize.Value.Kind], prize?.Amount ?? 0);
        row.imageIconType.SetArt(
            type == MW_StarTournamentUIController.VIVUVIDI_ZAZE_TYPE ? Art.Cup : Art.Star
        );
        row.SetOwn(player.is_user);
        row.SetScore(player.progress);
    }

    public void FillPlayerReward(TournamentData data)
    {
        // FindIndex gives a zero-based index or -1. Index 2 becomes "#3"; a player missing from a
        // list of 50 gets -1 and is shown just behind it as "#51".
        var place = data.players.FindIndex(p => p.is_user);
        var rank = place < 0 ? data.players.Count + 1 : place + 1;
        textRank.Text = "#" + rank.ToString(CultureInfo.InvariantCulture);
        // This is the reward of the reply itself, not the one in the player's own row.
        var prize = data.reward.Prize();
        objectRewardPrize.GameObject.SetActive(prize != null);
        objectRewardEmpty.GameObject.SetActive(prize == null);
        // Picture and amount keep their old values here, which does not show because their row was
        // hidden above.
        if (prize == null)
            return;
        imageReward.SetArt(imagesRewards[prize.Value.Kind]);
        textReward.Text = RewardRow.Amount(imagesRewards[prize.Value.Kind], prize.Value.Amount);
    }

    public void ShowButtonNext() => Swap(objectButtonNext, objectButtonClose);

    public void ShowButtonClose() => Swap(objectButtonClose, objectButtonNext);

    public void ShowWindowTimer() => Swap(objectWindowTimer, objectPlayerReward);

    public void ShowPlayerReward() => Swap(objectPlayerReward, objectWindowTimer);

    public void ShowPanelInfo()
    {
        objectPanelInfo.GameObject.SetActive(true);
        objectPanelLoading.GameObject.SetActive(false);
        objectPanelError.GameObject.SetActive(false);
        Spin(transformLoadingImage, false);
    }

    /// <summary>
    /// With false the info panel is left as it is, so the ranking can stay in view while a request
    /// runs; with true the spinner takes its place.
    /// </summary>
    public void ShowPanelLoading(bool hidePanelInfo)
    {
        if (hidePanelInfo)
            objectPanelInfo.GameObject.SetActive(false);
        objectPanelLoading.GameObject.SetActive(true);
        objectPanelError.GameObject.SetActive(false);
        Spin(transformLoadingImage, true);
    }

    /// <summary>
    /// Does not bring the info panel back: after ShowPanelLoading(true) another Show call has to
    /// follow.
    /// </summary>
    public void HidePanelLoading()
    {
        objectPanelLoading.GameObject.SetActive(false);
        Spin(transformLoadingImage, false);
    }

    public void ShowPanelError()
    {
        // Next may be showing when collecting fails; Close returns so that the player can leave
        // the window.
        ShowButtonClose();
        objectPanelError.GameObject.SetActive(true);
        objectPanelInfo.GameObject.SetActive(false);
        objectPanelLoading.GameObject.SetActive(false);
        Spin(transformLoadingImage, false);
    }

    /// <summary>
    /// The coins start from the reward row, so the controller asks for this before it hides the
    /// window.
    /// </summary>
    public Vector2 GetStartFlyPosition() => objectPlayerReward.CanvasPosition;

    /// <summary>Shows one of a pair of widgets that take turns, and hides the other.</summary>
    private static void Swap(Widget shown, Widget hidden)
    {
        shown.GameObject.SetActive(true);
        hidden.GameObject.SetActive(false);
    }
}
