using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using CustomCode;
using Desktop;
using Desktop.Backend;
using Engine;
using Engine.UI;

namespace Vorn.Testing;

/// <summary>
/// A headless run of a game in the test's process, as the desktop host starts one: the game's build list on a
/// manual clock of 60 frames a second, a data folder and a preferences file of the run's own, the host's command
/// line applied to the run (bridges, language, the game's own options), scripted input, optionally under the
/// game's autoplay bot, and a capture of the engine log.
/// </summary>
/// <remarks>
/// The engine keeps one run per process (scenes, time, input, the log, the process-wide stores), so one
/// <see cref="GameTestRun"/> lives at a time and the tests that make them must not run in parallel (with xunit,
/// <c>[assembly: CollectionBehavior(DisableTestParallelization = true)]</c>). Make, drive and dispose it on one
/// thread, which becomes the engine's main thread. Disposing ends the run, puts the preferences, the data folder,
/// the streaming-assets folder and the game definition back as they were, and deletes the run's data folder.
/// </remarks>
public sealed class GameTestRun : IDisposable
{
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly object _gate = new();
    private readonly List<(string Text, LogType Type)> _lines = new();
    private static FontLibrary? _fonts;

    private readonly GameDefinition _previousGame;
    private readonly ITextMeasurer _previousMeasurer;
    private readonly bool _echo;
    private readonly bool _standIn;
    private bool _disposed;

    /// <summary>Starts the run: its first scene is awake when this returns, and no frame has run yet.</summary>
    /// <param name="game">The game's definition; the game's own options in <see cref="GameTestOptions.Arguments"/> are applied to it.</param>
    /// <param name="options">How the run starts; the defaults without.</param>
    /// <exception cref="FormatException">
    /// A bad command line, with the host's message (an unknown option, a bad value of a game's option), or an
    /// autoplay run of a game without a bot. Nothing of the process has changed then.
    /// </exception>
    /// <exception cref="ArgumentException">The game's name is not a folder name.</exception>
    public GameTestRun(GameDefinition game, GameTestOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        options ??= new GameTestOptions();

        // Everything that can refuse the run does so before the process's stores are touched.
        DesktopOptions host = DesktopOptions.Parse(CommandLine(options), game);
        Input = new ScriptedInput();
        Bot = host.Autoplay ? Desktop.Autoplay.Wrap(host, Input) : null;
        _previousGame = GameDefinition.Current;
        _previousMeasurer = TextMetrics.Measurer;
        GameDefinition.Use(game);
        Game = game;
        _echo = EngineLog.EchoToStandardError;
        _standIn = host.Bridge == "android";
        DataFolder = Path.Combine(Path.GetTempPath(), game.Name + "-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            Start(host, options.FirstScene, options.GameFonts);
        }
        catch
        {
            Dispose();
            throw;
        }

        // Booting drops the log's listeners, so the capture starts after it; the first scene's Start and
        // everything after it are in the capture, its Awake is not.
        EngineLog.LogMessageReceivedThreaded += OnLogLine;
    }

    /// <summary>The game's definition, which the framework serves during the run.</summary>
    public GameDefinition Game { get; }

    /// <summary>The run's data folder (preferences, logs, the stand-in's analytics events): a new temporary folder, deleted on dispose.</summary>
    public string DataFolder { get; }

    /// <summary>The preferences file in <see cref="DataFolder"/>, which <c>Preferences</c> reads and writes during the run.</summary>
    public string PreferencesFile => Path.Combine(DataFolder, "preferences.json");

    /// <summary>The test's input: keys, pointer and accelerometer, polled every frame (under the bot, when one plays).</summary>
    public ScriptedInput Input { get; }

    /// <summary>The game's autoplay bot over <see cref="Input"/> when <see cref="GameTestOptions.Autoplay"/> asked for one, else none.</summary>
    public IInputSource? Bot { get; }

    /// <summary>The engine log's lines since the run started (from the first scene's Start on), in order.</summary>
    /// <remarks>A copy: lines logged later are not in it. Lines from other threads (the stand-in's) are included.</remarks>
    public IReadOnlyList<(string Text, LogType Type)> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>The warnings, errors, failed asserts and exceptions logged so far, each as "Type: text" (e.g. "Warning: ...").</summary>
    public IReadOnlyList<string> Problems
    {
        get
        {
            var problems = new List<string>();
            lock (_gate)
            {
                foreach ((string text, LogType type) in _lines)
                {
                    if (type != LogType.Log)
                    {
                        problems.Add(type.ToString() + ": " + text);
                    }
                }
            }

            return problems;
        }
    }

    /// <summary>Runs <paramref name="count"/> frames of a sixtieth of a second.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Frame();
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds (asked before each frame and after the last), at most
    /// <paramref name="maxFrames"/>; returns whether it came to hold.
    /// </summary>
    public bool FramesUntil(Func<bool> done, int maxFrames = 6000)
    {
        ArgumentNullException.ThrowIfNull(done);
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }

            Runtime.Frame();
        }

        return done();
    }

    /// <summary>The middle of the UI widget of the active object named <paramref name="name"/>, in screen pixels.</summary>
    /// <exception cref="InvalidOperationException">No active object of that name, or it has no UI widget.</exception>
    public Vector2 Centre(string name)
    {
        SceneObject target = SceneObject.Find(name) ?? throw new InvalidOperationException("No active object '" + name + "'.");
        UIWidget widget = target.GetComponent<UIWidget>() ?? throw new InvalidOperationException("'" + name + "' has no UI widget to click.");
        return widget.ScreenRect.Center;
    }

    /// <summary>
    /// Clicks the middle of the named, visible widget as a player would (the pointer goes down and up before the
    /// next frame) and runs that frame.
    /// </summary>
    /// <exception cref="InvalidOperationException">No active object of that name, or it has no UI widget.</exception>
    public void Click(string name)
    {
        Input.ClickPointer(Centre(name));
        Frames(1);
    }

    /// <summary>Taps <paramref name="point"/> (screen pixels): the pointer is down for one frame and up in the next; runs both frames.</summary>
    public void Tap(Vector2 point)
    {
        Input.TapPointer(point);
        Frames(2);
    }

    /// <summary>How many lines of <paramref name="type"/> logged so far contain <paramref name="text"/> (ordinal comparison).</summary>
    public int Count(string text, LogType type = LogType.Log)
    {
        ArgumentNullException.ThrowIfNull(text);
        int count = 0;
        lock (_gate)
        {
            foreach ((string line, LogType lineType) in _lines)
            {
                if (lineType == type && line.Contains(text, StringComparison.Ordinal))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Ends the run, puts the process-wide stores back and deletes <see cref="DataFolder"/>. Safe to call twice.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        EngineLog.LogMessageReceivedThreaded -= OnLogLine;
        Runtime.Reset();
        if (_standIn)
        {
            Plugin.DesktopPlugin.Uninstall();
        }

        EngineLog.EchoToStandardError = _echo;
        TextMetrics.Measurer = _previousMeasurer;
        Preferences.Reset();
        StreamingAssets.Reset();
        Engine.DataFolder.Reset();
        GameDefinition.Use(_previousGame);
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still held open only leaves a folder in the temporary directory.
        }
    }

    // The run's set-up, as the host's headless run does it, with the test's own data folder and fast stand-in.
    private void Start(DesktopOptions host, int firstScene, bool gameFonts)
    {
        Directory.CreateDirectory(DataFolder);
        Engine.DataFolder.Override(DataFolder);
        if (gameFonts)
        {
            TextMetrics.Measurer = Fonts;
        }

        Preferences.Use(new PreferencesStore(PreferencesFile));
        if (host.StreamingAssets is not null)
        {
            StreamingAssets.Override(host.StreamingAssets);
        }

        if (_standIn)
        {
            HouseAdText ad = Game.HouseAd;
            Plugin.DesktopPlugin.Install(DataFolder, new Plugin.StandInSettings
            {
                AutoClose = true,
                LoadDelaySeconds = 0.05,
                AnswerDelaySeconds = 0.0,
                AdSeconds = 0.3,
                HouseAd = new Plugin.HouseAd { Title = ad.Title, Tagline = ad.Tagline, Art = Game.PaintHouseAdArt },
            });
        }

        EngineLog.EchoToStandardError = false;
        Runtime.Boot(new RuntimeOptions
        {
            Clock = new ManualClock(FrameSeconds),
            BuildList = Game.CreateBuildList(),
            FirstScene = firstScene,
            InputSource = Bot ?? Input,
            BeforeFirstScene = () =>
            {
                Screen.SetSize(host.WindowWidth, host.WindowHeight);
                GameHost.ApplyFacts(host);
            },
        });
    }

    // One library for the process: what it rasterises to measure (a font at a pixel size) serves every later run.
    private static FontLibrary Fonts => _fonts ??= new FontLibrary(
        path => Resources.FindFile(path, ".ttf", ".otf") is { } file ? FontFile.Map(file) : null,
        () => false);

    private static List<string> CommandLine(GameTestOptions options)
    {
        var args = new List<string>
        {
            "--headless",
            "--bridge", options.Bridge == GameTestBridge.StandIn ? "android" : "mock",
            "--java", "emulated",
            "--window", options.ScreenWidth.ToString(CultureInfo.InvariantCulture) + "x" + options.ScreenHeight.ToString(CultureInfo.InvariantCulture),
        };
        if (options.Language is { } language)
        {
            args.Add("--language");
            args.Add(language.ToString());
        }

        if (options.Autoplay != GameTestAutoplay.None)
        {
            args.Add(options.Autoplay == GameTestAutoplay.Lose ? "--autoplay-lose" : "--autoplay");
        }

        args.AddRange(options.Arguments);
        return args;
    }

    private void OnLogLine(string text, string stackTrace, LogType type)
    {
        lock (_gate)
        {
            _lines.Add((text, type));
        }
    }
}
