/*
 * Shows one team as a row of the leaderboard. The constructor builds the level badge and connects
 * the click once; Set then fills the row from a record and stores the id that a click reports.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Leaderboards;

/// <summary>A team's place: medal or number, badge, name and level.</summary>
public sealed class LeaderboardTeamItem : RowCard
{
    /// <summary>Raised by every row with its canvas position and the team's id.</summary>
    public static event Action<Vector2, int>? OnLeaderboardTeamClickAction;

    private readonly Engine.Widgets.Label _level;
    /// <summary>
    /// Read at the moment of the click, so it is 0 until Set has run.
    /// </summary>
    public int m_teamId;

    public LeaderboardTeamItem()
    {
        Name = "TeamRow";
        var level = Badge(Art.Level, Palette.Purple, 180);
        _level = level.Value;
        Right.Add(level.Box);
        OnClick += () => OnLeaderboardTeamClickAction?.Invoke(CanvasPosition, m_teamId);
    }

    public string LevelText => _level.Text;

    public void Set(LeaderBoardData.Team team)
    {
        SetPlace(team.Place);
        _level.Text = team.Level.ToString(CultureInfo.InvariantCulture);
        Title.Text = team.Name;
        // Teams have no second line, unlike players, whose rows show the team's name there.
        Subtitle.GameObject.SetActive(false);
        m_teamId = team.Id;
        Picture.SetArt(TeamArt.Badge(team.Icon));
        SetOwn(team.Is_user);
    }
}
