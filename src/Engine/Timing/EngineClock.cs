namespace Engine;

/// <summary>The source of frame times: a real clock for the window, a manual one for tests and headless runs.</summary>
public abstract class EngineClock
{
    /// <summary>Seconds elapsed since the previous call (the first call gives 0).</summary>
    public abstract double NextFrameDelta();
}
