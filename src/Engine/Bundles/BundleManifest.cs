using System.Collections.Generic;

namespace Engine.Bundles;

/// <summary>The "manifest.json" entry of a bundle: its name, version and scenes.</summary>
public sealed class BundleManifest
{
    public const string EntryName = "manifest.json";

    public string Name { get; set; } = string.Empty;

    public int Version { get; set; } = 1;

    public List<BundleSceneInfo> Scenes { get; set; } = new();
}
