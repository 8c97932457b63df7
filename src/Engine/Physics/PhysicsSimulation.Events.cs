/*
 * Turns what the physics library reports during a step into trigger and collision calls on
 * components. While the world steps, `Filter` diverts pairs with a trigger into `_overlaps`, and
 * `RecordContact` queues solid contacts in `_events`. After the step, `CollectTriggerEnters` must
 * run before `DispatchEvents`, since it adds the new overlaps to the queue that `DispatchEvents`
 * empties. Listeners therefore run only once the library has finished stepping and the new poses
 * are written back.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

internal sealed partial class PhysicsSimulation
{
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<TriggerPair> _overlaps = new();
    /// <summary>
    /// Keys of the pairs seen in the current step; it changes places with `_previousOverlapKeys`
    /// after each step, so both sets are reused.
    /// </summary>
    private HashSet<long> _overlapKeys = new();
    private HashSet<long> _previousOverlapKeys = new();

    /// <summary>Called by the library for every touching shape pair in a step. Pairs with a trigger are noted
    /// and dropped, so a trigger pushes nothing; the others go to the library's own filter.</summary>
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        Collider? a = ColliderOf(shapeA);
        Collider? b = ColliderOf(shapeB);
        // A shape with no collider, such as a warm-up sphere whose body has no tag, is treated as
        // solid and left to the default filter.
        if (a is null || b is null || !(a.IsTrigger || b.IsTrigger))
        {
            return _defaultFilter is null || _defaultFilter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }

        // The smaller id goes in the high half, so the order of the shapes doesn't matter: ids 3
        // and 7 give (3 << 32) | 7 either way round. `AddCollider` gives a new id each time, so a
        // collider that was disabled and enabled again counts as a new pair.
        long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        // The same pair can be reported more than once in a step; only the first report is listed.
        if (_overlapKeys.Add(key))
        {
            _overlaps.Add(new TriggerPair(key, a, b));
        }

        return false;
    }

    /// <summary>Begin-contact from the library, during the step: noted with the first contact point.</summary>
    internal void RecordContact(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not PhysicsBody body1 || arbiter.Body2.Tag is not PhysicsBody body2)
        {
            return;
        }

        ref ContactData data = ref arbiter.Handle.Data;
        // The two shape ids may stand in either order relative to the bodies, so each body tries
        // the other key if the first isn't one of its colliders.
        Collider? a = body1.ColliderOf(data.Key.Key1) ?? body1.ColliderOf(data.Key.Key2);
        Collider? b = body2.ColliderOf(data.Key.Key2) ?? body2.ColliderOf(data.Key.Key1);
        if (a is null || b is null)
        {
            return;
        }

        Vector3 position1 = arbiter.Body1.Position;
        Vector3 position2 = arbiter.Body2.Position;
        // Fallback when no contact slot is in use: halfway between the body positions, with a zero
        // normal.
        Vector3 point = (position1 + position2) * 0.5f;
        Vector3 normal = Vector3.Zero;
        if (FirstContact(ref data, out int slot))
        {
            ref ContactData.Contact contact = ref ContactAt(ref data, slot);
            // Each relative position is an offset from its own body, so this is the midpoint of
            // the two touching points in world space.
            point = (position1 + (Vector3)contact.RelativePosition1 + position2 + (Vector3)contact.RelativePosition2) * 0.5f;
            normal = contact.Normal;
        }

        // Velocities are copied now, because listeners run after the step, when the bodies may
        // already move differently.
        _events.Add(new PhysicsEvent(a, b, false, point, normal, arbiter.Body1.Velocity, arbiter.Body2.Velocity));
    }

    /// <summary>
    /// Bits 0 to 3 of the mask mark the used slots; a mask of 0b0100 gives slot 2. On false, `slot`
    /// is left at 4 and must not be used.
    /// </summary>
    private static bool FirstContact(ref ContactData data, out int slot)
    {
        for (slot = 0; slot < 4; slot++)
        {
            if ((data.UsageMask & (1u << slot)) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private static Collider? ColliderOf(RigidBodyShape shape) => shape.RigidBody?.Tag is PhysicsBody body ? body.ColliderOf(shape) : null;

    /// <summary>Overlaps seen this step and not the one before are trigger enters.</summary>
    private void CollectTriggerEnters()
    {
        // A pair overlapping in steps 1 and 2, apart in step 3 and overlapping again in step 4 is
        // reported in steps 1 and 4 only.
        for (int i = 0; i < _overlaps.Count; i++)
        {
            TriggerPair pair = _overlaps[i];
            if (!_previousOverlapKeys.Contains(pair.Key))
            {
                _events.Add(new PhysicsEvent(pair.A, pair.B, true, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero));
            }
        }

        _overlaps.Clear();
        (_previousOverlapKeys, _overlapKeys) = (_overlapKeys, _previousOverlapKeys);
        // After the swap this holds the keys from two steps ago, which would otherwise make
        // `Filter` drop pairs as already seen.
        _overlapKeys.Clear();
    }

    private void DispatchEvents()
    {
        // A listener may destroy or disable either side; each call checks that both colliders still stand.
        for (int i = 0; i < _events.Count; i++)
        {
            PhysicsEvent e = _events[i];
            if (e.IsTrigger)
            {
                if (Live(e.A, e.B))
                {
                    NotifyTrigger(e.A.SceneObject, e.B);
                }

                if (Live(e.A, e.B))
                {
                    NotifyTrigger(e.B.SceneObject, e.A);
                }
            }
            else
            {
                if (Live(e.A, e.B))
                {
                    // Each side gets the normal that pushes it and the other's velocity relative
                    // to its own: if A falls at (0, -5, 0) onto a resting B, A is told (0, 5, 0)
                    // and B (0, -5, 0).
                    NotifyCollision(e.A.SceneObject, new Collision(e.A, e.B, e.Point, -e.NormalOnB, e.VelocityB - e.VelocityA));
                }

                if (Live(e.A, e.B))
                {
                    NotifyCollision(e.B.SceneObject, new Collision(e.B, e.A, e.Point, e.NormalOnB, e.VelocityA - e.VelocityB));
                }
            }
        }

        _events.Clear();
    }

    private static bool Live(Collider a, Collider b) => a.IsActiveAndEnabled && b.IsActiveAndEnabled;

    private static void NotifyCollision(SceneObject target, Collision collision)
    {
        IReadOnlyList<Component> components = target.Components;
        // Indexing with a fresh `Count` stays in range if a listener removes components, and a
        // component disabled by an earlier listener is passed over.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollisionListener listener && components[i].IsActiveAndEnabled)
            {
                try
                {
                    listener.OnCollisionBegin(collision);
                }
                catch (Exception exception)
                {
                    // Caught per listener, so one failure doesn't keep the others from being told
                    // or the queue from being cleared.
                    EngineLog.LogException(exception);
                }
            }
        }
    }

    private static void NotifyTrigger(SceneObject target, Collider other)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerListener listener && components[i].IsActiveAndEnabled)
            {
                try
                {
                    listener.OnTriggerEnter(other);
                }
                catch (Exception exception)
                {
                    EngineLog.LogException(exception);
                }
            }
        }
    }
}
