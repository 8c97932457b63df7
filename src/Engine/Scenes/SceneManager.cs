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

    /// <summary>The scene loaded last, which new objects join (an empty "Untitled" scene before any load).</summary>
    public static Scene ActiveScene => Scenes.Active;

    /// <summary>The scene that holds the persistent objects.</summary>
    public static Scene PersistentScene => Scenes.PersistentScene;

    /// <summary>The scenes of the build that <see cref="LoadScene(int)"/> and <see cref="LoadScene(string)"/> choose
    /// from.</summary>
    public static BuildList BuildList => Scenes.Build;

    /// <summary>How many scenes the build list holds.</summary>
    public static int SceneCountInBuildSettings => Scenes.Build.Count;

    /// <summary>Loads the scene at <paramref name="buildIndex"/> at the end of this frame; a later request in the same
    /// frame wins.</summary>
    public static void LoadScene(int buildIndex) => Scenes.RequestLoad(buildIndex);

    /// <summary>Loads the scene called <paramref name="name"/> in the build list at the end of this frame; throws when
    /// the build has no such scene.</summary>
    public static void LoadScene(string name) => Scenes.RequestLoad(Scenes.ResolveIndex(name));

    /// <summary>Loads the scene at <paramref name="buildIndex"/> at the end of the next frame; yield the operation in a
    /// routine to wait for it.</summary>
    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => Scenes.RequestLoadAsync(buildIndex, Runtime.World.Time.FrameCount);

    /// <summary>Loads the scene called <paramref name="name"/> at the end of the next frame; throws when the build has
    /// no such scene.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => Scenes.RequestLoadAsync(Scenes.ResolveIndex(name), Runtime.World.Time.FrameCount);
}
