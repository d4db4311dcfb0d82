using Dezader.Engine.Graphics;

namespace Dezader.Engine.Platform;

/// <summary>The game area in pixels (inside any letterbox bars), as the host reports it.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1080;
    public static int Height { get; private set; } = 1920;

    /// <summary>Device pixels per canvas pixel of the host window; 2 on a high-density display.</summary>
    public static float PixelDensity { get; private set; } = 1f;

    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>The part of the game area clear of cut-outs and rounded corners, in pixels from the bottom left.</summary>
    public static RectF SafeArea => s_safeArea ?? new RectF(0, 0, Width, Height);

    private static RectF? s_safeArea;

    /// <summary>Raised on the main thread when the game area changes size.</summary>
    public static event Action? Resized;

    public static void SetSize(int width, int height, float pixelDensity = 1f)
    {
        if (width == Width && height == Height && pixelDensity == PixelDensity)
            return;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        PixelDensity = pixelDensity <= 0 ? 1f : pixelDensity;
        Resized?.Invoke();
    }

    /// <summary>Sets the safe area the host reads from the display; null means the whole game area.</summary>
    public static void SetSafeArea(RectF? area)
    {
        s_safeArea = area;
        Resized?.Invoke();
    }
}
