using System;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace BubblePop;

/// <summary>
/// The rules of Bubble Pop: bubbles of varied sizes rise from below the screen at varied speeds; a tap on one
/// pops it. <see cref="target"/> pops win the round, <see cref="maxEscapes"/> bubbles out at the top lose it.
/// Every pop makes the next bubbles come a little faster and sooner.
/// </summary>
/// <remarks>
/// Bubbles live in a fixed pool of slots, each drawn by one sprite, so play allocates nothing after the round's
/// start. The random source is seeded (the game's seed and the round's number in the run), so under the manual
/// clock a run plays the same every time. A tap is
/// taken on the pointer's press, before the bubbles move in that frame, so it hits what the player saw; the
/// UI above (buttons, ad cards) takes its presses first. Moves in scaled time: an ad that stops the clock stops
/// the bubbles. Main thread.
/// </remarks>
public sealed class BubbleField : Component
{
    public const string LevelName = "bubbles";
    public const string PopSound = "pop";
    public const string EscapeSound = "escape";
    public const string WinSound = "win";
    public const string LoseSound = "lose";
    public const float PopSeconds = 0.16f;

    /// <summary>The live field; test <c>IsAlive</c> to learn whether a round is on screen.</summary>
    public static BubbleField? Current;

    /// <summary>Rounds started in this run: each round seeds its bubbles with <see cref="seed"/> plus this, so a restart is a new round.</summary>
    public static int RoundsStarted;

    public int target = 20;
    public int maxEscapes = 5;
    public int seed = 1;

    /// <summary>Seconds between two bubbles at the start, and the shortest gap the round speeds up to.</summary>
    public float spawnInterval = 0.5f;

    public float minSpawnInterval = 0.3f;
    public float minRadius = 40f;
    public float maxRadius = 86f;

    /// <summary>Rising speeds in design pixels per second, of the largest and of the smallest bubble.</summary>
    public float slowSpeed = 120f;

    public float fastSpeed = 230f;

    /// <summary>How much faster every pop makes the bubbles that follow (0.02: 2 % each).</summary>
    public float speedUpPerPop = 0.025f;

    public UIRoot? root;

    /// <summary>One sprite per slot of the pool, children of this widget, built inactive: a slot shows its sprite while in use.</summary>
    public UISprite[] sprites = [];

    public UILabel? poppedLabel;
    public UILabel? escapedLabel;
    public UILabel? scoreLabel;

    private Bubble[] bubbles = [];
    private Color[] tints = [];
    private Random random = new(1);
    private float untilSpawn;
    private string[] poppedTexts = [];
    private string[] escapedTexts = [];
    private string[] scoreTexts = [];
    private string mode = string.Empty;

    public RoundState State { get; private set; }

    public int Popped { get; private set; }

    public int Escaped { get; private set; }

    public int Score { get; private set; }

    /// <summary>The stored best once the round has ended, and whether this round set it.</summary>
    public int Best { get; private set; }

    public bool IsNewBest { get; private set; }

    /// <summary>Bubbles of the pool: <see cref="GetBubble"/> reads one.</summary>
    public int SlotCount => bubbles.Length;

    /// <summary>The bubble in <paramref name="slot"/>, in design pixels of the root from its bottom left.</summary>
    public Bubble GetBubble(int slot) => bubbles[slot];

    /// <summary>A design point of the root in screen pixels (top-left origin), as the pointer reports positions.</summary>
    public Vector2 ToScreen(Vector2 design)
    {
        UIRoot layout = Layout;
        float scale = layout.Scale;
        return new Vector2(design.X * scale, (layout.DesignHeight - design.Y) * scale);
    }

    /// <summary>The field's width in design pixels: the root's, which follows the screen's shape.</summary>
    public float DesignWidth => Layout.DesignWidth;

    /// <summary>The field's height in design pixels, the root's design height.</summary>
    public float DesignHeight => Layout.DesignHeight;

    private UIRoot Layout => root ?? throw new InvalidOperationException("The bubble field has no UI root.");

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
        bubbles = new Bubble[sprites.Length];
        tints = new Color[sprites.Length];
        random = new Random(unchecked(seed + RoundsStarted++));
        untilSpawn = 0.3f;
        State = RoundState.Playing;
        MakeTexts();
        ShowCounts();
        Statrix.EventManager.StartLevel(LevelName, mode);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        AnimatePops(dt);
        if (State != RoundState.Playing || dt <= 0f)
        {
            return;
        }

        if (Input.GetPointerDown())
        {
            Tap(Input.PointerPosition);
            if (State != RoundState.Playing)
            {
                return;
            }
        }

        Rise(dt);
        untilSpawn -= dt;
        if (untilSpawn <= 0f)
        {
            Spawn();
            untilSpawn += MathF.Max(minSpawnInterval, spawnInterval * (1f - (0.02f * Popped)));
        }
    }

    /// <summary>Pops the topmost live bubble under <paramref name="screen"/> (screen pixels); returns whether one popped.</summary>
    public bool Tap(Vector2 screen)
    {
        if (State != RoundState.Playing)
        {
            return false;
        }

        int slot = HitTest(ToDesign(screen));
        if (slot < 0)
        {
            return false;
        }

        Pop(slot);
        return true;
    }

    /// <summary>The slot of the topmost live bubble under a design point, or -1; a little slack forgives a finger.</summary>
    public int HitTest(Vector2 design)
    {
        // Later slots draw on top, so they are hit first.
        for (int i = bubbles.Length - 1; i >= 0; i--)
        {
            ref Bubble b = ref bubbles[i];
            float reach = (b.Radius * 1.05f) + 6f;
            if (b.Live && Vector2.DistanceSquared(new Vector2(b.X, b.Y), design) <= reach * reach)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A screen point (pixels, top-left origin) in design pixels of the root from its bottom left.</summary>
    public Vector2 ToDesign(Vector2 screen)
    {
        UIRoot layout = Layout;
        float scale = layout.Scale;
        return new Vector2(screen.X / scale, layout.DesignHeight - (screen.Y / scale));
    }

    private void Pop(int slot)
    {
        ref Bubble b = ref bubbles[slot];
        b.Live = false;
        b.Popping = PopSeconds;
        Popped++;
        Score += b.Points;
        ShowCounts();
        PlaySound(PopSound);
        if (Popped >= target)
        {
            End(RoundState.Won);
        }
    }

    private void Rise(float dt)
    {
        float top = Layout.DesignHeight;
        float rising = 1f + (speedUpPerPop * Popped);
        for (int i = 0; i < bubbles.Length; i++)
        {
            ref Bubble b = ref bubbles[i];
            if (!b.Live)
            {
                continue;
            }

            b.Y += b.Speed * rising * dt;
            b.Phase += b.SwayRate * dt;
            b.X = b.BaseX + (MathF.Sin(b.Phase) * b.Sway);
            if (b.Y - b.Radius > top)
            {
                b.Live = false;
                sprites[i].SceneObject.SetActive(false);
                Escaped++;
                ShowCounts();
                PlaySound(EscapeSound);
                if (Escaped >= maxEscapes)
                {
                    End(RoundState.Lost);
                    return;
                }

                continue;
            }

            Place(i);
        }
    }

    private void Spawn()
    {
        int slot = -1;
        for (int i = 0; i < bubbles.Length; i++)
        {
            if (!bubbles[i].Live && bubbles[i].Popping <= 0f)
            {
                slot = i;
                break;
            }
        }

        if (slot < 0)
        {
            return;
        }

        float width = Layout.DesignWidth;
        float size = random.NextSingle();
        float radius = minRadius + ((maxRadius - minRadius) * size);
        ref Bubble b = ref bubbles[slot];
        b.Live = true;
        b.Popping = 0f;
        b.Radius = radius;
        b.BaseX = radius + (random.NextSingle() * MathF.Max(0f, width - (2f * radius)));
        b.Y = -radius;
        b.Speed = (fastSpeed + ((slowSpeed - fastSpeed) * size)) * (0.85f + (0.3f * random.NextSingle()));
        b.Sway = 6f + (14f * random.NextSingle());
        b.SwayRate = 1.5f + (1.5f * random.NextSingle());
        b.Phase = random.NextSingle() * MathF.Tau;
        b.X = b.BaseX + (MathF.Sin(b.Phase) * b.Sway);
        b.Points = size < 0.3f ? 3 : size < 0.65f ? 2 : 1;
        tints[slot] = BubbleArt.BubbleTints[random.Next(BubbleArt.BubbleTints.Length)];

        UISprite sprite = sprites[slot];
        int diameter = (int)(radius * 2f);
        sprite.SetFixedSize(diameter, diameter);
        sprite.color = tints[slot];
        sprite.Transform.LocalScale = Vector3.One;
        sprite.SceneObject.SetActive(true);
        Place(slot);
    }

    // A popped bubble swells and fades for a moment, then its slot is free.
    private void AnimatePops(float dt)
    {
        for (int i = 0; i < bubbles.Length; i++)
        {
            ref Bubble b = ref bubbles[i];
            if (b.Popping <= 0f)
            {
                continue;
            }

            b.Popping -= dt;
            UISprite sprite = sprites[i];
            if (b.Popping <= 0f)
            {
                b.Popping = 0f;
                sprite.SceneObject.SetActive(false);
                continue;
            }

            float t = 1f - (b.Popping / PopSeconds);
            float grow = 1f + (0.45f * t);
            sprite.Transform.LocalScale = new Vector3(grow, grow, 1f);
            sprite.color = tints[i].WithAlpha(1f - t);
        }
    }

    // The sprite sits at the field's middle moved by its local position: the field covers the whole root.
    private void Place(int slot)
    {
        UIRoot layout = Layout;
        ref Bubble b = ref bubbles[slot];
        sprites[slot].Transform.LocalPosition = new Vector3(b.X - (layout.DesignWidth * 0.5f), b.Y - (layout.DesignHeight * 0.5f), 0f);
    }

    private void End(RoundState outcome)
    {
        State = outcome;
        IsNewBest = BestScore.Record(Score, out int best);
        Best = best;
        if (outcome == RoundState.Won)
        {
            Statrix.EventManager.LevelWin(LevelName, mode);
            PlaySound(WinSound);
        }
        else
        {
            Statrix.EventManager.LevelLose(LevelName, mode);
            PlaySound(LoseSound);
        }
    }

    // The counters' texts, made once per round: a pop then only picks one.
    private void MakeTexts()
    {
        mode = "target_" + Number(target);
        poppedTexts = Counts("popped", target);
        escapedTexts = Counts("escaped", maxEscapes);
        string score = Text("score") + ": ";
        scoreTexts = new string[(3 * Math.Max(0, target)) + 1];
        for (int i = 0; i < scoreTexts.Length; i++)
        {
            scoreTexts[i] = score + Number(i);
        }
    }

    private static string[] Counts(string key, int of)
    {
        string word = Text(key) + ": ";
        string total = " / " + Number(of);
        var texts = new string[Math.Max(0, of) + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = word + Number(i) + total;
        }

        return texts;
    }

    private void ShowCounts()
    {
        SetText(poppedLabel, poppedTexts, Popped);
        SetText(escapedLabel, escapedTexts, Escaped);
        SetText(scoreLabel, scoreTexts, Score);
    }

    private static void SetText(UILabel? label, string[] texts, int value)
    {
        if (label is not null)
        {
            label.text = texts[Math.Clamp(value, 0, texts.Length - 1)];
        }
    }

    private static void PlaySound(string name)
    {
        if (SoundPlayer.Instance is { IsAlive: true } player)
        {
            player.Play(name);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The translation of <paramref name="key"/>; the key itself when the table has none for it.</summary>
    public static string Text(string key)
    {
        try
        {
            return Localizator.GetString(key);
        }
        catch (System.Collections.Generic.KeyNotFoundException)
        {
            return key;
        }
    }
}
