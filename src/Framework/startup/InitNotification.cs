using System;
using System.Threading;

namespace CustomCode;

/// <summary>
/// A done flag and a list of parameterless callbacks: a callback given after the owner is done runs at
/// once, one given before waits in the list. The owner raises the list once; the list is not cleared.
/// </summary>
/// <remarks>
/// Adding and removing swap the list with an atomic compare-and-swap (a multicast delegate), so a
/// subscription from another thread is never lost. Raising and the flag belong to the main thread.
/// </remarks>
public sealed class InitNotification
{
    private Action? _callbacks;

    /// <summary>The owner is done: callbacks given from now on run at once.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Runs <paramref name="callback"/> at once when done, otherwise queues it.</summary>
    public void Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsDone)
        {
            callback();
            return;
        }

        Action? seen;
        Action? current = _callbacks;
        do
        {
            seen = current;
            current = Interlocked.CompareExchange(ref _callbacks, (Action?)Delegate.Combine(seen, callback), seen);
        }
        while (!ReferenceEquals(current, seen));
    }

    /// <summary>Takes a queued callback out of the list again; one that is not queued is ignored. Any thread.</summary>
    public void Remove(Action callback)
    {
        Action? seen;
        Action? current = _callbacks;
        do
        {
            seen = current;
            current = Interlocked.CompareExchange(ref _callbacks, (Action?)Delegate.Remove(seen, callback), seen);
        }
        while (!ReferenceEquals(current, seen));
    }

    /// <summary>Runs the queued callbacks, then marks done (a callback queued while they run is never run).</summary>
    public void RaiseThenMarkDone()
    {
        Raise();
        IsDone = true;
    }

    /// <summary>Marks done, then runs the queued callbacks (a callback added while they run runs at once).</summary>
    public void MarkDoneThenRaise()
    {
        IsDone = true;
        Raise();
    }

    /// <summary>Back to not done with an empty list (tests).</summary>
    public void Reset()
    {
        IsDone = false;
        _callbacks = null;
    }

    // One failing callback must not keep the others from hearing that start-up is over.
    private void Raise()
    {
        Action? callbacks = Volatile.Read(ref _callbacks);
        if (callbacks is null)
        {
            return;
        }

        foreach (Delegate callback in callbacks.GetInvocationList())
        {
            try
            {
                ((Action)callback)();
            }
            catch (Exception e)
            {
                Engine.EngineLog.LogException(e);
            }
        }
    }
}
