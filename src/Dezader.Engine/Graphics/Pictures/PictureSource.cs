using System.Numerics;

namespace Dezader.Engine.Graphics.Pictures;

/// <summary>A texture to draw and the part of it that shows the picture (v = 0 at the top).</summary>
public readonly record struct PictureFrame(Texture2D? Texture, Vector2 UvMin, Vector2 UvMax)
{
    public static readonly PictureFrame None = new(null, Vector2.Zero, Vector2.One);
}

/// <summary>
/// Something a picture widget can show: a bitmap, a part of one, or vector art that is rasterised
/// for the size it is drawn at. Main thread only.
/// </summary>
public abstract class PictureSource
{
    /// <summary>The picture's own size in canvas units; layouts use it as the preferred size.</summary>
    public abstract Vector2 Size { get; }

    /// <summary>Whether the texture depends on the size asked for, so that a new size needs new pixels.</summary>
    public virtual bool IsVector => false;

    /// <summary>
    /// A texture for drawing about <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/> pixels,
    /// grey when <paramref name="grey"/> is set. Every frame taken must be given back with <see cref="Release"/>.
    /// </summary>
    public abstract PictureFrame Acquire(int pixelWidth, int pixelHeight, bool grey);

    /// <summary>Gives back a frame from <see cref="Acquire"/>; vector sources may then free its texture.</summary>
    public virtual void Release(PictureFrame frame) { }

    public static implicit operator PictureSource(Texture2D texture) => new Sprite(texture);
}
