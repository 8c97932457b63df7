using System.Collections.Generic;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// A label with a floor fits its rectangle: its own size when the text fits, shrunk to the largest whole-pixel size
/// that fits on one line, and at the floor broken into lines, at the largest size whose lines fit. Measured with the
/// headless approximation (half an em a character, lines 1.2 em), on a 1280x720 screen under a 1080 root, so a
/// 600x120 design box is 400x80 on screen and 60 design pixels are 40.
/// </summary>
public sealed class UILabelFitTests
{
    public static TheoryData<string, int, float, string[], float, float> Cases => new()
    {
        // Fits: its own size, one line.
        { "Score 1/25", 30, 40f, new[] { "Score 1/25" }, 540f, 336f },

        // 30 characters are 600 px at 40 px: shrunk to 26 px (390 px), well above the 20 px floor.
        { "abcdefghij klmnopqrst uvwxyzab", 30, 26f, new[] { "abcdefghij klmnopqrst uvwxyzab" }, 445f, 344.4f },

        // No floor: the old behaviour, one line at its own size however long.
        { "abcdefghij klmnopqrst uvwxyzab", 0, 40f, new[] { "abcdefghij klmnopqrst uvwxyzab" }, 340f, 336f },

        // 59 characters do not fit one line even at the floor: two lines of three words at 27 px (28 px would need
        // three lines, 100.8 px high), centred in the box.
        { "aaaaaaaaa bbbbbbbbb ccccccccc ddddddddd eeeeeeeee fffffffff", 30, 27f, new[] { "aaaaaaaaa bbbbbbbbb ccccccccc", "ddddddddd eeeeeeeee fffffffff" }, 444.25f, 327.6f },

        // A word wider than the box breaks between characters: 25 a line at 32 px.
        { "abcdefghijklmnopqrstuvwxyabcdefghijklmnopqrstuvwxy", 30, 32f, new[] { "abcdefghijklmnopqrstuvwxy", "abcdefghijklmnopqrstuvwxy" }, 440f, 321.6f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Label_WithAFloor_ShrinksToFitThenWraps(string text, int floor, float size, string[] lines, float firstX, float firstY)
    {
        using var run = new TestRun();
        TextMetrics.UseApproximation();
        Screen.SetSize(1280, 720);
        UIRoot root = UIFactory.Root(manualHeight: 1080);
        UILabel label = UIFactory.Label(root, "Hint", UIAnchors.Box(0.5f, 0.5f, 600, 120), text, 60, Color.White);
        label.minFontSize = floor;

        Runtime.Frame();

        DrawList list = UISystem.DrawList;
        Assert.Equal(lines, list.Texts());
        Assert.Equal((size, lines.Length), (label.DrawnFontSize, label.DrawnLineCount));
        Assert.Equal(size, list[0].FontSize);
        Assert.Equal(firstX, list[0].Rect.X, 2);
        Assert.Equal(firstY, list[0].Rect.Y, 2);
        for (int i = 1; i < list.Count; i++)
        {
            // Lines as far apart as the backend puts the lines of one text.
            Assert.Equal(list[0].Rect.Y + (i * size * 1.2f), list[i].Rect.Y, 2);
        }
    }

    [Fact]
    public void Outline_IsDrawnUnderEveryLine_BeforeAnyLineItself()
    {
        using var run = new TestRun();
        TextMetrics.UseApproximation();
        Screen.SetSize(1280, 720);
        UIRoot root = UIFactory.Root(manualHeight: 1080);
        UILabel label = UIFactory.Label(root, "Hint", UIAnchors.Box(0.5f, 0.5f, 600, 120), "aaaaaaaaa bbbbbbbbb ccccccccc ddddddddd eeeeeeeee fffffffff", 60, Color.White);
        label.minFontSize = 30;
        label.effect = UILabelEffect.Outline;
        label.effectColor = Color.Black;

        Runtime.Frame();

        DrawList list = UISystem.DrawList;
        Assert.Equal(10, list.Count);
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(Color.Black, list[i].Color);
        }

        Assert.Equal((Color.White, Color.White), (list[8].Color, list[9].Color));
    }

    [Fact]
    public void Fit_IsMeasuredAgainOnlyWhenTheTextOrTheScreenChanges()
    {
        using var run = new TestRun();
        var counter = new CountingMeasurer();
        TextMetrics.Measurer = counter;
        try
        {
            Screen.SetSize(1280, 720);
            UIRoot root = UIFactory.Root(manualHeight: 1080);
            UILabel label = UIFactory.Label(root, "Hint", UIAnchors.Box(0.5f, 0.5f, 600, 120), "aaaaaaaaa bbbbbbbbb ccccccccc ddddddddd", 60, Color.White);
            label.minFontSize = 30;
            Runtime.Frame();
            Assert.True(counter.Measures > 0);
            Assert.Equal((20f, 1), (label.DrawnFontSize, label.DrawnLineCount));

            counter.Measures = 0;
            Runtime.Frame();
            Runtime.Frame();
            Assert.Equal(0, counter.Measures);

            // A turned window draws the UI larger: the 600-pixel box is 711 px wide, and the text is fitted again in
            // the frame of the turn (39 characters of 18 px).
            Screen.SetSize(720, 1280);
            Runtime.Frame();
            Assert.True(counter.Measures > 0);
            Assert.Equal((36f, 1), (label.DrawnFontSize, label.DrawnLineCount));

            counter.Measures = 0;
            label.text = "Short";
            Runtime.Frame();
            Assert.True(counter.Measures > 0);
            Assert.Equal((60f * 1280f / 1080f, 1), (label.DrawnFontSize, label.DrawnLineCount));
        }
        finally
        {
            TextMetrics.UseApproximation();
        }
    }

    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly ApproximateTextMeasurer _measure = new();

        public int Measures { get; set; }

        public System.Numerics.Vector2 Measure(Font? font, float size, string text)
        {
            Measures++;
            return _measure.Measure(font, size, text);
        }

        public void Prepare(Font? font, float size, string text)
        {
        }
    }
}
