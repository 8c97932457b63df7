/*
 * Checks how anchors, pivots, scale and aspect ratios become screen rectangles. A test sets the
 * screen size, builds a small widget tree under a root of fixed design height, runs a layout
 * through Runtime.Frame or UISystem.Layout, and compares ScreenRect with numbers worked out by
 * hand. One design pixel covers screen height / manualHeight screen pixels. Anchors and local
 * positions measure Y upwards, while ScreenRect measures it downwards, so YMax is a widget's lower
 * edge.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class UILayoutTests
{
    [Theory]
    // Landscape: scale 2/3, design width 1920.
    [InlineData(1280, 720, 66.67f, 33.33f, 1146.67f, 653.33f, 73.33f, 553.33f, 566.67f, 133.33f, 1133.33f, 13.33f, 133.33f, 66.67f)]
    // Portrait: scale 16/9, design width 607.5.
    [InlineData(1080, 1920, 177.78f, 88.89f, 724.44f, 1742.22f, 195.56f, 1475.56f, 344.44f, 355.56f, 688.89f, 35.56f, 355.56f, 177.78f)]
    public void Anchors_WithOffsets_GiveScreenRectanglesAtBothScreenShapes(
        int screenWidth, int screenHeight,
        float panelX, float panelY, float panelW, float panelH,
        float bandX, float bandY, float bandW, float bandH,
        float cornerX, float cornerY, float cornerW, float cornerH)
    {
        using var run = new TestRun();
        Screen.SetSize(screenWidth, screenHeight);
        UIRoot root = UIFactory.Root(manualHeight: 1080);
        // At scale 2/3 the side insets of 100 become 66.67, so the panel is 1280 - 133.33 =
        // 1146.67 wide.
        UIWidget panel = UIFactory.Widget(root, "Panel", UIAnchors.Inset(100, 100, 50, 50));

        // The left half of the panel's bottom 200 design pixels, moved 10 in from the left.
        UISprite band = UIFactory.Sprite(panel, "Band", new UIAnchors(new UIAnchor(0f, 10), new UIAnchor(0.5f), new UIAnchor(0f), new UIAnchor(0f, 200)));
        // The offset moves the box's centre, not its edge, from the top right corner. In landscape
        // the centre lies 120 * 2/3 = 80 left of 1280, and half the 133.33 width then puts X at
        // 1133.33.
        UISprite corner = UIFactory.Sprite(root, "Corner", UIAnchors.Box(1f, 1f, 200, 100, offsetX: -120, offsetY: -70));
        Runtime.Frame();

        AssertRect(new Rect(panelX, panelY, panelW, panelH), panel.ScreenRect);
        AssertRect(new Rect(bandX, bandY, bandW, bandH), band.ScreenRect);
        AssertRect(new Rect(cornerX, cornerY, cornerW, cornerH), corner.ScreenRect);
        Assert.Equal(root, band.Root);
    }

    [Fact]
    public void AnchorOffset_ChangedAtRunTime_MovesTheWidgetAndItsChildrenNextFrame()
    {
        using var run = new TestRun();
        Screen.SetSize(1920, 1080);
        UIRoot root = UIFactory.Root(manualHeight: 1536);
        UIWidget menu = UIFactory.Widget(root, "Menu", UIAnchors.Fill);
        // Covers the lowest tenth of the menu, so its lower edge is the menu's own and must rise
        // by the full offset.
        UISprite bottomBar = UIFactory.Sprite(menu, "Bar", UIAnchors.Stretch(0f, 1f, 0f, 0.1f));
        Runtime.Frame();
        float barBottom = bottomBar.ScreenRect.YMax;

        // A banner band of 1536 * 0.16 design pixels below the menu.
        menu.bottomAnchor.absolute = (int)(root.manualHeight * 0.16f);
        Runtime.Frame();

        // 1536 * 0.16 is 245.76, and the cast to int drops the fraction.
        Assert.Equal(245, menu.bottomAnchor.absolute);
        float scale = 1080f / 1536f;
        Assert.Equal(1080f - (245 * scale), menu.ScreenRect.YMax, 2);
        Assert.Equal(barBottom - (245 * scale), bottomBar.ScreenRect.YMax, 2);
    }

    [Fact]
    public void FixedSize_SitsOnItsPivotAndScalesAboutIt_AndChildrenInheritTheScale()
    {
        using var run = new TestRun();
        Screen.SetSize(1920, 1080);
        UIRoot root = UIFactory.Root(manualHeight: 1080);
        UISprite box = UIFactory.Sprite(root, "Box", UIAnchors.Fill);
        box.SetFixedSize(200, 100);
        box.pivot = new Vector2(0f, 1f);
        box.Transform.LocalPosition = new Vector3(-300f, 200f, 0f);
        UISprite filler = UIFactory.Sprite(box, "Filler", UIAnchors.Inset(10, 10, 10, 10));
        UISprite dot = UIFactory.Sprite(box, "Dot", UIAnchors.Fill);
        // With a fixed size, the dot is centred on the box's pivot at (660, 340), not on the
        // middle of the box: X is 660 - 40 / 2 = 640.
        dot.SetFixedSize(40, 20);

        Runtime.Frame();
        // The pivot (top left) is 300 left of and 200 above the root's centre (960, 540).
        AssertRect(new Rect(660f, 340f, 200f, 100f), box.ScreenRect);
        AssertRect(new Rect(670f, 350f, 180f, 80f), filler.ScreenRect);
        AssertRect(new Rect(640f, 330f, 40f, 20f), dot.ScreenRect);

        // Halving about the top left pivot leaves that corner in place. The filler's inset shrinks
        // from 10 to 5 screen pixels, and the dot halves around the same point.
        box.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Runtime.Frame();
        AssertRect(new Rect(660f, 340f, 100f, 50f), box.ScreenRect);
        AssertRect(new Rect(665f, 345f, 90f, 40f), filler.ScreenRect);
        AssertRect(new Rect(650f, 335f, 20f, 10f), dot.ScreenRect);
    }

    /// <summary>
    /// The anchors give 960 x 540 centred on (960, 540), and the derived side changes about that
    /// centre. BasedOnWidth with ratio 4 gives a height of 960 / 4 = 240 and Y = 540 - 120 = 420.
    /// With neither ratio nor texture, the anchored rectangle stays.
    /// </summary>
    [Theory]
    [InlineData(UIAspectRatioMode.Free, 1f, false, 480f, 270f, 960f, 540f)]
    [InlineData(UIAspectRatioMode.BasedOnWidth, 1f, false, 480f, 60f, 960f, 960f)]
    [InlineData(UIAspectRatioMode.BasedOnHeight, 1f, false, 690f, 270f, 540f, 540f)]
    [InlineData(UIAspectRatioMode.BasedOnWidth, 4f, false, 480f, 420f, 960f, 240f)]
    // No ratio set: a 200 x 100 texture gives 2.
    [InlineData(UIAspectRatioMode.BasedOnHeight, 0f, true, 420f, 270f, 1080f, 540f)]
    [InlineData(UIAspectRatioMode.BasedOnHeight, 0f, false, 480f, 270f, 960f, 540f)]
    public void AspectRatioMode_DerivesOneSideFromTheOther(UIAspectRatioMode mode, float ratio, bool textured, float x, float y, float w, float h)
    {
        using var run = new TestRun();
        Screen.SetSize(1920, 1080);
        UIRoot root = UIFactory.Root(manualHeight: 1080);
        UISprite sprite = UIFactory.Sprite(root, "Sprite", UIAnchors.Stretch(0.25f, 0.75f, 0.25f, 0.75f), textured ? new Texture(200, 100) : null);
        sprite.aspectRatio = ratio;
        Runtime.Frame();

        // Set after a finished layout, so the change itself has to reach the next one.
        sprite.aspectRatioMode = mode;
        Runtime.Frame();

        AssertRect(new Rect(x, y, w, h), sprite.ScreenRect);
    }

    [Fact]
    public void ScreenResize_IsFollowedAtTheNextLayout()
    {
        using var run = new TestRun();
        Screen.SetSize(1920, 1080);
        UIRoot root = UIFactory.Root(manualHeight: 1080);
        UISprite right = UIFactory.Sprite(root, "Right", UIAnchors.Stretch(0.5f, 1f, 0f, 1f));
        UISystem.Layout();
        AssertRect(new Rect(960f, 0f, 960f, 1080f), right.ScreenRect);

        Screen.SetSize(1000, 500);
        UISystem.Layout();

        AssertRect(new Rect(500f, 0f, 500f, 500f), right.ScreenRect);
        // The scale is now 500 / 1080, and 1000 screen pixels divided by it give 2160 design
        // pixels.
        Assert.Equal(2160f, root.DesignWidth, 3);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Expected values are rounded to two decimals, up to 0.005 off, so the tolerance has to be
        // wider than that.
        const float tolerance = 0.01f;
        bool close = MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance;
        Assert.True(close, "expected " + expected + " but got " + actual);
    }
}
