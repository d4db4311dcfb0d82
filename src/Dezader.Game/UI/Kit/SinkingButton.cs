using System.Numerics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// A button whose face stands on a lip and sinks onto it while held. The lip and its shadow stay
/// put; only the face, with whatever it holds, goes down. Every click plays the click sound
/// before the button's own action.
/// </summary>
public abstract class SinkingButton : Button
{
    private readonly float _lip;
    private Picture _face;
    private float _press;

    protected SinkingButton(
        PictureSource baseSkin,
        PictureSource faceSkin,
        Vector2 size,
        float lip,
        Action? onClick
    )
    {
        _lip = lip;
        SizeDelta = size;
        PreferredSize = size;
        // The press shows as the face sinking, not as the whole button shrinking.
        PressOffset = Vector2.Zero;
        PressScale = 1f;
        Add(
            new Picture(baseSkin)
            {
                Name = "Base",
                RaycastTarget = false,
                // The lip is the face's own shape one lip lower, so the sunk face covers it exactly.
                Insets = new Padding(-Skins.ShadowRoom, -Skins.ShadowRoom, lip, -Skins.ShadowRoom),
            }
        );
        _face = Add(new Picture(faceSkin) { Name = "Face", Insets = new Padding(0, 0, 0, lip) });
        OnClick += ClickSound.Play;
        if (onClick != null)
            OnClick += onClick;
    }

    /// <summary>The face: what sinks, and where a button's content goes.</summary>
    public Picture Face => _face;

    /// <summary>How far the face has gone down, from 0 at rest to 1 on its lip.</summary>
    public float Sink => _press;

    protected float Lip => _lip;

    protected override void OnLayout()
    {
        base.OnLayout();
        var target = IsPressed && IsInteractable ? 1f : 0f;
        _press = MathUtil.MoveTowards(_press, target, Time.UnscaledDeltaTime / Motion.ButtonSink);
        _face.Position = new Vector2(0, -_lip * _press);
    }

    protected override Matrix3x2 ContentMatrix => Matrix3x2.Identity;

    protected override void OnDisable()
    {
        base.OnDisable();
        _press = 0;
    }

    protected override void OnCloned(Widget source, GameObject target)
    {
        base.OnCloned(source, target);
        _face = Remap(((SinkingButton)source)._face, (SinkingButton)source, target)!;
        _press = 0;
        OnClick += ClickSound.Play;
    }
}
