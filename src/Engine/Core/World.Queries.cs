/*
 * Scans the world's object and component lists from front to back, and since registration appends
 * to them, the first match is the oldest. Entries can be dead while still listed, so each query
 * tests for that itself. Single lookups stop at the first match or return null, while the
 * collecting queries append to a list the caller owns. Cost grows with the number of registered
 * entries, not with the number of matches.
 */
using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>Lookups over the live objects and components, in creation order; none allocates.</summary>
internal sealed partial class World
{
    /// <summary>
    /// With activeOnly false, inactive objects match too. Names compare ordinally, so case matters,
    /// and when several objects share a name the earliest created wins.
    /// </summary>
    public SceneObject? FindObject(string name, bool activeOnly)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject candidate = _objects[i];
            if (candidate.IsAlive && (!activeOnly || candidate.ActiveInHierarchy) && string.Equals(candidate.Name, name, StringComparison.Ordinal))
            {
                return candidate;
            }
        }

        return null;
    }

    public SceneObject? FindObjectWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject candidate = _objects[i];
            if (candidate.IsAlive && candidate.ActiveInHierarchy && string.Equals(candidate.Tag, tag, StringComparison.Ordinal))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// Matches are added after whatever results already holds, so a caller reusing a list must
    /// clear it first.
    /// </summary>
    public void FindObjectsWithTag(string tag, List<SceneObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject candidate = _objects[i];
            if (candidate.IsAlive && candidate.ActiveInHierarchy && string.Equals(candidate.Tag, tag, StringComparison.Ordinal))
            {
                results.Add(candidate);
            }
        }
    }

    public void CollectRoots(Scene scene, List<SceneObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            // Activity is not tested here, so inactive roots are included, unlike in the tag
            // lookups.
            if (_objects[i].IsAlive && _objects[i].IsRootOf(scene))
            {
                results.Add(_objects[i]);
            }
        }
    }

    public int CountRoots(Scene scene)
    {
        int count = 0;
        for (int i = 0; i < _objects.Count; i++)
        {
            // Must stay the same test as in CollectRoots, so that the count equals the number of
            // roots it would append.
            if (_objects[i].IsAlive && _objects[i].IsRootOf(scene))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> in creation order, or none.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            // The type test also accepts derived classes and interfaces. Only the component's own
            // Destroyed flag is checked, not whether its object is active.
            if (_components[i] is T found && !_components[i].Destroyed)
            {
                return found;
            }
        }

        return null;
    }

    public void FindComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].Destroyed)
            {
                results.Add(found);
            }
        }
    }
}
