using System.Globalization;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Recommended;

/// <summary>A team in the recommended and search lists: badge, name, members, and Join, which opens the card.</summary>
public sealed class RecommendedTeamItem : RowCard
{
    public const string Full = "Full";
    public const string Waiting = "Waiting";

    /// <summary>Raised by every row of both lists with the team's id and the row's callback.</summary>
    public static event Action<int, Action>? OnJoinClickAction;

    public readonly GameButton buttonJoin;
    public LeaderBoardData.RecommendedTeam? team;

    public RecommendedTeamItem()
        : base(withPlace: false)
    {
        Name = "TeamRow";
        buttonJoin = Right.Add(Buttons.Small(Palette.Green, "Join", OnJoinClick).Sized(230, 104));
        OnClick += OnJoinClick;
    }

    public void Set(LeaderBoardData.RecommendedTeam record)
    {
        team = record;
        Title.Text = record.Name;
        Subtitle.Text =
            record.Members == record.Members_max
                ? Full
                : string.Create(
                    CultureInfo.InvariantCulture,
                    $"Members {record.Members}/{record.Members_max}"
                );
        Picture.SetArt(TeamArt.Badge(record.Icon));
        Interactable = true;
        buttonJoin.Interactable = true;
        // A row reused from an earlier list starts as Join, not as that team's "Waiting".
        buttonJoin.Text = "Join";
        SetOwn(false);
    }

    public void OnJoinClick()
    {
        if (team != null)
            OnJoinClickAction?.Invoke(team.Id, RowCallback);
    }

    private void RowCallback()
    {
        ClickSound.Play();
        Interactable = false;
        GreyWhenDisabled = false;
        buttonJoin.Interactable = false;
        buttonJoin.Text = Waiting;
    }
}
