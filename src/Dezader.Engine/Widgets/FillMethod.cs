namespace Dezader.Engine.Widgets;

/// <summary>How a picture shows only a part of itself, for bars and timers.</summary>
public enum FillMethod
{
    None,

    /// <summary>From the left edge (or the right one, with <see cref="Picture.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top one, with <see cref="Picture.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A pie slice from twelve o'clock, clockwise unless <see cref="Picture.FillFromEnd"/>.</summary>
    Radial,
}
