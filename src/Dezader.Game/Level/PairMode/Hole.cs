using System.Numerics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;
using Dezader.Game.Core;

namespace Dezader.Game.Level.PairMode;

/// <summary>
/// The hole of the pair-and-hole level: its trigger takes in a toy that is let go over it, lays
/// it at the left resting place, takes the second toy of the same kind to the right one and makes
/// the two vanish, opening and closing its gates. A toy of another kind is pushed back out with
/// a buzz; a disabled hole pushes every toy out silently.
/// </summary>
public sealed class Hole : Component, ITriggerHandler
{
    /// <summary>Toys moving away from the centre by more than this angle are not taken in.</summary>
    public const float AwayAngleDegrees = 120f;

    /// <summary>How far the second toy of a pair sinks while it shrinks away.</summary>
    public const float SinkDepth = 2f;

    public const float CombineScale = 1.2f;

    public GameObject? pointLeft;
    public GameObject? pointRight;
    public GameObject? pointCenter;
    public GameObject? pointCombine;

    /// <summary>Where the first level's hand points to.</summary>
    public Transform? pointCenterH;

    /// <summary>Speed at which a rejected toy is pushed out; 0 pushes nothing.</summary>
    public float speedOutHole;

    public float speedToTargetPoint = 0.25f;
    public float speedToCenterPoint = 0.25f;
    public float delayBeforeHide = 0.25f;
    public float timeOpenGates = 0.2f;
    public float timeCloseGates = 0.2f;
    public float delayBetweenOpenCloseGates = 0.05f;
    public GameObject[] gates = [];

    /// <summary>Kind of the toy or toys in the hole.</summary>
    public int toyType;

    /// <summary>The toys in the hole, in order of arrival; at most two.</summary>
    public readonly List<Toy> toys = [];

    public Vector3 pointLeftPosition;
    public Vector3 pointRightPosition;
    public Vector3 pointCenterPosition;
    public Vector3 pointCombinePosition;

    /// <summary>A pair has vanished into the hole; the argument is its kind.</summary>
    public event Action<int>? openGatesAction;

    /// <summary>A toy has reached its resting place in the hole.</summary>
    public event Action? addObjectAction;

    /// <summary>The hole takes toys in; off until the round starts and after the time ran out.</summary>
    public bool enable;

    /// <summary>Two toys are in the hole or vanishing from it: a pair is combining.</summary>
    public bool isFull;

    /// <summary>
    /// A pair is on its way to vanish (laid in, or flown in by the lamp) and has not been counted
    /// yet; it is counted when the gates open.
    /// </summary>
    public bool PairPending { get; private set; }

    protected override void Start() => TakePointPositions();

    /// <summary>Reads the world positions of the four points; the level calls it again after moving the hole.</summary>
    public void TakePointPositions()
    {
        pointLeftPosition = pointLeft?.Transform.Position ?? Transform.Position;
        pointRightPosition = pointRight?.Transform.Position ?? Transform.Position;
        pointCenterPosition = pointCenter?.Transform.Position ?? Transform.Position;
        pointCombinePosition = pointCombine?.Transform.Position ?? Transform.Position;
    }

    /// <summary>Forgets what the hole held: a new level starts with an empty, closed hole.</summary>
    public void Clear()
    {
        toys.Clear();
        isFull = false;
        PairPending = false;
        foreach (var gate in gates)
        {
            Tween.Cancel(gate);
            gate.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>The lamp claims the hole for the pair it flies in; nothing else enters meanwhile.</summary>
    public void BeginLampPair()
    {
        isFull = true;
        PairPending = true;
    }

    // ---- the trigger -----------------------------------------------------------------------

    void ITriggerHandler.OnTriggerEnter(Collider other) => Stay(other);

    void ITriggerHandler.OnTriggerStay(Collider other) => Stay(other);

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
        if (ToyOf(other) is not { } t)
            return;
        t.wasTrigger = false;
        if (!t.taked)
            t.GameObject.Layer = LevelLayers.Box;
        t.inHole = false;
        if (toys.Count == 1 && toys[0] == t)
        {
            isFull = false;
            toys.Clear();
        }
    }

    private void Stay(Collider other)
    {
        if (ToyOf(other) is not { } t || !t.GameObject.ActiveInHierarchy)
            return;
        // The resting toy was lifted out again.
        if (toys.Count == 1 && toys[0] == t && t.taked)
        {
            toys.Clear();
            isFull = false;
            return;
        }
        if (t.taked || toys.Contains(t))
            return;
        var acceptable =
            !isFull && (toys.Count == 0 || (toys.Count == 1 && toys[0].type == t.type));
        if (acceptable && enable)
        {
            Accept(t);
            return;
        }
        if ((toys.Count == 1 && toys[0].type != t.type) || !enable)
            Reject(t);
    }

    private void Accept(Toy t)
    {
        if (t.rigidbody is not { } body)
            return;
        var velocity = body.Velocity;
        var toCentre = pointCenterPosition - t.Transform.Position;
        if (
            velocity.LengthSquared() > 1e-6f
            && toCentre.LengthSquared() > 1e-6f
            && Angle(velocity, toCentre) > AwayAngleDegrees
        )
            return;
        toyType = t.type;
        t.inHole = true;
        if (t.collider != null)
            t.collider.Enabled = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        var rest = toys.Count == 0 ? pointLeftPosition : pointRightPosition;
        toys.Add(t);
        isFull = toys.Count == 2;
        if (isFull)
            PairPending = true;
        var go = t.GameObject;
        Tween.Cancel(go);
        Tween.Rotate(go, Engine.Scenes.MathUtil.FromEuler(t.startRotation), speedToTargetPoint);
        Tween
            .Move(go, rest, speedToTargetPoint)
            .SetOnComplete(() =>
            {
                addObjectAction?.Invoke();
                if (t.collider != null)
                    t.collider.Enabled = true;
                if (toys.Count == 2 && toys[1] == t)
                {
                    var first = toys[0];
                    if (first.collider != null)
                        first.collider.Enabled = false;
                    if (t.collider != null)
                        t.collider.Enabled = false;
                    toys.Clear();
                    combinePair(first, t);
                }
                else if (toys.Count == 1)
                    VibrationManager.PlayVibrationShort();
            });
    }

    private void Reject(Toy t)
    {
        if (!t.wasTrigger && enable)
        {
            t.wasTrigger = true;
            VibrationManager.PlayVibrationLong();
            SoundManager.PlaySound(SoundManager.SoundType.sfx_merge_failed);
            if (toys.Count > 0)
                toys[0].changeScale();
        }
        if (t.rigidbody is not { } body)
            return;
        // Away from the hole's axis at the toy's height (the axis leans with the trigger towards
        // the camera), and never towards the near wall, which lies close: back into the box.
        var p = t.Transform.Position;
        var axis = Transform.Up;
        var centre =
            axis.Y > 1e-3f
                ? pointCenterPosition + axis * ((p.Y - pointCenterPosition.Y) / axis.Y)
                : pointCenterPosition;
        var away = new Vector3(p.X - centre.X, 0f, MathF.Abs(p.Z - centre.Z));
        away = away.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(away);
        body.Velocity = away * speedOutHole;
    }

    // ---- a pair ----------------------------------------------------------------------------

    /// <summary>The two toys grow a little and meet at the combine point; the second sinks and shrinks away.</summary>
    public void combinePair(Toy left, Toy right)
    {
        isFull = true;
        PairPending = true;
        foreach (var t in (ReadOnlySpan<Toy>)[left, right])
        {
            Tween.Scale(t.GameObject, t.Transform.LocalScale * CombineScale, speedToCenterPoint);
        }
        Tween
            .Move(left.GameObject, pointCombinePosition, speedToCenterPoint)
            .SetOnComplete(() => left.GameObject.SetActive(false));
        Tween
            .Move(right.GameObject, pointCombinePosition, speedToCenterPoint)
            .SetOnComplete(() =>
            {
                toys.Clear();
                VibrationManager.PlayVibrationLong();
                PairPending = false;
                openGatesAction?.Invoke(right.type);
                openGates();
                var go = right.GameObject;
                Tween.DelayedCall(
                    go,
                    delayBeforeHide,
                    () =>
                    {
                        Tween.Move(
                            go,
                            right.Transform.Position - Vector3.UnitY * SinkDepth,
                            speedToTargetPoint
                        );
                        Tween
                            .Scale(go, Vector3.Zero, speedToTargetPoint)
                            .SetOnComplete(() =>
                            {
                                isFull = false;
                                go.SetActive(false);
                            });
                    }
                );
            });
    }

    /// <summary>Each gate slides under the ring along its own −x and back.</summary>
    public void openGates()
    {
        foreach (var gate in gates)
        {
            var g = gate;
            var open = -Vector3.Transform(Vector3.UnitX, g.Transform.LocalRotation);
            Tween.Cancel(g);
            Tween
                .MoveLocal(g, open, timeOpenGates)
                .SetEase(Ease.InQuad)
                .SetOnComplete(() =>
                    Tween
                        .MoveLocal(g, Vector3.Zero, timeCloseGates)
                        .SetDelay(delayBetweenOpenCloseGates)
                        .SetEase(Ease.OutQuad)
                );
        }
    }

    private static Toy? ToyOf(Collider c) =>
        c.GameObject.GetComponent<Toy>() ?? c.GameObject.GetComponentInParent<Toy>();

    private static float Angle(Vector3 a, Vector3 b)
    {
        var cos = Vector3.Dot(a, b) / (a.Length() * b.Length());
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }
}
