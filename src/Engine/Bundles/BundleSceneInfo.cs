namespace Engine.Bundles;

/// <summary>One scene of a bundle: the name it loads under and the archive entry that describes it.</summary>
public sealed class BundleSceneInfo
{
    /// <summary>The name the scene loads under.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The archive entry path of the scene's description, inside the bundle.</summary>
    public string Path { get; set; } = string.Empty;
}
