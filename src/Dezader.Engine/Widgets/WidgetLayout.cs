using System.Numerics;
using Dezader.Engine.Graphics;

namespace Dezader.Engine.Widgets;

/// <summary>
/// The layout pass. Once a frame, after tweens, it walks every canvas top-down: each widget's
/// rectangle and canvas transform, the alpha, grey and clip it inherits, and the slots layout
/// groups give their children. The result is what is drawn and what the pointer hits until the
/// next pass. Nothing here allocates while the tree stays the same.
/// </summary>
public static class WidgetLayout
{
    private static readonly List<Canvas> s_canvases = new();
    private static readonly List<Widget> s_preparing = new();
    private static bool s_hooked;
    private static bool s_sorted = true;

    /// <summary>
    /// Where all canvases draw among the draw list's sources: sources with lower orders draw
    /// below every canvas, sources with higher ones above.
    /// </summary>
    public const int DrawOrder = 0;

    /// <summary>Grows by one per pass; widgets laid out in the last pass carry it.</summary>
    public static int Stamp { get; private set; }

    /// <summary>Grows with every pass; measurements of widgets are kept for one value of it.</summary>
    internal static int MeasureStamp { get; private set; }

    /// <summary>The enabled canvases, bottom to top.</summary>
    public static IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return s_canvases;
        }
    }

    /// <summary>Lays out every canvas now; the frame's own pass runs this after tweens.</summary>
    public static void Run()
    {
        Stamp++;
        MeasureStamp++;
        SortIfNeeded();
        for (var i = 0; i < s_canvases.Count; i++)
        {
            var canvas = s_canvases[i];
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled)
                continue;
            canvas.Flat.Clear();
            Lay(
                canvas,
                Matrix3x2.Identity,
                Canvas.FullRect,
                null,
                new Inherited(1f, false, false, default, false),
                canvas,
                canvas.Flat
            );
        }
    }

    /// <summary>
    /// Lays out a hidden tree as the next pass would once it is shown, and lets each of its
    /// widgets make ahead what it will draw: vector art is painted on worker threads, text here.
    /// The tree is switched on for this alone (it draws nothing and takes no input meanwhile) and
    /// off again; its parent must be on screen. The result holds the art until disposed.
    /// </summary>
    public static WidgetPreparation Prepare(Widget root)
    {
        var preparation = new WidgetPreparation();
        var go = root.GameObject;
        var parent = root.Transform.Parent?.GameObject.GetComponent<Widget>();
        if (
            go.ActiveSelf
            || root is Canvas
            || parent == null
            || !parent.IsActiveAndEnabled
            || parent.LayoutStamp != Stamp
            || parent.LayoutCanvas is not { } canvas
        )
            return preparation;
        var matrix = parent.ContentMatrix * parent.LayoutMatrix;
        var inherited = new Inherited(
            1f,
            false,
            parent.LayoutGrey,
            parent.LayoutClip,
            parent.LayoutClipped
        );
        go.SetActive(true);
        try
        {
            s_preparing.Clear();
            Lay(root, matrix, parent.LayoutRect, parent, inherited, canvas, s_preparing);
            foreach (var w in s_preparing)
            {
                if (!w.IsActiveAndEnabled)
                    continue;
                try
                {
                    w.PrepareDrawing(preparation);
                }
                catch (Exception e)
                {
                    Runtime.ReportException(e);
                }
            }
        }
        finally
        {
            s_preparing.Clear();
            go.SetActive(false);
        }
        return preparation;
    }

    internal static void Register(Canvas canvas)
    {
        // Re-enabled canvases go to the end of their layer and order, as if new.
        s_canvases.Remove(canvas);
        if (!s_hooked)
        {
            s_hooked = true;
            Runtime.Hook(FramePhase.Layout, Run);
            DrawListBuilder.AddUiSource(DrawOrder, AppendAll);
            EventSystem.Hook();
        }
        s_canvases.Add(canvas);
        s_sorted = false;
    }

    internal static void Unregister(Canvas canvas) => s_canvases.Remove(canvas);

    /// <summary>One source for every canvas, so that drawing and the pointer agree on their order.</summary>
    private static void AppendAll(DrawList list)
    {
        SortIfNeeded();
        for (var i = 0; i < s_canvases.Count; i++)
        {
            var canvas = s_canvases[i];
            if (!canvas.IsDestroyed && canvas.IsActiveAndEnabled)
                canvas.Append(list);
        }
    }

    private static void SortIfNeeded()
    {
        if (s_sorted)
            return;
        // Insertion sort: stable, so canvases of one order keep the order they were enabled in.
        for (var i = 1; i < s_canvases.Count; i++)
        {
            var c = s_canvases[i];
            var j = i - 1;
            while (j >= 0 && s_canvases[j].SortOrder > c.SortOrder)
            {
                s_canvases[j + 1] = s_canvases[j];
                j--;
            }
            s_canvases[j + 1] = c;
        }
        s_sorted = true;
    }

    internal static void MarkUnsorted() => s_sorted = false;

    private static void Lay(
        Widget w,
        in Matrix3x2 parentMatrix,
        RectF parentRect,
        Widget? parent,
        Inherited inherited,
        Canvas canvas,
        List<Widget> flat
    )
    {
        try
        {
            if (w is Canvas)
            {
                w.LayoutRect = Canvas.RootRect;
                w.LayoutMatrix = Canvas.RootMatrix;
            }
            else
            {
                w.BeforeLayout(parentRect);
                w.ComputeLocal(parentRect, parent, out var rect, out var local);
                w.LayoutRect = rect;
                w.LayoutMatrix = local * parentMatrix;
            }
        }
        catch (Exception e)
        {
            Runtime.ReportException(e);
        }

        var alpha = inherited.Alpha;
        var blocked = inherited.Blocked;
        var group = w.GameObject.GetComponent<AlphaGroup>();
        if (group is { Enabled: true })
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocked = (blocked && !group.IgnoreParentGroups) || !group.BlocksRaycasts;
        }
        w.LayoutAlpha = alpha;
        w.LayoutBlocked = blocked;
        w.LayoutGrey = inherited.Grey || w.GreysContent;
        w.LayoutClip = inherited.Clip;
        w.LayoutClipped = inherited.Clipped;
        w.LayoutStamp = Stamp;
        w.LayoutCanvas = canvas;
        flat.Add(w);

        if (w.Enabled)
        {
            try
            {
                w.OnLayout();
            }
            catch (Exception e)
            {
                Runtime.ReportException(e);
            }
        }

        var clip = inherited.Clip;
        var clipped = inherited.Clipped;
        if (w.ClipChildren)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            var r = w.LayoutRect;
            corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), w.LayoutMatrix);
            corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), w.LayoutMatrix);
            corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), w.LayoutMatrix);
            corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), w.LayoutMatrix);
            var box = Widget.BoundsOf(corners);
            clip = clipped ? clip.Intersect(box) : box;
            clipped = true;
        }
        var childInherited = new Inherited(alpha, blocked, w.LayoutGrey, clip, clipped);
        var childMatrix = w.ContentMatrix * w.LayoutMatrix;
        var t = w.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveInHierarchy)
                continue;
            var child = go.GetComponent<Widget>();
            if (child == null || child is Canvas)
                continue;
            Lay(child, childMatrix, w.LayoutRect, w, childInherited, canvas, flat);
        }

        if (w.Enabled)
        {
            try
            {
                w.AfterChildrenLayout();
            }
            catch (Exception e)
            {
                Runtime.ReportException(e);
            }
        }
    }

    private readonly record struct Inherited(
        float Alpha,
        bool Blocked,
        bool Grey,
        RectF Clip,
        bool Clipped
    );
}
