/*
 * Drives the main menu through a simulated run and checks what the player would see and what gets
 * stored. StartMenu loads scene 0 and runs two frames; a test then taps buttons by name or presses
 * keys through _run, steps frames, and reads Menu.State, Controls, Preferences or Application.
 * Conditions such as the platform or the screen size are set before StartMenu, so that the menu
 * starts under them. The tests for the banner band, the spinner and the captions do without
 * StartMenu and build their own objects or load a scene directly.
 */
using System.Collections.Generic;
using System.Numerics;
using System.Text.RegularExpressions;
using System;
using Engine.Tests.Support;
using Engine.UI;
using Engine;
using Framework.Tests.Frontend;
using Xunit;

namespace CatchTheFish.Tests.Frontend;

/// <summary>
/// xUnit makes a new instance for each test case, so the field, the constructor and Dispose
/// together give each case its own run.
/// </summary>
public sealed class NMenuTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the run already exists when the texts
    /// are reloaded.
    /// </summary>
    private readonly TestRun _run = new(MenuScenes.MenuAndFishing());

    public NMenuTests()
    {
        FrontendState.ReloadTexts();
    }

    public void Dispose()
    {
        _run.Dispose();
    }

    /// <summary>
    /// Read anew on each use, so it follows NMenu.Instance; a test that needs the old menu after a
    /// scene change must keep its own reference.
    /// </summary>
    private NMenu Menu => NMenu.Instance!;

    /// <summary>
    /// Names of the active controls, joined by spaces in the order of this argument list and not in
    /// screen order. Changing the order here breaks the expected strings.
    /// </summary>
    private string Controls => MenuScenes.Active(
        Menu.playButton, Menu.settingsButton, Menu.exitButton, Menu.backButton, Menu.soundEnabledButton,
        Menu.soundDisabledButton, Menu.musicEnabledButton, Menu.musicDisabledButton, Menu.LoadingLabel, Menu.LoadingIndicator);

    [Fact]
    public void Start_ShowsTheNormalScreen_WithTimeScaleOne_AndSwitchesRead()
    {
        // Starts from a stopped clock, so the time scale of 1 checked below must have been set by
        // the menu itself.
        StartMenu(timeScaleBefore: 0f);

        Assert.Equal(NMenuState.Normal, Menu.State);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("Play Button Settings Button Exit Button", Controls);
        Assert.True(UserSettings.SoundEnabled && UserSettings.MusicEnabled);
        Assert.Equal(-1, Screen.SleepTimeout);
    }

    [Fact]
    public void SettingsButtons_SwitchAndStoreSoundAndMusic_AndSwapTheirPairs()
    {
        StartMenu();

        MenuScenes.Tap(_run, "Settings Button");
        Assert.Equal(NMenuState.Settings, Menu.State);
        Assert.Equal("Back Button Sound Enabled Button Music Enabled Button", Controls);

        MenuScenes.Tap(_run, "Sound Enabled Button");
        // The fallback of -1 differs from both stored values, so a missing key cannot pass for
        // "off".
        Assert.Equal(0, Preferences.GetInt("sound", -1));
        Assert.Equal("Back Button Sound Disabled Button Music Enabled Button", Controls);

        MenuScenes.Tap(_run, "Music Enabled Button");
        MenuScenes.Tap(_run, "Sound Disabled Button");
        // Sound went off and on again while music only went off, so (1, 0) shows that the two
        // switches are stored independently.
        Assert.Equal((1, 0), (Preferences.GetInt("sound", -1), Preferences.GetInt("music", -1)));
        Assert.Equal("Back Button Sound Enabled Button Music Disabled Button", Controls);

        MenuScenes.Tap(_run, "Back Button");
        Assert.Equal(NMenuState.Normal, Menu.State);
        Assert.Equal("Play Button Settings Button Exit Button", Controls);

        // A click sounds before its button acts, and only while sound is on: the two taps made with sound off were silent.
        Assert.Equal(3, FrontendState.Started.FindAll(n => n == "click").Count);
    }

    [Fact]
    public void EscapePress_GoesBackFromSettings_AndQuitsFromTheNormalScreen()
    {
        StartMenu();
        // Calls the handler directly, since this test is about the key and not about the tap.
        Menu.OnSettingsButton_Click();

        // One press held over several frames only goes back.
        _run.Input.Hold(KeyCode.Escape);
        _run.Frames(4);
        Assert.Equal(NMenuState.Normal, Menu.State);
        Assert.False(Application.IsQuitRequested);

        // The key has to be up for a frame before the tap, so that the tap counts as a new press
        // and not as the rest of the held one.
        _run.Input.Release(KeyCode.Escape);
        _run.Frames(1);
        _run.Input.Tap(KeyCode.Escape);
        _run.Frames(1);
        Assert.True(Application.IsQuitRequested);
        Assert.Equal(ExitCodes.Normal, Application.ExitCode);
    }

    [Fact]
    public void OnIos_NoExitButton_AndEscapeOnTheNormalScreenDoesNothing()
    {
        // Set before the menu starts, because the first check already expects the exit button to
        // be missing.
        Application.Platform = RuntimePlatform.IPhonePlayer;
        StartMenu();

        Assert.Equal("Play Button Settings Button", Controls);
        _run.Input.Hold(KeyCode.Escape);
        _run.Frames(3);
        Assert.False(Application.IsQuitRequested);
        Assert.Equal(NMenuState.Normal, Menu.State);
    }

    [Fact]
    public void PlayButton_ShowsOnlyTheSpinner_AndLoadsBuildIndexOne()
    {
        StartMenu();
        // Kept because the load replaces the scene: afterwards the old menu must still be at hand
        // to ask whether it is alive.
        NMenu menu = Menu;

        MenuScenes.Tap(_run, "Play Button");
        Assert.Equal(NMenuState.Loading, menu.State);
        Assert.Equal("Loading Indicator", Controls);

        _run.Frames(3);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.False(menu.IsAlive);
        Assert.True(NGameMenu.Instance is { IsAlive: true });
    }

    /// <summary>
    /// The square case fixes the tie: 1000 x 1000 is fitted by height, so only a screen taller than
    /// wide is fitted by width.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, UIAspectRatioMode.BasedOnWidth)]
    [InlineData(1920, 1080, UIAspectRatioMode.BasedOnHeight)]
    [InlineData(1000, 1000, UIAspectRatioMode.BasedOnHeight)]
    public void Start_FitsEveryMenuSpriteToTheOrientation(int width, int height, UIAspectRatioMode expected)
    {
        Screen.SetSize(width, height);
        StartMenu();

        var sprites = new List<UISprite>();
        // Includes inactive widgets, as the settings and loading controls are hidden on the normal
        // screen but must fit as well.
        UISystem.FindWidgets(Menu.GetComponent<BannerSetup>()!.menuWidget.SceneObject, sprites, activeOnly: false);
        // Assert.All passes on an empty list, so this lower bound keeps the next check from
        // passing without any sprites.
        Assert.True(sprites.Count >= 9);
        Assert.All(sprites, s => Assert.Equal(expected, s.aspectRatioMode));
    }

    /// <summary>
    /// The band follows the root's manual height: 245 x 1080 / 1536 is about 172.3, which gives the
    /// 172 of the second case. Without a banner it is 0.
    /// </summary>
    [Theory]
    [InlineData("true", 1536, 245)]
    [InlineData("true", 1080, 172)]
    [InlineData("false", 1536, 0)]
    public void BannerSetup_ReservesTheBottomBand_WhenTheSettingsAskForIt(string banner, int manualHeight, int band)
    {
        FrontendState.UseTexts(FrontendState.AppSettingsXml(banner: banner));
        UIRoot root = UIFactory.Root("Root", manualHeight);
        UIWidget menu = UIFactory.Widget(root, "Menu", UIAnchors.Fill);
        UIWidget user = UIFactory.Widget(root, "User", UIAnchors.Fill);
        UIWidget bannerFrame = UIFactory.Widget(root, "Banner", UIAnchors.Stretch(0f, 1f, 0f, 0f));
        // Hidden beforehand, so that the later ActiveSelf check proves the setup switched the menu
        // on.
        menu.SceneObject.SetActive(false);
        var holder = new SceneObject("Holder");
        // The holder stays inactive until all four references are assigned; switching it on then
        // runs the setup. No frame is stepped before the checks, so the setup must finish during
        // activation.
        holder.SetActive(false);
        BannerSetup setup = holder.AddComponent<BannerSetup>();
        (setup.menuWidget, setup.userWidget, setup.bannerWidget, setup.uiRoot) = (menu, user, bannerFrame, root);
        holder.SetActive(true);

        Assert.Equal((band, band, band), (menu.bottomAnchor.absolute, user.bottomAnchor.absolute, bannerFrame.topAnchor.absolute));
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.Equal(banner == "true", bannerFrame.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SecondMenu_RemovesOnlyItself()
    {
        StartMenu();
        NMenu first = Menu;

        NMenu second = MenuScenes.TinyMenu();
        _run.Frames(1);

        Assert.Same(first, NMenu.Instance);
        Assert.False(second.IsAlive);
        // Only the surplus component is destroyed; the object that carried it stays alive.
        Assert.True(second.SceneObject.IsAlive);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryCaption_IsTranslatedInEnglishRussianAndKorean(int buildIndex)
    {
        SceneManager.LoadScene(buildIndex);
        _run.Frames(2);

        var labels = new List<LocalizedUILabel>();
        Runtime.FindComponents(labels);
        Assert.NotEmpty(labels);
        foreach (LocalizedUILabel label in labels)
        {
            // Takes the text between square brackets; the lookarounds leave the brackets out, so
            // "[Play 2]" gives "Play 2". A label may hold several keys, and each one is checked.
            MatchCollection keys = Regex.Matches(label.keyString, @"(?<=\[)(\w*\s*\d*)*(?=\])");
            Assert.NotEmpty(keys);
            foreach (Match key in keys)
            {
                Assert.True(Localizator.strings.TryGetValue(key.Value, out Dictionary<SystemLanguage, string>? texts), "no line for " + key.Value);
                foreach (SystemLanguage language in new[] { SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Korean })
                {
                    Assert.True(texts!.ContainsKey(language), key.Value + " has no " + language + " text");
                }
            }
        }
    }

    [Fact]
    public void LoadingIndicator_SpinsInScaledTime_AndButtonEventControlRestoresItsScale()
    {
        var icon = new SceneObject("Icon");
        icon.AddComponent<LoadingIndicator>().speed = -100f;
        ButtonEventControl control = icon.AddComponent<ButtonEventControl>();
        control.pressedScale = new Vector3(0.5f, 0.5f, 1f);
        // Lets both components start at normal speed before the time scale is halved and the
        // starting angle is read.
        _run.Frames(1);
        Time.TimeScale = 0.5f;
        float before = icon.Transform.LocalEulerAngles.Z;
        _run.Frames(10);

        float turned = Delta(before, icon.Transform.LocalEulerAngles.Z);
        Assert.InRange(turned, -10.1f, -9.9f);   // 10 frames x 0.02 s x 0.5 x -100 degrees

        control.OnPress();
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), icon.Transform.LocalScale);
        control.OnRelease();
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    /// <summary>
    /// Signed turn between two angles by the shorter way, so a wrap through 0 does not look like
    /// nearly a full circle: from 5 to 355 the difference is 350, which becomes -10.
    /// </summary>
    private static float Delta(float from, float to)
    {
        float d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    /// <summary>
    /// Sets the time scale first, then loads scene 0 and runs two frames, so the menu has started
    /// before the test goes on.
    /// </summary>
    private void StartMenu(float timeScaleBefore = 1f)
    {
        Time.TimeScale = timeScaleBefore;
        SceneManager.LoadScene(0);
        _run.Frames(2);
    }
}
