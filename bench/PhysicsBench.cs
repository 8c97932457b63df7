/*
 * Launches the engine's benchmark and the bare Jitter2 program as child processes and judges them
 * by the lines they print. Run first compares the starting bodies of the two programs for each
 * case, then fills the Ours and Bare lists of each Case round by round, and last turns those lists
 * into ratios, spreads and verdicts. Entry n of both lists must come from round n, since the
 * ratios pair them by index. A time that a child does not print stays NaN, and Median leaves it
 * out.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Bench;

/// <summary>
/// The collect scene's headless frame (physics and everything else the engine does in it) against bench/BareJitter,
/// which steps the same bodies with Jitter2 alone: 60 and 600 fish, apart and crowded. Every run is a process of
/// its own; the two programs alternate case by case and round by round (which goes first flips each round), and
/// each ratio is taken within a round, so a drift of the machine's speed touches both sides of it.
/// </summary>
internal static class PhysicsBench
{
    /// <summary>
    /// Both limits are inclusive and only choose the word printed: a missed target still ends in
    /// exit code 0.
    /// </summary>
    private const double FrameTarget = 1.25;
    private const double GrowthTarget = 10.0;

    // Warm-ups long enough for the runtime to finish recompiling the hot paths (about 2 s and more of each run);
    // both programs measure the same frames of the same simulation.
    private static readonly Case[] Cases =
    [
        new(60, "apart", 30_000, 20_000),
        new(600, "apart", 10_000, 10_000),
        new(60, "crowded", 10_000, 10_000),
        new(600, "crowded", 300, 300),
    ];

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        // The trailing separator has to go first: from bench/bin/Release/net10.0/ GetDirectoryName
        // would only drop the slash, and the configuration would come out as net10.0. Once
        // trimmed, the parent is bench/bin/Release, and its last part picks the bare build of the
        // same configuration.
        string baseDirectory = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        string configuration = Path.GetFileName(Path.GetDirectoryName(baseDirectory)!);
        string ours = Path.Combine(baseDirectory, "Bench.dll");
        string bare = Path.Combine(WindowBench.RepositoryRoot(), "bench", "BareJitter", "bin", configuration, "net10.0", "BareJitter.dll");
        if (!File.Exists(bare))
        {
            Console.Error.WriteLine("The bare Jitter2 program is not built: " + bare + " (dotnet build -c Release bench).");
            return 2;
        }

        CultureInfo c = CultureInfo.InvariantCulture;
        Console.WriteLine("Physics benchmark: the collect scene's headless engine frame (ours) against bench/BareJitter (Jitter2 alone, bare),");
        Console.WriteLine("  the same bodies and per-frame orbit, frames of 1/60 s with 0.02 s steps; " + rounds + " rounds, each run its own process, alternating");
        foreach (Case run in Cases)
        {
            List<string> ourBodies = Layout(ours, ["scale", "0", Text(run.Fish), run.Mode, "layout"]);
            List<string> bareBodies = Layout(bare, [Text(run.Fish), run.Mode, "layout"]);
            // The count is checked because two programs that both print no bodies would compare as
            // equal. A difference is only reported; the timed rounds run all the same.
            string verdict = ourBodies.Count > 0 && ourBodies.SequenceEqual(bareBodies) ? "the same in both" : "DIFFERENT (ours " + ourBodies.Count + ", bare " + bareBodies.Count + " lines)";
            Console.WriteLine("  bodies, " + Label(run) + ": " + ourBodies.Count + " (poses, shapes' mass and inertia, damping, gravity) " + verdict);
        }

        for (int round = 0; round < rounds; round++)
        {
            foreach (Case run in Cases)
            {
                // The programs take the same four values in different orders: frames, fish, mode,
                // warm-up after scale, but fish, mode, frames, warm-up for BareJitter.
                string[] ourArgs = ["scale", Text(run.Frames), Text(run.Fish), run.Mode, Text(run.WarmUp)];
                string[] bareArgs = [Text(run.Fish), run.Mode, Text(run.Frames), Text(run.WarmUp)];
                if (round % 2 == 0)
                {
                    run.Ours.Add(Measure(ours, ourArgs, run.Frames));
                    run.Bare.Add(Measure(bare, bareArgs, run.Frames));
                }
                else
                {
                    run.Bare.Add(Measure(bare, bareArgs, run.Frames));
                    run.Ours.Add(Measure(ours, ourArgs, run.Frames));
                }
            }
        }

        Console.WriteLine("  microseconds per frame, median [min-max] of " + rounds + "; ratio = ours / bare within a round; library = the time inside the library's step, per frame");
        Console.WriteLine("  case           frames (warm-up)   ours                      bare                      ratio                 library: ours / bare   target");
        foreach (Case run in Cases)
        {
            // Dividing round by round cancels a change of speed: 11 over 10 us in one round and 22
            // over 20 in the next both give 1.10. The verdict uses the median of these ratios,
            // which need not equal the ratio of the two medians printed beside it.
            double[] ratios = run.Ours.Zip(run.Bare, (o, b) => o.Frame / b.Frame).ToArray();
            // With no usable round this is NaN, the comparison with FrameTarget is false, and the
            // case reads NOT met.
            double ratio = Median(ratios);
            Console.WriteLine("  " + Label(run).PadRight(14) + " " + (Text(run.Frames) + " (" + Text(run.WarmUp) + ")").PadRight(18) + " "
                + Spread(run.Ours.Select(m => m.Frame)).PadRight(25) + " " + Spread(run.Bare.Select(m => m.Frame)).PadRight(25) + " "
                + (ratio.ToString("F2", c) + "x [" + ratios.Min().ToString("F2", c) + "-" + ratios.Max().ToString("F2", c) + "]").PadRight(21) + " "
                + (Median(run.Ours.Select(m => m.LibraryPerFrame)).ToString("F1", c) + " / " + Median(run.Bare.Select(m => m.LibraryPerFrame)).ToString("F1", c)).PadRight(22) + " "
                + "at most " + FrameTarget.ToString("F2", c) + "x: " + (ratio <= FrameTarget ? "met" : "NOT met"));
        }

        foreach (Case run in Cases)
        {
            // Repeated counts collapse, so 60 in all rounds gives "60" and prints nothing, while
            // "60,59", or the "?" of a run that printed no count, fails the match below. Fewer
            // fish would mean less work in the timed frames.
            string ourFish = string.Join(",", run.Ours.Select(m => m.Fish).Distinct());
            string bareFish = string.Join(",", run.Bare.Select(m => m.Fish).Distinct());
            if (ourFish != Text(run.Fish) || bareFish != Text(run.Fish))
            {
                Console.WriteLine("  " + Label(run) + ": fish alive at the end: ours " + ourFish + ", bare " + bareFish);
            }
        }

        // These indexes rely on the order of Cases: the first two must stay the 60 and 600 fish of
        // the same mode. A round with 50 us for the small case and 450 us for the large one is a
        // growth of 9, within the target.
        Case small = Cases[0];
        Case large = Cases[1];
        double[] growth = large.Ours.Zip(small.Ours, (l, s) => l.Frame / s.Frame).ToArray();
        double[] bareGrowth = large.Bare.Zip(small.Bare, (l, s) => l.Frame / s.Frame).ToArray();
        double median = Median(growth);
        Console.WriteLine("  10x the fish, apart: ours " + median.ToString("F2", c) + "x the time [" + growth.Min().ToString("F2", c) + "-" + growth.Max().ToString("F2", c) + "], bare "
            + Median(bareGrowth).ToString("F2", c) + "x (target for ours at most " + GrowthTarget.ToString("F0", c) + "x: " + (median <= GrowthTarget ? "met" : "NOT met") + ")");
        return 0;
    }

    private static string Label(Case run) => Text(run.Fish) + " " + run.Mode;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives median [min-max] in one shared precision, with no decimals once the largest value
    /// reaches 1000: 998.4, 1001.2 and 1003.7 become 1001 [998-1004]. At least one value is needed,
    /// because Max throws on an empty array.
    /// </summary>
    private static string Spread(IEnumerable<double> values)
    {
        double[] all = values.ToArray();
        CultureInfo c = CultureInfo.InvariantCulture;
        string format = all.Max() >= 1000 ? "F0" : "F1";
        return Median(all).ToString(format, c) + " [" + all.Min().ToString(format, c) + "-" + all.Max().ToString(format, c) + "]";
    }

    /// <summary>
    /// Drops NaN, sorts the rest and takes the middle value, or the mean of the middle two when the
    /// count is even: 1, 2, 4 and 9 give 3. If nothing is left the result is NaN.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        double[] sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static List<string> Layout(string program, string[] args)
    {
        // The space in each prefix keeps out result lines such as fish-alive.
        List<string> lines = Output(program, args).Where(line => line.StartsWith("hook ", StringComparison.Ordinal) || line.StartsWith("fish ", StringComparison.Ordinal)).ToList();
        // Sorting takes the order of printing out of the comparison, so the caller matches the
        // bodies themselves, by their exact text.
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    /// <summary>
    /// Finds each figure by the first word of its line and ignores other lines, such as
    /// BareJitter's contacts.
    /// </summary>
    private static Measurement Measure(string program, string[] args, int frames)
    {
        var measurement = new Measurement();
        int steps = 0;
        double perStep = double.NaN;
        foreach (string line in Output(program, args))
        {
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The output ends in a newline, so splitting it leaves an empty last line to skip.
            if (parts.Length < 2)
            {
                continue;
            }

            switch (parts[0])
            {
                case "us-per-frame":
                    measurement.Frame = double.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "us-per-step":
                    perStep = double.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "steps":
                    steps = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "fish-alive":
                    measurement.Fish = parts[1];
                    break;
            }
        }

        // Spreads the step time over the frames, as not each frame has a step: 16,666 steps of 12
        // us over 20,000 frames come to about 10 us. Without a us-per-step line the result stays
        // NaN.
        measurement.LibraryPerFrame = perStep * steps / frames;
        return measurement;
    }

    private static List<string> Output(string program, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(program);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        // Standard error is drained in the background and thrown away; left unread, a full pipe
        // would block the child while ReadToEnd waits for it.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // Reading comes before WaitForExit, since a child stuck on a full output pipe would not
        // exit.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Split('\n').Select(line => line.TrimEnd('\r')).ToList();
    }

    /// <summary>
    /// One setup with its results. Warm-up comes before frames in the constructor, and both are
    /// int, so swapped values would still compile. The instances are static and their lists are not
    /// cleared, so a second Run in one process would add to the first one's rounds.
    /// </summary>
    private sealed class Case(int fish, string mode, int warmUp, int frames)
    {
        public int Fish { get; } = fish;

        public string Mode { get; } = mode;

        public int WarmUp { get; } = warmUp;

        public int Frames { get; } = frames;

        public List<Measurement> Ours { get; } = new();

        public List<Measurement> Bare { get; } = new();
    }

    private sealed class Measurement
    {
        /// <summary>
        /// NaN carries through division, so a ratio with one side missing is NaN as well and drops
        /// out of the median.
        /// </summary>
        public double Frame { get; set; } = double.NaN;

        public double LibraryPerFrame { get; set; } = double.NaN;

        public string Fish { get; set; } = "?";
    }
}
