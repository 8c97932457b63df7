using System;
using System.Collections.Generic;

namespace VornUtils;

/// <summary>Small extension methods shared by the framework.</summary>
public static class Extensions
{
    /// <summary>Calls <paramref name="action"/> for each element of <paramref name="sequence"/>, in order.</summary>
    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(action);
        foreach (T item in sequence)
        {
            action(item);
        }
    }
}
