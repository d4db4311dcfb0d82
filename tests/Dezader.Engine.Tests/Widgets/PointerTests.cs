/*
 * Checks which widget a point hits and how presses, releases and drags become clicks, scrolling or
 * input for the world. Some tests ask EventSystem.WidgetAt directly; the others simulate the
 * pointer and call Step after each action so that a frame handles it. Coordinates are canvas units
 * with y pointing up, so a widget placed at (540, 960) is centred on the 1080 × 1920 canvas. Hits
 * depend on what lies in front, so the order of showing and the canvas layer matter.
 */
using System.Numerics;
using Dezader.Engine.Platform;
using Dezader.Engine.Widgets;

namespace Dezader.Engine.Tests.Widgets;

public sealed class PointerTests : WidgetTest
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// Each row holds a name, a change made to the square before it is shown, the point to test and
    /// whether it should hit. The plain square covers x 450 to 630 and y 870 to 1050, edges
    /// included. Turned by 45 degrees, its tips reach 127 units from the centre, so 125 to the side
    /// is inside while the old corner falls outside. Halved, it covers only 495 to 585 across.
    /// </summary>
    public static TheoryData<string, Action<Widget>, Vector2, bool> HitCases =>
        new()
        {
            { "plain, inside", _ => { }, new(630, 960), true },
            { "plain, outside", _ => { }, new(660, 960), false },
            { "turned 45 degrees, old corner", w => w.Rotation = 45, new(630, 1050), false },
            { "turned 45 degrees, new tip", w => w.Rotation = 45, new(540 + 125, 960), true },
            { "halved, inside the old size only", w => w.Scale = new(0.5f, 0.5f), new(620, 960), false },
            { "halved, inside", w => w.Scale = new(0.5f, 0.5f), new(580, 960), true },
            { "flipped edge on", w => w.Transform.LocalEulerAngles = new(0, 90, 0), new(540, 960), false },
            { "seen through by its group", w => w.GameObject.AddComponent<AlphaGroup>().BlocksRaycasts = false, new(540, 960), false },
            { "faded out but still blocking", w => w.GameObject.AddComponent<AlphaGroup>().Alpha = 0, new(540, 960), true },
        };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void Hits_follow_the_drawn_shape_and_the_alpha_groups(string name, Action<Widget> setUp, Vector2 point, bool hit)
    {
        // A 180 × 180 square at the centre.
        var square = At(new Picture(Graphics.Color.White) { Name = name }, 540, 960, 180, 180);
        setUp(square);
        Show(square);
        // Nothing else is on the canvas, so a miss must find no widget at all.
        Assert.Equal(hit ? square : null, EventSystem.WidgetAt(point));
    }

    [Fact]
    public void The_front_most_target_wins_labels_let_the_pointer_through_and_clipped_parts_cannot_be_hit()
    {
        var back = At(new Picture(Graphics.Color.White) { Name = "back" }, 540, 960, 400, 400);
        var label = At(new Label("text"), 540, 960, 400, 400);
        Show(back, label);
        Assert.Equal(back, EventSystem.WidgetAt(Centre));

        var window = new Canvas(CanvasLayer.Windows) { At(new Picture(Graphics.Color.White) { Name = "front" }, 540, 960, 100, 100) };
        var list = At(new ScrollView { Name = "list" }, 540, 500, 400, 200);
        var row = list.Add(new Picture(Graphics.Color.White) { Name = "row", PreferredHeight = 600 });
        window.Add(list);
        Step();
        Assert.Equal("front", EventSystem.WidgetAt(Centre)?.Name);
        // The list covers y 400 to 600, and the row, 600 high, hangs from its top down to y 0;
        // this point lies in the part that shows.
        Assert.Equal(row, EventSystem.WidgetAt(new Vector2(540, 550)));
        // The row reaches below the list's bottom edge at y 400, where it is clipped away.
        Assert.Equal("back", EventSystem.WidgetAt(new Vector2(540, 790))?.Name);
        Assert.Null(EventSystem.WidgetAt(new Vector2(540, 380)));
    }

    [Fact]
    public void A_press_on_a_widget_never_reaches_the_world_and_one_beside_it_does()
    {
        var clicks = 0;
        var button = At(new Button(() => clicks++) { new Picture(Graphics.Color.White) { Stretch = true } }, 540, 960, 300, 120);
        Show(button);

        Press(Centre);
        Step();
        // The flags for the world hold for one frame, so they are read right after the Step that
        // handled the press.
        Assert.False(Input.PointerDownThisFrame);
        Assert.True(button.IsPressed);
        Release(Centre);
        Step();
        Assert.False(Input.PointerUpThisFrame);
        Assert.Equal(1, clicks);

        Tap(new Vector2(100, 100));
        Assert.True(Input.PointerUpThisFrame);
        // Tap ends on the frame of its release, so the press needs a check of its own, with the
        // pointer still held.
        Press(new Vector2(100, 100));
        Step();
        Assert.True(Input.PointerDownThisFrame);
        Release(new Vector2(100, 100));
        Step();
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_interactable_button()
    {
        var log = new List<string>();
        var a = At(new Button(() => log.Add("a")) { Name = "a" }, 300, 960, 200, 100);
        var b = At(new Button(() => log.Add("b")) { Name = "b" }, 780, 960, 200, 100);
        var label = new Label("A") { Stretch = true };
        a.Add(label);
        Show(a, b);

        Press(new Vector2(300, 960));
        Step();
        // Pressed on a and released on b, so neither button may count it as a click.
        Release(new Vector2(780, 960));
        Step();
        Assert.Empty(log);

        // The label on the button hands the tap to it.
        Tap(label);
        Assert.Equal(["a"], log);

        a.Interactable = false;
        Step();
        // A disabled button greys its content too, so the label inside must follow.
        Assert.True(label.LayoutGrey);
        Tap(new Vector2(300, 960));
        Assert.Equal(["a"], log);

        // The button itself stays interactable; its group alone must be enough to block the click.
        b.GameObject.AddComponent<AlphaGroup>().Interactable = false;
        Tap(new Vector2(780, 960));
        Assert.Equal(["a"], log);
        Assert.False(Input.PointerDownThisFrame);
    }

    [Fact]
    public void A_held_button_sinks_its_content_and_a_drag_that_a_list_takes_cancels_the_click()
    {
        var clicks = 0;
        var list = At(new ScrollView(), 540, 960, 600, 400);
        var button = list.Add(new Button(() => clicks++) { PreferredHeight = 150 });
        var face = button.Add(new Picture(Graphics.Color.White) { Stretch = true });
        // Together with the button this makes the content 950 high in a list of 400, so the list
        // can scroll and has a reason to take the drag.
        list.Add(new Widget { PreferredHeight = 800 });
        Show(list);
        // Taken before the press, as the place to compare the sinking with.
        var rest = face.CanvasPosition;

        Press(button.CanvasPosition);
        Step(10);
        Assert.True(face.CanvasPosition.Y < rest.Y - 4, "the face sinks while held");

        MoveTo(button.CanvasPosition + new Vector2(0, 100));
        Step();
        Assert.False(button.IsPressed);
        // The position is read again because the list may have carried the button along. The
        // release thus lands on the button, and still no click may follow, since the list has
        // taken the drag.
        Release(button.CanvasPosition);
        Step(10);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_test_tap_point_finds_an_uncovered_part_and_refuses_a_covered_widget()
    {
        var button = At(new Button { Name = "button" }, 540, 960, 300, 100);
        var cover = At(new Picture(Graphics.Color.White) { Name = "cover" }, 540, 960, 200, 100);
        Show(button, cover);
        // The cover hides x 440 to 640 of a button reaching from 390 to 690. Its centre is hidden,
        // so the point must come from one of the 50-unit strips at the sides.
        Assert.True(EventSystem.TryGetTapPoint(button, out var point));
        Assert.Equal(button, EventSystem.WidgetAt(point));

        cover.SizeDelta = new(400, 200);
        Step();
        // At 400 × 200 the cover reaches beyond the button on all sides, leaving no point to tap.
        Assert.False(EventSystem.TryGetTapPoint(button, out _));
        button.GameObject.SetActive(false);
        Step();
        Assert.False(EventSystem.TryGetTapPoint(button, out _));
    }
}
