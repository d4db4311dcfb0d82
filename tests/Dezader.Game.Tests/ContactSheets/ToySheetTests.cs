/*
 * Draws the whole toy catalog as one picture for a person to look over, and checks by itself only
 * that a picture of some weight was written. The test skips when there is no display, and
 * otherwise hands DrawSheet to Isolated.Run. DrawSheet must go in order: start the harness, load
 * an empty scene, run a frame, fill the canvas, run another frame so that the new widgets are laid
 * out and drawn, then save.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Toys;
using Dezader.Testing;

namespace Dezader.Game.Tests.ContactSheets;

/// <summary>Every toy, named, upright and tumbled, through the real renderer into artifacts/screens/toys.png.</summary>
public sealed class ToySheetTests
{
    [Fact]
    public void Every_toy_upright_and_tumbled_on_one_sheet()
    {
        if (!Screens.Available)
            Assert.Skip("No display for the renderer.");
        Isolated.Run(DrawSheet);
    }

    private static void DrawSheet()
    {
        Harness.Start(Harness.NewDataFolder());
        SceneManager.Register("sheet", static () => { });
        SceneManager.LoadScene("sheet");
        Dezader.Engine.Runtime.Frame(0);

        var canvas = new Canvas(CanvasLayer.Screens);
        var grid = new Grid
        {
            Columns = 9,
            CellSize = new Vector2(120, 210),
            Stretch = true,
        };
        // In a product of quaternions the right-hand one turns first, so the second view tumbles
        // the toy in its own space and then tips it by the same half radian as the upright view.
        var tumble = Quaternion.CreateFromYawPitchRoll(2.2f, 1.1f, 0.7f);
        foreach (var name in ToyCatalog.Shared.Names)
        {
            var mesh = ToyCatalog.Shared.Get(name).Mesh;
            grid.Add(
                new Column
                {
                    new ModelView(mesh)
                    {
                        // Two views of 88 and a label of 26 stack to 202, inside the cell's height
                        // of 210; nine cells of 120 fill the 1080 passed to Screens.Save.
                        Width = 118,
                        Height = 88,
                        ViewHeight = 1.2f,
                        ModelRotation = TiltedTowardsViewer,
                    },
                    new ModelView(mesh)
                    {
                        Width = 118,
                        Height = 88,
                        ViewHeight = 1.2f,
                        ModelRotation = TiltedTowardsViewer * tumble,
                    },
                    new Label(name.Replace("_001", ""), 16f)
                    {
                        Color = Color.White,
                        Width = 118,
                        Height = 26,
                    },
                }
            );
        }
        canvas.Add([new Picture(Color.Hex("#2b2a6e")) { Stretch = true }, grid]);
        Dezader.Engine.Runtime.Frame(0);
        var path = Screens.Save("toys", 1080, 1920);
        Assert.True(new FileInfo(path).Length > 50_000);
    }

    /// <summary>Seen a little from above, as the level's camera sees a toy.</summary>
    private static readonly Quaternion TiltedTowardsViewer = Quaternion.CreateFromAxisAngle(
        Vector3.UnitX,
        -0.5f
    );
}
