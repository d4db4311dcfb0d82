using System.Globalization;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// A fat glossy button of one colour: a face with gradient, rim and gloss on a darker lip, greyed
/// out when it cannot be used. Its caption is white text outlined in the colour's edge shade,
/// optionally with an icon, a price with a coin, or a video mark.
/// </summary>
public class GameButton : SinkingButton
{
    private Row _content;
    private Label? _caption;

    public GameButton(Color color, string? text, Action? onClick = null, bool small = false)
        : base(
            Skins.ButtonBase(color, small ? Metrics.SmallButtonRadius : Metrics.ButtonRadius),
            Skins.ButtonFace(color, small ? Metrics.SmallButtonRadius : Metrics.ButtonRadius),
            small ? Metrics.SmallButtonSize : Metrics.ButtonSize,
            small ? Metrics.ButtonLip * 0.8f : Metrics.ButtonLip,
            onClick
        )
    {
        Color = color;
        TextSize = small ? Metrics.SmallButtonText : Metrics.ButtonText;
        var radius = small ? Metrics.SmallButtonRadius : Metrics.ButtonRadius;
        _content = Face.Add(
            new Row
            {
                Name = "Content",
                Insets = new Padding(radius * 0.6f, radius * 0.6f, 6, 10),
                Spacing = 14,
                ChildAlignment = Align.Center,
            }
        );
        if (!string.IsNullOrEmpty(text))
            Text = text;
    }

    /// <summary>The base colour; the face, lip and text outline are its shades.</summary>
    public Color Color { get; }

    /// <summary>The size of the caption's text; it shrinks from here to fit.</summary>
    public float TextSize { get; }

    /// <summary>The caption; null when the button shows no text.</summary>
    public Label? Caption => _caption;

    /// <summary>The caption's text; setting it adds the caption if the button had none.</summary>
    public string Text
    {
        get => _caption?.Text ?? "";
        set
        {
            if (_caption == null)
            {
                _caption = Labels.Outlined(value, TextSize, Shades.Of(Color).Edge);
                _caption.Name = "Caption";
                _content.Add(_caption);
            }
            _caption.Text = value;
        }
    }

    /// <summary>The face's row of content: icons, caption, price, in order.</summary>
    public Row Content => _content;

    /// <summary>Puts a picture before the caption.</summary>
    public GameButton WithIcon(string svg)
    {
        var icon = _content.Add(
            new Icon(svg, FaceHeight * Metrics.ButtonIconShare) { Name = "Icon" }
        );
        icon.Transform.SetSiblingIndex(0);
        return this;
    }

    /// <summary>Shows a price in coins after the caption: the amount and a coin.</summary>
    public GameButton WithPrice(int coins)
    {
        var price = Labels.Outlined(
            coins.ToString(CultureInfo.InvariantCulture),
            TextSize,
            Shades.Of(Color).Edge
        );
        price.Name = "Price";
        _content.Add(price);
        _content.Add(new Icon(Art.Coin, FaceHeight * Metrics.ButtonIconShare) { Name = "Coin" });
        return this;
    }

    /// <summary>Marks the button as one that plays a video first.</summary>
    public GameButton WithVideo()
    {
        var height = FaceHeight * 0.46f;
        var mark = new Picture(Skins.VideoMark(Color))
        {
            Name = "Video",
            RaycastTarget = false,
            PreserveAspect = true,
            SizeDelta = new Vector2(height * 1.2f, height),
            PreferredSize = new Vector2(height * 1.2f, height),
        };
        _content.Add(mark).Transform.SetSiblingIndex(0);
        return this;
    }

    /// <summary>Sets whether the button can be used; one that cannot is grey and takes no clicks.</summary>
    public GameButton Usable(bool usable)
    {
        Interactable = usable;
        return this;
    }

    /// <summary>Gives the button another size than the standard one.</summary>
    public GameButton Sized(float width, float height)
    {
        SizeDelta = new Vector2(width, height);
        PreferredSize = SizeDelta;
        return this;
    }

    private float FaceHeight => SizeDelta.Y - Lip;

    protected override void OnCloned(Widget source, GameObject target)
    {
        base.OnCloned(source, target);
        var from = (GameButton)source;
        _content = Remap(from._content, from, target)!;
        _caption = Remap(from._caption, from, target);
    }
}
