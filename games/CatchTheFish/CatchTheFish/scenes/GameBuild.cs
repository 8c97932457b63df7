using Engine;

/// <summary>The scenes of the game's build, in build-index order.</summary>
public static class GameBuild
{
    public static BuildList CreateBuildList()
    {
        var build = new BuildList();
        build.Add(new SceneCustomCode());
        build.Add(new SceneFishing());
        build.Add(new SceneKeyboardVariant());
        build.Add(new SceneCollectAll());
        build.Add(new SceneDemo());
        return build;
    }
}
