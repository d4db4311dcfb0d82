/*
 * Builds the team chest dialog with four panels, of which ShowPanel shows one at a time: info, no
 * team, loading or error. FillChestInfo and GeneratePlayersList put an answer into the info panel
 * but do not show it; the caller does that with ShowPanelInfo. The menu icon and the window share
 * one countdown, started from ShowTeamChestIcon, whose end leaves as an event like the taps. The
 * icon may be absent and is checked for null, while the window's widgets need Build to have run.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Events.Icons;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Events.TeamChest;

/// <summary>
/// The team chest: the team's badge and name, its stars towards the goal, the time left and the
/// members' stars; or the way to a team for a player without one; or loading, or an error. It
/// also drives the menu's team chest icon.
/// </summary>
public sealed class MW_TeamChestUI : EventWindowUI<TeamChestIcon>
{
    /// <summary>
    /// Marks the finished time in the window; StartTimer sets the colour back to white.
    /// </summary>
    private static readonly Color Golden = new(1f, 0.796f, 0.125f);

    public event Action? OnTeamChestCloseClickAction;
    public event Action? OnTeamChestOpenTeamsClickAction;
    public event Action? OnTeamChestTimerFinishedAction;

    /// <summary>Raised when the menu icon is tapped.</summary>
    public event Action? OnTeamChestIconClickAction;

    public Widget objectPanelInfo { get; private set; } = null!;
    public Widget objectPanelNoTeam { get; private set; } = null!;
    public Widget objectPanelLoading { get; private set; } = null!;
    public Widget objectPanelError { get; private set; } = null!;
    public Spinner transformLoadingImage { get; private set; } = null!;
    public Label textTeamName { get; private set; } = null!;
    public Icon imageIcon { get; private set; } = null!;
    public ProgressBar sliderStars { get; private set; } = null!;
    public RankingList List { get; private set; } = null!;

    protected override Widget Build()
    {
        imageIcon = new Icon(Art.BadgeDefault, 130) { Name = "imageIcon" };
        textTeamName = Labels.Body("");
        textTeamName.Name = "textTeamName";
        // A long name stays on one line, and the flexible width below gives it the room the two
        // pictures leave in the row.
        textTeamName.Wrap = false;
        textTeamName.Alignment = Align.Left;
        textTeamName.FlexibleWidth = 1;
        var head = new Row
        {
            Name = "Team",
            Spacing = 20,
            FitContent = Fit.Height,
            SizeDelta = new Vector2(EventLook.ListWidth, 0),
            ChildAlignment = Align.Left,
            StretchChildren = false,
        };
        head.Add(new Icon(Art.TeamChest, 170));
        head.Add(imageIcon);
        head.Add(textTeamName);
        // Starts empty; text and value come together in FillChestInfo.
        sliderStars = new ProgressBar(0, "", Palette.Yellow)
        {
            Name = "sliderStars",
            SizeDelta = new Vector2(EventLook.ListWidth - 80, Metrics.BarHeight),
        };
        var stars = new Row
        {
            Name = "Stars",
            Spacing = 10,
            FitContent = Fit.Both,
            ChildAlignment = Align.Center,
        };
        stars.Add(new Icon(Art.Star, 80));
        stars.Add(sliderStars);
        var timer = TimerRow("Timer");
        // The height wanted; the list rounds it to whole rows.
        List = new RankingList(680);
        objectPanelInfo = new Column
        {
            Name = "objectPanelInfo",
            Spacing = 22,
            FitContent = Fit.Height,
            SizeDelta = new Vector2(EventLook.ListWidth, 0),
            StretchChildren = false,
        };
        objectPanelInfo.Add(head);
        objectPanelInfo.Add(stars);
        objectPanelInfo.Add(timer);
        objectPanelInfo.Add(List);

        objectPanelNoTeam = new Column
        {
            Name = "objectPanelNoTeam",
            Spacing = 30,
            FitContent = Fit.Height,
            SizeDelta = new Vector2(EventLook.ListWidth, 0),
            StretchChildren = false,
        };
        objectPanelNoTeam.Add(new Illustration(Art.TeamChest));
        objectPanelNoTeam.Add(
            Labels.Body("Join a team and fill the chest together with your team mates!")
        );
        // The event is read at the tap, so a handler subscribed after Build is called too.
        objectPanelNoTeam.Add(
            Buttons.Green("Find a team", () => Click(OnTeamChestOpenTeamsClickAction))
        );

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
            Spacing = 30,
            FitContent = Fit.Height,
            SizeDelta = new Vector2(EventLook.ListWidth, 0),
            StretchChildren = false,
        };
        objectPanelError.Add(new Illustration(Art.TeamChest, 240));
        objectPanelError.Add(Labels.Body(WarningMessage.Warnigs.tryLater));

        // Build itself hides none of the four panels, so one of the ShowPanel calls has to follow
        // before the window is seen.
        return new Dialog("Team Chest", () => Click(OnTeamChestCloseClickAction), Palette.Teal)
        {
            objectPanelInfo,
            objectPanelNoTeam,
            objectPanelLoading,
            objectPanelError,
        };
    }

    protected override string IconPrefix => "TeamChest";

    protected override void IconClicked() => OnTeamChestIconClickAction?.Invoke();

    /// <summary>
    /// Seconds left above 0 start the countdown, whatever noTeam says. Only without time left does
    /// noTeam decide between the event's name and the finished text.
    /// </summary>
    public void ShowTeamChestIcon(int timer, bool noTeam)
    {
        var icon = Icon;
        if (icon == null)
            return;
        icon.GameObject.SetActive(true);
        if (timer > 0)
        {
            StartTimer(timer);
            return;
        }
        // An earlier countdown has to end before a fixed text is written, or it would go on
        // changing it.
        StopTimer();
        if (noTeam)
            icon.TimerText.Text = "Team Chest";
        else
            ShowTimerFinishedText();
    }

    /// <summary>
    /// Hides the icon alone; the countdown is left as it is.
    /// </summary>
    public void HideTeamChestIcon() => Icon?.GameObject.SetActive(false);

    public void StartTimer(int seconds)
    {
        // Undoes the gold that the end of an earlier countdown left on the label.
        textWindowTimer.Color = Color.White;
        // The finished text is handed over as this class's own method, so that the window's label
        // turns gold when the time runs out, not only when the icon is shown with no time left.
        StartCountdown(
            seconds,
            () => OnTeamChestTimerFinishedAction?.Invoke(),
            1f,
            ShowTimerFinishedText
        );
    }

    /// <summary>The time up, in gold in the window.</summary>
    public override void ShowTimerFinishedText()
    {
        base.ShowTimerFinishedText();
        textWindowTimer.Color = Golden;
    }

    public void ShowPanelInfo() => ShowPanel(objectPanelInfo);

    public void ShowPanelNoTeam() => ShowPanel(objectPanelNoTeam);

    public void ShowPanelLoading() => ShowPanel(objectPanelLoading);

    public void ShowPanelError() => ShowPanel(objectPanelError);

    /// <summary>
    /// Fills the info panel without showing it. With 150 of 600 stars the bar reads "150/600" and
    /// its value is 0.25.
    /// </summary>
    public void FillChestInfo(TeamChestData data)
    {
        textTeamName.Text = data.team_name;
        imageIcon.SetArt(Badge(data.team_icon));
        sliderStars.Text =
            data.stars_collected.ToString(CultureInfo.InvariantCulture)
            + "/"
            + data.stars_goal.ToString(CultureInfo.InvariantCulture);
        // The cast comes before the division, as whole numbers would give 0 until the goal is
        // reached. A goal of 0 gives an empty bar instead of a division by zero. More stars than
        // the goal give a value above 1, which is not limited here.
        sliderStars.Value =
            data.stars_goal > 0 ? (float)data.stars_collected / data.stars_goal : 0f;
    }

    /// <summary>
    /// Shows the members in the order given, without sorting, so the caller's order decides the
    /// places.
    /// </summary>
    public void GeneratePlayersList(IReadOnlyList<TeamChestData.Player> players)
    {
        // Removes the old rows and forgets the old own row, so that a new list without the player
        // pins nothing.
        List.Clear();
        for (var n = 0; n < players.Count; n++)
        {
            var member = players[n];
            var number = n;
            // Add calls this at once, and a second time on the pinned row for the player's own
            // entry, so both rows show the same values.
            List.Add(row => Set(row, number, member), member.is_user);
        }
        // Runs after the last row, when the own row's index is known, and decides whether the
        // pinned row shows.
        List.Top();
    }

    /// <summary>The badge picture of a team's code, as the team screens draw it; the default badge for an unknown code.</summary>
    public static string Badge(string code) => Teams.Common.TeamArt.Badge(code);

    /// <summary>
    /// Fills one row; number is the zero-based index. Every mark is switched on or off outright,
    /// since the pinned row outlives the list and would otherwise keep the marks of an earlier
    /// fill.
    /// </summary>
    public static void Set(RankRow row, int number, TeamChestData.Player member)
    {
        row.SetPlace(number);
        row.textNickname.Text = member.nick_name;
        // Members carry no country, so the flag that the tournament shows in the same kind of row
        // is hidden.
        row.imageCountry.GameObject.SetActive(false);
        row.objectLeader.GameObject.SetActive(member.leader);
        row.objectColeader.GameObject.SetActive(member.co_leader);
        row.SetOwn(member.is_user);
        // The chest is won by the team as a whole, so a member's row has no prize.
        row.SetReward(null, 0);
        row.SetScore(member.stars);
    }

    /// <summary>
    /// Expects one of the four panels; any other widget would hide them all. A new panel must be
    /// added to this array as well, or it would stay visible beside the others.
    /// </summary>
    private void ShowPanel(Widget shown)
    {
        foreach (
            var p in new[]
            {
                objectPanelInfo,
                objectPanelNoTeam,
                objectPanelLoading,
                objectPanelError,
            }
        )
            p.GameObject.SetActive(p == shown);
        // Tied to the loading panel, so changing to any other panel also stops the spinner.
        Spin(transformLoadingImage, shown == objectPanelLoading);
    }
}
