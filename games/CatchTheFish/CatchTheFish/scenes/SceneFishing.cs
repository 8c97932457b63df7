using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Build index 1, the fishing scene: the catch-the-fish game under the in-game menu, which it reports its
/// outcome to.
/// </summary>
public sealed class SceneFishing : SceneContent
{
    public const string SceneName = "SceneFishing";

    // Centres of the overlay's rows, in design pixels above (+) or below (-) the middle of the menu area.
    private const int HeadingRow = 300;
    private const int FirstRow = 150;
    private const int SecondRow = 0;
    private const int ThirdRow = -150;

    // The win and loss screens: heading, catches and best above the restart button.
    private const int ResultHeadingRow = 268;
    private const int ResultRow = 168;
    private const int BestRow = 106;

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        NGameMenu menu = BuildGameMenu();
        CatchFish game = FishingSceneBuilder.Build(menu.GetComponent<BannerSetup>()!.userWidget);
        menu.GetComponent<RoundResult>()!.source = game;
    }

    /// <summary>The in-game menu with its banner band and the scene's sound player; returns the menu.</summary>
    public static NGameMenu BuildGameMenu()
    {
        SoundPlayer sound = new SceneObject("Sound Player").AddComponent<SoundPlayer>();
        UIRoot root = UIFactory.Root("UI Root", MainMenuScene.DesignHeight);

        UIWidget holder = UIFactory.Widget(root, "Game Menu", UIAnchors.Fill);
        holder.SceneObject.SetActive(false);
        NGameMenu menu = holder.AddComponent<NGameMenu>();
        BannerSetup banner = holder.AddComponent<BannerSetup>();
        GameMenuBackdrop backdrop = holder.AddComponent<GameMenuBackdrop>();
        backdrop.menu = menu;

        // The HUD and the menu's controls keep to the safe area; the dim behind them covers the whole screen.
        UIWidget content = UIFactory.Widget(holder, "Content", UIAnchors.Fill, depth: 10);
        content.AddComponent<UISafeArea>();
        backdrop.dim = UIFactory.Sprite(holder, "Dim", UIAnchors.Fill, null, new Color(0f, 0.05f, 0.12f, 0.5f), depth: 30).SceneObject;

        UIWidget panel = UIFactory.Widget(holder, "Menu Panel", UIAnchors.Fill, depth: 40);
        panel.AddComponent<UISafeArea>();
        UISprite card = UIFactory.Sprite(panel, "Card", Middle(70, 560, 660), MenuArt.Card(), Color.White, depth: 35);
        backdrop.card = card.SceneObject;
        backdrop.pauseTitle = MenuWidgets.Label(panel, "Pause Title", Middle(HeadingRow, 520, 110), "[pause]", 78, new Color(1f, 0.92f, 0.35f), depth: 45).SceneObject;

        UIButton pause = MenuWidgets.Button(panel, "Pause Button", UIAnchors.Box(1f, 1f, 124, 124, -96, -96), MenuArt.Blue, string.Empty, sound, menu.OnPauseButton_Click, depth: 40);
        UIFactory.Sprite(pause, "Bar Left", UIAnchors.Box(0.5f, 0.55f, 16, 52, -14), null, Color.White, depth: 41);
        UIFactory.Sprite(pause, "Bar Right", UIAnchors.Box(0.5f, 0.55f, 16, 52, 14), null, Color.White, depth: 41);
        menu.pauseButton = pause.SceneObject;
        menu.playBackButton = MenuWidgets.Button(panel, "Play Back Button", Middle(FirstRow), MenuArt.Green, "resume", sound, menu.OnPlayBackButton_Click, depth: 40).SceneObject;
        menu.restartButton = MenuWidgets.Button(panel, "Restart Button", Middle(SecondRow), MenuArt.Orange, "restart", sound, menu.OnRestartButton_Click, depth: 40).SceneObject;
        menu.menuButton = MenuWidgets.Button(panel, "Menu Button", Middle(ThirdRow), MenuArt.Blue, "menu", sound, menu.OnMenuButton_Click, depth: 40).SceneObject;
        menu.winLabel = MenuWidgets.Label(panel, "Win Label", Middle(ResultHeadingRow, 540, 130), "[win]", 92, new Color(1f, 0.9f, 0.3f), depth: 45).SceneObject;
        menu.lossLabel = MenuWidgets.Label(panel, "Loss Label", Middle(ResultHeadingRow, 540, 130), "[loss]", 92, new Color(1f, 0.55f, 0.5f), depth: 45).SceneObject;
        BuildResultLines(holder.AddComponent<RoundResult>(), menu, panel, backdrop);
        UISprite spinner = UIFactory.Sprite(panel, "Loading Indicator", Middle(SecondRow, 150, 150), MenuArt.Spinner(), Color.White, depth: 46);
        spinner.AddComponent<LoadingIndicator>().speed = -300f;
        menu.loadingIndicator = spinner.SceneObject;

        // The band only frames the plug-in's banner, which draws itself above the game; with no banner
        // shown the scene runs on through it.
        UISprite bannerFrame = UIFactory.Sprite(holder, "Banner", UIAnchors.Stretch(0f, 1f, 0f, 0f), null, Color.Clear, depth: 50);
        banner.menuWidget = panel;
        banner.userWidget = content;
        banner.bannerWidget = bannerFrame;
        banner.uiRoot = root;

        holder.SceneObject.SetActive(true);
        return menu;
    }

    // The round's catches and the best result, under the win or loss heading; shown with the card.
    private static void BuildResultLines(RoundResult result, NGameMenu menu, UIWidget panel, GameMenuBackdrop backdrop)
    {
        result.menu = menu;
        LocalizedUILabel caught = MenuWidgets.Label(panel, "Result Label", Middle(ResultRow, 520, 64), "[caught]", 52, Color.White, depth: 45);
        caught.AddComponent<UILabelFit>().maxFontSize = 52;
        LocalizedUILabel best = MenuWidgets.Label(panel, "Best Label", Middle(BestRow, 520, 54), "[best]", 42, Color.White, depth: 45);
        best.AddComponent<UILabelFit>().maxFontSize = 42;
        result.resultLabel = caught;
        result.bestLabel = best;
        backdrop.result = [caught.SceneObject, best.SceneObject];
    }

    private static UIAnchors Middle(int row, int width = MenuWidgets.ButtonWidth, int height = MenuWidgets.ButtonHeight) =>
        UIAnchors.Box(0.5f, 0.5f, width, height, 0, row);
}
