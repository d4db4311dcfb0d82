/*
 * Drives text fields with simulated taps, keys and typed text, and checks the text, the caret, the
 * focus and how an edit ends. Field builds a shown field whose endings are gathered in _ends, so a
 * test can compare the whole list and catch an ending that is missing or raised twice. Typing
 * reaches whichever field has the focus, so a test must tap or select one first.
 */
using System.Numerics;
using Dezader.Engine.Platform;
using Dezader.Engine.Widgets;

namespace Dezader.Engine.Tests.Widgets;

public sealed class InputFieldTests : WidgetTest
{
    /// <summary>
    /// Starts empty for each test, since xUnit makes a new instance of the class for each one.
    /// </summary>
    private readonly List<(string Text, EditEndStatus Status)> _ends = new();

    private InputField Field(string text = "")
    {
        var field = At(new InputField("Say something"), 540, 960, 800, 120);
        field.Text = text;
        field.OnEndEdit += (t, s) => _ends.Add((t, s));
        Show(field);
        return field;
    }

    // Latin letters, digits and the space only, as a chat might allow.
    private static bool LatinOnly(char c) => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or ' ';

    [Fact]
    public void A_tap_focuses_the_field_and_typing_edits_at_the_caret()
    {
        var field = Field();
        Assert.True(field.Placeholder.GameObject.ActiveSelf);
        Tap(field);
        Assert.True(field.IsFocused);

        Type("Helo");
        PressKey(Key.Left);
        // Left has put the caret between the l and the o of "Helo", so the new l makes "Hello";
        // End is then needed before the rest is typed.
        Type("l");
        PressKey(Key.End);
        Type(" world");
        Assert.Equal("Hello world", field.Text);
        PressKey(Key.Backspace);
        PressKey(Key.Home);
        PressKey(Key.Delete);
        Assert.Equal("ello worl", field.Text);
        Assert.False(field.Placeholder.GameObject.ActiveSelf);

        // Ctrl+A then typing replaces everything.
        PressKey(Key.A, control: true);
        Type("Hi");
        Assert.Equal("Hi", field.Text);
        Assert.Equal(2, field.CaretIndex);
    }

    [Fact]
    public void The_filter_drops_each_refused_character_alone_from_typed_and_pasted_text_and_the_limit_holds()
    {
        var field = Field();
        var refused = new List<char>();
        field.CharacterFilter = c =>
        {
            if (LatinOnly(c))
                return true;
            refused.Add(c);
            return false;
        };
        field.CharacterLimit = 12;
        field.Select();

        Type("ab€c");
        Assert.Equal("abc", field.Text);
        Input.ClipboardReader = () => "d é\nf<g>";
        PressKey(Key.V, control: true);
        // The line break is dropped as well, yet it is missing from the refused list below: this
        // single-line field removes it before the filter is asked.
        Assert.Equal("abcd fg", field.Text);
        Assert.Equal(['€', 'é', '<', '>'], refused);

        // Seven characters are in already, so only the first five of these nine fit under the
        // limit of 12.
        Type("hijklmnop");
        Assert.Equal("abcd fghijkl", field.Text);
        Assert.Equal(12, field.Text.Length);
    }

    /// <summary>
    /// Each row holds a name for failure messages, the action that ends the edit, the status
    /// expected and the text that must remain. The test starts from "draft" and types "!", so only
    /// the cancelled row goes back to "draft".
    /// </summary>
    public static TheoryData<string, Action<InputField>, EditEndStatus, string> Endings =>
        new()
        {
            { "enter", _ => PressKey(Key.Enter), EditEndStatus.Done, "draft!" },
            { "escape", _ => PressKey(Key.Escape), EditEndStatus.Canceled, "draft" },
            { "tap elsewhere", _ => Tap(new Vector2(100, 100)), EditEndStatus.LostFocus, "draft!" },
            { "hidden", f => f.GameObject.SetActive(false), EditEndStatus.LostFocus, "draft!" },
        };

    [Theory]
    [MemberData(nameof(Endings))]
    public void An_edit_ends_once_with_its_status_and_a_cancel_restores_the_text(string how, Action<InputField> end, EditEndStatus status, string text)
    {
        var field = Field("draft");
        Tap(field);
        Type("!");
        end(field);
        // Comparing the whole list also fails if hiding or tapping away reports a second ending.
        Assert.Equal([(text, status)], _ends);
        Assert.Equal(text, field.Text);
        Assert.False(field.IsFocused, how);

        // Typing after the end goes nowhere.
        Type("x");
        Assert.Equal(text, field.Text);
    }

    [Fact]
    public void Focusing_another_field_ends_the_first_as_lost_focus_and_a_multi_line_field_takes_shift_enter()
    {
        var first = Field("one");
        // Built without Field, so its endings are not recorded, and placed at y 250 to 550, clear
        // of the first field at 900 to 1020, so that each tap reaches its own field.
        var second = At(new InputField("", multiLine: true), 540, 400, 800, 300);
        Show(second);
        Tap(first);
        Tap(second);
        Assert.Equal([("one", EditEndStatus.LostFocus)], _ends);
        Assert.True(second.IsFocused);

        Type("a");
        PressKey(Key.Enter, shift: true);
        Type("b");
        Assert.Equal("a\nb", second.Text);
        Assert.Equal(2, second.TextLabel.TextLayout.Lines.Count);
    }
}
