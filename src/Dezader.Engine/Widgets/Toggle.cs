using Dezader.Engine.Scenes;

namespace Dezader.Engine.Widgets;

/// <summary>An on/off switch: a click flips it. Its on and off looks are widgets it shows and hides.</summary>
public class Toggle : Selectable, IClickHandler
{
    private bool _isOn;
    private Widget? _onLook;

    public Toggle() { }

    public Toggle(bool isOn, Action<bool>? onChanged = null)
    {
        _isOn = isOn;
        if (onChanged != null)
            OnValueChanged += onChanged;
    }

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            Runtime.RaiseGuarded(OnValueChanged, value);
        }
    }

    /// <summary>Shown while on; added as a child if it is not one yet.</summary>
    public Widget? OnLook
    {
        get => _onLook;
        set
        {
            _onLook = Adopt(value);
            Refresh();
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Refresh();
    }

    void IClickHandler.OnClick(PointerEvent e) => IsOn = !IsOn;

    protected override void OnCloned(Widget source, GameObject target)
    {
        OnValueChanged = null;
        _onLook = Remap(_onLook, source, target);
    }

    private Widget? Adopt(Widget? look)
    {
        if (look != null && look.ParentWidget != this)
            AddPart(look);
        return look;
    }

    private void Refresh()
    {
        _onLook?.GameObject.SetActive(_isOn);
    }
}
