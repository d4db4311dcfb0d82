using System.Collections;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;

namespace Dezader.Engine.Widgets;

/// <summary>
/// A rectangle of the UI. The UI tree is the object tree: a widget's children are the widgets
/// on its object's children. The rectangle follows the parent by anchors (0 to 1 of the parent's
/// size), a pivot, a size added to the anchored span, and the object's local position, which is
/// the offset of the pivot from its anchor point. Local scale and rotation turn about the pivot
/// and multiply down the tree.
/// <para>
/// A widget made with <c>new</c> creates its own object on first need, so trees can be written
/// as nested initialisers: <c>new Column { new Label("Play"), new Button(Start) }</c>.
/// Widgets that make parts of their own in their constructor (scroll views, page scrollers,
/// input fields) must be made that way rather than with <c>AddComponent</c>.
/// </para>
/// </summary>
public class Widget : Component, IEnumerable<Widget>
{
    private int _widthStamp = -1;
    private LayoutSize _width;
    private int _heightStamp = -1;
    private float _heightFor;
    private LayoutSize _height;

    // Results of the last layout pass: what is drawn and what the pointer hits.
    internal Matrix3x2 LayoutMatrix = Matrix3x2.Identity;
    internal RectF LayoutRect;
    internal float LayoutAlpha = 1f;
    internal RectF LayoutClip;
    internal bool LayoutClipped;
    internal bool LayoutBlocked;
    internal bool LayoutGrey;
    internal int LayoutStamp = -1;
    internal Canvas? LayoutCanvas;

    // The slot a layout group gave this widget, in the group's local space.
    internal Widget? DrivenBy;
    internal RectF DrivenSlot;

    public Widget() { }

    /// <summary>A plain container with a name, for lookups.</summary>
    public Widget(string name) => Name = name;

    /// <summary>The widget's object, created (named after the widget's type) on first use.</summary>
    public new GameObject GameObject => GameObjectOrNull ?? CreateOwnObject();

    public new Transform Transform => GameObject.Transform;

    public new string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public new T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    // ---- the rectangle ----------------------------------------------------------------

    public Vector2 AnchorMin { get; set; } = new(0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f);

    /// <summary>Both anchors at one point of the parent; reads the lower anchor.</summary>
    public Vector2 Anchor
    {
        get => AnchorMin;
        set => AnchorMin = AnchorMax = value;
    }

    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>The size added to the span between the anchors; the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The anchored position: the pivot's offset from its anchor point, the object's local position.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.LocalPosition;
            if (p.X != value.X || p.Y != value.Y)
                Transform.LocalPosition = new Vector3(value, p.Z);
        }
    }

    public Vector2 Scale
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
        set => Transform.LocalScale = new Vector3(value, Transform.LocalScale.Z);
    }

    /// <summary>Turn about the pivot in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get
        {
            var q = Transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * MathUtil.Rad2Deg;
        }
        set =>
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(
                Vector3.UnitZ,
                value * MathUtil.Deg2Rad
            );
    }

    /// <summary>Offset of the lower left corner from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => Position - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            Position = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the upper right corner from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => Position + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            Position = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>Fills the parent: anchors at its corners, no extra size, no offset.</summary>
    public bool Stretch
    {
        get => AnchorMin == Vector2.Zero && AnchorMax == Vector2.One && SizeDelta == Vector2.Zero;
        set
        {
            if (!value)
                return;
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
            SizeDelta = Vector2.Zero;
            Position = Vector2.Zero;
        }
    }

    /// <summary>Fills the parent less a margin on each side.</summary>
    public Padding Insets
    {
        get => new(OffsetMin.X, -OffsetMax.X, -OffsetMax.Y, OffsetMin.Y);
        set
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
            OffsetMin = new Vector2(value.Left, value.Bottom);
            OffsetMax = new Vector2(-value.Right, -value.Top);
        }
    }

    /// <summary>The rectangle's size; setting it keeps the anchors and changes <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get => SizeOf(Rect);
        set
        {
            var span = SizeOf(ParentRect()) * (AnchorMax - AnchorMin);
            SizeDelta = value - span;
        }
    }

    public float Width
    {
        get => Rect.Width;
        set => Size = new Vector2(value, Size.Y);
    }

    public float Height
    {
        get => Rect.Height;
        set => Size = new Vector2(Size.X, value);
    }

    // ---- what layout groups read -------------------------------------------------------

    /// <summary>Overrides the least width a group gives this widget; negative leaves it to the widget.</summary>
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;

    /// <summary>Overrides the width this widget asks of a group; negative leaves it to the widget.</summary>
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;

    /// <summary>The share of left-over space this widget takes in a group; negative leaves it to the widget.</summary>
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;

    /// <summary>Both preferred sizes at once.</summary>
    public Vector2 PreferredSize
    {
        get => new(PreferredWidth, PreferredHeight);
        set => (PreferredWidth, PreferredHeight) = (value.X, value.Y);
    }

    /// <summary>A group places this widget by its own anchors instead of in the row or column.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Children show only inside this rectangle (axis-aligned on the canvas).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Whether the pointer can hit this widget; a hit is handed up to the nearest handler.</summary>
    public virtual bool RaycastTarget { get; set; }

    // ---- where the rectangle is --------------------------------------------------------

    /// <summary>The rectangle in its own space: origin at the pivot, before scale and rotation.</summary>
    public RectF Rect
    {
        get
        {
            GetCanvasTransform(out _, out var rect);
            return rect;
        }
    }

    /// <summary>From this widget's own space to canvas units, as it stands now.</summary>
    public Matrix3x2 LocalToCanvasMatrix
    {
        get
        {
            GetCanvasTransform(out var m, out _);
            return m;
        }
    }

    /// <summary>The pivot in canvas units. Setting it moves the widget there (flights use this).</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvasMatrix);
        set
        {
            var here = CanvasPosition;
            if (here == value)
                return;
            // The parent's transform maps an offset of the anchored position to a canvas offset.
            var parent = ParentChildMatrix();
            Matrix3x2.Invert(parent, out var inverse);
            var delta = Vector2.TransformNormal(value - here, inverse);
            Position += delta;
        }
    }

    /// <summary>The bounding box of the four corners in canvas units.</summary>
    public RectF CanvasRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            return BoundsOf(c);
        }
    }

    /// <summary>Writes the corners in canvas units: bottom left, bottom right, top right, top left.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        GetCanvasTransform(out var m, out var r);
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
    }

    public Vector2 CanvasToLocal(Vector2 canvas)
    {
        Matrix3x2.Invert(LocalToCanvasMatrix, out var inverse);
        return Vector2.Transform(canvas, inverse);
    }

    /// <summary>The widget that holds this one, if any.</summary>
    public Widget? ParentWidget =>
        GameObjectOrNull?.Transform.Parent?.GameObject.GetComponent<Widget>();

    /// <summary>Whether the last layout pass placed this widget in an active tree under a canvas.</summary>
    public bool IsLaidOut => LayoutStamp == WidgetLayout.Stamp && IsActiveAndEnabled;

    // ---- building ----------------------------------------------------------------------

    /// <summary>Adds a child widget (at the end, drawn on top of the earlier ones) and returns it.</summary>
    public T Add<T>(T child)
        where T : Widget
    {
        child.Transform.SetParent(ChildHost.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>Adds several children; lets an initialiser take a generated list.</summary>
    public void Add(IEnumerable<Widget> children)
    {
        foreach (var child in children)
            Add(child);
    }

    /// <summary>The child widgets; setting adds them, for object-initialiser style trees.</summary>
    public IEnumerable<Widget> Children
    {
        get => ChildWidgets();
        init => Add(value);
    }

    /// <summary>Where added children go; a scroll view hands them to its content, a dialog to its body.</summary>
    protected virtual Widget ChildHost => this;

    /// <summary>Adds a part of this widget's own making directly under it, whatever <see cref="ChildHost"/> says.</summary>
    protected T AddPart<T>(T part)
        where T : Widget
    {
        part.Transform.SetParent(Transform, worldPositionStays: false);
        return part;
    }

    public IEnumerator<Widget> GetEnumerator() => ChildWidgets().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The first widget of a type with this name at or below this one, inactive ones included.</summary>
    public T? Find<T>(string name)
        where T : Widget
    {
        if (this is T self && GameObject.Name == name)
            return self;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var w = t.GetChild(i).GameObject.GetComponent<Widget>();
            var found = w?.Find<T>(name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Lays out every canvas now, so that sizes and positions are current before the frame's pass.</summary>
    public void RebuildLayout() => WidgetLayout.Run();

    // ---- for derived widgets -----------------------------------------------------------

    /// <summary>The widget's own width needs, before the overrides; a plain widget asks for its set size.</summary>
    protected internal virtual LayoutSize MeasureWidth() =>
        AnchorMin.X == AnchorMax.X ? new LayoutSize(0, SizeDelta.X, 0) : LayoutSize.Zero;

    /// <summary>The widget's own height needs for a given width, before the overrides.</summary>
    protected internal virtual LayoutSize MeasureHeight(float width) =>
        AnchorMin.Y == AnchorMax.Y ? new LayoutSize(0, SizeDelta.Y, 0) : LayoutSize.Zero;

    /// <summary>Called in the layout pass once this widget's rectangle is known, before its children.</summary>
    protected internal virtual void OnLayout() { }

    /// <summary>Called in the layout pass after the children were laid out.</summary>
    protected internal virtual void AfterChildrenLayout() { }

    /// <summary>Called right before this widget's rectangle is worked out; fitting groups size themselves here.</summary>
    protected internal virtual void BeforeLayout(RectF parentRect) { }

    /// <summary>A transform in this widget's space applied to its children only, such as a pressed button's sink.</summary>
    protected internal virtual Matrix3x2 ContentMatrix => Matrix3x2.Identity;

    /// <summary>Whether this widget greys out everything below it.</summary>
    protected internal virtual bool GreysContent => false;

    /// <summary>Adds this widget's quads to the draw list, in canvas units.</summary>
    protected internal virtual void AppendDrawItems(DrawList list) { }

    /// <summary>
    /// Makes ahead what <see cref="AppendDrawItems"/> will draw at the rectangle of the last
    /// layout, for a tree about to be shown (see <see cref="WidgetLayout.Prepare"/>).
    /// </summary>
    protected internal virtual void PrepareDrawing(WidgetPreparation preparation) { }

    /// <summary>
    /// Called on a copy made by instantiating, before it is attached to <paramref name="target"/>:
    /// drop caches and event handlers, and point links to descendants at the copy's own ones.
    /// </summary>
    protected virtual void OnCloned(Widget source, GameObject target) { }

    /// <summary>Calls every handler of an event; one that throws is logged and the others still run.</summary>
    protected static void Raise(Action? handler)
    {
        if (handler == null)
            return;
        foreach (var d in handler.GetInvocationList())
            Runtime.Guard((Action)d);
    }

    /// <summary>The min, preferred and flexible width, memoised for one layout pass.</summary>
    public LayoutSize GetLayoutWidth()
    {
        if (_widthStamp == WidgetLayout.MeasureStamp)
            return _width;
        var m = MeasureWidth();
        _width = Override(m, MinWidth, PreferredWidth, FlexibleWidth);
        _widthStamp = WidgetLayout.MeasureStamp;
        return _width;
    }

    /// <summary>The min, preferred and flexible height at a width, memoised for one layout pass.</summary>
    public LayoutSize GetLayoutHeight(float width)
    {
        if (_heightStamp == WidgetLayout.MeasureStamp && _heightFor == width)
            return _height;
        var m = MeasureHeight(width);
        _height = Override(m, MinHeight, PreferredHeight, FlexibleHeight);
        _heightStamp = WidgetLayout.MeasureStamp;
        _heightFor = width;
        return _height;
    }

    /// <summary>Makes a copy of a descendant link point at the same descendant of the copy.</summary>
    protected static T? Remap<T>(T? original, Widget source, GameObject target)
        where T : Widget
    {
        if (original == null)
            return null;
        Span<int> path = stackalloc int[32];
        var depth = 0;
        for (var t = original.Transform; t != source.Transform; t = t.Parent)
        {
            if (t.Parent == null || depth == path.Length)
                return original;
            path[depth++] = t.GetSiblingIndex();
        }
        var at = target.Transform;
        for (var i = depth - 1; i >= 0; i--)
        {
            if (path[i] >= at.ChildCount)
                return null;
            at = at.GetChild(path[i]);
        }
        return at.GameObject.GetComponent<T>();
    }

    protected internal override Component CloneFor(GameObject target)
    {
        var copy = (Widget)base.CloneFor(target);
        copy.DrivenBy = null;
        copy.LayoutStamp = -1;
        copy.LayoutCanvas = null;
        copy._widthStamp = -1;
        copy._heightStamp = -1;
        copy.OnCloned(this, target);
        return copy;
    }

    // ---- geometry ----------------------------------------------------------------------

    /// <summary>Works the canvas transform out from the current values of this widget and its ancestors.</summary>
    internal void GetCanvasTransform(out Matrix3x2 matrix, out RectF rect)
    {
        if (this is Canvas)
        {
            rect = Canvas.RootRect;
            matrix = Canvas.RootMatrix;
            return;
        }
        var parent = ParentWidget;
        if (parent == null)
        {
            ComputeLocal(Canvas.FullRect, null, out rect, out matrix);
            return;
        }
        parent.GetCanvasTransform(out var pm, out var prect);
        ComputeLocal(prect, parent, out rect, out var local);
        matrix = local * parent.ContentMatrix * pm;
    }

    /// <summary>The rectangle and the transform to the parent's space, from a parent rectangle.</summary>
    internal void ComputeLocal(
        RectF parentRect,
        Widget? parent,
        out RectF rect,
        out Matrix3x2 local
    )
    {
        Vector2 size;
        Vector2 pivotAt;
        if (DrivenBy != null && DrivenBy == parent && !IgnoreLayout)
        {
            size = new Vector2(DrivenSlot.Width, DrivenSlot.Height);
            pivotAt = new Vector2(DrivenSlot.X, DrivenSlot.Y) + size * Pivot;
        }
        else
        {
            var origin = new Vector2(parentRect.X, parentRect.Y);
            var span = SizeOf(parentRect);
            var min = origin + span * AnchorMin;
            var max = origin + span * AnchorMax;
            size = max - min + SizeDelta;
            pivotAt = min + (max - min) * Pivot;
        }
        var t = GameObjectOrNull?.Transform;
        var position = t?.LocalPosition ?? Vector3.Zero;
        pivotAt += new Vector2(position.X, position.Y);
        rect = new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        if (t == null)
        {
            local = Matrix3x2.CreateTranslation(pivotAt);
            return;
        }
        var s = t.LocalScale;
        var q = t.LocalRotation;
        local = Matrix3x2.CreateScale(s.X, s.Y);
        if (q != Quaternion.Identity)
        {
            // The rotation's x and y columns, seen from the front: turns about x or y foreshorten, as in a card flip.
            var r = Matrix4x4.CreateFromQuaternion(q);
            local *= new Matrix3x2(r.M11, r.M12, r.M21, r.M22, 0, 0);
        }
        local *= Matrix3x2.CreateTranslation(pivotAt);
    }

    private Matrix3x2 ParentChildMatrix()
    {
        var parent = ParentWidget;
        if (parent == null)
            return Matrix3x2.Identity;
        parent.GetCanvasTransform(out var pm, out _);
        return parent.ContentMatrix * pm;
    }

    private RectF ParentRect()
    {
        var parent = ParentWidget;
        if (parent == null)
            return Canvas.FullRect;
        parent.GetCanvasTransform(out _, out var rect);
        return rect;
    }

    internal static Vector2 SizeOf(RectF r) => new(r.Width, r.Height);

    internal static RectF BoundsOf(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return RectF.FromMinMax(min, max);
    }

    private static LayoutSize Override(LayoutSize m, float min, float preferred, float flexible)
    {
        var mn = min >= 0 ? min : m.Min;
        var pref = preferred >= 0 ? preferred : m.Preferred;
        var flex = flexible >= 0 ? flexible : m.Flexible;
        return new LayoutSize(mn, MathF.Max(mn, pref), flex);
    }

    private List<Widget> ChildWidgets()
    {
        var list = new List<Widget>();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<Widget>() is { } w)
                list.Add(w);
        return list;
    }

    private GameObject CreateOwnObject()
    {
        var go = new GameObject(GetType().Name);
        go.AddComponent(this);
        return go;
    }
}
