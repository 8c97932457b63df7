namespace Engine;

/// <summary>The physics world of the current engine run, stepped after each fixed step's FixedUpdate calls.</summary>
/// <remarks>
/// <para><see cref="Runtime.Reset"/> calls <see cref="Reset"/> then <see cref="Install"/> for every new run. Should a
/// run start without them, the first physics use notices the new frame hooks and does the same, so no body of an
/// earlier run is ever stepped again.</para>
/// <para>Main thread only.</para>
/// </remarks>
public static class PhysicsWorld
{
    // Made on first use, so a run without physics never loads the physics library (start-up time).
    private static PhysicsSimulation? _simulation;
    private static FrameHooks? _installedOn;
    private static System.Action<float>? _stepAction;

    /// <summary>Bodies in the world: one per rigid body, one per static collider.</summary>
    public static int BodyCount => _installedOn is null || !ReferenceEquals(_installedOn, Runtime.Hooks) || _simulation is null ? 0 : _simulation.BodyCount;

    internal static PhysicsSimulation Current
    {
        get
        {
            if (!ReferenceEquals(_installedOn, Runtime.Hooks))
            {
                Reset();
                Install();
            }

            if (_simulation is null)
            {
                Jitter2.Logger.Listener ??= ForwardLibraryLog;
                _simulation = new PhysicsSimulation();
            }

            return _simulation;
        }
    }

    /// <summary>Plugs the physics step into the current run's fixed step.</summary>
    public static void Install()
    {
        FrameHooks hooks = Runtime.Hooks;
        _stepAction ??= Step;
        hooks.PhysicsStep -= _stepAction;
        hooks.PhysicsStep += _stepAction;
        _installedOn = hooks;
    }

    /// <summary>Drops every body and starts an empty world with the default gravity (0, -9.81, 0).</summary>
    public static void Reset()
    {
        _simulation?.Dispose();
        _simulation = null;
        if (_installedOn is not null && _stepAction is not null)
        {
            _installedOn.PhysicsStep -= _stepAction;
        }

        _installedOn = null;
    }

    private static void Step(float seconds) => _simulation?.Step(seconds);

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
