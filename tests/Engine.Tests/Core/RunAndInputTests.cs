/*
 * Checks scripted keys, how Runtime.Run ends, pause notices, screen orientation and locale
 * mapping. KeyWatcher polls Input in Update and counts what it sees, so scripted input has to be
 * set before the frame that should notice it. It also requests the quit that the run test waits
 * for, once Space has been held for three frames.
 */
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

public class RunAndInputTests
{
    private sealed class KeyWatcher : Component
    {
        public int Downs;
        public int Ups;
        public int HeldFrames;
        /// <summary>
        /// Stays null until the first notice, which lets a test tell "not told yet" from "told
        /// false".
        /// </summary>
        public bool? Paused;

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.BackQuote))
            {
                Downs++;
            }

            if (Input.GetKeyUp(KeyCode.BackQuote))
            {
                Ups++;
            }

            if (Input.GetKey(KeyCode.Space))
            {
                HeldFrames++;
            }

            if (HeldFrames == 3)
            {
                Application.Quit(ExitCodes.ConfigurationError, "test quit");
            }
        }

        protected override void OnApplicationPause(bool paused) => Paused = paused;
    }

    [Fact]
    public void ScriptedInput_TapIsDownOneFrameAndUpTheNext()
    {
        using var run = new TestRun();
        var watcher = new SceneObject("w").AddComponent<KeyWatcher>();
        Runtime.Frame();
        run.Input.Tap(KeyCode.BackQuote);
        Runtime.Frame();
        // The pair is downs and ups: (1, 0) in the frame of the tap, (1, 1) in the next, then
        // unchanged, so each edge is seen in one frame only.
        Assert.Equal((1, 0), (watcher.Downs, watcher.Ups));
        Runtime.Frame();
        Assert.Equal((1, 1), (watcher.Downs, watcher.Ups));
        Runtime.Frame();
        Assert.Equal((1, 1), (watcher.Downs, watcher.Ups));
    }

    [Fact]
    public void ScriptedInput_ReleasedKeyGoesUp_AndCanBeTappedAgain()
    {
        using var run = new TestRun();
        var watcher = new SceneObject("w").AddComponent<KeyWatcher>();
        run.Input.Hold(KeyCode.BackQuote);
        // Three held frames must still count as a single down.
        run.Frames(3);
        run.Input.Release(KeyCode.BackQuote);
        Runtime.Frame();
        Assert.Equal((1, 1), (watcher.Downs, watcher.Ups));
        run.Input.Tap(KeyCode.BackQuote);
        // A tap needs two frames, one for the down and one for the up, which brings both counts to
        // 2.
        run.Frames(2);
        Assert.Equal((2, 2), (watcher.Downs, watcher.Ups));
    }

    [Fact]
    public void Run_EndsAtQuitRequest_WithItsExitStatus()
    {
        using var run = new TestRun();
        var watcher = new SceneObject("w").AddComponent<KeyWatcher>();
        run.Input.Hold(KeyCode.Space);
        // The limit keeps the test from running forever if the quit is missed; the quit itself
        // comes from the third Update.
        int status = Runtime.Run(maxFrames: 100);
        Assert.Equal(ExitCodes.ConfigurationError, status);
        // Exactly 3 shows that no further Update ran after the quit request.
        Assert.Equal(3, watcher.HeldFrames);
        Assert.Equal("test quit", Application.QuitReason);
    }

    [Fact]
    public void Run_WithoutQuit_StopsAfterMaxFramesWithNormalStatus()
    {
        using var run = new TestRun();
        Assert.Equal(ExitCodes.Normal, Runtime.Run(maxFrames: 10));
        // Reaching the limit is a normal end, and all ten allowed frames were run.
        Assert.Equal(10, Time.FrameCount);
    }

    [Fact]
    public void ApplicationPause_ReachesComponentsAtNextFrame()
    {
        using var run = new TestRun();
        var watcher = new SceneObject("w").AddComponent<KeyWatcher>();
        Runtime.SetApplicationPaused(true);
        // Setting the pause state does not call components directly; they hear of it during the
        // next frame.
        Assert.Null(watcher.Paused);
        Runtime.Frame();
        Assert.True(watcher.Paused);
        Assert.True(Application.IsPaused);
        Runtime.SetApplicationPaused(false);
        Runtime.Frame();
        // A null would fail here too, so this proves that the second notice arrived with false.
        Assert.False(watcher.Paused);
    }

    /// <summary>
    /// Taller than wide gives Portrait and wider than tall gives LandscapeLeft.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, ScreenOrientation.Portrait)]
    [InlineData(1920, 1080, ScreenOrientation.LandscapeLeft)]
    public void Screen_OrientationFollowsShape(int width, int height, ScreenOrientation expected)
    {
        using var run = new TestRun();
        Screen.SetSize(width, height);
        Assert.Equal(expected, Screen.Orientation);
    }

    /// <summary>
    /// Covers both separators and an encoding suffix. An unmapped name gives Unknown instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("en_US", SystemLanguage.English)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("xx", SystemLanguage.Unknown)]
    public void LanguageDetector_MapsLocaleNames(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, LanguageDetector.FromName(locale));
}
