using System;
using System.Collections.Generic;

namespace Engine.Java;

/// <summary>Java classes registered by name, and the count of live Java objects made through them.</summary>
/// <remarks>One lock guards each registry, so a plug-in may register from its own thread and a test may read the count from any.</remarks>
internal sealed class JavaClassRegistry
{
    private readonly object _gate = new();
    private readonly Dictionary<string, JavaClassDefinition> _classes = new(StringComparer.Ordinal);
    private int _liveObjects;

    public int LiveObjectCount
    {
        get
        {
            lock (_gate)
            {
                return _liveObjects;
            }
        }
    }

    /// <summary>Adds the class; false when one of that name is there already.</summary>
    public bool TryAdd(JavaClassDefinition definition)
    {
        lock (_gate)
        {
            if (!_classes.TryAdd(definition.Name, definition))
            {
                return false;
            }

            definition.Freeze();
            return true;
        }
    }

    public bool Remove(string name)
    {
        lock (_gate)
        {
            return _classes.Remove(name);
        }
    }

    public bool TryGet(string dottedName, out JavaClassDefinition? definition)
    {
        lock (_gate)
        {
            return _classes.TryGetValue(dottedName, out definition);
        }
    }

    public void ObjectCreated()
    {
        lock (_gate)
        {
            _liveObjects++;
        }
    }

    public void ObjectReleased()
    {
        lock (_gate)
        {
            _liveObjects--;
        }
    }
}
