using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Text;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Widgets;

/// <summary>
/// A text in Inter Bold, with an outline and a drop shadow, wrapped or shrunk to fit its rectangle.
/// The text is always drawn as written: angle brackets and the like are characters, never markup.
/// It is shaped when it changes, laid out when its size changes, and rasterised once per change at
/// the window's pixel scale, only when it is drawn.
/// </summary>
public class Label : Graphic
{
    private string _text = "";
    private ShapedText? _shaped;
    private TextLayout _layout = new();
    private TextLayout? _rastered;
    private TextLayout _measure = new();
    private LayoutKey _layoutKey;
    private LayoutKey _measureKey;
    private int _layoutVersion;
    private RasterKey _rasterKey;
    private Texture2D? _texture;
    private Vector2 _texturePadding;
    private Vector2 _textureSize;

    public Label()
    {
        RaycastTarget = false;
    }

    public Label(string text, float fontSize = 48f)
        : this()
    {
        _text = text ?? "";
        FontSize = fontSize;
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The font size in canvas units; with <see cref="AutoSize"/>, the largest size tried.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>The smallest size <see cref="AutoSize"/> goes down to.</summary>
    public float MinFontSize { get; set; } = 32f;

    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits the rectangle.</summary>
    public bool AutoSize { get; set; }

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// With <see cref="Wrap"/>, evens out the lines of a centred text, so that its last line
    /// is not a lone word under a full one.
    /// </summary>
    public bool Balance { get; set; }

    public Align Alignment { get; set; } = Align.Center;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Width of the outline in canvas units; drawn when the outline colour is not clear.</summary>
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, -4);

    /// <summary>The size the text was laid out at in the last layout pass.</summary>
    public float DrawnFontSize => _layout.FontSize;

    /// <summary>The lines of the last layout pass.</summary>
    public TextLayout TextLayout
    {
        get
        {
            EnsureLayout(LayoutRect);
            return _layout;
        }
    }

    /// <summary>The rasterised text, once the label has been drawn.</summary>
    internal Texture2D? RasterTexture => _texture;

    /// <summary>How many glyphs the text shapes into; each markup character is a glyph of its own.</summary>
    public int GlyphCount => Shaped.GlyphCount;

    private ShapedText Shaped
    {
        get
        {
            if (_shaped == null || !ReferenceEquals(_shaped.Text, _text) && _shaped.Text != _text)
                _shaped = ShapedText.Shape(_text);
            return _shaped;
        }
    }

    protected internal override LayoutSize MeasureWidth()
    {
        var width = Shaped.MaxParagraphWidth * FontSize / ShapedText.ReferenceSize;
        return new LayoutSize(0, MathF.Ceiling(width + Extra()), 0);
    }

    protected internal override LayoutSize MeasureHeight(float width)
    {
        // Lists of wrapped rows ask every frame; the answer changes only with the text or the width.
        var key = new LayoutKey(
            Shaped,
            FontSize,
            0,
            false,
            Wrap,
            LineSpacing,
            Wrap ? width : 0,
            0,
            Extra(),
            false
        );
        if (key != _measureKey)
        {
            _measureKey = key;
            _measure.Build(
                Shaped,
                FontSize,
                LineSpacing,
                Wrap ? MathF.Max(1, width - key.Extra) : float.PositiveInfinity
            );
        }
        return new LayoutSize(0, MathF.Ceiling(_measure.Height + key.Extra), 0);
    }

    protected internal override void OnLayout() => EnsureLayout(LayoutRect);

    /// <summary>Top left corner of the text block in this widget's own space.</summary>
    internal Vector2 BlockOrigin
    {
        get
        {
            var r = LayoutRect;
            var x = r.X + (r.Width - _layout.Width) * Alignment.X;
            var bottom = r.Y + (r.Height - _layout.Height) * Alignment.Y;
            return new Vector2(x, bottom + _layout.Height);
        }
    }

    /// <summary>The caret before a character, as the top and bottom of its line in this widget's own space.</summary>
    internal (Vector2 Top, Vector2 Bottom) CaretLine(int index)
    {
        var origin = BlockOrigin;
        var at = _layout.CaretPosition(index, Alignment.X);
        var top = new Vector2(origin.X + at.X, origin.Y - at.Y);
        return (top, top - new Vector2(0, _layout.LineHeight));
    }

    /// <summary>The character index nearest a point of this widget's own space.</summary>
    internal int IndexAt(Vector2 local)
    {
        var origin = BlockOrigin;
        return _layout.IndexAt(new Vector2(local.X - origin.X, origin.Y - local.Y), Alignment.X);
    }

    protected internal override void AppendDrawItems(DrawList list)
    {
        var color = DrawColor;
        if (color.A <= 0.001f || _text.Length == 0)
            return;
        EnsureLayout(LayoutRect);
        if (_layout.Width <= 0)
            return;
        EnsureTexture();
        if (_texture == null)
            return;
        var origin = BlockOrigin;
        var topLeft = new Vector2(origin.X - _texturePadding.X, origin.Y + _texturePadding.Y);
        var m = LayoutMatrix;
        // Unrotated, unscaled text lands on whole pixels so that it stays sharp.
        if (
            m.M12 == 0
            && m.M21 == 0
            && MathF.Abs(m.M11 - 1) < 1e-4f
            && MathF.Abs(m.M22 - 1) < 1e-4f
        )
        {
            var scale = Canvas.PixelScale;
            var at = Vector2.Transform(topLeft, m) * scale;
            topLeft += (new Vector2(MathF.Round(at.X), MathF.Round(at.Y)) - at) / scale;
        }
        var min = new Vector2(topLeft.X, topLeft.Y - _textureSize.Y);
        var max = new Vector2(topLeft.X + _textureSize.X, topLeft.Y);
        AddQuad(
            list,
            _texture,
            min,
            max,
            Vector2.Zero,
            Vector2.One,
            Color.White with
            {
                A = color.A,
            }
        );
    }

    /// <summary>The text is rasterised ahead at the rectangle of the last layout.</summary>
    protected internal override void PrepareDrawing(WidgetPreparation preparation)
    {
        if (Color.A <= 0.001f || _text.Length == 0)
            return;
        EnsureLayout(LayoutRect);
        if (_layout.Width <= 0)
            return;
        EnsureTexture();
        preparation.PreparedLabels++;
    }

    protected internal override void OnDestroy()
    {
        _texture?.Dispose();
        _texture = null;
    }

    protected override void OnCloned(Widget source, GameObject target)
    {
        // The copy draws into a texture of its own.
        _texture = null;
        _rasterKey = default;
        _layoutKey = default;
        _measureKey = default;
        _layout = new TextLayout();
        _rastered = null;
        _measure = new TextLayout();
    }

    private float Extra() => OutlineColor.A > 0 ? OutlineWidth * 2 : 0;

    private void EnsureLayout(RectF rect)
    {
        var shaped = Shaped;
        var key = new LayoutKey(
            shaped,
            FontSize,
            MinFontSize,
            AutoSize,
            Wrap,
            LineSpacing,
            rect.Width,
            rect.Height,
            Extra(),
            Balance && Alignment.X == 0.5f
        );
        if (key == _layoutKey)
            return;
        _layoutKey = key;
        _layoutVersion++;
        var width = MathF.Max(1, rect.Width - key.Extra);
        var height = rect.Height - key.Extra;
        var limit = Wrap ? width : float.PositiveInfinity;
        FitSize(shaped, width, height, limit);
        if (Wrap && key.Balance)
            BalanceLines(shaped);
    }

    private void FitSize(ShapedText shaped, float width, float height, float limit)
    {
        _layout.Build(shaped, FontSize, LineSpacing, limit);
        if (!AutoSize || Fits(width, height))
            return;
        // The largest size that fits, to half a unit.
        var lo = MathF.Min(MinFontSize, FontSize);
        var hi = FontSize;
        _layout.Build(shaped, lo, LineSpacing, limit);
        if (!Fits(width, height))
            return;
        while (hi - lo > 0.5f)
        {
            var mid = (lo + hi) / 2;
            _layout.Build(shaped, mid, LineSpacing, limit);
            if (Fits(width, height))
                lo = mid;
            else
                hi = mid;
        }
        _layout.Build(shaped, lo, LineSpacing, limit);
    }

    /// <summary>The narrowest width, to a unit, that keeps the number of lines.</summary>
    private void BalanceLines(ShapedText shaped)
    {
        var lines = _layout.Lines.Count;
        if (lines < 2)
            return;
        var size = _layout.FontSize;
        var lo = _layout.Width / lines;
        var hi = _layout.Width;
        while (hi - lo > 1f)
        {
            var mid = (lo + hi) / 2;
            _layout.Build(shaped, size, LineSpacing, mid);
            if (_layout.Lines.Count <= lines)
                hi = mid;
            else
                lo = mid;
        }
        _layout.Build(shaped, size, LineSpacing, hi);
    }

    private bool Fits(float width, float height) =>
        _layout.Width <= width + 0.5f && _layout.Height <= height + 0.5f;

    private void EnsureTexture()
    {
        var style = new TextStyle(
            Color with
            {
                A = 1,
            },
            OutlineColor,
            OutlineWidth,
            ShadowColor,
            ShadowOffset
        );
        var key = new RasterKey(_layoutVersion, style, Alignment.X, Canvas.PixelScale, LayoutGrey);
        if (_texture != null && key == _rasterKey)
            return;
        // Laid out again just as the pixels show it (a new rectangle that sizes and breaks the
        // text as before, as in a list lent to a window of another width): the pixels stay.
        var same =
            _texture != null
            && key with { Version = _rasterKey.Version } == _rasterKey
            && _layout.SameAs(_rastered!);
        _rasterKey = key;
        if (same)
            return;
        var picture = TextRasterizer.Rasterize(_layout, style, Alignment.X, key.Scale, key.Grey);
        if (_texture == null)
            _texture = new Texture2D(picture.Width, picture.Height, picture.Pixels, "label");
        else
            _texture.Replace(picture.Width, picture.Height, picture.Pixels);
        (_rastered ??= new TextLayout()).CopyFrom(_layout);
        _texturePadding = picture.Padding;
        _textureSize = new Vector2(picture.Width, picture.Height) / key.Scale;
    }

    private readonly record struct LayoutKey(
        ShapedText? Shaped,
        float Size,
        float Min,
        bool Auto,
        bool Wrap,
        float Spacing,
        float Width,
        float Height,
        float Extra,
        bool Balance
    );

    private readonly record struct RasterKey(
        int Version,
        TextStyle Style,
        float AlignX,
        float Scale,
        bool Grey
    );
}
