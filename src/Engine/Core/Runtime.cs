using System;

namespace Engine;

/// <summary>Starts, runs and ends engine runs. One run exists at a time.</summary>
/// <remarks>Main thread only: the thread that boots the run is the main thread.</remarks>
public static class Runtime
{
    // Read from other threads too (native messages, log lines), so a new run is seen at once.
    private static volatile World _world = new();

    internal static World World => _world;

    /// <summary>The current run's frame clock (see <see cref="RuntimeOptions.Clock"/>).</summary>
    public static EngineClock Clock => World.Clock;

    /// <summary>What writes each frame's input in the current run; none leaves the input state as it is.</summary>
    public static IInputSource? InputSource
    {
        get => World.InputSource;
        set => World.InputSource = value;
    }

    /// <summary>Ends the current run (everything destroyed) and starts a new, empty one.</summary>
    /// <remarks>The new run shares no state with the old one: the engine's lives in the new <see cref="World"/>, and
    /// the engine's own run statics and those registered with <see cref="RunStatics"/> are reset before it starts.</remarks>
    public static void Reset(RuntimeOptions? options = null)
    {
        World.TearDown();
        _world = new World(options);
        EngineLog.BindMainThread();
        EngineRunStatics.Reset();
        RunStatics.ResetAll();
    }

    /// <summary>Starts a new run and loads its first scene at once (its objects wake before the first frame).</summary>
    public static void Boot(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Reset(options);
        options.BeforeFirstScene?.Invoke();
        if (options.FirstScene >= 0)
        {
            World.Scenes.Load(World, options.FirstScene);
        }
    }

    /// <summary>Runs one frame with the clock's next frame time.</summary>
    public static void Frame() => World.Frame();

    /// <summary>Runs one frame of exactly <paramref name="seconds"/> (manual clock only).</summary>
    public static void Step(double seconds)
    {
        if (World.Clock is not ManualClock manual)
        {
            throw new InvalidOperationException("Step needs the manual clock.");
        }

        manual.Advance(seconds);
        World.Frame();
    }

    /// <summary>Runs frames until a quit is requested or <paramref name="maxFrames"/> frames ran (0: no limit).</summary>
    /// <returns>The exit status: the one given to the quit request, else normal.</returns>
    public static int Run(int maxFrames = 0)
    {
        int frames = 0;
        while (!Application.IsQuitRequested && (maxFrames <= 0 || frames < maxFrames))
        {
            World.Frame();
            frames++;
        }

        return Application.IsQuitRequested ? Application.ExitCode : ExitCodes.Normal;
    }

    /// <summary>The audio device for this run; the default records and plays nothing.</summary>
    public static IAudioBackend AudioBackend => World.Audio.Backend;

    /// <summary>Plugs in an audio device (one without a device makes the game run silent, with one warning).</summary>
    public static void UseAudioBackend(IAudioBackend backend) => World.Audio.UseBackend(backend);

    /// <summary>Pauses or resumes the application; components hear it at the start of the next frame.</summary>
    public static void SetApplicationPaused(bool paused) => World.RequestApplicationPause(paused);

    /// <summary>Destroys everything of the current run (OnDestroy runs); call once when the process ends.</summary>
    public static void Shutdown() => World.TearDown();

    /// <summary>The first live component of type <typeparamref name="T"/> in any loaded scene, or none.</summary>
    public static T? FindComponent<T>()
        where T : class => World.FindComponent<T>();

    /// <summary>Appends every live component of type <typeparamref name="T"/>, in creation order.</summary>
    public static void FindComponents<T>(System.Collections.Generic.List<T> results)
        where T : class => World.FindComponents(results);

    /// <summary>Live scene objects of the run, persistent ones included.</summary>
    public static int ObjectCount => World.ObjectCount;
}
