using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A capsule collider standing along the object's local Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Rebuild();
        }
    }

    /// <summary>End-to-end height, the round caps included; never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Rebuild();
        }
    }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        float radius = Extent(MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z));
        float height = MathF.Abs(_height) * scale.Y;
        return new CapsuleShape(radius, MathF.Max(0f, height - (2f * radius)));
    }
}
