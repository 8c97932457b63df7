using System.Numerics;

namespace Engine;

/// <summary>One contact that began in a physics step, seen from one of the two objects.</summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>This object's collider that was touched.</summary>
    public Collider Collider { get; }

    /// <summary>The collider of the other object.</summary>
    public Collider OtherCollider { get; }

    /// <summary>The other object.</summary>
    public SceneObject Other => OtherCollider.SceneObject;

    /// <summary>The other object's tag.</summary>
    public string OtherTag => OtherCollider.SceneObject.Tag;

    /// <summary>The other object's rigid body; none when it is a static collider.</summary>
    public Rigidbody? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>World point of the first contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit direction in which the contact pushes this object.</summary>
    public Vector3 Normal { get; }

    /// <summary>The other object's velocity minus this one's, when the contact began.</summary>
    public Vector3 RelativeVelocity { get; }
}
