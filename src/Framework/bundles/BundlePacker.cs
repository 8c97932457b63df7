using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using Engine.Bundles;

/// <summary>Packs one scene of the game into "package" and "info.json" for an "AssetBundles/&lt;platform&gt;" folder.</summary>
public static class BundlePacker
{
    /// <summary>
    /// Builds <paramref name="sceneName"/> headless and writes its bundle to <paramref name="outDir"/>. Ends the
    /// engine run it uses. Returns the component types that were left out because bundles may not create them.
    /// </summary>
    public static IReadOnlyCollection<string> Pack(string sceneName, string outDir, int version = 1)
    {
        SceneContent content = CustomCode.GameDefinition.Current.PackableScene(sceneName)
            ?? throw new ArgumentException("There is no scene named '" + sceneName + "' to pack.", nameof(sceneName));
        var build = new BuildList();
        build.Add(content);
        byte[] package;
        IReadOnlyCollection<string> skipped;
        try
        {
            Runtime.Boot(new RuntimeOptions { BuildList = build, FirstScene = 0 });
            var writer = new BundleWriter(sceneName.ToLowerInvariant(), version, BundleTypes.Create());
            writer.AddScene(sceneName, SceneManager.ActiveScene);
            package = writer.ToArchive();
            skipped = writer.SkippedTypes;
        }
        finally
        {
            Runtime.Reset();
        }

        Directory.CreateDirectory(outDir);
        File.WriteAllBytes(Path.Combine(outDir, CustomCode.CustomResourcesManagerAssetBundles.PACKAGE_NAME), package);
        File.WriteAllText(Path.Combine(outDir, CustomCode.CustomResourcesManagerAssetBundles.INFO_FILE_NAME), BundleWriter.InfoJson(package, version));
        return skipped;
    }
}
