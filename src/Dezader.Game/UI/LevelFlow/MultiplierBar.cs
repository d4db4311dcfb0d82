using System.Globalization;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;
using SkiaSharp;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// The win window's bar of multipliers, read from right to left ×2 ×3 ×4 ×5 ×4 ×3 ×2, with a
/// needle that sweeps to and fro along it. The needle's x is anchored at the bar's right end, so
/// it is 0 there and negative towards the left.
/// </summary>
public sealed class MultiplierBar : Widget
{
    public const float BarWidth = 860f;
    private const float BarHeight = 96f;
    private const float SweepSeconds = 1.8f;

    /// <summary>The zones from the right end leftwards: their left bound and multiplier.</summary>
    public static readonly (int Multiplier, float Bound)[] Zones =
    [
        (2, -114f),
        (3, -226f),
        (4, -349f),
        (5, -516f),
        (4, -640f),
        (3, -751f),
        (2, -BarWidth),
    ];

    private float _time;

    public MultiplierBar()
    {
        Name = "MultiplierBar";
        SizeDelta = new Vector2(BarWidth, BarHeight + 40);
        PreferredSize = SizeDelta;
        var track = Add(
            new Widget("Track")
            {
                AnchorMin = new Vector2(0, 0),
                AnchorMax = new Vector2(1, 0),
                Pivot = new Vector2(0.5f, 0),
                SizeDelta = new Vector2(0, BarHeight),
            }
        );
        track.Add(
            new Picture(Skins.Track(Palette.Night))
            {
                Name = "Back",
                Insets = new Padding(-8),
                RaycastTarget = false,
            }
        );
        var right = 0f;
        foreach (var (multiplier, bound) in Zones)
        {
            var width = right - bound;
            var zone = track.Add(
                new Picture(Skins.RewardTile(ZoneColor(multiplier)))
                {
                    Name = "Zone" + multiplier,
                    RaycastTarget = false,
                    Anchor = new Vector2(1, 0.5f),
                    Pivot = new Vector2(1, 0.5f),
                    Position = new Vector2(right - 2, 0),
                    SizeDelta = new Vector2(width - 4, BarHeight - 12),
                }
            );
            var text = zone.Add(
                Labels.Amount("x" + multiplier.ToString(CultureInfo.InvariantCulture), 44)
            );
            text.Stretch = true;
            right = bound;
        }
        transformSlider = Add(
            new Widget("Needle")
            {
                Anchor = new Vector2(1, 0),
                Pivot = new Vector2(0.5f, 0),
                SizeDelta = new Vector2(NeedleWidth, BarHeight + 40),
            }
        );
        transformSlider.Add(
            new Picture(NeedlePicture)
            {
                Name = "Pointer",
                Stretch = true,
                RaycastTarget = false,
            }
        );
    }

    private const float NeedleWidth = 56f;

    /// <summary>
    /// The needle: a white arrow head above the bar pointing down into it and a white stem across
    /// it, both in a dark edge, so that it stands out on every zone's colour and on the track.
    /// </summary>
    private static readonly PaintedPicture NeedlePicture = new(
        "multiplier-needle",
        new Vector2(NeedleWidth, BarHeight + 40),
        static (c, w, h, grey) =>
        {
            const float edge = 4f;
            var mid = w / 2;
            using var shape = new SKPathBuilder();
            shape.AddRoundRect(
                SkinPainter.Round(new SKRect(mid - 9, 30, mid + 9, h - edge - 1), 9)
            );
            shape.MoveTo(edge, 4);
            shape.LineTo(w - edge, 4);
            shape.LineTo(mid, 52);
            shape.Close();
            using var outline = new SKPaint
            {
                IsAntialias = true,
                Color = SkinPainter.Sk(Palette.Night),
                Style = SKPaintStyle.StrokeAndFill,
                StrokeWidth = edge * 2,
                StrokeJoin = SKStrokeJoin.Round,
            };
            SkinPainter.Draw(c, shape, outline);
            using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
            SkinPainter.Draw(c, shape, fill);
        }
    );

    /// <summary>The needle; its x decides the multiplier.</summary>
    public Widget transformSlider { get; }

    public bool Sweeping { get; private set; }

    public void StartSweep()
    {
        _time = 0f;
        Sweeping = true;
    }

    public void StopSweep() => Sweeping = false;

    /// <summary>Puts the needle at an x (0 at the right end, negative leftwards).</summary>
    public void SetNeedle(float x) => transformSlider.Position = new Vector2(x, 0);

    /// <summary>The multiplier under an x: the first zone whose bound lies left of it; 2 beyond the last.</summary>
    public static int MultiplierAt(float x)
    {
        foreach (var (multiplier, bound) in Zones.AsSpan(0, Zones.Length - 1))
            if (bound < x)
                return multiplier;
        return 2;
    }

    protected override void Update()
    {
        if (!Sweeping)
            return;
        _time += Time.UnscaledDeltaTime;
        // A smooth ping-pong from one end to the other and back.
        var k = 0.5f - 0.5f * MathF.Cos(_time * MathF.PI / SweepSeconds);
        SetNeedle(-17f - k * (BarWidth - 34f));
    }

    private static Color ZoneColor(int multiplier) =>
        multiplier switch
        {
            2 => Palette.Blue,
            3 => Palette.Green,
            4 => Palette.Orange,
            _ => Palette.Red,
        };
}
