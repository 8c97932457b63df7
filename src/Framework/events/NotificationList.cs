using System;
using System.Threading;

namespace VornEvents;

/// <summary>The compare-and-swap loops behind the notifications: each change builds a new array and swaps it in.</summary>
internal static class NotificationList
{
    public static void Add<TDelegate>(ref TDelegate[] list, TDelegate callback)
        where TDelegate : Delegate
    {
        TDelegate[] seen;
        TDelegate[] current = Volatile.Read(ref list);
        do
        {
            seen = current;
            var grown = new TDelegate[seen.Length + 1];
            Array.Copy(seen, grown, seen.Length);
            grown[seen.Length] = callback;
            current = Interlocked.CompareExchange(ref list, grown, seen);
        }
        while (!ReferenceEquals(current, seen));
    }

    // Removes the last equal callback, as taking a delegate off a multicast list does.
    public static void Remove<TDelegate>(ref TDelegate[] list, TDelegate callback)
        where TDelegate : Delegate
    {
        TDelegate[] seen;
        TDelegate[] current = Volatile.Read(ref list);
        do
        {
            seen = current;
            int index = Array.LastIndexOf(seen, callback);
            if (index < 0)
            {
                return;
            }

            TDelegate[] shrunk = seen.Length == 1 ? Array.Empty<TDelegate>() : new TDelegate[seen.Length - 1];
            Array.Copy(seen, 0, shrunk, 0, index);
            Array.Copy(seen, index + 1, shrunk, index, seen.Length - index - 1);
            current = Interlocked.CompareExchange(ref list, shrunk, seen);
        }
        while (!ReferenceEquals(current, seen));
    }
}
