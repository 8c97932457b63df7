namespace Engine;

/// <summary>The engine's time values, updated in place every frame.</summary>
internal sealed class TimeState
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float FixedDeltaTime = 0.02f;
    public float TimeScale = 1f;
    public double Time;
    public double UnscaledTime;
    public double FixedTime;
    public double TimeSinceLevelLoad;
    public int FrameCount;
    public bool InFixedStep;
    public double FixedAccumulator;
    public int MaximumFixedStepsPerFrame = 50;
}
