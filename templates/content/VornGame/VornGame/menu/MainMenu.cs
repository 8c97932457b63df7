using Engine;
using Engine.UI;

namespace VornGame;

/// <summary>The main menu of the start-up scene: the game's title, Play and Exit. Escape quits too.</summary>
public sealed class MainMenu : Component
{
    /// <summary>The live menu, if the start-up scene is showing.</summary>
    public static MainMenu? Instance { get; private set; }

    /// <summary>Builds the menu's objects into the scene being loaded; returns the menu.</summary>
    public static MainMenu Build()
    {
        SoundPlayer sound = new SceneObject("Sound Player").AddComponent<SoundPlayer>();

        // Music dropped into Resources/Music/Menu and Resources/Music/Game plays by itself.
        new SceneObject("Music Player").AddComponent<MusicPlayer>();

        UIRoot root = UIFactory.Root("UI Root", Widgets.DesignHeight);
        UIFactory.Sprite(root, "Background", UIAnchors.Fill, null, Art.MenuBackground, depth: 0);
        UIWidget holder = UIFactory.Widget(root, "Main Menu", UIAnchors.Fill, depth: 10);
        MainMenu menu = holder.AddComponent<MainMenu>();

        Widgets.Label(holder, "Title", UIAnchors.Box(0.5f, 1f, 1400, 200, 0, -220), "[title]", 120, Art.Gold, depth: 10);
        Widgets.Button(holder, "Play Button", UIAnchors.Box(0.5f, 0.5f, Widgets.ButtonWidth, Widgets.ButtonHeight, 0, -20), Art.Green, "play", sound, menu.OnPlay);
        Widgets.Button(holder, "Exit Button", UIAnchors.Box(0.5f, 0.5f, Widgets.ButtonWidth, Widgets.ButtonHeight, 0, -180), Art.Red, "exit", sound, menu.OnExit);
        return menu;
    }

    /// <summary>Opens the game scene.</summary>
    public void OnPlay() => SceneManager.LoadScene(SceneGame.SceneName);

    /// <summary>Ends the game with a normal exit status.</summary>
    public void OnExit() => Application.Quit(ExitCodes.Normal, "the player left from the main menu");

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            OnExit();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
