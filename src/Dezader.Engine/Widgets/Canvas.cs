using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;

namespace Dezader.Engine.Widgets;

/// <summary>
/// The root of a widget tree: the whole 1080 × 1920 canvas, y up, drawn in one layer. The game
/// area is always 9:16, so a canvas unit is <see cref="ScaleFactor"/> screen pixels everywhere.
/// A canvas is a root even when its object has a parent; it ignores its own rectangle values.
/// </summary>
public sealed class Canvas : Widget
{
    internal static readonly RectF FullRect = new(0, 0, DrawList.CanvasWidth, DrawList.CanvasHeight);
    internal static readonly RectF RootRect = new(
        -DrawList.CanvasWidth / 2,
        -DrawList.CanvasHeight / 2,
        DrawList.CanvasWidth,
        DrawList.CanvasHeight
    );
    internal static readonly Matrix3x2 RootMatrix = Matrix3x2.CreateTranslation(
        DrawList.CanvasWidth / 2,
        DrawList.CanvasHeight / 2
    );

    private Action<DrawList> _append;
    private CanvasLayer _layer;
    private int _orderInLayer;
    private bool _registered;

    /// <summary>The canvas's widgets in drawing order, as the last layout pass found them.</summary>
    internal List<Widget> Flat = new();

    public Canvas()
        : this(CanvasLayer.Screens) { }

    public Canvas(CanvasLayer layer, int orderInLayer = 0)
    {
        _layer = layer;
        _orderInLayer = orderInLayer;
        _append = Append;
    }

    public CanvasLayer SortLayer
    {
        get => _layer;
        set
        {
            _layer = value;
            WidgetLayout.MarkUnsorted();
            Reregister();
        }
    }

    /// <summary>Order among the canvases of one layer; higher draws later.</summary>
    public int OrderInLayer
    {
        get => _orderInLayer;
        set
        {
            _orderInLayer = value;
            WidgetLayout.MarkUnsorted();
            Reregister();
        }
    }

    public int SortOrder => (int)_layer * 1000 + _orderInLayer;

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float ScaleFactor => Screen.Height / DrawList.CanvasHeight;

    /// <summary>Device pixels per canvas unit: the scale at which text and vector art are rasterised.</summary>
    public static float PixelScale => ScaleFactor * Screen.PixelDensity;

    public static Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public static Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>Where a world point appears on the canvas, seen through a camera (the main one by default).</summary>
    public static Vector2 WorldToCanvas(Vector3 world, Camera? camera = null)
    {
        var cam = camera ?? Camera.Main;
        if (cam == null)
            return Vector2.Zero;
        var s = cam.WorldToScreenPoint(world);
        return ScreenToCanvas(new Vector2(s.X, s.Y));
    }

    /// <summary>The world point under a canvas point, at a distance along the camera's view.</summary>
    public static Vector3 CanvasToWorld(Vector2 canvas, float distance, Camera? camera = null)
    {
        var cam = camera ?? Camera.Main;
        if (cam == null)
            return Vector3.Zero;
        var s = CanvasToScreen(canvas);
        return cam.ScreenToWorldPoint(new Vector3(s.X, s.Y, distance));
    }

    protected internal override void OnEnable()
    {
        _registered = true;
        WidgetLayout.Register(this);
        DrawListBuilder.AddUiSource(SortOrder, _append);
    }

    protected internal override void OnDisable()
    {
        _registered = false;
        WidgetLayout.Unregister(this);
        DrawListBuilder.RemoveUiSource(_append);
        Flat.Clear();
    }

    protected override void OnCloned(Widget source, Scenes.GameObject target)
    {
        _append = Append;
        _registered = false;
        Flat = new List<Widget>();
    }

    private void Reregister()
    {
        if (!_registered)
            return;
        OnDisable();
        OnEnable();
    }

    private void Append(DrawList list)
    {
        var stamp = WidgetLayout.Stamp;
        for (var i = 0; i < Flat.Count; i++)
        {
            var w = Flat[i];
            if (w.LayoutStamp != stamp || w.IsDestroyed || !w.IsActiveAndEnabled || w.LayoutAlpha <= 0.001f)
                continue;
            w.AppendDrawItems(list);
        }
    }
}
