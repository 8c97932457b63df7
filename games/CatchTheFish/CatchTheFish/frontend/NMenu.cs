using System.Collections;
using Engine;

/// <summary>
/// The main menu: the normal screen (play, settings, exit), the sound and music settings, and the
/// loading screen shown while the fishing scene (build index 1) loads.
/// </summary>
/// <remarks>
/// The Escape key (Android's back key) acts on its press: from the settings it goes back, on the normal
/// screen it quits (not on iOS). A desktop key stays held for several frames, so reacting to the held
/// state would go back and then quit on one press. Every screen change sets the time scale to 1,
/// whatever the previous scene left. <see cref="Instance"/> reads as empty once the menu is destroyed
/// with its scene. Main thread.
/// </remarks>
public class NMenu : Component
{
    public const int GameSceneIndex = 1;

    /// <summary>The live main menu; test <c>IsAlive</c> to learn whether the player is in the main menu.</summary>
    public static NMenu? Instance;

    public NMenuState st;

    public SceneObject playButton = null!;
    public SceneObject exitButton = null!;
    public SceneObject backButton = null!;
    public SceneObject settingsButton = null!;
    public SceneObject soundEnabledButton = null!;
    public SceneObject musicEnabledButton = null!;
    public SceneObject soundDisabledButton = null!;
    public SceneObject musicDisabledButton = null!;
    public SceneObject LoadingLabel = null!;
    public SceneObject LoadingIndicator = null!;

    private SceneObject[]? controls;

    public NMenuState State => st;

    private static bool OnIos => Application.Platform == RuntimePlatform.IPhonePlayer;

    public void OnPlayButton_Click()
    {
        Time.TimeScale = 1f;
        st = NMenuState.Loading;
        ShowLoading();
        StartRoutine(LoadGame());
    }

    public void OnSettingsButton_Click()
    {
        Time.TimeScale = 1f;
        st = NMenuState.Settings;
        ShowSettings();
    }

    public void OnExitButton_Click() => Quit();

    public void OnBackButton_Click()
    {
        Time.TimeScale = 1f;
        st = NMenuState.Normal;
        ShowNormal();
    }

    public void OnSoundEnabledButton_Click()
    {
        UserSettings.SetSoundEnabled(false);
        RefreshSound();
    }

    public void OnMusicEnabledButton_Click()
    {
        UserSettings.SetMusicEnabled(false);
        RefreshMusic();
    }

    public void OnSoundDisabledButton_Click()
    {
        UserSettings.SetSoundEnabled(true);
        RefreshSound();
    }

    public void OnMusicDisabledButton_Click()
    {
        UserSettings.SetMusicEnabled(true);
        RefreshMusic();
    }

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }

        Instance = this;
    }

    protected override void Start()
    {
        // Every control active, so that the orientation rule reaches all their sprites.
        MenuScreens.SetActive(Controls, true);
        MenuScreens.FitSprites(GetComponent<BannerSetup>());
        UserSettings.ReadPrefs();
        Time.TimeScale = 1f;
        st = NMenuState.Normal;
        ShowNormal();
        Screen.SleepTimeout = -1;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        if (st == NMenuState.Settings)
        {
            Time.TimeScale = 1f;
            st = NMenuState.Normal;
            ShowNormal();
        }
        else if (st == NMenuState.Normal && !OnIos)
        {
            Quit();
        }
    }

    private SceneObject[] Controls => controls ??=
    [
        playButton, exitButton, backButton, settingsButton, soundEnabledButton, musicEnabledButton,
        soundDisabledButton, musicDisabledButton, LoadingLabel, LoadingIndicator,
    ];

    private void ShowNormal()
    {
        MenuScreens.SetActive(Controls, false);
        playButton.SetActive(true);
        exitButton.SetActive(!OnIos);
        settingsButton.SetActive(true);
    }

    private void ShowSettings()
    {
        MenuScreens.SetActive(Controls, false);
        backButton.SetActive(true);
        RefreshSound();
        RefreshMusic();
    }

    private void ShowLoading()
    {
        MenuScreens.SetActive(Controls, false);
        LoadingIndicator.SetActive(true);
    }

    private void RefreshSound()
    {
        soundEnabledButton.SetActive(UserSettings.SoundEnabled);
        soundDisabledButton.SetActive(!UserSettings.SoundEnabled);
    }

    private void RefreshMusic()
    {
        musicEnabledButton.SetActive(UserSettings.MusicEnabled);
        musicDisabledButton.SetActive(!UserSettings.MusicEnabled);
    }

    private static void Quit() => Application.Quit(ExitCodes.Normal, "the player left from the main menu");

    private static IEnumerator LoadGame()
    {
        SceneLoadOperation load = SceneManager.LoadSceneAsync(GameSceneIndex);
        while (!load.IsDone)
        {
            yield return null;
        }
    }
}
