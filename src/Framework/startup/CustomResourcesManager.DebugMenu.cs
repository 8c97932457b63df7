using DebugMenus;
using Engine;
using Engine.Gui;
using Hub = VornEvents.VornEvents;

namespace CustomCode;

public partial class CustomResourcesManager
{
    private const string EntryCaption = "Custom Code Debug Menu\nPlugin: Custom Code\nCurrent Position: Plugins";
    private const string NoPluginsText = "No compatible plugins enabled";

    private GUIStyle? _menuCaptionStyle;
    private GUIStyle? _menuButtonStyle;
    private GUIStyle? _menuLabelStyle;
    private GUIStyle? _exitButtonStyle;

    /// <summary>
    /// The start-up debug menu: an entry page listing the plug-ins with a debug menu, or the chosen plug-in's menu
    /// with an exit button. Under the host the plug-ins never draw their menus themselves.
    /// </summary>
    protected override void OnGui()
    {
        if (!debugMenu || debugMenuHidden)
        {
            return;
        }

        switch (debugMenuState)
        {
            case DebugMenuState.Statrix:
                if (Statrix.EventManager.Instance is { } analytics && analytics.IsAlive)
                {
                    analytics.DrawDebugMenu();
                }

                DrawExitButton();
                break;
            case DebugMenuState.VornEvents:
                if (Hub.Instance is { } hub && hub.IsAlive)
                {
                    // The hub makes its menu through the factory the debug tools give it.
                    Hub.debugMenuFactory ??= VornEvents.UI.Menu.Create;
                    hub.DrawDebugMenu();
                }

                DrawExitButton();
                break;
            default:
                DrawEntryPage();
                break;
        }
    }

    /// <summary>Leaves a plug-in's page: its menu goes back to its root for the next opening.</summary>
    public void ExitToMainMenu()
    {
        switch (debugMenuState)
        {
            case DebugMenuState.VornEvents:
                if (Hub.Instance is { } hub && hub.IsAlive)
                {
                    hub.CloseDebugMenu();
                }

                break;
            case DebugMenuState.Statrix:
                if (Statrix.EventManager.Instance is { } analytics && analytics.IsAlive)
                {
                    analytics.CloseDebugMenu();
                }

                break;
        }

        debugMenuState = DebugMenuState.Main;
    }

    private void DrawEntryPage()
    {
        // Showing the entry page is what turns the plug-ins' debug modes on (pushed in the next frame).
        statrixDebugMode = true;
        vornEventsDebugMode = true;

        int width = Screen.Width;
        dx = MenuGrid.CellWidth(width, gridX);
        dy = MenuGrid.CellHeight(Screen.Height, gridY);
        MenuRect = MenuGrid.CaptionRect(width, gridX, dx, dy);
        int fontSize = MenuGrid.CaptionFontSize(MenuRect);
        _menuCaptionStyle ??= MenuGrid.MakeCaptionStyle(MenuRect);
        _menuCaptionStyle.FontSize = fontSize;
        _menuButtonStyle ??= new GUIStyle(GUI.Skin.Button);
        GUI.Box(MenuRect, EntryCaption, _menuCaptionStyle);

        if (enableStatrix && GUI.Button(new Rect(MenuRect.X, MenuRect.Y + dy, dx, dy), "Statrix", _menuButtonStyle))
        {
            debugMenuState = DebugMenuState.Statrix;
            Statrix.EventManager.ccDebugMenu = true;
        }

        if (enableVornEvents && GUI.Button(new Rect(MenuRect.X + dx, MenuRect.Y + dy, dx, dy), "VornEvents", _menuButtonStyle))
        {
            debugMenuState = DebugMenuState.VornEvents;
            Hub.ccDebugMenu = true;
        }

        if (!enableStatrix && !enableVornEvents)
        {
            _menuLabelStyle ??= new GUIStyle(GUI.Skin.Label) { Alignment = TextAnchor.UpperCenter };
            _menuLabelStyle.FontSize = fontSize;
            GUI.Label(new Rect(MenuRect.X, 2 * dy, MenuRect.Width, 4 * dy), NoPluginsText, _menuLabelStyle);
        }
    }

    private void DrawExitButton()
    {
        _exitButtonStyle ??= new GUIStyle(GUI.Skin.Button);
        if (GUI.Button(new Rect(MenuRect.X + MenuRect.Width - dx, MenuRect.Height - dy, dx, dy), "Exit", _exitButtonStyle))
        {
            ExitToMainMenu();
        }
    }
}
