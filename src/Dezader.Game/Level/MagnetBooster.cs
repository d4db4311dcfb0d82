using System.Collections;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;

namespace Dezader.Game.Level;

/// <summary>
/// The magnet start booster: its model slides in from beyond the left edge of the screen, pulls
/// the toys of up to five kinds onto itself, one whole kind a round, slides out to the right and
/// reports how many sets it took; those sets count as collected before the countdown starts.
/// </summary>
public sealed class MagnetBooster : Component
{
    private const float FloorRayLength = 100f;

    /// <summary>Height of the magnet's path on the screen, as a fraction of the screen height.</summary>
    public float magnetCenterScreenPercent = 0.5f;

    /// <summary>How far beyond each side of the screen, as a fraction of its width, the path starts and ends.</summary>
    public float magnetBorderOfffsetPercent = 0.25f;

    /// <summary>Seconds of the slide in.</summary>
    public float magnetSpeedLeft = 0.25f;

    /// <summary>Seconds of the slide out.</summary>
    public float magnetSpeedRight = 0.25f;

    /// <summary>Height of the magnet above the floor, in world units.</summary>
    public float magnetHeight = 4f;

    /// <summary>Seconds of a toy's flight onto the magnet.</summary>
    public float speedMoveToMagnet = 0.25f;

    /// <summary>Delay before each slide.</summary>
    public float delayStarEndMoving = 0.1f;

    /// <summary>The points of the model at which toys attach; made below the model when none are set.</summary>
    public Transform? targetLeft;
    public Transform? targetRight;

    /// <summary>Pause between two rounds.</summary>
    public float timeDuration = 0.1f;

    /// <summary>The magnet model, hidden while the magnet is idle; an empty holder when none is set.</summary>
    public GameObject? body;

    public Transform? bodyTransform;
    public Vector3 centerPos;
    public Vector3 leftPos;
    public Vector3 rightPos;

    /// <summary>Toys taken in the current run.</summary>
    public readonly List<Toy> takedToys = [];

    /// <summary>A run is in progress.</summary>
    public bool isRunnig;

    /// <summary>Rounds of a run, each taking one kind.</summary>
    public int countTakeToys = 5;

    protected override void Start() => Prepare();

    /// <summary>Caches the model, hides it and finds the path; once, at the start or at the first run.</summary>
    private void Prepare()
    {
        if (bodyTransform != null)
            return;
        body ??= new GameObject("MagnetBody", GameObject);
        bodyTransform = body.Transform;
        targetLeft ??= AttachPoint("TargetLeft", -0.6f);
        targetRight ??= AttachPoint("TargetRight", 0.6f);
        body.SetActive(false);
        CalculateMagnetPos();
    }

    private Transform AttachPoint(string name, float x)
    {
        var point = new GameObject(name, body);
        point.Transform.LocalPosition = new Vector3(x, -0.5f, 0f);
        return point.Transform;
    }

    /// <summary>Finds the three points of the path on the floor below the screen's middle line and puts the model at the left one.</summary>
    public void CalculateMagnetPos()
    {
        var y = magnetCenterScreenPercent * Screen.Height;
        centerPos = FloorPoint(new Vector2(Screen.Width / 2f, y), centerPos);
        leftPos = FloorPoint(new Vector2(-magnetBorderOfffsetPercent * Screen.Width, y), leftPos);
        rightPos = FloorPoint(
            new Vector2(Screen.Width * (1f + magnetBorderOfffsetPercent), y),
            rightPos
        );
        if (bodyTransform != null)
            bodyTransform.Position = leftPos;
    }

    private Vector3 FloorPoint(Vector2 screen, Vector3 previous)
    {
        if (Camera.Main is not { } camera)
            return previous;
        var ray = camera.ScreenPointToRay(screen);
        return Physics.Raycast(ray, out var hit, FloorRayLength, LevelLayers.FloorMask)
            ? hit.Point + Vector3.UnitY * magnetHeight
            : previous;
    }

    /// <summary>
    /// One magnet run over the level's kinds still to be found and all its toys; calls back once
    /// with the number of sets taken. A run asked for while one is in progress is ignored.
    /// </summary>
    public void Run(
        List<Toy> generatedToysIndexes,
        IReadOnlyList<Toy> generatedToys,
        Action<int> callback
    )
    {
        if (isRunnig)
            return;
        Prepare();
        var model = body!;
        takedToys.Clear();
        isRunnig = true;
        model.SetActive(true);
        model.Transform.Position = leftPos;
        Tween
            .Move(model, centerPos, magnetSpeedLeft)
            .SetDelay(delayStarEndMoving)
            .SetEase(Ease.OutQuart)
            .SetOnComplete(() =>
                StartRoutine(Rounds(generatedToysIndexes, generatedToys, callback))
            );
    }

    private IEnumerator Rounds(List<Toy> kinds, IReadOnlyList<Toy> toys, Action<int> callback)
    {
        var taken = 0;
        for (var round = 0; round < countTakeToys && kinds.Count > 0; round++)
        {
            // The last entry is never drawn while there are two or more.
            var kind = kinds[Rng.Range(0, Math.Max(1, kinds.Count - 1))].type;
            var entry = kinds.FindIndex(t => t.type == kind && !t.IsDestroyed);
            if (entry >= 0)
                kinds.RemoveAt(entry);
            var pulled = 0;
            foreach (var toy in toys)
            {
                if (pulled == PairPanel.TripleSize)
                    break;
                if (toy.type != kind || toy.IsDestroyed)
                    continue;
                pulled++;
                takedToys.Add(toy);
                var point = Rng.Value < 0.5f ? targetRight! : targetLeft!;
                moveToTarget(toy, point.Position, null);
            }
            taken++;
            yield return Wait.Seconds(timeDuration);
        }
        Tween
            .Move(body!, rightPos, magnetSpeedRight)
            .SetDelay(delayStarEndMoving)
            .SetEase(Ease.InQuart)
            .SetOnComplete(() =>
            {
                foreach (var toy in takedToys)
                {
                    toy.GameObject.SetActive(false);
                    toy.Transform.LocalScale = new Vector3(toy.originaScale);
                }
                isRunnig = false;
                body!.SetActive(false);
                callback(taken);
            });
    }

    /// <summary>Flies a toy onto the magnet, where it is attached and moves with the model.</summary>
    public void moveToTarget(Toy toy, Vector3 target, Action<Toy>? callback)
    {
        if (toy.collider != null)
            toy.collider.Enabled = false;
        if (toy.rigidbody != null)
            toy.rigidbody.UseGravity = false;
        Tween
            .Move(toy.GameObject, target, speedMoveToMagnet)
            .SetEase(Ease.InQuart)
            .SetOnComplete(() =>
            {
                toy.Transform.Position = target;
                toy.Transform.SetParent(bodyTransform);
                if (toy.rigidbody is { } rb)
                {
                    rb.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
                    rb.IsKinematic = true;
                }
                callback?.Invoke(toy);
            });
    }
}
