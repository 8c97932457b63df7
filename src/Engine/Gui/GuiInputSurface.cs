using System.Collections.Generic;
using System.Numerics;

namespace Engine.Gui;

/// <summary>
/// The immediate-mode GUI as one input surface: it takes a press that lands on a box, window, button, toggle
/// or scroll view drawn in the last pass. Labels and pictures let the pointer through.
/// </summary>
/// <remarks>The last pass is a frame old when the router asks; the GUI is rebuilt every frame, so that is where it is on the screen.</remarks>
internal sealed class GuiInputSurface : IInputSurface
{
    public int InputOrder => ScreenLayers.ImmediateGui;

    public bool IsModal => false;

    public SceneObject? InputOwner => null;

    public bool CoversPointer(Vector2 position)
    {
        List<GuiControlRecord> controls = GuiSystem.Context.Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            GuiControlRecord control = controls[i];
            if (control.Kind is GuiControlKind.Label or GuiControlKind.Texture)
            {
                continue;
            }

            if (control.VisibleRect.Contains(position))
            {
                return true;
            }
        }

        return false;
    }
}
