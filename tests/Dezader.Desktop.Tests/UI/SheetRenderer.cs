/*
 * Collects rendered frames as pages in memory and writes them as one PNG. The constructor sets the
 * global screen size and enables draw lists, so it must run before scenes are built; Capture adds
 * a page, Save joins them, and Dispose turns draw lists off again.
 */
using Dezader.Desktop.Tests.Rendering;
using Dezader.Engine;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using SkiaSharp;

namespace Dezader.Desktop.Tests.UI;

/// <summary>Renders what the canvases show into pages and lays the pages side by side in one PNG.</summary>
internal sealed class SheetRenderer : IDisposable
{
    public const int PageWidth = 1080;
    public const int PageHeight = 1920;

    private readonly HiddenRenderer _gl = new();
    private readonly List<byte[]> _pages = new();

    public SheetRenderer()
    {
        Screen.SetSize(PageWidth, PageHeight, 1f);
        DrawListBuilder.Enabled = true;
    }

    /// <summary>Steps the frames of a span of seconds, then keeps what the last one drew as a page.</summary>
    public void Capture(float seconds)
    {
        // 0.3 seconds gives 18 frames; 0.05 would give 3 and is raised to 4.
        var frames = Math.Max(4, (int)(seconds * 60));
        for (var i = 0; i < frames; i++)
            Runtime.Frame(1f / 60);
        DrawListBuilder.Build();
        _gl.Renderer.Render(DrawListBuilder.Current, PageWidth, PageHeight);
        _pages.Add(_gl.Renderer.ReadPixels());
    }

    public void Save(string path)
    {
        var width = PageWidth * _pages.Count;
        var pixels = new byte[width * PageHeight * 4];
        // Copies row by row, since a page's rows lie apart in the wide picture: with five pages,
        // row 1 of page 2 starts at pixel 5400 + 2160 = 7560.
        for (var i = 0; i < _pages.Count; i++)
        for (var y = 0; y < PageHeight; y++)
            Array.Copy(
                _pages[i],
                y * PageWidth * 4,
                pixels,
                (y * width + i * PageWidth) * 4,
                PageWidth * 4
            );
        using var sheet = new SKBitmap(
            new SKImageInfo(width, PageHeight, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, sheet.GetPixels(), pixels.Length);
        // File.Create fails when the folder is missing, so it is made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public void Dispose()
    {
        DrawListBuilder.Enabled = false;
        _gl.Dispose();
    }
}
