using System.Numerics;

namespace Engine;

/// <summary>A contact or trigger overlap that began in the last step, waiting to be told to the components.</summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(Collider a, Collider b, bool isTrigger, Vector3 point, Vector3 normalOnB, Vector3 velocityA, Vector3 velocityB)
    {
        A = a;
        B = b;
        IsTrigger = isTrigger;
        Point = point;
        NormalOnB = normalOnB;
        VelocityA = velocityA;
        VelocityB = velocityB;
    }

    public Collider A { get; }

    public Collider B { get; }

    public bool IsTrigger { get; }

    public Vector3 Point { get; }

    /// <summary>The direction the contact pushes <see cref="B"/>; <see cref="A"/> is pushed the other way.</summary>
    public Vector3 NormalOnB { get; }

    public Vector3 VelocityA { get; }

    public Vector3 VelocityB { get; }
}
