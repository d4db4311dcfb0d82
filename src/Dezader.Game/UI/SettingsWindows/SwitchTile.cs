using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>
/// A square switch of the settings window: green with its "on" picture while on, grey with its
/// "off" picture while off, and the state written under its name. It makes no click sound of its
/// own: the window sounds after switching, so that switching the sound off is silent.
/// </summary>
public sealed class SwitchTile : SinkingButton
{
    private const float Side = 300f;
    private readonly Picture _base;
    private readonly Icon _icon;
    private readonly Label _state;
    private readonly Label _name;
    private readonly string _onArt;
    private readonly string _offArt;

    public SwitchTile(string caption, string onArt, string offArt, Action onClick)
        : base(
            Skins.ButtonBase(Palette.Green, Metrics.ButtonRadius),
            Skins.ButtonFace(Palette.Green, Metrics.ButtonRadius),
            new Vector2(Side, Side),
            Metrics.ButtonLip,
            onClick
        )
    {
        OnClick -= ClickSound.Play;
        Name = caption;
        _onArt = onArt;
        _offArt = offArt;
        _base = Find<Picture>("Base")!;
        var content = Face.Add(
            new Column
            {
                Name = "Content",
                Stretch = true,
                Spacing = 2,
                ChildAlignment = Align.Center,
                Padding = new Padding(10, 10, 14, 16),
            }
        );
        _icon = content.Add(new Icon(onArt, 136) { Name = "Icon" });
        _name = content.Add(
            Labels.Outlined(caption, Metrics.CaptionText + 4, Palette.TitleOutline)
        );
        _name.Name = "Caption";
        _name.SizeDelta = new Vector2(Side - 30, 50);
        _state = content.Add(Labels.Outlined("ON", Metrics.BodyText, Palette.TitleOutline));
        _state.Name = "State";
        IsOn = true;
    }

    public bool IsOn { get; private set; }

    /// <summary>The state's text, "ON" or "OFF".</summary>
    public Label StateLabel => _state;

    public Icon Picture => _icon;

    /// <summary>Shows the state: face, picture and text.</summary>
    public void SetState(bool on)
    {
        IsOn = on;
        var color = on ? Palette.Green : Palette.Disabled;
        Face.Source = Skins.ButtonFace(color, Metrics.ButtonRadius);
        _base.Source = Skins.ButtonBase(color, Metrics.ButtonRadius);
        _icon.SetArt(on ? _onArt : _offArt);
        _state.Text = on ? "ON" : "OFF";
        _state.OutlineColor = _name.OutlineColor = Shades.Of(color).Edge;
    }
}
