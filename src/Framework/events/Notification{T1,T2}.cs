/*
 * Holds two-argument callbacks in one array, which Add and Remove replace through NotificationList
 * and Raise calls in subscription order, handing each callback the same two values.
 */
using System;
using System.Threading;
using Engine;

namespace VornEvents;

/// <summary>A static notification with two arguments; see <see cref="Notification"/> for the threading and failure rules.</summary>
internal sealed class Notification<T1, T2>
{
    private Action<T1, T2>[] _callbacks = Array.Empty<Action<T1, T2>>();

    public bool HasSubscribers => Volatile.Read(ref _callbacks).Length > 0;

    public void Add(Action<T1, T2>? callback)
    {
        if (callback is not null)
        {
            // Duplicates are kept: a callback added twice is stored twice and runs twice per
            // raise.
            NotificationList.Add(ref _callbacks, callback);
        }
    }

    public void Remove(Action<T1, T2>? callback)
    {
        if (callback is not null)
        {
            NotificationList.Remove(ref _callbacks, callback);
        }
    }

    public void Raise(T1 first, T2 second)
    {
        // The loop walks this one snapshot, so a callback that subscribes or unsubscribes during
        // the raise affects only later raises.
        Action<T1, T2>[] callbacks = Volatile.Read(ref _callbacks);
        for (int i = 0; i < callbacks.Length; i++)
        {
            try
            {
                callbacks[i](first, second);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    public void Clear() => Volatile.Write(ref _callbacks, Array.Empty<Action<T1, T2>>());
}
