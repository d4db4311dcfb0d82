/*
 * Paints the sky first and lays the lights over it, so their order as children matters. The
 * constructor draws the fixed traits of each light once; Update then works out place and
 * brightness from those traits and the running time alone, so no rounding error builds up in the
 * positions.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Menu;

/// <summary>
/// The painted sky behind the menu's pages, with soft lights that drift up and twinkle. The
/// lights start from fixed places, so that every start looks the same.
/// </summary>
public sealed class MenuBackdrop : Widget
{
    private const int SparkleCount = 18;
    private const float RiseSpeed = 26f;

    private readonly Sparkle[] _sparkles = new Sparkle[SparkleCount];
    private float _time;

    public MenuBackdrop()
    {
        Name = "Backdrop";
        Stretch = true;
        Add(
            new Picture(ArtPictures.Of(Art.MenuBackdrop))
            {
                Name = "Sky",
                Stretch = true,
                RaycastTarget = false,
            }
        );
        // The constant seed repeats the same sequence. Each light takes five draws in order (size,
        // X, Y, speed, phase), so an added draw shifts all that follow.
        var random = new Random(SparkleCount);
        for (var i = 0; i < SparkleCount; i++)
        {
            var size = 18f + (float)random.NextDouble() * 46f;
            var picture = Add(
                new Picture(MenuSkins.Sparkle)
                {
                    Name = "Sparkle",
                    RaycastTarget = false,
                    Anchor = Vector2.Zero,
                    SizeDelta = new Vector2(size),
                }
            );
            _sparkles[i] = new Sparkle(
                picture,
                (float)random.NextDouble(),
                (float)random.NextDouble(),
                0.5f + (float)random.NextDouble(),
                (float)random.NextDouble() * MathF.Tau
            );
        }
    }

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        var rect = Rect;
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        foreach (var s in _sparkles)
        {
            var travel = rect.Height + 120f;
            // The path is 120 longer than the area, so a light wraps from 60 above the top to 60
            // below the bottom, out of sight. At height 1000, Y 0.5 and time 0 this gives 560 - 60
            // = 500.
            var y = (s.Y * travel + _time * RiseSpeed * s.Speed) % travel - 60f;
            var x = s.X * rect.Width + MathF.Sin(_time * 0.6f * s.Speed + s.Phase) * 24f;
            s.Picture.Position = new Vector2(x, y);
            // Swings between 0.35 and 0.8, so a light never goes out.
            var twinkle =
                0.35f + 0.45f * (0.5f + 0.5f * MathF.Sin(_time * 2.2f * s.Speed + s.Phase));
            s.Picture.Color = Color.White.WithAlpha(twinkle);
        }
    }

    private sealed record Sparkle(Picture Picture, float X, float Y, float Speed, float Phase);
}
