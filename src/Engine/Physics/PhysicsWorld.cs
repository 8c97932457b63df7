namespace Engine;

/// <summary>The physics world of the current engine run, stepped after each fixed step's FixedUpdate calls.</summary>
/// <remarks>
/// <para>The world belongs to the run: it is made on first use (so a run without physics never loads the physics
/// library) and dropped with the run, so no body of an earlier run is ever stepped again.</para>
/// <para>Main thread only.</para>
/// </remarks>
public static class PhysicsWorld
{
    /// <summary>Bodies in the world: one per rigid body, one per static collider.</summary>
    public static int BodyCount => Runtime.World.PhysicsIfMade?.BodyCount ?? 0;

    internal static PhysicsSimulation Current => Runtime.World.Physics;

    internal static PhysicsSimulation Create(World owner)
    {
        Jitter2.Logger.Listener ??= ForwardLibraryLog;
        return new PhysicsSimulation(owner);
    }

    private static void ForwardLibraryLog(Jitter2.Logger.LogLevel level, string message)
    {
        switch (level)
        {
            case Jitter2.Logger.LogLevel.Error:
                EngineLog.LogError("Physics: " + message);
                break;
            case Jitter2.Logger.LogLevel.Warning:
                EngineLog.LogWarning("Physics: " + message);
                break;
            default:
                EngineLog.Log("Physics: " + message);
                break;
        }
    }
}
