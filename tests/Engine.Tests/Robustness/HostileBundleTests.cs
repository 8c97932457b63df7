/*
 * Feeds malformed packages and scene descriptions to BundleCache and checks that each fails with a
 * BundleException naming the reason. The helpers at the end build zip archives in memory, and
 * Declare then edits the sizes in their headers to contradict the content. Package faults must
 * surface in BundleCache.Store, while scene faults surface later, when the stored bundle is read.
 * The cache root is static, so each test points it at a folder of its own and Dispose puts it
 * back.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using System.Text;
using Engine.Bundles;
using Xunit;

namespace Engine.Tests.Robustness;

/// <summary>Packages an attacker or a broken build could serve: each is refused with a bundle error that says why, and leaves nothing in the cache.</summary>
public sealed class HostileBundleTests : IDisposable
{
    /// <summary>
    /// A valid manifest with one scene, S, stored at s.json. Packages that use it can fail only for
    /// the fault they add, or for a missing s.json where they leave that out.
    /// </summary>
    private const string Scene = "{\"name\":\"b\",\"scenes\":[{\"name\":\"S\",\"path\":\"s.json\"}]}";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hostile-bundles-" + Guid.NewGuid().ToString("N"));

    public HostileBundleTests()
    {
        Directory.CreateDirectory(_folder);
        // The cache gets a subfolder of its own, so the refusal test can demand that its root is
        // empty.
        BundleCache.UseRoot(Path.Combine(_folder, "cache"));
    }

    public void Dispose()
    {
        // The root is reset before its folder goes, so the static cache does not keep pointing at
        // a deleted path.
        BundleCache.UseRoot(null);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Each row holds a label for failure messages, the package, and a piece of the expected error.
    /// The piece pins down which check refused the package. The oversized manifest is padded with
    /// spaces, which keeps it valid JSON, so only its size of more than 1100 * 1024 = 1126400 bytes
    /// is wrong. The package with 4097 entries has no manifest at all, so the count must be checked
    /// before the manifest is looked for.
    /// </summary>
    public static TheoryData<string, byte[], string> RefusedPackages() => new()
    {
        { "2 MiB of zeros in a few KiB", Zip(("manifest.json", Scene), ("s.json", "{}"), ("zeros.bin", new byte[2 * 1024 * 1024])), "more than 200 times" },
        { "an entry declaring 4 GiB", Declare(Zip(("manifest.json", Scene), ("s.json", "{}"), ("big.bin", new byte[1000])), "big.bin", 0xF0000000u), "more than the 134217728 allowed" },
        { "a manifest past 1 MiB", Zip(("manifest.json", Scene + new string(' ', 1100 * 1024))), "more than the 1048576 allowed" },
        { "entries past the count limit", ManyEntries(BundleLimits.MaxEntries + 1), "entries, more than the 4096" },
        { "a NUL in an entry name", Zip(("manifest.json", Scene), ("s.json", "{}"), ("a\0b", "x")), "which no file may be called" },
        { "two entries of one name", Zip(("manifest.json", Scene), ("s.json", "{}"), ("s.json", "{}")), "two entries for 's.json'" },
        { "a name longer than a file system allows", Zip(("manifest.json", Scene), (new string('n', 300), "x")), "longer than the file system allows" },
        { "zip slip", Zip(("manifest.json", Scene), ("../../escaped.txt", "x")), "outside the cache folder" },
        { "\"scenes\": null", Zip(("manifest.json", "{\"name\":\"b\",\"scenes\":null}")), "has no list of scenes" },
        { "a scene with a null path", Zip(("manifest.json", "{\"name\":\"b\",\"scenes\":[{\"name\":\"S\",\"path\":null}]}")), "without a name or a path" },
        { "a null scene", Zip(("manifest.json", "{\"name\":\"b\",\"scenes\":[null]}")), "without a name or a path" },
        { "a NUL in a scene path", Zip(("manifest.json", "{\"name\":\"b\",\"scenes\":[{\"name\":\"S\",\"path\":\"s\\u0000.json\"}]}")), "which no file may be called" },
        { "a manifest that is not JSON", Zip(("manifest.json", "{\"name\":")), "manifest.json is not valid" },
    };

    [Theory]
    [MemberData(nameof(RefusedPackages), DisableDiscoveryEnumeration = true)]
    public void HostilePackage_IsRefusedWithItsReason_AndLeavesNothing(string fault, byte[] package, string reason)
    {
        BundleException error = Assert.Throws<BundleException>(() => BundleCache.Store("http://host/p", 1, 0, package, BundleComponentRegistry.WithEngineTypes()));

        // Assert.True is used rather than Assert.Contains so that a failure shows the label of the
        // row next to the actual message.
        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), fault + ": " + error.Message);
        Assert.False(BundleCache.HasCacheAt("http://host/p"), fault);
        // Listing a missing folder throws, so this demands a root that exists and holds nothing,
        // not even a half unpacked folder.
        Assert.Empty(Directory.GetFileSystemEntries(BundleCache.Root));
    }

    [Fact]
    public void EntryHoldingMoreThanItDeclares_NeverUnpacksPastTheDeclaredSize()
    {
        // The entry holds 4000 bytes, but its headers say 100. Store is expected to succeed here.
        byte[] package = Declare(Zip(("manifest.json", Scene), ("s.json", "{}"), ("data.bin", Noise(4000))), "data.bin", 100);

        AssetBundle bundle = BundleCache.Store("http://host/lies", 1, 0, package, BundleComponentRegistry.WithEngineTypes());

        // The range accepts a file cut at 100 bytes or a shorter one; the rule is only that the
        // declared size bounds what reaches the disk.
        Assert.InRange(new FileInfo(Path.Combine(bundle.Folder, "data.bin")).Length, 0, 100);
    }

    /// <summary>
    /// Each row holds a label, the text of s.json and a piece of the expected error. The package
    /// around it is valid, so the scene text is the only fault.
    /// </summary>
    public static TheoryData<string, string, string> BrokenScenes() => new()
    {
        { "\"objects\": null", "{\"objects\":null}", "has no list of objects" },
        { "a null object", "{\"objects\":[null]}", "object 0 lacks its name" },
        { "an object with a null name", "{\"objects\":[{\"name\":null}]}", "object 0 lacks its name" },
        { "a null component", "{\"objects\":[{\"name\":\"o\",\"components\":[null]}]}", "has a component without a type" },
        { "settings: null", "{\"objects\":[{\"name\":\"o\",\"components\":[{\"type\":\"Camera\",\"settings\":null}]}]}", "has a component without a type" },
        { "a lone surrogate in a setting", "{\"objects\":[{\"name\":\"o\",\"components\":[{\"type\":\"Camera\",\"settings\":{\"\\uDFAA\":1}}]}]}", "holds text that is not valid" },
        { "a texture the bundle lacks", "{\"objects\":[{\"name\":\"o\",\"components\":[{\"type\":\"MeshRenderer\",\"settings\":{\"texture\":\"missing.png\"}}]}]}", "'missing.png' cannot be read" },
    };

    [Theory]
    [MemberData(nameof(BrokenScenes), DisableDiscoveryEnumeration = true)]
    public void BrokenSceneDescription_FailsWithABundleError(string fault, string scene, string reason)
    {
        // Storing stands outside Assert.Throws: it must succeed, because the content of a scene is
        // judged only when the scene is loaded.
        AssetBundle bundle = BundleCache.Store("http://host/s", 1, 0, Zip(("manifest.json", Scene), ("s.json", scene)), BundleComponentRegistry.WithEngineTypes());

        // Faults in structure are expected from LoadSceneData. The missing texture passes that and
        // fails only in the loop, when the named file is read.
        BundleException error = Assert.Throws<BundleException>(() =>
        {
            SceneData data = bundle.LoadSceneData("S");
            foreach (SceneObjectData item in data.Objects)
            {
                foreach (ComponentData component in item.Components)
                {
                    // Only components with a texture setting have a file to load; the pattern
                    // skips those where the setting is absent or null.
                    if (component.Settings["texture"] is { } texture)
                    {
                        bundle.LoadTexture(texture.GetValue<string>());
                    }
                }
            }
        });

        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), fault + ": " + error.Message);
    }

    [Fact]
    public void Checksum_IsTheZlibCrc32()
    {
        // The standard check value of CRC-32: the value that shipped info files carry must not change.
        Assert.Equal(0xCBF43926u, BundleChecksum.Compute("123456789"u8));
    }

    /// <summary>
    /// Builds an archive from pairs of name and content, where content is either a string, written
    /// as UTF-8, or a byte array; any other type fails at the cast. Repeated and odd names go
    /// through as given, which the refused packages depend on.
    /// </summary>
    private static byte[] Zip(params (string Name, object Content)[] entries)
    {
        var output = new MemoryStream();
        // The archive writes its central directory when disposed, so the bytes are taken only
        // after this block. leaveOpen keeps the memory stream usable until then.
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, object content) in entries)
            {
                using Stream stream = archive.CreateEntry(name, CompressionLevel.SmallestSize).Open();
                // In create mode only one entry can be open at a time, so the stream is disposed
                // at the end of each turn of the loop.
                stream.Write(content is string text ? Encoding.UTF8.GetBytes(text) : (byte[])content);
            }
        }

        return output.ToArray();
    }

    /// <summary>
    /// Makes empty entries named e0, e1 and so on: the names differ and there is no content, so
    /// only their number can be at fault.
    /// </summary>
    private static byte[] ManyEntries(int count)
    {
        var entries = new (string, object)[count];
        for (int i = 0; i < count; i++)
        {
            entries[i] = ("e" + i, Array.Empty<byte>());
        }

        return Zip(entries);
    }

    /// <summary>
    /// Random bytes hardly compress, so the packed entry stays near its full size. The seed is the
    /// count, which makes the bytes the same on each run within one runtime.
    /// </summary>
    private static byte[] Noise(int count)
    {
        var bytes = new byte[count];
        new Random(count).NextBytes(bytes);
        return bytes;
    }

    // Rewrites the uncompressed size that the central directory (and the local header) give for an entry.
    private static byte[] Declare(byte[] zip, string name, uint size)
    {
        // Edits the array in place and returns the same one. Names are compared over the length of
        // the given name only, so it must not be the beginning of another entry's name.
        byte[] nameBytes = Encoding.UTF8.GetBytes(name);
        // The fixed part of a central directory record is 46 bytes, and the loop stops where no
        // such record with a name could fit. Headers are found by trying each offset, not by
        // following the directory.
        for (int i = 0; i + 46 < zip.Length; i++)
        {
            uint signature = BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(i));
            if (signature == 0x02014b50 && zip.AsSpan(i + 46, nameBytes.Length).SequenceEqual(nameBytes))
            {
                // In a central directory record the uncompressed size is at offset 24 and the name
                // at 46.
                BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(i + 24), size);
            }
            else if (signature == 0x04034b50 && zip.AsSpan(i + 30, nameBytes.Length).SequenceEqual(nameBytes))
            {
                // A local header has the same field at offset 22 and the name at 30. Both are
                // changed so that the two headers agree with each other and only the content
                // contradicts them.
                BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(i + 22), size);
            }
        }

        return zip;
    }
}
