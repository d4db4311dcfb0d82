using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;

namespace Dezader.Engine.Widgets;

/// <summary>
/// A pressable area. Its content sinks while it is held and greys out while it is not
/// interactable; a release inside after a press inside raises <see cref="OnClick"/>.
/// What it looks like is up to the children it is given.
/// </summary>
public class Button : Selectable, IPressHandler, IClickHandler
{
    private const float SinkSpeed = 1f / 0.06f;
    private float _sink;

    public Button() { }

    public Button(Action? onClick)
    {
        if (onClick != null)
            OnClick += onClick;
    }

    public event Action? OnClick;

    /// <summary>How far the content moves, in canvas units, while the button is held.</summary>
    public Vector2 PressOffset { get; set; } = new(0, -8);

    /// <summary>How much the content shrinks while the button is held.</summary>
    public float PressScale { get; set; } = 0.96f;

    public bool IsPressed { get; private set; }

    /// <summary>Raises the click as if the player had tapped the button, if it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
            RaiseClick();
    }

    void IPressHandler.OnPress(PointerEvent e) => IsPressed = IsInteractable;

    void IPressHandler.OnRelease(PointerEvent e) => IsPressed = false;

    void IClickHandler.OnClick(PointerEvent e) => RaiseClick();

    protected internal override void OnLayout()
    {
        // The sink eases in and out over a few frames, measured in real time so it works while paused.
        var target = IsPressed && IsInteractable ? 1f : 0f;
        _sink = MathUtil.MoveTowards(_sink, target, SinkSpeed * Time.UnscaledDeltaTime);
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        _sink = 0;
    }

    protected internal override Matrix3x2 ContentMatrix
    {
        get
        {
            if (_sink <= 0)
                return Matrix3x2.Identity;
            var centre = LayoutRect.Center;
            var scale = 1f + (PressScale - 1f) * _sink;
            return Matrix3x2.CreateScale(scale, centre) * Matrix3x2.CreateTranslation(PressOffset * _sink);
        }
    }

    protected override void OnCloned(Widget source, GameObject target)
    {
        OnClick = null;
        IsPressed = false;
        _sink = 0;
    }

    private void RaiseClick() => Raise(OnClick);
}
