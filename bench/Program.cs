/*
 * Picks a benchmark by the first command-line argument and hands it the remaining ones. The number
 * its Run method returns becomes the exit status of the process; a missing or unknown name prints
 * the usage to standard error and returns 2.
 */
using System;

namespace Bench;

/// <summary>Benchmark entry point: the first argument names the benchmark, the rest go to it.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string command = args.Length > 0 ? args[0] : string.Empty;
        // The name is cut off, so each benchmark counts its own options from index 0: "json 3"
        // reaches JsonBench.Run as a single "3".
        string[] rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
        switch (command)
        {
            case "json":
                return JsonBench.Run(rest);
            case "startup":
            case "frame":
                // Both names share one class, so the command goes along as the mode that tells it
                // what to measure.
                return WindowBench.Run(command, rest);
            case "frames":
            case "headless":
                return HeadlessFrameBench.Run(rest);
            case "exit":
                return ExitBench.Run(rest);
            case "bare-raylib":
                return BareRaylib.Run(rest);
            case "fuzz":
                return FuzzBench.Run(rest);
            default:
                PrintUsage(command);
                return 2;
        }
    }

    /// <summary>
    /// Without any argument only the usage is printed; the line about an unknown benchmark needs a
    /// name to show.
    /// </summary>
    private static void PrintUsage(string command)
    {
        if (command.Length > 0)
        {
            Console.Error.WriteLine($"Unknown benchmark: {command}");
        }

        Console.Error.WriteLine("Usage: dotnet run -c Release --project bench -- <benchmark> [options]");
        Console.Error.WriteLine("Benchmarks:");
        Console.Error.WriteLine("  json [seconds]   VornJSON.JsonDecode against JsonNode.Parse on configuration files and native messages");
        Console.Error.WriteLine("  startup          process start to first drawn frame: the game's window against a bare Raylib program (needs a display)");
        Console.Error.WriteLine("  frames [scene] [n] engine time, bytes allocated and collections per frame of a build scene with every plug-in, no window");
        Console.Error.WriteLine("  frame            mean unpaced frame time: the game's window against a bare Raylib program (needs a display)");
        Console.Error.WriteLine("  exit [scene]     window close request to process end, median of 5 runs of the game in its window (needs a display)");
        Console.Error.WriteLine("  fuzz TARGET S [seed] mutation fuzzing of a reader (json, node, xml, config, png, bundle, or all) for S seconds");
    }
}
