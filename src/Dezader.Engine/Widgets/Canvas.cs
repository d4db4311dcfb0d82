using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;

namespace Dezader.Engine.Widgets;

/// <summary>
/// The root of a widget tree: the whole 1080 × 1920 canvas, y up, drawn in one layer. The game
/// area is always 9:16, so a canvas unit is <see cref="ScaleFactor"/> screen pixels everywhere.
/// A canvas is a root even when its object has a parent; it ignores its own rectangle values.
/// Canvases draw bottom layer first, and within a layer by <see cref="OrderInLayer"/>, then in
/// the order they were enabled; the pointer meets them in the reverse of that order.
/// </summary>
public sealed class Canvas : Widget
{
    internal static readonly RectF FullRect = new(
        0,
        0,
        DrawList.CanvasWidth,
        DrawList.CanvasHeight
    );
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

    private CanvasLayer _layer;
    private int _orderInLayer;

    /// <summary>The canvas's widgets in drawing order, as the last layout pass found them.</summary>
    internal List<Widget> Flat = new();

    public Canvas()
        : this(CanvasLayer.Screens) { }

    public Canvas(CanvasLayer layer, int orderInLayer = 0)
    {
        _layer = layer;
        _orderInLayer = orderInLayer;
    }

    /// <summary>The layer the canvas draws in.</summary>
    public CanvasLayer Layer => _layer;

    /// <summary>Order among the canvases of one layer; higher draws later.</summary>
    public int OrderInLayer
    {
        get => _orderInLayer;
        set
        {
            _orderInLayer = value;
            WidgetLayout.MarkUnsorted();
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

    protected internal override void OnEnable() => WidgetLayout.Register(this);

    protected internal override void OnDisable()
    {
        WidgetLayout.Unregister(this);
        Flat.Clear();
    }

    protected override void OnCloned(Widget source, Scenes.GameObject target) =>
        Flat = new List<Widget>();

    /// <summary>Adds the canvas's quads, back to front, as the last layout pass placed them.</summary>
    internal void Append(DrawList list)
    {
        var stamp = WidgetLayout.Stamp;
        for (var i = 0; i < Flat.Count; i++)
        {
            var w = Flat[i];
            if (
                w.LayoutStamp != stamp
                || w.IsDestroyed
                || !w.IsActiveAndEnabled
                || w.LayoutAlpha <= 0.001f
            )
                continue;
            // Scaled to nothing or seen edge on: nothing to draw.
            if (MathF.Abs(w.LayoutMatrix.GetDeterminant()) < 1e-8f)
                continue;
            w.AppendDrawItems(list);
        }
    }
}
