/*
 * Keeps an editable string with a caret and a selection, and shows it through child widgets built
 * in the constructor. EventSystem drives it: FocusAt starts an edit, OnText and OnKey change it,
 * and LoseFocus ends it. Changes made by editing meet in SetValue, which updates the label and
 * raises OnValueChanged. The selection is what lies between two indices into the string, the caret
 * and the anchor. OnLayout slides the label so that the caret stays in sight, and two private
 * views draw the caret and the highlight from the same state.
 */
using System.Numerics;
using System.Text;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;

namespace Dezader.Engine.Widgets;

/// <summary>
/// A text the player types. A tap focuses it and places the caret; typing, Backspace, Delete, the
/// arrows, Home and End edit it; Enter ends the edit as done, Escape cancels it (the text goes back)
/// and a tap elsewhere ends it as lost focus. Every typed or pasted character passes the
/// <see cref="CharacterFilter"/> alone and is dropped when it fails.
/// </summary>
public class InputField : Selectable, IClickHandler
{
    private const float BlinkPeriod = 1f;
    private readonly StringBuilder _edit = new();
    private Widget _area;
    private Label _text;
    private Label _placeholder;
    private SelectionView _selection;
    private CaretView _caret;
    private Picture? _background;
    private string _value = "";
    /// <summary>
    /// The text as it was when the edit began, which Escape brings back.
    /// </summary>
    private string _original = "";
    /// <summary>
    /// The moving end of the selection, with _anchor as the fixed end. Both run from 0 to
    /// _value.Length, and equal values mean that nothing is selected.
    /// </summary>
    private int _caretIndex;
    private int _anchor;
    private bool _focused;
    private double _blinkStart;
    /// <summary>
    /// How far the text is slid, X to the left and Y upwards; KeepCaretInView keeps both at 0 or
    /// more.
    /// </summary>
    private Vector2 _scroll;

    public InputField()
        : this("") { }

    public InputField(string placeholder, bool multiLine = false)
    {
        MultiLine = multiLine;
        _area = Add(new Widget("Text Area") { Insets = new Padding(24, 24, 12, 12), ClipChildren = true });
        // The order of adding is the order of drawing: the highlight goes under the text and the
        // caret over it.
        _selection = _area.Add(new SelectionView(this) { Stretch = true });
        _placeholder = _area.Add(
            new Label(placeholder) { Stretch = true, Color = new Color(0.5f, 0.5f, 0.5f) }
        );
        _text = _area.Add(new Label("") { Stretch = true });
        _caret = _area.Add(new CaretView(this) { Stretch = true });
        ApplyLineMode();
    }

    /// <summary>The text changed while editing; the argument is the new text.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>The edit ended, with the text and how it ended.</summary>
    public event Action<string, EditEndStatus>? OnEndEdit;

    /// <summary>Decides for each typed or pasted character alone whether it goes in.</summary>
    public Func<char, bool>? CharacterFilter { get; set; }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Wraps the text and takes Shift+Enter as a line break; Enter still ends the edit.</summary>
    public bool MultiLine
    {
        get;
        set
        {
            field = value;
            // The constructor sets this property before the labels exist, so the call is skipped
            // then and the constructor makes it itself at its end.
            if (_text != null)
                ApplyLineMode();
        }
    }

    public Color CaretColor { get; set; } = new(0.15f, 0.15f, 0.2f);
    public Color SelectionColor { get; set; } = new(0.35f, 0.6f, 1f, 0.45f);

    /// <summary>The label that shows the text; style it here.</summary>
    public Label TextLabel => _text;

    /// <summary>The label shown while the text is empty.</summary>
    public Label Placeholder => _placeholder;

    /// <summary>The margin between the field's edge and its text.</summary>
    public Padding TextPadding
    {
        get => _area.Insets;
        set => _area.Insets = value;
    }

    /// <summary>A picture behind the text, stretched over the field.</summary>
    public Picture? Background
    {
        get => _background;
        set
        {
            // The field owns its picture: giving another one or null destroys the old object,
            // while giving the same one again keeps it. Sibling index 0 then puts the picture
            // behind the text area.
            if (_background != null && _background != value)
                GameObject.Destroy(_background.GameObject);
            _background = value;
            if (value == null)
                return;
            value.Stretch = true;
            value.RaycastTarget = false;
            Add(value).Transform.SetSiblingIndex(0);
        }
    }

    /// <summary>The text. Setting it takes it as given, without the filter, and moves the caret to its end.</summary>
    public string Text
    {
        get => _value;
        set
        {
            // Null becomes an empty text, and a limit of 5 cuts "abcdefg" to "abcde".
            // OnValueChanged is not raised, because this does not go through SetValue.
            var text = value ?? "";
            if (CharacterLimit > 0 && text.Length > CharacterLimit)
                text = text[..CharacterLimit];
            _value = text;
            _caretIndex = _anchor = text.Length;
            _text.Text = text;
        }
    }

    /// <summary>
    /// The field's own flag is not enough, since EventSystem.Focused also turns null for a field
    /// that is no longer active.
    /// </summary>
    public bool IsFocused => _focused && EventSystem.Focused == this;

    public int CaretIndex => _caretIndex;

    /// <summary>The selected characters, start inclusive, end exclusive.</summary>
    public (int Start, int End) Selection => (Math.Min(_anchor, _caretIndex), Math.Max(_anchor, _caretIndex));

    /// <summary>Focuses the field with the caret at the end, as a tap on it would (the keyboard opens).</summary>
    public void Select()
    {
        Focus();
        _caretIndex = _anchor = _value.Length;
    }

    /// <summary>Ends the edit as lost focus.</summary>
    public void Unfocus()
    {
        if (_focused)
            LoseFocus(EditEndStatus.LostFocus);
    }

    /// <summary>
    /// Does nothing, but makes the field the nearest click handler, so a tap on it does not click
    /// something clickable that holds it.
    /// </summary>
    void IClickHandler.OnClick(PointerEvent e) { }

    internal void FocusAt(Vector2 canvasPoint)
    {
        Focus();
        // The tap is taken into the label's own space, where IndexAt looks for the character.
        // Caret and anchor move together, which drops a selection, and the blink restarts so that
        // the caret shows at once.
        var local = _text.CanvasToLocal(canvasPoint);
        _caretIndex = _anchor = Math.Clamp(_text.IndexAt(local), 0, _value.Length);
        _blinkStart = Time.RealtimeSinceStartup;
    }

    internal void OnText(string typed)
    {
        if (!IsInteractable)
            return;
        Insert(typed);
    }

    internal void OnKey(InputEvent e)
    {
        if (!IsInteractable)
            return;
        // Restarting the blink keeps the caret visible while keys are pressed.
        _blinkStart = Time.RealtimeSinceStartup;
        switch (e.Key)
        {
            case Key.Backspace:
                // With a selection only that is deleted; otherwise one step before the caret goes,
                // which is two chars for a surrogate pair.
                if (!DeleteSelection() && _caretIndex > 0)
                    Remove(_caretIndex - StepBack(_caretIndex), StepBack(_caretIndex));
                break;
            case Key.Delete:
                if (!DeleteSelection() && _caretIndex < _value.Length)
                    Remove(_caretIndex, StepForward(_caretIndex));
                break;
            case Key.Left:
                // At the start of the text this asks for index -1, which MoveCaret clamps to 0.
                MoveCaret(_caretIndex - StepBack(_caretIndex), e.Shift);
                break;
            case Key.Right:
                MoveCaret(_caretIndex + StepForward(_caretIndex), e.Shift);
                break;
            case Key.Home:
                MoveCaret(0, e.Shift);
                break;
            case Key.End:
                MoveCaret(_value.Length, e.Shift);
                break;
            // Stands before the plain Enter case, so only a multi-line field takes Shift+Enter as
            // a break; in a single-line field it ends the edit. The break passes the filter and
            // the limit like typed text.
            case Key.Enter when MultiLine && e.Shift:
                Insert("\n");
                break;
            case Key.Enter:
                LoseFocus(EditEndStatus.Done);
                break;
            case Key.Escape:
                LoseFocus(EditEndStatus.Canceled);
                break;
            case Key.A when e.Control:
                _anchor = 0;
                _caretIndex = _value.Length;
                break;
            case Key.V when e.Control:
                if (Input.ClipboardReader?.Invoke() is { Length: > 0 } pasted)
                    Insert(pasted);
                break;
            case Key.C when e.Control:
                var (start, end) = Selection;
                // With nothing selected the clipboard keeps what it holds.
                if (end > start)
                    Input.ClipboardWriter?.Invoke(_value[start..end]);
                break;
        }
    }

    /// <summary>Ends the edit with a status: restores the text for a cancel, then tells the listeners.</summary>
    internal void LoseFocus(EditEndStatus status)
    {
        if (!_focused)
            return;
        // Cleared before the listeners run, so one that disables the field or calls Unfocus does
        // not end the edit twice.
        _focused = false;
        EventSystem.ClearFocus(this);
        _anchor = _caretIndex;
        // Going through SetValue means that listeners hear of the restored text by OnValueChanged
        // before OnEndEdit comes.
        if (status == EditEndStatus.Canceled && _value != _original)
        {
            SetValue(_original);
            _caretIndex = _anchor = _value.Length;
        }
        var handler = OnEndEdit;
        if (handler == null)
            return;
        // Listeners are called one by one so that one that throws does not keep the others from
        // hearing of the end.
        foreach (var d in handler.GetInvocationList())
        {
            try
            {
                ((Action<string, EditEndStatus>)d)(_value, status);
            }
            catch (Exception ex)
            {
                Runtime.ReportException(ex);
            }
        }
    }

    protected internal override void OnLayout()
    {
        _placeholder.GameObject.SetActive(_value.Length == 0);
        KeepCaretInView();
    }

    protected internal override void OnDisable() => Unfocus();

    protected override void OnCloned(Widget source, GameObject target)
    {
        base.OnCloned(source, target);
        // The clone starts unfocused and without listeners, so its edits do not reach those of the
        // source.
        OnValueChanged = null;
        OnEndEdit = null;
        _focused = false;
        // Remap exchanges the source's children for their counterparts under the clone. The two
        // views need their Field set as well, or they would draw from the source's caret and
        // selection.
        _area = Remap(_area, source, target)!;
        _text = Remap(_text, source, target)!;
        _placeholder = Remap(_placeholder, source, target)!;
        _selection = Remap(_selection, source, target)!;
        _caret = Remap(_caret, source, target)!;
        _background = Remap(_background, source, target);
        _selection.Field = this;
        _caret.Field = this;
    }

    private void Focus()
    {
        if (_focused && EventSystem.Focused == this)
            return;
        // Ends the edit of another field first, so its listeners run before this one counts as
        // focused. Only then is the text saved for a cancel; the early return above keeps a second
        // tap from saving a half-edited text.
        EventSystem.SetFocus(this);
        _focused = true;
        _original = _value;
        _blinkStart = Time.RealtimeSinceStartup;
    }

    private void Insert(string typed)
    {
        _edit.Clear();
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            // Dropping '\r' turns a pasted "a\r\nb" into "a\nb" in a multi-line field and into
            // "ab" in a single-line one. Other control characters, such as tabs, go too.
            if (c == '\r' || (c == '\n' && !MultiLine) || (char.IsControl(c) && c != '\n'))
                continue;
            // A surrogate pair goes in whole or not at all: the filter sees both halves, and
            // refusing either drops the pair.
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                var low = typed[++i];
                if (Accepts(c) && Accepts(low))
                    _edit.Append(c).Append(low);
                continue;
            }
            if (Accepts(c))
                _edit.Append(c);
        }
        var (start, end) = Selection;
        // When nothing passed the filter the selection stays, instead of being replaced by
        // nothing.
        if (_edit.Length == 0)
            return;
        // Selected characters are about to go, so they do not count against the limit: with a
        // limit of 10, 8 characters and 3 of them selected, 5 are kept and there is room for 5, so
        // a paste of 7 loses its last 2.
        var kept = _value.Length - (end - start);
        var room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - kept) : int.MaxValue;
        if (room == 0)
            return;
        var insert = _edit.Length > room ? _edit.ToString(0, room) : _edit.ToString();
        SetValue(_value[..start] + insert + _value[end..]);
        _caretIndex = _anchor = start + insert.Length;
    }

    private bool Accepts(char c) => CharacterFilter == null || CharacterFilter(c);

    private bool DeleteSelection()
    {
        var (start, end) = Selection;
        if (end <= start)
            return false;
        Remove(start, end - start);
        return true;
    }

    private void Remove(int start, int count)
    {
        SetValue(_value.Remove(start, count));
        _caretIndex = _anchor = start;
    }

    private void MoveCaret(int index, bool extend)
    {
        var (start, end) = Selection;
        // Moving without Shift collapses a selection to its edge on that side: with 2 to 5
        // selected and the caret at 5, Left asks for 4 but lands on 2, and Right asks for 6 but
        // lands on 5.
        if (!extend && end > start)
            index = index < _caretIndex ? start : end;
        _caretIndex = Math.Clamp(index, 0, _value.Length);
        if (!extend)
            _anchor = _caretIndex;
    }

    /// <summary>
    /// A surrogate pair is one step of 2, so the caret does not stop between its halves. At index 0
    /// the result is still 1, so callers test the index or clamp the outcome.
    /// </summary>
    private int StepBack(int index) => index >= 2 && char.IsLowSurrogate(_value[index - 1]) && char.IsHighSurrogate(_value[index - 2]) ? 2 : 1;

    private int StepForward(int index) => index + 1 < _value.Length && char.IsHighSurrogate(_value[index]) && char.IsLowSurrogate(_value[index + 1]) ? 2 : 1;

    private void SetValue(string value)
    {
        // An edit that leaves the text equal, such as pasting a word over itself, raises no event.
        if (value == _value)
            return;
        _value = value;
        _text.Text = value;
        Runtime.RaiseGuarded(OnValueChanged, value);
    }

    private void ApplyLineMode()
    {
        _text.Wrap = MultiLine;
        _text.Alignment = MultiLine ? Align.TopLeft : Align.Left;
        _placeholder.Wrap = MultiLine;
        _placeholder.Alignment = _text.Alignment;
    }

    /// <summary>Slides the text inside the field so that the caret stays in sight.</summary>
    private void KeepCaretInView()
    {
        var view = _area.LayoutRect;
        // Before the first layout there is no size to work with, so the text stays where it is.
        if (view.Width <= 0 || _text.LayoutStamp < 0)
            return;
        var layout = _text.TextLayout;
        var caret = _text.CaretLine(_caretIndex);
        var origin = _text.BlockOrigin;
        // The caret's distance from the left and, to its lower end, from the top of the text
        // block. The label's y axis points up, hence the turned subtraction for y.
        var x = caret.Top.X - origin.X;
        var y = origin.Y - caret.Bottom.Y;
        var margin = MathF.Min(view.Width * 0.1f, 24f);
        if (layout.Width <= view.Width)
            _scroll.X = 0;
        else if (x - _scroll.X > view.Width - margin)
            _scroll.X = x - view.Width + margin;
        else if (x - _scroll.X < margin)
            _scroll.X = MathF.Max(0, x - margin);
        // Pulls the text back when deleting has made it shorter than the old scroll allows for.
        _scroll.X = Math.Clamp(_scroll.X, 0, MathF.Max(0, layout.Width - view.Width + margin));
        if (!MultiLine || layout.Height <= view.Height)
            _scroll.Y = 0;
        else if (y - _scroll.Y > view.Height)
            _scroll.Y = y - view.Height;
        else if (y - layout.LineHeight < _scroll.Y)
            _scroll.Y = MathF.Max(0, y - layout.LineHeight);
        // All three share one offset because the caret and the highlight are drawn at positions
        // taken from the label.
        var offset = new Vector2(-_scroll.X, _scroll.Y);
        _text.Position = offset;
        _caret.Position = offset;
        _selection.Position = offset;
    }

    /// <summary>The blinking caret, in the text label's space.</summary>
    private sealed class CaretView(InputField field) : Graphic
    {
        public InputField Field { get; set; } = field;

        /// <summary>
        /// Without an initial value this is false, unlike in Graphic, so the pointer passes
        /// through.
        /// </summary>
        public override bool RaycastTarget { get; set; }

        protected internal override void AppendDrawItems(DrawList list)
        {
            var f = Field;
            // Shown in the first half of each period: 0.2 s after the start it is drawn, at 0.6 s
            // it is not, at 1.2 s it is again.
            if (!f.IsFocused || (Time.RealtimeSinceStartup - f._blinkStart) % BlinkPeriod >= BlinkPeriod / 2)
                return;
            var (top, bottom) = f._text.CaretLine(f._caretIndex);
            var width = MathF.Max(3f, f._text.DrawnFontSize * 0.07f);
            var color = f.CaretColor with { A = f.CaretColor.A * LayoutAlpha };
            AddQuad(list, null, new Vector2(top.X - width / 2, bottom.Y), new Vector2(top.X + width / 2, top.Y), Vector2.Zero, Vector2.One, color);
        }
    }

    /// <summary>The highlight behind the selected characters, in the text label's space.</summary>
    private sealed class SelectionView(InputField field) : Graphic
    {
        public InputField Field { get; set; } = field;

        public override bool RaycastTarget { get; set; }

        protected internal override void AppendDrawItems(DrawList list)
        {
            var f = Field;
            var (start, end) = f.Selection;
            if (!f.IsFocused || end <= start)
                return;
            var layout = f._text.TextLayout;
            var color = f.SelectionColor with { A = f.SelectionColor.A * LayoutAlpha };
            for (var l = 0; l < layout.Lines.Count; l++)
            {
                var line = layout.Lines[l];
                var s = Math.Max(start, line.Start);
                var e = Math.Min(end, line.End);
                if (e <= s)
                    continue;
                var (top, bottom) = f._text.CaretLine(s);
                var right = f._text.CaretLine(e).Top.X;
                // The index at the end of a line can also be the start of the next one, where
                // CaretLine may place it. The right edge is therefore worked out from the line's
                // own offset and width.
                if (e == line.End && l + 1 < layout.Lines.Count)
                    right = f._text.BlockOrigin.X + layout.LineOffset(l, f._text.Alignment.X) + line.Width;
                AddQuad(list, null, new Vector2(top.X, bottom.Y), new Vector2(right, top.Y), Vector2.Zero, Vector2.One, color);
            }
        }
    }
}
