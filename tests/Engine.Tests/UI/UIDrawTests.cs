/*
 * Checks what the UI hands to the screen: the order, rectangles, colours and text of the draw
 * commands, and the preparation of fonts and textures before they are first shown. Tests build a
 * tree with UIFactory inside a TestRun, run a frame so that the UI fills UISystem.DrawList, then
 * read the commands back by index. Two tests swap in a recording measurer or preparer through a
 * static property and put the default back in a finally block, so that a failed assertion cannot
 * leave it in place for later tests.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class UIDrawTests
{
    [Fact]
    public void DrawList_IsInDepthOrder_TiesInHierarchyOrder_AndSkipsInactiveSubtrees()
    {
        using var run = new TestRun();
        Screen.SetSize(1920, 1080);
        UIRoot root = UIFactory.Root(manualHeight: 1080);
        // Each sprite gets its own red value, which serves as its identity when Reds reads the
        // draw list back.
        UISprite a = UIFactory.Sprite(root, "A", UIAnchors.Fill, color: new Color(0.1f, 0, 0), depth: 2);
        UIFactory.Sprite(a, "A child", UIAnchors.Fill, color: new Color(0.2f, 0, 0), depth: 2);
        UISprite b = UIFactory.Sprite(root, "B", UIAnchors.Fill, color: new Color(0.3f, 0, 0), depth: 0);
        UIFactory.Sprite(b, "B child", UIAnchors.Fill, color: new Color(0.4f, 0, 0), depth: 0);
        UIFactory.Sprite(root, "C", UIAnchors.Fill, color: new Color(0.5f, 0, 0), depth: 1);
        UIFactory.Sprite(root, "D", UIAnchors.Fill, color: new Color(0.6f, 0, 0), depth: -1);

        Runtime.Frame();
        // By depth: D (-1), then B and its child (0), C (1), A and its child (2). Within a tie the
        // parent precedes its child, so the child is drawn on top.
        Assert.Equal(new[] { 0.6f, 0.3f, 0.4f, 0.5f, 0.1f, 0.2f }, Reds(UISystem.DrawList));

        a.SceneObject.SetActive(false);
        b.Enabled = false;
        Runtime.Frame();
        // A hidden object takes its children along; a disabled widget hides only its own drawing.
        Assert.Equal(new[] { 0.6f, 0.4f, 0.5f }, Reds(UISystem.DrawList));
        Assert.False(a.IsVisible);
    }

    [Fact]
    public void Sprite_DrawsItsTextureOrAFlatColour_TintedWithItsAlpha()
    {
        using var run = new TestRun();
        Screen.SetSize(1280, 720);
        UIRoot root = UIFactory.Root(manualHeight: 1080);
        var texture = new Texture(64, 32);
        // The screen scale is 720 / 1080 = 2/3, so this box of 300 x 150 covers 200 x 100 screen
        // pixels.
        UISprite textured = UIFactory.Sprite(root, "Textured", UIAnchors.Box(0.5f, 0.5f, 300, 150), texture, Color.Yellow);
        textured.Alpha = 0.5f;
        UIFactory.Sprite(root, "Flat", UIAnchors.Stretch(0f, 1f, 0f, 0.5f), color: Color.Blue);
        // Active but fully transparent: it must add no command, which is why the list holds two
        // and not three.
        UISprite invisible = UIFactory.Sprite(root, "Invisible", UIAnchors.Fill);
        invisible.Alpha = 0f;

        Runtime.Frame();

        DrawList list = UISystem.DrawList;
        Assert.Equal(2, list.Count);
        Assert.Equal(DrawCommandKind.Texture, list[0].Kind);
        Assert.Same(texture, list[0].Texture);
        // The source is the whole texture in its own pixels, independent of the size on screen.
        Assert.Equal(new Rect(0f, 0f, 64f, 32f), list[0].Source);
        Assert.Equal(textured.ScreenRect, list[0].Rect);
        Assert.Equal(Color.Yellow.WithAlpha(0.5f), list[0].Color);
        Assert.Equal(DrawCommandKind.FillRect, list[1].Kind);
        // The anchors 0 to 0.5 count upwards from the bottom, while screen rectangles count down
        // from the top, so the lower half starts at y = 360.
        Assert.Equal(new Rect(0f, 360f, 1280f, 360f), list[1].Rect);
        Assert.Equal(Color.Blue, list[1].Color);
    }

    /// <summary>
    /// The text measures 200 x 48 in a box of 400 x 80 at (440, 320). Centred, it starts at x = 440
    /// + (400 - 200) / 2 = 540 and y = 320 + (80 - 48) / 2 = 336; right-aligned at x = 840 - 200 =
    /// 640; at the bottom at y = 400 - 48 = 352.
    /// </summary>
    [Theory]
    [InlineData(UITextAlignment.Center, 540f, 336f)]
    [InlineData(UITextAlignment.TopLeft, 440f, 320f)]
    [InlineData(UITextAlignment.Right, 640f, 336f)]
    [InlineData(UITextAlignment.BottomRight, 640f, 352f)]
    [InlineData(UITextAlignment.Bottom, 540f, 352f)]
    public void Label_IsMeasuredAtScreenSizeAndAligned(UITextAlignment alignment, float x, float y)
    {
        using var run = new TestRun();
        TextMetrics.UseApproximation();
        Screen.SetSize(1280, 720);
        UIRoot root = UIFactory.Root(manualHeight: 1080);
        // Screen rectangle (440, 320, 400, 80); 60 design pixels are 40 on screen.
        UILabel label = UIFactory.Label(root, "Score", UIAnchors.Box(0.5f, 0.5f, 600, 120), "Score 1/25", 60, Color.Green);
        label.alignment = alignment;

        Runtime.Frame();

        // The headless measure: half an em per character, 1.2 em per line.
        Assert.Equal(new System.Numerics.Vector2(300f, 72f), label.PrintedSize);
        DrawList list = UISystem.DrawList;
        Assert.Equal(1, list.Count);
        DrawCommand text = list[0];
        Assert.Equal((DrawCommandKind.Text, "Score 1/25", 40f, Color.Green), (text.Kind, text.Text, text.FontSize, text.Color));
        Assert.Same(Font.Default, text.Font);
        Assert.Equal(x, text.Rect.X, 3);
        Assert.Equal(y, text.Rect.Y, 3);
        Assert.Equal(200f, text.Rect.Width, 3);
        Assert.Equal(48f, text.Rect.Height, 3);
    }

    [Fact]
    public void HiddenLabels_HaveTheirFontsReadiedAtTheirScreenSize_OnceAfterTheRootArrives()
    {
        using var run = new TestRun();
        var log = new MeasureLog();
        // The measurer is static, so it outlives the run's objects; the finally block below
        // restores the approximation.
        TextMetrics.Measurer = log;
        try
        {
            Screen.SetSize(1280, 720);
            UIRoot root = UIFactory.Root(manualHeight: 1080);
            UIFactory.Label(root, "Shown", UIAnchors.Box(0.5f, 0.5f, 600, 120), "Play", 60);
            UISprite card = UIFactory.Sprite(root, "Card", UIAnchors.Fill);
            UIFactory.Label(card, "Won", UIAnchors.Box(0.5f, 0.5f, 600, 120), "You won!", 90);
            // Hidden before the first frame, so the label under the card has not been drawn when
            // its font is prepared.
            card.SceneObject.SetActive(false);

            Runtime.Frame();
            Assert.Empty(log.Prepared);

            // The frame after the root came, every label's font is readied at its screen size, the hidden card's too.
            Runtime.Frame();
            // Design sizes 60 and 90 times 2/3 give 40 and 60. Preparing at the design size would
            // ready glyphs of a size that is not drawn.
            Assert.Equal(new[] { ("Play", 40f), ("You won!", 60f) }, log.Prepared);

            // A further frame must add nothing: preparation happens once for the root, not in each
            // frame.
            Runtime.Frame();
            Assert.Equal(2, log.Prepared.Count);
        }
        finally
        {
            TextMetrics.UseApproximation();
        }
    }

    /// <summary>
    /// Follows the same timetable as the fonts: nothing in the first frame, shown and hidden
    /// textures together in the second, nothing more in the third.
    /// </summary>
    [Fact]
    public void HiddenSprites_HaveTheirTexturesPrepared_OnceAfterTheRootArrives()
    {
        using var run = new TestRun();
        var log = new TextureLog();
        TexturePreparation.Preparer = log;
        try
        {
            var shown = new Texture(4, 4, "shown");
            var star = new Texture(4, 4, "star");
            UIRoot root = UIFactory.Root(manualHeight: 1080);
            UIFactory.Sprite(root, "Background", UIAnchors.Fill, shown, Color.White);
            UISprite card = UIFactory.Sprite(root, "Card", UIAnchors.Fill);
            UIFactory.Sprite(card, "Star", UIAnchors.Box(0.5f, 0.5f, 64, 64), star, Color.White);
            // The star goes inactive with its parent, so only a walk that includes inactive
            // objects can find its texture.
            card.SceneObject.SetActive(false);

            Runtime.Frame();
            Assert.Empty(log.Prepared);

            // The textureless card draws a flat colour and has nothing to prepare.
            Runtime.Frame();
            Assert.Equal(new[] { "shown", "star" }, log.Prepared);

            Runtime.Frame();
            Assert.Equal(2, log.Prepared.Count);
        }
        finally
        {
            TexturePreparation.Preparer = null;
        }
    }

    [Fact]
    public void Label_NewTextOrFont_IsMeasuredAgain_AndTheShadowDrawsFirst()
    {
        using var run = new TestRun();
        TextMetrics.UseApproximation();
        Screen.SetSize(1920, 1080);
        UIRoot root = UIFactory.Root(manualHeight: 1080);
        UILabel label = UIFactory.Label(root, "Score", UIAnchors.Box(0.5f, 0.5f, 600, 120), "0/25", 40);
        Runtime.Frame();
        // Four characters at size 40, half an em each: 4 x 20 = 80. The screen is as high as the
        // design, so no scaling enters.
        Assert.Equal(80f, UISystem.DrawList[0].Rect.Width, 3);

        var korean = new Font("font", "Fonts/font");
        label.text = "10/25";
        label.font = korean;
        label.effect = UILabelEffect.Shadow;
        label.effectDistance = 3f;
        // Text, font and effect all change before this one frame, which must pick them up
        // together; a width kept from the old text would still be 80, not 5 x 20 = 100.
        Runtime.Frame();

        DrawList list = UISystem.DrawList;
        Assert.Equal(2, list.Count);
        Assert.Equal((100f, Color.Black), (list[0].Rect.Width, list[0].Color));
        // The shadow is the same text moved 3 pixels right and down. It comes first in the list so
        // that the label itself is painted over it.
        Assert.Equal(list[1].Rect.Offset(3f, 3f), list[0].Rect);
        Assert.Equal(("10/25", korean, Color.White), (list[1].Text, list[1].Font, list[1].Color));
        Assert.Equal(new[] { "10/25", "10/25" }, list.Texts().ToArray());
    }

    [Fact]
    public void DrawList_Empties_WhenTheRootGoesAway_OrTheRunIsReset_AndStaysAScreenLayer()
    {
        using var run = new TestRun();
        UIRoot root = UIFactory.Root();
        UIFactory.Sprite(root, "S", UIAnchors.Fill);
        Runtime.Frame();
        Assert.Equal(1, UISystem.DrawList.Count);

        root.SceneObject.SetActive(false);
        // No frame runs between hiding the root and this check, so the list has to empty at once
        // and not at the next update.
        Assert.Equal(0, UISystem.DrawList.Count);
        root.SceneObject.SetActive(true);
        Runtime.Frame();
        Assert.Equal(1, UISystem.DrawList.Count);

        // Reset is called here while the run is still open, and Dispose calls it again at the end,
        // so it must bear being called twice.
        Runtime.Reset();
        Assert.Equal(0, UISystem.DrawList.Count);
        Assert.Empty(UISystem.VisibleWidgets);
        // The list must still be registered as a screen layer after the reset, or the UI of the
        // next run would not reach the screen.
        Assert.Contains(UISystem.DrawList, Layers());
    }

    /// <summary>
    /// Copies the layers out by index into a list that Assert.Contains can search.
    /// </summary>
    private static List<DrawList> Layers()
    {
        var layers = new List<DrawList>();
        for (int i = 0; i < ScreenLayers.Count; i++)
        {
            layers.Add(ScreenLayers.Get(i));
        }

        return layers;
    }

    /// <summary>
    /// The element type of the list passed in selects the widgets: the label and the plain menu
    /// widget are left out because they are not sprites, and "Elsewhere" because it lies outside
    /// the menu.
    /// </summary>
    [Fact]
    public void FindWidgets_CollectsTheSpritesUnderAWidget_ActiveOnesOrAll()
    {
        using var run = new TestRun();
        UIRoot root = UIFactory.Root();
        UIWidget menu = UIFactory.Widget(root, "Menu", UIAnchors.Fill);
        UISprite play = UIFactory.Sprite(menu, "Play", UIAnchors.Fill);
        UISprite hidden = UIFactory.Sprite(menu, "Hidden", UIAnchors.Fill);
        UISprite nested = UIFactory.Sprite(hidden, "Nested", UIAnchors.Fill);
        UIFactory.Label(menu, "Text", UIAnchors.Fill, "x");
        UIFactory.Sprite(root, "Elsewhere", UIAnchors.Fill);
        hidden.SceneObject.SetActive(false);

        var active = new List<UISprite>();
        UISystem.FindWidgets(menu.SceneObject, active);
        var all = new List<UISprite>();
        UISystem.FindWidgets(menu.SceneObject, all, activeOnly: false);

        Assert.Equal(new[] { play }, active);
        // Parents come before their children; nested is itself switched on and counts as inactive
        // only through its hidden parent.
        Assert.Equal(new[] { play, hidden, nested }, all);
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        using var run = new TestRun();
        Screen.SetSize(1280, 720);
        UIRoot root = UIFactory.Root();
        UIWidget menu = UIFactory.Widget(root, "Menu", UIAnchors.Inset(20, 20, 20, 20));
        int clicks = 0;
        for (int i = 0; i < 6; i++)
        {
            UIButton button = UIFactory.Button(menu, "Button", UIAnchors.Box(0.5f, i / 6f, 300, 80), depth: i, onClick: () => clicks++);
            UILabel label = UIFactory.Label(button, "Text", UIAnchors.Fill, "Button", 40);
            label.effect = UILabelEffect.Outline;
        }

        UIFactory.Sprite(root, "Background", UIAnchors.Fill, new Texture(4, 4), depth: -1);
        run.Input.PointerPosition = new System.Numerics.Vector2(640f, 360f);
        // Warm-up: one-time work such as measuring text and preparing fonts and textures happens
        // here, ahead of the measured stretch.
        run.Frames(10);

        // Counts allocations of this thread only, so work on other threads does not disturb the
        // result. Anything added between here and the check, including the input script, must not
        // allocate either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            if (i % 10 == 0)
            {
                // Taps at i = 0, 10, 20, 30 and 40 land at y = 10, 130, 250, 370 and 490, moving
                // over the column of buttons. The frames between them leave time for each tap to
                // finish.
                run.Input.TapPointer(new System.Numerics.Vector2(640f, 10f + (i * 12f)));
            }

            Runtime.Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // These two checks guard against an empty success: buttons were really clicked, and six
        // buttons, six labels and a background make only 13 commands, so passing 20 requires the
        // outline copies too.
        Assert.True(clicks > 0);
        Assert.True(UISystem.DrawList.Count > 20);
    }

    /// <summary>
    /// Keeps the drawing order, so the result can be compared directly with an expected sequence of
    /// sprites.
    /// </summary>
    private static float[] Reds(DrawList list)
    {
        var reds = new float[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            reds[i] = list[i].Color.R;
        }

        return reds;
    }

    private sealed class TextureLog : ITexturePreparer
    {
        public List<string> Prepared { get; } = new();

        public void Prepare(Texture texture) => Prepared.Add(texture.Name);
    }

    /// <summary>
    /// Measures with the same rule the headless approximation follows, half an em per character and
    /// 1.2 em per line, so layout stays predictable while Prepare records its requests. "Play" at
    /// size 40 measures 80 x 48.
    /// </summary>
    private sealed class MeasureLog : ITextMeasurer
    {
        public List<(string Text, float Size)> Prepared { get; } = new();

        public System.Numerics.Vector2 Measure(Font? font, float size, string text) => new(text.Length * size * 0.5f, size * 1.2f);

        public void Prepare(Font? font, float size, string text) => Prepared.Add((text, size));
    }
}
