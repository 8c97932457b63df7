using System.Collections.Generic;
using Engine;
using Engine.UI;

/// <summary>What the main menu and the in-game menu share: showing a set of controls and fitting sprites to the screen's orientation.</summary>
internal static class MenuScreens
{
    public static void SetActive(SceneObject?[] objects, bool active)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i]?.SetActive(active);
        }
    }

    /// <summary>
    /// Portrait screens derive each active sprite's height from its width, others its width from its
    /// height, so the controls keep their shape on any screen.
    /// </summary>
    public static void FitSprites(BannerSetup? banner)
    {
        if (banner?.menuWidget is not { } menuWidget)
        {
            return;
        }

        var sprites = new List<UISprite>();
        UISystem.FindWidgets(menuWidget.SceneObject, sprites, activeOnly: true);
        UIAspectRatioMode mode = Screen.Width < Screen.Height ? UIAspectRatioMode.BasedOnWidth : UIAspectRatioMode.BasedOnHeight;
        for (int i = 0; i < sprites.Count; i++)
        {
            sprites[i].aspectRatioMode = mode;
        }
    }
}
