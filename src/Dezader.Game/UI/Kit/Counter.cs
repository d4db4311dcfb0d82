using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// A value in a glossy pill with its picture standing over the left end, as in the top bar
/// (lives, coins, a level's time). Tapping it raises <see cref="Button.OnClick"/>.
/// </summary>
public sealed class Counter : Button
{
    private Label _value;
    private Icon? _icon;

    /// <param name="svg">The picture over the left end; none when null.</param>
    /// <param name="value">The label showing the value; a white outlined one when null.</param>
    public Counter(string? svg, string text, Color color, Label? value = null)
    {
        SizeDelta = new Vector2(Metrics.CounterWidth, Metrics.CounterHeight);
        PreferredSize = SizeDelta;
        PressScale = 0.97f;
        PressOffset = new Vector2(0, -4);
        OnClick += ClickSound.Play;
        Add(
            new Picture(Skins.Pill(color))
            {
                Name = "Pill",
                Insets = new Padding(-Skins.ShadowRoom, -Skins.ShadowRoom, 0, -Skins.ShadowRoom),
            }
        );
        var left = svg == null ? 28f : Metrics.CounterIcon * 0.62f;
        _value = value ?? Labels.Outlined(text, Metrics.CounterText, Shades.Of(color).Edge);
        if (value != null)
            _value.Text = text;
        _value.Name = "Value";
        Add(_value).Insets = new Padding(left, 26, 6, Metrics.ButtonLip * 0.8f + 4);
        if (svg != null)
        {
            _icon = Add(
                new Icon(svg, Metrics.CounterIcon)
                {
                    Name = "Icon",
                    Anchor = new Vector2(0, 0.5f),
                    Position = new Vector2(Metrics.CounterIcon * 0.08f, 4),
                }
            );
        }
    }

    public Label ValueLabel => _value;

    public Icon? Icon => _icon;

    public string Value
    {
        get => _value.Text;
        set => _value.Text = value;
    }

    protected override void OnCloned(Widget source, GameObject target)
    {
        base.OnCloned(source, target);
        OnClick += ClickSound.Play;
        var from = (Counter)source;
        _value = Remap(from._value, from, target)!;
        _icon = Remap(from._icon, from, target);
    }
}
