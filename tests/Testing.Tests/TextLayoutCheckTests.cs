using System.Collections.Generic;
using Engine;
using Xunit;

namespace Vorn.Testing.Tests;

/// <summary>
/// The layout check over a screen drawn by hand into an overlay list, before any frame (so the game's own lists are
/// empty), measured with the headless approximation: half an em a character, lines 1.2 em.
/// </summary>
public sealed class TextLayoutCheckTests
{
    [Fact]
    public void Problems_NameEveryBrokenRule_AndSpareCopiesAndCoveredTexts()
    {
        using var run = new GameTestRun(new TinyGame());
        var list = new DrawList();
        ScreenLayers.Register(ScreenLayers.Overlay, list);

        // Fine: a caption inside its button.
        list.FillRect(new Rect(100f, 100f, 200f, 60f), Color.Blue);
        list.Text("Play", new Rect(120f, 110f, 0f, 0f), null, 20f, Color.White);

        // 37 characters of 10 px from x 110: 180 px past the right edge of their 200-pixel button.
        list.FillRect(new Rect(100f, 200f, 200f, 40f), Color.Blue);
        list.Text("A caption far too long for its button", new Rect(110f, 205f, 0f, 0f), null, 20f, Color.White);

        list.Text("Off", new Rect(-30f, 400f, 0f, 0f), null, 20f, Color.White);
        list.Text("tiny", new Rect(400f, 600f, 0f, 0f), null, 8f, Color.White);
        list.Text("First", new Rect(400f, 100f, 0f, 0f), null, 20f, Color.White);
        list.Text("Second", new Rect(410f, 105f, 0f, 0f), null, 20f, Color.White);

        // An outline is four copies a little off and the text over them: one text.
        foreach ((float dx, float dy) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
        {
            list.Text("Title", new Rect(600f + dx, 50f + dy, 0f, 0f), null, 30f, Color.Black);
        }

        list.Text("Title", new Rect(600f, 50f, 0f, 0f), null, 30f, Color.White);

        // A text under a card's backdrop does not clash with the card's own.
        list.Text("Under", new Rect(700f, 300f, 0f, 0f), null, 20f, Color.White);
        list.FillRect(new Rect(0f, 0f, 1280f, 720f), new Color(0f, 0f, 0f, 0.6f));
        list.Text("Over", new Rect(705f, 300f, 0f, 0f), null, 20f, Color.White);

        // A clip cuts a text that its panel would hold.
        list.FillRect(new Rect(900f, 100f, 300f, 100f), Color.White);
        list.PushClip(new Rect(900f, 100f, 100f, 100f));
        list.Text("Clipped text", new Rect(910f, 120f, 0f, 0f), null, 20f, Color.Black);
        list.PopClip();

        List<ScreenText> texts = ScreenTexts.Collect();
        List<string> problems = TextLayoutCheck.Problems(texts, 12f);

        Assert.Equal(10, texts.Count);
        Assert.Equal(
            new[]
            {
                "\"A caption far too long for its button\" runs out of its panel (100, 200, 200x40) at the right edge by 180 px",
                "\"Off\" runs off the screen's left edge by 30 px",
                "\"tiny\" is drawn at 8 px, under the 12 px floor",
                "\"Clipped text\" runs out of its panel (900, 100, 100x100) at the right edge by 30 px",
                "\"First\" and \"Second\" overlap by 40x19 px",
            },
            problems);
    }
}
