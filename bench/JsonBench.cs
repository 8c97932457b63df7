/*
 * Times three ways of decoding the same JSON strings and prints a table with ratios for each group
 * of documents. Run reads the seconds argument, builds the groups and has Verify check every
 * document with both parsers before any clock starts. For each group it then warms every decoder
 * up, measures them in alternating slices through the private Run, and lets Median pick the slice
 * to report. DecodeVorn, DecodeNode and DecodeNodeAndReadAll share one delegate type, so the same
 * timing loop drives all three.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using VornUtils;

namespace Bench;

/// <summary>
/// Decodes the same .NET strings with VornJSON.JsonDecode and with JsonNode.Parse and prints throughput,
/// allocations per document and the speed ratio, for configuration files and for native messages.
/// </summary>
internal static class JsonBench
{
    private delegate object? Decoder(string text);

    private readonly record struct Measurement(double MegabytesPerSecond, double DocumentsPerSecond, double BytesAllocatedPerDocument);

    public static int Run(string[] args)
    {
        // Stays in force only when no argument is given, since TryParse overwrites it. With 4.5
        // seconds and nine slices, each decoder gets 0.5 s per slice.
        double seconds = 4.5;
        if (args.Length > 0 && !double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds))
        {
            Console.Error.WriteLine("Usage: json [seconds per case]");
            return 2;
        }

        var groups = new (string Name, string[] Documents)[]
        {
            ("configuration files", JsonCorpus.ConfigurationFiles()),
            ("native messages", JsonCorpus.NativeMessages()),
        };

        // The order is fixed by the ratio lines below, which read results[0], results[1] and
        // results[2] by position. Moving an entry would silently change what the ratios compare.
        var decoders = new (string Name, Decoder Decode)[]
        {
            ("VornJSON.JsonDecode", DecodeVorn),
            ("JsonNode.Parse", DecodeNode),
            ("JsonNode.Parse + read all", DecodeNodeAndReadAll),
        };

        // All groups are checked before any is timed, so a document that one parser rejects ends
        // the program with status 1 instead of spoiling a measurement.
        foreach ((string name, string[] documents) in groups)
        {
            if (!Verify(documents, out string problem))
            {
                Console.Error.WriteLine($"{name}: {problem}");
                return 1;
            }
        }

        Console.WriteLine($"JSON decode benchmark: {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.ProcessArchitecture}, "
            + $"{(Debugger.IsAttached ? "debugger attached" : "no debugger")}, {seconds.ToString("0.0", CultureInfo.InvariantCulture)} s per decoder and group, in {Slices} interleaved slices, median slice reported");
        Console.WriteLine("MB = 10^6 bytes of the documents' UTF-8 text; B/doc = bytes allocated per document on the measuring thread.");
        foreach ((string name, string[] documents) in groups)
        {
            Console.WriteLine($"  {name}: {documents.Length} documents, {Utf8Bytes(documents) / 1000.0:0.0} KB, largest {documents.Max(d => Encoding.UTF8.GetByteCount(d)) / 1000.0:0.0} KB");
        }

        Console.WriteLine();
        Console.WriteLine($"{"group",-21} {"decoder",-27} {"MB/s",9} {"docs/s",12} {"B/doc",10}");
        foreach ((string groupName, string[] documents) in groups)
        {
            for (int i = 0; i < decoders.Length; i++)
            {
                // An unrecorded run that lets the JIT compile and warm the decoder before its
                // slices count. It lasts half the requested time but at most one second: 4.5 gives
                // 1.0 s, 1 gives 0.5 s.
                Run(documents, decoders[i].Decode, TimeSpan.FromSeconds(Math.Min(1.0, seconds / 2)));
            }

            // The decoders take turns in short slices so that a burst of noise on the machine hits all of them;
            // each reports its median slice.
            var slices = new Measurement[decoders.Length][];
            for (int i = 0; i < decoders.Length; i++)
            {
                slices[i] = new Measurement[Slices];
            }

            for (int slice = 0; slice < Slices; slice++)
            {
                for (int i = 0; i < decoders.Length; i++)
                {
                    // The slice loop is the outer one, so slice 0 of every decoder runs before
                    // slice 1 of any. Each slice ends on a whole round and can overrun its share a
                    // little.
                    slices[i][slice] = Run(documents, decoders[i].Decode, TimeSpan.FromSeconds(seconds / Slices));
                }
            }

            var results = new Measurement[decoders.Length];
            for (int i = 0; i < decoders.Length; i++)
            {
                results[i] = Median(slices[i]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{groupName,-21} {decoders[i].Name,-27} {results[i].MegabytesPerSecond,9:0.0} {results[i].DocumentsPerSecond,12:#,0} {results[i].BytesAllocatedPerDocument,10:#,0}"));
            }

            // The fair comparison first: both decoders end with every value read. JsonNode.Parse alone defers
            // building the child nodes, so that ratio flatters it.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{groupName,-21} {"ratio VornJSON/read all",-27} {results[0].DocumentsPerSecond / results[2].DocumentsPerSecond,8:0.00}x (fair: every value read; no target set)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{groupName,-21} {"ratio VornJSON/JsonNode",-27} {results[0].DocumentsPerSecond / results[1].DocumentsPerSecond,8:0.00}x (against a lazily built tree)"));
        }

        return 0;
    }

    /// <summary>
    /// An odd count gives the median a true middle slice, index 4 of 0 to 8.
    /// </summary>
    private const int Slices = 9;

    private static Measurement Median(Measurement[] slices)
    {
        // Slices are ranked by documents per second, and the chosen one is returned whole, so all
        // three printed figures come from the same slice.
        Measurement[] sorted = slices.OrderBy(m => m.DocumentsPerSecond).ToArray();
        return sorted[sorted.Length / 2];
    }

    private static object? DecodeVorn(string text) => VornJSON.JsonDecode(text);

    private static object? DecodeNode(string text) => JsonNode.Parse(text);

    // JsonNode builds its child nodes lazily; this touches every node, for the cost of actually reading the tree.
    private static object? DecodeNodeAndReadAll(string text)
    {
        JsonNode? root = JsonNode.Parse(text);
        ReadAll(root);
        return root;
    }

    /// <summary>
    /// Adds up key lengths, string lengths and numbers, so that the walk has to fetch each value.
    /// {"a":[1,"xy"]} gives 1 for the key plus 1 + 2 for the elements, 4 in all.
    /// </summary>
    private static double ReadAll(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject table:
                double sum = 0;
                foreach (var member in table)
                {
                    sum += member.Key.Length + ReadAll(member.Value);
                }

                return sum;
            case JsonArray list:
                double total = 0;
                foreach (JsonNode? element in list)
                {
                    total += ReadAll(element);
                }

                return total;
            case JsonValue value:
                // Strings and numbers are converted to .NET values, which is part of the cost
                // being measured; booleans just count 1. A JSON null is a null node and ends in
                // the default case below with 0.
                return value.GetValueKind() switch
                {
                    JsonValueKind.String => value.GetValue<string>().Length,
                    JsonValueKind.Number => value.GetValue<double>(),
                    _ => 1,
                };
            default:
                return 0;
        }
    }

    /// <summary>
    /// Decodes the whole set again and again until the duration has passed. The time is checked
    /// only after a full round, so at least one round runs even for a zero duration, and every
    /// document weighs the same.
    /// </summary>
    private static Measurement Run(string[] documents, Decoder decode, TimeSpan duration)
    {
        long bytesPerRound = Utf8Bytes(documents);
        long rounds = 0;
        // Counts null results. Using each result this way also keeps the decode calls from looking
        // like dead work, and any count above zero invalidates the run.
        int sink = 0;
        // Garbage left by the previous decoder is collected before the clock starts, so that its
        // cost is not charged to this one.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        do
        {
            for (int i = 0; i < documents.Length; i++)
            {
                sink += decode(documents[i]) is null ? 1 : 0;
            }

            rounds++;
        }
        while (clock.Elapsed < duration);

        double elapsed = clock.Elapsed.TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (sink != 0)
        {
            throw new InvalidOperationException("A document decoded to null.");
        }

        // A double, so that the division of allocated bytes below keeps its fraction.
        double documentCount = (double)rounds * documents.Length;
        // 100 rounds of 50,000 bytes in 0.5 s make 5,000,000 / 0.5 / 1e6 = 10 MB/s.
        return new Measurement(rounds * bytesPerRound / elapsed / 1e6, documentCount / elapsed, allocated / documentCount);
    }

    /// <summary>
    /// Stops at the first document that either parser fails on and puts the parser and the
    /// document's text in the problem. It checks that decoding succeeds, not that the two results
    /// agree.
    /// </summary>
    private static bool Verify(string[] documents, out string problem)
    {
        foreach (string document in documents)
        {
            bool success = false;
            object? decoded = VornJSON.JsonDecode(document, ref success);
            if (!success || decoded is null)
            {
                problem = "VornJSON failed on " + document;
                return false;
            }

            try
            {
                JsonNode.Parse(document);
            }
            catch (JsonException e)
            {
                problem = "JsonNode.Parse failed on " + document + ": " + e.Message;
                return false;
            }
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// Each count is widened to long before summing, so the total is not held to the range of int.
    /// </summary>
    private static long Utf8Bytes(string[] documents) => documents.Sum(d => (long)Encoding.UTF8.GetByteCount(d));
}
