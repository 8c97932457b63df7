using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class UISafeAreaTests
{
    [Fact]
    public void SafeArea_IsTheScreenLessItsInsets_AndStaysOnTheScreen()
    {
        using var run = new TestRun();
        Screen.SetSize(720, 1280);
        Assert.Equal(new Rect(0f, 0f, 720f, 1280f), Screen.SafeArea);

        Screen.SetSafeAreaInsets(10, 88, -5, 60);
        Assert.Equal(new Rect(10f, 88f, 710f, 1132f), Screen.SafeArea);

        // The insets outlive a resize; insets wider than the screen leave a pixel.
        Screen.SetSize(1280, 720);
        Assert.Equal(new Rect(10f, 88f, 1270f, 572f), Screen.SafeArea);
        Screen.SetSafeAreaInsets(2000, 0, 0, 0);
        Assert.Equal(new Rect(1279f, 0f, 1f, 720f), Screen.SafeArea);
    }

    [Fact]
    public void Widget_KeepsItsOwnAnchorsInsideTheSafeArea_AndFollowsItWhenItChanges()
    {
        using var run = new TestRun();
        Screen.SetSize(720, 1280);
        Screen.SetSafeAreaInsets(0, 88, 0, 60);
        UIRoot root = UIFactory.Root(manualHeight: 1080);
        UISprite backdrop = UIFactory.Sprite(root, "Backdrop", UIAnchors.Fill);
        UIWidget hud = UIFactory.Widget(root, "HUD", UIAnchors.Inset(0, 0, 100, 0));
        hud.AddComponent<UISafeArea>();
        UISprite pause = UIFactory.Sprite(hud, "Pause", UIAnchors.Box(1f, 1f, 100, 100, -60, -60));

        Runtime.Frame();

        // The band the widget kept at the bottom (100 design pixels) stays on top of the inset.
        float scale = 1280f / 1080f;
        Assert.Equal(new Rect(0f, 0f, 720f, 1280f), backdrop.ScreenRect);
        AssertRect(new Rect(0f, 88f, 720f, 1280f - 88f - (60f + (100f * scale))), hud.ScreenRect, (int)(scale + 1f));
        Assert.True(pause.ScreenRect.Y >= 88f, "the pause button reaches into the top inset");

        // A turned window with a notch on its left.
        Screen.SetSize(1280, 720);
        Screen.SetSafeAreaInsets(90, 0, 0, 40);
        Runtime.Frame();
        scale = 720f / 1080f;
        AssertRect(new Rect(90f, 0f, 1190f, 720f - (40f + (100f * scale))), hud.ScreenRect, 1);
    }

    // Insets are whole design pixels, rounded outwards: within a design pixel of the exact place.
    private static void AssertRect(Rect expected, Rect actual, int within)
    {
        const float Rounding = 0.01f;
        Assert.InRange(actual.X, expected.X - Rounding, expected.X + within);
        Assert.InRange(actual.Y, expected.Y - Rounding, expected.Y + within);
        Assert.InRange(actual.XMax, expected.XMax - within, expected.XMax + Rounding);
        Assert.InRange(actual.YMax, expected.YMax - within, expected.YMax + Rounding);
    }
}
