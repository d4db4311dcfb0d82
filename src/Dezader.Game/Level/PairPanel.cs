using System.Numerics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;

namespace Dezader.Game.Level;

/// <summary>
/// The row of seven slots under the box. It decides where a new toy goes (behind the toys of its
/// kind), finds triples and removes them, lays its slots out along the box's near edge, spins its
/// toys, throws them back into the box when the player buys room, and answers which kind the lamp
/// and the idle hint should take.
/// </summary>
public sealed class PairPanel : Component
{
    public const int SlotCount = 7;

    /// <summary>How far the tray's bar stands towards the box from the slots' line, in slot widths.</summary>
    private const float BarShift = 0.1f;
    public const int TripleSize = 3;

    /// <summary>A toy's flight into its slot, and its growth to the tray scale.</summary>
    public const float InsertTime = 0.25f;

    /// <summary>A triple's flight to its combine point.</summary>
    public const float CombineTime = 0.25f;

    /// <summary>The wait after a triple left before the others close the gap.</summary>
    public const float CloseGapDelay = 0.2f;

    public const float LayoutMoveTime = 0.3f;

    /// <summary>Degrees a second by which the resting toys turn about the vertical axis.</summary>
    public const float SpinSpeed = 120f;

    public const float ThrowDistance = 6f;
    public const float ThrowTime = 0.5f;

    /// <summary>Raised once per completed triple, with its kind, when its first toy reaches the combine point.</summary>
    public event Action<int>? combineAction;

    /// <summary>Raised when a toy that completes no triple arrives and the tray is full.</summary>
    public event Action? fullPanelAction;

    /// <summary>Raised after an insert that leaves one free slot while every kind in the tray is single.</summary>
    public event Action? freeOneItemWithPairsOneSizeAction;

    /// <summary>The slot backgrounds made by the layout, by slot.</summary>
    public GameObject[] itemsBg = [];

    /// <summary>Template of one slot background; an empty marker when none is set.</summary>
    public GameObject? panelItemPrefab;

    /// <summary>Parent of the slot backgrounds; the tray's own object when none is set.</summary>
    public GameObject? panelParent;

    /// <summary>The tray's background, a model one unit across stretched by the layout.</summary>
    public Transform? panelBg;

    /// <summary>A decoration of the tray, scaled by the layout.</summary>
    public Transform? panelMult;

    /// <summary>Number of slot backgrounds the layout builds.</summary>
    public int panelSize = SlotCount;

    /// <summary>The seven logical slots, left to right, packed from slot 0; an empty slot holds null.</summary>
    public readonly List<Toy?> panelInfo = [.. new Toy?[SlotCount]];

    /// <summary>The largest side of a toy in the tray.</summary>
    public float itemScale = 0.725f;

    /// <summary>The tray's end markers, each with a capsule collider.</summary>
    public GameObject? bottomRight;
    public GameObject? bottomLeft;

    /// <summary>The common rotation of the toys resting in the tray.</summary>
    public Quaternion myQuaternion = Quaternion.Identity;

    /// <summary>Base strength of the clean-out throw.</summary>
    public float Force = 1f;

    /// <summary>Strength added per step towards the middle of the throw fan.</summary>
    public float ForceD = 1f;

    /// <summary>Tilt of the throw in degrees for even slots.</summary>
    public float angle1 = 45f;

    /// <summary>How much less the odd slots tilt, in degrees.</summary>
    public float angle2 = 5f;

    /// <summary>Side angle step of the throw fan in degrees.</summary>
    public float angle3 = 5f;

    private readonly Dictionary<Toy, Arrival> _arrivals = new();
    private readonly HashSet<Toy> _landing = new();
    private int _throwsInFlight;

    /// <summary>Toys of a clean-out are still flying back into the box.</summary>
    public bool IsCleaningOut => _throwsInFlight > 0;

    /// <summary>Toys put in are still flying to their slots.</summary>
    public bool IsInserting => _landing.Count > 0;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        myQuaternion = Quaternion.Normalize(
            myQuaternion
                * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinSpeed * MathUtil.Deg2Rad * dt)
        );
        foreach (var toy in panelInfo)
        {
            if (toy == null || toy.takedForCombine)
                continue;
            // An arriving toy turns from how it lay in the box to the tray's rotation during its flight.
            if (_arrivals.TryGetValue(toy, out var arrival))
            {
                arrival.Elapsed += dt;
                if (arrival.Elapsed < InsertTime)
                {
                    _arrivals[toy] = arrival;
                    toy.Transform.Rotation = Quaternion.Slerp(
                        arrival.From,
                        myQuaternion,
                        arrival.Elapsed / InsertTime
                    );
                    continue;
                }
                _arrivals.Remove(toy);
            }
            toy.Transform.Rotation = myQuaternion;
        }
    }

    // ---- layout ----------------------------------------------------------------------------

    /// <summary>
    /// Builds the slot backgrounds along the line from <paramref name="from"/> to
    /// <paramref name="to"/> (the box's near floor corners) and sizes the tray; the end markers'
    /// capsules get the radius <paramref name="distance"/>.
    /// </summary>
    public void panelSettings(float distance, Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to) - 1f;
        var n = Math.Max(1, panelSize);
        var w = length / n;
        itemScale = 0.725f * w;
        var x0 = (n % 2 == 1 ? 0.5f * w : 0f) - 0.5f * length;
        PlaceEnd(bottomLeft, x0, w, distance);

        var parent = panelParent ?? GameObject;
        foreach (var old in itemsBg)
            GameObject.Destroy(old);
        itemsBg = new GameObject[n];
        for (var i = 0; i < n; i++)
        {
            var slot =
                panelItemPrefab != null
                    ? GameObject.Instantiate(panelItemPrefab, parent.Transform)
                    : new GameObject("Slot", parent);
            slot.Name = "Slot " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            slot.SetActive(true);
            slot.Transform.LocalPosition = new Vector3(x0 + i * w, 0f, 0f);
            slot.Transform.LocalScale = new Vector3(0.95f * w);
            itemsBg[i] = slot;
        }
        PlaceEnd(bottomRight, x0 + (n - 1) * w, w, distance);

        if (panelBg != null)
        {
            panelBg.LocalScale = new Vector3(length + 0.5f, 1.5f * w, 1f);
            // The bar reaches from the box's near edge down to a little under the slots, so that
            // it stays clear of the banner's strip below the tray.
            var p = panelBg.LocalPosition;
            panelBg.LocalPosition = p with { Z = BarShift * w };
        }
        if (panelParent != null)
        {
            var p = panelParent.Transform.LocalPosition;
            panelParent.Transform.LocalPosition = p with { Z = w * -1.7f * 0.5f };
        }
        if (panelMult != null)
        {
            var s = 0.75f * length / 9f;
            panelMult.LocalScale = new Vector3(s, s, 1.1f * s);
        }
    }

    private static void PlaceEnd(GameObject? end, float x, float w, float radius)
    {
        if (end == null)
            return;
        var p = end.Transform.LocalPosition;
        end.Transform.LocalPosition = new Vector3(x, p.Y, w + 0.5f);
        if (end.GetComponent<CapsuleCollider>() is { } capsule)
            capsule.Radius = radius;
    }

    /// <summary>Where a toy rests in a slot: its lowest point on the slot.</summary>
    public Vector3 RestingPlace(Toy toy, int slot) =>
        itemsBg[slot].Transform.Position
        + Vector3.UnitY * (-toy.MeshBounds.Min.Y * toy.scaleOnPairPanel.Y);

    // ---- putting toys in -------------------------------------------------------------------

    /// <summary>
    /// Puts a toy into the tray; the caller has switched its physics and outline off and put it on
    /// the tray's layer. It flies to its slot, then a completed triple combines, or a full tray is reported.
    /// </summary>
    public void createItem(Toy toy)
    {
        if (panelIsFull() || panelInfo.Contains(toy))
            return;
        var count = 0;
        var items = new List<Toy>();
        var slot = getItemPos(toy, ref count, ref items);
        if (canUseLampBooster())
            freeOneItemWithPairsOneSizeAction?.Invoke();
        if (slot < 0 || slot >= itemsBg.Length)
            return;
        _arrivals[toy] = new Arrival(toy.Transform.Rotation);
        _landing.Add(toy);
        Tween.Scale(toy.GameObject, toy.scaleOnPairPanel, InsertTime);
        Tween
            .Move(toy.GameObject, RestingPlace(toy, slot), InsertTime)
            .SetOnComplete(() =>
            {
                var wasLanding = _landing.Remove(toy);
                // A toy that a new level or a clean-out took out meanwhile reports nothing.
                if (!wasLanding || !panelInfo.Contains(toy))
                    return;
                if (items.Count == TripleSize)
                    Combine(items);
                // Two quick last taps: only the toy that lands last tells that the tray is full.
                else if (panelIsFull() && _landing.Count == 0)
                    fullPanelAction?.Invoke();
            });
    }

    /// <summary>
    /// The insert rule: the toy goes directly behind the toys of its kind (the following kinds move
    /// one slot right), else into the first empty slot. Returns the slot (−1 when there is none),
    /// the toys of its kind counted with it, and the triple it completes (else empty).
    /// </summary>
    public int getItemPos(Toy toy, ref int count, ref List<Toy> items)
    {
        count = 0;
        items = [];
        var sameBefore = false;
        int i;
        for (i = 0; i < SlotCount; i++)
        {
            var t = panelInfo[i];
            if (t == null || t.takedForCombine)
                break;
            if (t.type == toy.type)
            {
                count++;
                sameBefore = true;
            }
            else if (sameBefore && count < TripleSize)
            {
                if (panelInfo[SlotCount - 1] != null)
                    return -1;
                for (var s = SlotCount - 1; s > i; s--)
                    panelInfo[s] = panelInfo[s - 1];
                Place(toy, i);
                updatePanel();
                count++;
                if (count == TripleSize)
                    items = [panelInfo[i - 2]!, panelInfo[i - 1]!, toy];
                return i;
            }
            // Otherwise a run of three of this kind may wait for its removal ahead; keep scanning.
        }
        if (i == SlotCount)
            return -1;
        Place(toy, i);
        if (sameBefore)
        {
            count++;
            if (count == TripleSize)
                items = [panelInfo[i - 2]!, panelInfo[i - 1]!, toy];
        }
        return i;
    }

    private void Place(Toy toy, int slot)
    {
        panelInfo[slot] = toy;
        toy.positionIndex = slot;
    }

    // ---- questions -------------------------------------------------------------------------

    /// <summary>Seven toys, none flying into a triple, and no kind three times.</summary>
    public bool panelIsFull() => panelIsFull2() && !AnyKindAtLeast(TripleSize);

    /// <summary>Seven toys, none flying into a triple: picks are refused.</summary>
    public bool panelIsFull2()
    {
        foreach (var t in panelInfo)
            if (IsFree(t))
                return false;
        return true;
    }

    /// <summary>Exactly one free slot and every kind in the tray single: the lamp cannot complete anything.</summary>
    public bool canUseLampBooster() => FreeSlots() == 1 && !AnyKindAtLeast(2);

    /// <summary>
    /// The kind that the lamp should complete: the longest run of fewer than three (the rightmost
    /// among equals) when the free slots can complete it; −1 when they cannot; −2 when there is no
    /// run to complete and room for a whole kind; −3 when there is no run and at most one free slot.
    /// </summary>
    public int getRandomToyForLamp()
    {
        var free = 0;
        int bestKind = -1,
            bestLength = 0;
        int runKind = -1,
            runLength = 0;
        for (var i = SlotCount - 1; i >= 0; i--)
        {
            var t = panelInfo[i];
            if (IsFree(t))
            {
                free++;
                CloseRun(ref runKind, ref runLength, ref bestKind, ref bestLength);
                continue;
            }
            if (runLength > 0 && t!.type == runKind)
                runLength++;
            else
            {
                CloseRun(ref runKind, ref runLength, ref bestKind, ref bestLength);
                runKind = t!.type;
                runLength = 1;
            }
        }
        CloseRun(ref runKind, ref runLength, ref bestKind, ref bestLength);
        if (bestLength == 0)
            return free <= 1 ? -3 : -2;
        return bestLength + free < TripleSize ? -1 : bestKind;
    }

    private static void CloseRun(
        ref int runKind,
        ref int runLength,
        ref int bestKind,
        ref int bestLength
    )
    {
        // Strictly longer only: among equal runs the first met, the rightmost, stays.
        if (runLength is > 0 and < TripleSize && runLength > bestLength)
        {
            bestKind = runKind;
            bestLength = runLength;
        }
        runLength = 0;
        runKind = -1;
    }

    /// <summary>The kind the idle hint shows while slot 0 holds a toy: slot 0's with room, else the first pair, else the last toy's.</summary>
    public int getIndexForTutorial()
    {
        var empty = 0;
        foreach (var t in panelInfo)
            if (t == null)
                empty++;
        if (empty > 1)
            return panelInfo[0]?.type ?? -1;
        Toy? previous = null;
        foreach (var t in panelInfo)
        {
            if (t == null)
                continue;
            if (previous != null && previous.type == t.type)
                return t.type;
            previous = t;
        }
        return previous?.type ?? -1;
    }

    // ---- taking toys out -------------------------------------------------------------------

    /// <summary>Lays every toy out at its slot when it is not laid out there yet.</summary>
    public void updatePanel()
    {
        for (var i = 0; i < SlotCount; i++)
        {
            var t = panelInfo[i];
            if (t == null || t.positionIndex == i || i >= itemsBg.Length)
                continue;
            t.positionIndex = i;
            Tween.Move(t.GameObject, RestingPlace(t, i), LayoutMoveTime).SetEase(Ease.OutQuart);
        }
    }

    /// <summary>
    /// Removes a triple: its toys fly together and vanish, the first one's arrival reports the
    /// kind, and the others close the gap. The toys leave the slots by identity at once, so a
    /// second triple inserted meanwhile keeps its own toys.
    /// </summary>
    public void Combine(List<Toy> items)
    {
        if (items.Count == 0)
            return;
        var first = items[0].Transform.Position;
        var lastX = items[^1].Transform.Position.X;
        var point = first with { X = first.X + MathF.Abs(lastX - first.X) * 0.5f };
        for (var j = 0; j < items.Count; j++)
        {
            var toy = items[j];
            var reports = j == 0;
            toy.takedForCombine = true;
            _arrivals.Remove(toy);
            Tween
                .Move(toy.GameObject, point, CombineTime)
                .SetEase(Ease.InBack)
                .SetOnComplete(() =>
                {
                    if (reports)
                        combineAction?.Invoke(toy.type);
                    toy.GameObject.SetActive(false);
                });
        }
        RemoveFromSlots(items);
        Invoke(updatePanel, CloseGapDelay);
    }

    private void RemoveFromSlots(List<Toy> gone)
    {
        var kept = 0;
        for (var i = 0; i < SlotCount; i++)
        {
            var t = panelInfo[i];
            if (t != null && !gone.Contains(t))
                panelInfo[kept++] = t;
        }
        for (var i = kept; i < SlotCount; i++)
            panelInfo[i] = null;
    }

    /// <summary>Empties the slots without touching the toys: a new level begins.</summary>
    public void clear()
    {
        for (var i = 0; i < SlotCount; i++)
            panelInfo[i] = null;
        _arrivals.Clear();
        _landing.Clear();
    }

    /// <summary>
    /// Throws every toy of the tray back into the box in a fan, hardest from the middle slot; each
    /// is appended to <paramref name="generatedToysIndexes"/>, the level's kinds still to be found.
    /// </summary>
    public void cleanPanel(List<Toy>? generatedToysIndexes)
    {
        for (var i = 0; i < SlotCount; i++)
        {
            var toy = panelInfo[i];
            if (toy == null)
                continue;
            var (direction, strength) = ThrowOf(i);
            _throwsInFlight++;
            Tween
                .Move(toy.GameObject, toy.Transform.Position + direction * ThrowDistance, ThrowTime)
                .SetOnComplete(() =>
                {
                    _throwsInFlight--;
                    toy.GameObject.Layer = LevelLayers.Box;
                    toy.inHole = false;
                    toy.taked = false;
                    if (toy.collider != null)
                        toy.collider.Enabled = true;
                    // Dynamic only now: a body that fell while the tween carried it would lose the throw.
                    if (toy.rigidbody is { } body)
                    {
                        body.IsKinematic = false;
                        body.Velocity = Vector3.Zero;
                        body.AddForce(direction * strength, ForceMode.Impulse);
                    }
                });
            Tween.Scale(toy.GameObject, new Vector3(toy.originaScale), ThrowTime);
            generatedToysIndexes?.Add(toy);
            panelInfo[i] = null;
            _arrivals.Remove(toy);
            _landing.Remove(toy);
        }
    }

    /// <summary>
    /// The clean-out throw of a slot: the fan index rises by one a slot towards the middle (0, 1, 2,
    /// 3, 2, 1, 0 for the strength), the side angle spreads the throws (5, 10, 15, 0, −15, −10, −5
    /// degrees with the initial values), and odd slots tilt a little less.
    /// </summary>
    public (Vector3 direction, float strength) ThrowOf(int slot)
    {
        var fan = slot <= 3 ? slot : 6 - slot;
        var side =
            slot < 3 ? slot + 1
            : slot == 3 ? 0
            : slot - 7;
        var rotation = MathUtil.FromEuler(angle1 - angle2 * (slot % 2), angle3 * side, 0f);
        return (
            Vector3.Normalize(Vector3.Transform(Vector3.UnitY, rotation)),
            Force + ForceD * fan
        );
    }

    // ---- helpers ---------------------------------------------------------------------------

    private static bool IsFree(Toy? t) => t == null || t.takedForCombine;

    private int FreeSlots()
    {
        var free = 0;
        foreach (var t in panelInfo)
            if (IsFree(t))
                free++;
        return free;
    }

    private bool AnyKindAtLeast(int times)
    {
        for (var i = 0; i < SlotCount; i++)
        {
            var t = panelInfo[i];
            if (IsFree(t))
                continue;
            var n = 0;
            foreach (var u in panelInfo)
                if (!IsFree(u) && u!.type == t!.type)
                    n++;
            if (n >= times)
                return true;
        }
        return false;
    }

    private record struct Arrival(Quaternion From)
    {
        public float Elapsed;
    }
}
