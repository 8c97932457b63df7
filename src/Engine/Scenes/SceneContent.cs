namespace Engine;

/// <summary>
/// The content of one scene of the build, made by code. <see cref="Build"/> runs during the load, with
/// the new scene as the target of every scene object it creates.
/// </summary>
public abstract class SceneContent
{
    /// <summary>The scene's name, unique in the build list.</summary>
    public abstract string Name { get; }

    /// <summary>Creates the scene's objects and components.</summary>
    public abstract void Build(Scene scene);
}
