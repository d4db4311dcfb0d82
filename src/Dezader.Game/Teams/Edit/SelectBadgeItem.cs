/*
 * Builds a row of four badge buttons once and refills them whenever Set receives another list of
 * badge names. A tap is turned back into a name through the button's position in the stored list,
 * then raised on a static event, so one subscription hears the taps of all rows.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Edit;

/// <summary>A row of four badges of the picker; every row raises one shared event with the badge tapped.</summary>
public sealed class SelectBadgeItem : Row
{
    public static event Action<string>? OnBadgeItemClickAction;

    public readonly List<Button> badgeButtons = new();
    public List<string> m_items = new();

    public SelectBadgeItem()
    {
        Name = "BadgeRow";
        Spacing = 18;
        ChildAlignment = Align.Center;
        PreferredHeight = 190;
        for (var k = 0; k < 4; k++)
        {
            // The lambda needs its own copy, because k is shared by the whole loop and would read
            // 4 by the time of a tap.
            var index = k;
            var button = Add(
                new Button(() => OnBadgeClick(index))
                {
                    Name = "Badge" + k,
                    PreferredSize = new Vector2(180, 180),
                }
            );
            button.Add(
                new Picture(Skins.RewardTile(Palette.Blue))
                {
                    Stretch = true,
                    RaycastTarget = false,
                }
            );
            button.Add(new Icon(TeamArt.Badge(null), 140) { Name = "Picture" });
            badgeButtons.Add(button);
        }
    }

    public void Set(List<string> items)
    {
        // The list is kept by reference: a later change by the caller alters what a tap reports,
        // but not the pictures.
        m_items = items;
        for (var k = 0; k < badgeButtons.Count; k++)
        {
            // With three items, buttons 0 to 2 show and button 3 is hidden; a fifth item would get
            // no button.
            badgeButtons[k].GameObject.SetActive(k < items.Count);
            if (k < items.Count)
                badgeButtons[k].Find<Icon>("Picture")!.SetArt(TeamArt.Badge(items[k]));
        }
    }

    private void OnBadgeClick(int k)
    {
        ClickSound.Play();
        if (k < m_items.Count)
            OnBadgeItemClickAction?.Invoke(m_items[k]);
    }
}
