using System;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Plays the catch-the-fish game by itself through the pointer, as a player would: on the main menu it taps
/// play; in the game it rests a finger on the catch button while the button is live and lifts it (the tap)
/// once the marker stands at or above the threshold and will still be there when the tap lands.
/// </summary>
/// <remarks>
/// Wraps the run's own input source: while the bot is not touching, the inner source's pointer passes
/// through. A button clicks on release in the frame's UI step, after that frame's physics steps have moved
/// the marker, so the bot lifts only when the marker stays at or above the threshold for every step the
/// frame can hold, and one more. It waits while the game's time stands (pause, an advertisement, the end screens).
/// The other variants are played too: in the keyboard game it presses Space for one frame when the marker will
/// stay above the threshold, and in the collect scene it steers the hook with the arrow keys to the nearest fish.
/// Main thread (called by the frame loop).
/// </remarks>
public sealed class AutoplayBot : IInputSource
{
    private readonly IInputSource? inner;
    private readonly bool loses;
    private CatchFish? game;
    private Controller? keyboardGame;
    private RandomRange? keyboardBar;
    private Collectioner? collector;
    private PointerAim? aim;
    private bool spaceDown;
    private string[] scoreLines = [];
    private readonly System.Collections.Generic.List<SceneObject> fish = new();
    private UIButton? catchButton;
    private UIWidget? touching;
    private bool lifting;
    private bool reportedEnd;
    private int lastScore;

    /// <param name="inner">The run's own input, passed through while the bot is not touching.</param>
    /// <param name="loses">Tap while the marker is below the threshold instead: the first tap loses the game.</param>
    public AutoplayBot(IInputSource? inner = null, bool loses = false)
    {
        this.inner = inner;
        this.loses = loses;
    }

    /// <summary>Taps that landed on the catch button.</summary>
    public int Taps { get; private set; }

    /// <summary>Whether the bot has tapped the main menu's play button.</summary>
    public bool PressedPlay { get; private set; }

    public void Poll(InputState state)
    {
        inner?.Poll(state);
        if (lifting)
        {
            // The second frame of a tap: the pointer comes up where it went down.
            lifting = false;
            Release(state);
            return;
        }

        if (PlayFromMenu(state) || PlayGame(state))
        {
            return;
        }

        if (PlayKeyboardGame(state) || PlayCollect(state))
        {
            return;
        }

        if (touching is not null)
        {
            Release(state);
        }
    }

    private bool PlayFromMenu(InputState state)
    {
        if (NMenu.Instance is not { IsAlive: true } menu || menu.State != NMenuState.Normal)
        {
            return false;
        }

        UIWidget? play = menu.playButton is { IsAlive: true, ActiveInHierarchy: true } button ? button.GetComponent<UIWidget>() : null;
        if (play is null || play.ScreenRect.Width <= 0f)
        {
            return false;
        }

        Touch(state, play);
        lifting = true;
        if (!PressedPlay)
        {
            PressedPlay = true;
            EngineLog.Log("Autoplay: play.");
        }

        return true;
    }

    private bool PlayGame(InputState state)
    {
        if (!Find())
        {
            return false;
        }

        CatchFish fish = game!;
        if (fish.score != lastScore)
        {
            lastScore = fish.score;
            EngineLog.Log(ScoreLine(lastScore, fish.maxScore));
        }

        NGameMenuState menuState = NGameMenu.Instance is { IsAlive: true } menu ? menu.State : NGameMenuState.Normal;
        if (menuState is NGameMenuState.Win or NGameMenuState.Loss)
        {
            if (!reportedEnd)
            {
                reportedEnd = true;
                EngineLog.Log(menuState == NGameMenuState.Win ? "Autoplay: won." : "Autoplay: lost.");
            }

            return false;
        }

        UIWidget? widget = catchButton!.Widget;
        if (menuState != NGameMenuState.Normal || Time.TimeScale <= 0f || !fish.ready || widget is null || !widget.IsVisible || widget.ScreenRect.Width <= 0f)
        {
            return false;
        }

        if (!ReferenceEquals(touching, widget))
        {
            Touch(state, widget);
            return true;
        }

        // The finger is already down on the button, so lifting it now clicks in this frame's UI step.
        if (loses ? SafeToMiss(fish, Time.DeltaTime) : SafeToTap(fish, Time.DeltaTime))
        {
            Release(state);
            Taps++;
            return true;
        }

        Touch(state, widget);
        return true;
    }

    /// <summary>
    /// Whether the marker stays at or above the threshold through every physics step this frame can run
    /// before the tap lands, stepping it by the marker's own rule.
    /// </summary>
    public static bool SafeToTap(CatchFish fish, float frameSeconds) =>
        fish.randomRange is { } bar && StaysOnOneSide(bar, fish.progressComparerer, frameSeconds, above: true);

    /// <summary>Whether the marker stays below the threshold through every physics step before the tap lands.</summary>
    public static bool SafeToMiss(CatchFish fish, float frameSeconds) =>
        fish.randomRange is { } bar && StaysOnOneSide(bar, fish.progressComparerer, frameSeconds, above: false);

    /// <summary>Whether the marker stays at or above <paramref name="threshold"/> through every physics step the frame can run, and one more.</summary>
    public static bool StaysAbove(RandomRange bar, float threshold, float frameSeconds) => StaysOnOneSide(bar, threshold, frameSeconds, above: true);

    private static bool StaysOnOneSide(RandomRange bar, float threshold, float frameSeconds, bool above)
    {
        float step = Time.FixedDeltaTime;
        int steps = (int)MathF.Ceiling(frameSeconds / step) + 1;
        float progress = bar.progress;
        float r = bar.r;
        for (int i = 0; ; i++)
        {
            if ((progress >= threshold) != above)
            {
                return false;
            }

            if (i == steps)
            {
                return true;
            }

            progress += r * step;
            if (progress > 1f || !(progress > 0f))
            {
                r = progress > 0f ? -1f : 1f;
            }
        }
    }

    // Built once per game: a line per catch must not allocate, the run may be measured.
    private string ScoreLine(int score, int maxScore)
    {
        // All of a game's lines at once: made lazily, each catch of a single game would still build its own.
        if (scoreLines.Length != maxScore + 1)
        {
            scoreLines = new string[Math.Max(0, maxScore) + 1];
            for (int i = 0; i < scoreLines.Length; i++)
            {
                scoreLines[i] = "Autoplay: " + i + " of " + maxScore + ".";
            }
        }

        return score >= 0 && score < scoreLines.Length ? scoreLines[score] : "Autoplay: a catch.";
    }

    private bool PlayKeyboardGame(InputState state)
    {
        if (keyboardGame is not { IsAlive: true })
        {
            keyboardGame = Runtime.FindComponent<Controller>();
            keyboardBar = keyboardGame is null ? null : Runtime.FindComponent<RandomRange>();
            spaceDown = false;
            if (keyboardGame is null)
            {
                return false;
            }
        }

        // A press lasts one frame: held any longer, the next step would see the threshold that the catch raised.
        if (spaceDown)
        {
            spaceDown = false;
            state.SetKey(KeyCode.Space, false);
            return true;
        }

        NGameMenuState menuState = NGameMenu.Instance is { IsAlive: true } menu ? menu.State : NGameMenuState.Normal;
        Controller player = keyboardGame;
        if (menuState != NGameMenuState.Normal || Time.TimeScale <= 0f || keyboardBar is null || player.timer <= 1.05f)
        {
            return true;
        }

        // The catch raises the threshold by a step; the same frame's later steps already compare against it.
        if (StaysAbove(keyboardBar, player.p + 0.02f, Time.DeltaTime))
        {
            spaceDown = true;
            state.SetKey(KeyCode.Space, true);
        }

        return true;
    }

    private bool PlayCollect(InputState state)
    {
        if (collector is not { IsAlive: true })
        {
            collector = Runtime.FindComponent<Collectioner>();
            aim = collector is null ? null : Runtime.FindComponent<PointerAim>();
            if (collector is null)
            {
                return false;
            }
        }

        NGameMenuState menuState = NGameMenu.Instance is { IsAlive: true } menu ? menu.State : NGameMenuState.Normal;
        if (aim is null || menuState != NGameMenuState.Normal || Time.TimeScale <= 0f)
        {
            Steer(state, Vector2.Zero);
            return true;
        }

        fish.Clear();
        SceneObject.FindAllWithTag(collector.ObjectTag, fish);
        Vector3 hook = collector.Transform.Position;
        Vector3 target = hook;
        float nearest = float.MaxValue;
        for (int i = 0; i < fish.Count; i++)
        {
            Vector3 at = fish[i].Transform.Position;
            float distance = Vector3.DistanceSquared(at, hook);
            if (fish[i].ActiveInHierarchy && distance < nearest)
            {
                nearest = distance;
                target = at;
            }
        }

        fish.Clear();
        Vector3 position = aim.Transform.Position;
        Steer(state, new Vector2(target.X - position.X, target.Y - position.Y));
        return true;
    }

    private static void Steer(InputState state, Vector2 towards)
    {
        const float DeadZone = 0.15f;
        state.SetKey(KeyCode.LeftArrow, towards.X < -DeadZone);
        state.SetKey(KeyCode.RightArrow, towards.X > DeadZone);
        state.SetKey(KeyCode.DownArrow, towards.Y < -DeadZone);
        state.SetKey(KeyCode.UpArrow, towards.Y > DeadZone);
    }

    private bool Find()
    {
        if (game is not { IsAlive: true })
        {
            game = Runtime.FindComponent<CatchFish>();
            catchButton = null;
            reportedEnd = false;
            lastScore = 0;
            if (game is null)
            {
                return false;
            }
        }

        if (catchButton is not { IsAlive: true })
        {
            catchButton = SceneObject.Find(FishingSceneBuilder.CatchButtonName)?.GetComponent<UIButton>();
        }

        return catchButton is not null;
    }

    private void Touch(InputState state, UIWidget widget)
    {
        touching = widget;
        Rect rect = widget.ScreenRect;
        state.PointerPosition = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        state.SetPointer(true);
    }

    private void Release(InputState state)
    {
        if (touching is not null)
        {
            Rect rect = touching.ScreenRect;
            state.PointerPosition = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        }

        state.SetPointer(false);
        touching = null;
    }
}
