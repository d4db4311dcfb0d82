/*
 * Draws four fixed buttons and a gift model through the UI draw list, and logs pointer presses.
 * Enabling the component registers Append and disabling it removes it; the textures outlive that
 * and are released only in OnDestroy. Append repaints the textures through Rasterise and Paint
 * when the screen height has changed, then adds one quad per pill and the model. Update works
 * apart from the drawing and only reads the pointer.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using SkiaSharp;

namespace Dezader.Desktop.Demo;

/// <summary>
/// The demo's buttons: fat glossy pills rasterised once at the window's pixel size and drawn as
/// quads, with a small lit model in one of them. A tap is written to the log.
/// </summary>
internal sealed class DemoHud : Component
{
    private const int DrawOrder = 100;

    private readonly record struct Pill(
        RectF Rect,
        string Text,
        SKColor Top,
        SKColor Bottom,
        SKColor Lip
    );

    /// <summary>
    /// Rectangles are in canvas units with y growing upwards, so the pills at 1735 form the top row
    /// and "Play" sits near the bottom. Append and Rasterise pick the orange pill by its index, 2,
    /// so a change of order here must be matched in both.
    /// </summary>
    private static readonly Pill[] s_pills =
    [
        new(
            new RectF(30, 1735, 440, 125),
            "Dezader",
            new(0x5a, 0xb4, 0xff),
            new(0x1f, 0x6f, 0xe8),
            new(0x14, 0x47, 0xa6)
        ),
        new(
            new RectF(505, 1735, 280, 125),
            "02:45",
            new(0xb5, 0x6c, 0xff),
            new(0x7b, 0x32, 0xe0),
            new(0x52, 0x1d, 0x9e)
        ),
        new(
            new RectF(820, 1735, 230, 125),
            "350",
            new(0xff, 0xc6, 0x3d),
            new(0xfb, 0x8c, 0x12),
            new(0xc0, 0x5e, 0x06)
        ),
        new(
            new RectF(270, 110, 540, 170),
            "Play",
            new(0x86, 0xe8, 0x4a),
            new(0x2f, 0xb0, 0x2a),
            new(0x1d, 0x78, 0x1a)
        ),
    ];

    /// <summary>
    /// Runs parallel to s_pills; each entry is null until the first Rasterise.
    /// </summary>
    private readonly Texture2D?[] _textures = new Texture2D?[s_pills.Length];
    private readonly Mesh _icon = DemoToys.Gift();
    private Action<DrawList>? _append;
    /// <summary>
    /// The screen height the textures were painted for. It starts at 0, so the first Append with a
    /// real height paints them.
    /// </summary>
    private int _rasterHeight;

    protected override void OnEnable()
    {
        // The delegate is made once and kept, so repeated enabling and disabling registers and
        // removes the same one.
        _append ??= Append;
        DrawListBuilder.AddUiSource(DrawOrder, _append);
    }

    protected override void OnDisable()
    {
        if (_append != null)
            DrawListBuilder.RemoveUiSource(_append);
    }

    protected override void OnDestroy()
    {
        foreach (var t in _textures)
            t?.Dispose();
    }

    protected override void Update()
    {
        // A press is logged wherever it lands; it is not matched against the pills. The invariant
        // format keeps the digits the same under every system language.
        if (Input.PointerDownThisFrame)
            Log.Info(
                FormattableString.Invariant(
                    $"Tap at {Input.PointerPosition.X:0}, {Input.PointerPosition.Y:0}."
                )
            );
    }

    private void Append(DrawList list)
    {
        if (_rasterHeight != Screen.Height)
            Rasterise();
        for (var i = 0; i < s_pills.Length; i++)
            list.Ui.Add(Quad(s_pills[i].Rect, _textures[i]));
        var orange = s_pills[2].Rect;
        // A square inset by 10 units above and below: for the orange pill at 820, 1735 with height
        // 125 it is 105 units wide and starts at 828, 1745.
        var icon = new RectF(orange.X + 8, orange.Y + 10, orange.Height - 20, orange.Height - 20);
        // The matrices apply from left to right: the gift is first turned 0.6 radians about y,
        // then tilted 0.45 about x. The other order would tilt it around its own turned axis.
        list.Ui.Add(
            new UiItem
            {
                Kind = UiItemKind.Model,
                Mesh = _icon,
                ModelMatrix = Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateRotationX(-0.45f),
                ModelRect = icon,
                ModelViewHeight = 1.35f,
                Color = Color.White,
            }
        );
    }

    private void Rasterise()
    {
        _rasterHeight = Screen.Height;
        var scale = Screen.Height / DrawList.CanvasHeight;
        using var typeface =
            SKFontManager.Default.MatchFamily("DejaVu Sans", SKFontStyle.Bold)
            ?? SKTypeface.Default;
        for (var i = 0; i < s_pills.Length; i++)
        {
            var pill = s_pills[i];
            // Rounded up so that no part of a pill is cut off: at scale 0.5 a height of 125 units
            // is 62.5 pixels and gets 63.
            var w = Math.Max(1, (int)MathF.Ceiling(pill.Rect.Width * scale));
            var h = Math.Max(1, (int)MathF.Ceiling(pill.Rect.Height * scale));
            using var bitmap = new SKBitmap(
                new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul)
            );
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(scale);
                // Only the orange pill shifts its text, by 125 * 0.8 = 100, to leave room for the
                // model on its left.
                Paint(canvas, pill, typeface, i == 2 ? pill.Rect.Height * 0.8f : 0);
            }
            var pixels = new byte[w * h * 4];
            Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
            // After a resize the existing texture object is refilled with the new size, so nothing
            // has to be released here.
            if (_textures[i] is { } t)
                t.Replace(w, h, pixels);
            else
                _textures[i] = new Texture2D(w, h, pixels, "demo " + pill.Text);
        }
    }

    /// <summary>A fat button: a darker lip below, a gradient body, a gloss band and outlined white text.</summary>
    private static void Paint(SKCanvas canvas, Pill pill, SKTypeface typeface, float textShift)
    {
        // Works in canvas units from the pill's own top left corner, with y growing downwards.
        // Layers are painted back to front: shadow, lip, body, gloss, text.
        var w = pill.Rect.Width;
        var h = pill.Rect.Height;
        var radius = h * 0.32f;
        var lip = h * 0.1f;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = new SKColor(0, 0, 0, 70);
        canvas.DrawRoundRect(new SKRect(2, 6, w - 2, h), radius, radius, paint);
        paint.Color = pill.Lip;
        canvas.DrawRoundRect(new SKRect(0, lip, w, h - 2), radius, radius, paint);
        // The body ends one lip height above the lip's own end. For h = 125 the lip shape reaches
        // 123 and the body 110.5, which leaves a rim of 12.5 showing.
        var body = new SKRect(0, 0, w, h - lip - 2);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, body.Bottom),
            [pill.Top, pill.Bottom],
            SKShaderTileMode.Clamp
        );
        canvas.DrawRoundRect(body, radius, radius, paint);
        // A shader takes the place of the paint's colour, so it must go before the gloss and the
        // text, or they would take on the gradient.
        paint.Shader = null;
        paint.Color = new SKColor(255, 255, 255, 70);
        canvas.DrawRoundRect(
            new SKRect(radius * 0.5f, h * 0.08f, w - radius * 0.5f, h * 0.36f),
            h * 0.14f,
            h * 0.14f,
            paint
        );

        using var font = new SKFont(typeface, h * 0.42f) { Embolden = false };
        var textWidth = font.MeasureText(pill.Text);
        // Half the shift is added because the text is centred in what remains: a shift of 100
        // moves the centre of the 230-unit pill from 115 to 165.
        var x = (w - textWidth) / 2 + textShift / 2;
        // DrawText takes the baseline, not the middle, so it is lowered by 0.36 of the font size
        // to bring capitals and digits to the body's centre.
        var y = body.MidY + font.Size * 0.36f;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = h * 0.07f;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.Color = pill.Lip;
        // The outline goes first and the white fill covers its inner half. At h = 125 the stroke
        // is 8.75 wide, so about 4.4 remains visible around the letters.
        canvas.DrawText(pill.Text, x, y, SKTextAlign.Left, font, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = SKColors.White;
        canvas.DrawText(pill.Text, x, y, SKTextAlign.Left, font, paint);
    }

    private static UiItem Quad(RectF r, Texture2D? texture) =>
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
            Color = Color.White,
        };
}
