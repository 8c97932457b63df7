/*
 * Appends each callback's argument to a list in order of arrival, so a test can count the calls
 * and inspect them; nothing here clears the lists.
 */
using System.Collections.Generic;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Records the collision and trigger calls its object hears.</summary>
public sealed class PhysicsProbe : Component, ICollisionListener, ITriggerListener
{
    public List<Collision> Collisions { get; } = new();

    public List<Collider> TriggerEnters { get; } = new();

    public void OnCollisionBegin(Collision collision) => Collisions.Add(collision);

    public void OnTriggerEnter(Collider other) => TriggerEnters.Add(other);
}
