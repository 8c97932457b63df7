/*
 * Checks the path of a scene from live objects to a package and back: BundleWriter packs it,
 * BundleCache.Store validates and unpacks it, MakeScenesLoadable puts its scenes in the build
 * list, and SceneManager loads them by name. The cache root is static, so the constructor points
 * it at a folder unique to the test instance and Dispose restores it. The rejection cases call
 * Store with damaged or hostile packages and expect an exception and an empty disk.
 */
using System;
using System.IO;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Engine.Bundles;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Bundles;

public sealed class BundleTests : IDisposable
{
    /// <summary>
    /// The cache goes in a subfolder, so a file that escapes it by a short relative path still
    /// lands where the tests can find it and Dispose can delete it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bundle-tests-" + Guid.NewGuid().ToString("N"));

    public BundleTests() => BundleCache.UseRoot(Path.Combine(_folder, "cache"));

    public void Dispose()
    {
        BundleCache.UseRoot(null);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Absent from the registry that WithEngineTypes returns, so the writer has to skip it and list
    /// its full name in SkippedTypes.
    /// </summary>
    private sealed class Unregistered : Component
    {
    }

    /// <summary>
    /// Gives the saved properties distinctive values, such as a field of view of 42 and an inactive
    /// child, so that a property lost in the round trip does not pass as a default.
    /// </summary>
    private static void BuildSample(Scene scene)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
        var lake = new SceneObject("Lake") { Tag = "Water" };
        lake.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var texture = new Texture(2, 2, "water");
        texture.Fill(new Color(0f, 0f, 1f));
        texture.Apply();
        MeshRenderer renderer = lake.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Plane;
        renderer.Material.MainTexture = texture;
        renderer.Material.MainTextureScale = new Vector2(7f, 6f);
        lake.AddComponent<Unregistered>();
        var child = new SceneObject("Reed");
        // The local pose is kept as it is instead of being recomputed against the lake's offset;
        // the scale is then set locally and read back locally.
        child.Transform.SetParent(lake.Transform, keepWorld: false);
        child.Transform.LocalScale = new Vector3(0.5f, 2f, 0.5f);
        child.SetActive(false);
        child.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 1f);
    }

    [Fact]
    public void PackedSceneLoadsFromTheCacheInPlaceOfTheBuildSceneOfItsName()
    {
        var build = new BuildList();
        build.Add(new DelegateSceneContent("Start", _ => { }));
        build.Add(new DelegateSceneContent("Lake", BuildSample));
        byte[] package;
        BundleWriter writer;
        // This run ends before the second one begins, since both use the static scene manager.
        // Only the byte array and the writer's skip list leave the block, so nothing loaded later
        // can come from live objects.
        using (new TestRun(build, firstScene: 1))
        {
            writer = new BundleWriter("lake", 3, BundleComponentRegistry.WithEngineTypes());
            writer.AddScene("Lake", SceneManager.ActiveScene);
            package = writer.ToArchive();
        }

        Assert.Equal([typeof(Unregistered).FullName!], writer.SkippedTypes);

        // The build list now holds a code scene that merely shares the name.
        var plain = new BuildList();
        plain.Add(new DelegateSceneContent("Start", _ => { }));
        plain.Add(new DelegateSceneContent("Lake", _ => new SceneObject("Code Built")));
        using var run = new TestRun(plain, firstScene: 0);
        // Store gets the checksum computed from these same bytes, and the registry passed here
        // decides which component types the package may create.
        AssetBundle stored = BundleCache.Store("http://host/package", 3, BundleChecksum.Compute(package), package, BundleComponentRegistry.WithEngineTypes());
        Assert.Equal(["scenes/Lake.scene.json"], stored.GetAllScenePaths());
        Assert.True(BundleCache.HasCacheAt("http://host/package"));

        stored.MakeScenesLoadable();
        // The name keeps index 1: the packaged scene takes the place of the code scene instead of
        // being appended after it.
        Assert.Equal(1, SceneManager.BuildList.IndexOf("Lake"));
        SceneManager.LoadScene("Lake");
        run.Frames(1);

        // The code scene would have created this object, so its absence shows which of the two
        // same-named scenes was loaded.
        Assert.Null(SceneObject.Find("Code Built"));
        Camera camera = SceneObject.Find("Camera")!.GetComponent<Camera>()!;
        Assert.Equal(42f, camera.FieldOfView);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), camera.BackgroundColor);
        SceneObject lake = SceneObject.Find("Lake")!;
        Assert.Equal("Water", lake.Tag);
        Assert.Equal(new Vector3(1f, 2f, 3f), lake.Transform.LocalPosition);
        Assert.Null(lake.GetComponent<Unregistered>());
        Material material = lake.GetComponent<MeshRenderer>()!.Material;
        Assert.Equal(new Vector2(7f, 6f), material.MainTextureScale);
        // The pixel travels inside the package: the texture was made in code and has no file to be
        // reloaded from.
        Assert.Equal(new Color(0f, 0f, 1f), material.MainTexture!.GetPixel(1, 1));
        SceneObject reed = lake.Transform.GetChild(0).SceneObject;
        Assert.False(reed.ActiveSelf);
        Assert.Equal(new Vector3(0.5f, 2f, 0.5f), reed.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 3f, 1f), reed.GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void SceneNamingAnUnregisteredTypeFailsWholeWithItsName()
    {
        var data = new SceneData();
        // The valid object comes first on purpose. If loading built objects as it read them, this
        // one would remain in the scene, and the root count below would be 1 instead of 0.
        data.Objects.Add(new SceneObjectData { Name = "Fine", Components = { new ComponentData { Type = "Camera" } } });
        data.Objects.Add(new SceneObjectData { Name = "Bad", Components = { new ComponentData { Type = "Teleporter" } } });
        var writer = new BundleWriter("bad", 1, BundleComponentRegistry.WithEngineTypes());
        // This overload takes scene data directly, so the writer never sees a live component and
        // the unknown type name gets into the package.
        writer.AddScene("Bad", data);
        byte[] package = writer.ToArchive();

        var build = new BuildList();
        build.Add(new DelegateSceneContent("Start", _ => { }));
        using var run = new TestRun(build, firstScene: 0);
        // Storing and registering succeed; the unknown type is only reported when the scene loads.
        // A checksum of 0 is accepted here without matching the package.
        BundleCache.Store("http://host/bad", 1, 0, package, BundleComponentRegistry.WithEngineTypes()).MakeScenesLoadable();
        SceneManager.LoadScene("Bad");
        run.Frames(1);

        // The scene still becomes active under its name, but empty, with one error naming the
        // type.
        Assert.Equal("Bad", SceneManager.ActiveScene.Name);
        Assert.Equal(0, SceneManager.ActiveScene.RootCount);
        Assert.Equal(1, run.Log.Count(LogType.Error, "'Teleporter', which this build does not allow"));
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with a package and a checksum. The rows
    /// after the first pass 0, so they get beyond the checksum comparison and fail on their own
    /// defect.
    /// </summary>
    public static TheoryData<string, byte[], uint> RejectedPackages()
    {
        var good = new BundleWriter("ok", 1, BundleComponentRegistry.WithEngineTypes());
        good.AddScene("Ok", new SceneData());
        byte[] package = good.ToArchive();
        // A copy is damaged because the checksum row still needs the intact bytes. Flipping the
        // lowest bit in that row guarantees a value different from the real one.
        byte[] corrupted = (byte[])package.Clone();
        Array.Fill(corrupted, (byte)0x5A, 0, corrupted.Length / 2);
        return new TheoryData<string, byte[], uint>
        {
            { "checksum", package, BundleChecksum.Compute(package) ^ 1 },
            { "not a readable bundle archive", corrupted, 0 },
            { "outside the cache folder", Zip(("manifest.json", "{}"), ("../../escaped.txt", "x")), 0 },
            { "no manifest.json", Zip(("readme.txt", "x")), 0 },
            { "has no entry", Zip(("manifest.json", "{\"name\":\"x\",\"scenes\":[{\"name\":\"S\",\"path\":\"missing.json\"}]}")), 0 },
        };
    }

    [Theory]
    [MemberData(nameof(RejectedPackages), DisableDiscoveryEnumeration = true)]
    public void RejectedPackageLeavesNothingInTheCache(string reason, byte[] package, uint checksum)
    {
        BundleException error = Assert.Throws<BundleException>(() => BundleCache.Store("http://host/p", 1, checksum, package, BundleComponentRegistry.WithEngineTypes()));

        Assert.Contains(reason, error.Message);
        Assert.False(BundleCache.HasCacheAt("http://host/p"));
        // Searches the whole test folder, not just the cache inside it, so partly unpacked files
        // and the escaped.txt entry are both caught.
        Assert.Empty(Directory.GetFiles(_folder, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void ClearAllEmptiesTheCache()
    {
        var writer = new BundleWriter("ok", 1, BundleComponentRegistry.WithEngineTypes());
        writer.AddScene("Ok", new SceneData());
        BundleCache.Store("http://host/a", 1, 0, writer.ToArchive(), BundleComponentRegistry.WithEngineTypes());
        Assert.True(BundleCache.HasCacheAt("http://host/a"));

        Assert.True(BundleCache.ClearAll());

        Assert.False(BundleCache.HasCacheAt("http://host/a"));
    }

    /// <summary>
    /// Builds archives by hand with entry names and manifests of the caller's choosing, including
    /// an entry path that climbs out of its folder.
    /// </summary>
    private static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var buffer = new MemoryStream();
        // The archive writes its central directory when disposed, so this block must close before
        // ToArray; leaveOpen keeps the buffer readable afterwards.
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            // Each entry's stream closes at the end of its pass, because an archive in Create mode
            // allows one open entry at a time.
            foreach ((string name, string text) in entries)
            {
                using Stream stream = archive.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }

        return buffer.ToArray();
    }
}
