/*
 * Adds up its children's width needs to report its own, then shares the width it really gets among
 * them. Both MeasureHeight and OnLayout settle the child widths with the same Distribute call
 * before asking for heights, so for an equal row width each child is measured at the width it is
 * then placed with. The two calls must keep matching arguments, or the reported height no longer
 * fits the placed children.
 */
namespace Dezader.Engine.Widgets;

/// <summary>Lines its children up from left to right, centred in the row's height by default.</summary>
public class Row : LayoutGroup
{
    /// <summary>Children take the row's whole inner height; by default they keep their preferred height.</summary>
    public bool StretchChildren { get; set; }

    /// <summary>Every child takes an equal share of spare width, beyond any flexible width of its own.</summary>
    public bool ExpandChildren { get; set; }

    protected internal override LayoutSize MeasureWidth()
    {
        var items = Items();
        // Three children with spacing 10 and horizontal padding 20 give 2 * 10 + 20 = 40; the Max
        // stops an empty row from counting a negative gap.
        var gaps = Spacing * Math.Max(0, items.Count - 1) + Padding.Horizontal;
        float min = gaps,
            pref = gaps,
            flex = 0;
        foreach (var item in items)
        {
            var w = item.GetLayoutWidth();
            min += w.Min;
            pref += w.Preferred;
            flex += w.Flexible;
        }
        return new LayoutSize(min, pref, flex);
    }

    protected internal override LayoutSize MeasureHeight(float width)
    {
        var items = Items();
        var n = items.Count;
        var needs = Needs(n);
        var widths = Sizes(n);
        for (var i = 0; i < n; i++)
            needs[i] = items[i].GetLayoutWidth();
        Distribute(needs, widths, width - Padding.Horizontal, Spacing, ExpandChildren);
        float min = 0,
            pref = 0,
            flex = 0;
        for (var i = 0; i < n; i++)
        {
            var h = items[i].GetLayoutHeight(widths[i]);
            // Children stand side by side, so the largest need counts rather than the sum.
            min = MathF.Max(min, h.Min);
            pref = MathF.Max(pref, h.Preferred);
            flex = MathF.Max(flex, h.Flexible);
        }
        return new LayoutSize(min + Padding.Vertical, pref + Padding.Vertical, flex);
    }

    protected internal override void OnLayout()
    {
        var items = Items();
        var n = items.Count;
        var rect = LayoutRect;
        var innerWidth = rect.Width - Padding.Horizontal;
        var innerHeight = rect.Height - Padding.Vertical;
        var needs = Needs(n);
        var widths = Sizes(n);
        for (var i = 0; i < n; i++)
            needs[i] = items[i].GetLayoutWidth();
        var spare = Distribute(needs, widths, innerWidth, Spacing, ExpandChildren);
        // ChildAlignment.X of 0.5 with 40 spare starts the first child 20 past the left padding.
        var x = Padding.Left + spare * ChildAlignment.X;
        for (var i = 0; i < n; i++)
        {
            var h = Across(items[i].GetLayoutHeight(widths[i]), innerHeight, StretchChildren);
            // y counts down from the top: ChildAlignment.Y of 1 leaves only the top padding, 0
            // pushes the child to the bottom.
            var y = Padding.Top + (innerHeight - h) * (1 - ChildAlignment.Y);
            Place(items[i], x, y, widths[i], h);
            x += widths[i] + Spacing;
        }
    }
}
