using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>One run's 2D draw lists over the 3D scene, in ascending order (see <see cref="ScreenLayers"/>).</summary>
internal sealed class ScreenLayerList
{
    private readonly List<(int Order, DrawList List)> _layers = new();

    public int Count => _layers.Count;

    public DrawList Get(int index) => _layers[index].List;

    /// <summary>Adds a list at an order; adding the same list again only moves it.</summary>
    public void Register(int order, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Unregister(list);
        int at = 0;
        while (at < _layers.Count && _layers[at].Order <= order)
        {
            at++;
        }

        _layers.Insert(at, (order, list));
    }

    public void Unregister(DrawList list)
    {
        for (int i = _layers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_layers[i].List, list))
            {
                _layers.RemoveAt(i);
            }
        }
    }
}
