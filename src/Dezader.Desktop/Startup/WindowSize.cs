namespace Dezader.Desktop.Startup;

/// <summary>A window size in the desktop's logical units (not device pixels).</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";
}
