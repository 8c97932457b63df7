using System.Globalization;
using Engine;
using Engine.UI;

namespace BubblePop;

/// <summary>
/// The main menu: Play, Settings (the sound and music switches of the framework's <see cref="UserSettings"/>)
/// and Exit, with the best score under them; Play loads the game scene behind a loading ring.
/// </summary>
/// <remarks>
/// Escape (Android's back key) acts on its press: from the settings it goes back, on the first screen it quits.
/// <see cref="Current"/> reads as empty once the menu is destroyed with its scene. Main thread.
/// </remarks>
public sealed class MainMenu : Component
{
    public const int GameScene = 1;

    /// <summary>The live main menu; test <c>IsAlive</c> to learn whether the player is in it.</summary>
    public static MainMenu? Current;

    public SceneObject playButton = null!;
    public SceneObject settingsButton = null!;
    public SceneObject exitButton = null!;
    public SceneObject soundOnButton = null!;
    public SceneObject soundOffButton = null!;
    public SceneObject musicOnButton = null!;
    public SceneObject musicOffButton = null!;
    public SceneObject backButton = null!;
    public SceneObject loading = null!;
    public UILabel? bestLabel;

    private SceneObject[] screens = [];

    public MainMenuState State { get; private set; }

    public void OnPlay()
    {
        State = MainMenuState.Loading;
        Show(loading);
        SceneManager.LoadSceneAsync(GameScene);
    }

    public void OnSettings()
    {
        State = MainMenuState.Settings;
        Show(backButton);
        RefreshSwitches();
    }

    public void OnBack()
    {
        State = MainMenuState.Normal;
        Show(playButton, settingsButton, exitButton);
    }

    public void OnExit() => Application.Quit(ExitCodes.Normal, "the player left from the main menu");

    public void OnSoundSwitch()
    {
        UserSettings.SetSoundEnabled(!UserSettings.SoundEnabled);
        RefreshSwitches();
    }

    public void OnMusicSwitch()
    {
        UserSettings.SetMusicEnabled(!UserSettings.MusicEnabled);
        RefreshSwitches();
    }

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    protected override void Start()
    {
        screens = [playButton, settingsButton, exitButton, soundOnButton, soundOffButton, musicOnButton, musicOffButton, backButton, loading];
        UserSettings.ReadPrefs();
        Time.TimeScale = 1f;
        Screen.SleepTimeout = -1;
        if (bestLabel is not null)
        {
            int best = BestScore.Value;
            bestLabel.text = BubbleField.Text("best") + ": " + best.ToString(CultureInfo.InvariantCulture);
            bestLabel.SceneObject.SetActive(best > 0);
        }

        OnBack();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        if (State == MainMenuState.Settings)
        {
            OnBack();
        }
        else if (State == MainMenuState.Normal)
        {
            OnExit();
        }
    }

    private void RefreshSwitches()
    {
        soundOnButton.SetActive(UserSettings.SoundEnabled);
        soundOffButton.SetActive(!UserSettings.SoundEnabled);
        musicOnButton.SetActive(UserSettings.MusicEnabled);
        musicOffButton.SetActive(!UserSettings.MusicEnabled);
    }

    private void Show(SceneObject first, SceneObject? second = null, SceneObject? third = null)
    {
        for (int i = 0; i < screens.Length; i++)
        {
            screens[i].SetActive(false);
        }

        first.SetActive(true);
        second?.SetActive(true);
        third?.SetActive(true);
    }
}
