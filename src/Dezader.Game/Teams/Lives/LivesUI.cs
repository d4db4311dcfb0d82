/*
 * Builds the Lives page and switches it between four panels: lives, promotion, no connection and
 * loading. Only keeps exactly one of them active and ends the spinner's routine when loading is
 * left. Inside the lives panel a second switch chooses between the scroll list and the request to
 * ask for lives. GenerateLivesList makes the rows and files them by life id, and the later calls
 * for one row find it through that dictionary. Taps on the two message buttons leave as events.
 */
using System.Numerics;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Shell;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Lives;

/// <summary>The Lives page: lives sent by team mates, or a promotion, an empty inbox, no connection or a spinner.</summary>
public sealed class LivesUI : BaseUI
{
    public event Action? OnLivesTeamJoinClickAction;
    public event Action? OnLivesAskLivesClickAction;

    public Widget objectLivesPanel = null!;
    public Widget objectPromoPanel = null!;
    public Widget objectNoInternetConection = null!;
    public Widget objectLoadingPanel = null!;
    public Widget objectScrollListPanel = null!;
    public Widget objectAskLivesPanel = null!;
    public ScrollView scrollRect = null!;
    /// <summary>
    /// Rows by life id, compared ordinally. It must match the rows on screen, because removal,
    /// counting and the waiting state all go through it.
    /// </summary>
    public readonly Dictionary<string, LivesLiveItem> m_livesObjects = new(StringComparer.Ordinal);
    private Routine? m_loadingAnimation;
    private Spinner _spinner = null!;

    protected override Widget Build()
    {
        var root = new Widget("LivesPage") { Stretch = true };
        var page = root.Add(
            new PagePanel(Palette.Pink)
            {
                Name = "Lives",
                Insets = new Padding(24, 24, TeamUI.TopRoom, TeamUI.BottomRoom),
            }
        );
        objectLivesPanel = page.Body.Add(new Widget("LivesPanel") { Stretch = true });
        var title = objectLivesPanel.Add(Labels.Title("Lives from your team"));
        // Anchored to both top corners, the title follows the panel's width; the size delta then
        // adds no width and sets a height of 100.
        title.AnchorMin = new Vector2(0, 1);
        title.AnchorMax = new Vector2(1, 1);
        title.Pivot = new Vector2(0.5f, 1);
        title.SizeDelta = new Vector2(0, 100);
        // The top inset of 120 clears the title's 100 and leaves a gap of 20.
        objectScrollListPanel = objectLivesPanel.Add(
            new Widget("List") { Stretch = true, Insets = new Padding(0, 0, 120, 0) }
        );
        scrollRect = objectScrollListPanel.Add(PagePanel.List("Lives", 14));
        objectAskLivesPanel = objectLivesPanel.Add(
            Message(
                Art.Heart,
                "No lives yet.\nAsk your team mates for lives in the team chat!",
                new GameButton(
                    Palette.Pink,
                    "Ask for lives",
                    () => Raise(OnLivesAskLivesClickAction)
                )
            )
        );
        objectPromoPanel = page.Body.Add(
            Message(
                Art.PageTeam,
                "Join a team and your team mates can send you lives!",
                Buttons.Green("Join a team", () => Raise(OnLivesTeamJoinClickAction))
            )
        );
        // There is nothing to tap here: the page changes only when another panel is chosen.
        objectNoInternetConection = page.Body.Add(
            Message(Art.Attention, "No connection.\nLives from your team need the internet.", null)
        );
        objectLoadingPanel = page.Body.Add(new Widget("Loading") { Stretch = true });
        _spinner = objectLoadingPanel.Add(new Spinner());
        _spinner.Color = Palette.Blue;
        return root;
    }

    private static void Raise(Action? action)
    {
        ClickSound.Play();
        action?.Invoke();
    }

    /// <summary>
    /// Makes a centred column of picture, text and optional button; null for the button leaves it
    /// out.
    /// </summary>
    private static Widget Message(string svg, string text, GameButton? button)
    {
        var column = new Column
        {
            Name = "Message",
            Stretch = true,
            Spacing = 40,
            ChildAlignment = Align.Center,
            StretchChildren = false,
        };
        column.Add(new Glow(svg, 420));
        var label = column.Add(Labels.Body(text));
        label.Alignment = Align.Center;
        label.PreferredSize = new Vector2(820, 200);
        if (button != null)
            column.Add(button);
        return column;
    }

    public void ShowLivesPanel() => Only(objectLivesPanel);

    public void ShowPromoPanel() => Only(objectPromoPanel);

    public void ShowNoInternetConection() => Only(objectNoInternetConection);

    public void ShowLoadingImage()
    {
        Only(objectLoadingPanel);
        // The panel may be chosen again while it is already showing, so a running routine is kept
        // rather than a second one started on the same spinner.
        m_loadingAnimation ??= StartRoutine(LoadingAnimation(_spinner.Transform));
    }

    private void Only(Widget shown)
    {
        // The panels fill the same area, so the other three are switched off together with showing
        // the chosen one.
        foreach (
            var w in new[]
            {
                objectLivesPanel,
                objectPromoPanel,
                objectNoInternetConection,
                objectLoadingPanel,
            }
        )
            w.GameObject.SetActive(w == shown);
        // Clearing the field as well as stopping the routine is what lets ShowLoadingImage start
        // it afresh next time.
        if (shown != objectLoadingPanel)
        {
            m_loadingAnimation?.Stop();
            m_loadingAnimation = null;
        }
    }

    public void GenerateLivesList(LivesData data)
    {
        // The list is rebuilt from nothing, so lives that are missing from the new reply lose
        // their rows.
        ClearLivesList();
        if (data.Lives.Count == 0)
            ShowAskLivesPanel();
        else
            ShowScrollListPanel();
        foreach (var live in data.Lives)
        {
            // A repeated id gets no second row: of two entries with id "7" the first is kept.
            // Entries without an id all read as "", so they share one row too.
            if (m_livesObjects.ContainsKey(live.Id))
                continue;
            var row = scrollRect.Add(new LivesLiveItem());
            row.Set(live);
            m_livesObjects[live.Id] = row;
        }
    }

    public void ClearLivesList()
    {
        // The objects are destroyed before the dictionary is emptied, since it is the way to reach
        // them.
        foreach (var row in m_livesObjects.Values)
            Engine.Scenes.GameObject.Destroy(row.GameObject);
        m_livesObjects.Clear();
        // 1 is the top of the list, so a rebuilt list starts at its first row.
        scrollRect.VerticalNormalizedPosition = 1;
    }

    /// <summary>
    /// Switches only within the lives panel; neither this nor ShowAskLivesPanel brings that panel
    /// itself to the front.
    /// </summary>
    public void ShowScrollListPanel()
    {
        objectScrollListPanel.GameObject.SetActive(true);
        objectAskLivesPanel.GameObject.SetActive(false);
    }

    public void ShowAskLivesPanel()
    {
        objectScrollListPanel.GameObject.SetActive(false);
        objectAskLivesPanel.GameObject.SetActive(true);
    }

    public void DestroyLiveItem(string id)
    {
        // Removing the entry and fetching its row is one step, so the count is right at once. An
        // unknown id, for example after the list was rebuilt, does nothing.
        if (!m_livesObjects.Remove(id, out var row))
            return;
        Engine.Scenes.GameObject.Destroy(row.GameObject);
    }

    public int GetLivesObjectsCount() => m_livesObjects.Count;

    public void PlayLiveItemIdleAnimation(string id)
    {
        // The row may have gone while a claim was on its way, so a missing id is ignored.
        if (m_livesObjects.TryGetValue(id, out var row))
            row.PlayIdleAnimation();
    }

    public void StopLiveItemIdleAnimation(string id)
    {
        if (m_livesObjects.TryGetValue(id, out var row))
            row.StopIdleAnimation();
    }
}
