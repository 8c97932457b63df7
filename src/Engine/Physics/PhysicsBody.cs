using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>One body of the physics library and the components it stands for: a rigid body with the colliders
/// of its object, or one static collider.</summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsSimulation simulation, RigidBody body, SceneObject owner, Rigidbody? rigidbody)
    {
        Simulation = simulation;
        Body = body;
        Owner = owner;
        Transform = owner.Transform;
        Rigidbody = rigidbody;
        BeginCollideHandler = OnBeginCollide;
        body.Tag = this;
    }

    public PhysicsSimulation Simulation { get; }

    public RigidBody Body { get; }

    public SceneObject Owner { get; }

    /// <summary>The owner's transform, read and written every step.</summary>
    public Transform Transform { get; }

    /// <summary>The rigid body component; none for a static collider's body.</summary>
    public Rigidbody? Rigidbody { get; }

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>Cached once: the library raises begin-contact on both bodies of a pair.</summary>
    public Action<Arbiter> BeginCollideHandler { get; }

    public bool Removed { get; set; }

    /// <summary>Out of play but kept in the library's world, without shapes, for its rigid body's next enable.</summary>
    public bool Parked { get; set; }

    /// <summary>Position in the simulation's body list, for removal without a search.</summary>
    public int Index { get; set; }

    /// <summary>The transform's world pose as last read or written here; a difference means code moved it.</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    public float AppliedDrag { get; set; } = -1f;

    public float AppliedAngularDrag { get; set; } = -1f;

    public float AppliedStep { get; set; }

    public bool IsDynamic => Rigidbody is not null && !Rigidbody.IsKinematic;

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        for (int i = 0; i < Colliders.Count; i++)
        {
            if (ReferenceEquals(Colliders[i].Shape, shape))
            {
                return Colliders[i];
            }
        }

        return null;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        for (int i = 0; i < Colliders.Count; i++)
        {
            RigidBodyShape? shape = Colliders[i].Shape;
            if (shape is not null && shape.ShapeId == shapeId)
            {
                return Colliders[i];
            }
        }

        return null;
    }

    public static void UpdateMass(RigidBody body, float mass) => body.SetMassInertia(mass);

    /// <summary>World inverse inertia times <paramref name="torque"/>, from the body-space tensor.</summary>
    public static Vector3 ApplyInverseInertia(RigidBody body, Vector3 torque)
    {
        Quaternion orientation = body.Orientation;
        JVector local = Vector3.Transform(torque, Quaternion.Conjugate(orientation));
        JSymmetricMatrix inverse = body.InverseInertia;
        Vector3 spun = JVector.Transform(local, inverse);
        return Vector3.Transform(spun, orientation);
    }

    /// <summary>The world scale of a transform, ignoring rotation between levels (hierarchies here are shallow).</summary>
    public static Vector3 WorldScale(Transform transform)
    {
        Vector3 scale = transform.LocalScale;
        for (Transform? parent = transform.Parent; parent is not null; parent = parent.Parent)
        {
            scale *= parent.LocalScale;
        }

        return scale;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        if (ReferenceEquals(arbiter.Body1, Body))
        {
            Simulation.RecordContact(arbiter);
        }
    }
}
