/*
 * Builds the team search page and shows what a search brings back. A tap on Search passes the
 * typed text out through an event together with a callback that unlocks the button, and the
 * subscriber later hands the found teams to GenerateTeamPlayersList. The row list, the hint and
 * the no-result notice share one results area and are switched by activating and deactivating
 * their objects. Rows are kept and reused from one search to the next.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Recommended;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Search;

/// <summary>A team name to look for, and the teams the server found.</summary>
public sealed class SearchTeamsTabUI : BaseUI
{
    /// <summary>
    /// Carries the search text and an Action that makes the Search button interactable again; the
    /// subscriber has to invoke it once the reply is in.
    /// </summary>
    public event Action<string, Action>? OnSearchTeamsUIAction;

    public TextField inputFieldSearch = null!;
    public GameButton buttonBtnSearch = null!;
    public CloseButton objBtnClearText = null!;
    public ScrollView scrollRect = null!;
    public Widget objNoResult = null!;
    /// <summary>
    /// Row i shows team i of the latest result. The list grows to the longest result so far, and
    /// surplus rows stay in it, inactive.
    /// </summary>
    public readonly List<RecommendedTeamItem> _itemsList = new();
    public Widget objHint = null!;
    public LoadStates States { get; private set; } = null!;

    protected override Widget Build()
    {
        var page = new PagePanel(Palette.Blue) { Name = "SearchTeams" };
        var bar = page.Body.Add(
            new Row
            {
                Name = "SearchBar",
                AnchorMin = new Vector2(0, 1),
                AnchorMax = new Vector2(1, 1),
                Pivot = new Vector2(0.5f, 1),
                SizeDelta = new Vector2(0, 130),
                Spacing = 16,
                ChildAlignment = Align.Center,
                Padding = new Padding(4, 8, 0, 0),
            }
        );
        inputFieldSearch = bar.Add(
            new TextField("Team name") { FlexibleWidth = 1, CharacterLimit = 24 }
        );
        // The filter has a side effect: a character that TextRules turns down also puts up a
        // warning.
        inputFieldSearch.CharacterFilter = c =>
        {
            if (TextRules.IsNameCharacter(c))
                return true;
            Warn.Characters();
            return false;
        };
        objBtnClearText = bar.Add(Buttons.Close(OnClearSerchTextClick));
        buttonBtnSearch = bar.Add(
            Buttons.Small(Palette.Green, "Search", OnSearchClick).Sized(250, 112)
        );
        var results = page.Body.Add(
            new Widget("Results") { Stretch = true, Insets = new Padding(0, 0, 150, 0) }
        );
        scrollRect = results.Add(PagePanel.List("Found", 14));
        objNoResult = results.Add(
            new Column
            {
                Name = "NoResult",
                Stretch = true,
                Spacing = 20,
                StretchChildren = false,
            }
        );
        objNoResult.Add(new Icon(Art.Help, 200));
        var none = objNoResult.Add(Labels.Body("No team of that name"));
        none.Alignment = Align.Center;
        none.PreferredSize = new Vector2(700, 80);
        objNoResult.GameObject.SetActive(false);
        // Until the first search the empty list says what the field is for.
        objHint = results.Add(
            new Column
            {
                Name = "Hint",
                Stretch = true,
                Spacing = 20,
                StretchChildren = false,
            }
        );
        objHint.Add(new Icon(Art.PageTeam, 240));
        var hint = objHint.Add(
            Labels.Body("Type three or more letters of a team's name and tap Search")
        );
        hint.Alignment = Align.Center;
        hint.Wrap = true;
        hint.Balance = true;
        hint.PreferredSize = new Vector2(700, 140);
        // Takes scrollRect, so it has to come after the list is made; States is null until Build
        // has run.
        States = new LoadStates(this, scrollRect);
        States.AddTo(results);
        return page;
    }

    public void OnSearchClick()
    {
        objNoResult.GameObject.SetActive(false);
        ClickSound.Play();
        // Counts the raw text, spaces included: "ab" is refused, "abc" goes through. On a refusal
        // the hint keeps its state, because it is hidden further down.
        if (inputFieldSearch.Text.Length <= 2)
        {
            Warn.Show(WarningMessage.Warnigs.threeCharacters);
            return;
        }
        objHint.GameObject.SetActive(false);
        // Locked before the event is raised, so a second tap can't start another search while one
        // is pending, and a callback run at once still leaves the button unlocked.
        buttonBtnSearch.Interactable = false;
        OnSearchTeamsUIAction?.Invoke(
            inputFieldSearch.Text,
            () => buttonBtnSearch.Interactable = true
        );
    }

    /// <summary>
    /// Empties the field and leaves the rows and notices of the last search standing.
    /// </summary>
    public void OnClearSerchTextClick()
    {
        ClickSound.Play();
        inputFieldSearch.Text = "";
    }

    public void GenerateTeamPlayersList(List<LeaderBoardData.RecommendedTeam> teams)
    {
        // Hiding the rows first keeps old results from showing under a shorter list: after five
        // teams and then two, rows 0 and 1 come back and rows 2 to 4 stay hidden.
        foreach (var row in _itemsList)
            row.GameObject.SetActive(false);
        if (teams.Count == 0)
        {
            objNoResult.GameObject.SetActive(true);
            return;
        }
        for (var i = 0; i < teams.Count; i++)
        {
            // One new row per step is enough because i rises by one: with three rows and five
            // teams, i = 3 and i = 4 each add one.
            if (i >= _itemsList.Count)
                _itemsList.Add(scrollRect.Add(new RecommendedTeamItem()));
            _itemsList[i].Set(teams[i]);
            _itemsList[i].GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Evaluated when enumerated, so it reflects the rows active at that moment; adding rows during
    /// the enumeration would make it throw.
    /// </summary>
    public IEnumerable<RecommendedTeamItem> ShownRows =>
        _itemsList.Where(r => r.GameObject.ActiveSelf);
}
