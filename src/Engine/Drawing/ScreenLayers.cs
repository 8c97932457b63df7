namespace Engine;

/// <summary>
/// The 2D draw lists drawn over the 3D scene each frame, in ascending order: the UI toolkit, then the
/// immediate-mode GUI, then overlays such as ads. Backends draw them; systems register their lists once per run.
/// </summary>
/// <remarks>The lists belong to the current engine run; a new run starts with the UI and GUI layers only.</remarks>
public static class ScreenLayers
{
    /// <summary>The order of the UI toolkit's list.</summary>
    public const int UserInterface = 100;
    /// <summary>The order of the immediate-mode GUI's list.</summary>
    public const int ImmediateGui = 200;
    /// <summary>The order for overlays drawn over all else (ads, say).</summary>
    public const int Overlay = 300;

    private static ScreenLayerList Layers => Runtime.World.Layers;

    /// <summary>How many lists are registered in the current run.</summary>
    public static int Count => Layers.Count;

    /// <summary>The list at <paramref name="index"/> in drawing order (0 to <see cref="Count"/> - 1).</summary>
    public static DrawList Get(int index) => Layers.Get(index);

    /// <summary>Adds a list at an order; adding the same list again only moves it.</summary>
    public static void Register(int order, DrawList list) => Layers.Register(order, list);

    /// <summary>Removes a list; one not registered is ignored.</summary>
    public static void Unregister(DrawList list) => Layers.Unregister(list);
}
