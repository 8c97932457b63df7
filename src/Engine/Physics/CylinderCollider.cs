using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A cylinder collider standing along the object's local Y axis.</summary>
public sealed class CylinderCollider : Collider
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
        return new CylinderShape(Extent(MathF.Abs(_height) * scale.Y), radius);
    }
}
