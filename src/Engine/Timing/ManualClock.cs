namespace Engine;

/// <summary>
/// A clock that moves only when told: each frame takes the time queued with <see cref="Advance"/>, or
/// <see cref="DefaultStep"/> when nothing was queued.
/// </summary>
public sealed class ManualClock : EngineClock
{
    private double _queued;
    private bool _hasQueued;

    /// <summary>A manual clock whose frames take <paramref name="defaultStep"/> seconds unless told otherwise (1/60 s
    /// by default).</summary>
    public ManualClock(double defaultStep = 1.0 / 60.0) => DefaultStep = defaultStep;

    /// <summary>The frame time used when no time was queued.</summary>
    public double DefaultStep { get; set; }

    /// <summary>Queues <paramref name="seconds"/> for the next frame.</summary>
    public void Advance(double seconds)
    {
        _queued += seconds;
        _hasQueued = true;
    }

    /// <summary>The time queued with <see cref="Advance"/> since the last frame, else
    /// <see cref="DefaultStep"/>.</summary>
    public override double NextFrameDelta()
    {
        double delta = _hasQueued ? _queued : DefaultStep;
        _queued = 0;
        _hasQueued = false;
        return delta;
    }
}
