/*
 * Checks where columns, rows and grids put their children and how a group grows to fit them. Each
 * test gives the group a known rectangle, shows it and compares the children's canvas rectangles,
 * written as left, bottom, width and height with y pointing up. Changes made afterwards take
 * effect at the next Step, or at once through RebuildLayout. The expected numbers follow from the
 * group's size, padding and spacing, so changing one of these means working them out again.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using static Dezader.Engine.Tests.Widgets.RectLayoutTests;

namespace Dezader.Engine.Tests.Widgets;

public sealed class LayoutGroupTests : WidgetTest
{
    private static Widget Box(float w, float h, string name = "box") => new(name) { SizeDelta = new(w, h) };

    [Fact]
    public void A_column_stacks_from_the_top_with_padding_and_spacing_and_gives_spare_height_to_flexible_children()
    {
        var a = Box(100, 50, "a");
        var b = Box(100, 80, "b");
        var flexible = new Widget("flexible") { FlexibleHeight = 1 };
        // The padding is given as left, right, top, bottom: the column covers x 340 to 740 and y
        // 760 to 1160, which leaves the inner area described below.
        var column = At(new Column { Padding = new Padding(10, 20, 30, 40), Spacing = 5 }, 540, 960, 400, 400);
        column.Add([a, b, flexible]);
        Show(column);

        // Inner area: x 350..720, y 800..1130 from the bottom; children fill its width.
        AssertRect(new RectF(350, 1080, 370, 50), a.CanvasRect);
        AssertRect(new RectF(350, 995, 370, 80), b.CanvasRect);
        // Of the inner height of 330, the two boxes and two gaps take 50 + 80 + 2 × 5 = 140, and
        // the flexible child gets the other 190.
        AssertRect(new RectF(350, 800, 370, 190), flexible.CanvasRect);

        // Without a flexible child the spare height goes where the alignment says.
        flexible.GameObject.SetActive(false);
        column.ChildAlignment = Align.Bottom;
        column.StretchChildren = false;
        Step();
        // The hidden child takes no gap either: b rests on the inner bottom at 800 and a sits 5
        // above it, at 885. Unstretched, both keep their width of 100, centred on x 535.
        AssertRect(new RectF(485, 885, 100, 50), a.CanvasRect);
        AssertRect(new RectF(485, 800, 100, 80), b.CanvasRect);
    }

    [Fact]
    public void A_row_shares_spare_width_when_expanding_and_shrinks_children_towards_their_minimum_when_short()
    {
        var a = new Widget("a") { PreferredWidth = 100, MinWidth = 50, SizeDelta = new(0, 40) };
        var b = new Widget("b") { PreferredWidth = 200, MinWidth = 50, SizeDelta = new(0, 40) };
        var row = At(new Row { Spacing = 10, ExpandChildren = true }, 540, 960, 510, 100);
        row.Add([a, b]);
        Show(row);
        // 200 spare split evenly: 200 and 300 wide, centred vertically.
        AssertRect(new RectF(285, 940, 200, 40), a.CanvasRect);
        AssertRect(new RectF(495, 940, 300, 40), b.CanvasRect);

        // 250 for the two: the minimums (100) and three quarters of the way to the preferred sizes (300).
        row.ExpandChildren = false;
        row.SizeDelta = new(260, 100);
        Step();
        // (250 - 100) / (300 - 100) is 0.75, so a gets 50 + 0.75 × 50 = 87.5 and b gets 50 + 0.75
        // × 150 = 162.5.
        Assert.Equal(87.5f, a.CanvasRect.Width, 2);
        Assert.Equal(162.5f, b.CanvasRect.Width, 2);
    }

    [Fact]
    public void A_fitting_column_grows_with_wrapped_text_whose_height_depends_on_the_width_it_gets()
    {
        var shortText = new Label("Hi", 40) { Wrap = true };
        var longText = new Label("A message long enough to wrap onto several lines of this narrow column", 40) { Wrap = true };
        var column = new Column
        {
            FitContent = Fit.Height,
            Anchor = new(0.5f, 1),
            Pivot = new(0.5f, 1),
            SizeDelta = new(300, 0),
            Spacing = 10,
            Padding = new Padding(0, 0, 5, 5),
        };
        column.Add([shortText, longText]);
        Show(column);

        var line = shortText.CanvasRect.Height;
        Assert.True(longText.CanvasRect.Height > 3 * line, "the long text wraps to several lines");
        Assert.Equal(5 + line + 10 + longText.CanvasRect.Height + 5, column.CanvasRect.Height, 2);
        Assert.Equal(300, longText.CanvasRect.Width, 2);

        // Rebuilding at once sees a child added this frame, before the frame's own pass.
        column.Add(new Label("Another", 40));
        column.RebuildLayout();
        // No Step comes in between, so the new height can only be the work of RebuildLayout. The
        // added label counts as one line, as high as the short one.
        Assert.Equal(5 + line + 10 + longText.CanvasRect.Height + 10 + line + 5, column.CanvasRect.Height, 2);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_fits_its_height_to_the_rows()
    {
        var cells = Enumerable.Range(0, 5).Select(i => new Widget($"cell{i}")).ToArray();
        var grid = new Grid
        {
            CellSize = new(100, 50),
            Spacing = 10,
            FitContent = Fit.Height,
            ChildAlignment = Align.TopLeft,
            Anchor = Vector2.Zero,
            Pivot = new(0, 1),
            Position = new(100, 1000),
            SizeDelta = new(330, 0),
        };
        grid.Add(cells);
        Show(grid);

        // Three columns fit in 330; five cells make two rows.
        Assert.Equal(110, grid.CanvasRect.Height, 2);
        AssertRect(new RectF(100, 950, 100, 50), cells[0].CanvasRect);
        AssertRect(new RectF(320, 950, 100, 50), cells[2].CanvasRect);
        // The fifth cell is the second of the second row: x is 100 + 110, y is 1000 - 50 - 10 -
        // 50.
        AssertRect(new RectF(210, 890, 100, 50), cells[4].CanvasRect);

        grid.Columns = 5;
        Step();
        // A column count that is set wins over the width: the fifth cell starts at 100 + 4 × 110 =
        // 540, beyond the grid's right edge at 430.
        AssertRect(new RectF(540, 950, 100, 50), cells[4].CanvasRect);
        Assert.Equal(50, grid.CanvasRect.Height, 2);
    }

    [Fact]
    public void A_placed_child_keeps_its_own_position_as_an_offset_and_one_that_ignores_layout_keeps_its_anchors()
    {
        var moved = Box(100, 50, "moved");
        var free = At(new Widget("free") { IgnoreLayout = true }, 10, 10, 20, 20);
        var column = At(new Column { StretchChildren = false, ChildAlignment = Align.TopLeft }, 540, 960, 400, 400);
        column.Add([moved, free]);
        Show(column);
        AssertRect(new RectF(340, 1110, 100, 50), moved.CanvasRect);

        moved.Position = new Vector2(30, -5);
        Step();
        // The offset is added to the place the column gives: 340 + 30 and 1110 - 5.
        AssertRect(new RectF(370, 1105, 100, 50), moved.CanvasRect);
        // Its centre stays 10 units in from the column's bottom left corner at (340, 760),
        // untouched by the stacking.
        AssertRect(new RectF(340, 760, 20, 20), free.CanvasRect);
    }
}
