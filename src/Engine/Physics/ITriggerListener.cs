namespace Engine;

/// <summary>A component that hears a collider enter a trigger, on either side of the pair.</summary>
/// <remarks>Called after the physics step in which the overlap began, on enabled live components only.</remarks>
public interface ITriggerListener
{
    /// <param name="other">The collider on the other object of the pair.</param>
    void OnTriggerEnter(Collider other);
}
