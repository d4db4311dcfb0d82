using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;

namespace Dezader.Engine.Widgets;

/// <summary>
/// Pages side by side, each as wide as the scroller, that snap into place. A swipe turns one page;
/// a slow drag settles on the nearest one. The selected page follows the drag as it goes, so
/// <see cref="OnSelectedPageChanged"/> comes as soon as the selection moves, mid-swipe too; a change
/// begins with <see cref="OnPageChangeStarted"/> and ends with <see cref="OnPageChangeEnded"/> once
/// the page rests. Vertical drags on a page go to the lists inside it.
/// </summary>
public class PageScroller : ScrollView
{
    private float _page;
    private int _selected;
    private bool _moving;
    private bool _animating;
    private float _from;
    private float _to;
    private float _elapsed;
    private float _dragStartPage;
    private Vector2 _dragStart;

    public PageScroller()
        : base(
            ScrollAxes.Horizontal,
            new Widget("Pages")
            {
                AnchorMin = Vector2.Zero,
                AnchorMax = new Vector2(0, 1),
                Pivot = new Vector2(0, 0.5f),
                SizeDelta = Vector2.Zero,
            }
        )
    {
        Inertia = false;
    }

    /// <summary>The selected page moved; raised at once, also in the middle of a swipe.</summary>
    public event Action<int>? OnSelectedPageChanged;

    /// <summary>A swipe or an animated page change began.</summary>
    public event Action? OnPageChangeStarted;

    /// <summary>The pages came to rest on a page.</summary>
    public event Action<int>? OnPageChangeEnded;

    /// <summary>The selected page: where the pages rest, or are heading.</summary>
    public int CurrentPage => _selected;

    /// <summary>Where the pages stand, in pages: 1.5 is halfway between the second and third.</summary>
    public float PagePosition => _page;

    public int PageCount
    {
        get
        {
            var t = Content.Transform;
            var n = 0;
            for (var i = 0; i < t.ChildCount; i++)
                if (
                    t.GetChild(i).GameObject.ActiveInHierarchy
                    && t.GetChild(i).GameObject.GetComponent<Widget>() != null
                )
                    n++;
            return n;
        }
    }

    /// <summary>Seconds a page takes to slide into place.</summary>
    public float SnapTime { get; set; } = 0.3f;

    /// <summary>A release faster than this (canvas units a second) turns the page in the swipe's direction.</summary>
    public float SwipeSpeed { get; set; } = 600f;

    /// <summary>The finger may turn the pages; off, drags pass to what lies under and only code turns them.</summary>
    public bool DragEnabled { get; set; } = true;

    /// <summary>A swipe or a page change is under way.</summary>
    public bool IsMoving => _moving;

    /// <summary>Sends the pages to a page, sliding there or at once.</summary>
    public void GoToPage(int index, bool animated = true)
    {
        index = Math.Clamp(index, 0, Math.Max(0, PageCount - 1));
        if (!animated)
        {
            _animating = false;
            if (!_moving)
                Raise(OnPageChangeStarted);
            _page = index;
            Select(index);
            _moving = false;
            Runtime.RaiseGuarded(OnPageChangeEnded, index);
            return;
        }
        if (index == _selected && !_moving && MathF.Abs(_page - index) < 1e-3f)
            return;
        if (!_moving)
        {
            _moving = true;
            Raise(OnPageChangeStarted);
        }
        SlideTo(index);
    }

    protected internal override void OnLayout()
    {
        var view = LayoutRect;
        var count = PageCount;
        var width = view.Width;
        Content.SizeDelta = new Vector2(count * width, 0);
        Content.Position = new Vector2(-_page * width, 0);
        var t = Content.Transform;
        var i = 0;
        for (var c = 0; c < t.ChildCount; c++)
        {
            var go = t.GetChild(c).GameObject;
            if (!go.ActiveInHierarchy || go.GetComponent<Widget>() is not { } page)
                continue;
            page.DrivenBy = Content;
            page.DrivenSlot = new Graphics.RectF(i * width, -view.Height / 2, width, view.Height);
            i++;
        }
    }

    protected override void Coast(float dt, ref Vector2 position)
    {
        if (_animating)
        {
            _elapsed += dt;
            var k = SnapTime <= 0 ? 1f : Math.Clamp(_elapsed / SnapTime, 0f, 1f);
            _page = MathUtil.Lerp(_from, _to, Easing.Evaluate(Ease.OutCubic, k));
            if (k >= 1f)
            {
                _page = _to;
                _animating = false;
                _moving = false;
                Runtime.RaiseGuarded(OnPageChangeEnded, _selected);
            }
        }
        position = new Vector2(-_page * LayoutRect.Width, position.Y);
    }

    protected override bool WantsDrag(Vector2 delta) =>
        DragEnabled && MathF.Abs(delta.X) > MathF.Abs(delta.Y) && PageCount > 1;

    protected override void BeginDrag(PointerEvent e)
    {
        base.BeginDrag(e);
        _animating = false;
        _dragStartPage = _page;
        _dragStart = PointerLocal(e.Position);
        if (!_moving)
        {
            _moving = true;
            Raise(OnPageChangeStarted);
        }
    }

    protected override void Drag(PointerEvent e)
    {
        var width = LayoutRect.Width;
        if (width <= 0)
            return;
        var dx = PointerLocal(e.Position).X - _dragStart.X;
        var raw = _dragStartPage - dx / width;
        var last = Math.Max(0, PageCount - 1);
        // Past the first or last page the pages follow the finger less and less.
        if (raw < 0)
            raw = -Rubber(-raw);
        else if (raw > last)
            raw = last + Rubber(raw - last);
        _page = raw;
        Content.Position = new Vector2(-_page * width, Content.Position.Y);
        Select(Math.Clamp((int)MathF.Round(_page), 0, last));
    }

    protected override void EndDrag(PointerEvent e)
    {
        var speed = Velocity.X;
        base.EndDrag(e);
        var last = Math.Max(0, PageCount - 1);
        var target = Math.Clamp((int)MathF.Round(_page), 0, last);
        var start = Math.Clamp((int)MathF.Round(_dragStartPage), 0, last);
        // Content moving left (negative speed) brings the next page in.
        if (MathF.Abs(speed) > SwipeSpeed)
            target = Math.Clamp(speed < 0 ? start + 1 : start - 1, 0, last);
        SlideTo(target);
    }

    protected override bool Scroll(PointerEvent e)
    {
        if (e.Wheel.X == 0 || PageCount < 2)
            return false;
        GoToPage(_selected + (e.Wheel.X > 0 ? 1 : -1));
        return true;
    }

    protected override void OnCloned(Widget source, GameObject target)
    {
        base.OnCloned(source, target);
        OnSelectedPageChanged = null;
        OnPageChangeStarted = null;
        OnPageChangeEnded = null;
        _moving = false;
        _animating = false;
    }

    private void SlideTo(int index)
    {
        _animating = true;
        _from = _page;
        _to = index;
        _elapsed = 0;
        Select(index);
    }

    private void Select(int index)
    {
        if (index == _selected)
            return;
        _selected = index;
        Runtime.RaiseGuarded(OnSelectedPageChanged, index);
    }

    private static float Rubber(float over) => (1 - 1 / (over * 0.55f + 1)) * 0.5f;
}
