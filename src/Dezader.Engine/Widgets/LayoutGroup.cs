using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Widgets;

/// <summary>
/// Places its children in a pattern instead of by their anchors. A child's place comes from what
/// it asks for (its min, preferred and flexible size); its own position then offsets it from there,
/// so a child can still be animated. A group can size itself to its content.
/// </summary>
public abstract class LayoutGroup : Widget
{
    private List<Widget> _items = new();
    private LayoutSize[] _needs = [];
    private float[] _sizes = [];

    public Padding Padding { get; set; }

    /// <summary>Space between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public Align ChildAlignment { get; set; } = Align.Center;

    /// <summary>The axes along which the group resizes itself to what its children ask for.</summary>
    public Fit FitContent { get; set; }

    /// <summary>The children taking part: active widgets that do not ignore the layout.</summary>
    protected List<Widget> Items()
    {
        _items.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveInHierarchy)
                continue;
            var w = go.GetComponent<Widget>();
            if (w != null && !w.IgnoreLayout && w is not Canvas)
                _items.Add(w);
        }
        return _items;
    }

    protected internal override void BeforeLayout(RectF parentRect)
    {
        if (FitContent == Fit.None || (DrivenBy != null && DrivenBy == ParentWidget && !IgnoreLayout))
            return;
        var size = SizeDelta;
        if ((FitContent & Fit.Width) != 0)
            size.X = GetLayoutWidth().Preferred - parentRect.Width * (AnchorMax.X - AnchorMin.X);
        if ((FitContent & Fit.Height) != 0)
        {
            var width = parentRect.Width * (AnchorMax.X - AnchorMin.X) + size.X;
            size.Y = GetLayoutHeight(width).Preferred - parentRect.Height * (AnchorMax.Y - AnchorMin.Y);
        }
        SizeDelta = size;
    }

    /// <summary>Puts a child in a slot given from the top left of the group's rectangle, y down.</summary>
    protected void Place(Widget child, float x, float yFromTop, float width, float height)
    {
        var r = LayoutRect;
        child.DrivenBy = this;
        child.DrivenSlot = new RectF(r.X + x, r.YMax - yFromTop - height, width, height);
    }

    /// <summary>Scratch space for per-child numbers, kept between passes.</summary>
    protected Span<LayoutSize> Needs(int count)
    {
        if (_needs.Length < count)
            _needs = new LayoutSize[Math.Max(count, _needs.Length * 2)];
        return _needs.AsSpan(0, count);
    }

    protected Span<float> Sizes(int count)
    {
        if (_sizes.Length < count)
            _sizes = new float[Math.Max(count, _sizes.Length * 2)];
        return _sizes.AsSpan(0, count);
    }

    /// <summary>
    /// Shares <paramref name="available"/> along the main axis: preferred sizes first, left-over
    /// space by flexible weight, shortage taken back towards the minimums. Returns the space left unused.
    /// </summary>
    protected static float Distribute(ReadOnlySpan<LayoutSize> needs, Span<float> sizes, float available, float spacing, bool expand)
    {
        var n = needs.Length;
        if (n == 0)
            return available;
        var gaps = spacing * (n - 1);
        float min = gaps,
            pref = gaps,
            flex = 0;
        foreach (var need in needs)
        {
            min += need.Min;
            pref += need.Preferred;
            flex += expand ? MathF.Max(need.Flexible, 1) : need.Flexible;
        }
        if (available >= pref)
        {
            var extra = available - pref;
            for (var i = 0; i < n; i++)
            {
                var f = expand ? MathF.Max(needs[i].Flexible, 1) : needs[i].Flexible;
                sizes[i] = needs[i].Preferred + (flex > 0 ? extra * f / flex : 0);
            }
            return flex > 0 ? 0 : extra;
        }
        var t = pref > min ? Math.Clamp((available - min) / (pref - min), 0f, 1f) : 0f;
        for (var i = 0; i < n; i++)
            sizes[i] = needs[i].Min + (needs[i].Preferred - needs[i].Min) * t;
        return MathF.Min(0, available - min);
    }

    /// <summary>The size across the main axis: the whole inner size when stretching, else what the child prefers.</summary>
    protected static float Across(LayoutSize need, float inner, bool stretch) =>
        stretch || need.Flexible > 0
            ? MathF.Max(need.Min, inner)
            : Math.Clamp(need.Preferred, need.Min, MathF.Max(need.Min, inner));

    protected override void OnCloned(Widget source, GameObject target)
    {
        _items = new List<Widget>();
        _needs = [];
        _sizes = [];
    }
}
