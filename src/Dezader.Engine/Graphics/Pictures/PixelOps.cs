namespace Dezader.Engine.Graphics.Pictures;

/// <summary>Small operations on premultiplied RGBA pixel rows.</summary>
public static class PixelOps
{
    /// <summary>Turns the pixels grey by their luminance, keeping alpha.</summary>
    public static void Desaturate(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var l = (byte)Math.Min(255, (rgba[i] * 77 + rgba[i + 1] * 150 + rgba[i + 2] * 29) >> 8);
            rgba[i] = l;
            rgba[i + 1] = l;
            rgba[i + 2] = l;
        }
    }

    /// <summary>
    /// Copies <paramref name="source"/> keeping only a pie slice that starts at the top and runs
    /// clockwise (or counter-clockwise) over <paramref name="amount"/> of the full turn, with a
    /// one-pixel soft edge. A null source stands for a white picture.
    /// </summary>
    public static void RadialMask(ReadOnlySpan<byte> source, Span<byte> target, int width, int height, float amount, bool clockwise)
    {
        var cx = width * 0.5f;
        var cy = height * 0.5f;
        var full = MathF.Tau * Math.Clamp(amount, 0f, 1f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = cy - (y + 0.5f);
                // Angle from twelve o'clock in the direction of the fill, 0 to 2π.
                var angle = MathF.Atan2(clockwise ? dx : -dx, dy);
                if (angle < 0)
                    angle += MathF.Tau;
                var radius = MathF.Max(1f, MathF.Sqrt(dx * dx + dy * dy));
                var coverage = Math.Clamp((full - angle) * radius + 0.5f, 0f, 1f);
                if (amount >= 1f)
                    coverage = 1f;
                var i = (y * width + x) * 4;
                if (source.IsEmpty)
                {
                    var v = (byte)(coverage * 255 + 0.5f);
                    target[i] = v;
                    target[i + 1] = v;
                    target[i + 2] = v;
                    target[i + 3] = v;
                }
                else
                {
                    for (var c = 0; c < 4; c++)
                        target[i + c] = (byte)(source[i + c] * coverage + 0.5f);
                }
            }
        }
    }
}
