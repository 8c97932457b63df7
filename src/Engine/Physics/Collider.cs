using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>A collision shape on a scene object. With a <see cref="Rigidbody"/> on the same object it moves with
/// that body; without one it is static and follows its object's transform.</summary>
/// <remarks>The transform's scale is read when the shape is made (on enable, or when a size setting changes).
/// Main thread only.</remarks>
public abstract class Collider : Component
{
    /// <summary>Shapes thinner than this are widened to it; the physics library refuses empty extents.</summary>
    internal const float MinimumExtent = 1e-4f;

    private Vector3 _center;

    internal PhysicsBody? Body;
    internal RigidBodyShape? Shape;

    /// <summary>The shape kept from before the collider left the world, reused when it comes back at the same scale.</summary>
    internal RigidBodyShape? SpareShape;

    /// <summary>The world scale <see cref="Shape"/> (or the spare) was made for.</summary>
    internal Vector3 ShapeScale;
    internal int Id;

    /// <summary>A trigger reports overlaps (<see cref="ITriggerListener"/>) and pushes nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from its object's origin, in the object's local (unscaled) axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Rebuild();
        }
    }

    /// <summary>The rigid body this collider moves with; none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body is { Removed: false } body ? body.Rigidbody : null;

    /// <summary>Whether the collider is in the physics world now.</summary>
    public bool IsInWorld => Body is { Removed: false };

    internal abstract RigidBodyShape CreateLocalShape(Vector3 scale);

    internal RigidBodyShape CreateShape(Vector3 scale)
    {
        RigidBodyShape shape = CreateLocalShape(Vector3.Abs(scale));
        if (_center == Vector3.Zero)
        {
            return shape;
        }

        return new TransformedShape(shape, (JVector)(_center * scale));
    }

    internal static float Extent(float value) => value > MinimumExtent ? value : MinimumExtent;

    /// <summary>Remakes the shape after a size setting changed, if the collider is in the world.</summary>
    protected void Rebuild()
    {
        PhysicsBody? body = Body;
        if (body is null || body.Removed)
        {
            return;
        }

        body.Simulation.Detach(this);
        SpareShape = null;
        body.Simulation.Attach(this);
    }

    /// <summary>Puts the collider into the physics world: on its object's rigid body, or as a static shape.</summary>
    protected sealed override void OnEnable() => PhysicsWorld.Current.Attach(this);

    /// <summary>Takes the collider out of the physics world.</summary>
    protected sealed override void OnDisable()
    {
        PhysicsBody? body = Body;
        if (body is not null)
        {
            body.Simulation.Detach(this);
        }
    }

    /// <summary>Leaves the copy out of the physics world until its own enable.</summary>
    protected sealed override void OnCopied(Component original)
    {
        Body = null;
        Shape = null;
        SpareShape = null;
        Id = 0;
    }
}
