using Dezader.Engine.Graphics;

namespace Dezader.Game.Content.Theme;

/// <summary>
/// The shades of one base colour, worked out in one place: the gradient of a face, the darker lip
/// under it, the outline of text on it, the gloss and rim of its light, and the grey it turns
/// when disabled.
/// </summary>
public readonly record struct Shades(Color Base)
{
    /// <summary>The light top of a face's gradient.</summary>
    public Color Top => Base.Shade(0.3f);

    /// <summary>The bottom of a face's gradient, a touch deeper than the base.</summary>
    public Color Bottom => Base.Shade(-0.08f);

    /// <summary>The band below a face that it sinks into when pressed.</summary>
    public Color Lip => Base.Shade(-0.42f);

    /// <summary>The thin dark edge around a face and the outline of text on it.</summary>
    public Color Edge => Base.Shade(-0.55f);

    /// <summary>The bright line just inside a face's top edge.</summary>
    public Color Rim => Base.Shade(0.55f);

    /// <summary>The glossy band over the top half of a face.</summary>
    public Color Gloss => Color.White.WithAlpha(0.38f);

    /// <summary>The same shades greyed, for a control that cannot be used.</summary>
    public Shades Disabled
    {
        get
        {
            var l = Base.R * 0.3f + Base.G * 0.59f + Base.B * 0.11f;
            var grey = Color.Lerp(new Color(l, l, l), Palette.Disabled, 0.65f);
            return new Shades(grey);
        }
    }

    /// <summary>These shades, or the greyed ones when <paramref name="grey"/> is set.</summary>
    public Shades For(bool grey) => grey ? Disabled : this;

    public static Shades Of(Color color) => new(color);
}
