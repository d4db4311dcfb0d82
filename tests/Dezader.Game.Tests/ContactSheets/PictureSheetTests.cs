/*
 * Lays out the game's pictures in a labelled grid and saves it as one tall image. Only the size of
 * the saved file is checked, so a wrongly drawn picture has to be spotted by looking at the sheet.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Testing;

namespace Dezader.Game.Tests.ContactSheets;

/// <summary>Draws every picture of the game, named, through the real renderer into artifacts/screens/pictures.png.</summary>
public sealed class PictureSheetTests
{
    [Fact]
    public void Every_picture_on_one_sheet()
    {
        // Skip throws, so the drawing below is not reached without a display.
        if (!Screens.Available)
            Assert.Skip("No display for the renderer.");
        Isolated.Run(DrawSheet);
    }

    private static void DrawSheet()
    {
        Harness.Start(Harness.NewDataFolder());
        const string scene = "sheet";
        SceneManager.Register(scene, static () => { });
        SceneManager.LoadScene(scene);
        Dezader.Engine.Runtime.Frame(0);

        // The menu backdrop is left out because it lies behind the whole sheet. False sorts before
        // true, so names without a slash come first: "b" stands before "a/x".
        var names = Art
            .Names.Where(n => n != "menu-backdrop")
            .OrderBy(n => n.Contains('/'))
            .ThenBy(n => n)
            .ToList();
        var canvas = new Canvas(CanvasLayer.Screens);
        var backdrop = new Picture(SvgPicture.FromText(Art.MenuBackdrop)) { Stretch = true };
        var shade = new Picture(new Color(0.08f, 0.07f, 0.2f, 0.82f)) { Stretch = true };
        // Ten columns of 106 take 1060 of the width, and seventeen rows make room for 170
        // pictures. More than that need smaller cells.
        var grid = new Grid
        {
            Columns = 10,
            // Seventeen rows of this height fit the sheet's height.
            CellSize = new Vector2(106, 110),
            Stretch = true,
        };
        foreach (var name in names)
        {
            // The picture and label take 76 + 26 = 102 of the cell's 110. The label drops the
            // folder, so "a/x" and "b/x" both read "x".
            var cell = new Column
            {
                new Picture(SvgPicture.FromText(Art.Load(name), name))
                {
                    Width = 76,
                    Height = 76,
                    PreserveAspect = true,
                },
                new Label(Path.GetFileName(name), 13f)
                {
                    Color = Color.White,
                    Width = 104,
                    Height = 26,
                },
            };
            grid.Add(cell);
        }
        canvas.Add([backdrop, shade, grid]);
        Dezader.Engine.Runtime.Frame(0);
        var path = Screens.Save("pictures", 1080, 1920);
        // A coarse check that something was drawn: a sheet of one flat colour would compress to
        // far less.
        Assert.True(new FileInfo(path).Length > 50_000);
    }
}
