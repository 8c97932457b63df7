/*
 * Simulates a game screen frame by frame to check when a picture is drawn again. Each simulated
 * frame rebuilds a draw list, feeds it with the window size to a FrameRecord, and passes the
 * record's verdict, the window state and a clock to a RedrawPolicy, which decides whether to draw.
 * Record and policy carry state from one frame to the next, so a test first lets the card settle,
 * then changes one thing and looks at the frames that follow. The last test repeats the cycle
 * without the card and measures what it allocates.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Desktop.Backend;
using Engine;
using Xunit;

namespace Desktop.Tests;

/// <summary>
/// A frame whose picture equals the last drawn one is not drawn; any change to what the lists would draw, or a
/// window event that may have lost the picture, is drawn in the frame it happens.
/// </summary>
public class StillScreenTests
{
    // A small card as the game's screens draw it: a picture, a button that lights up under the pointer, its
    // label and a countdown whose text is built anew every frame (same words, new string).
    private sealed class Card
    {
        /// <summary>
        /// The list, record and policy live as long as the card, because a frame can only be judged
        /// still against the one recorded before it.
        /// </summary>
        public readonly DrawList List = new();
        public readonly Texture Picture = new(4, 4, "picture");
        public readonly FrameRecord Record = new();
        /// <summary>
        /// Replaceable so a test can force drawing or set a fallback; zero seconds here means that
        /// time passing alone brings no redraw, which the 120 still frames rely on.
        /// </summary>
        public RedrawPolicy Policy = new(always: false, fallbackSeconds: 0);
        public string Label = "Play";
        public bool Hover;
        public int SecondsLeft = 5;
        public int Width = 1280;
        public int Height = 720;
        public bool Focused = true;
        public bool Minimised;
        public bool Exposed;
        public double Now;

        /// <summary>
        /// Returns whether the policy would draw this frame. The record must be begun, filled in
        /// the same order as last time and ended before the policy is asked, since End supplies its
        /// changed flag.
        /// </summary>
        public bool Frame()
        {
            List.Clear();
            List.Texture(Picture, default, new Rect(0f, 0f, Width, Height), Color.White);
            List.FillRect(new Rect(540f, 300f, 200f, 60f), Hover ? new Color(0.5f, 0.9f, 0.5f) : new Color(0.3f, 0.7f, 0.3f));
            List.Text(Label, new Rect(600f, 310f, 80f, 40f), null, 32f, Color.White);
            List.Text(SecondsLeft.ToString(CultureInfo.InvariantCulture), new Rect(620f, 400f, 40f, 40f), null, 32f, Color.White);
            Record.Begin();
            Record.Add(Width);
            Record.Add(Height);
            Record.Add(List);
            bool changed = Record.End();
            bool drawn = Policy.ShouldDraw(changed, Focused, Minimised, Exposed, Now);
            // An expose event counts for one frame only; left set, it would make the following
            // still frame look exposed too.
            Exposed = false;
            // The clock moves by a sixtieth of a second per call, so 60 calls make one second for
            // the policy's fallback without any real waiting.
            Now += 1.0 / 60.0;
            return drawn;
        }
    }

    [Fact]
    public void StillScreen_IsDrawnOnce()
    {
        var card = new Card();
        var drawn = new List<bool>();
        for (int i = 0; i < 120; i++)
        {
            drawn.Add(card.Frame());
        }

        Assert.True(drawn[0]);
        // Of the 120 frames only the first, which has nothing to be compared with, may be drawn,
        // although the countdown string is a new object each time.
        Assert.Equal(1, card.Policy.Drawn);
    }

    public static TheoryData<string> Changes => new() { "label", "hover", "countdown", "resize", "pixels", "focus", "minimised", "expose" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Change_IsDrawnInItsFrame_AndTheStillFramesAfterAreNot(string change)
    {
        var card = new Card();
        for (int i = 0; i < 10; i++)
        {
            card.Frame();
        }

        switch (change)
        {
            case "label":
                card.Label = "Again";
                break;
            case "hover":
                card.Hover = true;
                break;
            case "countdown":
                card.SecondsLeft--;
                break;
            case "resize":
                card.Width = 1000;
                break;
            case "pixels":
                // The list's commands stay the same here; only the contents of the texture they
                // refer to differ, so comparing the commands alone would miss it.
                card.Picture.SetPixel(1, 1, Color.Red);
                card.Picture.Apply();
                break;
            case "focus":
                card.Focused = false;
                break;
            case "minimised":
                card.Minimised = true;
                break;
            default:
                card.Exposed = true;
                break;
        }

        // The change is drawn at once and the next frame is still again. With the card's very
        // first frame that makes two draws, so none of the other warm-up frames may have drawn.
        Assert.True(card.Frame());
        Assert.False(card.Frame());
        Assert.Equal(2, card.Policy.Drawn);
    }

    [Fact]
    public void ListGrowingOrShrinking_IsAChange()
    {
        var card = new Card();
        card.Frame();
        // Records an emptied list by hand, without asking the policy, to get the shrinking case.
        // The card's next Frame refills the list, which is the growing case, and the one after it
        // matches again.
        card.List.Clear();
        card.Record.Begin();
        card.Record.Add(card.Width);
        card.Record.Add(card.Height);
        card.Record.Add(card.List);
        Assert.True(card.Record.End());
        Assert.True(card.Frame());
        Assert.False(card.Frame());
    }

    [Fact]
    public void AlwaysRedraw_DrawsEveryFrame()
    {
        var card = new Card { Policy = new RedrawPolicy(always: true, fallbackSeconds: 0) };
        for (int i = 0; i < 30; i++)
        {
            Assert.True(card.Frame());
        }
    }

    [Fact]
    public void WithoutExposeEvents_StillScreenIsRedrawnOnceASecond()
    {
        var card = new Card { Policy = new RedrawPolicy(always: false, fallbackSeconds: 1) };
        for (int i = 0; i < 60 * 3; i++)
        {
            card.Frame();
        }

        // The clock runs from 0 to just under 3 seconds over 180 frames: one draw at the start,
        // one after about a second and one after about two.
        Assert.Equal(3, card.Policy.Drawn);
    }

    [Fact]
    public void StillFrames_AllocateNothing()
    {
        var list = new DrawList();
        var picture = new Texture(4, 4);
        // Fills the list with 600 commands once and never rebuilds it, so the measurement covers
        // recording and deciding, not the building of lists.
        for (int i = 0; i < 300; i++)
        {
            list.Texture(picture, default, new Rect(i, 0f, 10f, 10f), Color.White);
            list.Text("label", new Rect(i, 20f, 10f, 10f), null, 20f, Color.White);
        }

        var record = new FrameRecord();
        var policy = new RedrawPolicy(always: false, fallbackSeconds: 0);
        void Frame()
        {
            record.Begin();
            record.Add(1280);
            record.Add(list);
            policy.ShouldDraw(record.End(), true, false, false, 0);
        }

        // These run before measuring, so that first-use allocations and the single expected draw
        // are already over.
        Frame();
        Frame();

        // A frame that allocates does so in every stretch of frames; the runtime recompiling a method on the way
        // (which a loaded machine can delay into any stretch) happens in one.
        long least = long.MaxValue;
        // Keeps the smallest amount of up to three stretches and stops early once a stretch
        // allocated nothing.
        for (int stretch = 0; stretch < 3 && least > 0; stretch++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                Frame();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.Equal(1, policy.Drawn);
    }
}
