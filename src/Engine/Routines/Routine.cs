using System.Collections;

namespace Engine;

/// <summary>
/// A resumable routine owned by a component. Yield <c>null</c> to wait one frame, a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, another
/// <see cref="Routine"/>, an <see cref="AsyncOperation"/>, or a nested <see cref="IEnumerator"/> (run as a
/// sub-routine). Anything else waits one frame.
/// </summary>
/// <remarks>A routine ends when it runs out, throws (the error is logged), is stopped, or its owner is destroyed.</remarks>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The component that started the routine; its destruction ends the routine.</summary>
    public Component Owner { get; }

    /// <summary>False once the routine has ended for any reason.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; }

    internal RoutineWait Wait { get; set; }

    internal long WaitUntilTicks { get; set; }

    internal object? WaitTarget { get; set; }

    internal Routine? Child { get; set; }

    internal Routine? Parent { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    /// <summary>Ends the routine; it is not advanced again.</summary>
    public void Stop()
    {
        IsRunning = false;
        Child?.Stop();
    }
}
