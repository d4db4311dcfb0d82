/*
 * Draws a mesh into a square bitmap with a small software rasteriser that has no perspective. Draw
 * turns the vertices by View, fits their outline to a canvas larger than the picture, and passes
 * each triangle to Fill. Fill keeps the nearest sample at each canvas point in the depth and
 * colour arrays and has Shade light it; Downsample then averages the samples into bytes. Those
 * arrays belong to one call of Draw, and the static fields are read-only, so calls share no
 * changing state.
 */
using System.Numerics;
using Dezader.Engine.Graphics;

namespace Dezader.Game.Content.Toys;

/// <summary>
/// A toy's own picture: its model drawn into a bitmap on the CPU, seen a little from above and
/// from the side, lit from the upper left, on a clear background. Needs no renderer, so a
/// picture of a toy can be made wherever a bitmap will do.
/// </summary>
public static class ToyPortrait
{
    /// <summary>
    /// Samples along each axis of a pixel: 2 gives 4 samples per pixel, so a 64-pixel picture is
    /// rasterised at 128 by 128.
    /// </summary>
    private const int Supersampling = 2;
    /// <summary>
    /// The share of the picture left empty on each side: at 100 pixels the toy's longer side spans
    /// 84.
    /// </summary>
    private const float Margin = 0.08f;

    /// <summary>Seen a little from above and turned a little, as a toy lying in the box is seen.</summary>
    public static readonly Quaternion View =
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);

    /// <summary>
    /// Given in view space, after the turn by View: x is right, y is up and z points at the viewer.
    /// The light therefore stays put in the picture if View changes.
    /// </summary>
    private static readonly Vector3 s_light = Vector3.Normalize(new Vector3(-0.45f, 0.75f, 0.6f));
    /// <summary>
    /// Halfway between the light and the viewer, for the highlight. Static fields are set in the
    /// order they are written, so this must stay below s_light.
    /// </summary>
    private static readonly Vector3 s_half = Vector3.Normalize(s_light + Vector3.UnitZ);

    /// <summary>The toy as premultiplied RGBA pixels, rows from the top, filling the square but for a margin.</summary>
    public static byte[] Draw(Mesh mesh, int size)
    {
        var n = size * Supersampling;
        var rotation = Matrix4x4.CreateFromQuaternion(View);
        var points = new Vector3[mesh.Positions.Length];
        var normals = new Vector3[mesh.Positions.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = Vector3.Transform(mesh.Positions[i], rotation);
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], rotation));
            min = Vector2.Min(min, new Vector2(points[i].X, points[i].Y));
            max = Vector2.Max(max, new Vector2(points[i].X, points[i].Y));
        }
        // The longer side sets the scale for both axes, which keeps the toy's proportions. For
        // size 64 and an extent of 1.2 it is 128 * 0.84 / 1.2 = 89.6.
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        var scale = extent > 0 ? n * (1 - 2 * Margin) / extent : 1f;
        var centre = (min + max) / 2;
        // Picture rows run downwards, so y is flipped. Z keeps its own scale because it is only
        // compared with other z values.
        for (var i = 0; i < points.Length; i++)
            points[i] = new Vector3(
                n / 2f + (points[i].X - centre.X) * scale,
                n / 2f - (points[i].Y - centre.Y) * scale,
                points[i].Z
            );

        var depth = new float[n * n];
        // A larger z is nearer the viewer, so the first sample at any point beats this start
        // value.
        Array.Fill(depth, float.NegativeInfinity);
        var colour = new Vector4[n * n];
        for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
            Fill(mesh, points, normals, mesh.Indices.AsSpan(t, 3), n, depth, colour);
        return Downsample(colour, size);
    }

    private static void Fill(
        Mesh mesh,
        Vector3[] points,
        Vector3[] normals,
        ReadOnlySpan<int> corner,
        int n,
        float[] depth,
        Vector4[] colour
    )
    {
        var (a, b, c) = (points[corner[0]], points[corner[1]], points[corner[2]]);
        // Twice the signed area. Dividing the edge values by it makes the weights positive inside
        // the triangle for either winding, so back faces are drawn too; triangles seen edge-on are
        // dropped before that division.
        var area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f)
            return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var (px, py) = (x + 0.5f, y + 0.5f);
            var wa = Edge(b, c, px, py) / area;
            var wb = Edge(c, a, px, py) / area;
            var wc = 1 - wa - wb;
            if (wa < 0 || wb < 0 || wc < 0)
                continue;
            var z = wa * a.Z + wb * b.Z + wc * c.Z;
            var at = y * n + x;
            // At equal depth the triangle drawn first stays.
            if (z <= depth[at])
                continue;
            depth[at] = z;
            var normal = Vector3.Normalize(
                wa * normals[corner[0]] + wb * normals[corner[1]] + wc * normals[corner[2]]
            );
            // Either side of a thin part faces the viewer.
            if (normal.Z < 0)
                normal = -normal;
            var tint =
                wa * mesh.Colors[corner[0]].ToVector4()
                + wb * mesh.Colors[corner[1]].ToVector4()
                + wc * mesh.Colors[corner[2]].ToVector4();
            colour[at] = Shade(tint, normal);
        }
    }

    private static float Edge(Vector3 from, Vector3 to, float x, float y) =>
        (to.X - from.X) * (y - from.Y) - (to.Y - from.Y) * (x - from.X);

    private static Vector4 Shade(Vector4 tint, Vector3 normal)
    {
        var diffuse = MathF.Max(0, Vector3.Dot(normal, s_light));
        // The paint's alpha is its gloss, so it scales the highlight here and the returned alpha
        // is a plain 1 for "covered".
        var gloss = 0.35f * MathF.Pow(MathF.Max(0, Vector3.Dot(normal, s_half)), 28) * tint.W;
        var lit =
            new Vector3(tint.X, tint.Y, tint.Z) * (0.55f + 0.55f * diffuse) + new Vector3(gloss);
        return new Vector4(Vector3.Clamp(lit, Vector3.Zero, Vector3.One), 1f);
    }

    private static byte[] Downsample(Vector4[] colour, int size)
    {
        var n = size * Supersampling;
        var pixels = new byte[size * size * 4];
        const float share = 1f / (Supersampling * Supersampling);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Premultiplied: a sample the toy does not cover adds nothing but lowers the alpha.
            var sum = Vector4.Zero;
            for (var sy = 0; sy < Supersampling; sy++)
            for (var sx = 0; sx < Supersampling; sx++)
            {
                var c = colour[(y * Supersampling + sy) * n + x * Supersampling + sx];
                sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
            }
            sum *= share;
            var at = (y * size + x) * 4;
            // The sums lie between 0 and 1. One white sample out of four gives 0.25 in each
            // channel, stored as 64.
            pixels[at] = (byte)MathF.Round(sum.X * 255);
            pixels[at + 1] = (byte)MathF.Round(sum.Y * 255);
            pixels[at + 2] = (byte)MathF.Round(sum.Z * 255);
            pixels[at + 3] = (byte)MathF.Round(sum.W * 255);
        }
        return pixels;
    }
}
