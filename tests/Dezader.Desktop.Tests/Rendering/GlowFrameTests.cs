/*
 * Checks that a renderer which redraws only the changed part of a picture ends with the same
 * pixels as one drawing it whole. One renderer follows a turning Glow for sixty frames, with a
 * limit on the pixels drawn in each; a second then draws the last frame from nothing for
 * comparison.
 */
using Dezader.Engine;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Desktop.Tests.Rendering;

public sealed class GlowFrameTests(XvfbDisplay display) : DesktopTest(display)
{
    private const int Width = 270;
    private const int Height = 480;

    [Fact]
    public void Turning_rays_draw_their_own_square_again_and_nothing_around_it()
    {
        RequireDisplay();
        Screen.SetSize(Width, Height, 1f);
        DrawListBuilder.Enabled = true;
        using var gl = new HiddenRenderer();
        using var fresh = new HiddenRenderer();
        const float size = 600;
        try
        {
            SceneManager.Register(
                "glow",
                static () =>
                {
                    var canvas = new Canvas(CanvasLayer.Screens);
                    canvas.Add(new Engine.Widgets.Picture(Palette.Backdrop) { Stretch = true });
                    canvas.Add(new Glow(size: size));
                }
            );
            SceneManager.LoadScene("glow");
            // Left out of the limit below, as the first picture has to be drawn in full.
            Render(gl);
            // A second of turning: the rays' corners swing out, their light stays in its square.
            var side = (int)MathF.Ceiling(size * Width / DrawList.CanvasWidth) + 6;
            for (var i = 0; i < 60; i++)
            {
                Render(gl);
                // The lower bound of 1 makes sure that every frame really redraws something.
                Assert.InRange(gl.Renderer.Stats.PixelsDrawn, 1, side * side);
            }
            fresh.Renderer.Render(DrawListBuilder.Current, Width, Height);
            Assert.Equal(fresh.Renderer.ReadPixels(), gl.Renderer.ReadPixels());
        }
        finally
        {
            // The switch is static and would otherwise stay on for later tests.
            DrawListBuilder.Enabled = false;
        }
    }

    private static void Render(HiddenRenderer gl)
    {
        // The frame moves the scene, Build turns it into the draw list, and only then is there a
        // current list to render.
        Runtime.Frame(1f / 60);
        DrawListBuilder.Build();
        gl.Renderer.Render(DrawListBuilder.Current, Width, Height);
    }
}
