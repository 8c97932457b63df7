using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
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
/// the next step, which reads it once. The score and the on-screen button are not drawn while the in-game
/// menu shows a screen.
/// </remarks>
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

    // Sized up front, so the round's first catch does not grow it.
    private readonly List<IGenerateReceiver> receivers = new(4);
    private readonly GUIContent scoreContent = new();
    private readonly GUIContent buttonContent = new();
    private readonly GUIContent noContent = new();
    private readonly string[] scoreTexts = MakeScoreTexts();
    private GUIStyle? scoreBoxStyle;
    private Rect scoreBox;
    private RandomRange? bar;
    private float shownScore = float.NaN;
    private bool spacePending;
    private int spaceReadFrame = -1;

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

        // Placed in the safe area, the whole screen on a desktop window.
        Rect safe = Screen.SafeArea;
        int left = (int)safe.X;
        int top = (int)safe.Y;
        int w = (int)safe.Width;
        int h = (int)safe.Height;
        GUIStyle scoreStyle = style ?? GUI.Skin.Label;
        if (score != shownScore)
        {
            shownScore = score;
            int whole = (int)score;
            scoreContent.Text = whole == score && whole >= 0 && whole < scoreTexts.Length ? scoreTexts[whole] : score.ToString(CultureInfo.InvariantCulture);
            Vector2 size = scoreStyle.CalcSize(scoreContent);
            scoreBox = new Rect(-14f, -6f, size.X + 28f, size.Y + 12f);
        }

        // The pause, win and loss screens stand alone: the score gives way to them, as the button does.
        bool playing = MenuShowsNoScreen();
        if (playing)
        {
            // A dark box under the number, so it reads on the pale sky.
            scoreBoxStyle ??= ScoreBoxStyle();
            GUI.Box(new Rect(left + (w / 8) + scoreBox.X, top + 10 + scoreBox.Y, scoreBox.Width, scoreBox.Height), noContent, scoreBoxStyle);
            GUI.Label(new Rect(left + (w / 8), top + 10, 100, 100), scoreContent, scoreStyle);
        }

        if (knopka is not null && playing)
        {
            buttonContent.Image = knopka;
            if (GUI.Button(new Rect(left + w - (w / 4), top + h - (h / 3), w / 5, h / 5), buttonContent))
            {
                Catch = true;
            }
        }

        GUI.Skin = passSkin;
    }

    private static GUIStyle ScoreBoxStyle()
    {
        var box = new GUIStyle { Name = "score box" };
        box.Normal = new GUIStyleState { BackgroundColor = new Color(0.02f, 0.12f, 0.25f, 0.62f), BorderColor = new Color(1f, 1f, 1f, 0.35f) };
        return box;
    }

    // Every score of a game, made with the scene, so a catch builds no string.
    private static string[] MakeScoreTexts()
    {
        var texts = new string[WinScore + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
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
