using System.Collections.Generic;
using Engine;

namespace Vorn.Testing;

/// <summary>How a <see cref="GameTestRun"/> starts; the defaults give the same run on every machine.</summary>
public sealed class GameTestOptions
{
    /// <summary>The build index of the scene the run opens; 0, the start-up scene, by default.</summary>
    public int FirstScene { get; init; }

    /// <summary>The screen's width in pixels (<c>Screen.Width</c>), as the host's <c>--window</c> sets it; 1280 by default.</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>The screen's height in pixels (<c>Screen.Height</c>); 720 by default.</summary>
    public int ScreenHeight { get; init; } = 720;

    /// <summary>
    /// The device's language, as the host's <c>--language</c> sets it: English by default, so that texts do not
    /// depend on the machine's; none keeps the machine's.
    /// </summary>
    public SystemLanguage? Language { get; init; } = SystemLanguage.English;

    /// <summary>What answers the native-plug-in calls; the log-only mock bridges by default.</summary>
    public GameTestBridge Bridge { get; init; } = GameTestBridge.Mock;

    /// <summary>Whether the game's bot plays the run; none by default.</summary>
    public GameTestAutoplay Autoplay { get; init; } = GameTestAutoplay.None;

    /// <summary>
    /// Whether texts are measured with the game's own font files, as the window measures them (the desktop host's
    /// font library, which reads the glyph tables on the CPU and needs no window), rather than with the headless
    /// approximation of half an em a character. Layout checks want this: a translation's real width, Korean's
    /// full-width syllables above all, is what decides whether it fits. Off by default.
    /// </summary>
    public bool GameFonts { get; init; }

    /// <summary>
    /// More of the executable's command line, read by the host's parser after the options above (so a later one
    /// wins): the game's own options (<c>GameDefinition.Options</c>, applied to the game's definition) and host
    /// options such as <c>--development</c>, <c>--streaming-assets PATH</c> or <c>--bundle-scene NAME</c>.
    /// <c>--data-dir</c> has no effect: a test run keeps its own data folder.
    /// </summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];
}
