using System;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A capsule collider standing along the object's local Y axis; its height includes the round caps and is never less than the diameter.</summary>
public sealed class CapsuleCollider : UprightCollider
{
    internal override RigidBodyShape CreateShape(float radius, float height) => new CapsuleShape(radius, MathF.Max(0f, height - (2f * radius)));
}
