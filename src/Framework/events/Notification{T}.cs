/*
 * Keeps one-argument callbacks in an array that is not edited in place: Add, Remove and Clear swap
 * in another, and Raise works through the one it read at its start.
 */
using System;
using System.Threading;
using Engine;

namespace VornEvents;

/// <summary>A static notification with one argument; see <see cref="Notification"/> for the threading and failure rules.</summary>
internal sealed class Notification<T>
{
    private Action<T>[] _callbacks = Array.Empty<Action<T>>();

    public bool HasSubscribers => Volatile.Read(ref _callbacks).Length > 0;

    public void Add(Action<T>? callback)
    {
        if (callback is not null)
        {
            NotificationList.Add(ref _callbacks, callback);
        }
    }

    public void Remove(Action<T>? callback)
    {
        if (callback is not null)
        {
            // Takes off only the last equal entry, so a callback added twice still runs once per
            // raise.
            NotificationList.Remove(ref _callbacks, callback);
        }
    }

    public void Raise(T argument)
    {
        Action<T>[] callbacks = Volatile.Read(ref _callbacks);
        for (int i = 0; i < callbacks.Length; i++)
        {
            try
            {
                callbacks[i](argument);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    /// <summary>
    /// An Add that swaps after this write builds on the empty array, so its callback stays.
    /// </summary>
    public void Clear() => Volatile.Write(ref _callbacks, Array.Empty<Action<T>>());
}
