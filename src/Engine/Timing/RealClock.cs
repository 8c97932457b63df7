using System.Diagnostics;

namespace Engine;

/// <summary>Wall-clock frame times, capped so that a stall (a debugger, a dragged window) does not jump the game.</summary>
public sealed class RealClock : EngineClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last = -1;

    /// <summary>Longest frame time handed to the game, in seconds.</summary>
    public double MaximumDelta { get; set; } = 1.0 / 3.0;

    /// <summary>The wall-clock seconds since the previous call, at most <see cref="MaximumDelta"/> (the first call
    /// gives 0).</summary>
    public override double NextFrameDelta()
    {
        double now = _watch.Elapsed.TotalSeconds;
        double delta = _last < 0 ? 0 : now - _last;
        _last = now;
        return delta > MaximumDelta ? MaximumDelta : delta;
    }
}
