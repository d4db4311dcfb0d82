using Dezader.Desktop.Rendering;
using Dezader.Desktop.Startup;
using Dezader.Desktop.Tests.Demo;
using Dezader.Desktop.Windowing;
using Dezader.Engine;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;

namespace Dezader.Desktop.Tests.Rendering;

public sealed class WorldRenderingTests(XvfbDisplay display) : DesktopTest(display)
{
    private const int Width = 540;
    private const int Height = 960;

    private static Picture Render(OpenGlRenderer renderer)
    {
        Runtime.Frame(1 / 60f);
        renderer.Render(DrawListBuilder.Current, Width, Height);
        return new Picture(renderer.ReadPixels(), Width, Height);
    }

    private static void LoadDemo()
    {
        DrawListBuilder.Enabled = true;
        SceneManager.LoadScene(DemoScene.Name);
        Runtime.Frame(0);
    }

    [Fact]
    public void The_demo_frame_in_the_real_window_is_varied_and_the_outlined_toy_has_its_outline()
    {
        RequireDisplay();
        using var host = Dezader.Testing.DisplayTries.Open(() =>
            DesktopHost.Open(
                new DesktopHostOptions { WindowSize = new WindowSize(Width, Height), Audio = false }
            )
        );
        LoadDemo();
        host.Step(1 / 60f);
        host.Renderer.SavePng(OutputPath("demo.png"));
        var withOutline = new Picture(
            host.Renderer.ReadPixels(),
            host.Renderer.Width,
            host.Renderer.Height
        );
        Assert.True(
            withOutline.DistinctColours() > 1000,
            $"only {withOutline.DistinctColours()} colours"
        );
        Assert.True(
            withOutline.LargestColourShare() < 0.4,
            $"one colour covers {withOutline.LargestColourShare():P0}"
        );

        var ball = GameObject.Find("Outlined ball")!.GetComponent<MeshRenderer>()!;
        ball.OutlineEnabled = false;
        host.Step(1 / 60f);
        var without = new Picture(host.Renderer.ReadPixels(), Width, Height);

        var centre = Camera.Main!.WorldToScreenPoint(ball.Transform.Position);
        var (cx, cy) = (centre.X, Height - centre.Y);
        var changed = 0;
        var whiter = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var a = withOutline.At(x, y);
            var b = without.At(x, y);
            if (Picture.Difference(a, b) < 40)
                continue;
            changed++;
            // Only a ring around the outlined toy may change, about its radius plus the outline away.
            var distance = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            Assert.InRange(distance, 20f, 55f);
            if (a.R + a.G + a.B > b.R + b.G + b.B)
                whiter++;
        }
        Assert.InRange(changed, 250, 6000);
        Assert.True(whiter > changed * 0.9, $"{whiter} of {changed} changed pixels are whiter");
    }

    [Fact]
    public void A_see_through_outline_blends_between_the_floor_and_its_colour()
    {
        RequireDisplay();
        using var gl = new HiddenRenderer();
        LoadDemo();
        var ball = GameObject.Find("Outlined ball")!.GetComponent<MeshRenderer>()!;
        var opaque = Render(gl.Renderer);
        ball.OutlineColor = Color.White.WithAlpha(0.5f);
        var half = Render(gl.Renderer);
        ball.OutlineEnabled = false;
        var none = Render(gl.Renderer);

        var sampled = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var o = Sum(opaque.At(x, y));
            var n = Sum(none.At(x, y));
            if (o - n < 200)
                continue;
            var h = Sum(half.At(x, y));
            // Half way, give or take: one blend per pixel, with no darker seams where faces overlap.
            Assert.InRange(h, n + (o - n) * 0.3, n + (o - n) * 0.7);
            sampled++;
        }
        Assert.True(sampled > 100, $"only {sampled} outline pixels");
    }

    [Fact]
    public void The_quality_presets_set_shadows_and_antialiasing()
    {
        RequireDisplay();
        using var gl = new HiddenRenderer();
        LoadDemo();
        try
        {
            var pictures = new Picture[3];
            // The best preset's soft shadows read the map the middle one drew: the scene is
            // still and the map has one size for both, so it is not drawn again.
            foreach (
                var (level, samples, mapDrawn) in new[]
                {
                    (0, 0, false),
                    (1, 0, true),
                    (2, 4, false),
                }
            )
            {
                QualitySettings.SetQualityLevel(level);
                var before = gl.Renderer.Stats.ShadowMapRenders;
                pictures[level] = Render(gl.Renderer);
                Assert.Equal(samples, gl.Renderer.Stats.Samples);
                Assert.Equal(mapDrawn, gl.Renderer.Stats.ShadowMapRenders > before);
            }
            // Shadows darken the floor beside the toys; without them it is lit all over. (The
            // best preset's smoothed edges differ from the unsmoothed ones, so only the middle
            // preset is held to lighten nothing.)
            var (darker, lighter) = Changes(pictures[0], pictures[1]);
            Assert.True(darker > 0.05, $"only {darker:P1} of the picture lies in shadow");
            Assert.True(lighter < 0.002, $"{lighter:P1} of the picture got lighter with shadows");
            var (softDarker, _) = Changes(pictures[0], pictures[2]);
            Assert.True(
                softDarker > 0.05,
                $"only {softDarker:P1} of the best picture lies in shadow"
            );
        }
        finally
        {
            QualitySettings.SetQualityLevel(QualitySettings.Best);
        }
    }

    [Fact]
    public void The_world_and_its_shadow_map_are_kept_while_nothing_moves_and_redrawn_when_a_toy_moves()
    {
        RequireDisplay();
        using var gl = new HiddenRenderer();
        LoadDemo();
        var still = Render(gl.Renderer);
        var first = gl.Renderer.Stats.ShadowMapRenders;
        var drawn = gl.Renderer.Stats.WorldRenders;
        Render(gl.Renderer);
        var kept = Render(gl.Renderer);
        Assert.Equal(first, gl.Renderer.Stats.ShadowMapRenders);
        Assert.Equal(drawn, gl.Renderer.Stats.WorldRenders);
        Assert.Equal(0, Changes(still, kept).Darker + Changes(still, kept).Lighter);

        var toy = GameObject.Find("Outlined ball")!;
        toy.Transform.Position += new System.Numerics.Vector3(0.3f, 0, 0);
        var moved = Render(gl.Renderer);
        Assert.Equal(first + 1, gl.Renderer.Stats.ShadowMapRenders);
        Assert.Equal(drawn + 1, gl.Renderer.Stats.WorldRenders);
        Assert.NotEqual(0, Changes(still, moved).Darker + Changes(still, moved).Lighter);
    }

    [Fact]
    public void Parts_of_the_frame_drawn_on_threads_of_their_own_give_the_frame_drawn_on_one_while_a_toy_moves()
    {
        RequireDisplay();
        using var beside = new HiddenRenderer(drawBeside: true);
        using var alone = new HiddenRenderer(drawBeside: false);
        Assert.True(beside.Renderer.DrawsBeside);
        Assert.False(alone.Renderer.DrawsBeside);
        LoadDemo();
        var toy = GameObject.Find("Outlined ball")!;
        try
        {
            // The half-size frame makes the world's pictures anew, which the threads attach again.
            foreach (var (level, scale) in new[] { (2, 1), (2, 1), (1, 1), (0, 1), (2, 2), (2, 1) })
            {
                // Each frame's map and meshes are of that frame: a part a frame late, half
                // drawn, or rasterised out of turn shows here.
                QualitySettings.SetQualityLevel(level);
                toy.Transform.Position += new System.Numerics.Vector3(0.25f, 0, 0.1f);
                Runtime.Frame(1 / 60f);
                var drawn = new[] { beside, alone }
                    .Select(r =>
                    {
                        r.Renderer.Render(DrawListBuilder.Current, Width / scale, Height / scale);
                        return r.Renderer.ReadPixels();
                    })
                    .ToArray();
                // The parts are drawn in another order, so where two meshes meet at one depth
                // a pixel may go to the other: a handful. A map a frame late changes thousands.
                var differing = 0;
                for (var i = 0; i < drawn[0].Length; i += 4)
                    if (!drawn[0].AsSpan(i, 4).SequenceEqual(drawn[1].AsSpan(i, 4)))
                        differing++;
                Assert.True(
                    differing <= 20,
                    $"{differing} pixels differ at quality {level}, 1/{scale} size"
                );
            }
            Assert.Equal(5, beside.Renderer.Stats.ShadowMapRenders);
        }
        finally
        {
            QualitySettings.SetQualityLevel(QualitySettings.Best);
        }
    }

    private static int Sum((int R, int G, int B) c) => c.R + c.G + c.B;

    /// <summary>The shares of pixels that are clearly darker and clearly lighter in the second picture.</summary>
    private static (double Darker, double Lighter) Changes(Picture a, Picture b)
    {
        int darker = 0,
            lighter = 0;
        for (var y = 0; y < a.Height; y++)
        for (var x = 0; x < a.Width; x++)
        {
            var d = Sum(b.At(x, y)) - Sum(a.At(x, y));
            if (d < -45)
                darker++;
            else if (d > 45)
                lighter++;
        }
        double n = a.Width * a.Height;
        return (darker / n, lighter / n);
    }
}
