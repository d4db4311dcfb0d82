using System.Numerics;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>An alarm that rings: the picture trembles in short bursts in front of warm rays.</summary>
public sealed class Ringing : Widget
{
    private const float Degrees = 9f;
    private readonly Glow _glow;
    private float _time;

    public Ringing(string svg, float size)
    {
        Name = "Ringing";
        SizeDelta = new Vector2(size);
        PreferredSize = SizeDelta;
        _glow = Add(new Glow(svg, size, Palette.Orange) { Stretch = true });
    }

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        // Bursts of quick shakes, half a second on, half a second still.
        var on = _time % 1f < 0.5f;
        if (_glow.Icon != null)
            _glow.Icon.Rotation = on ? MathF.Sin(_time * 60f) * Degrees : 0f;
    }
}
