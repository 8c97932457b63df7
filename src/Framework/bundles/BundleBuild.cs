using System;
using CustomCode;
using Engine;

/// <summary>The start-up settings of a build that downloads its first game scene as a bundle.</summary>
public static class BundleBuild
{
    /// <summary>The scene to take from the bundle; empty for an ordinary build (the desktop's --bundle-scene sets it).</summary>
    public static string SceneName = string.Empty;

    /// <summary>
    /// For a bundle build, switches the host's bundle loader on, names the scene it opens and puts up the loading
    /// screen; the host then leaves the next scene to the loader. Does nothing for an ordinary build.
    /// </summary>
    /// <param name="host">The start-up host of the start-up scene.</param>
    /// <param name="showMenu">Builds the game's main menu in the start-up scene, for when the download fails.</param>
    /// <returns>Whether this is a bundle build.</returns>
    public static bool ConfigureHost(CustomResourcesManager host, Action showMenu)
    {
        if (string.IsNullOrEmpty(SceneName))
        {
            return false;
        }

        host.enableAssetBundles = true;
        host.assetBundlesNextSceneName = SceneName;
        new SceneObject("Bundle Loading Screen").AddComponent<BundleLoadingScreen>().onDownloadFailed = showMenu;
        return true;
    }
}
