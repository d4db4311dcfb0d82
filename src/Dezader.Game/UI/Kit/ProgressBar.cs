using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// A sunken track with a glossy fill from the left and a label over it ("3/5"); the fill keeps
/// its round ends at any length.
/// </summary>
public sealed class ProgressBar : Widget
{
    private Picture _fill;
    private Label _label;
    private float _value;

    public ProgressBar(float value = 0f, string text = "", Color? color = null)
    {
        SizeDelta = new Vector2(Metrics.BarWidth, Metrics.BarHeight);
        PreferredSize = SizeDelta;
        Add(new Picture(Skins.Track(Palette.Night)) { Name = "Track", Stretch = true });
        var inset = Metrics.BarInset;
        var fillHeight = Skins.BarFillHeight;
        var area = Add(new Widget("Fill Area") { Insets = new Padding(inset) });
        _fill = area.Add(
            new Picture(Skins.BarFill(color ?? Palette.Green))
            {
                Name = "Fill",
                RaycastTarget = false,
                Slice = new Padding(fillHeight / 2, fillHeight / 2, 0, 0),
                AnchorMin = Vector2.Zero,
                AnchorMax = new Vector2(0, 1),
                Pivot = new Vector2(0, 0.5f),
                SizeDelta = Vector2.Zero,
            }
        );
        _label = Add(Labels.Amount(text, Metrics.CaptionText));
        _label.Name = "Label";
        _label.Insets = new Padding(16, 16, 2, 2);
        Value = value;
    }

    /// <summary>How full the bar is, from 0 to 1.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            _fill.AnchorMax = new Vector2(_value, 1);
            _fill.Enabled = _value > 0;
        }
    }

    public string Text
    {
        get => _label.Text;
        set => _label.Text = value;
    }

    public Label Label => _label;

    /// <summary>The glossy fill; its right end is where the bar stands.</summary>
    public Picture Fill => _fill;

    protected override void OnCloned(Widget source, GameObject target)
    {
        base.OnCloned(source, target);
        var from = (ProgressBar)source;
        _fill = Remap(from._fill, from, target)!;
        _label = Remap(from._label, from, target)!;
    }
}
