using Engine;
using Engine.UI;

/// <summary>
/// The main menu's objects, built into the scene being loaded (build index 0, beside the start-up
/// host): the UI with <see cref="NMenu"/> and <see cref="BannerSetup"/>, the music player and a sound player.
/// </summary>
public static class MainMenuScene
{
    public const int DesignHeight = 1080;

    // Centres of the control rows, in design pixels below the top of the menu area.
    private const int TitleRow = 115;
    private const int FishRow = 290;
    private const int FirstRow = 460;
    private const int SecondRow = 610;
    private const int ThirdRow = 760;

    /// <summary>
    /// Draws the menu's images ahead of <see cref="Build"/>, which then finds them made. It touches nothing but
    /// <see cref="MenuArt"/>'s cache, so the window host runs it on a worker while the window opens and waits for
    /// it before the first scene loads.
    /// </summary>
    public static void PrepareArt()
    {
        MenuArt.Background();
        MenuArt.Fish();
        MenuArt.Spinner();
        foreach (Color color in (Color[])[MenuArt.Green, MenuArt.Blue, MenuArt.Red, MenuArt.Orange, MenuArt.Grey])
        {
            MenuArt.Button(color, MenuWidgets.ButtonWidth, MenuWidgets.ButtonHeight);
        }
    }

    /// <summary>Builds the menu; returns its controller.</summary>
    public static NMenu Build()
    {
        SoundPlayer sound = new SceneObject("Sound Player").AddComponent<SoundPlayer>();

        var music = new SceneObject("Music Player");
        AudioSource musicSource = music.AddComponent<AudioSource>();
        musicSource.Volume = 0.55f;
        musicSource.Loop = false;
        music.AddComponent<MusicPlayer>();

        UIRoot root = UIFactory.Root("UI Root", DesignHeight);
        UIFactory.Sprite(root, "Background", UIAnchors.Fill, MenuArt.Background(), Color.White, depth: 0);

        // Wired while asleep: BannerSetup and the menu act on creation and need their references first.
        UIWidget holder = UIFactory.Widget(root, "Main Menu", UIAnchors.Fill);
        holder.SceneObject.SetActive(false);
        NMenu menu = holder.AddComponent<NMenu>();
        BannerSetup banner = holder.AddComponent<BannerSetup>();

        // The title and the buttons keep to the safe area; the background fills the whole screen.
        UIWidget content = UIFactory.Widget(holder, "Content", UIAnchors.Fill, depth: 10);
        content.AddComponent<UISafeArea>();
        LocalizedUILabel title = MenuWidgets.Label(content, "Title", new UIAnchors(new UIAnchor(0f, 40), new UIAnchor(1f, -40), new UIAnchor(1f, -TitleRow - 75), new UIAnchor(1f, -TitleRow + 75)), "[title]", 112, new Color(1f, 0.92f, 0.35f), depth: 10);
        title.effectDistance = 4f;
        UILabelFit fit = title.AddComponent<UILabelFit>();
        fit.label = title;
        fit.maxFontSize = 112;
        UISprite fish = UIFactory.Sprite(content, "Fish", MenuWidgets.FromTop(FishRow, 256, 160), MenuArt.Fish(), Color.White, depth: 10);
        fish.aspectRatioMode = UIAspectRatioMode.BasedOnHeight;

        UIWidget panel = UIFactory.Widget(holder, "Menu Panel", UIAnchors.Fill, depth: 20);
        panel.AddComponent<UISafeArea>();
        menu.playButton = MenuWidgets.Button(panel, "Play Button", MenuWidgets.FromTop(FirstRow), MenuArt.Green, "play", sound, menu.OnPlayButton_Click, fontSize: 58).SceneObject;
        menu.settingsButton = MenuWidgets.Button(panel, "Settings Button", MenuWidgets.FromTop(SecondRow), MenuArt.Blue, "settings", sound, menu.OnSettingsButton_Click).SceneObject;
        menu.exitButton = MenuWidgets.Button(panel, "Exit Button", MenuWidgets.FromTop(ThirdRow), MenuArt.Red, "exit", sound, menu.OnExitButton_Click).SceneObject;
        menu.soundEnabledButton = MenuWidgets.Button(panel, "Sound Enabled Button", MenuWidgets.FromTop(FirstRow), MenuArt.Orange, "sound_on", sound, menu.OnSoundEnabledButton_Click).SceneObject;
        menu.soundDisabledButton = MenuWidgets.Button(panel, "Sound Disabled Button", MenuWidgets.FromTop(FirstRow), MenuArt.Grey, "sound_off", sound, menu.OnSoundDisabledButton_Click).SceneObject;
        menu.musicEnabledButton = MenuWidgets.Button(panel, "Music Enabled Button", MenuWidgets.FromTop(SecondRow), MenuArt.Orange, "music_on", sound, menu.OnMusicEnabledButton_Click).SceneObject;
        menu.musicDisabledButton = MenuWidgets.Button(panel, "Music Disabled Button", MenuWidgets.FromTop(SecondRow), MenuArt.Grey, "music_off", sound, menu.OnMusicDisabledButton_Click).SceneObject;
        menu.backButton = MenuWidgets.Button(panel, "Back Button", MenuWidgets.FromTop(ThirdRow), MenuArt.Blue, "back", sound, menu.OnBackButton_Click).SceneObject;

        UISprite spinner = UIFactory.Sprite(panel, "Loading Indicator", MenuWidgets.FromTop(FirstRow + 40, 150, 150), MenuArt.Spinner(), Color.White, depth: 20);
        spinner.AddComponent<LoadingIndicator>().speed = -300f;
        menu.LoadingIndicator = spinner.SceneObject;
        menu.LoadingLabel = MenuWidgets.Label(panel, "Loading Label", MenuWidgets.FromTop(SecondRow + 40, 600, 90), "[loading]", 48, Color.White).SceneObject;

        // The band only frames the plug-in's banner, which draws itself above the game; with no banner
        // shown the scene runs on through it.
        UISprite bannerFrame = UIFactory.Sprite(holder, "Banner", UIAnchors.Stretch(0f, 1f, 0f, 0f), null, Color.Clear, depth: 30);
        banner.menuWidget = panel;
        banner.userWidget = content;
        banner.bannerWidget = bannerFrame;
        banner.uiRoot = root;

        holder.SceneObject.SetActive(true);
        return menu;
    }
}
