using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>Soft rays of light that turn slowly behind a picture, for a reward worth looking at.</summary>
public sealed class Glow : Widget
{
    private readonly Picture _rays;

    /// <param name="svg">The picture in front of the rays; none when null.</param>
    public Glow(string? svg = null, float size = Metrics.GlowSize, Color? light = null)
    {
        Name = "Glow";
        SizeDelta = new Vector2(size);
        PreferredSize = SizeDelta;
        // The rays are a disc that fades out at the glow's edge, so cutting them at the glow's own
        // rectangle costs no pixel, and keeps a turning square from reaching beyond it: a frame
        // where only the rays turn draws their rectangle again and nothing around it.
        var area = Add(new Widget("Light") { Stretch = true, ClipChildren = true });
        _rays = area.Add(
            new Picture(Skins.Rays(light ?? Palette.GlowLight))
            {
                Name = "Rays",
                Stretch = true,
                RaycastTarget = false,
            }
        );
        if (svg != null)
            Icon = Add(new Icon(svg, size * 0.62f) { Name = "Picture" });
    }

    /// <summary>The picture in front of the rays, if any.</summary>
    public Icon? Icon { get; }

    /// <summary>Degrees a second the rays turn; they keep turning while the game is paused.</summary>
    public float TurnSpeed { get; set; } = Motion.GlowTurn;

    protected override void Update() => _rays.Rotation -= TurnSpeed * Time.UnscaledDeltaTime;
}
