using System.Collections;
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Level.Tutorials;

/// <summary>
/// What the three tutorial windows share: a ribbon title, an animated picture of the move on a
/// little stage with the hole, one line of explanation and a green OK. The window's own class
/// sets the stage and writes the clip.
/// </summary>
public abstract class TutorialWindowUI : BaseUI
{
    public const float StageWidth = 760f;
    public const float StageHeight = 460f;
    public const float ToySize = 120f;

    /// <summary>Where the hole lies on the stage, and the spot of a toy resting in it.</summary>
    protected static readonly Vector2 HoleAt = new(0f, -110f);
    protected static readonly Vector2 InHole = HoleAt + new Vector2(0f, 40f);

    /// <summary>Where the hand waits between its moves, in the stage's lower right corner.</summary>
    protected static readonly Vector2 HandRest = new(270f, -110f);

    public event Action? OnOKClickAction;

    /// <summary>The picture's animation; none when the window has no clip.</summary>
    public TutorialAnimation? m_animationTuorial;

    public Widget Stage { get; private set; } = null!;
    public Icon HolePicture { get; private set; } = null!;
    public Icon HandPicture { get; private set; } = null!;
    public GameButton OkButton { get; private set; } = null!;
    public Dialog Window { get; private set; } = null!;

    protected abstract string Title { get; }
    protected abstract string Text { get; }

    /// <summary>The name of the clip that the window plays when it opens.</summary>
    protected abstract string ClipName { get; }

    /// <summary>The window's close button, when it has one.</summary>
    protected virtual Action? CloseAction => null;

    /// <summary>Puts the window's toys on the stage; the hand is added over them afterwards.</summary>
    protected abstract void SetStage(TutorialAnimation animation);

    protected abstract IEnumerator Clip(TutorialAnimation a);

    protected override Widget Build()
    {
        Stage = new Widget("Stage")
        {
            SizeDelta = new Vector2(StageWidth, StageHeight),
            ClipChildren = true,
        };
        Stage.Add(
            new Picture(Skins.Card(Palette.Backdrop))
            {
                Name = "StageBack",
                Stretch = true,
                RaycastTarget = false,
            }
        );
        HolePicture = Stage.Add(new Icon(Art.TutorialHole, 360f) { Position = HoleAt });
        m_animationTuorial = new TutorialAnimation(this, ClipName, Clip);
        SetStage(m_animationTuorial);
        HandPicture = m_animationTuorial.Place(
            Stage.Add(
                new Icon(Art.Hand, 150f)
                {
                    Name = "Hand",
                    Pivot = new Vector2(0.3f, 0.9f),
                    Position = HandRest,
                }
            )
        );
        var text = Labels.Body(Text);
        text.Wrap = true;
        text.SizeDelta = new Vector2(StageWidth, 150f);
        OkButton = Buttons.Green("OK", OnOkButton);
        Window = new Dialog(Title, CloseAction) { Stage, text, OkButton };
        return Window;
    }

    /// <summary>A toy picture on the stage at its first pose.</summary>
    protected Icon Toy(TutorialAnimation a, string art, Vector2 at, float rotation = 0f) =>
        a.Place(Stage.Add(new Icon(art, ToySize) { Position = at, Rotation = rotation }));

    public override void Show()
    {
        base.Show();
        m_animationTuorial?.Play(ClipName);
    }

    public override void Hide(Action? callback)
    {
        m_animationTuorial?.Stop();
        base.Hide(callback);
    }

    // The kit's buttons play the click sound themselves before they call.
    private void OnOkButton() => OnOKClickAction?.Invoke();
}
