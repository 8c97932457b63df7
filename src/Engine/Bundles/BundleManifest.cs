using System.Collections.Generic;

namespace Engine.Bundles;

/// <summary>The "manifest.json" entry of a bundle: its name, version and scenes.</summary>
public sealed class BundleManifest
{
    /// <summary>The archive entry that holds the manifest.</summary>
    public const string EntryName = "manifest.json";

    /// <summary>The bundle's name; required.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The bundle's version, as the packer gave it.</summary>
    public int Version { get; set; } = 1;

    /// <summary>The bundle's scenes; required, and every one must have its entry in the archive.</summary>
    public List<BundleSceneInfo> Scenes { get; set; } = new();
}
