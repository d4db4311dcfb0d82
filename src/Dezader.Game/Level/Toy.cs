using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;

namespace Dezader.Game.Level;

/// <summary>
/// One physical item of a level: its kind and identity, the flags by which the level tells where
/// it is, its normal and tray scales, and the small operations the level, the tray and the
/// boosters call on it. A toy never moves itself; every change comes from one of those callers.
/// </summary>
public class Toy : Component
{
    /// <summary>The height to which a picked toy rises along the line of sight.</summary>
    public const float PickHeight = 3f;

    /// <summary>cos 28°: the camera looks down 28° from the vertical, so a rise to <see cref="PickHeight"/> is this much shorter than the path.</summary>
    public const float PickSightCosine = 0.88294756f;

    public const float PickMoveTime = 0.2f;
    public const float OutlineWidth = 5f;

    /// <summary>Item kind: the index of the item in the level's list; toys of equal kind match.</summary>
    public int type;

    /// <summary>Set equal to <see cref="type"/> whenever the toy is placed for a level.</summary>
    public int typeIndex;

    /// <summary>Held under the player's finger.</summary>
    public bool taked;

    /// <summary>Flying into its completed triple in the tray.</summary>
    public bool takedForCombine;

    /// <summary>Out of the box: in the tray or the hole.</summary>
    public bool inHole;

    /// <summary>The identity number of the toy's object; toys are compared by it.</summary>
    public int id;

    /// <summary>Latch of the hole's wrong-kind reaction.</summary>
    public bool wasTrigger;

    public GameObject gameObject = null!;
    public Collider? collider;
    public Rigidbody? rigidbody;
    public Transform transform = null!;

    /// <summary>No wrong-kind pulse is running.</summary>
    public bool canChangeScale = true;

    /// <summary>The toy's normal uniform scale in the box: its largest side is one unit.</summary>
    public float originaScale = 1f;

    public float scaleFailPair = 1.5f;
    public float scaleFailPairTime = 0.15f;
    public Vector3 scaleOnPairPanel = Vector3.One;
    public float scaleTaked = 1.5f;

    /// <summary>The renderer of the toy's mesh; the mesh bounds give its size and its lowest point.</summary>
    public MeshRenderer? meshFilter;

    /// <summary>The toy's outline: its renderer's outline, set up on first use.</summary>
    public MeshRenderer? outline;

    public float scaleTakedTime = 0.2f;

    /// <summary>Euler angles in degrees of the upright rotation the toy turns to when laid into the hole or flown by the lamp.</summary>
    public Vector3 startRotation;

    public int tweenMoveId = -1;
    public int tweenScaleId = -1;

    /// <summary>The tray slot at which the toy is, or is being, laid out.</summary>
    public int positionIndex;

    private bool _initialized;

    /// <summary>The bounds of the toy's mesh in its own units; empty without a mesh.</summary>
    public Bounds MeshBounds => meshFilter?.Mesh?.Bounds ?? default;

    protected override void Start()
    {
        if (!_initialized)
            Setup();
    }

    /// <summary>Called by the level right after it creates the toy, before its first frame.</summary>
    public void Init()
    {
        Setup();
        startRotation = Transform.LocalEulerAngles;
        if (rigidbody != null)
            rigidbody.Velocity = Vector3.Zero;
    }

    /// <summary>The factor that makes the mesh's largest side equal <paramref name="targetSize"/>.</summary>
    public float changeSize(float targetSize)
    {
        var size = MeshBounds.Size;
        var largest = MathF.Max(0f, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        // A toy without a mesh has no size to fit and keeps its scale.
        return largest > 0f ? targetSize / largest : 1f;
    }

    /// <summary>Sets the scale at which the toy's largest side equals <paramref name="itemScale"/> in the tray.</summary>
    public void setScale(float itemScale) => scaleOnPairPanel = Vector3.One * changeSize(itemScale);

    /// <summary>Grows to the held scale, or back to the normal one.</summary>
    public void takedScale(bool take)
    {
        CancelTween(ref tweenScaleId);
        var s = take ? scaleTaked : originaScale;
        tweenScaleId = Tween.Scale(GameObject, new Vector3(s), scaleTakedTime).Id;
    }

    /// <summary>
    /// Picks the toy up (lifted towards the camera along <paramref name="direction"/>, the pick
    /// ray, outlined and grown) or puts it down (it falls back under gravity).
    /// </summary>
    public void takeAndScale(bool take, Vector3 direction)
    {
        var r = getOutline();
        if (take)
        {
            CancelTween(ref tweenMoveId);
            CancelTween(ref tweenScaleId);
            if (rigidbody != null)
                rigidbody.IsKinematic = true;
            var position = Transform.Position;
            var distance = MathF.Abs(PickHeight - position.Y) / PickSightCosine;
            var target = position - MathUtil.Normalized(direction) * distance;
            tweenMoveId = Tween.Move(GameObject, target, PickMoveTime).Id;
            if (r != null)
            {
                r.OutlineEnabled = true;
                r.OutlineColor = Color.White;
            }
            takedScale(true);
            return;
        }
        if (r is { OutlineEnabled: true })
            r.OutlineEnabled = false;
        CancelTween(ref tweenMoveId);
        CancelTween(ref tweenScaleId);
        if (rigidbody != null)
            rigidbody.IsKinematic = false;
        takedScale(false);
    }

    /// <summary>Ends the lift and the held scale at once, so that the tray's flight alone moves the toy.</summary>
    public void CancelTweens()
    {
        CancelTween(ref tweenMoveId);
        CancelTween(ref tweenScaleId);
    }

    /// <summary>Takes the toy out of the simulation: kinematic, collider off.</summary>
    public void disabelPhys()
    {
        if (rigidbody != null)
            rigidbody.IsKinematic = true;
        if (collider != null)
            collider.Enabled = false;
    }

    /// <summary>The toy's outline; the first call sets its width and switches it off.</summary>
    public MeshRenderer? getOutline()
    {
        if (outline != null)
            return outline;
        meshFilter ??= FindRenderer();
        outline = meshFilter;
        if (outline != null)
        {
            outline.OutlineWidth = OutlineWidth;
            outline.OutlineEnabled = false;
        }
        return outline;
    }

    /// <summary>The wrong-kind pulse: squashes once and back; a second request while it runs is ignored.</summary>
    public void changeScale()
    {
        if (!canChangeScale || IsDestroyed || GameObject.IsDestroyed)
            return;
        canChangeScale = false;
        Tween
            .Scale(GameObject, new Vector3(scaleFailPair, 1f, scaleFailPair), scaleFailPairTime)
            .SetEase(Ease.InCubic)
            .SetLoopPingPong(1)
            .SetOnComplete(() => canChangeScale = true);
    }

    protected override Component CloneFor(GameObject target)
    {
        // A copy must find its own object's parts, not the template's.
        var copy = (Toy)base.CloneFor(target);
        copy._initialized = false;
        copy.gameObject = null!;
        copy.transform = null!;
        copy.collider = null;
        copy.rigidbody = null;
        copy.meshFilter = null;
        copy.outline = null;
        copy.tweenMoveId = -1;
        copy.tweenScaleId = -1;
        return copy;
    }

    /// <summary>Caches the parts, then sizes the toy from its cached mesh so that its largest side is one unit.</summary>
    private void Setup()
    {
        _initialized = true;
        id = GameObject.Id;
        gameObject = GameObject;
        transform = Transform;
        collider = GameObject.GetComponent<Collider>();
        rigidbody = GameObject.GetComponent<Rigidbody>();
        meshFilter = FindRenderer();
        canChangeScale = true;
        tweenMoveId = -1;
        Transform.LocalScale = Vector3.One * changeSize(1f);
        originaScale = Transform.LocalScale.X;
    }

    private MeshRenderer? FindRenderer() =>
        GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);

    private static void CancelTween(ref int id)
    {
        if (id >= 0 && Tween.IsTweening(id))
            Tween.Cancel(id);
        id = -1;
    }
}
