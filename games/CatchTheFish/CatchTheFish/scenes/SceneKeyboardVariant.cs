using Engine;
using Engine.Gui;
using Engine.UI;

/// <summary>
/// The keyboard variant of the fishing game: the same lake, bar and rod, played with the Space key or the
/// on-screen image button of the immediate-mode GUI (<see cref="Controller"/>), with the lake's ambience.
/// </summary>
public sealed class SceneKeyboardVariant : SceneContent
{
    public const string SceneName = "SceneFishingKeyboard";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        NGameMenu menu = SceneFishing.BuildGameMenu();
        UIWidget hud = menu.GetComponent<BannerSetup>()!.userWidget;
        Camera camera = FishingSceneBuilder.BuildScenery();
        RandomRange bar = FishingSceneBuilder.BuildBar(camera, null);
        Transform rod = FishingSceneBuilder.BuildRod(null);
        FishingSceneBuilder.BuildLakeSurface();

        var ambienceObject = new SceneObject("Lake Ambience");
        AudioSource ambience = ambienceObject.AddComponent<AudioSource>();
        ambience.Clip = FishingArt.LakeAmbience;
        ambience.Loop = true;
        ambience.Volume = 0.6f;

        // Silent until the game finds sound switched on.
        ambience.Mute = true;
        ambience.Play();

        // Built inactive: the controller reads its ambience on creation.
        var player = new SceneObject("Keyboard Game");
        player.SetActive(false);
        FishingSceneBuilder.BuildSpawner(player);
        Controller controller = player.AddComponent<Controller>();
        controller.ProgressBar = bar.Transform;
        controller.Udochka = rod;
        controller.knopka = FishingArt.CatchButton;
        controller.AmbientSound = ambience;
        controller.myGui = ButtonSkin();
        player.SetActive(true);
        menu.GetComponent<RoundResult>()!.source = controller;

        UIWidget hint = FishingSceneBuilder.Hint(hud, "Space / [tap_hint]");
        player.AddComponent<HudVisibility>().targets = [hint.SceneObject, bar.Transform.Parent!.SceneObject];
    }

    // The image button shows only its picture: no state draws a rectangle round the round button.
    private static GUISkin ButtonSkin()
    {
        var skin = new GUISkin { Name = "keyboard variant" };
        var button = new GUIStyle(skin.Button);
        button.Normal = new GUIStyleState { BackgroundColor = Color.Clear, BorderColor = Color.Clear };
        button.Hover = new GUIStyleState { BackgroundColor = Color.Clear, BorderColor = Color.Clear };
        button.Active = new GUIStyleState { BackgroundColor = Color.Clear, BorderColor = Color.Clear };
        skin.Button = button;
        return skin;
    }
}
