using System;

namespace Engine;

/// <summary>Frame time, physics step, time scale and the times since start and since the scene loaded.</summary>
/// <remarks>Main thread only. During a fixed step <see cref="DeltaTime"/> reads the fixed step.</remarks>
public static class Time
{
    private static TimeState State => Runtime.World.Time;

    /// <summary>Scaled seconds of this frame (the fixed step inside a fixed step).</summary>
    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;

    /// <summary>Scaled time of this frame in <see cref="Ticks"/> (the fixed step inside a fixed step): sums without drift.</summary>
    public static long DeltaTicks => State.InFixedStep ? State.FixedStepTicks : State.DeltaTicks;

    /// <summary>Seconds of this frame regardless of the time scale.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Scaled seconds of one physics step; 0.02 by default.</summary>
    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
            }

            State.FixedDeltaTime = value;
        }
    }

    /// <summary>How fast scaled time runs; 0 stops it (and the fixed steps).</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            }

            State.TimeScale = value;
        }
    }

    /// <summary>Scaled seconds since start (during a fixed step, the time of that step).</summary>
    public static float Elapsed => (float)(State.InFixedStep ? State.FixedTime : State.Time);

    /// <summary>Scaled seconds since start, double precision.</summary>
    public static double ElapsedPrecise => State.InFixedStep ? State.FixedTime : State.Time;

    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledTime => (float)State.UnscaledTime;

    /// <summary>Unscaled seconds since start, double precision.</summary>
    public static double UnscaledTimePrecise => State.UnscaledTime;

    /// <summary>Scaled seconds since the active scene finished loading.</summary>
    public static float TimeSinceLevelLoad => (float)State.TimeSinceLevelLoad;

    /// <summary>Unscaled seconds since start (the engine's real time).</summary>
    public static float RealtimeSinceStartup => (float)State.UnscaledTime;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int FrameCount => State.FrameCount;

    /// <summary>Scaled time since start in <see cref="Ticks"/> (during a fixed step, the time of that step): exact, for deadlines.</summary>
    public static long ElapsedTicks => State.NowTicks;

    /// <summary>Unscaled time since start in <see cref="Ticks"/>.</summary>
    public static long UnscaledTicks => State.UnscaledTicks;

    /// <summary>Fixed steps dropped so far by frames that fell more than the maximum number of steps behind.</summary>
    public static long DroppedFixedSteps => State.DroppedFixedSteps;

    /// <summary>Whether a fixed step is running.</summary>
    public static bool InFixedStep => State.InFixedStep;
}
