using System.Collections.Generic;

namespace Engine;

/// <summary>A loaded scene: its name, its build index (-1 for scenes outside the build list) and its root objects.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name, as in the build list.</summary>
    public string Name { get; }

    /// <summary>The scene's index in the build list, or -1 for a scene outside it.</summary>
    public int BuildIndex { get; }

    /// <summary>False once the scene has been replaced by another load.</summary>
    public bool IsLoaded { get; internal set; } = true;

    // Read and written through RenderSettings, whose static API the scenes' code uses.
    internal Color AmbientLight { get; set; } = RenderSettings.DefaultAmbientLight;

    /// <summary>Appends the scene's live root objects, in creation order, to <paramref name="results"/>.</summary>
    public void GetRootObjects(List<SceneObject> results) => Runtime.World.CollectRoots(this, results);

    /// <summary>The scene's live root objects, in creation order (a new list).</summary>
    public List<SceneObject> GetRootObjects()
    {
        var results = new List<SceneObject>();
        GetRootObjects(results);
        return results;
    }

    /// <summary>The number of live root objects.</summary>
    public int RootCount => Runtime.World.CountRoots(this);

    /// <summary>The scene's <see cref="Name"/>.</summary>
    public override string ToString() => Name;
}
