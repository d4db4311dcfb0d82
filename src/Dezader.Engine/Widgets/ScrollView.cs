using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;

namespace Dezader.Engine.Widgets;

/// <summary>
/// A clipped window onto a larger content widget that the player drags, flicks or wheels. The
/// content keeps moving after a flick and slows down; pulled past an end it stretches and springs
/// back. A drag across the directions it scrolls is handed on to the scroll view around it. Children
/// added to a scroll view go into its content, which by default is a column (or a row) that grows
/// with its children.
/// </summary>
public class ScrollView : Widget, IDragHandler, IScrollHandler
{
    private Widget _content;
    private Vector2 _velocity;
    private Vector2 _spring;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private Vector2 _previous;
    private bool _hasPrevious;

    public ScrollView()
        : this(ScrollAxes.Vertical) { }

    /// <param name="axes">The directions it scrolls.</param>
    /// <param name="content">The widget it moves; a growing column or row when null.</param>
    public ScrollView(ScrollAxes axes, Widget? content = null)
    {
        Axes = axes;
        ClipChildren = true;
        _content = content ?? DefaultContent(axes);
        _content.Transform.SetParent(Transform, worldPositionStays: false);
    }

    /// <summary>The position changed; the argument is <see cref="NormalizedPosition"/>.</summary>
    public event Action<Vector2>? OnValueChanged;

    public event Action? OnBeginDrag;
    public event Action? OnEndDrag;

    public ScrollAxes Axes { get; set; }

    /// <summary>The widget that moves; its position is the scroll offset.</summary>
    public Widget Content => _content;

    /// <summary>Keeps moving after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Lets the content be pulled past its ends and spring back; otherwise it stops hard.</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>Roughly how long the spring-back takes, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    public override bool RaycastTarget { get; set; } = true;

    /// <summary>Canvas units per second the content moves at.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging { get; private set; }

    protected override Widget ChildHost => _content;

    /// <summary>
    /// Where the view stands in its content: x from 0 (left end) to 1 (right end), y from 0 (bottom)
    /// to 1 (top). Reads and writes use the last layout; after changing the content, rebuild the
    /// layout first.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _spring = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (LayoutStamp < 0)
            return;
        var dt = Time.UnscaledDeltaTime;
        var position = _content.Position;
        if (dt > 0 && !IsDragging)
            Coast(dt, ref position);
        if (dt > 0 && IsDragging && _hasPrevious)
            _velocity = Vector2.Lerp(_velocity, (position - _previous) / dt, MathF.Min(1, dt * 10));
        if (position != _content.Position)
            _content.Position = position;
        if (_hasPrevious && position != _previous)
            Runtime.RaiseGuarded(OnValueChanged, NormalizedPosition);
        _previous = position;
        _hasPrevious = true;
    }

    /// <summary>One frame of motion without a finger: spring back past the ends, else coast and slow down.</summary>
    protected virtual void Coast(float dt, ref Vector2 position)
    {
        var offset = Offset(position - _content.Position);
        if (offset == Vector2.Zero && _velocity == Vector2.Zero)
            return;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Scrolls(axis))
            {
                _velocity = With(_velocity, axis, 0);
                continue;
            }
            var p = Get(position, axis);
            var o = Get(offset, axis);
            if (Elastic && o != 0)
            {
                var speed = Get(_spring, axis);
                var next = SmoothDamp(p, p + o, ref speed, Elasticity, dt);
                if (MathF.Abs(p + o - next) < 0.5f)
                {
                    next = p + o;
                    speed = 0;
                }
                _spring = With(_spring, axis, speed);
                _velocity = With(_velocity, axis, 0);
                position = With(position, axis, next);
            }
            else if (Inertia)
            {
                var v = Get(_velocity, axis) * MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1)
                    v = 0;
                _velocity = With(_velocity, axis, v);
                position = With(position, axis, p + v * dt);
            }
            else
                _velocity = With(_velocity, axis, 0);
        }
        if (!Elastic)
            position += Offset(position - _content.Position);
    }

    void IDragHandler.OnPotentialDrag(PointerEvent e) => StopMovement();

    bool IDragHandler.WantsDrag(Vector2 delta) => WantsDrag(delta);

    void IDragHandler.OnBeginDrag(PointerEvent e) => BeginDrag(e);

    void IDragHandler.OnDrag(PointerEvent e) => Drag(e);

    void IDragHandler.OnEndDrag(PointerEvent e) => EndDrag(e);

    bool IScrollHandler.OnScroll(PointerEvent e) => Scroll(e);

    /// <summary>Takes a drag along a direction it scrolls; a cross drag goes to the scroll view around it.</summary>
    protected virtual bool WantsDrag(Vector2 delta)
    {
        if (Axes == ScrollAxes.Both)
            return true;
        var horizontal = MathF.Abs(delta.X) > MathF.Abs(delta.Y);
        return horizontal ? (Axes & ScrollAxes.Horizontal) != 0 : (Axes & ScrollAxes.Vertical) != 0;
    }

    protected virtual void BeginDrag(PointerEvent e)
    {
        IsDragging = true;
        StopMovement();
        _dragStartPointer = PointerLocal(e.Position);
        _dragStartContent = _content.Position;
        Raise(OnBeginDrag);
    }

    protected virtual void Drag(PointerEvent e)
    {
        var delta = PointerLocal(e.Position) - _dragStartPointer;
        if (!Scrolls(0))
            delta.X = 0;
        if (!Scrolls(1))
            delta.Y = 0;
        var position = _dragStartContent + delta;
        var offset = Offset(position - _content.Position);
        position += offset;
        if (Elastic)
        {
            var view = LayoutRect;
            position.X -= RubberDelta(offset.X, view.Width);
            position.Y -= RubberDelta(offset.Y, view.Height);
        }
        _content.Position = position;
    }

    protected virtual void EndDrag(PointerEvent e)
    {
        IsDragging = false;
        if (!Inertia)
            _velocity = Vector2.Zero;
        Raise(OnEndDrag);
    }

    protected virtual bool Scroll(PointerEvent e)
    {
        GetBounds(out var view, out var content);
        var step = e.Wheel * WheelStep;
        var move = Vector2.Zero;
        if (Scrolls(1) && content.Height > view.Height)
            move.Y = -step.Y;
        else if (Scrolls(0) && content.Width > view.Width)
            move.X = step.X != 0 ? -step.X : step.Y;
        if (move == Vector2.Zero)
            return false;
        StopMovement();
        var position = _content.Position + move;
        position += Offset(position - _content.Position);
        _content.Position = position;
        return true;
    }

    /// <summary>The view's rectangle and the content's, both in the view's own space, as laid out now.</summary>
    protected void GetBounds(out RectF view, out RectF content)
    {
        view = LayoutRect;
        _content.ComputeLocal(view, this, out var r, out var local);
        var t = local.Translation;
        content = new RectF(t.X + r.X, t.Y + r.Y, r.Width, r.Height);
    }

    /// <summary>How far the content must move to be back inside its limits after moving by <paramref name="delta"/>.</summary>
    protected Vector2 Offset(Vector2 delta)
    {
        GetBounds(out var view, out var content);
        var offset = Vector2.Zero;
        var pivot = _content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Scrolls(axis))
                continue;
            var min = (axis == 0 ? content.X : content.Y) + Get(delta, axis);
            var max = (axis == 0 ? content.XMax : content.YMax) + Get(delta, axis);
            var viewMin = axis == 0 ? view.X : view.Y;
            var viewMax = axis == 0 ? view.XMax : view.YMax;
            // Content smaller than the view rests at the side its pivot names.
            var excess = (viewMax - viewMin) - (max - min);
            if (excess > 0)
            {
                min -= excess * Get(pivot, axis);
                max += excess * (1 - Get(pivot, axis));
            }
            if (min > viewMin)
                offset = With(offset, axis, viewMin - min);
            else if (max < viewMax)
                offset = With(offset, axis, viewMax - max);
        }
        return offset;
    }

    protected bool Scrolls(int axis) => (Axes & (axis == 0 ? ScrollAxes.Horizontal : ScrollAxes.Vertical)) != 0;

    protected Vector2 PointerLocal(Vector2 canvasPoint)
    {
        Matrix3x2.Invert(LayoutMatrix, out var inverse);
        return Vector2.Transform(canvasPoint, inverse);
    }

    protected override void OnCloned(Widget source, GameObject target)
    {
        OnValueChanged = null;
        OnBeginDrag = null;
        OnEndDrag = null;
        IsDragging = false;
        _velocity = Vector2.Zero;
        _hasPrevious = false;
        _content = Remap(_content, source, target) ?? _content;
    }

    private float GetNormalized(int axis)
    {
        GetBounds(out var view, out var content);
        var (viewMin, contentMin, hidden) = axis == 0
            ? (view.X, content.X, content.Width - view.Width)
            : (view.Y, content.Y, content.Height - view.Height);
        if (hidden <= 0.001f)
            return viewMin > contentMin + 0.001f ? 1 : 0;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        GetBounds(out var view, out var content);
        var (viewMin, contentMin, hidden) = axis == 0
            ? (view.X, content.X, content.Width - view.Width)
            : (view.Y, content.Y, content.Height - view.Height);
        var desired = viewMin - value * MathF.Max(0, hidden);
        var delta = desired - contentMin;
        if (MathF.Abs(delta) < 0.001f)
            return;
        StopMovement();
        _content.Position = With(_content.Position, axis, Get(_content.Position, axis) + delta);
    }

    private static Widget DefaultContent(ScrollAxes axes) =>
        axes switch
        {
            ScrollAxes.Vertical => new Column
            {
                FitContent = Fit.Height,
                AnchorMin = new Vector2(0, 1),
                AnchorMax = new Vector2(1, 1),
                Pivot = new Vector2(0.5f, 1),
                SizeDelta = Vector2.Zero,
            },
            ScrollAxes.Horizontal => new Row
            {
                FitContent = Fit.Width,
                AnchorMin = new Vector2(0, 0),
                AnchorMax = new Vector2(0, 1),
                Pivot = new Vector2(0, 0.5f),
                SizeDelta = Vector2.Zero,
                StretchChildren = true,
                ChildAlignment = Align.Left,
            },
            _ => new Widget
            {
                Anchor = new Vector2(0, 1),
                Pivot = new Vector2(0, 1),
            },
        };

    /// <summary>How far a finger's pull past an end shows: less and less the further it goes.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
