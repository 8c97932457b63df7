using System;
using System.Collections.Generic;
using System.Globalization;

namespace Desktop;

/// <summary>The command line of the game executable.</summary>
public sealed class DesktopOptions
{
    public const string Usage = """
        Usage: CatchTheFish [options]

          --help                     show this text and exit
          --headless                 run without a window (servers, CI)
          --frames N                 stop after N frames (headless: 60 frames are one second)
          --scene NAME|INDEX         start in this scene of the build instead of index 0
          --data-dir DIR             keep preferences, logs and analytics events in DIR
          --streaming-assets PATH    read the configuration files from PATH (a folder, file:// or http:// address)

        Exit status: 0 for a normal quit, 2 for a bad command line, 3 for a configuration error, 1 for a crash.
        """;

    public bool Help { get; private set; }

    public bool Headless { get; private set; }

    public int Frames { get; private set; }

    public string? Scene { get; private set; }

    public string? DataDir { get; private set; }

    public string? StreamingAssets { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a readable message on a bad one.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help":
                case "-h":
                    options.Help = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    string frames = Value(args, ref i, arg);
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count <= 0)
                    {
                        throw new FormatException("--frames needs a positive whole number, not '" + frames + "'.");
                    }

                    options.Frames = count;
                    break;
                case "--scene":
                    options.Scene = Value(args, ref i, arg);
                    break;
                case "--data-dir":
                    options.DataDir = Value(args, ref i, arg);
                    break;
                case "--streaming-assets":
                    options.StreamingAssets = Value(args, ref i, arg);
                    break;
                default:
                    throw new FormatException("Unknown option '" + arg + "'. Try --help.");
            }
        }

        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new FormatException(option + " needs a value.");
        }

        i++;
        return args[i];
    }
}
