using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Widgets;

/// <summary>
/// Shows a picture (a bitmap, part of one, or SVG art) or, without one, a plain colour. It can keep
/// the picture's aspect, stretch it as nine slices so that corners keep their size, and fill only a
/// part of itself: from an edge for bars, or as a pie slice for timers. Vector art is rasterised for
/// the size it is drawn at, once that size has held still for a few frames.
/// </summary>
public class Picture : Graphic
{
    private const int FramesBeforeRerasterising = 3;
    private const int MaxRadialPixels = 256;

    private PictureSource? _source;
    private PictureFrame _frame = PictureFrame.None;
    private PictureSource? _frameSource;
    private bool _hasFrame;
    private bool _frameGrey;
    private int _frameWidth;
    private int _frameHeight;
    private int _pendingWidth;
    private int _pendingHeight;
    private int _pendingFrames;

    // The size the last preparation painted ahead, and an exact size being painted ahead meanwhile.
    private (PictureSource Source, int W, int H, bool Grey)? _prepared;
    private (SizedPictureSource Source, int W, int H, bool Grey)? _ahead;

    private Texture2D? _radial;
    private byte[] _radialSource = [];
    private Texture2D? _radialFrom;
    private int _radialFromVersion = -1;
    private float _radialAmount = -1;
    private bool _radialClockwise;

    public Picture() { }

    /// <summary>A picture at its own size.</summary>
    public Picture(PictureSource? source)
    {
        _source = source;
        if (source != null)
            SizeDelta = source.Size;
    }

    public Picture(PictureSource? source, Color color)
        : this(source) => Color = color;

    /// <summary>A plain rectangle of colour.</summary>
    public Picture(Color color) => Color = color;

    public PictureSource? Source
    {
        get => _source;
        set
        {
            if (_source == value)
                return;
            ReleaseFrame();
            _source = value;
        }
    }

    /// <summary>Nine-slice borders, in the picture's own units; all zero draws the picture stretched whole.</summary>
    public Padding Slice { get; set; }

    /// <summary>How thick the nine-slice borders are drawn, relative to the picture's own units.</summary>
    public float SliceScale { get; set; } = 1f;

    /// <summary>Fits the picture inside the rectangle without distorting it.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod Fill { get; set; }

    /// <summary>The share shown, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Fill from the right or top edge, or counter-clockwise for a pie.</summary>
    public bool FillFromEnd { get; set; }

    protected internal override void AppendDrawItems(DrawList list)
    {
        var color = DrawColor;
        if (color.A <= 0.001f)
            return;
        var fill = Math.Clamp(FillAmount, 0f, 1f);
        if (Fill != FillMethod.None && fill <= 0f)
            return;
        var rect = LayoutRect;
        var sliced = Slice.Left > 0 || Slice.Right > 0 || Slice.Top > 0 || Slice.Bottom > 0;
        if (_source != null && PreserveAspect && !sliced)
            rect = FitAspect(rect, _source.Size);
        var min = new Vector2(rect.X, rect.Y);
        var max = new Vector2(rect.XMax, rect.YMax);
        var cutMin = min;
        var cutMax = max;
        if (Fill == FillMethod.Horizontal)
        {
            if (FillFromEnd)
                cutMin.X = max.X - rect.Width * fill;
            else
                cutMax.X = min.X + rect.Width * fill;
        }
        else if (Fill == FillMethod.Vertical)
        {
            if (FillFromEnd)
                cutMin.Y = max.Y - rect.Height * fill;
            else
                cutMax.Y = min.Y + rect.Height * fill;
        }

        var frame = _source == null ? PictureFrame.None : FrameFor(FramePixels(rect, sliced));

        if (Fill == FillMethod.Radial && fill < 1f)
        {
            var texture = RadialTexture(
                frame,
                new Vector2(rect.Width, rect.Height) * Canvas.PixelScale,
                fill
            );
            AddQuad(list, texture, min, max, Vector2.Zero, Vector2.One, color);
            return;
        }
        if (!sliced || _source == null)
        {
            Segment(
                list,
                frame.Texture,
                min,
                max,
                frame.UvMin.X,
                frame.UvMax.X,
                frame.UvMax.Y,
                frame.UvMin.Y,
                cutMin,
                cutMax,
                color
            );
            return;
        }
        DrawSliced(list, frame, min, max, cutMin, cutMax, color);
    }

    /// <summary>Vector art is painted ahead at the size this picture will draw it.</summary>
    protected internal override void PrepareDrawing(WidgetPreparation preparation)
    {
        if (_source is not SizedPictureSource sized || Color.A <= 0.001f)
            return;
        var rect = LayoutRect;
        var sliced = Slice.Left > 0 || Slice.Right > 0 || Slice.Top > 0 || Slice.Bottom > 0;
        if (PreserveAspect && !sliced)
            rect = FitAspect(rect, sized.Size);
        var (w, h) = PixelSize(FramePixels(rect, sliced));
        preparation.Hold(sized, w, h, LayoutGrey);
        _prepared = (sized, w, h, LayoutGrey);
    }

    protected internal override void OnDisable() => ReleaseFrame();

    protected internal override void OnDestroy()
    {
        ReleaseFrame();
        _radial?.Dispose();
        _radial = null;
    }

    protected override void OnCloned(Widget source, GameObject target)
    {
        _frame = PictureFrame.None;
        _hasFrame = false;
        _frameSource = null;
        _ahead = null;
        _radial = null;
        _radialSource = [];
        _radialFrom = null;
        _radialAmount = -1;
    }

    private void DrawSliced(
        DrawList list,
        PictureFrame frame,
        Vector2 min,
        Vector2 max,
        Vector2 cutMin,
        Vector2 cutMax,
        Color color
    )
    {
        var size = _source!.Size;
        var s = Slice;
        var left = s.Left * SliceScale;
        var right = s.Right * SliceScale;
        var bottom = s.Bottom * SliceScale;
        var top = s.Top * SliceScale;
        var width = max.X - min.X;
        var height = max.Y - min.Y;
        // Borders larger than the rectangle shrink together so that the corners still meet.
        if (left + right > width && left + right > 0)
        {
            var k = width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > height && bottom + top > 0)
        {
            var k = height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = [min.X, min.X + left, max.X - right, max.X];
        Span<float> ys = [min.Y, min.Y + bottom, max.Y - top, max.Y];
        var du = frame.UvMax.X - frame.UvMin.X;
        var dv = frame.UvMax.Y - frame.UvMin.Y;
        Span<float> us =
        [
            frame.UvMin.X,
            frame.UvMin.X + du * s.Left / size.X,
            frame.UvMax.X - du * s.Right / size.X,
            frame.UvMax.X,
        ];
        // v runs from the top of the picture, so the bottom row has the largest v.
        Span<float> vs =
        [
            frame.UvMax.Y,
            frame.UvMax.Y - dv * s.Bottom / size.Y,
            frame.UvMin.Y + dv * s.Top / size.Y,
            frame.UvMin.Y,
        ];
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
            Segment(
                list,
                frame.Texture,
                new Vector2(xs[col], ys[row]),
                new Vector2(xs[col + 1], ys[row + 1]),
                us[col],
                us[col + 1],
                vs[row],
                vs[row + 1],
                cutMin,
                cutMax,
                color
            );
    }

    /// <summary>One quad with u running left to right and v bottom to top, cut to [cutMin, cutMax].</summary>
    private void Segment(
        DrawList list,
        Texture2D? texture,
        Vector2 min,
        Vector2 max,
        float uLeft,
        float uRight,
        float vBottom,
        float vTop,
        Vector2 cutMin,
        Vector2 cutMax,
        Color color
    )
    {
        if (max.X <= min.X || max.Y <= min.Y)
            return;
        var x0 = MathF.Max(min.X, cutMin.X);
        var x1 = MathF.Min(max.X, cutMax.X);
        var y0 = MathF.Max(min.Y, cutMin.Y);
        var y1 = MathF.Min(max.Y, cutMax.Y);
        if (x1 <= x0 || y1 <= y0)
            return;
        float U(float x) => uLeft + (uRight - uLeft) * (x - min.X) / (max.X - min.X);
        float V(float y) => vBottom + (vTop - vBottom) * (y - min.Y) / (max.Y - min.Y);
        AddQuad(
            list,
            texture,
            new Vector2(x0, y0),
            new Vector2(x1, y1),
            new Vector2(U(x0), V(y1)),
            new Vector2(U(x1), V(y0)),
            color
        );
    }

    /// <summary>The pixels of the picture's frame: its nine-slice size, or else its rectangle's.</summary>
    private Vector2 FramePixels(RectF rect, bool sliced) =>
        (sliced ? _source!.Size * SliceScale : new Vector2(rect.Width, rect.Height))
        * Canvas.PixelScale;

    private static (int W, int H) PixelSize(Vector2 pixels) =>
        (
            Math.Clamp((int)MathF.Round(MathF.Abs(pixels.X)), 1, 2048),
            Math.Clamp((int)MathF.Round(MathF.Abs(pixels.Y)), 1, 2048)
        );

    private PictureFrame FrameFor(Vector2 pixels)
    {
        var (w, h) = PixelSize(pixels);
        var grey = LayoutGrey;
        var source = _source!;
        if (_hasFrame && _frameSource == source && _frameGrey == grey)
        {
            if (!source.IsVector || (w == _frameWidth && h == _frameHeight))
                return _frame;
            // A size that keeps changing (a tween) draws the old pixels stretched until it settles;
            // one whose pixels are ready (a list moved into a window made ready ahead) is taken at once.
            var ready = source is SizedPictureSource sized && sized.IsReady(w, h, grey);
            if (w != _pendingWidth || h != _pendingHeight)
            {
                _pendingWidth = w;
                _pendingHeight = h;
                _pendingFrames = 0;
            }
            if (!ready && ++_pendingFrames < FramesBeforeRerasterising)
                return _frame;
        }
        if (!_hasFrame && StandIn(source, w, h, grey) is { } standIn)
        {
            // The size prepared ahead draws, stretched, while the one asked for is painted on a
            // worker; it is taken once the size has held still, as after a tween.
            ReleaseFrame();
            _frame = standIn.Source.Acquire(standIn.W, standIn.H, grey);
            standIn.Source.Prepare(w, h, grey);
            _ahead = (standIn.Source, w, h, grey);
            _frameSource = source;
            _hasFrame = true;
            _frameGrey = grey;
            _frameWidth = standIn.W;
            _frameHeight = standIn.H;
            _pendingWidth = w;
            _pendingHeight = h;
            _pendingFrames = 0;
            return _frame;
        }
        var next = source.Acquire(w, h, grey);
        ReleaseFrame();
        _frame = next;
        _frameSource = source;
        _hasFrame = true;
        _frameGrey = grey;
        _frameWidth = w;
        _frameHeight = h;
        return _frame;
    }

    /// <summary>The size painted ahead for this picture, when the one asked for is not made yet.</summary>
    private (SizedPictureSource Source, int W, int H)? StandIn(
        PictureSource source,
        int w,
        int h,
        bool grey
    )
    {
        if (
            _prepared is not { } p
            || p.Source != source
            || p.Grey != grey
            || (p.W == w && p.H == h)
            || source is not SizedPictureSource sized
            || sized.HasSize(w, h, grey)
            || !sized.HasSize(p.W, p.H, grey)
        )
            return null;
        return (sized, p.W, p.H);
    }

    private void ReleaseFrame()
    {
        if (_ahead is { } ahead)
        {
            ahead.Source.Unprepare(ahead.W, ahead.H, ahead.Grey);
            _ahead = null;
        }
        if (_hasFrame)
            _frameSource?.Release(_frame);
        _hasFrame = false;
        _frameSource = null;
        _frame = PictureFrame.None;
    }

    private Texture2D RadialTexture(PictureFrame frame, Vector2 pixels, float amount)
    {
        var clockwise = !FillFromEnd;
        var from = frame.Texture;
        int w,
            h;
        if (from == null)
        {
            w = Math.Clamp((int)pixels.X, 1, MaxRadialPixels);
            h = Math.Clamp((int)pixels.Y, 1, MaxRadialPixels);
        }
        else
        {
            w = Math.Max(1, (int)MathF.Round((frame.UvMax.X - frame.UvMin.X) * from.Width));
            h = Math.Max(1, (int)MathF.Round((frame.UvMax.Y - frame.UvMin.Y) * from.Height));
        }
        var sameSource =
            from == _radialFrom && (from == null || from.Version == _radialFromVersion);
        if (
            _radial != null
            && sameSource
            && _radial.Width == w
            && _radial.Height == h
            && clockwise == _radialClockwise
            && MathF.Abs(amount - _radialAmount) < 1f / 1440f
        )
            return _radial;
        var pixelsOut =
            _radial != null && _radial.Width == w && _radial.Height == h
                ? _radial.Pixels
                : new byte[w * h * 4];
        ReadOnlySpan<byte> source = ReadOnlySpan<byte>.Empty;
        if (from != null)
        {
            if (!sameSource || _radialSource.Length != w * h * 4)
                _radialSource = CopyRegion(from, frame, w, h);
            source = _radialSource;
        }
        PixelOps.RadialMask(source, pixelsOut, w, h, amount, clockwise);
        if (_radial == null)
            _radial = new Texture2D(w, h, pixelsOut, "radial fill");
        else
            _radial.Replace(w, h, pixelsOut);
        _radialFrom = from;
        _radialFromVersion = from?.Version ?? -1;
        _radialAmount = amount;
        _radialClockwise = clockwise;
        return _radial;
    }

    private static byte[] CopyRegion(Texture2D texture, PictureFrame frame, int w, int h)
    {
        var x0 = (int)MathF.Round(frame.UvMin.X * texture.Width);
        var y0 = (int)MathF.Round(frame.UvMin.Y * texture.Height);
        var result = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y0 + y, 0, texture.Height - 1);
            var from = (sy * texture.Width + Math.Clamp(x0, 0, texture.Width - 1)) * 4;
            var count = Math.Min(w, texture.Width - Math.Clamp(x0, 0, texture.Width - 1)) * 4;
            Array.Copy(texture.Pixels, from, result, y * w * 4, count);
        }
        return result;
    }

    private static RectF FitAspect(RectF rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        var aspect = size.X / size.Y;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new RectF(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
    }
}
