namespace Dezader.Desktop.Tests.Rendering;

/// <summary>RGBA pixels read back from the renderer, top row first.</summary>
internal sealed class Picture(byte[] pixels, int width, int height)
{
    public int Width => width;
    public int Height => height;

    /// <summary>The pixel at x from the left and y from the top.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        var i = (y * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    public static int Difference((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>Distinct colours after dropping the three lowest bits of each channel.</summary>
    public int DistinctColours()
    {
        var set = new HashSet<int>();
        for (var i = 0; i < pixels.Length; i += 4)
            set.Add((pixels[i] >> 3) << 10 | (pixels[i + 1] >> 3) << 5 | pixels[i + 2] >> 3);
        return set.Count;
    }

    /// <summary>The share of the picture taken by its most common colour.</summary>
    public double LargestColourShare()
    {
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var key = pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return (double)counts.Values.Max() / (width * height);
    }
}
