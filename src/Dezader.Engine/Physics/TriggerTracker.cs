/*
 * Compares the solid colliders overlapping each trigger in this step with those of the step
 * before, and reports the difference to trigger handlers. PhysicsWorld adds and removes triggers
 * as colliders attach and detach, and calls Update once the world has stepped. Update has Track
 * queue the events of the triggers, then passes each event to Notify for both objects. The memory
 * between steps is the Inside set on each trigger; the candidate, found and event lists are only
 * reused buffers.
 */
using System.Numerics;
using Dezader.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Dezader.Engine.Physics;

/// <summary>
/// Finds, after each step, which solid colliders overlap each trigger and tells both sides about
/// arrivals, stays and departures. Triggers stay out of the library's world: they push nothing,
/// add no mass and follow their transforms exactly.
/// </summary>
internal sealed class TriggerTracker
{
    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct TriggerEvent(Collider Trigger, Collider Other, Phase Phase);

    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Collider> _found = new();
    private readonly List<TriggerEvent> _events = new();

    public void Add(Collider trigger)
    {
        trigger.Inside ??= new HashSet<Collider>();
        // Makes the next Track scale and offset the newly made shape even if the transform has not
        // changed meanwhile.
        trigger.TriggerVersion = -1;
        _triggers.Add(trigger);
    }

    /// <summary>Forgets a trigger without telling anyone: a switched-off trigger ends its overlaps silently.</summary>
    public void Remove(Collider trigger)
    {
        _triggers.Remove(trigger);
        // With the set emptied, a collider still overlapping when the trigger is added again
        // counts as a new arrival.
        trigger.Inside?.Clear();
    }

    public void Update(DynamicTree tree)
    {
        _events.Clear();
        for (var i = 0; i < _triggers.Count; i++)
            Track(_triggers[i], tree);
        // Handlers may switch colliders or destroy objects, so the events are gathered first.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Notify(e.Trigger.GameObject, e.Other, e.Phase);
            Notify(e.Other.GameObject, e.Trigger, e.Phase);
        }
        _events.Clear();
    }

    /// <summary>
    /// Needs WorldShape and Inside, so the shape must be assigned before Add is called.
    /// </summary>
    private void Track(Collider trigger, DynamicTree tree)
    {
        var shape = trigger.WorldShape!;
        var t = trigger.Transform;
        var version = t.Version;
        if (version != trigger.TriggerVersion)
        {
            trigger.TriggerVersion = version;
            // Mirrored or zero scales would give an inverted or flat shape: (-2, 0, 1) becomes 2,
            // the minimum extent and 1.
            var scale = Vector3.Max(
                Vector3.Abs(t.LossyScale),
                new Vector3(PhysicsBody.MinimumExtent)
            );
            shape.Transformation = JitterMath.ScaledRotation(scale, trigger.ShapeTurn);
            shape.Translation = (scale * trigger.ShapeOffset).ToJitter();
        }
        var position = t.Position.ToJitter();
        var rotation = t.Rotation.ToJitter();
        shape.CalculateBoundingBox(in rotation, in position, out var box);
        _candidates.Clear();
        var sink = new CollectionSink<IDynamicTreeProxy>(_candidates);
        // This finds shapes by bounding box only; the narrow-phase test below decides whether they
        // really overlap.
        tree.Query(ref sink, in box);

        var moving = trigger.GameObject.GetComponent<Rigidbody>() is { Body: not null };
        _found.Clear();
        foreach (var candidate in _candidates)
        {
            if (candidate is not ColliderShape other || other.Owner.Body is not { } body)
                continue;
            // Two things that never move cannot start to overlap.
            if (!moving && body.Rigidbody == null)
                continue;
            if (body.GameObject == trigger.GameObject)
                continue;
            var otherRotation = body.Jitter.Orientation;
            var otherPosition = body.Jitter.Position;
            if (
                NarrowPhase.Overlap(
                    in shape,
                    in other,
                    in rotation,
                    in otherRotation,
                    in position,
                    in otherPosition
                )
            )
                _found.Add(other.Owner);
        }

        // If Inside held A and B and this step found B and C, then B stays, C enters and A exits;
        // Inside then becomes B and C.
        var inside = trigger.Inside!;
        foreach (var c in _found)
            _events.Add(
                new TriggerEvent(trigger, c, inside.Contains(c) ? Phase.Stay : Phase.Enter)
            );
        foreach (var c in inside)
            if (!_found.Contains(c) && c.Body != null && c.GameObject.ActiveInHierarchy)
                _events.Add(new TriggerEvent(trigger, c, Phase.Exit));
        inside.Clear();
        foreach (var c in _found)
            inside.Add(c);
    }

    private static void Notify(GameObject target, Collider other, Phase phase)
    {
        // An earlier handler in the same batch may have destroyed this object.
        if (target.IsDestroyed)
            return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !components[i].IsActiveAndEnabled)
                continue;
            // Caught per handler, so one that throws does not keep the remaining handlers and
            // events from running.
            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        handler.OnTriggerEnter(other);
                        break;
                    case Phase.Stay:
                        handler.OnTriggerStay(other);
                        break;
                    default:
                        handler.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Runtime.ReportException(e);
            }
        }
    }
}
