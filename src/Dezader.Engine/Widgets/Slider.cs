/*
 * Turns pointer positions into a value within a range, and that value into anchors for the fill
 * and handle. Presses and drags go through SetFromPointer to NormalizedValue and on to Value,
 * whose setter clamps, stores and raises the event. Nothing moves on screen at that point:
 * OnLayout reads the value back and sets the anchors in the next layout pass.
 */
using System.Numerics;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Widgets;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill that covers that share of the slider
/// and a handle at its end. The player can press or drag along it; switched off it is a progress bar.
/// </summary>
public class Slider : Selectable, IPressHandler, IDragHandler
{
    private float _value;
    private Widget? _fill;
    private Widget? _handle;

    public Slider()
    {
        GreyWhenDisabled = false;
    }

    public Slider(float value, Action<float>? onChanged = null)
        : this()
    {
        // Stored directly, without clamping or an event, because an initialiser sets the range
        // only afterwards: new Slider(50) { MaxValue = 100 } keeps 50, while the property would
        // cut it to 1.
        _value = value;
        if (onChanged != null)
            OnValueChanged += onChanged;
    }

    public event Action<float>? OnValueChanged;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float Value
    {
        get => _value;
        set
        {
            // Clamped before the comparison, so dragging on past an end raises no further events.
            var v = Clamp(value);
            if (v == _value)
                return;
            _value = v;
            Runtime.RaiseGuarded(OnValueChanged, v);
        }
    }

    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    /// <summary>Stretched from the start to the value, edge to edge; added as a child if it is not one yet.</summary>
    public Widget? Fill
    {
        get => _fill;
        set
        {
            _fill = Adopt(value);
            if (_fill != null)
            {
                // With no extra size or offset, the anchors set in OnLayout alone decide the
                // fill's edges.
                _fill.SizeDelta = Vector2.Zero;
                _fill.Position = Vector2.Zero;
            }
        }
    }

    /// <summary>Centred on the value along the slider, at its own size; added as a child if it is not one yet.</summary>
    public Widget? Handle
    {
        get => _handle;
        set => _handle = Adopt(value);
    }

    /// <summary>
    /// Runs before the children are laid out, so the new anchors take effect in the same pass.
    /// </summary>
    protected internal override void OnLayout()
    {
        // The stored value can lie outside the range, as neither the constructor nor the range
        // properties clamp it.
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fill != null)
        {
            // At t = 0.3 a reversed fill spans 0.7 to 1, a normal one 0 to 0.3.
            var (lo, hi) = reversed ? (1 - t, 1f) : (0f, t);
            _fill.AnchorMin = vertical ? new Vector2(0, lo) : new Vector2(lo, 0);
            _fill.AnchorMax = vertical ? new Vector2(1, hi) : new Vector2(hi, 1);
        }
        if (_handle != null)
        {
            var at = reversed ? 1 - t : t;
            _handle.Anchor = vertical ? new Vector2(0.5f, at) : new Vector2(at, 0.5f);
        }
    }

    void IPressHandler.OnPress(PointerEvent e) => SetFromPointer(e.Position);

    void IPressHandler.OnRelease(PointerEvent e) { }

    void IDragHandler.OnPotentialDrag(PointerEvent e) { }

    /// <summary>
    /// Claims only drags along its own direction, ties included.
    /// </summary>
    bool IDragHandler.WantsDrag(Vector2 delta)
    {
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        return vertical
            ? MathF.Abs(delta.Y) >= MathF.Abs(delta.X)
            : MathF.Abs(delta.X) >= MathF.Abs(delta.Y);
    }

    void IDragHandler.OnBeginDrag(PointerEvent e) => SetFromPointer(e.Position);

    void IDragHandler.OnDrag(PointerEvent e) => SetFromPointer(e.Position);

    void IDragHandler.OnEndDrag(PointerEvent e) { }

    protected override void OnCloned(Widget source, GameObject target)
    {
        // The copy must not call the source's handlers, nor move the source's fill and handle
        // during its own layout.
        OnValueChanged = null;
        _fill = Remap(_fill, source, target);
        _handle = Remap(_handle, source, target);
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        if (!IsInteractable)
            return;
        var local = CanvasToLocal(canvasPoint);
        var r = Rect;
        // Local space has its origin at the pivot, so the rectangle's edge is subtracted first:
        // width 200 with a centred pivot gives r.X = -100, and local.X = 50 becomes 150 / 200 =
        // 0.75.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.X) / r.Width,
            SliderDirection.RightToLeft => 1 - (local.X - r.X) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.Y) / r.Height,
            _ => 1 - (local.Y - r.Y) / r.Height,
        };
        // A slider of zero size divides by zero; the value then stays as it was.
        if (float.IsFinite(t))
            NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private float Clamp(float v)
    {
        // Math.Clamp throws when its lower limit exceeds the upper, so the limits are ordered
        // first.
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private Widget? Adopt(Widget? part)
    {
        // A part that is already a child keeps its place in the drawing order; null only clears
        // the link.
        if (part != null && part.ParentWidget != this)
            AddPart(part);
        return part;
    }
}
