namespace Engine.Bundles;

/// <summary>
/// How large a bundle may be. A package from the network is checked against these before anything is
/// written to the cache, so a small package cannot fill the disk or the memory.
/// </summary>
public static class BundleLimits
{
    /// <summary>Largest package accepted from a download.</summary>
    public const long MaxPackageBytes = 256L * 1024 * 1024;

    /// <summary>Most bytes all entries of a package may unpack to.</summary>
    public const long MaxUnpackedBytes = 512L * 1024 * 1024;

    /// <summary>Most bytes one entry may unpack to.</summary>
    public const long MaxEntryBytes = 128L * 1024 * 1024;

    /// <summary>Most bytes of the manifest, which is read whole.</summary>
    public const long MaxManifestBytes = 1024 * 1024;

    /// <summary>Most bytes of one scene description, which is read whole.</summary>
    public const long MaxSceneBytes = 16L * 1024 * 1024;

    /// <summary>Longest entry name, in characters (each part of it is held to 255 bytes as well).</summary>
    public const int MaxEntryNameLength = 1024;

    /// <summary>Most entries of a package.</summary>
    public const int MaxEntries = 4096;

    /// <summary>Largest ratio of unpacked to packed size of an entry above <see cref="RatioCheckFrom"/> bytes.</summary>
    public const long MaxCompressionRatio = 200;

    /// <summary>Entries up to this size may compress as well as they like.</summary>
    public const long RatioCheckFrom = 1024 * 1024;
}
