/*
 * Turns the sizes children ask for into one measured size, then into a place for each child. The
 * width follows the widest child while heights add up, and a height is asked for only once the
 * width is known, because it may depend on it. OnLayout repeats that order against the real
 * rectangle before it shares out the height.
 */
namespace Dezader.Engine.Widgets;

/// <summary>Stacks its children from the top down, each as wide as the column unless told otherwise.</summary>
public class Column : LayoutGroup
{
    public Column()
    {
        ChildAlignment = Align.Top;
    }

    /// <summary>Children take the column's whole inner width (the default); else their preferred width.</summary>
    public bool StretchChildren { get; set; } = true;

    /// <summary>Every child takes an equal share of spare height, beyond any flexible height of its own.</summary>
    public bool ExpandChildren { get; set; }

    protected internal override LayoutSize MeasureWidth()
    {
        float min = 0,
            pref = 0,
            flex = 0;
        foreach (var item in Items())
        {
            var w = item.GetLayoutWidth();
            min = MathF.Max(min, w.Min);
            pref = MathF.Max(pref, w.Preferred);
            flex = MathF.Max(flex, w.Flexible);
        }
        return new LayoutSize(min + Padding.Horizontal, pref + Padding.Horizontal, flex);
    }

    protected internal override LayoutSize MeasureHeight(float width)
    {
        var items = Items();
        var inner = width - Padding.Horizontal;
        // There is one gap fewer than there are children: three children with spacing 5 and
        // vertical padding 20 start from 2 * 5 + 20 = 30. The Max keeps an empty column at its
        // padding alone.
        var gaps = Spacing * Math.Max(0, items.Count - 1) + Padding.Vertical;
        float min = gaps,
            pref = gaps,
            flex = 0;
        foreach (var item in items)
        {
            var h = item.GetLayoutHeight(Across(item.GetLayoutWidth(), inner, StretchChildren));
            min += h.Min;
            pref += h.Preferred;
            flex += h.Flexible;
        }
        return new LayoutSize(min, pref, flex);
    }

    protected internal override void OnLayout()
    {
        var items = Items();
        var n = items.Count;
        var rect = LayoutRect;
        var innerWidth = rect.Width - Padding.Horizontal;
        var innerHeight = rect.Height - Padding.Vertical;
        var needs = Needs(n);
        // One buffer serves both axes: heights take slots 0 to n - 1, widths slots n to 2n - 1.
        var widths = Sizes(2 * n);
        for (var i = 0; i < n; i++)
        {
            widths[n + i] = Across(items[i].GetLayoutWidth(), innerWidth, StretchChildren);
            needs[i] = items[i].GetLayoutHeight(widths[n + i]);
        }
        var heights = widths[..n];
        var spare = Distribute(needs, heights, innerHeight, Spacing, ExpandChildren);
        // Place counts y down from the top, so the alignment is turned over: a Y of 1 starts right
        // under the padding, a Y of 0 puts the spare height above the first child.
        var y = Padding.Top + spare * (1 - ChildAlignment.Y);
        for (var i = 0; i < n; i++)
        {
            var w = widths[n + i];
            var x = Padding.Left + (innerWidth - w) * ChildAlignment.X;
            Place(items[i], x, y, w, heights[i]);
            y += heights[i] + Spacing;
        }
    }
}
