namespace Desktop.Backend;

/// <summary>
/// Decides whether a frame is drawn or the window keeps its picture: a frame is drawn when it differs from the
/// last drawn one (<see cref="FrameRecord"/>), or when the window may have lost its picture (it gained or lost
/// focus, was minimised or shown again, or the display asked for a repaint).
/// </summary>
/// <remarks>
/// Where the display cannot ask for a repaint (no expose events), a still screen is also drawn once per
/// <c>fallbackSeconds</c>, so a picture another window damaged is not lost for long.
/// </remarks>
public sealed class RedrawPolicy
{
    private readonly bool _always;
    private readonly double _fallbackSeconds;
    private double _lastDrawn = double.NegativeInfinity;
    private bool _focused;
    private bool _minimised;
    private bool _started;

    /// <param name="always">Every frame is drawn (<c>--always-redraw</c>).</param>
    /// <param name="fallbackSeconds">The longest a still screen goes undrawn; 0 for no limit.</param>
    public RedrawPolicy(bool always, double fallbackSeconds)
    {
        _always = always;
        _fallbackSeconds = fallbackSeconds;
    }

    /// <summary>Frames drawn so far.</summary>
    public int Drawn { get; private set; }

    /// <param name="changed">The frame differs from the last drawn one.</param>
    /// <param name="exposed">The display asked for a repaint since the last frame.</param>
    /// <param name="now">The time in seconds.</param>
    public bool ShouldDraw(bool changed, bool focused, bool minimised, bool exposed, double now)
    {
        bool windowChanged = !_started || focused != _focused || minimised != _minimised;
        _started = true;
        _focused = focused;
        _minimised = minimised;
        bool draw = _always || changed || exposed || windowChanged || (_fallbackSeconds > 0 && now - _lastDrawn >= _fallbackSeconds);
        if (draw)
        {
            _lastDrawn = now;
            Drawn++;
        }

        return draw;
    }
}
