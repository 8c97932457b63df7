/*
 * Turns a game executable's command line into one object that holds the run's settings, and builds
 * the text that --help shows. Parse walks the arguments from left to right: a switch handles the
 * host's own options, and an argument it doesn't know is looked up among the options the game
 * declares, which receive their value through their own Apply. Options with a value take it
 * through Value, which also moves the loop's index past it. Rules that involve two options are
 * checked after the loop, so the order on the command line doesn't matter to them. A bad argument
 * ends parsing with a FormatException whose message is written for the user. The setters are
 * private, so the settings stay as Parse left them.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using CustomCode;
using Engine;

namespace Desktop;

/// <summary>The command line of a game's executable: the host's options and the game's own.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// BuildUsage passes this text through string.Format, with the executable's name for {0}. A
    /// literal brace added here has to be doubled, or formatting throws when the help is asked for.
    /// </summary>
    private const string HostUsage = """
        Usage: {0} [options]

          --help                     show this text and exit
          --headless                 run without a window (servers, CI)
          --frames N                 stop after N frames (headless: 60 frames are one second)
          --scene NAME|INDEX         start in this scene of the build instead of index 0
          --data-dir DIR             keep preferences, logs and analytics events in DIR
          --bridge NAME              native bridge of the plug-ins: android (over the desktop stand-in, the default),
                                     mock, uwp, mac, ios or tvos (the log-only bridges)
          --java BACKEND             the Java side of the Android bridges: jvm (a real Java VM with the plug-in's jar,
                                     where one loads) or emulated (the in-process emulation). By default a tester's
                                     build (its vorn_builds.txt says "build_type": "test") uses the VM and a
                                     player's build the emulation
          --java-check               run the Java VM with -Xcheck:jni (every JNI call checked, warnings printed);
                                     without --java it asks for the VM
          --streaming-assets PATH    read the configuration files from PATH (a folder, file:// or http:// address)
          --screenshot FILE          save a PNG of the window after the last frame (--frames), or after 60 frames
          --window WxH               window size in pixels for this run (default: the size the window had when the
                                     game last closed, else 1280x720; taller than wide is portrait)
          --language NAME            play in this language instead of the system's (English, Russian, Korean, ...)
          --development              a development build: diagnostics on screen
          --mute                     start without sound (no audio device is opened)
          --autoplay                 the game's bot plays from the main menu to a win (watch it, or time it); ad
                                     cards close by themselves
          --autoplay-lose            the same bot plays to lose
          --ads-close-after S        ad cards of the desktop stand-in close by themselves after S seconds
          --bundle-scene NAME        a bundle build: the start-up host opens scene NAME from the asset bundle
                                     of the streaming-assets folder (AssetBundles/Linux) after downloading it
          --pack-bundle SCENE DIR    pack a scene of the build into an asset bundle folder DIR and exit
          --bundle-version N         the version written into the packed bundle (default 1)
          --timing                   print the start-up time and the mean frame time at exit
          --unpaced                  draw as fast as possible instead of at the display's rate (benchmarks)
          --always-redraw            draw every frame, even when the picture has not changed since the last
                                     (by default a still screen is kept, not redrawn)
          --draw-per-primitive       draw the 3D scene with a draw call per primitive at the quality's full
                                     detail, as the batched renderer is checked against
          --renderer-check           when the run ends (--frames N), draw its 3D scene as it stands both ways,
                                     batched and per primitive, and print how far the pictures differ (with
                                     --screenshot FILE, both are saved beside FILE)
          --verbose                  echo every line of the engine log to the terminal, traces included
                                     (otherwise only the first line of warnings and errors; the whole log
                                     is in logs/engine.log in the data folder)
        """;

    /// <summary>
    /// Appended after the game's options without going through string.Format, so braces here would
    /// print as they stand.
    /// </summary>
    private const string UsageEnd = """
        Keys: Escape is the back key (a card on top takes it first), F9 held shakes the device; in a tester's build
        back-quote shows and hides the log console and F1 hides and shows the debug menu. F11 or Alt+Enter switches
        fullscreen on and off; the window's size and fullscreen are kept for the next start.

        Exit status: 0 for a normal quit, 2 for a bad command line, 3 for a configuration error,
        4 for a data folder that cannot be written (nor a temporary one in its place), 5 for a lost display
        (the X server went away or the window was destroyed from outside), 1 for a crash (its report is
        logs/crash-TIME.txt in the data folder) or a window that could not be opened.
        """;

    /// <summary>
    /// The names --bridge accepts, also listed in its error message. Parse lower-cases the value
    /// before an exact search, so an entry with a capital letter could never match.
    /// </summary>
    private static readonly string[] Bridges = ["android", "mock", "uwp", "mac", "ios", "tvos"];

    /// <summary>
    /// Private, so an instance comes only from Parse, which hands it out once every argument has
    /// passed its checks.
    /// </summary>
    private DesktopOptions(GameDefinition game)
    {
        Game = game;
    }

    /// <summary>The game the options are for.</summary>
    public GameDefinition Game { get; }

    /// <summary>The --help text: the host's options, then the game's own.</summary>
    public string Usage => BuildUsage(Game);

    public bool Help { get; private set; }

    /// <summary>
    /// Excludes Screenshot and RendererCheck: Parse refuses either of them together with this.
    /// </summary>
    public bool Headless { get; private set; }

    /// <summary>
    /// Stays 0 when --frames is absent. Parse refuses 0 as a value, so 0 can only mean that no
    /// limit was given.
    /// </summary>
    public int Frames { get; private set; }

    /// <summary>
    /// The text as typed, a name or an index; whether such a scene exists is not checked while
    /// parsing.
    /// </summary>
    public string? Scene { get; private set; }

    public string? DataDir { get; private set; }

    /// <summary>The native bridge chosen for the plug-ins.</summary>
    public string Bridge { get; private set; } = "android";

    /// <summary>
    /// "jvm" or "emulated", the backend of the engine's Java bridge that --java asked for; none leaves it to the build:
    /// the VM in a tester's build, the emulation in a player's.
    /// </summary>
    public string? Java { get; private set; }

    /// <summary>
    /// Kept apart from Java, which --java-check leaves as it is, so a null Java still tells that
    /// --java was not given.
    /// </summary>
    public bool JavaCheck { get; private set; }

    /// <summary>
    /// Kept as typed, be it a folder or an address; parsing neither opens it nor checks its form.
    /// </summary>
    public string? StreamingAssets { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>
    /// 1280 by 720 unless --window is given. Since that size can also be asked for explicitly,
    /// WindowSizeGiven is what tells a default from a choice.
    /// </summary>
    public int WindowWidth { get; private set; } = 1280;

    public int WindowHeight { get; private set; } = 720;

    /// <summary>Whether --window set the size: the run then neither restores nor keeps the window's size.</summary>
    public bool WindowSizeGiven { get; private set; }

    public bool Timing { get; private set; }

    public bool Unpaced { get; private set; }

    /// <summary>Every frame is drawn, even one whose picture equals the last drawn frame's.</summary>
    public bool AlwaysRedraw { get; private set; }

    /// <summary>The 3D scene is drawn one draw call per primitive, unbatched, at the preset's full detail.</summary>
    public bool DrawPerPrimitive { get; private set; }

    /// <summary>After the last frame, the batched and the per-primitive pictures of its 3D scene are compared.</summary>
    public bool RendererCheck { get; private set; }

    public bool Verbose { get; private set; }

    /// <summary>
    /// Null when --language is absent, which is how a run that follows the system's language is
    /// told from one with a chosen language.
    /// </summary>
    public SystemLanguage? Language { get; private set; }

    public bool Development { get; private set; }

    /// <summary>Run silent on purpose: the window opens no audio device.</summary>
    public bool Mute { get; private set; }

    /// <summary>
    /// Also true for --autoplay-lose, so code that only needs to know whether the bot plays can
    /// test this alone.
    /// </summary>
    public bool Autoplay { get; private set; }

    /// <summary>The autoplay bot loses on purpose.</summary>
    public bool AutoplayLoses { get; private set; }

    /// <summary>Seconds after which the stand-in's ad cards close by themselves; none leaves them to the player.</summary>
    public double? AdsCloseAfter { get; private set; }

    public string? BundleScene { get; private set; }

    /// <summary>
    /// Set together with PackOutput by --pack-bundle: after a successful parse both are null or
    /// neither is.
    /// </summary>
    public string? PackScene { get; private set; }

    public string? PackOutput { get; private set; }

    public int PackVersion { get; private set; } = 1;

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a readable message on a bad one.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, GameDefinition game)
    {
        // Fails at once on a missing game, which would otherwise show only later, at the first
        // argument the host doesn't know or when the usage text is built.
        ArgumentNullException.ThrowIfNull(game);
        var options = new DesktopOptions(game);
        // An option given twice overwrites its earlier value, so the last one counts: "--frames 10
        // --frames 20" leaves 20. Value moves i forward inside the body, so i can advance by more
        // than one per round.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help":
                case "-h":
                    // Only sets the flag and lets parsing go on, so a bad argument after --help
                    // still throws.
                    options.Help = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    string frames = Value(args, ref i, arg);
                    // The parser already refuses signs, so "-5" fails there; the second test is
                    // what turns away 0.
                    if (!TryParseWholeNumber(frames, out int count) || count <= 0)
                    {
                        throw new FormatException("--frames needs a positive whole number, not '" + frames + "'.");
                    }

                    options.Frames = count;
                    break;
                case "--scene":
                    options.Scene = Value(args, ref i, arg);
                    break;
                case "--bridge":
                    string bridge = Value(args, ref i, arg).ToLowerInvariant();
                    if (Array.IndexOf(Bridges, bridge) < 0)
                    {
                        throw new FormatException("--bridge must be one of " + string.Join(", ", Bridges) + ", not '" + bridge + "'.");
                    }

                    options.Bridge = bridge;
                    break;
                case "--java":
                    string java = Value(args, ref i, arg).ToLowerInvariant();
                    if (java is not ("jvm" or "emulated"))
                    {
                        throw new FormatException("--java must be jvm or emulated, not '" + java + "'.");
                    }

                    options.Java = java;
                    break;
                case "--java-check":
                    options.JavaCheck = true;
                    break;
                case "--data-dir":
                    options.DataDir = Value(args, ref i, arg);
                    break;
                case "--streaming-assets":
                    options.StreamingAssets = Value(args, ref i, arg);
                    break;
                case "--screenshot":
                    options.Screenshot = Value(args, ref i, arg);
                    break;
                case "--window":
                    ParseSize(options, Value(args, ref i, arg));
                    break;
                case "--timing":
                    options.Timing = true;
                    break;
                case "--language":
                    string language = Value(args, ref i, arg);
                    // Enum.TryParse also accepts numbers, and the names of an enum may be joined
                    // by commas. IsDefined refuses a result that is no member, and the int test
                    // refuses a number such as "1" even where it matches a member, so only
                    // language names are meant to get through. Case is ignored: "russian" works.
                    if (!Enum.TryParse(language, ignoreCase: true, out SystemLanguage parsed) || !Enum.IsDefined(parsed) || int.TryParse(language, out _))
                    {
                        throw new FormatException("--language needs a language name such as English, Russian or Korean, not '" + language + "'.");
                    }

                    options.Language = parsed;
                    break;
                case "--bundle-scene":
                    options.BundleScene = Value(args, ref i, arg);
                    break;
                case "--pack-bundle":
                    // Takes two values in a row, the scene and then the folder. Each call to Value
                    // moves i by one, so swapping these two lines would swap their meaning.
                    options.PackScene = Value(args, ref i, arg);
                    options.PackOutput = Value(args, ref i, arg);
                    break;
                case "--bundle-version":
                    string version = Value(args, ref i, arg);
                    if (!TryParseWholeNumber(version, out int packVersion) || packVersion <= 0)
                    {
                        throw new FormatException("--bundle-version needs a positive whole number, not '" + version + "'.");
                    }

                    options.PackVersion = packVersion;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--autoplay-lose":
                    // Sets both flags, and plain --autoplay never clears the second, so the bot
                    // still loses when both options are given, in either order.
                    options.Autoplay = true;
                    options.AutoplayLoses = true;
                    break;
                case "--ads-close-after":
                    string seconds = Value(args, ref i, arg);
                    // The style allows digits and a point but no sign, exponent or spaces, and the
                    // invariant culture makes "2.5" read the same on every system. Writing the
                    // test as !(after > 0) also refuses NaN, for which after <= 0 would be false.
                    // 0 is refused and 3600 is accepted.
                    if (!double.TryParse(seconds, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double after) || !(after > 0) || after > 3600)
                    {
                        throw new FormatException("--ads-close-after needs a number of seconds between 0 and 3600, not '" + seconds + "'.");
                    }

                    options.AdsCloseAfter = after;
                    break;
                case "--development":
                    options.Development = true;
                    break;
                case "--mute":
                    options.Mute = true;
                    break;
                case "--unpaced":
                    options.Unpaced = true;
                    break;
                case "--always-redraw":
                    options.AlwaysRedraw = true;
                    break;
                case "--draw-per-primitive":
                    options.DrawPerPrimitive = true;
                    break;
                case "--renderer-check":
                    options.RendererCheck = true;
                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                default:
                    // Reached only when no host case matched, so a game option that shares a host
                    // option's name is never found.
                    GameOption option = FindGameOption(game, arg) ?? throw new FormatException("Unknown option '" + arg + "'. Try --help.");
                    // Applied at once, in command-line order, so its effect has already happened
                    // if a later argument turns out to be bad. An option without a value leaves
                    // the next argument to be read as an option of its own.
                    option.Apply(option.TakesValue ? Value(args, ref i, arg) : string.Empty);
                    break;
            }
        }

        // Checked after the loop so that "--headless --screenshot a.png" and the reverse order are
        // both refused.
        if (options.Headless && options.Screenshot is not null)
        {
            throw new FormatException("--screenshot needs the window; drop --headless.");
        }

        if (options.Headless && options.RendererCheck)
        {
            throw new FormatException("--renderer-check needs the window; drop --headless.");
        }

        return options;
    }

    /// <summary>
    /// The comparison is exact, case included. If two options share a name, the first in the game's
    /// list wins; null means that the game has none by that name.
    /// </summary>
    private static GameOption? FindGameOption(GameDefinition game, string arg)
    {
        foreach (GameOption option in game.Options)
        {
            if (option.Name == arg)
            {
                return option;
            }
        }

        return null;
    }

    /// <summary>
    /// Joins the host's text, a section with the game's options and the closing notes. The middle
    /// section, heading included, is left out when the game declares no options.
    /// </summary>
    private static string BuildUsage(GameDefinition game)
    {
        var own = new System.Text.StringBuilder();
        IReadOnlyList<GameOption> options = game.Options;
        if (options.Count > 0)
        {
            own.Append('\n').Append(game.Title).Append("'s options:\n");
            foreach (GameOption option in options)
            {
                string left = option.TakesValue ? option.Name + " " + option.ValueName : option.Name;
                // PadRight fills short names up to 27 characters but never cuts long ones, so the
                // single space after it keeps a longer name apart from its help.
                own.Append("  ").Append(left.PadRight(27)).Append(' ').Append(option.Help).Append('\n');
            }
        }

        // Only the host's text is formatted. The game's help is appended afterwards, so braces in
        // it can't be mistaken for placeholders.
        return string.Format(CultureInfo.InvariantCulture, HostUsage, AppDomain.CurrentDomain.FriendlyName) + own.ToString() + "\n" + UsageEnd;
    }

    /// <summary>
    /// Writes to the options only after every check has passed, so width, height and
    /// WindowSizeGiven change together or not at all.
    /// </summary>
    private static void ParseSize(DesktopOptions options, string text)
    {
        string[] parts = text.Split('x', 'X');
        // "1280x720" gives two parts. "1280" gives one and "1x2x3" three, both refused here, while
        // "1280x" gives an empty second part that the number parser refuses. Both limits are
        // inclusive: 160 and 8192 pass.
        if (parts.Length != 2
            || !TryParseWholeNumber(parts[0], out int width)
            || !TryParseWholeNumber(parts[1], out int height)
            || width < 160 || height < 160 || width > 8192 || height > 8192)
        {
            throw new FormatException("--window needs a size like 1280x720 (160 to 8192 pixels a side), not '" + text + "'.");
        }

        options.WindowWidth = width;
        options.WindowHeight = height;
        options.WindowSizeGiven = true;
    }

    // What int.TryParse reads with NumberStyles.None: digits only, within int. Read without a number format, since
    // looking at any culture, the invariant one too, loads the globalization library, and the options are read
    // before the window's thread starts.
    private static bool TryParseWholeNumber(string text, out int value)
    {
        // Set first so that the out value is 0 on every failing path.
        value = 0;
        if (text.Length == 0)
        {
            return false;
        }

        long number = 0;
        foreach (char c in text)
        {
            if (c < '0' || c > '9')
            {
                return false;
            }

            number = (number * 10) + (c - '0');
            // Tested after each digit, not at the end. The number is at most int.MaxValue before
            // the next multiplication, so the long can't overflow however many digits follow.
            // "2147483647" passes, and "2147483648" fails at its last digit.
            if (number > int.MaxValue)
            {
                return false;
            }
        }

        value = (int)number;
        return true;
    }

    /// <summary>
    /// Returns the argument after the option and leaves i on it, so the loop's own increment then
    /// goes to the next option. With "--frames" at index 3 and "60" at 4, i becomes 4 and the loop
    /// continues at 5.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        // A following argument that starts with two dashes counts as the next option, so "--scene
        // --mute" reports a missing value instead of taking "--mute" as a scene. A single dash is
        // let through, so "--frames -5" reaches the number check and gets its message.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new FormatException(option + " needs a value.");
        }

        i++;
        return args[i];
    }
}
