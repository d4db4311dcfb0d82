using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// A window's frame: a cream panel in a thick glossy frame, a ribbon with the title in white
/// outlined text, and a round red close button when the window can be closed. What it is given
/// stacks from the top down, centred; it grows to its content's height.
/// <code>
/// new Dialog("Level failed")
/// {
///     new Illustration(Art.BrokenHeart),
///     Buttons.Green("Try again", OnRestart),
/// }
/// </code>
/// </summary>
public class Dialog : Column
{
    private const float RibbonCloseGap = 10f;
    private Picture? _ribbon;
    private Label? _title;
    private CloseButton? _close;
    private Widget? _behind;

    /// <param name="title">The ribbon's text; no ribbon when null.</param>
    /// <param name="onClose">What the close button does; no close button when null.</param>
    /// <param name="frame">The frame's colour; the ribbon takes <paramref name="ribbon"/>.</param>
    public Dialog(string? title, Action? onClose = null, Color? frame = null, Color? ribbon = null)
    {
        Name = "Dialog";
        FrameColor = frame ?? Palette.Blue;
        SizeDelta = new Vector2(Metrics.DialogWidth, 600);
        FitContent = Fit.Height;
        StretchChildren = false;
        ChildAlignment = Align.Top;
        Spacing = Metrics.DialogSpacing;
        var top = title == null ? Metrics.DialogPadding : Metrics.DialogTopPadding;
        Padding = new Padding(
            Metrics.DialogPadding,
            Metrics.DialogPadding,
            top,
            Metrics.DialogPadding + 12
        );
        var m = Metrics.DialogShadow;
        Add(
            new Picture(Skins.DialogFrame(FrameColor))
            {
                Name = "Frame",
                IgnoreLayout = true,
                Insets = new Padding(-m, -m, -m * 0.6f, -m * 1.4f),
            }
        );
        if (title != null)
        {
            var ribbonWidth = Metrics.RibbonWidth + 2 * Metrics.RibbonTail;
            var band = _ribbon = Add(
                new Picture(Skins.Ribbon(ribbon ?? Palette.Orange))
                {
                    Name = "Ribbon",
                    IgnoreLayout = true,
                    Anchor = new Vector2(0.5f, 1),
                    Pivot = new Vector2(0.5f, 1),
                    SizeDelta = new Vector2(ribbonWidth, Metrics.RibbonHeight),
                    Position = new Vector2(0, Metrics.RibbonRise),
                }
            );
            _title = band.Add(Labels.Title(title));
            _title.Name = "Title";
            // A title too long for the band even at the smallest size takes a second line.
            _title.Wrap = true;
            // The band is the upper part of the ribbon; the tails hang below it.
            _title.Insets = new Padding(
                Metrics.RibbonTail + 30,
                Metrics.RibbonTail + 30,
                8,
                Metrics.RibbonHeight * 0.2f + 18
            );
        }
        if (onClose != null)
        {
            _close = Add(
                new CloseButton(onClose)
                {
                    Name = "Close",
                    IgnoreLayout = true,
                    Anchor = Vector2.One,
                    Position = ClosePosition(Metrics.DialogWidth),
                }
            );
        }
        FitRibbon();
    }

    public Color FrameColor { get; }

    /// <summary>The title on the ribbon; null without one.</summary>
    public Label? Title => _title;

    /// <summary>The close button; null when the window cannot be closed.</summary>
    public CloseButton? Close => _close;

    /// <summary>The title's ribbon; null without a title.</summary>
    public Picture? Ribbon => _ribbon;

    /// <summary>Sets the panel's width; its height follows the content.</summary>
    public float PanelWidth
    {
        get => SizeDelta.X;
        set
        {
            SizeDelta = new Vector2(value, SizeDelta.Y);
            if (_close != null)
                _close.Position = ClosePosition(value);
            FitRibbon();
        }
    }

    /// <summary>
    /// The ribbon keeps its full width unless the close button would lie on its right tail; then
    /// it narrows on both sides, so that its tails end a little short of the button.
    /// </summary>
    private void FitRibbon()
    {
        if (_ribbon == null)
            return;
        var full = Metrics.RibbonWidth + 2 * Metrics.RibbonTail;
        var width = full;
        if (_close != null)
        {
            var closeCentre = PanelWidth / 2 + ClosePosition(PanelWidth).X;
            var half = closeCentre - Metrics.CloseButtonSize / 2 - RibbonCloseGap;
            width = MathF.Min(full, 2 * half);
        }
        _ribbon.SizeDelta = new Vector2(width, Metrics.RibbonHeight);
    }

    /// <summary>
    /// The close button straddles the frame's corner; on a panel wider than the usual one it
    /// moves in by the extra width on each side, so that it keeps the usual margin to the
    /// screen's edge instead of touching it.
    /// </summary>
    private static Vector2 ClosePosition(float width) =>
        new(-18 - MathF.Max(0, (width - Metrics.DialogWidth) / 2), -18);

    /// <summary>
    /// Adds a widget that lies on the panel under everything else, the ribbon too: a burst of
    /// confetti there leaves the texts and buttons readable. It shows only within the cream
    /// panel, so that nothing of it spills over the frame or past it.
    /// </summary>
    public T AddBehindContent<T>(T widget)
        where T : Widget
    {
        if (_behind == null)
        {
            var f = Metrics.DialogFrame;
            _behind = Add(
                new Widget("Behind Content")
                {
                    IgnoreLayout = true,
                    Stretch = true,
                    // The frame's width all round, and its lip below.
                    Insets = new Padding(f, f, f, f + 12),
                    ClipChildren = true,
                }
            );
            // Right over the frame, which is the first child.
            _behind.Transform.SetSiblingIndex(1);
        }
        _behind.Add(widget);
        return widget;
    }

    protected override void OnCloned(Widget source, GameObject target)
    {
        base.OnCloned(source, target);
        var from = (Dialog)source;
        _title = Remap(from._title, from, target);
        _close = Remap(from._close, from, target);
        _behind = Remap(from._behind, from, target);
    }
}
