using System.Numerics;

namespace Engine.UI;

/// <summary>The UI toolkit as one input surface: it takes a press that lands on a visible button, whatever its root.</summary>
internal sealed class UIInputSurface : IInputSurface
{
    public int InputOrder => ScreenLayers.UserInterface;

    public bool IsModal => false;

    public SceneObject? InputOwner => null;

    public bool CoversPointer(Vector2 position) => UISystem.CoversPointer(position);
}
