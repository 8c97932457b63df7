using System.Collections;
using Engine;

/// <summary>
/// The overlay of a game scene: the pause button while playing, and the pause, win, loss and loading
/// screens. It freezes or slows the game through the time scale and leaves to the main menu (build
/// index 0) or to a fresh copy of the current scene.
/// </summary>
/// <remarks>
/// Escape's press edge pauses from the normal screen and goes back to the main menu from any other.
/// Loading keeps the state (the music player stays silent after a win or loss) and leaves the time
/// scale alone: the next scene sets it. While a screen other than the normal one shows, the menu is a
/// modal input surface: its own buttons and this component get the pointer and the keys, the game under
/// it gets none. Main thread.
/// </remarks>
public class NGameMenu : Component, IInputSurface
{
    public const int MenuSceneIndex = 0;

    /// <summary>The live in-game menu; test <c>IsAlive</c> to learn whether the player is in a game scene.</summary>
    public static NGameMenu? Instance;

    public NGameMenuState st;

    public SceneObject pauseButton = null!;
    public SceneObject menuButton = null!;
    public SceneObject restartButton = null!;
    public SceneObject playBackButton = null!;
    public SceneObject winLabel = null!;
    public SceneObject lossLabel = null!;
    public SceneObject loadingIndicator = null!;

    /// <summary>Time scale once the game is won; 0 freezes it.</summary>
    public float winTimeScale;

    /// <summary>Time scale once the game is lost; 0 freezes it.</summary>
    public float lossTimeScale;

    /// <summary>The build index the loading routine loads.</summary>
    public int level;

    private SceneObject[]? controls;
    private bool loading;

    public NGameMenuState State => st;

    public int InputOrder => ScreenLayers.UserInterface + 50;

    /// <summary>A pause, win, loss or loading screen shows.</summary>
    public bool IsModal => IsActiveAndEnabled && (st != NGameMenuState.Normal || loading);

    public SceneObject? InputOwner => SceneObject;

    public bool CoversPointer(System.Numerics.Vector2 position) => false;

    public void OnPauseButton_Click() => Pause();

    public void OnPlayBackButton_Click()
    {
        st = NGameMenuState.Normal;
        Time.TimeScale = 1f;
        Show(pauseButton);
    }

    public void OnMenuButton_Click() => Leave(MenuSceneIndex);

    public void OnRestartButton_Click() => Leave(SceneManager.ActiveScene.BuildIndex);

    public void OnWon()
    {
        st = NGameMenuState.Win;
        Time.TimeScale = winTimeScale;
        Show(menuButton, restartButton, winLabel);
    }

    public void OnLost()
    {
        st = NGameMenuState.Loss;
        Time.TimeScale = lossTimeScale;
        Show(menuButton, restartButton, lossLabel);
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

    protected override void OnEnable() => Input.Router.Add(this);

    protected override void OnDisable() => Input.Router.Remove(this);

    protected override void Start()
    {
        MenuScreens.SetActive(Controls, true);
        MenuScreens.FitSprites(GetComponent<BannerSetup>());
        Screen.SleepTimeout = -1;
        st = NGameMenuState.Normal;
        Time.TimeScale = 1f;
        Show(pauseButton);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        if (st == NGameMenuState.Normal)
        {
            Pause();
        }
        else
        {
            Leave(MenuSceneIndex);
        }
    }

    private SceneObject[] Controls => controls ??=
        [pauseButton, menuButton, restartButton, playBackButton, winLabel, lossLabel, loadingIndicator];

    private void Pause()
    {
        st = NGameMenuState.Pause;
        Time.TimeScale = 0f;
        Show(menuButton, restartButton, playBackButton);
    }

    private void Leave(int buildIndex)
    {
        loading = true;
        Show(loadingIndicator);
        level = buildIndex;
        StartRoutine(Load());
    }

    private void Show(SceneObject first, SceneObject? second = null, SceneObject? third = null)
    {
        MenuScreens.SetActive(Controls, false);
        first.SetActive(true);
        second?.SetActive(true);
        third?.SetActive(true);
    }

    private IEnumerator Load()
    {
        SceneLoadOperation load = SceneManager.LoadSceneAsync(level);
        while (!load.IsDone)
        {
            yield return null;
        }
    }
}
