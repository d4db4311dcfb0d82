/*
 * Drives a demo scene of physics bodies and widgets through the real window, using clicks made by
 * xdotool. The test lets the pile settle, projects one toy to the screen and clicks there, then
 * clicks a button and checks that the pick is unchanged. Positions pass from world to game pixels
 * through the camera, and Xdotool turns those into window pixels. The scene's picker and label
 * show what each click did.
 */
using System.Numerics;
using Dezader.Desktop.Startup;
using Dezader.Desktop.Tests.Demo;
using Dezader.Desktop.Windowing;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;

namespace Dezader.Desktop.Tests.Windowing;

/// <summary>The real window with lit bodies and widgets: clicks from outside pick a body and press a button.</summary>
public sealed class WindowPileTests : DesktopTest
{
    public WindowPileTests(XvfbDisplay display)
        : base(display) { }

    [Fact]
    public void An_instant_click_picks_a_body_and_another_presses_a_button()
    {
        RequireDisplay();
        if (!Display.HasXdotool)
            Assert.Skip("xdotool is not installed.");
        using var host = Dezader.Testing.DisplayTries.Open(() =>
            DesktopHost.Open(
                new DesktopHostOptions { WindowSize = new WindowSize(540, 960), Audio = false }
            )
        );
        PileScene.Register();
        SceneManager.LoadScene(PileScene.Name);
        // The pile settles; drawing only the last frames keeps the test quick.
        for (var i = 0; i < 300; i++)
            Dezader.Engine.Runtime.Frame(1 / 60f);
        // One full host step after the bare engine frames brings the window up to date before
        // anything is clicked.
        host.Step(1 / 60f);

        // The toy nearest the middle of the pile, clicked where the camera shows it.
        var toys = SceneManager
            .ActiveScene.Roots.Where(r => r.Layer == PileScene.ToyLayer)
            .ToList();
        // A toy outside this height range has fallen through or been thrown out, which would make
        // the click below meaningless.
        Assert.All(toys, t => Assert.InRange(t.GetComponent<Rigidbody>()!.Position.Y, -0.5f, 3f));
        var target = toys.OrderBy(t => t.Transform.Position.Length()).First();
        var onScreen = Camera.Main!.WorldToScreenPoint(
            target.GetComponent<Rigidbody>()!.Position + new Vector3(0, 0.3f, 0)
        );
        // The same screen point is probed directly first, so a badly chosen target fails here with
        // its position and is not mistaken for a lost click. The mask 1 << ToyLayer limits the
        // cast to toys.
        var direct = Physics.SphereCast(
            Camera.Main.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y)),
            0.15f,
            out var probe,
            100f,
            1 << PileScene.ToyLayer
        );
        Assert.True(
            direct,
            $"no body under {onScreen} for {target.Name} at {target.Transform.Position}"
        );
        Xdotool.Click(Display, host, new Vector2(onScreen.X, onScreen.Y));
        var picker = GameObject.Find("Picker")!.GetComponent<PileScene.Picker>()!;
        Assert.NotNull(picker.Picked);
        Assert.True(picker.Picked!.GetComponent<MeshRenderer>()!.OutlineEnabled);
        var picked = picker.Picked;

        var button = GameObject.Find("PressMe")!.GetComponent<Button>()!;
        Assert.True(EventSystem.TryGetTapPoint(button, out var buttonPoint));
        Xdotool.Click(Display, host, buttonPoint);
        // The press must reach the button alone: a click that also went through to the scene could
        // change the picked body.
        Assert.Same(picked, picker.Picked);
        Assert.Equal(
            "Button pressed 1×",
            GameObject.Find("PickedLabel")!.GetComponent<Label>()!.Text
        );

        for (var i = 0; i < 3; i++)
            host.Step(1 / 60f);
        var path = Path.Combine(Dezader.Testing.Screens.Folder, "window-pile.png");
        host.Renderer.SavePng(path);
        // A blank picture compresses to very little, so the size is a rough sign that something
        // was drawn.
        Assert.True(new FileInfo(path).Length > 20_000);
    }
}
