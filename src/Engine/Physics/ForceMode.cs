namespace Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step (mass matters).</summary>
    Force,

    /// <summary>An acceleration, spread over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant impulse: the velocity changes at once by impulse / mass.</summary>
    Impulse,

    /// <summary>An instant velocity change (mass ignored).</summary>
    VelocityChange,
}
