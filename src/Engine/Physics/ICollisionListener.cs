namespace Engine;

/// <summary>A component that hears its object's colliders start touching another collider.</summary>
/// <remarks>Called after the physics step in which the contact began, on enabled live components only.</remarks>
public interface ICollisionListener
{
    /// <summary>Called once when one of this object's colliders starts touching another collider, after that physics
    /// step.</summary>
    void OnCollisionBegin(Collision collision);
}
