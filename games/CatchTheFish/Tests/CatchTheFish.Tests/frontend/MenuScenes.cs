using System.Collections.Generic;
using System.Numerics;
using Engine.Tests.Support;
using Engine.UI;
using Engine;

namespace CatchTheFish.Tests.Frontend;

/// <summary>Build lists and small helpers for driving the menus headless.</summary>
internal static class MenuScenes
{
    /// <summary>Index 0 the real main menu, index 1 the real fishing scene.</summary>
    public static BuildList MenuAndFishing()
    {
        var build = new BuildList();
        build.Add(new DelegateSceneContent("Menu", _ => MainMenuScene.Build()));
        build.Add(new SceneFishing());
        return build;
    }

    /// <summary>A main menu whose ten controls are bare objects.</summary>
    public static NMenu TinyMenu()
    {
        var holder = new SceneObject("Tiny Menu");
        holder.SetActive(false);
        NMenu menu = holder.AddComponent<NMenu>();
        menu.playButton = new SceneObject("play");
        menu.exitButton = new SceneObject("exit");
        menu.backButton = new SceneObject("back");
        menu.settingsButton = new SceneObject("settings");
        menu.soundEnabledButton = new SceneObject("soundEnabled");
        menu.musicEnabledButton = new SceneObject("musicEnabled");
        menu.soundDisabledButton = new SceneObject("soundDisabled");
        menu.musicDisabledButton = new SceneObject("musicDisabled");
        menu.LoadingLabel = new SceneObject("loadingLabel");
        menu.LoadingIndicator = new SceneObject("loadingIndicator");
        holder.SetActive(true);
        return menu;
    }

    /// <summary>An in-game menu whose seven controls are bare objects.</summary>
    public static NGameMenu TinyGameMenu()
    {
        var holder = new SceneObject("Tiny Game Menu");
        holder.SetActive(false);
        NGameMenu menu = holder.AddComponent<NGameMenu>();
        menu.pauseButton = new SceneObject("pause");
        menu.menuButton = new SceneObject("menu");
        menu.restartButton = new SceneObject("restart");
        menu.playBackButton = new SceneObject("playBack");
        menu.winLabel = new SceneObject("win");
        menu.lossLabel = new SceneObject("loss");
        menu.loadingIndicator = new SceneObject("loading");
        holder.SetActive(true);
        return menu;
    }

    /// <summary>The middle of the named, visible widget on the screen.</summary>
    public static Vector2 Centre(string name)
    {
        SceneObject widget = SceneObject.Find(name) ?? throw new KeyNotFoundException("No active object '" + name + "'.");
        return widget.GetComponent<UIWidget>()!.ScreenRect.Center;
    }

    /// <summary>Taps the middle of the named, visible button and runs the two frames of the press and the click.</summary>
    public static void Tap(TestRun run, string buttonName)
    {
        SceneObject button = SceneObject.Find(buttonName) ?? throw new KeyNotFoundException("No active object '" + buttonName + "'.");
        Rect rect = button.GetComponent<UIWidget>()!.ScreenRect;
        run.Input.TapPointer(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        run.Frames(2);
    }

    /// <summary>The names of the objects in <paramref name="objects"/> that are active, in order, joined by spaces.</summary>
    public static string Active(params SceneObject[] objects)
    {
        var names = new List<string>();
        foreach (SceneObject o in objects)
        {
            if (o.ActiveSelf)
            {
                names.Add(o.Name);
            }
        }

        return string.Join(" ", names);
    }
}
