/*
 * Checks how pictures turn vector art into textures and quads: sharing, nine-slicing, partial
 * fills and greying. The tests show pictures of one red square, step some frames and inspect the
 * quads or the texture's pixels, for which the constructor turns on the draw list. Quads are read
 * afresh after a Step, since a change can alter their number and their textures.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Widgets;

namespace Dezader.Engine.Tests.Widgets;

public sealed class PictureTests : WidgetTest
{
    private const string Square =
        """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><rect width="100" height="100" fill="#ff0000"/></svg>""";

    public PictureTests() => DrawListBuilder.Enabled = true;

    private static List<UiItem> Quads() => DrawListBuilder.Current.Ui;

    [Fact]
    public void Svg_art_is_rasterised_once_per_drawn_size_and_shared_and_a_moving_size_waits_until_it_settles()
    {
        var art = SvgPicture.FromText(Square);
        var a = At(new Picture(art), 300, 960, 120, 120);
        var b = At(new Picture(art), 700, 960, 120, 120);
        var hidden = At(new Picture(art), 700, 500, 300, 300);
        hidden.GameObject.SetActive(false);
        // The count is shared by all pictures and may already stand above zero, so the checks look
        // at the difference from here.
        var before = SvgPicture.RasterizeCount;
        Show(a, b, hidden);
        Step(3);
        // Two pictures of the same size cost one rasterising between them, and the hidden one,
        // though of another size, costs none.
        Assert.Equal(before + 1, SvgPicture.RasterizeCount);
        Assert.Same(Quads()[0].Texture, Quads()[1].Texture);
        Assert.Equal(120, Quads()[0].Texture!.Width);

        // A size that changes every frame is drawn from the old pixels until it holds still.
        for (var i = 1; i <= 10; i++)
        {
            a.SizeDelta = new Vector2(120 + 10 * i);
            Step();
        }
        Assert.Equal(before + 1, SvgPicture.RasterizeCount);
        Step(3);
        // The size has held still at 220 for these steps, so one more rasterising follows, not one
        // for each of the ten sizes passed through.
        Assert.Equal(before + 2, SvgPicture.RasterizeCount);
        Assert.Equal(220, Quads()[0].Texture!.Width);
    }

    [Fact]
    public void Nine_slices_keep_their_corners_and_a_bar_fill_cuts_the_slices_and_their_texture_alike()
    {
        var bar = At(
            new Picture(SvgPicture.FromText(Square)) { Slice = new Padding(20) },
            540,
            960,
            400,
            100
        );
        Show(bar);
        Assert.Equal(9, Quads().Count);
        var corner = Quads()[0];
        Assert.Equal(new Vector2(340, 910), corner.P0);
        Assert.Equal(new Vector2(360, 930), corner.P2);
        // The slice is 20 of the art's 100 units, hence 0.2 of the texture, however far the bar is
        // stretched.
        Assert.Equal(0.2f, corner.UvMax.X, 3);

        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        Step();
        // Only the left column and half of the middle one remain.
        Assert.Equal(6, Quads().Count);
        var middle = Quads()[1];
        Assert.Equal(540, middle.P1.X, 3);
        // The bar is cut at x 540. The middle column runs from 360 to 720, so 180 of its 360 units
        // remain, and the texture must be cut at the same share: 0.2 + 0.6 × 0.5 = 0.5.
        Assert.Equal(0.2f + 0.6f * (180f / 360f), middle.UvMax.X, 3);
    }

    [Fact]
    public void A_radial_fill_shows_a_clockwise_slice_from_twelve_o_clock()
    {
        var timer = At(
            new Picture(SvgPicture.FromText(Square))
            {
                Fill = FillMethod.Radial,
                FillAmount = 0.3f,
            },
            540,
            960,
            100,
            100
        );
        Show(timer);
        var texture = Quads()[0].Texture!;
        // Reads the fourth byte of a pixel, its alpha; row 0 is the top. It keeps using the
        // texture taken above, so the later fill must be written into that same texture.
        byte Alpha(int x, int y) => texture.Pixels[(y * texture.Width + x) * 4 + 3];
        // 0.3 of a turn reaches 108 degrees from the top. The upper right lies at 45 and is
        // filled; the lower left at 225 and the upper left at 315 are not.
        Assert.Equal(255, Alpha(75, 25));
        Assert.Equal(0, Alpha(25, 25));
        Assert.Equal(0, Alpha(25, 75));

        timer.FillAmount = 0.8f;
        Step();
        Assert.Equal(255, Alpha(25, 75));
        // 0.8 reaches 288 degrees: the lower left is now covered, while this point, at about 333,
        // is still empty.
        Assert.Equal(0, Alpha(30, 10));
    }

    [Fact]
    public void A_disabled_button_draws_its_pictures_grey()
    {
        var face = new Picture(SvgPicture.FromText(Square)) { Stretch = true };
        var button = At(new Button { face }, 540, 960, 100, 100);
        Show(button);
        var red = Quads()[0].Texture!.Pixels;
        Assert.True(red[0] > 200 && red[1] < 50);

        button.Interactable = false;
        Step();
        var grey = Quads()[0].Texture!.Pixels;
        // Equal red, green and blue make a grey; how bright it is does not matter here.
        Assert.Equal(grey[0], grey[1]);
        Assert.Equal(grey[1], grey[2]);
    }
}
