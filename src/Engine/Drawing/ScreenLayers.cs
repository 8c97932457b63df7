using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The 2D draw lists drawn over the 3D scene each frame, in ascending order: the UI toolkit, then the
/// immediate-mode GUI, then overlays such as ads. Backends draw them; systems register their lists once.
/// </summary>
public static class ScreenLayers
{
    public const int UserInterface = 100;
    public const int ImmediateGui = 200;
    public const int Overlay = 300;

    private static readonly List<(int Order, DrawList List)> Layers = new();

    public static int Count => Layers.Count;

    public static DrawList Get(int index) => Layers[index].List;

    /// <summary>Adds a list at an order; adding the same list again only moves it.</summary>
    public static void Register(int order, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Unregister(list);
        int at = 0;
        while (at < Layers.Count && Layers[at].Order <= order)
        {
            at++;
        }

        Layers.Insert(at, (order, list));
    }

    public static void Unregister(DrawList list)
    {
        for (int i = Layers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(Layers[i].List, list))
            {
                Layers.RemoveAt(i);
            }
        }
    }
}
