using Dezader.Engine.Graphics.Text;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.Tournament.Windows;

/// <summary>
/// A player's name on a seat of the bracket. It shrinks like every text of the look, and a name
/// still too long at the smallest size loses its last letters to an ellipsis, so that it never
/// runs past the seat's rim or under the win mark.
/// </summary>
public sealed class KingHillSeatName : Label
{
    private const string Ellipsis = "…";
    private string _name = "";
    private float _fittedWidth = -1;

    public KingHillSeatName(float size)
        : base("", size)
    {
        Name = "Name";
        OutlineWidth = MathF.Max(3f, size * Metrics.OutlineShare);
        ShadowOffset = new System.Numerics.Vector2(0, -size * Metrics.TextShadowShare);
        AutoSize = true;
        MinFontSize = Metrics.MinText;
        Alignment = Align.Left;
    }

    /// <summary>The whole name; <see cref="Label.Text"/> holds what fits.</summary>
    public string FullName
    {
        get => _name;
        set
        {
            _name = value ?? "";
            Text = _name;
            _fittedWidth = -1;
        }
    }

    protected override void OnLayout()
    {
        var width = Rect.Width - (OutlineColor.A > 0 ? OutlineWidth * 2 : 0);
        if (width != _fittedWidth)
        {
            _fittedWidth = width;
            Text = Shorten(_name, width, MinFontSize);
        }
        base.OnLayout();
    }

    /// <summary>The name as it fits the width at the given size, shortened with an ellipsis when needed.</summary>
    public static string Shorten(string name, float width, float size)
    {
        if (TextWidth(name, size) <= width)
            return name;
        for (var n = name.Length - 1; n > 0; n--)
        {
            var cut = name[..n].TrimEnd() + Ellipsis;
            if (TextWidth(cut, size) <= width)
                return cut;
        }
        return Ellipsis;
    }

    /// <summary>The width of a line of text at a size, without outline.</summary>
    public static float TextWidth(string text, float size) =>
        ShapedText.Shape(text).MaxParagraphWidth * size / ShapedText.ReferenceSize;
}
