/*
 * Checks how anchors, pivot, size, insets, scale and rotation turn into a rectangle on the canvas,
 * where y runs upwards. Cases pairs a set-up action with the rectangle expected inside a 400 × 200
 * parent, and one theory runs them all. The facts cover transforms that multiply down the tree,
 * writing sizes, offsets and canvas positions back, and a screen smaller than the canvas. Results
 * are compared through AssertRect and AssertPoint, which allow for rounding.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;

namespace Dezader.Engine.Tests.Widgets;

public sealed class RectLayoutTests : WidgetTest
{
    // The parent spans x 340..740 and y 860..1060 of the canvas.
    private static Widget Parent() => At(new Widget("parent"), 540, 960, 400, 200);

    /// <summary>
    /// Expected rectangles are left, bottom, width and height. A centred 100 × 50 starts at 540 -
    /// 50 = 490 and 960 - 25 = 935. Insets go left, right, top, bottom: 10, 20, 30, 40 leave 400 -
    /// 30 = 370 across and 200 - 70 = 130 up, starting at 350 and 900.
    /// </summary>
    public static TheoryData<string, Action<Widget>, RectF> Cases =>
        new()
        {
            { "centred", w => w.SizeDelta = new(100, 50), new RectF(490, 935, 100, 50) },
            { "stretched", w => w.Stretch = true, new RectF(340, 860, 400, 200) },
            { "inset", w => w.Insets = new Padding(10, 20, 30, 40), new RectF(350, 900, 370, 130) },
            {
                "top left by its top left",
                w =>
                {
                    // The anchor is the parent's top left corner, (340, 1060). The position moves
                    // it to (345, 1055), and the top left pivot hangs the 20 high box below that,
                    // down to 1035.
                    w.Anchor = new(0, 1);
                    w.Pivot = new(0, 1);
                    w.Position = new(5, -5);
                    w.SizeDelta = new(50, 20);
                },
                new RectF(345, 1035, 50, 20)
            },
            {
                "stretched across, narrower",
                w =>
                {
                    // Across, the anchors span the parent, so the size is added to its width: 400
                    // - 40 = 360. Upwards they coincide, so 30 is the height itself.
                    w.AnchorMin = new(0, 0.5f);
                    w.AnchorMax = new(1, 0.5f);
                    w.SizeDelta = new(-40, 30);
                },
                new RectF(360, 945, 360, 30)
            },
            {
                "scaled about its pivot",
                w =>
                {
                    w.SizeDelta = new(100, 50);
                    // The pivot sits on the parent's centre and stays there under scaling, so the
                    // box grows only right and up.
                    w.Pivot = new(0, 0);
                    w.Scale = new(2, 2);
                },
                new RectF(540, 960, 200, 100)
            },
            {
                "turned a quarter",
                w =>
                {
                    w.SizeDelta = new(100, 50);
                    // The rectangle is that of the turned shape, so width and height change places
                    // around the centre (540, 960).
                    w.Rotation = 90;
                },
                new RectF(515, 910, 50, 100)
            },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_child_rectangle_follows_anchors_pivot_size_and_transform(
        string name,
        Action<Widget> setUp,
        RectF expected
    )
    {
        var child = new Widget(name);
        setUp(child);
        // Add returns the holder, and its ParentWidget leads back to the parent that Show needs.
        // The holder fills the parent, so the child is measured against the same rectangle one
        // level deeper.
        Show(
            Parent().Add(new Widget("holder") { Stretch = true, Children = [child] }).ParentWidget!
        );

        AssertRect(expected, child.CanvasRect);
        Assert.True(child.IsLaidOut);
    }

    [Fact]
    public void Scale_and_rotation_multiply_down_the_tree_and_canvas_position_can_be_set_through_them()
    {
        var child = new Widget("child") { SizeDelta = new(40, 40), Position = new(50, 0) };
        var parent = Parent();
        parent.Scale = new(2, 2);
        parent.Rotation = 90;
        parent.Add(child);
        Show(parent);

        // (50, 0) scaled twice and turned a quarter lands 100 above the parent's centre.
        AssertPoint(new Vector2(540, 1060), child.CanvasPosition);
        AssertRect(new RectF(500, 1020, 80, 80), child.CanvasRect);

        // The setter has to undo the parent's turn and scale. The target lies (-240, -260) from
        // the parent's centre, which is (-130, 120) in the parent's own space.
        child.CanvasPosition = new Vector2(300, 700);
        AssertPoint(new Vector2(300, 700), child.CanvasPosition);
        Step();
        AssertPoint(new Vector2(300, 700), Vector2.Transform(Vector2.Zero, child.LayoutMatrix));
    }

    [Fact]
    public void Setting_a_size_keeps_stretched_anchors_and_offsets_follow()
    {
        var child = new Widget("child")
        {
            AnchorMin = new(0, 0),
            AnchorMax = new(1, 0),
            Pivot = new(0.5f, 0),
        };
        Show(Parent().Add(child).ParentWidget!);

        // The anchors span 400 across, so a width of 300 is stored as -100, while the height is
        // stored as given.
        child.Size = new Vector2(300, 60);
        Assert.Equal(new Vector2(-100, 60), child.SizeDelta);
        AssertRect(new RectF(390, 860, 300, 60), child.CanvasRect);

        // Only the lower left corner moves, to (350, 880). The upper right stays at (690, 920),
        // which leaves 340 × 40.
        child.OffsetMin = new Vector2(10, 20);
        AssertRect(new RectF(350, 880, 340, 40), child.CanvasRect);
    }

    [Fact]
    public void A_widget_reads_from_the_screen_in_its_own_space_at_any_screen_size()
    {
        // Replaces the 1080 × 1920 screen set by the base constructor. Pixel (170, 530) becomes
        // (340, 1060) on the canvas, the parent's top left corner.
        Dezader.Engine.Platform.Screen.SetSize(540, 960);
        var parent = Parent();
        Show(parent);
        // Half-size screen: a screen pixel is two canvas units.
        AssertPoint(
            new Vector2(-200, 100),
            parent.CanvasToLocal(Canvas.ScreenToCanvas(new Vector2(170, 530)))
        );
        AssertPoint(new Vector2(270, 480), Canvas.CanvasToScreen(new Vector2(540, 960)));
    }

    internal static void AssertRect(RectF expected, RectF actual)
    {
        AssertPoint(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y));
        AssertPoint(
            new Vector2(expected.Width, expected.Height),
            new Vector2(actual.Width, actual.Height)
        );
    }

    /// <summary>
    /// Matrix arithmetic leaves small rounding errors, so points count as equal within a hundredth
    /// of a unit.
    /// </summary>
    internal static void AssertPoint(Vector2 expected, Vector2 actual) =>
        Assert.True(
            Vector2.Distance(expected, actual) < 0.01f,
            $"expected {expected}, was {actual}"
        );
}
