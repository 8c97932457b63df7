using System;
using System.Collections.Generic;
using Engine;
using Engine.Gui;
using Engine.UI;
using Vorn.Testing;
using Xunit;

namespace CatchTheFish.Tests.Layout;

/// <summary>
/// Every screen of the game, in each of its languages and in landscape and portrait windows, keeps its texts on
/// the screen, inside their panels and buttons, legible and apart, as measured with the game's own fonts.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// The smallest text in screen pixels: the small print of desktop interfaces (9 pt at 96 dpi), and about the
    /// least at which Hangul's dense syllables and an outlined Cyrillic line stay readable. The smallest window here
    /// (800x600) draws the UI at 0.56 of its 1080-pixel design, so a text designed at 22 pixels lands just above it.
    /// </summary>
    private const float MinimumFontSize = 12f;

    private static readonly SystemLanguage[] Languages = [SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Korean];

    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080), (800, 600), (720, 1280), (540, 960)];

    public static TheoryData<LayoutScreen, SystemLanguage, int, int> Cases
    {
        get
        {
            var cases = new TheoryData<LayoutScreen, SystemLanguage, int, int>();
            foreach (LayoutScreen screen in Enum.GetValues<LayoutScreen>())
            {
                foreach (SystemLanguage language in Languages)
                {
                    foreach ((int width, int height) in Sizes)
                    {
                        cases.Add(screen, language, width, height);
                    }
                }
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screen_KeepsEveryTextOnScreenInItsPanelLegibleAndApart(LayoutScreen screen, SystemLanguage language, int width, int height)
    {
        using var run = new GameTestRun(new CatchTheFishGame(), new GameTestOptions
        {
            FirstScene = LayoutScreens.FirstScene(screen),
            ScreenWidth = screen == LayoutScreen.BundleLoading ? width : 1280,
            ScreenHeight = screen == LayoutScreen.BundleLoading ? height : 720,
            Language = language,
            GameFonts = true,
            Bridge = LayoutScreens.IsCard(screen) ? GameTestBridge.StandIn : GameTestBridge.Mock,
            Arguments = LayoutScreens.Arguments(screen),
        });
        LayoutScreens.Bring(run, screen, width, height);

        List<ScreenText> texts = ScreenTexts.Collect();
        string name = screen + " / " + language + " / " + width + "x" + height;
        Assert.True(texts.Count > 0, name + ": no text on the screen");
        if (LayoutScreens.IsTranslated(screen))
        {
            Assert.True(texts.Exists(t => LayoutScreens.InScript(t.Text, language)), name + ": no text in " + language);
        }

        List<string> problems = TextLayoutCheck.Problems(texts, MinimumFontSize);
        Assert.True(problems.Count == 0, name + ": " + string.Join("\n" + name + ": ", problems));
    }

    /// <summary>A phone's notch and home bar in portrait, a notch on the left and a bar below in landscape.</summary>
    public static TheoryData<LayoutScreen, int, int, int, int, int, int> Insets
    {
        get
        {
            var cases = new TheoryData<LayoutScreen, int, int, int, int, int, int>();
            foreach (LayoutScreen screen in (LayoutScreen[])[LayoutScreen.SceneFishing, LayoutScreen.SceneFishingKeyboard, LayoutScreen.SceneCollect, LayoutScreen.Pause])
            {
                cases.Add(screen, 720, 1280, 0, 88, 0, 60);
                cases.Add(screen, 1280, 720, 90, 0, 0, 40);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Insets))]
    public void Hud_KeepsItsTextsAndButtonsInTheSafeArea(LayoutScreen screen, int width, int height, int left, int top, int right, int bottom)
    {
        using var run = new GameTestRun(new CatchTheFishGame(), new GameTestOptions { FirstScene = LayoutScreens.FirstScene(screen), GameFonts = true });
        Screen.SetSafeAreaInsets(left, top, right, bottom);
        LayoutScreens.Bring(run, screen, width, height);

        Rect safe = Screen.SafeArea;
        var outside = new List<string>();
        foreach (ScreenText text in ScreenTexts.Collect())
        {
            if (!Inside(text.Rect, safe))
            {
                outside.Add("\"" + text.Text + "\" at " + Describe(text.Rect));
            }
        }

        foreach (UIWidget widget in UISystem.VisibleWidgets)
        {
            if (widget.GetComponent<UIButton>() is not null && !Inside(widget.ScreenRect, safe))
            {
                outside.Add(widget.Name + " at " + Describe(widget.ScreenRect));
            }
        }

        foreach (GuiControlRecord control in GuiSystem.Controls)
        {
            if (control.Kind == GuiControlKind.Button && !Inside(control.Rect, safe))
            {
                outside.Add("the GUI button at " + Describe(control.Rect));
            }
        }

        Assert.True(outside.Count == 0, screen + " / " + width + "x" + height + ": outside the safe area " + Describe(safe) + ":\n" + string.Join("\n", outside));
    }

    private static bool Inside(Rect r, Rect safe) =>
        r.X >= safe.X - TextLayoutCheck.Tolerance && r.Y >= safe.Y - TextLayoutCheck.Tolerance
        && r.XMax <= safe.XMax + TextLayoutCheck.Tolerance && r.YMax <= safe.YMax + TextLayoutCheck.Tolerance;

    private static string Describe(Rect r) => FormattableString.Invariant($"({r.X:0}, {r.Y:0}, {r.Width:0}x{r.Height:0})");
}
