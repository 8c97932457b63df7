using Engine;

namespace CustomCode;

/// <summary>The asset bundle loader. This file holds the setting the start-up host pushes.</summary>
public partial class CustomResourcesManagerAssetBundles : Component
{
    /// <summary>The scene opened after the bundle is in.</summary>
    public static string nextSceneName = string.Empty;
}
