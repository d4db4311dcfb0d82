using System.Numerics;
using System.Runtime.CompilerServices;
using Dezader.Engine.Graphics;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// Whether a canvas item hides a rectangle of pixels under it: an upright quad drawn fully opaque
/// over all of it, such as a window's panel over the menu. What it hides needs neither be drawn
/// nor, when it changes, drawn again.
/// </summary>
internal static class Cover
{
    /// <summary>Per picture (and its version), the runs of fully opaque texels of each row.</summary>
    private sealed class OpaqueRuns(int version, int[][] rows)
    {
        public readonly int Version = version;
        public readonly int[][] Rows = rows;
    }

    private static readonly ConditionalWeakTable<Texture2D, OpaqueRuns> s_runs = new();

    /// <summary>Whether <paramref name="item"/>, in a picture of the given size, covers every pixel of <paramref name="r"/> opaquely.</summary>
    public static bool Hides(in UiItem item, PixelRect r, int width, int height)
    {
        if (item.Kind != UiItemKind.Quad || item.Color.A < 1f || r.W <= 0 || r.H <= 0)
            return false;
        if (item.P0.Y != item.P1.Y || item.P2.Y != item.P3.Y)
            return false;
        if (item.P0.X != item.P3.X || item.P1.X != item.P2.X)
            return false;
        var sx = DrawList.CanvasWidth / width;
        var sy = DrawList.CanvasHeight / height;
        var x0 = r.X * sx;
        var x1 = r.XMax * sx;
        var y0 = r.Y * sy;
        var y1 = r.YMax * sy;
        var left = MathF.Min(item.P0.X, item.P1.X);
        var right = MathF.Max(item.P0.X, item.P1.X);
        var bottom = MathF.Min(item.P0.Y, item.P3.Y);
        var top = MathF.Max(item.P0.Y, item.P3.Y);
        if (x0 < left || x1 > right || y0 < bottom || y1 > top || right <= left || top <= bottom)
            return false;
        var clip = item.Clip;
        if (clip.Width > 0 && (x0 < clip.X || x1 > clip.XMax || y0 < clip.Y || y1 > clip.YMax))
            return false;
        if (item.Texture is not { } texture)
            return true;
        if (texture.IsDisposed || texture.Width <= 0 || texture.Height <= 0)
            return false;
        // The texels the rectangle reads, one more on each side for smoothing; rows top first.
        var a = Uv(item, x0, y0);
        var b = Uv(item, x1, y1);
        var tx0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) * texture.Width) - 1);
        var tx1 = Math.Min(
            texture.Width,
            (int)MathF.Ceiling(MathF.Max(a.X, b.X) * texture.Width) + 1
        );
        var ty0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) * texture.Height) - 1);
        var ty1 = Math.Min(
            texture.Height,
            (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) * texture.Height) + 1
        );
        if (tx1 <= tx0 || ty1 <= ty0)
            return false;
        var rows = Runs(texture).Rows;
        for (var y = ty0; y < ty1; y++)
            if (!Within(rows[y], tx0, tx1))
                return false;
        return true;
    }

    /// <summary>The texture coordinates of a canvas point on an upright quad, v = 0 at the picture's top.</summary>
    private static Vector2 Uv(in UiItem item, float x, float y) =>
        new(
            item.UvMin.X
                + (x - item.P0.X) / (item.P1.X - item.P0.X) * (item.UvMax.X - item.UvMin.X),
            item.UvMax.Y + (y - item.P0.Y) / (item.P3.Y - item.P0.Y) * (item.UvMin.Y - item.UvMax.Y)
        );

    private static bool Within(int[] runs, int x0, int x1)
    {
        for (var i = 0; i < runs.Length; i += 2)
            if (runs[i] <= x0 && x1 <= runs[i + 1])
                return true;
        return false;
    }

    private static OpaqueRuns Runs(Texture2D texture)
    {
        if (s_runs.TryGetValue(texture, out var known) && known.Version == texture.Version)
            return known;
        var pixels = texture.Pixels;
        var rows = new int[texture.Height][];
        var runs = new List<int>();
        for (var y = 0; y < texture.Height; y++)
        {
            runs.Clear();
            var start = -1;
            for (var x = 0; x <= texture.Width; x++)
            {
                var opaque = x < texture.Width && pixels[(y * texture.Width + x) * 4 + 3] == 255;
                if (opaque && start < 0)
                    start = x;
                else if (!opaque && start >= 0)
                {
                    runs.Add(start);
                    runs.Add(x);
                    start = -1;
                }
            }
            rows[y] = runs.ToArray();
        }
        var made = new OpaqueRuns(texture.Version, rows);
        s_runs.AddOrUpdate(texture, made);
        return made;
    }
}
