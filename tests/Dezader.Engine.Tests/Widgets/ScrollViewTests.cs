/*
 * Drives ScrollView with queued drags and wheel turns and reads how far its content has moved. The
 * usual list has 1000 of rows in a view 400 high, so its offset runs from 0 at the top to 600 at
 * the end. The tests cover coasting after a release, pulling past the top, nested views that share
 * the wheel or a drag, and the normalised position.
 */
using System.Numerics;
using Dezader.Engine.Widgets;

namespace Dezader.Engine.Tests.Widgets;

public sealed class ScrollViewTests : WidgetTest
{
    /// <summary>A 600 × 400 list (y 760..1160) of ten rows 100 high: 600 of content hidden below.</summary>
    private static ScrollView List(int rows = 10)
    {
        var list = At(new ScrollView { Name = "list" }, 540, 960, 600, 400);
        for (var i = 0; i < rows; i++)
            list.Add(new Widget($"row{i}") { PreferredHeight = 100 });
        return list;
    }

    /// <summary>
    /// Grows as the content moves up and lower rows come into view. A negative value means the
    /// content is pulled down past its top.
    /// </summary>
    private static float Offset(ScrollView list) => list.Content.Position.Y;

    [Fact]
    public void A_flick_keeps_the_content_moving_and_slowing_and_it_never_rests_past_an_end()
    {
        var list = List();
        Show(list);
        Drag(new Vector2(540, 800), new Vector2(540, 1000), steps: 4);
        var released = Offset(list);
        // The finger travels 200. The range leaves room for content that trails it, since a drag
        // starts only past the threshold of 20.
        Assert.InRange(released, 150, 200);

        Step();
        // The distance covered in one frame serves as the speed, and it is measured the same way
        // again half a second later.
        var speed = Offset(list) - released;
        Assert.True(speed > 0, "coasting on");
        StepSeconds(0.5f);
        var later = Offset(list);
        Step();
        Assert.True(Offset(list) - later < speed, "slowing down");

        StepSeconds(5);
        Assert.InRange(Offset(list), 0, 600);
        Assert.Equal(Vector2.Zero, list.Velocity);
    }

    [Fact]
    public void A_pull_past_the_top_stretches_less_than_the_finger_and_springs_back()
    {
        var list = List();
        Show(list);
        // Not released, so the stretch is read while the finger still holds it. The finger went
        // down 300, the content at most 200.
        Drag(new Vector2(540, 1100), new Vector2(540, 800), steps: 6, release: false);
        var pulled = Offset(list);
        Assert.InRange(pulled, -200, -20);
        Release(new Vector2(540, 800));
        StepSeconds(1);
        Assert.Equal(0, Offset(list), 1);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_and_stops_at_the_ends_and_a_short_list_passes_it_on()
    {
        var outer = At(new ScrollView { Name = "outer" }, 540, 960, 800, 800);
        // Three rows make 300 in a view 400 high, so the inner list has nothing to scroll. The
        // outer content is 400 + 1000 in a view of 800, which gives it a range of 600.
        var inner = outer.Add(List(3));
        inner.PreferredHeight = 400;
        outer.Add(new Widget { PreferredHeight = 1000 });
        Show(outer);

        Wheel(new Vector2(540, 960), -1);
        Assert.Equal(120, outer.Content.Position.Y, 1);
        // One notch moves 120, so ten more would reach 1320, and the offset stops at 600. Two
        // notches back then give 600 - 240 = 360.
        Wheel(new Vector2(540, 960), -10);
        Assert.Equal(600, outer.Content.Position.Y, 1);
        Wheel(new Vector2(540, 960), 2);
        Assert.Equal(360, outer.Content.Position.Y, 1);
        Assert.Equal(0, Offset(inner));
    }

    [Fact]
    public void A_cross_drag_is_handed_to_the_enclosing_scroll_view_and_a_drag_along_stays_inside()
    {
        var pages = At(new ScrollView(ScrollAxes.Horizontal) { Name = "pages", Elastic = false }, 540, 960, 600, 600);
        var list = List();
        list.PreferredWidth = 600;
        list.Stretch = true;
        pages.Add(list);
        pages.Add(new Widget("second page") { PreferredWidth = 600 });
        var began = 0;
        // Counts the drags the list takes for itself. One handed over to the pages must not raise
        // the event at all.
        list.OnBeginDrag += () => began++;
        Show(pages);

        Drag(new Vector2(700, 960), new Vector2(400, 970));
        Assert.True(pages.Content.Position.X < -200, "the pages moved sideways");
        Assert.Equal(0, Offset(list));
        Assert.Equal(0, began);

        // Lets the pages come to rest, then returns to the first one, so that the list lies under
        // the pointer for the second drag.
        StepSeconds(2);
        pages.HorizontalNormalizedPosition = 0;
        Step();
        Drag(new Vector2(540, 800), new Vector2(530, 1000));
        Assert.True(Offset(list) > 100, "the list moved");
        Assert.Equal(1, began);
    }

    [Fact]
    public void The_normalised_position_reads_and_moves_the_view_and_reaches_rows_added_after_a_rebuild()
    {
        var list = List();
        Show(list);
        Assert.Equal(1, list.VerticalNormalizedPosition, 3);
        // 1 is the top and 0 the end, so one half is the middle of the 600 hidden units.
        list.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300, Offset(list), 1);

        var last = list.Add(new Widget("appended") { PreferredHeight = 100 });
        // The rebuild brings the new row into the range, now 1100 - 400 = 700. Position 0 then
        // reaches that row, whose lower edge meets the view's at 760.
        list.RebuildLayout();
        list.VerticalNormalizedPosition = 0;
        list.RebuildLayout();
        Assert.Equal(700, Offset(list), 1);
        Assert.Equal(760, last.CanvasRect.Y, 1);
        Assert.Equal(0, list.VerticalNormalizedPosition, 3);
    }
}
