/*
 * Stores a mutated package in a private cache folder, loads each scene its manifest lists, and
 * clears the cache whether or not the run failed. The constructor points the static BundleCache at
 * that folder and Dispose detaches it, so two live targets would compete for it. Scene failures
 * arrive as log lines rather than exceptions: BuildScenes listens while it loads, OnLog collects
 * the bad ones, and the first becomes a FuzzFault. Mutate either changes raw package bytes or goes
 * through MutateEntry, which unpacks the archive, changes one entry and zips it again.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Text.Json.Nodes;
using Engine;
using Engine.Bundles;

namespace Fuzzing;

/// <summary>
/// The bundle loader, from package bytes to built scenes: storing throws <see cref="BundleException"/>
/// only and leaves nothing in the cache when it does; every scene of a stored bundle builds or fails with
/// a <see cref="BundleException"/>. Half the mutants are archives rebuilt around a mutated entry (the
/// manifest, a scene, a texture, an entry name), so they reach past the archive's own checks.
/// </summary>
/// <remarks>Needs a booted engine run (scenes are built in it) and owns the bundle cache while it runs.</remarks>
public sealed class BundleFuzzTarget : FuzzTarget, IDisposable
{
    private const string Address = "http://fuzz.invalid/package";

    /// <summary>
    /// The GUID keeps processes that fuzz at the same time out of each other's folders, which
    /// matters because Run treats whatever it finds here as a leftover.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "bundle-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly BundleComponentRegistry _registry = BundleComponentRegistry.WithEngineTypes();
    /// <summary>
    /// Filled by OnLog while BuildScenes is subscribed, and emptied at the start of each
    /// BuildScenes call so one input is not blamed for another's failures.
    /// </summary>
    private readonly List<string> _buildFailures = new();

    public BundleFuzzTarget()
    {
        Directory.CreateDirectory(_cache);
        BundleCache.UseRoot(_cache);
        // Built here rather than in an initializer because MakeSeeds reads the instance's
        // registry.
        Seeds = MakeSeeds();
    }

    public override string Name => "bundle";

    public override IReadOnlyList<byte[]> Seeds { get; }

    public override IReadOnlyList<byte[]> Tokens { get; } = FuzzText.Words(
        "null", "[]", "{}", "\"\"", "\"../x\"", "\"a\\u0000b\"", "\"\\uD800\"", "1e999", "-1", "2147483648", "\"scenes\":", "\"objects\":", "\"components\":", "\"parent\":", "\"texture\":\"textures/0.png\"", ",", "[", "{");

    public override bool IsContractEscape(Exception e) => e is BundleException;

    public override void Run(byte[] input)
    {
        try
        {
            AssetBundle bundle;
            try
            {
                bundle = BundleCache.Store(Address, 1, 0, input, _registry);
            }
            catch (BundleException)
            {
                // This look at the folder has to come before the ClearAll in the outer finally,
                // which would remove the evidence.
                if (Directory.GetFileSystemEntries(_cache).Length != 0)
                {
                    throw new FuzzFault("A refused package left " + string.Join(", ", Directory.GetFileSystemEntries(_cache)) + " in the cache.");
                }

                // Rethrown so the refusal reaches the runner, where IsContractEscape accepts it
                // and no fault is counted.
                throw;
            }

            BuildScenes(bundle);
        }
        finally
        {
            BundleCache.ClearAll();
        }
    }

    public override byte[] Mutate(Random random, byte[] input) =>
        random.Next(2) == 0 ? MutateEntry(random, input) : Mutator.Mutate(random, input, Tokens);

    public void Dispose()
    {
        // The cache lets go of the folder before it is deleted, so it is not left pointing at a
        // path that is gone.
        BundleCache.UseRoot(null);
        Directory.Delete(_cache, recursive: true);
    }

    // Scene build failures are logged by the scene system, not thrown; their exception rides along in the trace.
    private void BuildScenes(AssetBundle bundle)
    {
        World world = Runtime.World;
        // Held so the finally block can put it back; scenes made loadable for this input then do
        // not stay in the build list for the next one.
        BuildList build = world.Scenes.Build;
        _buildFailures.Clear();
        EngineLog.LogMessageReceivedThreaded += OnLog;
        try
        {
            bundle.MakeScenesLoadable();
            foreach (BundleSceneInfo scene in bundle.Manifest.Scenes)
            {
                world.Scenes.Load(world, world.Scenes.ResolveIndex(scene.Name));
            }
        }
        finally
        {
            EngineLog.LogMessageReceivedThreaded -= OnLog;
            world.Scenes.Build = build;
        }

        // Checked after the handler is removed and the build list restored, so the throw leaves
        // neither behind. Several scenes may fail, but only the first failure is quoted.
        if (_buildFailures.Count > 0)
        {
            throw new FuzzFault("A scene failed to build with another exception than a bundle error: " + _buildFailures[0]);
        }
    }

    private void OnLog(string text, string stackTrace, LogType type)
    {
        // An error line about a scene counts unless its trace opens with the full name of
        // BundleException. A line starting "Scene 'A'" with a trace starting
        // "System.NullReferenceException" is recorded; the same line with a BundleException trace
        // is an allowed refusal. Lines of type Exception are recorded whatever their text.
        bool buildFailure = type == LogType.Error && text.StartsWith("Scene '", StringComparison.Ordinal)
            && !stackTrace.StartsWith(typeof(BundleException).FullName!, StringComparison.Ordinal);
        if (buildFailure || type == LogType.Exception)
        {
            _buildFailures.Add(text + "\n" + stackTrace);
        }
    }

    /// <summary>
    /// Returns a new archive with one entry renamed, duplicated or altered. Where the package
    /// cannot be unpacked, is empty or holds an entry that is too large, plain byte mutation takes
    /// over, so a mutant comes back in these cases too.
    /// </summary>
    private byte[] MutateEntry(Random random, byte[] package)
    {
        var entries = new List<(string Name, byte[] Data)>();
        try
        {
            using var archive = new ZipArchive(new MemoryStream(package), ZipArchiveMode.Read);
            foreach (ZipArchiveEntry entry in archive.Entries)
            {
                // Tests the size the archive declares before inflating anything, so an entry that
                // claims more than 65,536 bytes is not unpacked into memory.
                if (entry.Length > Mutator.MaxLength)
                {
                    return Mutator.Mutate(random, package, Tokens);
                }

                using Stream stream = entry.Open();
                var data = new MemoryStream();
                stream.CopyTo(data);
                entries.Add((entry.FullName, data.ToArray()));
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return Mutator.Mutate(random, package, Tokens);
        }

        if (entries.Count == 0)
        {
            return Mutator.Mutate(random, package, Tokens);
        }

        int pick = random.Next(entries.Count);
        (string name, byte[] bytes) = entries[pick];
        // Of six equal draws, 0 renames, 1 duplicates and 2 treats the entry as a PNG. Draws 3 to
        // 5 mutate the content with the JSON tokens, as does a 2 on an entry whose name does not
        // end in ".png".
        switch (random.Next(6))
        {
            case 0:
                // The name passes through Latin-1 bytes, so a character above 0xFF turns into a
                // question mark, while mutated bytes 0xF0 to 0xF3 come back as surrogates, a
                // byte-order mark or a CJK letter.
                name = FuzzText.Decode(Mutator.Mutate(random, FuzzText.Encode(name), Tokens));
                break;
            case 1:
                // Appends a second entry with the same name and content; ZipArchive accepts
                // duplicate names when creating, so the loader is the one to meet them.
                entries.Add(entries[pick]);
                break;
            case 2 when name.EndsWith(".png", StringComparison.Ordinal):
                // Text tokens are of no use in binary pixels, hence the empty list. The CRCs are
                // repaired so the decoder gets past its chunk checks.
                bytes = PngFuzzTarget.RepairCrcs(Mutator.Mutate(random, bytes, Array.Empty<byte[]>()));
                break;
            default:
                bytes = Mutator.Mutate(random, bytes, Tokens);
                break;
        }

        entries[pick] = (name, bytes);
        return Zip(entries);
    }

    private static byte[] Zip(List<(string Name, byte[] Data)> entries)
    {
        var output = new MemoryStream();
        // The archive writes its central directory when disposed, so the bytes are taken only
        // after this block; leaveOpen keeps the memory stream usable until then.
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            // CreateEntry throws on an empty name, which a mutation can produce, so such an entry
            // is written as "_".
            foreach ((string name, byte[] data) in entries)
            {
                using Stream stream = archive.CreateEntry(name.Length == 0 ? "_" : name, CompressionLevel.Fastest).Open();
                stream.Write(data);
            }
        }

        return output.ToArray();
    }

    private List<byte[]> MakeSeeds()
    {
        var texture = new Texture(4, 4);
        // The fixed seed gives the same pixels on each start, which keeps a run repeatable from
        // its own seed.
        new Random(3).NextBytes(texture.Pixels);
        var writer = new BundleWriter("fuzz", 1, _registry);
        // The returned entry name goes into the Floor renderer's settings below, so the seed holds
        // a texture that a scene really refers to.
        string entry = writer.AddTexture(texture);
        var data = new SceneData();
        data.Objects.Add(new SceneObjectData { Name = "Camera", Components = { new ComponentData { Type = "Camera", Settings = new JsonObject { ["fieldOfView"] = 50, ["backgroundColor"] = new JsonArray(0.1, 0.2, 0.3, 1) } } } });
        data.Objects.Add(new SceneObjectData
        {
            Name = "Floor",
            Parent = 0,
            Position = [0, -1, 0],
            Components =
            {
                new ComponentData { Type = "MeshRenderer", Settings = new JsonObject { ["mesh"] = "Cube", ["texture"] = entry, ["textureScale"] = new JsonArray(2, 2) } },
                new ComponentData { Type = "BoxCollider", Settings = new JsonObject { ["size"] = new JsonArray(10, 1, 10) } },
            },
        });
        data.Objects.Add(new SceneObjectData { Name = "Sun", Components = { new ComponentData { Type = "Light", Settings = new JsonObject { ["intensity"] = 1.5 } } } });
        writer.AddScene("FuzzScene", data);
        // A scene without objects gives mutations a very small manifest and scene to start from,
        // where a single change weighs more.
        var empty = new BundleWriter("empty", 1, _registry);
        empty.AddScene("Empty", new SceneData());
        return [writer.ToArchive(), empty.ToArchive()];
    }
}
