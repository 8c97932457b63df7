using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The one place where code above the engine lists its statics that live for a run (instances, flags, caches of
/// scene objects): each registers a reset once, and every new run (<see cref="Runtime.Reset"/>,
/// <see cref="Runtime.Boot"/>) calls them all before it starts.
/// </summary>
/// <remarks>Register from a module initializer or a static constructor; main thread only.</remarks>
public static class RunStatics
{
    private static readonly List<Action> Resets = new();

    /// <summary>Adds <paramref name="reset"/>; the same delegate twice is kept once.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        if (!Resets.Contains(reset))
        {
            Resets.Add(reset);
        }
    }

    /// <summary>How many resets are registered.</summary>
    public static int Count => Resets.Count;

    internal static void ResetAll()
    {
        for (int i = 0; i < Resets.Count; i++)
        {
            try
            {
                Resets[i]();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }
}
