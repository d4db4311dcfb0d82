using System.Numerics;
using Dezader.Desktop.Windowing;

namespace Dezader.Desktop.Tests.Windowing;

public sealed class GameAreaTests
{
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(800, 960, 130, 0, 540, 960)] // bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // bars above and below
    [InlineData(541, 960, 0, 0, 540, 960)] // an odd pixel stays on the right
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_area_is_the_largest_centred_nine_by_sixteen_rectangle(
        int windowW,
        int windowH,
        int x,
        int y,
        int w,
        int h
    )
    {
        var area = GameArea.Fit(windowW, windowH, 1f);
        Assert.Equal((x, y, w, h), (area.X, area.Y, area.Width, area.Height));
    }

    [Theory]
    // window point (logical, origin top left) -> game pixel (origin bottom left)
    [InlineData(800, 960, 1f, 230, 200, 100, 760)]
    [InlineData(800, 960, 1f, 130, 959, 0, 1)]
    [InlineData(540, 1200, 1f, 10, 1080, 10, 0)]
    [InlineData(1080, 1920, 2f, 270, 480, 540, 960)] // high density: logical points are two pixels
    [InlineData(1600, 1920, 2f, 400, 0, 540, 1920)] // bars of 260 pixels each side
    public void Window_points_map_to_game_pixels_from_the_bottom_left(
        int windowW,
        int windowH,
        float density,
        float px,
        float py,
        float gx,
        float gy
    )
    {
        var area = GameArea.Fit(windowW, windowH, density);
        Assert.Equal(new Vector2(gx, gy), area.ToGamePoint(px, py));
    }

    [Fact]
    public void Points_over_the_bars_are_outside_and_clamp_to_the_edge()
    {
        var area = GameArea.Fit(800, 960, 1f);
        var onLeftBar = area.ToGamePoint(60, 500);
        Assert.False(area.Contains(onLeftBar));
        Assert.True(area.Contains(area.ToGamePoint(400, 500)));
        Assert.Equal(new Vector2(0, 460), area.Clamp(onLeftBar));
        Assert.Equal(new Vector2(539, 959), area.Clamp(area.ToGamePoint(790, -30)));
    }
}
