using System;
using System.Numerics;

namespace Engine;

/// <summary>World-wide physics settings and queries.</summary>
/// <remarks>Main thread only.</remarks>
public static class Physics
{
    /// <summary>Acceleration of every body that uses gravity; (0, -9.81, 0) at the start of a run.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>The first collider along a ray from <paramref name="origin"/>, within <paramref name="maxDistance"/>.</summary>
    /// <param name="direction">Need not be of unit length; a zero direction hits nothing.</param>
    /// <param name="includeTriggers">Whether trigger colliders stop the ray (they do by default, so that they can
    /// serve as tap targets).</param>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool includeTriggers = true) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, includeTriggers, out hit);

    /// <summary>The first collider along <paramref name="ray"/>, within <paramref name="maxDistance"/>; triggers stop
    /// it unless <paramref name="includeTriggers"/> is false.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool includeTriggers = true) =>
        PhysicsWorld.Current.Raycast(ray.Origin, ray.Direction, maxDistance, includeTriggers, out hit);

    /// <summary>The ray from <paramref name="camera"/> through a screen point in pixels (top-left origin), for taps
    /// in 3D.</summary>
    public static Ray ScreenPointToRay(Camera camera, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        float width = Math.Max(1, Screen.Width);
        float height = Math.Max(1, Screen.Height);
        float x = ((2f * screenPoint.X) / width) - 1f;
        float y = 1f - ((2f * screenPoint.Y) / height);
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * (MathF.PI / 180f));
        Transform view = camera.Transform;
        Vector3 direction = view.Forward + (view.Right * (x * tan * (width / height))) + (view.Up * (y * tan));
        return new Ray(view.Position, direction);
    }
}
