using System;

namespace Engine;

/// <summary>Scene loading by build index or name, the active scene and the scene-loaded notification.</summary>
/// <remarks>
/// Loads replace the active scene (single mode): every object of the old scene that was not made
/// persistent is destroyed. <see cref="LoadScene(int)"/> takes effect at the end of the current frame;
/// <see cref="LoadSceneAsync(int)"/> at the end of the next one. Main thread only.
/// </remarks>
public static class SceneManager
{
    private static SceneSystem Scenes => Runtime.World.Scenes;

    /// <summary>Raised after a scene has loaded and its objects have woken, before their Start.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => Scenes.Loaded += value;
        remove => Scenes.Loaded -= value;
    }

    public static Scene ActiveScene => Scenes.Active;

    /// <summary>The scene that holds the persistent objects.</summary>
    public static Scene PersistentScene => Scenes.PersistentScene;

    public static BuildList BuildList => Scenes.Build;

    public static int SceneCountInBuildSettings => Scenes.Build.Count;

    public static void LoadScene(int buildIndex) => Scenes.RequestLoad(buildIndex);

    public static void LoadScene(string name) => Scenes.RequestLoad(Scenes.ResolveIndex(name));

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => Scenes.RequestLoadAsync(buildIndex, Runtime.World.Time.FrameCount);

    public static SceneLoadOperation LoadSceneAsync(string name) => Scenes.RequestLoadAsync(Scenes.ResolveIndex(name), Runtime.World.Time.FrameCount);
}
