/*
 * Lays out equal cells from the number of columns, on which all the rest depends. ColumnsFor gives
 * that number for a width, and both MeasureHeight and OnLayout use it, so the measured rows match
 * the placed ones while the width stays the same. The children's own sizes are not asked for.
 */
using System.Numerics;

namespace Dezader.Engine.Widgets;

/// <summary>Puts its children in cells of one size, row by row from the top left.</summary>
public class Grid : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200, 200);

    /// <summary>Cells per row; 0 fits as many as the width takes.</summary>
    public int Columns { get; set; }

    /// <summary>Space between rows; negative uses <see cref="LayoutGroup.Spacing"/>.</summary>
    public float RowSpacing { get; set; } = -1;

    public Grid()
    {
        ChildAlignment = Align.Top;
    }

    private float RowGap => RowSpacing >= 0 ? RowSpacing : Spacing;

    protected internal override LayoutSize MeasureWidth()
    {
        var n = Items().Count;
        // Without a fixed count the preferred width is one row of all the children.
        var cols = Columns > 0 ? Columns : Math.Max(1, n);
        var width = Padding.Horizontal + cols * CellSize.X + (cols - 1) * Spacing;
        return new LayoutSize(Padding.Horizontal + CellSize.X, width, 0);
    }

    protected internal override LayoutSize MeasureHeight(float width)
    {
        var n = Items().Count;
        // Rounds up: 7 children in 3 columns give (7 + 3 - 1) / 3 = 3 rows, and no children give
        // 0.
        var rows = (n + ColumnsFor(width) - 1) / ColumnsFor(width);
        var height = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * RowGap;
        return new LayoutSize(height, height, 0);
    }

    protected internal override void OnLayout()
    {
        var items = Items();
        var rect = LayoutRect;
        var cols = ColumnsFor(rect.Width);
        var rows = (items.Count + cols - 1) / cols;
        // A single short row is aligned by the cells it fills: 2 children in 5 columns make a
        // block 2 cells wide.
        var usedCols = Math.Min(cols, items.Count);
        var blockWidth = usedCols * CellSize.X + Math.Max(0, usedCols - 1) * Spacing;
        var blockHeight = rows * CellSize.Y + Math.Max(0, rows - 1) * RowGap;
        var x0 = Padding.Left + (rect.Width - Padding.Horizontal - blockWidth) * ChildAlignment.X;
        var y0 = Padding.Top + (rect.Height - Padding.Vertical - blockHeight) * (1 - ChildAlignment.Y);
        for (var i = 0; i < items.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(items[i], x0 + col * (CellSize.X + Spacing), y0 + row * (CellSize.Y + RowGap), CellSize.X, CellSize.Y);
        }
    }

    private int ColumnsFor(float width)
    {
        if (Columns > 0)
            return Columns;
        var inner = width - Padding.Horizontal;
        // Cells need one gap fewer than their count, so a gap is added before dividing: an inner
        // width of 620 with cells of 200 and spacing 10 gives 630.01 / 210, so 3 columns. The 0.01
        // keeps rounding from losing a column that fits exactly.
        return Math.Max(1, (int)MathF.Floor((inner + Spacing + 0.01f) / (CellSize.X + Spacing)));
    }
}
