/*
 * Turns the console's state into two quads on the UI draw list, a translucent backing and a
 * texture holding the text. The constructor registers Append as a source; while the console is
 * open, Append asks Rasterise for the texture. Rasterise paints with Skia on the processor and
 * returns the texture it already has until the console's Version or the screen height differs from
 * what was last drawn. Dispose undoes the registration and releases the texture and typeface.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using SkiaSharp;

namespace Dezader.Desktop.Debugging;

/// <summary>
/// Draws the debug console over everything: a dark panel over the upper part of the canvas with
/// the log and the command line, rasterised at the window's pixel size whenever it changes.
/// </summary>
public sealed class DebugConsoleView : IDisposable
{
    /// <summary>Above every layer of the game.</summary>
    public const int DrawOrder = int.MaxValue;

    /// <summary>
    /// These sizes are in canvas units; the scale set on the Skia canvas turns them into pixels.
    /// </summary>
    private const float PanelHeight = 1150f;
    private const float FontSize = 32f;
    private const float LineHeight = 40f;
    private const float Margin = 24f;

    private static readonly SKColor s_log = new(0xE6, 0xE8, 0xF0);
    private static readonly SKColor s_warning = new(0xFF, 0xD2, 0x5A);
    private static readonly SKColor s_error = new(0xFF, 0x6E, 0x6E);
    private static readonly SKColor s_prompt = new(0x8C, 0xF5, 0xA8);

    private readonly DebugConsole _console;
    private readonly Action<DrawList> _append;
    private readonly SKTypeface _typeface;
    private Texture2D? _texture;
    private int _drawnVersion = -1;
    private int _drawnHeight;

    public DebugConsoleView(DebugConsole console)
    {
        _console = console;
        _typeface =
            SKFontManager.Default.MatchFamily("DejaVu Sans Mono")
            ?? SKFontManager.Default.MatchFamily("monospace")
            ?? SKTypeface.Default;
        _append = Append;
        DrawListBuilder.AddUiSource(DrawOrder, _append);
    }

    public void Dispose()
    {
        // The source is removed before the texture and typeface are released, so no later draw
        // list is built from them. The console itself stays with whoever passed it in.
        DrawListBuilder.RemoveUiSource(_append);
        _texture?.Dispose();
        _typeface.Dispose();
    }

    private void Append(DrawList list)
    {
        if (!_console.IsOpen)
            return;
        // Canvas y grows upwards here, so the panel's lower edge lies one panel height below the
        // top.
        var bottom = DrawList.CanvasHeight - PanelHeight;
        var panel = new RectF(0, bottom, DrawList.CanvasWidth, PanelHeight);
        list.Ui.Add(Quad(panel, null, new Color(0.03f, 0.03f, 0.09f, 0.86f)));
        var texture = Rasterise();
        list.Ui.Add(Quad(panel, texture, Color.White));
    }

    private Texture2D Rasterise()
    {
        // Pixels per canvas unit. With a window half as high as the canvas it is 0.5, and the
        // 1150-unit panel becomes 575 pixels high.
        var scale = Screen.Height / DrawList.CanvasHeight;
        if (_texture != null && _drawnVersion == _console.Version && _drawnHeight == Screen.Height)
            return _texture;
        var w = Math.Max(1, (int)MathF.Round(DrawList.CanvasWidth * scale));
        var h = Math.Max(1, (int)MathF.Round(PanelHeight * scale));
        using var bitmap = new SKBitmap(
            new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            using var font = new SKFont(_typeface, FontSize);
            using var paint = new SKPaint { IsAntialias = true };
            var charWidth = Math.Max(1f, font.MeasureText("M"));
            // One measured "M" stands for every character, which suits the monospaced faces asked
            // for first. The minimum of 8 keeps the step in Wrap above zero.
            var columns = Math.Max(8, (int)((DrawList.CanvasWidth - 2 * Margin) / charWidth));
            // Drawing goes upwards from the bottom: the prompt's baseline is at 1150 - 24 = 1126
            // and the newest row's at 1076. Rows follow every 40 units while y is above 40, so the
            // last fits at 76 and at most 26 rows show.
            var y = PanelHeight - Margin;
            paint.Color = s_prompt;
            canvas.DrawText("> " + _console.Input + "_", Margin, y, SKTextAlign.Left, font, paint);
            y -= LineHeight * 1.25f;
            var lines = _console.Lines;
            for (var i = lines.Length - 1; i >= 0 && y > LineHeight; i--)
            {
                paint.Color = lines[i].Type switch
                {
                    LogType.Log => s_log,
                    LogType.Warning => s_warning,
                    _ => s_error,
                };
                // The rows of a wrapped line are drawn last to first because y moves up, so they
                // still read downwards. When the panel is full, it is the line's beginning that is
                // left out.
                var rows = Wrap(lines[i].Text, columns);
                for (var r = rows.Count - 1; r >= 0 && y > LineHeight; r--)
                {
                    canvas.DrawText(rows[r], Margin, y, SKTextAlign.Left, font, paint);
                    y -= LineHeight;
                }
            }
        }
        // Four bytes per pixel, rows without gaps, as the bitmap was created. The canvas is
        // already disposed here, so its drawing is finished before the copy.
        var pixels = new byte[w * h * 4];
        Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        if (_texture == null)
            _texture = new Texture2D(w, h, pixels, "debug console");
        else
            _texture.Replace(w, h, pixels);
        _drawnVersion = _console.Version;
        _drawnHeight = Screen.Height;
        return _texture;
    }

    /// <summary>
    /// Cuts at a fixed width without regard to words: ten characters at 8 columns give rows of 8
    /// and 2. Empty text still yields one row, so a blank log line keeps its height.
    /// </summary>
    private static List<string> Wrap(string text, int columns)
    {
        var rows = new List<string>();
        for (var i = 0; i < text.Length; i += columns)
            rows.Add(text.Substring(i, Math.Min(columns, text.Length - i)));
        if (rows.Count == 0)
            rows.Add("");
        return rows;
    }

    private static UiItem Quad(RectF r, Texture2D? texture, Color color) =>
        new()
        {
            Kind = UiItemKind.Quad,
            Texture = texture,
            P0 = new Vector2(r.X, r.Y),
            P1 = new Vector2(r.XMax, r.Y),
            P2 = new Vector2(r.XMax, r.YMax),
            P3 = new Vector2(r.X, r.YMax),
            UvMin = Vector2.Zero,
            UvMax = Vector2.One,
            Color = color,
        };
}
