/*
 * Parses the command line, then prints the help, packs a scene or runs the game, in that order of
 * precedence, and returns the exit status.
 */
using System;
using Engine;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.Usage;
        }

        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitCodes.Normal;
        }

        if (options.PackScene is not null)
        {
            // PackOutput cannot be null here, since Parse sets it along with PackScene.
            return GameHost.PackBundle(options.PackScene, options.PackOutput!, options.PackVersion);
        }

        return GameHost.Run(options);
    }
}
