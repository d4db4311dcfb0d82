namespace Dezader.Engine.Platform;

/// <summary>The game area in pixels (inside any letterbox bars), as the host reports it.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1080;
    public static int Height { get; private set; } = 1920;

    /// <summary>Device pixels per canvas pixel of the host window; 2 on a high-density display.</summary>
    public static float PixelDensity { get; private set; } = 1f;

    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;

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
}
