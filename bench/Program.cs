using System;

namespace Bench;

/// <summary>Benchmark entry point: the first argument names the benchmark, the rest go to it.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string command = args.Length > 0 ? args[0] : string.Empty;
        string[] rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
        switch (command)
        {
            case "json":
                return JsonBench.Run(rest);
            default:
                PrintUsage(command);
                return 2;
        }
    }

    private static void PrintUsage(string command)
    {
        if (command.Length > 0)
        {
            Console.Error.WriteLine($"Unknown benchmark: {command}");
        }

        Console.Error.WriteLine("Usage: dotnet run -c Release --project bench -- <benchmark> [options]");
        Console.Error.WriteLine("Benchmarks:");
        Console.Error.WriteLine("  json [seconds]   VornJSON.JsonDecode against JsonNode.Parse on configuration files and native messages");
    }
}
