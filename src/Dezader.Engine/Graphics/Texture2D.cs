namespace Dezader.Engine.Graphics;

/// <summary>
/// A picture in memory: premultiplied RGBA bytes, rows from the top. The renderer uploads it on
/// first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D : IDisposable
{
    private static int s_nextId = 1;

    public Texture2D(int width, int height, byte[] pixels, string name = "")
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[] Pixels { get; private set; }
    public int Version { get; private set; }
    public bool IsDisposed { get; private set; }

    /// <summary>Smooth sampling when drawn larger or smaller; pictures and text want it.</summary>
    public bool Linear { get; init; } = true;

    public void Replace(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Version++;
    }

    public void Dispose() => IsDisposed = true;
}
