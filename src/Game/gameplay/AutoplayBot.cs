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
/// Main thread (called by the frame loop).
/// </remarks>
public sealed class AutoplayBot : IInputSource
{
    private readonly IInputSource? inner;
    private readonly bool loses;
    private CatchFish? game;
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
            EngineLog.Log("Autoplay: " + lastScore + " of " + fish.maxScore + " at " + Time.TimeSinceLevelLoad.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s.");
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
    public static bool SafeToTap(CatchFish fish, float frameSeconds) => StaysOnOneSide(fish, frameSeconds, above: true);

    /// <summary>Whether the marker stays below the threshold through every physics step before the tap lands.</summary>
    public static bool SafeToMiss(CatchFish fish, float frameSeconds) => StaysOnOneSide(fish, frameSeconds, above: false);

    private static bool StaysOnOneSide(CatchFish fish, float frameSeconds, bool above)
    {
        RandomRange? bar = fish.randomRange;
        if (bar is null)
        {
            return false;
        }

        float step = Time.FixedDeltaTime;
        int steps = (int)MathF.Ceiling(frameSeconds / step) + 1;
        float progress = bar.progress;
        float r = bar.r;
        for (int i = 0; ; i++)
        {
            if ((progress >= fish.progressComparerer) != above)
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
