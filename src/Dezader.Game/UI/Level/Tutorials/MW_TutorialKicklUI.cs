/*
 * Stages the kick lesson as a looping clip. SetStage runs once while the window is built and fills
 * _heap and _kicked, which Clip then moves. A yielded move holds the clip for its duration, while
 * one without a yield runs alongside the next. Clip puts no toy back itself, since
 * TutorialAnimation restores the placed poses before each loop.
 */
using System.Collections;
using System.Numerics;
using Dezader.Engine.Tweening;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.Level.Tutorials;

/// <summary>The kick tutorial: a toy flung fast knocks a heap aside and clears the way to its partner.</summary>
public sealed class MW_TutorialKicklUI : TutorialWindowUI
{
    public const string AnimationClip = "TutorialKick";

    public event Action? OnCloseClickAction;

    private Icon _kicked = null!;
    private readonly List<Icon> _heap = [];

    protected override string Title => "Kick!";
    protected override string Text =>
        "Toys in the way? Fling a toy fast and let go to kick the others aside!";
    protected override string ClipName => AnimationClip;
    protected override Action? CloseAction => () => OnCloseClickAction?.Invoke();

    protected override void SetStage(TutorialAnimation a)
    {
        // Clip addresses these toys by index, so their order here decides which one flies where.
        _heap.Add(Toy(a, Art.ToyDuck, new Vector2(150f, 70f), -10f));
        _heap.Add(Toy(a, Art.ToyBlock, new Vector2(240f, 110f), 12f));
        _heap.Add(Toy(a, Art.ToyDuck, new Vector2(190f, 160f), 24f));
        _kicked = Toy(a, Art.ToyBall, new Vector2(-260f, 100f), 0f);
    }

    protected override IEnumerator Clip(TutorialAnimation a)
    {
        var hand = HandPicture;
        yield return a.Move(hand, _kicked.Position + new Vector2(10f, -20f), 0.5f);
        yield return a.Move(hand, hand.Position + new Vector2(-40f, 0f), 0.25f);
        // The fling: the hand whips right and lets go; the toy flies on into the heap.
        a.Move(hand, _kicked.Position + new Vector2(220f, -20f), 0.18f, Ease.InQuad);
        // The hand's target was taken from the toy's resting place, (-260, 100) + (220, -20) =
        // (-40, 80), so its move is started before this one.
        yield return a.Move(_kicked, new Vector2(130f, 110f), 0.3f, Ease.Linear);
        a.Hop(_heap[0], new Vector2(300f, -10f), 60f, 0.45f, 90f);
        a.Hop(_heap[1], new Vector2(330f, 180f), 50f, 0.45f, -120f);
        a.Hop(_heap[2], new Vector2(120f, 190f), 70f, 0.45f, 160f);
        // All four hops last 0.45 s, so waiting for this one covers the other three.
        yield return a.Hop(_kicked, new Vector2(60f, 40f), 40f, 0.45f, 200f);
        yield return a.Move(hand, HandRest, 0.4f);
        yield return a.Fade(_kicked, 1f, 0.8f);
    }
}
