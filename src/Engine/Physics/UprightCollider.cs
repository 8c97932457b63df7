using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A round collider standing along the object's local Y axis: a radius and a height.</summary>
public abstract class UprightCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in world units before scaling (0.5 unless set); the larger of the object's X and Z scale
    /// applies.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Rebuild();
        }
    }

    /// <summary>End-to-end height.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Rebuild();
        }
    }

    internal sealed override RigidBodyShape CreateLocalShape(Vector3 scale) =>
        CreateShape(Extent(MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z)), MathF.Abs(_height) * scale.Y);

    /// <summary>The shape for a scaled radius and height.</summary>
    internal abstract RigidBodyShape CreateShape(float radius, float height);
}
