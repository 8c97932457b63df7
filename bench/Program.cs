/*
 * Hands the command line to one benchmark's Run method and returns its result as the process exit
 * code. Some commands are also started by the benchmarks themselves: HeadlessFrameBench launches
 * Bench.dll with frames, and PhysicsBench launches it with scale, so renaming either command or
 * reordering its arguments must be matched there.
 */
using System;

namespace Bench;

/// <summary>Benchmark entry point: the first argument names the benchmark, the rest go to it.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string command = args.Length > 0 ? args[0] : string.Empty;
        // The length test is needed for an empty command line, where args[1..] would throw. For
        // "physics 3" the command is physics and rest holds only "3".
        string[] rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
        switch (command)
        {
            case "json":
                return JsonBench.Run(rest);
            // These four share one Run, which is given the name as well because rest no longer
            // holds it.
            case "startup":
            case "frame":
            case "idle":
            case "window":
                return WindowBench.Run(command, rest);
            case "scale":
                return ScaleBench.Run(rest);
            case "physics":
                return PhysicsBench.Run(rest);
            case "frames":
            case "headless":
                return HeadlessFrameBench.Run(rest);
            case "exit":
                return ExitBench.Run(rest);
            case "fuzz":
                return FuzzBench.Run(rest);
            // A missing argument arrives here too, as the empty command, and ends in exit code 2
            // like an unknown name.
            default:
                PrintUsage(command);
                return 2;
        }
    }

    private static void PrintUsage(string command)
    {
        // With an empty command there is no name to report, so only the usage is printed.
        if (command.Length > 0)
        {
            Console.Error.WriteLine($"Unknown benchmark: {command}");
        }

        Console.Error.WriteLine("Usage: dotnet run -c Release --project bench -- <benchmark> [options]");
        Console.Error.WriteLine("Benchmarks:");
        Console.Error.WriteLine("  json [seconds]   VornJSON.JsonDecode against JsonNode.Parse on configuration files and native messages");
        Console.Error.WriteLine("  frames [scene|all] [n] engine time, all threads' bytes allocated and collections per frame of each scene in play, no window");
        Console.Error.WriteLine("  scale [n]        headless engine time of the collect scene with 60 and 600 fish");
        Console.Error.WriteLine("  physics [rounds] the collect scene's headless frame against bench/BareJitter (Jitter2 alone), 60 and 600 fish, apart and crowded");
        Console.Error.WriteLine("  startup          process start to the first main-menu frame against the bare Raylib program, and the published game");
        Console.Error.WriteLine("  frame            mean unpaced frame time and peak memory of each scene in play against the bare Raylib program");
        Console.Error.WriteLine("  idle             CPU of the paced main menu against the bare Raylib program paced");
        Console.Error.WriteLine("  window           startup, frame and idle (these four need a display)");
        Console.Error.WriteLine("  exit [scene]     window close request to process end, median of 5 runs of the game in its window (needs a display)");
        Console.Error.WriteLine("  fuzz TARGET S [seed] mutation fuzzing of a reader (json, node, xml, config, png, bundle, or all) for S seconds");
    }
}
