namespace Engine;

/// <summary>
/// The 2D draw lists drawn over the 3D scene each frame, in ascending order: the UI toolkit, then the
/// immediate-mode GUI, then overlays such as ads. Backends draw them; systems register their lists once per run.
/// </summary>
/// <remarks>The lists belong to the current engine run; a new run starts with the UI and GUI layers only.</remarks>
public static class ScreenLayers
{
    public const int UserInterface = 100;
    public const int ImmediateGui = 200;
    public const int Overlay = 300;

    private static ScreenLayerList Layers => Runtime.World.Layers;

    public static int Count => Layers.Count;

    public static DrawList Get(int index) => Layers.Get(index);

    /// <summary>Adds a list at an order; adding the same list again only moves it.</summary>
    public static void Register(int order, DrawList list) => Layers.Register(order, list);

    public static void Unregister(DrawList list) => Layers.Unregister(list);
}
