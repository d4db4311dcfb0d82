/*
 * Draws short, hand-made lists of quads and models through a hidden renderer, then checks the
 * pixels read back and the renderer's counters. Quad, Solid and Apple build the input, Draw
 * renders one frame into a Picture, and AssertSame compares two pictures. A renderer keeps its
 * last frame, so the order of Draw calls within a test matters: later calls check what is redrawn
 * relative to the frame before, often against a second renderer with its own history. Rectangles
 * are in canvas units with y pointing up, while Picture counts rows from the top, hence the many
 * subtractions from Height.
 */
using System.Numerics;
using Dezader.Desktop.Tests.Demo;
using Dezader.Engine.Graphics;

namespace Dezader.Desktop.Tests.Rendering;

public sealed class UiRenderingTests(XvfbDisplay display) : DesktopTest(display)
{
    /// <summary>
    /// A quarter of the 1080 × 1920 canvas each way, so one pixel is four canvas units. The pixel
    /// counts and sample points below depend on this ratio.
    /// </summary>
    private const int Width = 270;
    private const int Height = 480;

    private static readonly RectF s_whole = new(0, 0, DrawList.CanvasWidth, DrawList.CanvasHeight);

    /// <summary>
    /// The corners run anticlockwise from the lower left. The default, empty clip leaves the quad
    /// uncut, and without a texture it is filled with the plain colour.
    /// </summary>
    private static UiItem Quad(
        RectF r,
        Color color,
        Texture2D? texture = null,
        RectF clip = default
    ) =>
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
            Clip = clip,
        };

    /// <summary>
    /// One texel wide with one opaque row per colour, so two colours give a 1 × 2 picture of eight
    /// bytes.
    /// </summary>
    private static Texture2D Solid(params (byte R, byte G, byte B)[] rowsTopFirst) =>
        new(
            1,
            rowsTopFirst.Length,
            rowsTopFirst.SelectMany(c => new[] { c.R, c.G, c.B, (byte)255 }).ToArray()
        );

    /// <summary>
    /// Renders one frame and reads it back at once. Assertions on Stats or Changed must come before
    /// the next Draw on the same renderer, which replaces them with its own. With no items an empty
    /// frame is still rendered.
    /// </summary>
    private Picture Draw(HiddenRenderer gl, params UiItem[] items)
    {
        var list = new DrawList();
        list.Ui.AddRange(items);
        gl.Renderer.Render(list, Width, Height);
        return new Picture(gl.Renderer.ReadPixels(), Width, Height);
    }

    [Fact]
    public void Quads_blend_premultiplied_and_batch_until_the_texture_or_clip_changes()
    {
        RequireDisplay();
        using var gl = new HiddenRenderer();
        var p = Draw(gl, Quad(s_whole, Color.White.WithAlpha(0.5f)));
        // Half of white over the black of an empty frame is 127.5; the range leaves room for
        // rounding.
        Assert.InRange(p.At(100, 100).R, 125, 130);
        Assert.Equal(1, gl.Renderer.Stats.UiDrawCalls);

        var a = Solid((255, 0, 0));
        var b = Solid((0, 0, 255));
        var many = Enumerable
            .Range(0, 100)
            .Select(i => Quad(new RectF(i * 10, 0, 10, 10), Color.White, a))
            .ToList();
        Draw(gl, [.. many]);
        Assert.Equal(1, gl.Renderer.Stats.UiDrawCalls);
        // The draw order must be kept because later quads cover earlier ones, so the two quads
        // with texture a cannot join across b: three calls.
        Draw(
            gl,
            Quad(s_whole, Color.White, a),
            Quad(s_whole, Color.White, b),
            Quad(s_whole, Color.White, a)
        );
        Assert.Equal(3, gl.Renderer.Stats.UiDrawCalls);
        // The texture is the same for both, so the clip alone forces the second call.
        Draw(
            gl,
            Quad(s_whole, Color.White, a),
            Quad(s_whole, Color.White, a, new RectF(0, 0, 540, 1920))
        );
        Assert.Equal(2, gl.Renderer.Stats.UiDrawCalls);
    }

    [Fact]
    public void A_clip_rectangle_cuts_the_quad()
    {
        RequireDisplay();
        using var gl = new HiddenRenderer();
        // The clip ends at canvas x 540, which is pixel column 135. Column 67 is therefore white
        // and column 202 keeps the black of the empty frame.
        var p = Draw(gl, Quad(s_whole, Color.White, clip: new RectF(0, 0, 540, 1920)));
        Assert.Equal((255, 255, 255), p.At(Width / 4, Height / 2));
        Assert.Equal((0, 0, 0), p.At(Width * 3 / 4, Height / 2));
    }

    [Fact]
    public void A_picture_laid_texel_for_pixel_stays_sharp_and_one_between_pixels_stays_smooth()
    {
        RequireDisplay();
        using var gl = new HiddenRenderer();
        // Four texels, red red blue blue, over four pixels of the bottom row; a pixel is four canvas units.
        var texture = new Texture2D(
            4,
            1,
            [255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 255, 255, 0, 0, 255, 255]
        );
        // 16 × 4 canvas units are 4 × 1 pixels at the bottom of the canvas, which is the last row
        // of the Picture.
        var p = Draw(gl, Quad(new RectF(0, 0, 16, 4), Color.White, texture));
        Assert.Equal(
            [(255, 0, 0), (255, 0, 0), (0, 0, 255), (0, 0, 255)],
            Enumerable.Range(0, 4).Select(x => p.At(x, Height - 1))
        );

        // Half a pixel across, the pixel over the seam mixes both colours.
        p = Draw(gl, Quad(new RectF(2, 0, 16, 4), Color.White, texture));
        // The centre of pixel 2 is at canvas x 10, 8 units into the 16 of the quad. That is
        // exactly the border between the red and blue texels, so each should give about half.
        var seam = p.At(2, Height - 1);
        Assert.True(seam.R > 60 && seam.B > 60, $"the seam is {seam}");
        // Drawn at twice the size, likewise.
        p = Draw(gl, Quad(new RectF(0, 0, 32, 4), Color.White, texture));
        // The centre of pixel 3 is at 14 of 32 units, or 1.75 texels. Linear filtering between the
        // texel centres 1.5 and 2.5 gives three quarters red and one quarter blue, about 64, just
        // above the limit of 60.
        var wide = p.At(3, Height - 1);
        Assert.True(wide.R > 60 && wide.B > 60, $"the widened seam is {wide}");
    }

    [Fact]
    public void Pictures_stand_upright_are_uploaded_again_when_changed_and_freed_when_disposed()
    {
        RequireDisplay();
        using var gl = new HiddenRenderer();
        // Two different rows, so a picture uploaded upside down would swap the colours sampled
        // near the top and bottom.
        var texture = Solid((255, 0, 0), (0, 0, 255));
        var p = Draw(gl, Quad(s_whole, Color.White, texture));
        Assert.Equal((255, 0, 0), p.At(Width / 2, 10));
        Assert.Equal((0, 0, 255), p.At(Width / 2, Height - 10));
        // Taken before Replace, so the last assertion also fails if the new pixels were cached as
        // an additional texture instead of taking the place of the old ones.
        var cached = gl.Renderer.Stats.TexturesCached;

        texture.Replace(1, 2, [0, 255, 0, 255, 0, 255, 0, 255]);
        p = Draw(gl, Quad(s_whole, Color.White, texture));
        Assert.Equal((0, 255, 0), p.At(Width / 2, 10));

        texture.Dispose();
        // The count is read after one more frame, since that is where the renderer gets to drop
        // the disposed texture.
        Draw(gl);
        Assert.Equal(cached - 1, gl.Renderer.Stats.TexturesCached);
    }

    [Fact]
    public void A_model_item_is_lit_inside_its_rectangle_and_nowhere_else()
    {
        RequireDisplay();
        using var gl = new HiddenRenderer();
        var rect = new RectF(270, 480, 540, 540);
        var model = Apple(rect);
        var p = Draw(gl, Quad(s_whole, Color.Hex("#202020")), model);
        // The rectangle's centre is at canvas height 750, which is 187 whole pixels up, so the
        // sample is in row 480 - 187 = 293.
        var centre = p.At(
            Width / 2,
            Height - (int)(rect.Center.Y * Height / DrawList.CanvasHeight)
        );
        Assert.True(
            centre.R > 120 && centre.R > centre.G * 2,
            $"the apple is not red at its centre: {centre}"
        );
        // Hex 20 is 32, the bare background. The rectangle's top edge is at row 225, far below row
        // 10.
        Assert.Equal((32, 32, 32), p.At(10, 10));
        Assert.Equal((32, 32, 32), p.At(Width / 2, 10));

        // The clip now ends at the rectangle's centre. The sample 60 units higher, in row 278, is
        // still inside ModelRect but must show only background.
        model.Clip = new RectF(0, 0, 1080, rect.Center.Y);
        p = Draw(gl, Quad(s_whole, Color.Hex("#202020")), model);
        var above = p.At(
            Width / 2,
            Height - (int)((rect.Center.Y + 60) * Height / DrawList.CanvasHeight)
        );
        Assert.Equal((32, 32, 32), above);
    }

    /// <summary>The demo apple as a model item that fills the rectangle.</summary>
    private static UiItem Apple(RectF rect) =>
        new()
        {
            Kind = UiItemKind.Model,
            Mesh = DemoToys.Apple(),
            ModelMatrix = Matrix4x4.Identity,
            ModelRect = rect,
            ModelViewHeight = 1.2f,
            Color = Color.White,
        };

    [Fact]
    public void A_flat_frame_is_drawn_once_per_pixel_and_its_model_alone_is_smoothed_at_the_best_preset()
    {
        RequireDisplay();
        using var gl = new HiddenRenderer();
        var rect = new RectF(270, 480, 540, 540);
        var model = Apple(rect);
        var background = Quad(s_whole, Color.Hex("#202020"));
        try
        {
            // The quality level is static and outlives the test, so the finally block puts it back
            // to Best even when an assertion fails.
            QualitySettings.SetQualityLevel(QualitySettings.Lowest);
            var rough = Draw(gl, background, model);
            QualitySettings.SetQualityLevel(QualitySettings.Best);
            var smooth = Draw(gl, background, model);
            // Zero at the best preset shows that a frame of UI items alone does not multisample
            // the screen itself.
            Assert.Equal(0, gl.Renderer.Stats.Samples);

            // Only the apple's edge changes: its own picture is multisampled, the screen is not.
            var changed = 0;
            for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                // A summed difference of up to 6 over the three channels is ignored as rounding.
                if (Picture.Difference(rough.At(x, y), smooth.At(x, y)) <= 6)
                    continue;
                changed++;
                var cx = x * DrawList.CanvasWidth / Width;
                // Turns a row counted from the top back into a canvas height: row 479 gives 0 and
                // row 0 gives 1916.
                var cy = (Height - 1 - y) * DrawList.CanvasHeight / Height;
                Assert.True(
                    rect.Contains(new Vector2(cx, cy)),
                    $"a pixel outside the model changed at ({x}, {y})"
                );
            }
            // Without this the loop would also pass if the preset changed nothing, for instance if
            // the kept frame were not redrawn.
            Assert.True(changed > 20, $"only {changed} pixels of the edge are smoothed");
        }
        finally
        {
            QualitySettings.SetQualityLevel(QualitySettings.Best);
        }
    }

    [Fact]
    public void Smoothed_models_share_one_multisampled_pass_and_each_looks_as_drawn_alone()
    {
        RequireDisplay();
        using var gl = new HiddenRenderer();
        using var fresh = new HiddenRenderer();
        UiItem Model(Mesh mesh, RectF rect, float turn) =>
            new()
            {
                Kind = UiItemKind.Model,
                Mesh = mesh,
                ModelMatrix = Matrix4x4.CreateRotationY(turn),
                ModelRect = rect,
                ModelViewHeight = 1.2f,
                Color = Color.White,
            };
        var background = Quad(s_whole, Color.Hex("#203040"));
        // Made once and shared by all the frames, so between two calls of Models nothing but the
        // first model's turn differs.
        Mesh[] meshes = [DemoToys.Apple(), DemoToys.Donut(), DemoToys.Mushroom(), DemoToys.Gift()];
        // Of different sizes, one cut by a clip and one reaching off the picture.
        UiItem[] Models(float turn) =>
            [
                Model(meshes[0], new RectF(60, 1300, 420, 420), turn),
                Model(meshes[1], new RectF(600, 1350, 300, 300), 0.3f),
                Model(meshes[2], new RectF(100, 500, 500, 500), 0.6f) with
                {
                    Clip = new RectF(0, 0, 1080, 760),
                },
                Model(meshes[3], new RectF(850, 200, 400, 400), 0.9f),
            ];
        try
        {
            QualitySettings.SetQualityLevel(QualitySettings.Best);
            var together = Draw(gl, [background, .. Models(0.2f)]);
            Assert.Equal(1, gl.Renderer.Stats.ModelPasses);
            // The models' rectangles do not overlap, so each can be compared with a picture
            // holding that model alone. The second renderer leaves the kept frame of the first
            // untouched for the next step.
            foreach (var model in Models(0.2f))
                AssertSame(Draw(fresh, background, model), together, model.ModelRect, 3);

            // One model turns: its rectangle alone is drawn again, as it looks drawn whole.
            var turned = Draw(gl, [background, .. Models(0.5f)]);
            // The turned model's rectangle is 105 × 105 = 11,025 pixels, which fits under the
            // limit of 12,960; redrawing a second model as well would not.
            Assert.InRange(gl.Renderer.Stats.PixelsDrawn, 1, Width * Height / 10);
            AssertSame(Draw(fresh, [background, .. Models(0.5f)]), turned, tolerance: 3);
        }
        finally
        {
            QualitySettings.SetQualityLevel(QualitySettings.Best);
        }
    }

    [Fact]
    public void Only_what_changed_is_drawn_again_and_the_picture_is_the_same_as_drawn_whole()
    {
        RequireDisplay();
        using var gl = new HiddenRenderer();
        using var fresh = new HiddenRenderer();
        var picture = Solid((255, 0, 0));
        // Each call builds its items anew, so a still frame has to be recognised by what the items
        // hold.
        UiItem[] Frame(float x) =>
            [
                Quad(s_whole, Color.Hex("#203040")),
                Quad(new RectF(100, 100, 200, 200), Color.White, picture),
                Quad(new RectF(x, 1400, 200, 200), Color.Hex("#40c040")),
            ];
        Draw(gl, Frame(600));

        // A still frame draws nothing.
        Draw(gl, Frame(600));
        Assert.False(gl.Renderer.Changed);
        Assert.Equal(0, gl.Renderer.Stats.PixelsDrawn);

        // A moved square draws where it was and where it is, and nothing else.
        var moved = Draw(gl, Frame(700));
        Assert.True(gl.Renderer.Changed);
        // The square is 50 pixels wide and moves by 25, so both places together cover 75 × 50 =
        // 3,750 pixels before any margin, well below 12,960.
        Assert.InRange(gl.Renderer.Stats.PixelsDrawn, 1, Width * Height / 10);
        AssertSame(Draw(fresh, Frame(700)), moved);

        // New pixels in the same picture are drawn too.
        picture.Replace(1, 1, [0, 0, 255, 255]);
        var repainted = Draw(gl, Frame(700));
        Assert.InRange(gl.Renderer.Stats.PixelsDrawn, 1, Width * Height / 10);
        AssertSame(Draw(fresh, Frame(700)), repainted);
        Assert.Equal((0, 0, 255), repainted.At(50, Height - 50));
    }

    [Fact]
    public void Overlapping_changes_draw_their_union_once_and_not_the_corners_between_them()
    {
        RequireDisplay();
        using var gl = new HiddenRenderer();
        using var fresh = new HiddenRenderer();
        // Canvas units of 4 × 4 pixels: squares of 100 pixels, overlapping by 50 on each side.
        UiItem[] Frame(Color tint) =>
            [
                Quad(s_whole, Color.Hex("#203040")),
                Quad(new RectF(100, 100, 400, 400), tint),
                Quad(new RectF(300, 300, 400, 400), tint.WithAlpha(0.5f)),
            ];
        Draw(gl, Frame(Color.Hex("#40c040")));
        // In pixels the squares run from 25 to 125 and from 75 to 175 each way. One box around
        // both, with margins, would cost 154 × 154 = 23,716; the union is 18,716, leaving out two
        // corners of 2,500.
        var drawn = Draw(gl, Frame(Color.Hex("#c04040")));
        // Each widened by the two pixels of its margin: 104 × 104 twice, less the 54 × 54 both hold.
        Assert.Equal(2 * 104 * 104 - 54 * 54, gl.Renderer.Stats.PixelsDrawn);
        AssertSame(Draw(fresh, Frame(Color.Hex("#c04040"))), drawn);
    }

    [Fact]
    public void What_an_opaque_picture_hides_is_neither_drawn_nor_drawn_again_but_what_shows_through_it_is()
    {
        RequireDisplay();
        using var gl = new HiddenRenderer();
        using var fresh = new HiddenRenderer();
        // A panel of 9 × 9 texels over 900 × 900 canvas units, see-through in its middle 3 × 3.
        var texels = new byte[9 * 9 * 4];
        for (var y = 0; y < 9; y++)
        for (var x = 0; x < 9; x++)
        {
            // Each texel covers 100 canvas units and the panel starts at 100, so the hole spans
            // 400 to 700 both ways.
            var hole = x is >= 3 and < 6 && y is >= 3 and < 6;
            texels.AsSpan((y * 9 + x) * 4, 4).Fill(hole ? (byte)0 : (byte)200);
            texels[(y * 9 + x) * 4 + 3] = hole ? (byte)0 : (byte)255;
        }
        var panel = new Texture2D(9, 9, texels);
        UiItem[] Frame(Vector2 square, Color panelTint) =>
            [
                Quad(s_whole, Color.Hex("#203040")),
                Quad(new RectF(square.X, square.Y, 100, 100), Color.Hex("#40c040")),
                Quad(new RectF(100, 100, 900, 900), panelTint, panel),
            ];
        // The square then spans 150 to 250, and 180 to 280 by 170 to 270 once moved, all under
        // opaque texels.
        var behind = new Vector2(150, 150);
        Draw(gl, Frame(behind, Color.White));

        // Moving behind the opaque part of the panel changes nothing that shows.
        Draw(gl, Frame(behind + new Vector2(30, 20), Color.White));
        Assert.False(gl.Renderer.Changed);

        // Under the hole, and under a panel that lets the square show through, it is drawn again.
        foreach (
            var (square, tint) in new[]
            {
                (new Vector2(450, 450), Color.White),
                (new Vector2(480, 470), Color.White),
                (behind, Color.White.WithAlpha(0.5f)),
                (behind + new Vector2(30, 20), Color.White.WithAlpha(0.5f)),
            }
        )
        {
            // Each case is drawn over the one before, so the order counts: the square comes out
            // under the hole, moves within it, goes back behind the now half transparent panel,
            // then moves there.
            var drawn = Draw(gl, Frame(square, tint));
            Assert.True(gl.Renderer.Changed);
            // The limit is half the picture because a new tint redraws the whole panel: 225 × 225
            // = 50,625 of 129,600 pixels.
            Assert.InRange(gl.Renderer.Stats.PixelsDrawn, 1, Width * Height / 2);
            AssertSame(Draw(fresh, Frame(square, tint)), drawn);
        }
    }

    /// <param name="tolerance">The difference allowed, summed over the channels: a model drawn at
    /// another place of its multisampled picture may round an edge sample the other way.</param>
    private static void AssertSame(
        Picture expected,
        Picture actual,
        RectF? within = null,
        int tolerance = 0
    )
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            // The pixel's centre in canvas units, so the lower left pixel is tested at (2, 2) and
            // not on its border.
            var canvas = new Vector2(
                (x + 0.5f) * DrawList.CanvasWidth / Width,
                (Height - y - 0.5f) * DrawList.CanvasHeight / Height
            );
            // Without a rectangle the whole picture is compared.
            if (within is { } r && !r.Contains(canvas))
                continue;
            Assert.True(
                Picture.Difference(expected.At(x, y), actual.At(x, y)) <= tolerance,
                $"({x}, {y}) is {actual.At(x, y)}, drawn whole it is {expected.At(x, y)}"
            );
        }
    }
}
