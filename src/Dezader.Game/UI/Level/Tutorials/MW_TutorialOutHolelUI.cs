using System.Collections;
using System.Numerics;
using Dezader.Engine.Tweening;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Level.Tutorials;

/// <summary>The out-of-hole tutorial: a wrong toy bounces off the hole, and a toy in the hole can be lifted out again.</summary>
public sealed class MW_TutorialOutHolelUI : TutorialWindowUI
{
    public const string AnimationClip = "TutorialOutHole";

    public event Action? OnCloseClickAction;

    private Icon _resting = null!;
    private Icon _wrong = null!;
    private Icon _cross = null!;

    protected override string Title => "Wrong toy?";
    protected override string Text =>
        "A toy of another kind bounces out. Lift a toy back out of the hole to pick another!";
    protected override string ClipName => AnimationClip;
    protected override Action? CloseAction => () => OnCloseClickAction?.Invoke();

    protected override void SetStage(TutorialAnimation a)
    {
        Toy(a, Art.ToyBlock, new Vector2(-270f, 130f), -8f);
        _resting = Toy(a, Art.ToyBall, InHole + new Vector2(-45f, 0f));
        _wrong = Toy(a, Art.ToyDuck, new Vector2(260f, 120f), 10f);
        _cross = a.Place(
            Stage.Add(
                new Icon(Art.Cross, 110f) { Position = InHole + new Vector2(60f, 90f), Alpha = 0f }
            )
        );
    }

    protected override IEnumerator Clip(TutorialAnimation a)
    {
        var hand = HandPicture;
        // A duck dropped on the ball in the hole is pushed back out.
        yield return a.Move(hand, _wrong.Position + new Vector2(10f, -20f), 0.45f);
        a.Move(_wrong, InHole + new Vector2(45f, 20f), 0.5f, Ease.InOutQuad);
        yield return a.Move(hand, InHole + new Vector2(55f, 0f), 0.5f, Ease.InOutQuad);
        a.Move(hand, HandRest, 0.4f);
        a.Fade(_cross, 1f, 0.1f);
        a.Grow(_cross, 1.25f, 0.2f);
        yield return a.Hop(_wrong, new Vector2(250f, 40f), 80f, 0.45f, 40f);
        yield return a.Fade(_cross, 0f, 0.3f);
        // Then the ball is lifted back out of the hole.
        yield return a.Move(hand, _resting.Position + new Vector2(10f, -20f), 0.5f);
        a.Move(_resting, new Vector2(-120f, 150f), 0.55f, Ease.InOutQuad);
        yield return a.Move(hand, new Vector2(-110f, 130f), 0.55f, Ease.InOutQuad);
        yield return a.Move(hand, HandRest, 0.5f);
        yield return a.Fade(_resting, 1f, 0.6f);
    }
}
