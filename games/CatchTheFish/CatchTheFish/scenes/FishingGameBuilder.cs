using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The game part of the bundled fishing scene. The scenery (camera, light, lake, shores, props) is bundle
/// data; the game's wired objects (in-game menu, catch bar, rod, fish, HUD) reference each other in ways the
/// bundle format does not describe, so this component builds them on start from its settings, around the
/// bundle's camera.
/// </summary>
public class FishingGameBuilder : Component
{
    /// <summary>Catches that win the game.</summary>
    public int maxScore = 25;

    /// <summary>Seconds the catch button rests after a tap.</summary>
    public float maxTime = 1f;

    /// <summary>Localisation key of the hint under the score.</summary>
    public string hintText = "[tap_hint]";

    /// <summary>The throw of a caught fish.</summary>
    public Vector3 fishStrength = new(2.6f, 7.4f, 3.8f);

    /// <summary>The scene's ambient light, a render setting rather than an object.</summary>
    public Color ambientLight = new(0.42f, 0.45f, 0.52f);

    /// <summary>Whether the game has been built (once per scene load).</summary>
    public bool built;

    // Start rather than Awake: packing loads the scene without running a frame, so the packed scene holds
    // this component and not the objects it makes.
    protected override void Start()
    {
        if (built)
        {
            return;
        }

        built = true;
        RenderSettings.AmbientLight = ambientLight;
        Camera? camera = Camera.Main;
        if (camera is null)
        {
            EngineLog.LogError("FishingGameBuilder: the scene has no camera to put the catch bar in front of.");
            return;
        }

        NGameMenu menu = SceneFishing.BuildGameMenu();
        UIWidget hud = menu.GetComponent<BannerSetup>()!.userWidget!;

        var gameObject = new SceneObject("Fishing Game");
        CatchFish game = gameObject.AddComponent<CatchFish>();
        menu.GetComponent<RoundResult>()!.source = game;
        game.maxScore = maxScore;
        game.maxTime = maxTime;
        RandomRange bar = FishingSceneBuilder.BuildBar(camera, game);
        game.randomRange = bar;
        GenerateFish spawner = FishingSceneBuilder.BuildSpawner();
        spawner.strength = fishStrength;
        game.fishingRod = FishingSceneBuilder.BuildRod(spawner);
        FishingSceneBuilder.BuildLakeSurface();

        UIWidget hint = FishingSceneBuilder.Hint(hud, hintText);
        game.scoreLabel = FishingSceneBuilder.ScorePanel(hud, "Score", "0/" + game.maxScore);
        UIButton button = FishingSceneBuilder.CatchButton(hud, game);
        gameObject.AddComponent<HudVisibility>().targets = [button.SceneObject, game.scoreLabel.Transform.Parent!.SceneObject, hint.SceneObject, bar.Transform.Parent!.SceneObject];
        CatchHint hide = gameObject.AddComponent<CatchHint>();
        hide.game = game;
        hide.hint = hint;
    }

}
