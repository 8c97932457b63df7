using System;
using System.Threading;
using Engine;

namespace VornEvents;

/// <summary>A static notification without arguments: an immutable list of callbacks swapped on subscribe and unsubscribe.</summary>
/// <remarks>
/// Subscribing and unsubscribing replace the list with a compare-and-swap, so a subscription from another thread is
/// never lost. Raising runs the list current at that moment; a callback that throws is logged to the engine log and
/// the others still run, so one faulty subscriber cannot break the hub's handling of a native message.
/// </remarks>
internal sealed class Notification
{
    private Action[] _callbacks = Array.Empty<Action>();

    public bool HasSubscribers => Volatile.Read(ref _callbacks).Length > 0;

    public void Add(Action? callback)
    {
        if (callback is not null)
        {
            NotificationList.Add(ref _callbacks, callback);
        }
    }

    public void Remove(Action? callback)
    {
        if (callback is not null)
        {
            NotificationList.Remove(ref _callbacks, callback);
        }
    }

    public void Raise()
    {
        Action[] callbacks = Volatile.Read(ref _callbacks);
        for (int i = 0; i < callbacks.Length; i++)
        {
            try
            {
                callbacks[i]();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    public void Clear() => Volatile.Write(ref _callbacks, Array.Empty<Action>());
}
