/*
 * Feeds command lines to DesktopOptions.Parse and checks the values it stores, the errors it
 * throws and the usage text it builds. Parse also takes a game definition, whose own options are
 * read from the same command line; the nested LevelGame supplies one, "--level", so the tests can
 * follow a value from the arguments through the option's callback into the game. xUnit makes a new
 * instance of the class for each case, so a level set in one case is not seen by another.
 */
using System;
using System.Collections.Generic;
using CustomCode;
using Desktop;
using Xunit;

namespace Desktop.Tests;

public class DesktopOptionsTests
{
    private readonly LevelGame _game = new();

    [Fact]
    public void Parse_ReadsEveryOption()
    {
        // All options go into one call, which also shows that those taking a value consume just
        // their own: "--pack-bundle" takes two, the scene and the output.
        DesktopOptions options = DesktopOptions.Parse(new[]
        {
            "--frames", "120", "--scene", "Demo", "--data-dir", "/tmp/d", "--streaming-assets", "http://127.0.0.1:9/sa",
            "--screenshot", "shot.png", "--window", "540x960", "--timing", "--bridge", "Mock", "--language", "russian", "--development",
            "--mute", "--autoplay-lose", "--level", "3", "--ads-close-after", "2.5",
            "--java", "Emulated", "--java-check", "--verbose", "--pack-bundle", "SceneFishing", "out", "--bundle-version", "3",
            "--always-redraw", "--draw-per-primitive", "--renderer-check",
        }, _game);
        Assert.Equal(120, options.Frames);
        Assert.Equal("Demo", options.Scene);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.Equal("http://127.0.0.1:9/sa", options.StreamingAssets);
        Assert.Equal("shot.png", options.Screenshot);
        // The third value records that a size was given at all, which the two numbers alone could
        // not tell.
        Assert.Equal((540, 960, true), (options.WindowWidth, options.WindowHeight, options.WindowSizeGiven));
        Assert.True(options.Timing);
        // Given as "Mock" but expected in lower case: the name is matched without regard to case
        // and stored in one form, as "Emulated" is for Java below.
        Assert.Equal("mock", options.Bridge);
        Assert.Equal(Engine.SystemLanguage.Russian, options.Language);
        Assert.True(options.Development);
        Assert.True(options.Mute);
        Assert.True(options.Autoplay && options.AutoplayLoses);
        // The level is not kept in the options: the game's own callback wrote it into the game.
        Assert.Equal(3, _game.Level);
        Assert.Same(_game, options.Game);
        Assert.Equal(2.5, options.AdsCloseAfter);
        Assert.True(options.Verbose);
        Assert.True(options.AlwaysRedraw);
        // An empty command line shows the default, so the True above must come from the switch.
        Assert.False(DesktopOptions.Parse(Array.Empty<string>(), _game).AlwaysRedraw);
        Assert.True(options.DrawPerPrimitive && options.RendererCheck);
        Assert.False(options.Headless);
        Assert.Equal("emulated", options.Java);
        Assert.True(options.JavaCheck);
        Assert.Equal(("SceneFishing", "out", 3), (options.PackScene, options.PackOutput, options.PackVersion));
        Assert.Equal(1, DesktopOptions.Parse(Array.Empty<string>(), _game).PackVersion);
    }

    /// <summary>
    /// The cases cover missing values, values out of range and unknown names, but also less plain
    /// ones. A default int.TryParse would accept "+5" and " 5", and an enum parse would accept "10"
    /// as a language, yet all three must be refused. 2147483648 is one more than an int holds. The
    /// "--headless" pairs fail as combinations, and "--level 0" is refused by the game's callback.
    /// </summary>
    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--frames", "+5")]
    [InlineData("--frames", " 5")]
    [InlineData("--frames", "2147483648")]
    [InlineData("--window", "1280x-720")]
    [InlineData("--window", "big")]
    [InlineData("--window", "10x10")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--renderer-check")]
    [InlineData("--fly")]
    [InlineData("--bridge", "carrier-pigeon")]
    [InlineData("--java", "dalvik")]
    [InlineData("--language", "Klingon")]
    [InlineData("--language", "10")]
    [InlineData("--bundle-version", "0")]
    [InlineData("--bundle-version", "v2")]
    [InlineData("--level", "0")]
    [InlineData("--level")]
    [InlineData("--ads-close-after", "-1")]
    [InlineData("--ads-close-after", "soon")]
    public void Parse_BadOption_ThrowsReadableError(params string[] args)
    {
        // Assert.Throws wants exactly this type, so an OverflowException from the too large number
        // would fail the case.
        FormatException e = Assert.Throws<FormatException>(() => DesktopOptions.Parse(args, _game));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void Usage_ListsTheGamesOwnOptionsAfterTheHosts()
    {
        string usage = DesktopOptions.Parse(Array.Empty<string>(), _game).Usage;
        int host = usage.IndexOf("--headless", StringComparison.Ordinal);
        int own = usage.IndexOf("--level N", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing text, so host >= 0 with own > host proves that both are
        // there and in order; the usage is the failure message.
        Assert.True(host >= 0 && own > host, usage);
        Assert.Contains("Levels's options:", usage);
        Assert.Contains("the level to start at", usage);
        Assert.Contains("F11 or Alt+Enter switches", usage);
    }

    /// <summary>A game with one option of its own.</summary>
    private sealed class LevelGame : GameDefinition
    {
        public int Level { get; private set; }

        public override string Title => "Levels";

        /// <summary>
        /// Each read makes a new list, but its callback still writes to this same game.
        /// </summary>
        public override IReadOnlyList<GameOption> Options =>
        [
            new GameOption("--level", "N", "the level to start at", value =>
            {
                // TryParse returns false for text that is no number or does not fit an int; zero
                // and below are refused by the second test. Level changes only after both pass.
                if (!int.TryParse(value, out int level) || level <= 0)
                {
                    throw new FormatException("--level needs a positive whole number, not '" + value + "'.");
                }

                Level = level;
            }),
        ];
    }
}
