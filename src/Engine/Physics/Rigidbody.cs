using System;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>Moves its scene object by physics: gravity, forces, impulses and contacts with other colliders.</summary>
/// <remarks>
/// <para>The body is made in the physics world when the component is enabled on an active object, and leaves the
/// world when it is disabled or destroyed. Every fixed step it takes up a transform moved by code, steps, and
/// writes its position and rotation back to the transform. The colliders of the same object are its shape; a body
/// without colliders falls but touches nothing.</para>
/// <para>A kinematic body is driven by its transform alone and pushes dynamic bodies out of its way.</para>
/// <para>Main thread only.</para>
/// </remarks>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;

    // Held here while the body is not in the world; the world's values win once it is.
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    private PhysicsBody? _body;

    // The library's body of _body, kept beside it: the velocity setters run for many bodies every step.
    private RigidBody? _jitter;

    /// <summary>The body this component had before it was disabled, parked in the world for its next enable.</summary>
    internal PhysicsBody? SpareBody;

    // Continuous forces gathered since the last step, applied at the start of the next one.
    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingTorque;
    internal Vector3 PendingAngularAcceleration;

    /// <summary>Whether any of the pending forces above was added since they were last cleared.</summary>
    internal bool HasPendingForces;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The mass must be positive and finite.");
            }

            _mass = value;
            if (JitterBody is { } body)
            {
                PhysicsBody.UpdateMass(body, _mass);
            }
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (JitterBody is { } body)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body follows its transform and ignores forces, gravity and contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (JitterBody is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
        }
    }

    /// <summary>Linear drag: each second the velocity loses about this fraction of itself. 0 for none.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Drag cannot be negative.");
    }

    /// <summary>Angular drag, like <see cref="Drag"/> for the spin.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Drag cannot be negative.");
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => JitterBody is { } body ? (Vector3)body.Velocity : _velocity;
        set
        {
            if (JitterBody is { } body)
            {
                if (!_isKinematic)
                {
                    body.Velocity = value;
                }
            }
            else
            {
                _velocity = value;
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => JitterBody is { } body ? (Vector3)body.AngularVelocity : _angularVelocity;
        set
        {
            if (JitterBody is { } body)
            {
                if (!_isKinematic)
                {
                    body.AngularVelocity = value;
                }
            }
            else
            {
                _angularVelocity = value;
            }
        }
    }

    /// <summary>Whether the body is in the physics world now.</summary>
    public bool IsInWorld => _body is { Removed: false };

    /// <summary>The body in the physics world; the simulation clears it when the body leaves.</summary>
    internal PhysicsBody? Body
    {
        get => _body;
        set
        {
            _body = value;
            _jitter = value?.Body;
        }
    }

    private RigidBody? JitterBody => _jitter;

    /// <summary>Pushes the body. Force and acceleration act over the next physics step; impulse and velocity
    /// change act at once. Ignored by a kinematic body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                HasPendingForces = true;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                HasPendingForces = true;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    /// <summary>Spins the body about a world axis (the vector's direction, its length the amount), read like
    /// <see cref="AddForce"/>; torque and angular impulse go through the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                HasPendingForces = true;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                HasPendingForces = true;
                break;
            case ForceMode.Impulse:
                AngularVelocity += JitterBody is { } body ? PhysicsBody.ApplyInverseInertia(body, torque) : torque / _mass;
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    /// <summary>Hands the values held while out of the world to a new body, and forgets them.</summary>
    internal void TakeHeldVelocities(out Vector3 velocity, out Vector3 angularVelocity)
    {
        velocity = _velocity;
        angularVelocity = _angularVelocity;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    internal void ClearPendingForces()
    {
        PendingForce = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        PendingAngularAcceleration = Vector3.Zero;
        HasPendingForces = false;
    }

    /// <summary>Puts the body into the physics world (reusing the one parked at the last disable, if any).</summary>
    protected override void OnEnable() => PhysicsWorld.Current.Attach(this);

    /// <summary>Takes the body out of the physics world (a body only disabled is parked for its next enable); the
    /// object's enabled colliders stay as static shapes.</summary>
    protected override void OnDisable()
    {
        PhysicsBody? body = Body;
        if (body is not null)
        {
            body.Simulation.Detach(this);
        }
    }

    /// <summary>Releases the body parked in the physics world.</summary>
    protected override void OnDestroy()
    {
        if (SpareBody is { } spare)
        {
            SpareBody = null;
            spare.Simulation.ReleaseSpare(spare);
        }
    }

    /// <summary>Gives the copy its own body to come, with the original's velocities and no pending forces.</summary>
    protected override void OnCopied(Component original)
    {
        Rigidbody source = (Rigidbody)original;
        Body = null;
        SpareBody = null;
        _velocity = source.Velocity;
        _angularVelocity = source.AngularVelocity;
        ClearPendingForces();
    }
}
