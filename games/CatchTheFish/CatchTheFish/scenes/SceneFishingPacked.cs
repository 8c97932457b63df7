using Engine;

/// <summary>
/// The fishing scene in the form that packs into a bundle: the scenery built as plain objects, and a
/// <see cref="FishingGameBuilder"/> that makes the game part when the bundled scene starts.
/// </summary>
public sealed class SceneFishingPacked : SceneContent
{
    public override string Name => SceneFishing.SceneName;

    public override void Build(Scene scene)
    {
        FishingSceneBuilder.BuildScenery();
        new SceneObject("Fishing Game Builder").AddComponent<FishingGameBuilder>();
    }
}
