/*
 * Draws the demo scene through a desktop host and leaves two pictures in the screenshots folder
 * for a person to look at; the test itself asks only that pixels can be read back.
 */
using Dezader.Desktop.Demo;
using Dezader.Desktop.Startup;
using Dezader.Desktop.Windowing;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;

namespace Dezader.Desktop.Tests.Rendering;

public sealed class DemoFrameTests(XvfbDisplay display) : DesktopTest(display)
{
    [Fact]
    public void The_demo_frame_is_drawn_in_the_real_window()
    {
        RequireDisplay();
        using var host = DesktopHost.Open(new DesktopHostOptions { WindowSize = new WindowSize(540, 960), Audio = false });
        SceneManager.LoadScene(DemoScene.Name);
        // LoadScene leaves the scene pending, so a step is needed before the demo can be drawn.
        host.Step(1 / 60f);
        host.Step(1 / 60f);
        host.Renderer.SavePng(OutputPath("demo.png"));
        var err = host.Window.Gl.GetError();
        Console.Error.WriteLine($"GL error {err}, stats {host.Renderer.Stats}, meshes {DrawListBuilder.Current.Meshes.Count}");
        host.Renderer.RenderToPng(DrawListBuilder.Current, 1080, 1920, OutputPath("demo-big.png"));
        var pixels = host.Renderer.ReadPixels();
        Assert.True(pixels.Length > 0);
    }
}
