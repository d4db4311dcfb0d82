/*
 * Draws one bracket match as a card and redraws it from the match's status. The constructor builds
 * the widgets once; Set hands a match to Show, which picks the title, the seats, the win marks and
 * the middle mark. Open serves the statuses without a result and Decided those with one. The
 * middle holds either the versus mark or the spinner, and ShowVersus and ShowWaiting swap them
 * while keeping the rotation routine in m_imageAnimation in step.
 */
using System.Collections;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;
using static Dezader.Game.Tournament.KingOfTheHillData.KingOfTheHillTournamentState;

namespace Dezader.Game.Tournament.Windows;

/// <summary>
/// One match of the bracket: its title, the two seats with flag, name and win mark, and between
/// them the versus mark or a turning waiting spinner, white while seats are free and pink once
/// both players are set. It only shows the match it is given.
/// </summary>
public sealed class KingHillStandingsItem : Column
{
    public const float CardWidth = 420f;

    private static readonly Color SpinnerWhite = Palette.TextLight;
    private static readonly Color SpinnerPink = Palette.Pink;

    public Label textTitle;
    public Widget objTitle;
    public Icon imagePlayerOneIcon;
    public KingHillSeatName textPlayerOneName;
    public Icon objPlayerOneWin;
    public Icon imagePlayerTwoIcon;
    public KingHillSeatName textPlayerTwoName;
    public Icon objPlayerTwoWin;
    public Label objIconVS;
    public Widget objIconWaiting;
    public Picture imageIconWaitingAnimated;
    /// <summary>
    /// The running rotation, or null while the spinner stands still. ShowWaiting sets it and
    /// StopAnimation clears it.
    /// </summary>
    private Routine? m_imageAnimation;

    public KingHillStandingsItem(bool isFinal)
    {
        Name = "Match";
        SizeDelta = new Vector2(CardWidth, 300);
        // Every match card is as wide as the others, whatever the names and wherever it stands.
        PreferredWidth = CardWidth;
        FlexibleWidth = 0;
        FitContent = Fit.Height;
        Spacing = 6;
        StretchChildren = true;
        Padding = new Padding(18, 18, 14, 20);
        // The background fills the card and is left out of the column's layout, so it takes no row
        // and no spacing.
        Add(
            new Picture(Skins.Card(isFinal ? KingHillLook.FinalCard : KingHillLook.Card))
            {
                Name = "Card",
                IgnoreLayout = true,
                Stretch = true,
            }
        );
        // The label sits in a holder of its own; Show and Title switch the holder, and the text
        // goes with it.
        objTitle = Add(new Widget("Title") { PreferredHeight = 42 });
        textTitle = objTitle.Add(Labels.Outlined("", Metrics.CaptionText, KingHillLook.TitleEdge));
        textTitle.Stretch = true;
        (imagePlayerOneIcon, textPlayerOneName, objPlayerOneWin) = Seat("PlayerOne");
        // The versus label and the spinner share this row, because only one of them is shown at a
        // time.
        var middle = Add(new Widget("Middle") { PreferredHeight = 44 });
        objIconVS = middle.Add(
            Labels.Outlined("VS", Metrics.CaptionText + 6, Palette.Orange.Shade(-0.4f))
        );
        objIconVS.Color = Palette.Yellow;
        objIconVS.Stretch = true;
        objIconWaiting = middle.Add(new Widget("Waiting") { SizeDelta = new Vector2(48) });
        imageIconWaitingAnimated = objIconWaiting.Add(new Spinner(48));
        (imagePlayerTwoIcon, textPlayerTwoName, objPlayerTwoWin) = Seat("PlayerTwo");
        // A new card starts as ShowVersus would leave it: versus mark on, spinner hidden, no
        // routine running.
        objIconWaiting.GameObject.SetActive(false);
    }

    /// <summary>
    /// Adds one seat row to the column and returns the parts that change later. The rows stand in
    /// the order they are added, so the constructor must build player one, the middle and player
    /// two in that order.
    /// </summary>
    private (Icon flag, KingHillSeatName name, Icon win) Seat(string name)
    {
        var seat = Add(
            new Row
            {
                Name = name,
                PreferredHeight = 66,
                Spacing = 10,
                StretchChildren = false,
                ChildAlignment = Align.Left,
                // The pill leaves room for its shadow at the sides and the foot: the flag and
                // the name sit on its face.
                Padding = new Padding(
                    Skins.ShadowRoom + 6,
                    Skins.ShadowRoom + 18,
                    0,
                    Skins.ShadowRoom + 4
                ),
            }
        );
        seat.Add(
            new Picture(Skins.Pill(KingHillLook.Seat)) { IgnoreLayout = true, Stretch = true }
        );
        var flag = seat.Add(new Icon(Art.NoPlayer, KingHillLook.SeatFlag) { Name = "Flag" });
        var label = seat.Add(new KingHillSeatName(Metrics.CaptionText) { FullName = "???" });
        label.Color = KingHillLook.EmptySeat;
        label.OutlineColor = KingHillLook.Seat;
        // The name takes the width that the flag and the win mark leave, and KingHillSeatName
        // shortens its text to that width when it is laid out.
        label.FlexibleWidth = 1;
        var win = seat.Add(new Icon(Art.Cup, 44) { Name = "Win" });
        win.GameObject.SetActive(false);
        return (flag, label, win);
    }

    /// <summary>Shows a match; the final's title keeps its own colour whatever the status.</summary>
    public void Set(ItemInfo? itemInfo, bool isFinalItem)
    {
        // Without a match the card keeps what it showed before; a new card then shows two "???"
        // seats and an empty title.
        if (itemInfo != null)
            Show(itemInfo);
        // This has to follow Show, because Title sets the colour by status and would overwrite it.
        if (isFinalItem)
            textTitle.Color = KingHillLook.FinalTitle;
    }

    /// <summary>
    /// Each status sets every changing part, so a card can go from any status to any other. A
    /// status not listed here changes nothing.
    /// </summary>
    private void Show(ItemInfo m)
    {
        switch (m.Status)
        {
            case "future":
                // A match still to come has no title. Title switches the holder on again for every
                // other listed status.
                objTitle.GameObject.SetActive(false);
                EmptySeat(textPlayerOneName, imagePlayerOneIcon);
                EmptySeat(textPlayerTwoName, imagePlayerTwoIcon);
                Wins(false, false);
                ShowVersus();
                return;
            case "searching":
                Open("waiting", m, pink: false);
                return;
            case "starting":
                Open("Ready!", m, pink: true);
                return;
            case "in_progress":
                Open("in progress", m, pink: true);
                return;
            case "player1_won":
                // The player's own win is written "YOU won!"; a rival called Rex gives "Rex won!".
                Decided(m.Player1_is_user ? "YOU won!" : Won(m.Player1_name), m, true, false);
                return;
            case "player2_won":
                Decided(m.Player2_is_user ? "YOU won!" : Won(m.Player2_name), m, false, true);
                return;
            case "player1_tech_won":
                Decided("Tech Win", m, true, false);
                return;
            case "player2_tech_won":
                Decided("Tech Win", m, false, true);
                return;
            case "draw":
                // A draw puts the win mark on both seats.
                Decided("Draw", m, true, true);
                return;
        }
    }

    /// <summary>"Name won!", the name shortened so that the title keeps to the card.</summary>
    private string Won(string? name)
    {
        const string won = " won!";
        // The title's room is the card less its padding and the outline on both sides: 420 - 18 -
        // 18 = 384, less two outline widths.
        var width = CardWidth - Padding.Horizontal - 2 * textTitle.OutlineWidth;
        // The width of " won!" is taken off first, so only the name is cut and the ending stays
        // whole.
        var room = width - KingHillSeatName.TextWidth(won, Metrics.MinText);
        return KingHillSeatName.Shorten(name ?? "", room, Metrics.MinText) + won;
    }

    /// <summary>
    /// Shows a match without a result. Both win marks are cleared, since the card may have shown a
    /// decided match before.
    /// </summary>
    private void Open(string title, ItemInfo m, bool pink)
    {
        Title(title, KingHillLook.OpenTitle);
        Seats(m);
        Wins(false, false);
        ShowWaiting(pink);
    }

    /// <summary>
    /// Shows a match with a result; first and second tell which seats get the win mark. ShowVersus
    /// also ends a rotation left from the waiting state.
    /// </summary>
    private void Decided(string title, ItemInfo m, bool first, bool second)
    {
        Title(title, KingHillLook.DecidedTitle);
        Seats(m);
        Wins(first, second);
        ShowVersus();
    }

    /// <summary>
    /// Switches the holder on as well as setting the text, because the "future" status hides it.
    /// </summary>
    private void Title(string text, Color color)
    {
        objTitle.GameObject.SetActive(true);
        textTitle.Text = text;
        textTitle.Color = color;
    }

    private void Seats(ItemInfo m)
    {
        ShowPlayerOneName(m.Player1_name, m.Player1_is_user, m.Player1_country);
        ShowPlayerTwoName(m.Player2_name, m.Player2_is_user, m.Player2_country);
    }

    private void Wins(bool first, bool second)
    {
        objPlayerOneWin.GameObject.SetActive(first);
        objPlayerTwoWin.GameObject.SetActive(second);
    }

    /// <summary>
    /// Fills this seat alone; the title, the win marks and the middle stay as they are.
    /// </summary>
    public void ShowPlayerOneName(string? name, bool isUser, string? country) =>
        ShowSeat(textPlayerOneName, imagePlayerOneIcon, name, isUser, country);

    public void ShowPlayerTwoName(string? name, bool isUser, string? country) =>
        ShowSeat(textPlayerTwoName, imagePlayerTwoIcon, name, isUser, country);

    private static void ShowSeat(
        KingHillSeatName text,
        Icon icon,
        string? name,
        bool isUser,
        string? country
    )
    {
        // The name decides whether a seat is taken. With null or "" the seat is shown as free,
        // even if isUser is true or a country is given.
        if (string.IsNullOrEmpty(name))
        {
            EmptySeat(text, icon);
            return;
        }
        // The player's own seat reads "YOU" in place of the name, which still must not be empty to
        // get here.
        text.FullName = isUser ? "YOU" : name;
        text.Color = KingHillLook.KnownName;
        text.OutlineColor = KingHillLook.Seat;
        // A country without a flag keeps the picture the seat showed before.
        if (KingHillFlags.GetFlag(country) is { } flag)
            icon.Source = flag;
    }

    /// <summary>
    /// Gives the seat back the look it was built with, picture included, so that a reused card
    /// keeps no trace of an earlier player.
    /// </summary>
    private static void EmptySeat(KingHillSeatName text, Icon icon)
    {
        text.FullName = "???";
        text.Color = KingHillLook.EmptySeat;
        text.OutlineColor = KingHillLook.Seat;
        icon.SetArt(Art.NoPlayer);
    }

    /// <summary>
    /// Hiding the spinner does not clear m_imageAnimation, so the routine is stopped as well;
    /// otherwise IsSpinning would stay true.
    /// </summary>
    private void ShowVersus()
    {
        objIconVS.GameObject.SetActive(true);
        objIconWaiting.GameObject.SetActive(false);
        StopAnimation();
    }

    private void ShowWaiting(bool pink)
    {
        objIconVS.GameObject.SetActive(false);
        objIconWaiting.GameObject.SetActive(true);
        imageIconWaitingAnimated.Color = pink ? SpinnerPink : SpinnerWhite;
        // The old routine must end before a new one starts. Two at once would each add a step and
        // turn the spinner twice as fast, and the field could stop only the newer one.
        StopAnimation();
        m_imageAnimation = StartRoutine(RotationAnimation());
    }

    public bool IsSpinning => m_imageAnimation != null;

    /// <summary>
    /// Does nothing when no rotation runs, so callers need not check first. The angle reached is
    /// kept, and the next rotation goes on from there.
    /// </summary>
    public void StopAnimation()
    {
        m_imageAnimation?.Stop();
        m_imageAnimation = null;
    }

    /// <summary>
    /// Has no end of its own and runs until its routine is stopped.
    /// </summary>
    private IEnumerator RotationAnimation()
    {
        while (true)
        {
            imageIconWaitingAnimated.Rotation += KingHillLook.SpinnerStep;
            // Two waits make one step every second frame: at 60 frames a second the spinner turns
            // 30 steps a second.
            yield return Wait.EndOfFrame;
            yield return Wait.EndOfFrame;
        }
    }
}
