using System.Numerics;
using Engine;
using Engine.UI;

namespace BubblePop;

/// <summary>
/// Plays Bubble Pop through the pointer, as a player would: on the main menu it taps Play; in a round it taps
/// the bubble closest to getting away once it has risen past <see cref="ReachShare"/> of the screen's height (so
/// the round can be watched), one tap every <see cref="TapGap"/> seconds of game time at most. The losing bot
/// taps the water beside that bubble instead, so every bubble gets away.
/// </summary>
/// <remarks>
/// Wraps the run's own input: the inner source's pointer passes through while the bot is not tapping. A tap is
/// two frames, down and then up at the same point, so a button clicks on it. It waits while the game's clock
/// stands (an advertisement) and stops at the result card. Main thread (called by the frame loop).
/// </remarks>
public sealed class AutoplayBot : IInputSource
{
    public const float TapGap = 0.18f;
    public const float ReachShare = 0.45f;

    private readonly IInputSource? inner;
    private readonly bool loses;
    private Vector2 at;
    private bool lifting;
    private float untilTap;
    private BubbleField? reported;

    /// <param name="inner">The run's own input, passed through while the bot is not tapping.</param>
    /// <param name="loses">Tap beside the bubbles, never on one: the round is lost.</param>
    public AutoplayBot(IInputSource? inner = null, bool loses = false)
    {
        this.inner = inner;
        this.loses = loses;
    }

    /// <summary>Taps the bot made in rounds (on bubbles or, losing, beside them).</summary>
    public int Taps { get; private set; }

    /// <summary>Whether the bot has tapped the main menu's Play.</summary>
    public bool PressedPlay { get; private set; }

    public void Poll(InputState state)
    {
        inner?.Poll(state);
        ReportEnd();
        if (lifting)
        {
            lifting = false;
            state.PointerPosition = at;
            state.SetPointer(false);
            return;
        }

        if (!TapPlay(state))
        {
            TapBubble(state);
        }
    }

    private bool TapPlay(InputState state)
    {
        if (MainMenu.Current is not { IsAlive: true, State: MainMenuState.Normal } menu
            || menu.playButton.GetComponent<UIWidget>() is not { IsVisible: true } play || play.ScreenRect.Width <= 0f)
        {
            return false;
        }

        Rect rect = play.ScreenRect;
        Tap(state, new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f)));
        if (!PressedPlay)
        {
            PressedPlay = true;
            EngineLog.Log("Autoplay: play.");
        }

        return true;
    }

    private void TapBubble(InputState state)
    {
        if (BubbleField.Current is not { IsAlive: true, State: RoundState.Playing } field)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        untilTap -= dt;
        if (untilTap > 0f || !Highest(field, out Bubble bubble) || bubble.Y < field.DesignHeight * ReachShare)
        {
            return;
        }

        // Losing, the tap lands on open water beside the bubble, towards the middle of the screen.
        Vector2 design = new(bubble.X, bubble.Y);
        if (loses)
        {
            design.X += (bubble.X < field.DesignWidth * 0.5f ? 1f : -1f) * ((bubble.Radius * 1.05f) + 40f);
            if (field.HitTest(design) >= 0)
            {
                return;
            }
        }

        Tap(state, field.ToScreen(design));
        untilTap = TapGap;
        Taps++;
    }

    // Once per round, in the first frame after its end.
    private void ReportEnd()
    {
        if (BubbleField.Current is { IsAlive: true } field && field.State != RoundState.Playing && !ReferenceEquals(reported, field))
        {
            reported = field;
            EngineLog.Log(field.State == RoundState.Won ? "Autoplay: won." : "Autoplay: lost.");
        }
    }

    // The live bubble whose top is highest: the next to get away.
    private static bool Highest(BubbleField field, out Bubble highest)
    {
        highest = default;
        float best = float.MinValue;
        bool found = false;
        for (int i = 0; i < field.SlotCount; i++)
        {
            Bubble b = field.GetBubble(i);
            if (b.Live && b.Y + b.Radius > best)
            {
                best = b.Y + b.Radius;
                highest = b;
                found = true;
            }
        }

        return found;
    }

    private void Tap(InputState state, Vector2 position)
    {
        at = position;
        state.PointerPosition = position;
        state.SetPointer(true);
        lifting = true;
    }
}
