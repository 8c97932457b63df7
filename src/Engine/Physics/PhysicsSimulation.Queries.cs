using System;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

internal sealed partial class PhysicsSimulation
{
    // Cached so that a ray cast allocates nothing; the flag is read by the filter during the cast.
    private readonly DynamicTree.RayCastFilterPre _rayPreFilter;
    private bool _rayIncludeTriggers;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (IsDisposed || !(length > 0f) || float.IsInfinity(length) || !(maxDistance > 0f))
        {
            return false;
        }

        // Transforms moved since the last step (a tap in Update) must be where the ray looks.
        RemoveDeadBodies();
        PullTransforms();

        JVector start = origin;
        JVector unit = direction / length;
        _rayIncludeTriggers = includeTriggers;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(start, unit, _rayPreFilter, null, out proxy, out normal, out lambda)
            : _world.DynamicTree.RayCast(start, unit, maxDistance, _rayPreFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
        {
            return false;
        }

        hit = new RaycastHit(collider, origin + ((Vector3)unit * lambda), normal, lambda);
        return true;
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && ColliderOf(shape) is { } collider
        && collider.IsActiveAndEnabled
        && (_rayIncludeTriggers || !collider.IsTrigger);
}
