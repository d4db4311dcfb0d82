using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Edit;

/// <summary>The 48 team badges in rows of four.</summary>
public sealed class MW_SelectBadgeUI : BaseUI
{
    public event Action? OnSelectBadgeCloseClickAction;

    public ScrollView m_scrollRect = null!;

    protected override Widget Build()
    {
        var dialog = new Dialog("Choose a badge", OnSelectBadgeCloseClick, Palette.Blue);
        // Shorter than the team page under it by more than a frame's breadth, so that the two
        // frames' feet do not lie one on the other.
        var well = dialog.Add(new Widget("Well") { PreferredSize = new Vector2(800, 900) });
        well.Add(new Picture(Skins.Well(Palette.CreamDeep)) { Stretch = true });
        m_scrollRect = well.Add(PagePanel.List("Badges", 14));
        m_scrollRect.Insets = new Padding(12);
        return dialog;
    }

    public IEnumerable<SelectBadgeItem> Rows =>
        m_scrollRect.Content.Children.OfType<SelectBadgeItem>();

    public override void Show()
    {
        base.Show();
        GenerateBadgeList(Records.TeamBadge.badgeList);
    }

    public override void Hide(Action? callback) =>
        base.Hide(() =>
        {
            ClearBadgeList();
            callback?.Invoke();
        });

    /// <summary>Rows of four from the top; an incomplete last group would not be listed.</summary>
    public void GenerateBadgeList(List<string> badges)
    {
        ClearBadgeList();
        for (var i = 0; i + 4 <= badges.Count; i += 4)
            m_scrollRect.Add(new SelectBadgeItem()).Set(badges.GetRange(i, 4));
        m_scrollRect.VerticalNormalizedPosition = 1;
    }

    public void ClearBadgeList()
    {
        foreach (var row in m_scrollRect.Content.Children.ToList())
            Engine.Scenes.GameObject.Destroy(row.GameObject);
    }

    public void OnSelectBadgeCloseClick()
    {
        ClickSound.Play();
        OnSelectBadgeCloseClickAction?.Invoke();
    }
}
