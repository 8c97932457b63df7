/*
 * Finds by reflection which frame calls a component type overrides and remembers the answer per
 * type. For tries the shared dictionary first; on a miss, Read tests each call through Overrides
 * and combines the hits into flags.
 */
using System;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

internal static class ComponentTraitsCache
{
    /// <summary>What <see cref="For"/> reads of a component type.</summary>
    public const DynamicallyAccessedMemberTypes ReadMembers = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public static ComponentTraits For([DynamicallyAccessedMembers(ReadMembers)] Type type)
    {
        if (!Cache.TryGetValue(type, out ComponentTraits traits))
        {
            traits = Read(type);
            // Two threads may both miss and read the same type; their flags are equal, so a failed
            // TryAdd loses nothing.
            Cache.TryAdd(type, traits);
        }

        return traits;
    }

    private static ComponentTraits Read([DynamicallyAccessedMembers(ReadMembers)] Type type)
    {
        ComponentTraits traits = ComponentTraits.None;
        if (Overrides(type, "FixedUpdate", Type.EmptyTypes))
        {
            traits |= ComponentTraits.FixedUpdate;
        }

        if (Overrides(type, "Update", Type.EmptyTypes))
        {
            traits |= ComponentTraits.Update;
        }

        if (Overrides(type, "LateUpdate", Type.EmptyTypes))
        {
            traits |= ComponentTraits.LateUpdate;
        }

        if (Overrides(type, "OnGui", Type.EmptyTypes))
        {
            traits |= ComponentTraits.OnGui;
        }

        // The lookup goes by parameter types; with an empty list this override would not be found.
        if (Overrides(type, "OnApplicationPause", [typeof(bool)]))
        {
            traits |= ComponentTraits.OnApplicationPause;
        }

        // Overriding Update and OnGui gives 2 | 8 = 10.
        return traits;
    }

    // The lifecycle calls are virtuals of Component; a type needs a given frame call only if some class
    // between it and Component overrides it.
    private static bool Overrides([DynamicallyAccessedMembers(ReadMembers)] Type type, string name, Type[] parameters)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // A method declared with "new" is its own base definition, so it fails here, as calls
        // through Component would not reach it. The last test drops calls inherited unchanged.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
