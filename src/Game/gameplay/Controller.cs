using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.Gui;

/// <summary>
/// The keyboard variant of the game, drawn with the immediate-mode GUI: hold Space or press the on-screen
/// button while the marker is above the threshold. Each catch throws a fish through the "Generate"
/// message to its own scene object.
/// </summary>
public class Controller : Component, IRoundScore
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

    int IRoundScore.Catches => (int)score;

    int IRoundScore.Goal => WinScore;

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

        bool space = Input.GetKey(KeyCode.Space);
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

        if (progress > p && timer > 1f)
        {
            Caught(0.02f);
        }
        else if (progress < p)
        {
            Lost();
        }
        else
        {
            // Too early after a catch, or exactly on the threshold: the press waits for a later step.
            return;
        }

        Catch = false;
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
        bool pressed = false;
        if (knopka is not null)
        {
            buttonContent.Image = knopka;
            pressed = GUI.Button(new Rect(w - (w / 4), h - (h / 3), w / 5, h / 5), buttonContent);
        }

        Catch = pressed;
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

    private static NGameMenu? Menu() => NGameMenu.Instance is { IsAlive: true } menu ? menu : null;

    private static void PlaySound(string name)
    {
        if (SoundPlayer.Instance is { IsAlive: true } player)
        {
            player.Play(name);
        }
    }
}
