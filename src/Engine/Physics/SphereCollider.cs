using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A sphere collider; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in world units before scaling (0.5 unless set); the largest axis of the object's scale
    /// applies.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            // Stored before Rebuild so that a shape made there uses the new radius.
            _radius = value;
            Rebuild();
        }
    }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new SphereShape(Extent(MathF.Abs(_radius) * largest));
    }
}
