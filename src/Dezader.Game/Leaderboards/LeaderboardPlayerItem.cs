using System.Globalization;
using System.Numerics;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Leaderboards;

/// <summary>A player's place: medal or number, flag, name (with the team's name under it) and level.</summary>
public sealed class LeaderboardPlayerItem : RowCard
{
    /// <summary>Raised by every row with its canvas position and the player's team id (0 without a team).</summary>
    public static event Action<Vector2, int>? OnLeaderboardPlayerClickAction;

    private readonly UI.Kit.Icon _flag;
    private readonly Engine.Widgets.Label _level;
    public int m_teamId;
    public LeaderBoardData.Player? player;

    public LeaderboardPlayerItem()
    {
        Name = "PlayerRow";
        Picture.GameObject.SetActive(false);
        _flag = Content.Add(new UI.Kit.Icon(TeamArt.Flag(null), 86) { Name = "Flag" });
        _flag.Transform.SetSiblingIndex(1);
        var level = Badge(Art.Level, Palette.Blue, 180);
        _level = level.Value;
        Right.Add(level.Box);
        OnClick += () => OnLeaderboardPlayerClickAction?.Invoke(CanvasPosition, m_teamId);
    }

    /// <summary>The flag picture shown, as its SVG text.</summary>
    public string FlagSvg { get; private set; } = "";

    public string LevelText => _level.Text;

    public void Set(LeaderBoardData.Player record)
    {
        player = record;
        SetPlace(record.Place);
        _level.Text = record.Level.ToString(CultureInfo.InvariantCulture);
        Title.Text = record.Nick_name;
        Subtitle.Text = record.Team;
        Subtitle.GameObject.SetActive(record.Team.Length > 0);
        m_teamId = record.Team.Length > 0 ? record.Team_id : 0;
        FlagSvg = TeamArt.Flag(record.Country);
        _flag.SetArt(FlagSvg);
        SetOwn(record.Is_user);
    }
}
