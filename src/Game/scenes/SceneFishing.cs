/*
 * Builds the fishing scene entirely in code: a simple lake world, then the in-game menu over it,
 * then a notice inside the menu's content area. BuildGameMenu is the core of it. It creates the
 * widgets under an inactive holder, hands them to NGameMenu, GameMenuBackdrop and BannerSetup, and
 * activates the holder last. Build then reaches the content area through the BannerSetup on the
 * same object as the returned menu, so that component has to stay there with its userWidget set.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Build index 1, the fishing scene. For now a lake with the in-game menu over it; the fish game comes
/// into <see cref="Build"/> next, reporting its outcome through the menu's OnWon and OnLost.
/// </summary>
public sealed class SceneFishing : SceneContent
{
    public const string SceneName = "SceneFishing";

    // Centres of the overlay's rows, in design pixels above (+) or below (-) the middle of the menu area.
    private const int HeadingRow = 300;
    /// <summary>
    /// The three button rows lie 150 design pixels apart, so a button taller than that would
    /// overlap its neighbour.
    /// </summary>
    private const int FirstRow = 150;
    private const int SecondRow = 0;
    private const int ThirdRow = -150;

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        BuildLake();
        NGameMenu menu = BuildGameMenu();
        // BuildGameMenu adds the BannerSetup to the menu's own object and fills in userWidget,
        // which is why the result is not checked for null.
        UIWidget content = menu.GetComponent<BannerSetup>()!.userWidget;
        // The label spans the content area less 40 pixels at either side and is 120 high, 60 up
        // and 60 down from the middle.
        MenuWidgets.Label(content, "Coming Next", new UIAnchors(new UIAnchor(0f, 40), new UIAnchor(1f, -40), new UIAnchor(0.5f, -60), new UIAnchor(0.5f, 60)), "[game_next]", 60, Color.White, depth: 10)
            .AddComponent<UILabelFit>().maxFontSize = 60;
    }

    /// <summary>The in-game menu with its banner band and the scene's sound player; returns the menu.</summary>
    public static NGameMenu BuildGameMenu()
    {
        // Made before the widgets because the menu buttons take it as an argument.
        SoundPlayer sound = new SceneObject("Sound Player").AddComponent<SoundPlayer>();
        UIRoot root = UIFactory.Root("UI Root", MainMenuScene.DesignHeight);

        UIWidget holder = UIFactory.Widget(root, "Game Menu", UIAnchors.Fill);
        // The holder stays inactive while its components are added and their fields filled in, so
        // they are not switched on with references still missing. The matching SetActive(true)
        // must stay after the last assignment.
        holder.SceneObject.SetActive(false);
        NGameMenu menu = holder.AddComponent<NGameMenu>();
        BannerSetup banner = holder.AddComponent<BannerSetup>();
        GameMenuBackdrop backdrop = holder.AddComponent<GameMenuBackdrop>();
        backdrop.menu = menu;

        UIWidget content = UIFactory.Widget(holder, "Content", UIAnchors.Fill, depth: 10);
        // Depth sets the layering: content at 10, this dim layer at 30, the card at 35, buttons at
        // 40, their labels and the spinner above, and the banner at 50. The dim layer thus darkens
        // the content but not the menu's own controls.
        backdrop.dim = UIFactory.Sprite(holder, "Dim", UIAnchors.Fill, null, new Color(0f, 0.05f, 0.12f, 0.5f), depth: 30).SceneObject;

        UIWidget panel = UIFactory.Widget(holder, "Menu Panel", UIAnchors.Fill, depth: 40);
        UISprite card = UIFactory.Sprite(panel, "Card", Middle(70, 560, 660), MenuArt.Card(), Color.White, depth: 35);
        backdrop.card = card.SceneObject;
        backdrop.pauseTitle = MenuWidgets.Label(panel, "Pause Title", Middle(HeadingRow, 520, 110), "[pause]", 78, new Color(1f, 0.92f, 0.35f), depth: 45).SceneObject;

        // The button is 124 square and centred 96 pixels in from the top right corner, which
        // leaves a margin of 34 to both edges (96 - 62).
        UIButton pause = MenuWidgets.Button(panel, "Pause Button", UIAnchors.Box(1f, 1f, 124, 124, -96, -96), MenuArt.Blue, string.Empty, sound, menu.OnPauseButton_Click, depth: 40);
        // The two bars are 16 wide and centred 14 to either side, so a gap of 12 remains between
        // them.
        UIFactory.Sprite(pause, "Bar Left", UIAnchors.Box(0.5f, 0.55f, 16, 52, -14), null, Color.White, depth: 41);
        UIFactory.Sprite(pause, "Bar Right", UIAnchors.Box(0.5f, 0.55f, 16, 52, 14), null, Color.White, depth: 41);
        menu.pauseButton = pause.SceneObject;
        menu.playBackButton = MenuWidgets.Button(panel, "Play Back Button", Middle(FirstRow), MenuArt.Green, "resume", sound, menu.OnPlayBackButton_Click, depth: 40).SceneObject;
        menu.restartButton = MenuWidgets.Button(panel, "Restart Button", Middle(SecondRow), MenuArt.Orange, "restart", sound, menu.OnRestartButton_Click, depth: 40).SceneObject;
        menu.menuButton = MenuWidgets.Button(panel, "Menu Button", Middle(ThirdRow), MenuArt.Blue, "menu", sound, menu.OnMenuButton_Click, depth: 40).SceneObject;
        // The win and loss labels share one box, 190 above the middle and 140 high. It runs from
        // 120 to 260 and so overlaps the resume button's row at 150; these objects are meant to be
        // shown in turn, not together.
        menu.winLabel = MenuWidgets.Label(panel, "Win Label", Middle(FirstRow + 40, 540, 140), "[win]", 92, new Color(1f, 0.9f, 0.3f), depth: 45).SceneObject;
        menu.lossLabel = MenuWidgets.Label(panel, "Loss Label", Middle(FirstRow + 40, 540, 140), "[loss]", 92, new Color(1f, 0.55f, 0.5f), depth: 45).SceneObject;
        // The spinner takes the restart button's place in the middle row.
        UISprite spinner = UIFactory.Sprite(panel, "Loading Indicator", Middle(SecondRow, 150, 150), MenuArt.Spinner(), Color.White, depth: 46);
        spinner.AddComponent<LoadingIndicator>().speed = -300f;
        menu.loadingIndicator = spinner.SceneObject;

        UISprite bannerFrame = UIFactory.Sprite(holder, "Banner", UIAnchors.Stretch(0f, 1f, 0f, 0f), null, new Color(0.02f, 0.1f, 0.2f, 0.55f), depth: 50);
        banner.menuWidget = panel;
        banner.userWidget = content;
        banner.bannerWidget = bannerFrame;
        banner.uiRoot = root;

        holder.SceneObject.SetActive(true);
        return menu;
    }

    /// <summary>
    /// Centres a box in its parent and shifts it up by row pixels, or down when row is negative.
    /// Without a size it gets that of a menu button.
    /// </summary>
    private static UIAnchors Middle(int row, int width = MenuWidgets.ButtonWidth, int height = MenuWidgets.ButtonHeight) =>
        UIAnchors.Box(0.5f, 0.5f, width, height, 0, row);

    // A placeholder world: a lake ringed by grass, a jetty and a buoy under a soft sky.
    private static void BuildLake()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 4.5f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 3f));
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.6f, 0.8f, 0.97f);

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;

        // The water texture is repeated five times along both axes of the lake.
        MeshRenderer lake = Mesh("Lake", PrimitiveMesh.Plane, new Vector3(0f, 0f, 4f), new Vector3(3f, 1f, 3f), Color.White);
        lake.Material.MainTexture = ProceduralTextures.Water();
        lake.Material.MainTextureScale = new Vector2(5f, 5f);
        Mesh("Far Shore", PrimitiveMesh.Cube, new Vector3(0f, 0.2f, 19f), new Vector3(40f, 0.6f, 8f), new Color(0.35f, 0.65f, 0.3f));
        // With a unit cube this bank covers x from -21 to -13, and the right one mirrors it from
        // 13 to 21. The far shore closes the view between z 15 and 23.
        Mesh("Left Shore", PrimitiveMesh.Cube, new Vector3(-17f, 0.2f, 4f), new Vector3(8f, 0.6f, 30f), new Color(0.38f, 0.68f, 0.32f));
        Mesh("Right Shore", PrimitiveMesh.Cube, new Vector3(17f, 0.2f, 4f), new Vector3(8f, 0.6f, 30f), new Color(0.38f, 0.68f, 0.32f));
        Mesh("Jetty", PrimitiveMesh.Cube, new Vector3(0f, 0.25f, -3.5f), new Vector3(1.6f, 0.2f, 4f), new Color(0.55f, 0.38f, 0.22f));
        Mesh("Buoy", PrimitiveMesh.Sphere, new Vector3(1.5f, 0.2f, 3f), new Vector3(0.5f, 0.5f, 0.5f), new Color(0.95f, 0.3f, 0.2f));
    }

    /// <summary>
    /// The object gets no parent, so the local position and scale given here are also its world
    /// position and scale.
    /// </summary>
    private static MeshRenderer Mesh(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.LocalPosition = position;
        sceneObject.Transform.LocalScale = scale;
        MeshRenderer renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material.Color = color;
        return renderer;
    }
}
