using System.Collections.Concurrent;

namespace Engine;

/// <summary>One run's log callbacks, and the lines written on other threads that wait for the main thread.</summary>
/// <remarks>Callbacks may be added from any thread; the lock keeps two adds from losing one.</remarks>
internal sealed class LogCallbacks
{
    private readonly object _gate = new();

    public LogCallback? MainThread { get; private set; }

    public LogCallback? AnyThread { get; private set; }

    public ConcurrentQueue<PendingLine> Pending { get; } = new();

    public void AddMainThread(LogCallback? callback)
    {
        lock (_gate)
        {
            MainThread += callback;
        }
    }

    public void RemoveMainThread(LogCallback? callback)
    {
        lock (_gate)
        {
            MainThread -= callback;
        }
    }

    public void AddAnyThread(LogCallback? callback)
    {
        lock (_gate)
        {
            AnyThread += callback;
        }
    }

    public void RemoveAnyThread(LogCallback? callback)
    {
        lock (_gate)
        {
            AnyThread -= callback;
        }
    }
}
