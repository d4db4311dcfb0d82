/*
 * Shows one team member in the list and reports taps on it. Set fills the row from a Player record
 * and its list position, and can run again to give the same row to another member. A tap goes
 * through OnItemClick to the static OnMemberClickAction, so a single subscription hears whichever
 * row was tapped. The event also carries RoleChanged, which the subscriber calls back after a role
 * change so that this row can redraw its star and subtitle without a new Set.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Kick;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.MyTeam;

/// <summary>A member of a team: place, name with the role marks, help count and level.</summary>
public sealed class MyTeamPlayerItem : RowCard
{
    /// <summary>Raised by every row: its canvas position, member, index, whether it is the player, whether a co-leader, and the row's role callback.</summary>
    public static event Action<
        Vector2,
        LeaderBoardData.Player,
        int,
        bool,
        bool,
        Action<MW_KickMembertUIController.Type>
    >? OnMemberClickAction;

    private readonly Icon _leader;
    private readonly Icon _coLeader;
    private readonly Label _helps;
    private readonly Label _level;

    public MyTeamPlayerItem()
    {
        Name = "MemberRow";
        Picture.GameObject.SetActive(false);
        _leader = Content.Add(new Icon(Art.Crown, 70) { Name = "Leader" });
        // Indexes 1 and 2 place the crown and then the star straight after the first child of
        // Content.
        _leader.Transform.SetSiblingIndex(1);
        _coLeader = Content.Add(new Icon(Art.Star, 62) { Name = "CoLeader" });
        _coLeader.Transform.SetSiblingIndex(2);
        var helps = Badge(Art.Heart, Palette.Pink, 160);
        _helps = helps.Value;
        Right.Add(helps.Box);
        var level = Badge(Art.Level, Palette.Blue, 180);
        _level = level.Value;
        Right.Add(level.Box);
        OnClick += OnItemClick;
    }

    public LeaderBoardData.Player? currentSelectedPlayer { get; private set; }
    public int currentSelectedIndex { get; private set; }

    public string LevelText => _level.Text;
    public bool ShowsLeader => _leader.GameObject.ActiveSelf;
    public bool ShowsCoLeader => _coLeader.GameObject.ActiveSelf;

    public void Set(LeaderBoardData.Player player, int index)
    {
        currentSelectedPlayer = player;
        currentSelectedIndex = index;
        Title.Text = player.Nick_name;
        Subtitle.Text =
            player.Leader ? "Leader"
            : player.CoLeader ? "Co-leader"
            : "Member";
        // The index counts from 0 and the shown place from 1, so index 0 reads as place 1.
        SetPlace(index + 1);
        _helps.Text = player.Helps.ToString(CultureInfo.InvariantCulture);
        _level.Text = player.Level.ToString(CultureInfo.InvariantCulture);
        _leader.GameObject.SetActive(player.Leader);
        _coLeader.GameObject.SetActive(player.CoLeader);
        SetOwn(player.Is_user);
    }

    /// <summary>
    /// Does nothing until Set has given the row a member. The player's own row raises the event
    /// too; the subscriber tells it apart by the Is_user argument.
    /// </summary>
    public void OnItemClick()
    {
        if (currentSelectedPlayer is not { } player)
            return;
        OnMemberClickAction?.Invoke(
            CanvasPosition,
            player,
            currentSelectedIndex,
            player.Is_user,
            player.CoLeader,
            RoleChanged
        );
    }

    private void RoleChanged(MW_KickMembertUIController.Type type)
    {
        // Kick matches neither branch and leaves the icons alone: a removal lays out the whole
        // list again.
        if (type == MW_KickMembertUIController.Type.MakeCoLeader)
            _coLeader.GameObject.SetActive(true);
        else if (type == MW_KickMembertUIController.Type.DisableCoLeader)
            _coLeader.GameObject.SetActive(false);
        // The word comes from the record and not from type, so the record's CoLeader must be
        // changed before this runs. Leader is tested first and wins over CoLeader.
        if (currentSelectedPlayer is { } p && type != MW_KickMembertUIController.Type.Kick)
            Subtitle.Text =
                p.Leader ? "Leader"
                : p.CoLeader ? "Co-leader"
                : "Member";
    }
}
