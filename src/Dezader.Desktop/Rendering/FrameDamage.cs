using System.Numerics;
using System.Runtime.InteropServices;
using Dezader.Engine.Graphics;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// What changed since the last frame drawn: whether the world must be drawn again, and which
/// rectangles of the canvas differ. The canvas's items are compared one by one with the last
/// frame's; a changed item damages where it stood and where it stands now. A frame whose canvas
/// items came or went, whose size or lighting changed, is drawn whole.
/// </summary>
internal sealed class FrameDamage
{
    /// <summary>Above this share of the picture, drawing it whole is as cheap.</summary>
    private const float WholeShare = 0.8f;

    /// <summary>Past this many rectangles, overlapping ones are joined: each costs a pass over the items.</summary>
    private const int MaxRects = 48;

    /// <summary>Pixels added around a changed item, for the filtering at its edges.</summary>
    private const int Margin = 2;

    private UiItem[] _items = [];
    private int[] _versions = [];
    private int _count = -1;
    private int _width;
    private int _height;
    private int _global;
    private int _world;
    private bool _worldValid;
    private readonly List<PixelRect> _rects = new();
    private readonly List<PixelRect> _pending = new();
    private readonly List<PixelRect> _pieces = new();

    /// <summary>The changed rectangles in framebuffer pixels; empty when nothing changed.</summary>
    public IReadOnlyList<PixelRect> Rects => _rects;

    /// <summary>The whole picture must be drawn.</summary>
    public bool Whole { get; private set; }

    /// <summary>The world differs from the one kept from the last frame.</summary>
    public bool WorldChanged { get; private set; }

    /// <summary>Nothing at all changed: the last picture stands.</summary>
    public bool None => !Whole && _rects.Count == 0;

    /// <summary>Forgets the last frame, so that the next one is drawn whole.</summary>
    public void Invalidate()
    {
        _count = -1;
        _worldValid = false;
    }

    /// <summary>Compares the list with the last frame's and remembers it for the next.</summary>
    public void Compare(DrawList list, int width, int height, int samples)
    {
        _rects.Clear();
        var global = GlobalSignature(samples);
        var world = WorldSignature(list);
        WorldChanged = !_worldValid || world != _world || width != _width || height != _height;
        var ui = CollectionsMarshal.AsSpan(list.Ui);
        Whole =
            WorldChanged
            || _count != ui.Length
            || global != _global
            || width != _width
            || height != _height;
        if (!Whole)
        {
            for (var i = 0; i < ui.Length; i++)
            {
                ref readonly var now = ref ui[i];
                if (Same(_items[i], _versions[i], now))
                    continue;
                Add(Bounds(_items[i]), i, ui, width, height);
                Add(Bounds(now), i, ui, width, height);
            }
            Merge();
            var area = 0L;
            foreach (var r in _rects)
                area += (long)r.W * r.H;
            if (area > WholeShare * width * height)
                Whole = true;
        }
        if (Whole)
            _rects.Clear();
        Remember(ui, width, height, global, world);
    }

    private void Remember(ReadOnlySpan<UiItem> ui, int width, int height, int global, int world)
    {
        if (_items.Length < ui.Length)
        {
            _items = new UiItem[Math.Max(ui.Length, _items.Length * 2)];
            _versions = new int[_items.Length];
        }
        ui.CopyTo(_items);
        for (var i = 0; i < ui.Length; i++)
            _versions[i] = ui[i].Texture?.Version ?? 0;
        _count = ui.Length;
        _width = width;
        _height = height;
        _global = global;
        _world = world;
        _worldValid = true;
    }

    private static bool Same(in UiItem a, int version, in UiItem b) =>
        a.Kind == b.Kind
        && ReferenceEquals(a.Texture, b.Texture)
        && version == (b.Texture?.Version ?? 0)
        && (a.Texture?.IsDisposed ?? false) == (b.Texture?.IsDisposed ?? false)
        && a.P0 == b.P0
        && a.P1 == b.P1
        && a.P2 == b.P2
        && a.P3 == b.P3
        && a.UvMin == b.UvMin
        && a.UvMax == b.UvMax
        && a.Color == b.Color
        && a.Clip == b.Clip
        && ReferenceEquals(a.Mesh, b.Mesh)
        && a.ModelMatrix == b.ModelMatrix
        && a.ModelRect == b.ModelRect
        && a.ModelViewHeight == b.ModelViewHeight;

    /// <summary>Where an item can touch the canvas, in canvas units.</summary>
    private static RectF Bounds(in UiItem item)
    {
        RectF r;
        if (item.Kind == UiItemKind.Model)
            r = item.ModelRect;
        else
        {
            var min = Vector2.Min(Vector2.Min(item.P0, item.P1), Vector2.Min(item.P2, item.P3));
            var max = Vector2.Max(Vector2.Max(item.P0, item.P1), Vector2.Max(item.P2, item.P3));
            r = new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
        return item.Clip.Width > 0 ? r.Intersect(item.Clip) : r;
    }

    /// <summary>
    /// Adds a canvas rectangle of the item at <paramref name="index"/> as pixels, widened a little
    /// and kept inside the picture, unless an item above it that stood still hides it in both frames.
    /// </summary>
    private void Add(RectF r, int index, ReadOnlySpan<UiItem> ui, int width, int height)
    {
        if (r.Width <= 0 || r.Height <= 0)
            return;
        var sx = width / DrawList.CanvasWidth;
        var sy = height / DrawList.CanvasHeight;
        var x0 = Math.Max(0, (int)MathF.Floor(r.X * sx) - Margin);
        var y0 = Math.Max(0, (int)MathF.Floor(r.Y * sy) - Margin);
        var x1 = Math.Min(width, (int)MathF.Ceiling(r.XMax * sx) + Margin);
        var y1 = Math.Min(height, (int)MathF.Ceiling(r.YMax * sy) + Margin);
        if (x1 <= x0 || y1 <= y0)
            return;
        var rect = new PixelRect(x0, y0, x1 - x0, y1 - y0);
        for (var j = index + 1; j < ui.Length; j++)
            if (Cover.Hides(ui[j], rect, width, height) && Same(_items[j], _versions[j], ui[j]))
                return;
        _rects.Add(rect);
    }

    /// <summary>
    /// Makes the rectangles overlap nowhere, so that no pixel is drawn twice: each keeps only what
    /// the ones before it do not hold, cut into at most four rectangles, so that two changes side
    /// by side do not draw the corners between them. Past <see cref="MaxRects"/> pieces, overlapping
    /// rectangles are joined into their bounds instead.
    /// </summary>
    private void Merge()
    {
        _pending.Clear();
        _pending.AddRange(_rects);
        _rects.Clear();
        foreach (var r in _pending)
        {
            _pieces.Clear();
            _pieces.Add(r);
            for (var e = 0; e < _rects.Count && _pieces.Count > 0; e++)
                Subtract(_rects[e]);
            _rects.AddRange(_pieces);
            if (_rects.Count > MaxRects)
            {
                _rects.Clear();
                _rects.AddRange(_pending);
                Join();
                return;
            }
        }
    }

    /// <summary>Takes a rectangle out of each of the pieces.</summary>
    private void Subtract(PixelRect e)
    {
        for (var i = _pieces.Count - 1; i >= 0; i--)
        {
            var p = _pieces[i];
            if (!p.Overlaps(e))
                continue;
            _pieces.RemoveAt(i);
            if (p.YMax > e.YMax)
                _pieces.Add(new PixelRect(p.X, e.YMax, p.W, p.YMax - e.YMax));
            if (p.Y < e.Y)
                _pieces.Add(new PixelRect(p.X, p.Y, p.W, e.Y - p.Y));
            var y0 = Math.Max(p.Y, e.Y);
            var y1 = Math.Min(p.YMax, e.YMax);
            if (p.X < e.X)
                _pieces.Add(new PixelRect(p.X, y0, e.X - p.X, y1 - y0));
            if (p.XMax > e.XMax)
                _pieces.Add(new PixelRect(e.XMax, y0, p.XMax - e.XMax, y1 - y0));
        }
    }

    /// <summary>Joins overlapping rectangles until none overlap.</summary>
    private void Join()
    {
        for (var merged = true; merged; )
        {
            merged = false;
            for (var i = 0; i < _rects.Count && !merged; i++)
            for (var j = i + 1; j < _rects.Count; j++)
            {
                if (!_rects[i].Overlaps(_rects[j]))
                    continue;
                _rects[i] = _rects[i].Union(_rects[j]);
                _rects.RemoveAt(j);
                merged = true;
                break;
            }
        }
    }

    private static int GlobalSignature(int samples)
    {
        var h = new HashCode();
        h.Add(samples);
        h.Add(QualitySettings.Level);
        h.Add(RenderSettings.AmbientSky);
        h.Add(RenderSettings.AmbientGround);
        h.Add(RenderSettings.SunDirection);
        h.Add(RenderSettings.SunColor);
        h.Add(RenderSettings.SunIntensity);
        h.Add(RenderSettings.RimColor);
        h.Add(RenderSettings.RimIntensity);
        h.Add(RenderSettings.ShadowStrength);
        return h.ToHashCode();
    }

    private static int WorldSignature(DrawList list)
    {
        var h = new HashCode();
        h.Add(list.HasCamera);
        if (!list.HasCamera)
            return h.ToHashCode();
        h.Add(list.View);
        h.Add(list.Projection);
        h.Add(list.CameraForward);
        h.Add(list.Background);
        h.Add(QualitySettings.Level);
        h.Add(RenderSettings.SunDirection);
        h.Add(RenderSettings.SunColor);
        h.Add(RenderSettings.SunIntensity);
        h.Add(RenderSettings.AmbientSky);
        h.Add(RenderSettings.AmbientGround);
        h.Add(RenderSettings.RimColor);
        h.Add(RenderSettings.RimIntensity);
        h.Add(RenderSettings.ShadowStrength);
        foreach (var m in CollectionsMarshal.AsSpan(list.Meshes))
            h.Add(m);
        return h.ToHashCode();
    }
}

/// <summary>A rectangle of framebuffer pixels, origin at the bottom left.</summary>
internal readonly record struct PixelRect(int X, int Y, int W, int H)
{
    public int XMax => X + W;
    public int YMax => Y + H;

    public bool Overlaps(PixelRect o) => X < o.XMax && o.X < XMax && Y < o.YMax && o.Y < YMax;

    public PixelRect Union(PixelRect o)
    {
        var x = Math.Min(X, o.X);
        var y = Math.Min(Y, o.Y);
        return new PixelRect(x, y, Math.Max(XMax, o.XMax) - x, Math.Max(YMax, o.YMax) - y);
    }

    public PixelRect Intersect(PixelRect o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        return new PixelRect(
            x,
            y,
            Math.Max(0, Math.Min(XMax, o.XMax) - x),
            Math.Max(0, Math.Min(YMax, o.YMax) - y)
        );
    }
}
