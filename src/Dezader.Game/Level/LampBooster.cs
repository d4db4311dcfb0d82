using System.Numerics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;
using Dezader.Game.Level.PairMode;

namespace Dezader.Game.Level;

/// <summary>
/// The lamp booster's work: in the triple-match level it chooses a kind and hands over every toy
/// of it still in the box, which completes that kind's triple in the tray; it also flies single
/// toys up and over to a target point. Taking the booster from the player is the level's part.
/// </summary>
public sealed class LampBooster : Component
{
    /// <summary>How high a toy first rises, in world units, before it flies to its target.</summary>
    public float heightHand = 4f;

    /// <summary>Seconds of the rise, and of the turn to the upright rotation.</summary>
    public float speedMoveToHand = 0.25f;

    /// <summary>Seconds of the flight from the raised point to the target.</summary>
    public float speedMoveToTarget = 0.25f;

    /// <summary>Kinds already served in this level by the pair-and-hole lamp; the level empties it at every load.</summary>
    public readonly List<int> lastIndexesInHole = [];

    /// <summary>
    /// Chooses what the lamp brings. Calls back once, at once: (false, empty) when it cannot help,
    /// else (true, toys), the toys of one kind still in the box, which fit the tray and complete
    /// that kind's triple. The kind's entry leaves <paramref name="generatedToysIndexes"/>.
    /// </summary>
    /// <param name="generatedToysIndexes">The level's kinds still to be found, one toy standing for each.</param>
    /// <param name="generatedToys">Every toy of the level, in creation order.</param>
    public void Run2(
        Action<bool, List<Toy>> callback,
        PairPanel pairPanel,
        List<Toy> generatedToysIndexes,
        IReadOnlyList<Toy> generatedToys
    )
    {
        // Toys thrown back by a clean-out are neither in the tray nor in the box yet.
        if (generatedToysIndexes.Count == 0 || pairPanel.IsCleaningOut)
        {
            callback(false, []);
            return;
        }
        var kind = pairPanel.getRandomToyForLamp();
        if (kind == -2)
            kind = RandomKindInBox(generatedToysIndexes, generatedToys);
        // A kind without toys in the box (its triple already waits in the tray) would spend the lamp on nothing.
        if (kind < 0 || !HasToyInBox(kind, generatedToys))
        {
            callback(false, []);
            return;
        }
        var entry = generatedToysIndexes.FindIndex(t => t.type == kind);
        if (entry >= 0)
            generatedToysIndexes.RemoveAt(entry);
        var toys = new List<Toy>();
        foreach (var t in generatedToys)
            if (t.type == kind && InBox(t))
                toys.Add(t);
        callback(true, toys);
    }

    /// <summary>
    /// The pair-and-hole lamp: flies a matching pair into the hole (or the partner of the toy
    /// resting there) and lets the hole combine it. Calls back once: false at once when it cannot
    /// help (no kind left, the kind was already served in this level, or a pair is already on its
    /// way into the hole, which would be counted twice), true when the pair has reached the hole.
    /// </summary>
    public void Run(
        Action<bool> callback,
        Hole hole,
        List<Toy> generatedToysIndexes,
        IReadOnlyList<Toy> generatedToys
    )
    {
        if (generatedToysIndexes.Count == 0 || hole.isFull || hole.PairPending)
        {
            callback(false);
            return;
        }
        var resting = hole.toys.Count == 1 ? hole.toys[0] : null;
        var n = generatedToysIndexes.Count;
        var pick = resting ?? generatedToysIndexes[n == 1 ? 0 : Rng.Range(0, n - 1)];
        var kind = pick.type;
        if (lastIndexesInHole.Contains(kind))
        {
            callback(false);
            return;
        }
        var toys = new List<Toy>(3);
        foreach (var t in generatedToys)
        {
            if (toys.Count == 3)
                break;
            if (t.type == kind && t.id != resting?.id && InBox(t))
                toys.Add(t);
        }
        if (toys.Count < (resting == null ? 2 : 1))
        {
            callback(false);
            return;
        }
        lastIndexesInHole.Add(kind);
        var entry = generatedToysIndexes.FindIndex(t => t.type == kind);
        if (entry >= 0)
            generatedToysIndexes.RemoveAt(entry);
        hole.BeginLampPair();
        foreach (var t in toys)
        {
            t.inHole = true;
            t.taked = false;
        }
        if (resting != null)
        {
            if (resting.collider != null)
                resting.collider.Enabled = false;
            moveToTarget(
                toys[0],
                hole.pointRightPosition,
                () =>
                {
                    hole.combinePair(resting, toys[0]);
                    callback(true);
                }
            );
            return;
        }
        var (a, b) = (toys[0], toys[1]);
        var leftBound = a.Transform.Position.X <= b.Transform.Position.X ? a : b;
        var rightBound = leftBound == a ? b : a;
        moveToTarget(rightBound, hole.pointRightPosition, null);
        moveToTarget(
            leftBound,
            hole.pointLeftPosition,
            () =>
            {
                hole.combinePair(a, b);
                callback(true);
            }
        );
    }

    /// <summary>
    /// Flies one toy: it rises by <see cref="heightHand"/> while it turns upright, then goes to the
    /// held layer and flies to <paramref name="target"/>, where it is set exactly before the callback.
    /// </summary>
    public void moveToTarget(Toy toy, Vector3 target, Action? callback)
    {
        if (toy.collider != null)
            toy.collider.Enabled = false;
        if (toy.rigidbody is { } body)
        {
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
        }
        var go = toy.GameObject;
        Tween.RotateLocal(go, MathUtil.FromEuler(toy.startRotation), speedMoveToHand);
        Tween
            .Move(go, toy.Transform.Position + Vector3.UnitY * heightHand, speedMoveToHand)
            .SetOnComplete(() =>
            {
                go.Layer = LevelLayers.Held;
                Tween
                    .Move(go, target, speedMoveToTarget)
                    .SetOnComplete(() =>
                    {
                        toy.Transform.Position = target;
                        callback?.Invoke();
                    });
            });
    }

    private static int RandomKindInBox(List<Toy> kinds, IReadOnlyList<Toy> toys)
    {
        var choices = kinds.FindAll(k => HasToyInBox(k.type, toys));
        return choices.Count == 0 ? -1 : choices[Rng.Range(0, choices.Count)].type;
    }

    private static bool HasToyInBox(int kind, IReadOnlyList<Toy> toys)
    {
        foreach (var t in toys)
            if (t.type == kind && InBox(t))
                return true;
        return false;
    }

    private static bool InBox(Toy t) =>
        !t.inHole && !t.IsDestroyed && t.GameObject.ActiveInHierarchy;
}
