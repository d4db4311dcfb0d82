using System.Numerics;
using Dezader.Engine.Graphics;

namespace Dezader.Desktop.Windowing;

/// <summary>
/// The 9:16 game area inside the window's drawable, centred between letterbox bars. All figures
/// are device pixels; <see cref="X"/> and <see cref="Y"/> count from the bottom left, as OpenGL does.
/// </summary>
public readonly record struct GameArea(
    int X,
    int Y,
    int Width,
    int Height,
    int WindowWidth,
    int WindowHeight,
    float PixelDensity
)
{
    /// <summary>The largest 9:16 rectangle that fits the drawable, centred.</summary>
    public static GameArea Fit(int windowPixelsWide, int windowPixelsHigh, float pixelDensity)
    {
        var ww = Math.Max(1, windowPixelsWide);
        var wh = Math.Max(1, windowPixelsHigh);
        int w,
            h;
        if ((long)ww * (long)DrawList.CanvasHeight >= (long)wh * (long)DrawList.CanvasWidth)
        {
            h = wh;
            w = Math.Max(1, (int)MathF.Round(wh * DrawList.CanvasWidth / DrawList.CanvasHeight));
        }
        else
        {
            w = ww;
            h = Math.Min(
                wh,
                Math.Max(1, (int)MathF.Round(ww * DrawList.CanvasHeight / DrawList.CanvasWidth))
            );
        }
        return new GameArea(
            (ww - w) / 2,
            (wh - h) / 2,
            w,
            h,
            ww,
            wh,
            pixelDensity <= 0 ? 1f : pixelDensity
        );
    }

    /// <summary>
    /// A point of the window in its logical units, origin top left, as the window system reports
    /// the mouse, turned into game-area pixels with the origin bottom left.
    /// </summary>
    public Vector2 ToGamePoint(float windowX, float windowY)
    {
        var px = windowX * PixelDensity;
        var py = windowY * PixelDensity;
        return new Vector2(px - X, WindowHeight - py - Y);
    }

    public bool Contains(Vector2 gamePoint) =>
        gamePoint.X >= 0 && gamePoint.Y >= 0 && gamePoint.X < Width && gamePoint.Y < Height;

    /// <summary>The nearest point inside the area, so that a drag that leaves it still ends in it.</summary>
    public Vector2 Clamp(Vector2 gamePoint) =>
        new(Math.Clamp(gamePoint.X, 0, Width - 1), Math.Clamp(gamePoint.Y, 0, Height - 1));
}
