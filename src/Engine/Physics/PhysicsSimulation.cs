using System;
using System.Collections.Generic;
using System.Numerics;
using JitterWorld = Jitter2.World;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>The physics world of one engine run over a Jitter2 world: bodies made from components, the fixed
/// step with the pose exchange both ways, begin-contact and trigger events, and ray casts.</summary>
/// <remarks>Main thread only; the library is stepped single-threaded so the narrow-phase filter runs here too.</remarks>
internal sealed partial class PhysicsSimulation : INarrowPhaseFilter, IDisposable
{
    /// <summary>The library wants steps of at most 1/60 s; the engine's fixed step is 0.02 s.</summary>
    private const int Substeps = 2;

    /// <summary>Bodies warmed up front, in groups that touch within the group only (see <see cref="WarmUp"/>).</summary>
    private const int WarmGroups = 8;

    private const int WarmGroupSize = 8;

    private readonly JitterWorld _world;
    private readonly World _owner;
    private readonly INarrowPhaseFilter? _defaultFilter;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _colliderScratch = new();

    /// <summary>Library bodies of removed components, emptied and static, for the next body made. The library
    /// grows a body's contact and island sets the first time it touches things; a reused body has them grown.</summary>
    private readonly Stack<RigidBody> _retired = new();
    private int _nextColliderId;

    public PhysicsSimulation(World owner)
    {
        _owner = owner;
        _world = new JitterWorld
        {
            // Sleeping bodies skip the narrow phase, which would end and restart trigger overlaps.
            AllowDeactivation = false,
            SubstepCount = Substeps,
        };
        _defaultFilter = _world.NarrowPhaseFilter;
        _world.NarrowPhaseFilter = this;
        _rayPreFilter = AcceptRayCandidate;
        WarmUp();
    }

    public bool IsDisposed { get; private set; }

    public int BodyCount => _bodies.Count;

    /// <summary>The library's own world, for the benchmark that checks it steps the same bodies as a bare program.</summary>
    internal JitterWorld LibraryWorld => _world;

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    public void Attach(Collider collider)
    {
        if (IsDisposed || collider.IsInWorld)
        {
            return;
        }

        PhysicsBody? body = null;
        Rigidbody? rigidbody = collider.SceneObject.GetComponent<Rigidbody>();
        if (rigidbody is not null && rigidbody.Body is { Removed: false } own && ReferenceEquals(own.Simulation, this))
        {
            body = own;
        }
        else if (rigidbody is { IsActiveAndEnabled: true, SpareBody.Parked: true })
        {
            // The object is coming back on and its collider woke before its rigid body: take the parked body
            // now (it gathers this collider) rather than make a static body only to move the collider off it.
            Attach(rigidbody);
            if (collider.IsInWorld)
            {
                return;
            }
        }

        body ??= CreateBody(collider.SceneObject, null);
        AddCollider(body, collider);
    }

    public void Detach(Collider collider)
    {
        PhysicsBody? body = collider.Body;
        RigidBodyShape? shape = collider.Shape;
        collider.Body = null;
        collider.Shape = null;
        if (body is null || body.Removed || IsDisposed)
        {
            return;
        }

        body.Colliders.Remove(collider);
        if (shape is not null)
        {
            body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);

            // A disabled collider (a pooled copy put away) comes back with the same shape.
            collider.SpareShape = collider.IsAlive ? shape : null;
        }

        if (body.Rigidbody is null)
        {
            if (body.Colliders.Count == 0)
            {
                RemoveBody(body);
            }
        }
        else
        {
            PhysicsBody.UpdateMass(body.Body, body.Rigidbody.Mass);
        }
    }

    public void Attach(Rigidbody rigidbody)
    {
        if (IsDisposed || rigidbody.IsInWorld)
        {
            return;
        }

        PhysicsBody body = Unpark(rigidbody) ?? CreateBody(rigidbody.SceneObject, rigidbody);
        RigidBody jitter = body.Body;
        rigidbody.Body = body;
        jitter.AffectedByGravity = rigidbody.UseGravity;
        rigidbody.TakeHeldVelocities(out Vector3 velocity, out Vector3 angularVelocity);
        if (rigidbody.IsKinematic)
        {
            jitter.MotionType = MotionType.Kinematic;
        }
        else
        {
            jitter.Velocity = velocity;
            jitter.AngularVelocity = angularVelocity;
        }

        // Colliders enabled before the rigid body stood alone as static bodies; they join this one now.
        _colliderScratch.Clear();
        rigidbody.SceneObject.GetComponents(_colliderScratch);
        for (int i = 0; i < _colliderScratch.Count; i++)
        {
            Collider collider = _colliderScratch[i];
            if (!collider.IsActiveAndEnabled)
            {
                continue;
            }

            if (collider.IsInWorld)
            {
                Detach(collider);
            }

            AddCollider(body, collider);
        }

        _colliderScratch.Clear();
        PhysicsBody.UpdateMass(jitter, rigidbody.Mass);
    }

    public void Detach(Rigidbody rigidbody)
    {
        PhysicsBody? body = rigidbody.Body;
        rigidbody.Body = null;
        rigidbody.ClearPendingForces();
        if (body is null || body.Removed || IsDisposed)
        {
            return;
        }

        // The colliders that stay behind become static where they are.
        _colliderScratch.Clear();
        _colliderScratch.AddRange(body.Colliders);
        if (rigidbody.IsAlive)
        {
            // Only disabled: the body waits for the next enable instead of being made anew then.
            Park(body, rigidbody);
        }
        else
        {
            RemoveBody(body);
        }

        for (int i = 0; i < _colliderScratch.Count; i++)
        {
            // A collider destroyed with the rigid body (its object going) would only make a body to drop again.
            if (_colliderScratch[i].IsActiveAndEnabled && _colliderScratch[i].IsAlive)
            {
                Attach(_colliderScratch[i]);
            }
        }

        _colliderScratch.Clear();
    }

    /// <summary>One fixed step: take up moved transforms, step, write poses back, then tell the components
    /// about contacts and trigger overlaps that began.</summary>
    public void Step(float seconds)
    {
        // An empty library step still costs tens of microseconds; most scenes have no bodies at all.
        if (IsDisposed || !(seconds > 0f) || _bodies.Count == 0)
        {
            return;
        }

        RemoveDeadBodies();
        PrepareBodies(seconds);
        _world.Step(seconds, false);
        PushTransforms();
        CollectTriggerEnters();
        DispatchEvents();
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        for (int i = 0; i < _bodies.Count; i++)
        {
            MarkRemoved(_bodies[i]);
        }

        _bodies.Clear();
        _events.Clear();
        _overlaps.Clear();
        _overlapKeys.Clear();
        _previousOverlapKeys.Clear();
        _world.Dispose();
    }

    private PhysicsBody CreateBody(SceneObject owner, Rigidbody? rigidbody)
    {
        RigidBody jitter = _retired.Count > 0 ? _retired.Pop() : _world.CreateRigidBody();
        var body = new PhysicsBody(this, jitter, owner, rigidbody) { Index = _bodies.Count };
        // A retired body is static; a new one dynamic.
        jitter.MotionType = rigidbody is null ? MotionType.Static : MotionType.Dynamic;

        Transform transform = body.Transform;
        body.SyncedPosition = transform.Position;
        body.SyncedRotation = transform.Rotation;
        jitter.Position = body.SyncedPosition;
        jitter.Orientation = body.SyncedRotation;
        jitter.BeginCollide += body.BeginCollideHandler;
        _bodies.Add(body);
        return body;
    }

    /// <summary>Removes a parked body from the library's world for good (its rigid body was destroyed).</summary>
    public void ReleaseSpare(PhysicsBody body)
    {
        if (IsDisposed || !body.Parked)
        {
            return;
        }

        body.Parked = false;
        body.Body.BeginCollide -= body.BeginCollideHandler;
        Retire(body.Body);
    }

    /// <summary>
    /// The library grows its contact table, arbiter and island pools and each body's contact and connection
    /// sets the first time contacts begin, which would allocate during play. While the world is still empty,
    /// groups of overlapping spheres are stepped once, so all of those are grown, and the bodies are retired
    /// for the scene's objects to take.
    /// </summary>
    private void WarmUp()
    {
        var bodies = new RigidBody[WarmGroups * WarmGroupSize];
        for (int i = 0; i < bodies.Length; i++)
        {
            int group = i / WarmGroupSize;
            int member = i % WarmGroupSize;
            RigidBody jitter = _world.CreateRigidBody();
            jitter.AddShape(new SphereShape(0.5f), MassInertiaUpdateMode.Update);

            // Far apart between groups, slightly apart within one so every pair has a contact normal.
            jitter.Position = new JVector(group * 100f, -10_000f, member * 0.05f);
            jitter.AffectedByGravity = false;
            bodies[i] = jitter;
        }

        _world.Step(1f / 60f, false);
        for (int i = bodies.Length - 1; i >= 0; i--)
        {
            Retire(bodies[i]);
        }

        // Deep overlaps are solved with buffers the library makes once per thread, the first time one happens;
        // made here, on the thread that steps the world.
        var box = new BoxShape(1f);
        NarrowPhase.Collision(box, box, JQuaternion.Identity, new JVector(0.1f, 0f, 0f), out _, out _, out _, out _);
    }

    /// <summary>Takes a body out of play for good: its shapes go (and with them its contacts), it stops moving,
    /// and it waits for <see cref="CreateBody"/>.</summary>
    private void Retire(RigidBody jitter)
    {
        jitter.Tag = null;
        ReadOnlyList<RigidBodyShape> shapes = jitter.Shapes;
        for (int i = shapes.Count - 1; i >= 0; i--)
        {
            jitter.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        }

        jitter.MotionType = MotionType.Static;
        jitter.AffectedByGravity = true;
        _retired.Push(jitter);
    }

    private void Park(PhysicsBody body, Rigidbody rigidbody)
    {
        RigidBody jitter = body.Body;
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            Collider collider = body.Colliders[i];
            if (collider.Shape is { } shape)
            {
                jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                collider.SpareShape = shape;
            }
        }

        int index = body.Index;
        int last = _bodies.Count - 1;
        if (index >= 0 && index <= last && ReferenceEquals(_bodies[index], body))
        {
            _bodies[index] = _bodies[last];
            _bodies[index].Index = index;
            _bodies.RemoveAt(last);
        }

        jitter.Velocity = JVector.Zero;
        jitter.AngularVelocity = JVector.Zero;
        jitter.MotionType = MotionType.Static;
        MarkRemoved(body);
        body.Parked = true;
        rigidbody.SpareBody = body;
    }

    private PhysicsBody? Unpark(Rigidbody rigidbody)
    {
        PhysicsBody? body = rigidbody.SpareBody;
        rigidbody.SpareBody = null;
        if (body is null || !body.Parked || !ReferenceEquals(body.Simulation, this))
        {
            return null;
        }

        body.Parked = false;
        body.Removed = false;
        body.Index = _bodies.Count;
        body.AppliedDrag = -1f;
        body.AppliedAngularDrag = -1f;
        RigidBody jitter = body.Body;
        jitter.MotionType = MotionType.Dynamic;
        Transform transform = body.Transform;
        body.SyncedPosition = transform.Position;
        body.SyncedRotation = transform.Rotation;
        jitter.Position = body.SyncedPosition;
        jitter.Orientation = body.SyncedRotation;
        _bodies.Add(body);
        return body;
    }

    private void AddCollider(PhysicsBody body, Collider collider)
    {
        Vector3 scale = PhysicsBody.WorldScale(collider.SceneObject.Transform);
        RigidBodyShape shape = collider.SpareShape is { } spare && collider.ShapeScale == scale ? spare : collider.CreateShape(scale);
        collider.SpareShape = null;
        collider.ShapeScale = scale;
        body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Body = body;
        collider.Shape = shape;
        collider.Id = ++_nextColliderId;
        body.Colliders.Add(collider);
        if (body.Rigidbody is not null)
        {
            PhysicsBody.UpdateMass(body.Body, body.Rigidbody.Mass);
        }
    }

    private void RemoveBody(PhysicsBody body)
    {
        int index = body.Index;
        int last = _bodies.Count - 1;
        if (index >= 0 && index <= last && ReferenceEquals(_bodies[index], body))
        {
            _bodies[index] = _bodies[last];
            _bodies[index].Index = index;
            _bodies.RemoveAt(last);
        }

        body.Body.BeginCollide -= body.BeginCollideHandler;
        Retire(body.Body);
        MarkRemoved(body);
    }

    private static void MarkRemoved(PhysicsBody body)
    {
        body.Removed = true;
        body.Index = -1;
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            body.Colliders[i].Body = null;
            body.Colliders[i].Shape = null;
        }

        body.Colliders.Clear();
        if (body.Rigidbody is { } rigidbody && ReferenceEquals(rigidbody.Body, body))
        {
            rigidbody.Body = null;
        }
    }

    /// <summary>A destroyed component leaves the world at once, not at the end of the frame: its object must not
    /// push or report anything in the fixed steps still to run this frame.</summary>
    private void RemoveDeadBodies()
    {
        // Until the end of the frame, when their OnDisable takes them out, marked components are only flagged:
        // with none marked there is nothing to find, and the scan of every body is skipped.
        if (!_owner.DestroysPending)
        {
            return;
        }

        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            if (i >= _bodies.Count)
            {
                continue;
            }

            PhysicsBody body = _bodies[i];
            for (int c = body.Colliders.Count - 1; c >= 0 && !body.Removed; c--)
            {
                if (c < body.Colliders.Count && !body.Colliders[c].IsAlive)
                {
                    Detach(body.Colliders[c]);
                }
            }

            if (!body.Removed && body.Rigidbody is { IsAlive: false } rigidbody)
            {
                Detach(rigidbody);
            }
        }
    }

    /// <summary>Takes up the transforms moved by code, for a ray cast between steps.</summary>
    private void PullTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody body = _bodies[i];
            Pull(body, body.Rigidbody is { IsKinematic: false });
        }
    }

    /// <summary>Before a step, in one pass over the bodies: moved transforms taken up, the forces gathered since
    /// the last step applied, and the drag brought up to date.</summary>
    private void PrepareBodies(float seconds)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody body = _bodies[i];
            Rigidbody? rigidbody = body.Rigidbody;
            bool dynamic = rigidbody is { IsKinematic: false };
            Pull(body, dynamic);
            if (dynamic)
            {
                ApplyPendingForces(body, rigidbody!, seconds);
            }
        }
    }

    private static void Pull(PhysicsBody body, bool dynamic)
    {
        Transform transform = body.Transform;
        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;
        if (position == body.SyncedPosition && rotation == body.SyncedRotation)
        {
            return;
        }

        // Moved by code since the last step: the body jumps there, keeping its velocity.
        RigidBody jitter = body.Body;
        if (dynamic && jitter.IsActive)
        {
            // The step refreshes an awake body's bounds from its data; the properties would also
            // update the broad phase and drop the body's contacts at once, per body, every step.
            ref RigidBodyData data = ref jitter.Data;
            data.Position = position;
            data.Orientation = rotation;
        }
        else
        {
            jitter.Position = position;
            jitter.Orientation = rotation;
        }

        body.SyncedPosition = position;
        body.SyncedRotation = rotation;
    }

    private static void ApplyPendingForces(PhysicsBody body, Rigidbody rigidbody, float seconds)
    {
        RigidBody jitter = body.Body;
        if (rigidbody.HasPendingForces)
        {
            Vector3 acceleration = (rigidbody.PendingForce / rigidbody.Mass) + rigidbody.PendingAcceleration;
            if (acceleration != Vector3.Zero)
            {
                jitter.Velocity = (Vector3)jitter.Velocity + (acceleration * seconds);
            }

            Vector3 angular = rigidbody.PendingAngularAcceleration;
            if (rigidbody.PendingTorque != Vector3.Zero)
            {
                angular += PhysicsBody.ApplyInverseInertia(jitter, rigidbody.PendingTorque);
            }

            if (angular != Vector3.Zero)
            {
                jitter.AngularVelocity = (Vector3)jitter.AngularVelocity + (angular * seconds);
            }

            rigidbody.ClearPendingForces();
        }

        if (rigidbody.Drag != body.AppliedDrag || rigidbody.AngularDrag != body.AppliedAngularDrag || seconds != body.AppliedStep)
        {
            // v' = v / (1 + drag * dt) each step.
            body.AppliedDrag = rigidbody.Drag;
            body.AppliedAngularDrag = rigidbody.AngularDrag;
            body.AppliedStep = seconds;
            jitter.Damping = (DampingPerStep(rigidbody.Drag, seconds), DampingPerStep(rigidbody.AngularDrag, seconds));
        }
    }

    /// <summary>The library damps once per step (not per substep) by the given fraction.</summary>
    private static float DampingPerStep(float drag, float seconds) => MathF.Min(1f, 1f - (1f / (1f + (drag * seconds))));

    private void PushTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            // A rigid body that is not kinematic is the library's dynamic body.
            PhysicsBody body = _bodies[i];
            ref RigidBodyData data = ref body.Body.Data;
            if (data.MotionType != MotionType.Dynamic)
            {
                continue;
            }

            Vector3 position = data.Position;
            Quaternion rotation = data.Orientation;
            Transform transform = body.Transform;
            transform.Position = position;
            transform.Rotation = rotation;
            if (transform.Parent is null)
            {
                body.SyncedPosition = position;
                body.SyncedRotation = rotation;
            }
            else
            {
                // Read back: under a parent the round trip through its matrix may not give the same bits.
                body.SyncedPosition = transform.Position;
                body.SyncedRotation = transform.Rotation;
            }
        }
    }
}
