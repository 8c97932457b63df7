using System;

namespace Desktop.Backend;

/// <summary>
/// The left mouse button's presses and releases as the platform reports them, read beside the window library's
/// once-a-frame state, so that a click whose press and release both fall between two frames is not lost.
/// </summary>
/// <remarks>Main thread only; draining allocates nothing. <see cref="RawButtons.TryOpen"/> picks the platform's.</remarks>
internal interface IRawButtons : IDisposable
{
    /// <summary>Whether events arrive at all; false means the window's own state is all there is.</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Reads what arrived since the last call: whether the left button went down and then up again (a whole
    /// click), and whether it went down at all.
    /// </summary>
    void Drain(out bool clicked, out bool pressed);
}
