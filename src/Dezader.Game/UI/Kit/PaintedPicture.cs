using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Widgets;
using SkiaSharp;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// A picture the kit paints in code: the painter draws in canvas units at the size asked for, and
/// the pixels come out at the window's pixel scale, so corners, lips and outlines stay crisp and of
/// one thickness at every size.
/// </summary>
public sealed class PaintedPicture : SizedPictureSource
{
    /// <summary>Paints into a canvas already scaled to canvas units; grey asks for the disabled look.</summary>
    public delegate void Painter(SKCanvas canvas, float width, float height, bool grey);

    private readonly Painter _paint;

    public PaintedPicture(string name, Vector2 size, Painter paint)
        : base(maxIdleTextures: 6)
    {
        Name = name;
        Size = size;
        _paint = paint;
    }

    public override string Name { get; }

    /// <summary>The size the picture is drawn for when nothing else is said; nine slices scale from it.</summary>
    public override Vector2 Size { get; }

    protected override byte[] Rasterize(int width, int height, bool grey) =>
        Paint(width, height, grey);

    /// <summary>Paints at a pixel size as premultiplied RGBA, rows from the top.</summary>
    public byte[] Paint(int width, int height, bool grey)
    {
        var pixels = new byte[width * height * 4];
        // The painter works in canvas units; the pixel scale comes from the window.
        var scale = MathF.Max(0.05f, Canvas.PixelScale);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                using var surface = SKSurface.Create(info, (IntPtr)p, width * 4);
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(scale);
                _paint(canvas, width / scale, height / scale, grey);
                canvas.Flush();
            }
        }
        return pixels;
    }
}
