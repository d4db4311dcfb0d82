using System.Numerics;
using System.Runtime.CompilerServices;

namespace Dezader.Engine.Graphics.Pictures;

/// <summary>A bitmap picture: a texture, or a rectangle of one (a sheet of icons).</summary>
public sealed class Sprite : PictureSource
{
    // Grey copies of textures, made once per texture version and shared by every sprite of it.
    private static readonly ConditionalWeakTable<Texture2D, GreyCopy> s_grey = new();
    private readonly Vector2 _uvMin;
    private readonly Vector2 _uvMax;

    /// <param name="texture">The bitmap.</param>
    /// <param name="pixelRect">The part to show in texture pixels from the top left; all of it when null.</param>
    /// <param name="pixelsPerUnit">Texture pixels per canvas unit; 2 for art drawn at double size.</param>
    public Sprite(Texture2D texture, RectF? pixelRect = null, float pixelsPerUnit = 1f)
    {
        Texture = texture;
        var rect = pixelRect ?? new RectF(0, 0, texture.Width, texture.Height);
        _uvMin = new Vector2(rect.X / texture.Width, rect.Y / texture.Height);
        _uvMax = new Vector2(rect.XMax / texture.Width, rect.YMax / texture.Height);
        Size = new Vector2(rect.Width, rect.Height) / MathF.Max(1e-6f, pixelsPerUnit);
    }

    public Texture2D Texture { get; }
    public override Vector2 Size { get; }

    public override PictureFrame Acquire(int pixelWidth, int pixelHeight, bool grey) =>
        new(grey ? GreyOf(Texture) : Texture, _uvMin, _uvMax);

    private static Texture2D GreyOf(Texture2D texture)
    {
        var copy = s_grey.GetOrCreateValue(texture);
        if (copy.Texture == null || copy.Version != texture.Version)
        {
            var pixels = (byte[])texture.Pixels.Clone();
            PixelOps.Desaturate(pixels);
            copy.Texture = new Texture2D(texture.Width, texture.Height, pixels, texture.Name + " grey")
            {
                Linear = texture.Linear,
            };
            copy.Version = texture.Version;
        }
        return copy.Texture;
    }

    private sealed class GreyCopy
    {
        public Texture2D? Texture;
        public int Version;
    }
}
