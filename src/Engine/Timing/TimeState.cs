namespace Engine;

/// <summary>The engine's time values, updated in place every frame.</summary>
/// <remarks>The running clocks are kept in <see cref="Ticks"/> so that they never drift; the seconds are read from them.</remarks>
internal sealed class TimeState
{
    private float _fixedDeltaTime = 0.02f;
    private float _timeScale = 1f;

    public float DeltaTime;
    public float UnscaledDeltaTime;
    public long DeltaTicks;
    public long TimeTicks;
    public long UnscaledTicks;
    public long FixedTicks;
    public long LevelLoadTicks;
    public long FixedAccumulatorTicks;
    public long FixedStepTicks = Ticks.FromSeconds(0.02f);
    public int FrameCount;
    public bool InFixedStep;
    public int MaximumFixedStepsPerFrame = 50;

    /// <summary>Fixed steps dropped, over the run, by frames that fell too far behind.</summary>
    public long DroppedFixedSteps;

    /// <summary>The time scale as an exact ratio, set with the scale: <see cref="ScaleTicks"/> multiplies by it.</summary>
    private decimal _scale = 1m;

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            _fixedDeltaTime = value;
            FixedStepTicks = System.Math.Max(1, Ticks.FromSeconds(value));
        }
    }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            _timeScale = value;
            _scale = (decimal)value;
        }
    }

    public double Time => Ticks.ToSeconds(TimeTicks);

    public double UnscaledTime => Ticks.ToSeconds(UnscaledTicks);

    public double FixedTime => Ticks.ToSeconds(FixedTicks);

    public double TimeSinceLevelLoad => Ticks.ToSeconds(TimeTicks - LevelLoadTicks);

    /// <summary>Scaled time now: the time of the running fixed step inside one.</summary>
    public long NowTicks => InFixedStep ? FixedTicks : TimeTicks;

    public long ScaleTicks(long unscaled) => _scale == 1m ? unscaled : (long)System.Math.Round(unscaled * _scale);
}
