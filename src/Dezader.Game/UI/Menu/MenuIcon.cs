/*
 * Builds a button from three layers, a stretched hit area, the picture and the caption, and moves
 * just the picture. Update sets its position and rotation anew on each call, so values written
 * from outside through Picture do not last.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Menu;

/// <summary>An event icon of the main menu: a picture with its name under it that bobs gently.</summary>
public sealed class MenuIcon : Button
{
    public const float IconSize = 200f;

    private readonly Icon _picture;
    private readonly float _phase;
    private float _time;

    public MenuIcon(string svg, string caption, Action onClick, float phase = 0f)
    {
        // Handlers run in the order they are added, so the click sounds before the action runs.
        OnClick += ClickSound.Play;
        OnClick += onClick;
        Name = caption;
        _phase = phase;
        SizeDelta = new Vector2(IconSize, IconSize + 20);
        PressScale = 0.92f;
        PressOffset = Vector2.Zero;
        Add(new Picture(Engine.Graphics.Color.Clear) { Name = "Hit", Stretch = true });
        _picture = Add(
            new Icon(svg, IconSize * 0.86f) { Name = "Picture", Position = new Vector2(0, 22) }
        );
        var label = Caption = Add(Labels.Outlined(caption, 38, Palette.TitleOutline));
        label.Name = "Caption";
        label.Anchor = new Vector2(0.5f, 0);
        label.Pivot = new Vector2(0.5f, 0);
        label.SizeDelta = new Vector2(IconSize + 40, 52);
        label.Position = new Vector2(0, 0);
    }

    public Icon Picture => _picture;

    /// <summary>The name under the picture; a window may write a countdown into it.</summary>
    public Label Caption { get; }

    protected override void Update()
    {
        _time += Engine.Timing.Time.UnscaledDeltaTime;
        var k = MathF.Sin(_time * 2.4f + _phase);
        // Rises and sinks 6 about the resting height of 22 that the constructor also uses; change
        // both together. Different phases keep neighbouring icons out of step.
        _picture.Position = new Vector2(0, 22 + k * 6f);
        _picture.Rotation = MathF.Sin(_time * 1.3f + _phase) * 3f;
    }
}
