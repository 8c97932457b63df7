namespace Engine.Bundles;

/// <summary>One scene of a bundle: the name it loads under and the archive entry that describes it.</summary>
public sealed class BundleSceneInfo
{
    public string Name { get; set; } = string.Empty;

    public string Path { get; set; } = string.Empty;
}
