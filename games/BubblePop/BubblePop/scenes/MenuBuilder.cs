/*
 * Builds the menu's object tree in one call: the sound objects first, then the UI root with its
 * background and decorative bubbles, then a holder that carries the controller. The controller
 * exists before the buttons because each button takes one of its methods as click handler, and the
 * objects made are stored back into its fields. SceneCustomCode calls Build for the start-up
 * scene.
 */
using Engine;
using Engine.UI;

namespace BubblePop;

/// <summary>The main menu's objects, built into the start-up scene: the music player, a sound player and the menu's UI.</summary>
public static class MenuBuilder
{
    /// <summary>
    /// SceneBubbles passes this to its own UI root too, so a change here rescales the menu and the
    /// game scene alike.
    /// </summary>
    public const int DesignHeight = 1080;

    // Decorative bubbles: relative x, relative y, diameter in design pixels, tint.
    private static readonly (float X, float Y, int Size, int Tint)[] Decor =
    [
        (0.1f, 0.2f, 150, 0), (0.18f, 0.62f, 90, 1), (0.86f, 0.3f, 180, 2), (0.8f, 0.78f, 110, 3), (0.93f, 0.55f, 70, 4), (0.06f, 0.88f, 60, 2),
    ];

    /// <summary>Builds the menu; returns its controller.</summary>
    public static MainMenu Build()
    {
        SoundPlayer sound = new SceneObject("Sound Player").AddComponent<SoundPlayer>();
        var music = new SceneObject("Music Player");
        music.AddComponent<AudioSource>().Volume = 0.5f;
        music.AddComponent<MusicPlayer>();

        UIRoot root = UIFactory.Root("UI Root", DesignHeight);
        UIFactory.Sprite(root, "Background", UIAnchors.Fill, BubbleArt.Background(), Color.White, depth: 0);
        foreach ((float x, float y, int size, int tint) in Decor)
        {
            // The tint is an index into BubbleArt.BubbleTints, so a new Decor entry must use one
            // that exists there.
            UIFactory.Sprite(root, "Decor Bubble", UIAnchors.Box(x, y, size, size), BubbleArt.Bubble(), BubbleArt.BubbleTints[tint], depth: 1);
        }

        // Wired while asleep, so the menu finds its references when it wakes.
        UIWidget holder = UIFactory.Widget(root, "Main Menu", UIAnchors.Fill, depth: 10);
        holder.SceneObject.SetActive(false);
        MainMenu menu = holder.AddComponent<MainMenu>();

        // The anchors run left, right, bottom, top. The title spans 250 to 60 units below the top
        // edge, and the tagline's top sits at the title's bottom, so moving one means moving the
        // other.
        Widgets.Label(holder, "Title", new UIAnchors(new UIAnchor(0f, 30), new UIAnchor(1f, -30), new UIAnchor(1f, -250), new UIAnchor(1f, -60)), "[title]", 120, new Color(1f, 0.95f, 0.55f));
        Widgets.Label(holder, "Tagline", new UIAnchors(new UIAnchor(0f, 30), new UIAnchor(1f, -30), new UIAnchor(1f, -330), new UIAnchor(1f, -250)), "[tagline]", 40, Color.White);

        menu.playButton = Widgets.Button(holder, "Play Button", Widgets.Middle(40), BubbleArt.Green, "play", sound, menu.OnPlay, fontSize: 58).SceneObject;
        menu.settingsButton = Widgets.Button(holder, "Settings Button", Widgets.Middle(-110), BubbleArt.Blue, "settings", sound, menu.OnSettings).SceneObject;
        menu.exitButton = Widgets.Button(holder, "Exit Button", Widgets.Middle(-260), BubbleArt.Red, "exit", sound, menu.OnExit).SceneObject;
        // The sound pair shares offset 40 with Play, the music pair -110 with Settings, and Back
        // -260 with Exit. Buttons in one place would cover each other, so only one of them should
        // be active at a time; nothing here hides the others.
        menu.soundOnButton = Widgets.Button(holder, "Sound On Button", Widgets.Middle(40), BubbleArt.Orange, "sound_on", sound, menu.OnSoundSwitch).SceneObject;
        menu.soundOffButton = Widgets.Button(holder, "Sound Off Button", Widgets.Middle(40), BubbleArt.Grey, "sound_off", sound, menu.OnSoundSwitch).SceneObject;
        menu.musicOnButton = Widgets.Button(holder, "Music On Button", Widgets.Middle(-110), BubbleArt.Orange, "music_on", sound, menu.OnMusicSwitch).SceneObject;
        menu.musicOffButton = Widgets.Button(holder, "Music Off Button", Widgets.Middle(-110), BubbleArt.Grey, "music_off", sound, menu.OnMusicSwitch).SceneObject;
        menu.backButton = Widgets.Button(holder, "Back Button", Widgets.Middle(-260), BubbleArt.Blue, "back", sound, menu.OnBack).SceneObject;
        menu.bestLabel = Widgets.Label(holder, "Best Label", Widgets.Middle(-390, 520, 70), "[best]", 44, new Color(1f, 0.95f, 0.55f));

        UIWidget loading = UIFactory.Widget(holder, "Loading", UIAnchors.Fill, depth: 20);
        UISprite ring = UIFactory.Sprite(loading, "Loading Ring", Widgets.Middle(40, 130, 130), BubbleArt.Spinner(), Color.White, depth: 20);
        ring.AddComponent<LoadingIndicator>().speed = -320f;
        Widgets.Label(loading, "Loading Label", Widgets.Middle(-90, 600, 80), "[loading]", 46, Color.White);
        menu.loading = loading.SceneObject;

        holder.SceneObject.SetActive(true);
        return menu;
    }
}
