/*
 * Plays the basic move as a looping clip: two balls are dragged into the hole, merge and give way
 * to a star. SetStage creates the pictures once, and Clip animates them through the fields it
 * filled. TutorialAnimation resets pose, scale and alpha before each loop, so the clip may leave
 * the balls invisible and the star enlarged.
 */
using System.Collections;
using System.Numerics;
using Dezader.Engine.Tweening;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Level.Tutorials;

/// <summary>The general tutorial: two matching toys are dragged into the hole one after the other and vanish.</summary>
public sealed class MW_TutorialUI : TutorialWindowUI
{
    public const string AnimationClip = "Tutorial";

    private Icon _first = null!;
    private Icon _second = null!;
    private Icon _other = null!;
    private Icon _star = null!;

    protected override string Title => "How to play";
    protected override string Text => "Drag two matching toys into the hole to collect them!";
    protected override string ClipName => AnimationClip;

    protected override void SetStage(TutorialAnimation a)
    {
        _other = Toy(a, Art.ToyDuck, new Vector2(20f, 120f), 8f);
        _first = Toy(a, Art.ToyBall, new Vector2(-250f, 110f), -12f);
        _second = Toy(a, Art.ToyBall, new Vector2(250f, 60f), 14f);
        // Placed with alpha 0, so each loop starts with the star hidden.
        _star = a.Place(Stage.Add(new Icon(Art.Star, 150f) { Position = InHole, Alpha = 0f }));
    }

    protected override IEnumerator Clip(TutorialAnimation a)
    {
        var hand = HandPicture;
        // The side offset keeps the balls apart in the hole: InHole is (0, -70), so they land at
        // (-45, -70) and (45, -70).
        foreach (var (toy, side) in new[] { (_first, -45f), (_second, 45f) })
        {
            yield return a.Move(hand, toy.Position + new Vector2(10f, -20f), 0.45f);
            var target = InHole + new Vector2(side, 0f);
            // Toy and hand share duration, easing and the (10, -20) offset at both ends, so the
            // hand seems to hold the toy.
            a.Move(toy, target, 0.55f, Ease.InOutQuad);
            yield return a.Move(hand, target + new Vector2(10f, -20f), 0.55f, Ease.InOutQuad);
            yield return a.Move(hand, hand.Position + new Vector2(60f, -60f), 0.25f);
        }
        a.Move(_first, InHole + new Vector2(0f, 20f), 0.2f);
        yield return a.Move(_second, InHole + new Vector2(0f, 20f), 0.2f);
        a.Fade(_first, 0f, 0.25f);
        a.Fade(_second, 0f, 0.25f);
        a.Fade(_star, 1f, 0.15f);
        // The 0.3 s growth outlasts the fades started above, so waiting for it alone is enough.
        yield return a.Grow(_star, 1.3f, 0.3f);
        yield return a.Fade(_star, 0f, 0.4f);
        yield return a.Move(hand, HandRest, 0.5f);
    }
}
