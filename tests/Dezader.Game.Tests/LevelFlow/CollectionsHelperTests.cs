/*
 * Checks how collection and sticker pictures are looked up, cached and scaled. The lookup test
 * asks for names that must give nothing, then for real ones, and follows LoadedCount to see which
 * requests add an entry; AssertToyPicture then reads the pixels of what came back. The last test
 * draws the pictures of every pack on one sheet and saves it, and is skipped where there is no
 * display.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Toys;
using Dezader.Game.UI.LevelFlow;
using Dezader.Testing;

namespace Dezader.Game.Tests.LevelFlow;

/// <summary>The collection picture cache: what it finds, what it keeps, and how it fits a picture into a box.</summary>
public sealed class CollectionsHelperTests
{
    /// <summary>
    /// A side of 0 sets no limit. For 100 by 100 the scale is the smaller of 100 / 200 and 100 /
    /// 100, so 0.5; for 0 by 300 only the height counts, 300 / 100 = 3; with both at 0 the sprite
    /// keeps its own size.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0.5f, 100f, 50f)]
    [InlineData(0, 300, 3f, 600f, 300f)]
    [InlineData(0, 0, 1f, 200f, 100f)]
    [InlineData(300, 0, 1.5f, 300f, 150f)]
    [InlineData(400, 400, 2f, 400f, 200f)]
    public void A_200_by_100_sprite_fits_the_box_by_its_tighter_side_or_the_one_given(
        int width,
        int height,
        float scale,
        float shownWidth,
        float shownHeight
    )
    {
        var sprite = new Sprite(new Texture2D(200, 100, new byte[200 * 100 * 4]));
        Assert.Equal(scale, CollectionsHelper.GetSpriteScale(sprite, width, height), 5);
        var image = new Picture();
        CollectionsHelper.SetScaledSprite(image, sprite, width, height);
        // The picture takes the sprite's size times the scale, so it keeps the 2 to 1 shape and
        // may be smaller than the box on one side.
        Assert.Equal(new Vector2(shownWidth, shownHeight), image.SizeDelta);
        Assert.Same(sprite, image.Source);
    }

    [Fact]
    public void A_missing_picture_is_none_every_time_and_a_found_one_is_made_once()
    {
        Isolated.Run(Lookups);
    }

    private static void Lookups()
    {
        // No art and no toy pack of that name, no toy of that id in the pack, no pack named by number.
        for (var i = 0; i < 2; i++)
        {
            // Each name is asked for twice, so the second round shows that an earlier miss does
            // not change the answer.
            Assert.Null(CollectionsHelper.GetCollectionImage("Dinosaurs", true));
            Assert.Null(CollectionsHelper.GetStickerImage("Dinosaurs", "apple_001"));
            Assert.Null(CollectionsHelper.GetStickerImage("Fruit", "duck_001"));
            // Enum parsing in .NET accepts numbers and comma-separated lists, so these two would
            // pass as packs if the name were only parsed.
            Assert.Null(CollectionsHelper.GetCollectionImage("1", true));
            Assert.Null(CollectionsHelper.GetCollectionImage("Fruit, Sea", false));
        }
        // Misses do not count as loaded pictures.
        Assert.Equal(0, CollectionsHelper.LoadedCount);

        var apple = CollectionsHelper.GetStickerImage("Fruit", "apple_001");
        Assert.NotNull(apple);
        Assert.Same(apple, CollectionsHelper.GetStickerImage("Fruit", "apple_001"));
        Assert.Equal(1, CollectionsHelper.LoadedCount);
        AssertToyPicture(apple.Texture, grey: false);

        // The active and the inactive picture are two entries; the inactive one is grey.
        var active = CollectionsHelper.GetCollectionImage("fruit", true)!;
        var inactive = CollectionsHelper.GetCollectionImage("fruit", false)!;
        Assert.NotSame(active, inactive);
        Assert.Same(inactive, CollectionsHelper.GetCollectionImage("fruit", false));
        // One sticker and the two collection pictures; the repeated requests have added nothing.
        Assert.Equal(3, CollectionsHelper.LoadedCount);
        AssertToyPicture(active.Texture, grey: false);
        AssertToyPicture(inactive.Texture, grey: true);
    }

    /// <summary>A toy in the middle of a clear square, coloured or all grey.</summary>
    private static void AssertToyPicture(Texture2D texture, bool grey)
    {
        var size = CollectionsHelper.ToyPictureSize;
        Assert.Equal((size, size), (texture.Width, texture.Height));
        var p = texture.Pixels;
        // Pixels take four bytes with alpha last, so these are the alphas of the first and the
        // last pixel, two opposite corners.
        Assert.Equal(0, p[3]);
        Assert.Equal(0, p[p.Length - 1]);
        // Row times width plus column, times four bytes: for a size of 100 that is (50 × 100 + 50)
        // × 4 = 20200.
        var centre = (size / 2 * size + size / 2) * 4;
        Assert.Equal(255, p[centre + 3]);
        var covered = Enumerable.Range(0, size * size).Count(i => p[i * 4 + 3] > 128);
        // The toy must fill between a fifth and nine tenths of the square, which rules out both a
        // speck and a filled background.
        Assert.InRange(covered, size * size / 5, size * size * 9 / 10);
        // A pixel counts as coloured when it is opaque and its first two channels differ by more
        // than 24. A grey picture may have none, a coloured one needs at least one.
        var coloured = Enumerable
            .Range(0, size * size)
            .Count(i => p[i * 4 + 3] == 255 && Math.Abs(p[i * 4] - p[i * 4 + 1]) > 24);
        Assert.Equal(grey, coloured == 0);
    }

    [Fact]
    public void Every_toy_packs_pictures_on_one_sheet()
    {
        // The skip ends the test here, before a scene is opened, so a machine without a display
        // reports no failure.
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

        // One pack a row: its picture, its inactive picture, then its eight stickers.
        var canvas = new Canvas(CanvasLayer.Screens);
        // Ten columns hold the two pack pictures and eight stickers; a pack with another number of
        // toys would shift the rows after it.
        var grid = new Grid
        {
            Columns = 10,
            CellSize = new Vector2(100, 100),
            Stretch = true,
        };
        foreach (var pack in Enum.GetValues<ToyPack>())
        {
            foreach (var active in new[] { true, false })
                grid.Add(Shown(CollectionsHelper.GetCollectionImage(pack.ToString(), active)!, 96));
            foreach (
                var toy in ToyCatalog.Shared.Names.Where(n => ToyCatalog.Shared.PackOf(n) == pack)
            )
                grid.Add(Shown(CollectionsHelper.GetStickerImage(pack.ToString(), toy)!, 84));
        }
        // The background goes in before the grid so that the pictures lie on top of it.
        canvas.Add([new Picture(Color.Hex("#2b2a6e")) { Stretch = true }, grid]);
        // A frame of no length lets the engine take in the new canvas before the sheet is saved,
        // without moving time.
        Dezader.Engine.Runtime.Frame(0);
        Screens.Save("collections", 1080, 1920);
    }

    /// <summary>
    /// The box is smaller than the 100 unit cell, which leaves a gap between neighbours.
    /// </summary>
    private static Picture Shown(Sprite sprite, int box)
    {
        var picture = new Picture();
        CollectionsHelper.SetScaledSprite(picture, sprite, box, box);
        return picture;
    }
}
