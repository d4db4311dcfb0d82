/*
 * Checks widget trees the way a game builds and uses them: nested initialisers, a window that
 * redirects its children, copies, hiding and destroying, fading, and a flight between canvases.
 * Trees go on screen through Show, frames are stepped, and the outcome is read from the layout,
 * the EventSystem or the draw list. Tests that look at drawing switch DrawListBuilder on first.
 * The last test measures what an unchanging menu allocates per frame.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;

namespace Dezader.Engine.Tests.Widgets;

public sealed class WidgetTreeTests : WidgetTest
{
    /// <summary>A window frame of the kind a game builds: a backdrop, a title, and a body that takes the children.</summary>
    private sealed class Dialog : Widget
    {
        /// <summary>
        /// Set at the end of the constructor. Children from a collection initialiser are added only
        /// after the constructor returns, so ChildHost finds the body ready by then.
        /// </summary>
        private readonly Column _body;

        public Dialog(string title)
        {
            SizeDelta = new(900, 1200);
            // AddPart hangs a piece on the dialog itself and not on ChildHost. The body depends on
            // this, as _body is still null while it is being added.
            AddPart(new Picture(Color.White) { Stretch = true });
            AddPart(
                new Label(title)
                {
                    Name = "title",
                    Anchor = new(0.5f, 1),
                    SizeDelta = new(700, 120),
                }
            );
            _body = AddPart(new Column { Insets = new Padding(40, 40, 160, 40), Spacing = 20 });
        }

        /// <summary>
        /// Names the widget that receives added children, which is why the retry button's parent is
        /// the column and not the dialog.
        /// </summary>
        protected override Widget ChildHost => _body;
    }

    [Fact]
    public void A_derived_window_puts_its_initialiser_children_into_its_body()
    {
        var clicks = 0;
        var dialog = new Dialog("Level failed")
        {
            new Label("Out of moves") { PreferredHeight = 100 },
            new Button(() => clicks++) { Name = "retry", PreferredHeight = 150 },
        };
        Show(dialog);

        var retry = dialog.Find<Button>("retry")!;
        Assert.IsType<Column>(retry.ParentWidget);
        // The dialog's top is 960 + 600 = 1560. The body starts 160 lower, and the label's 100 and
        // the spacing of 20 put the button's upper edge at 1280.
        Assert.Equal(1920 / 2 + 600 - 160 - 100 - 20, retry.CanvasRect.YMax, 2);
        Tap(retry);
        Assert.Equal(1, clicks);
        Assert.Contains(EventSystem.VisibleTexts(), t => t.Text == "Level failed");
    }

    [Fact]
    public void A_copied_window_scrolls_and_types_on_its_own_parts()
    {
        var list = new ScrollView
        {
            Name = "list",
            Anchor = new(0.5f, 0.7f),
            SizeDelta = new(600, 400),
        };
        for (var i = 0; i < 10; i++)
            list.Add(new Label($"Row {i}") { PreferredHeight = 100 });
        var field = new InputField("Name")
        {
            Name = "field",
            Anchor = new(0.5f, 0.3f),
            SizeDelta = new(600, 120),
        };
        var template = new Widget("window") { Stretch = true, Children = [list, field] };
        var canvas = Show(template);
        // Template and copy fill the same canvas, so the template is hidden to leave the drag and
        // the tap to the copy.
        template.GameObject.SetActive(false);

        var copy = GameObject.Instantiate(template.GameObject, canvas.Transform);
        copy.SetActive(true);
        Step();
        var copyList = copy.GetComponent<Widget>()!.Find<ScrollView>("list")!;
        var copyField = copy.GetComponent<Widget>()!.Find<InputField>("field")!;
        // A copy that still pointed at the template's content would scroll the hidden window and
        // not its own.
        Assert.NotSame(list.Content, copyList.Content);

        Drag(copyList.CanvasPosition, copyList.CanvasPosition + new Vector2(0, 150));
        Assert.True(copyList.Content.Position.Y > 50);
        Assert.Equal(0, list.Content.Position.Y);

        // Typed text carries no position and goes to the focused widget, so the field has to be
        // tapped first.
        Tap(copyField);
        Type("Ann");
        Assert.Equal("Ann", copyField.Text);
        // The label is checked apart from the text, because a copy could keep its own text and yet
        // write into the template's label.
        Assert.Equal("Ann", copyField.TextLabel.Text);
        Assert.Equal("", field.Text);
        Assert.Equal(copyField, EventSystem.Focused);
    }

    [Fact]
    public void Nested_initialisers_build_the_object_tree_and_names_find_its_widgets()
    {
        var window = new Column
        {
            Name = "window",
            Children =
            [
                new Label("Title") { Name = "title" },
                new Row
                {
                    new Button { Name = "ok" },
                    new Button { Name = "cancel" },
                },
            ],
        };
        Show(window);

        // Children lists direct children only, the title and the row. Find also goes deeper and
        // reaches the buttons inside the row.
        Assert.Equal(2, window.Children.Count());
        Assert.Equal("Title", window.Find<Label>("title")!.Text);
        var cancel = window.Find<Button>("cancel")!;
        // The row was given no name, so it goes by the name of its type.
        Assert.Equal("Row", cancel.ParentWidget!.Name);
        Assert.Same(window.GameObject.Scene, cancel.GameObject.Scene);
        Assert.True(cancel.IsLaidOut);

        // A tree is destroyed, hidden and shown like any other objects.
        window.GameObject.SetActive(false);
        Step();
        Assert.False(cancel.IsLaidOut);
        // Only the root is destroyed, and after a step the button two levels down is gone with it.
        GameObject.Destroy(window.GameObject);
        Step();
        Assert.True(cancel.IsDestroyed);
    }

    [Fact]
    public void Alpha_groups_multiply_down_the_tree_and_tweens_fade_them()
    {
        DrawListBuilder.Enabled = true;
        var inner = new Picture(Color.White) { Stretch = true, Alpha = 0.5f };
        var panel = At(new Widget("panel") { inner }, 540, 960, 200, 200);
        // The group starts at full alpha, so the first frame shows the picture's own 0.5
        // unchanged.
        var group = panel.GameObject.AddComponent<AlphaGroup>();
        Show(panel);
        Assert.Equal(0.5f, DrawListBuilder.Current.Ui[0].Color.A, 3);

        Dezader.Engine.Tweening.Tween.Alpha(panel.GameObject, 0.4f, 0.5f);
        // Runs a little past the half second of the tween, so the group has reached 0.4 and the
        // picture is drawn at 0.4 × 0.5 = 0.2.
        StepSeconds(0.6f);
        Assert.Equal(0.4f, group.Alpha, 3);
        Assert.Equal(0.2f, DrawListBuilder.Current.Ui[0].Color.A, 3);

        group.Alpha = 0;
        Step();
        // At zero alpha the picture leaves the draw list altogether; it is not drawn transparent.
        Assert.Empty(DrawListBuilder.Current.Ui);
    }

    [Fact]
    public void A_flight_leaves_a_row_of_a_scrolled_list_and_lands_on_a_counter_of_another_canvas()
    {
        var list = At(new ScrollView(), 540, 800, 600, 400);
        var rows = Enumerable
            .Range(0, 6)
            .Select(i => list.Add(new Widget($"row{i}") { PreferredHeight = 100 }))
            .ToArray();
        var counter = At(new Widget("counter"), 900, 1800, 100, 100);
        Show(list, counter);
        // Six rows make 600 in a view from y 600 to 1000. Scrolled to the end, the last row lies
        // at 600 to 700, so its centre is at 650.
        list.VerticalNormalizedPosition = 0;
        Step();

        var coin = new Widget("coin") { SizeDelta = new(60, 60) };
        var flights = new Canvas(CanvasLayer.Flights) { coin };
        // No frame runs between creating the canvas and reading the position back, so both have to
        // work before the coin is first laid out.
        coin.CanvasPosition = rows[5].CanvasPosition;
        RectLayoutTests.AssertPoint(new Vector2(540, 650), coin.CanvasPosition);
        // The tween runs in canvas coordinates, which the two canvases share, and the setter turns
        // each value into the coin's own position.
        Dezader.Engine.Tweening.Tween.Value(
            coin.GameObject,
            new Vector3(coin.CanvasPosition, 0),
            new Vector3(counter.CanvasPosition, 0),
            0.5f,
            p => coin.CanvasPosition = new Vector2(p.X, p.Y)
        );
        StepSeconds(0.25f);
        // An even flight would be at (650 + 1800) / 2 = 1225 halfway. The wide range also admits
        // an eased one.
        Assert.InRange(coin.CanvasPosition.Y, 1000, 1500);
        StepSeconds(0.3f);
        RectLayoutTests.AssertPoint(new Vector2(900, 1800), coin.CanvasPosition);
        Assert.True(flights.IsLaidOut);
    }

    [Fact]
    public void An_idle_menu_allocates_nothing_per_frame()
    {
        DrawListBuilder.Enabled = true;
        var list = At(new ScrollView(), 540, 900, 800, 1000);
        for (var i = 0; i < 30; i++)
            list.Add(
                new Button
                {
                    PreferredHeight = 120,
                    Children =
                    [
                        new Picture(Color.White) { Stretch = true, Slice = new Padding(10) },
                        new Label($"Row {i}", 40)
                        {
                            Stretch = true,
                            OutlineColor = Color.Black,
                            OutlineWidth = 3,
                        },
                        new Slider(0.5f)
                        {
                            Anchor = new(1, 0.5f),
                            SizeDelta = new(200, 30),
                            Fill = new Picture(Color.Black),
                        },
                    ],
                }
            );
        var title = new Canvas(CanvasLayer.Windows)
        {
            new Label("Menu", 80)
            {
                Anchor = new(0.5f, 0.95f),
                SizeDelta = new(600, 120),
                AutoSize = true,
            },
        };
        Show(list);
        // The first frames lay out the tree and make its textures. They run before the count
        // starts, so that only the idle cost is measured.
        Step(5);

        // Counts this thread's allocations only, so work on other threads neither hides nor adds
        // to the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(60);
        // An average over 60 frames, so a rare small allocation passes while a steady one of 1024
        // bytes or more a frame fails.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        Assert.True(perFrame < 1024, $"{perFrame} bytes a frame");
        Assert.True(title.IsLaidOut);
    }
}
