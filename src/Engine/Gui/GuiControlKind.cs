/*
 * Tags each recorded control, so lookups and pointer tests can filter by kind.
 */
namespace Engine.Gui;

public enum GuiControlKind
{
    Box,
    Label,
    Button,
    Toggle,
    Texture,
    Window,
    ScrollView,
}
