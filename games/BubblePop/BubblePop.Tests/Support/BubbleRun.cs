using System;
using System.Numerics;
using Vorn.Testing;

namespace BubblePop.Tests.Support;

/// <summary>Bubble Pop's own steps over a <see cref="GameTestRun"/>: the round on screen, and popping a bubble as a player would.</summary>
internal static class BubbleRun
{
    public static BubbleField Field => BubbleField.Current is { IsAlive: true } live ? live : throw new InvalidOperationException("No round on screen.");

    /// <summary>Waits for a bubble wholly on screen that nothing covers, clicks its centre and runs the frame; returns what it clicked.</summary>
    public static Bubble PopOne(this GameTestRun run)
    {
        int slot = -1;
        if (!run.FramesUntil(() => (slot = OnScreen()) >= 0, 600))
        {
            throw new InvalidOperationException("No bubble came on screen.");
        }

        Bubble bubble = Field.GetBubble(slot);
        run.Input.ClickPointer(Field.ToScreen(new Vector2(bubble.X, bubble.Y)));
        run.Frames(1);
        return bubble;
    }

    private static int OnScreen()
    {
        BubbleField field = Field;
        for (int i = 0; i < field.SlotCount; i++)
        {
            Bubble b = field.GetBubble(i);
            if (b.Live && b.Y > b.Radius && b.Y < field.DesignHeight - b.Radius && field.HitTest(new Vector2(b.X, b.Y)) == i)
            {
                return i;
            }
        }

        return -1;
    }
}
