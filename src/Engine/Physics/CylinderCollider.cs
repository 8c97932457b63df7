using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A cylinder collider standing along the object's local Y axis.</summary>
public sealed class CylinderCollider : UprightCollider
{
    internal override RigidBodyShape CreateShape(float radius, float height) => new CylinderShape(Extent(height), radius);
}
