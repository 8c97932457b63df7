using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.Gui;

/// <summary>
/// The keyboard variant of the game, drawn with the immediate-mode GUI: hold Space or press the on-screen
/// button while the marker is above the threshold. Each catch throws a fish through the "Generate"
/// message to its own scene object.
/// </summary>
/// <remarks>
/// The rules run in the physics step, which does not come every frame (none in some frames above 50 frames
/// per second, several in others): a button press or a Space press that no step of its frame saw waits for
/// the next step, which reads it once. The on-screen button is not drawn while the in-game menu shows a screen.
/// </remarks>
public class Controller : Component
{
    public const string GenerateMessage = "Generate";
    private const int WinScore = 25;

    public float progress;

    public Transform? ProgressBar;

    public Transform? Udochka;

    public float timer;

    public float score;

    public float p;

    public bool Catch;

    public GUIStyle? style;

    public GUISkin? myGui;

    public Texture? knopka;

    public AudioSource? AmbientSound;

    private readonly List<IGenerateReceiver> receivers = new();
    private readonly GUIContent scoreContent = new();
    private readonly GUIContent buttonContent = new();
    private RandomRange? bar;
    private float shownScore = float.NaN;
    private bool spacePending;
    private int spaceReadFrame = -1;

    protected override void Awake()
    {
        if (UserSettings.SoundEnabled && AmbientSound is not null)
        {
            AmbientSound.Mute = false;
        }
    }

    protected override void Start()
    {
        p = 0.5f;
        style = new GUIStyle { FontSize = 30, Bold = true };
        style.Normal.TextColor = Color.White;
        bar = ProgressBar?.SceneObject.GetComponent<RandomRange>();
    }

    protected override void FixedUpdate()
    {
        if (bar is not null)
        {
            progress = bar.progress;

            // The bar has no CatchFish to read a threshold from; show this game's own.
            if (bar.player is null)
            {
                bar.p = p;
            }
        }

        timer += Time.DeltaTime;

        // Once won, the win is reported every step while the physics runs (a win screen usually stops it).
        if (score == WinScore)
        {
            Menu()?.OnWon();
            PlaySound(CatchFish.WinSound);
            return;
        }

        bool space = Input.GetKey(KeyCode.Space) || spacePending;
        spacePending = false;
        if (space)
        {
            spaceReadFrame = Time.FrameCount;
        }

        if (space && progress > p && timer > 1f)
        {
            Caught(0.01f);
        }

        if (space && progress < p)
        {
            Lost();
        }

        if (!Catch)
        {
            return;
        }

        // Read once: a press too early after a catch, or exactly on the threshold, does nothing.
        Catch = false;
        if (progress > p && timer > 1f)
        {
            Caught(0.02f);
        }
        else if (progress < p)
        {
            Lost();
        }
    }

    protected override void Update()
    {
        // A press that began and ended between two steps (or in a frame without one) is kept for the next step.
        if (Input.GetKeyDown(KeyCode.Space) && spaceReadFrame != Time.FrameCount)
        {
            spacePending = true;
        }
    }

    protected override void OnGui()
    {
        // The skin is the pass's, not this component's: give it back for whatever draws next.
        GUISkin passSkin = GUI.Skin;
        if (myGui is not null)
        {
            GUI.Skin = myGui;
        }

        int w = Screen.Width;
        int h = Screen.Height;
        if (score != shownScore)
        {
            shownScore = score;
            scoreContent.Text = score.ToString(CultureInfo.InvariantCulture);
        }

        GUI.Label(new Rect(w / 8, 10, 100, 100), scoreContent, style ?? GUI.Skin.Label);
        if (knopka is not null && MenuShowsNoScreen())
        {
            buttonContent.Image = knopka;
            if (GUI.Button(new Rect(w - (w / 4), h - (h / 3), w / 5, h / 5), buttonContent))
            {
                Catch = true;
            }
        }

        GUI.Skin = passSkin;
    }

    private void Caught(float thresholdStep)
    {
        timer = 0f;
        p += thresholdStep;
        score += 1f;
        Udochka?.SceneObject.GetComponent<Animation>()?.Play(CatchFish.RodClip);
        EngineLog.Log("Right!");
        PlaySound(CatchFish.CatchSound);
        SendGenerate();
    }

    private void Lost()
    {
        EngineLog.Log("Nope!");
        Menu()?.OnLost();
        PlaySound(CatchFish.LoseSound);
    }

    private void SendGenerate()
    {
        receivers.Clear();
        SceneObject.GetComponents(receivers);
        if (receivers.Count == 0)
        {
            EngineLog.LogError("SendMessage " + GenerateMessage + " has no receiver on \"" + SceneObject.Name + "\".");
            return;
        }

        for (int i = 0; i < receivers.Count; i++)
        {
            receivers[i].Generate();
        }

        receivers.Clear();
    }

    private static bool MenuShowsNoScreen() => Menu() is not { } menu || menu.State == NGameMenuState.Normal;

    private static NGameMenu? Menu() => NGameMenu.Instance is { IsAlive: true } menu ? menu : null;

    private static void PlaySound(string name)
    {
        if (SoundPlayer.Instance is { IsAlive: true } player)
        {
            player.Play(name);
        }
    }
}
