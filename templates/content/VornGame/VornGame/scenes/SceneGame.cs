/*
 * Builds the playable scene in code: a sound player, a UI root with its background, and one "Game"
 * holder that carries the TargetGame component and the widgets it drives. Build makes each part,
 * stores it in the component's fields, and passes the component's own methods to the buttons as
 * click handlers. The holder therefore stays inactive from before the component is added until the
 * last field is set.
 */
using CustomCode;
using Engine;
using Engine.UI;

namespace VornGame;

/// <summary>Build index 1: the placeholder game. A target moves around the screen; click it to score.</summary>
public sealed class SceneGame : SceneContent
{
    public const string SceneName = "SceneGame";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        SoundPlayer sound = new SceneObject("Sound Player").AddComponent<SoundPlayer>();
        UIRoot root = UIFactory.Root("UI Root", Widgets.DesignHeight);
        UIFactory.Sprite(root, "Background", UIAnchors.Fill, null, Art.GameBackground, depth: 0);

        // Wired while asleep, so the game's Awake finds its parts.
        UIWidget holder = UIFactory.Widget(root, "Game", UIAnchors.Fill);
        holder.SceneObject.SetActive(false);
        TargetGame game = holder.AddComponent<TargetGame>();
        game.sound = sound;
        // With no definition, or one of another type, the pattern fails and the component keeps
        // its own values for both limits.
        if (GameDefinition.Current is VornGameGame definition)
        {
            // The command line's --hits and --seconds.
            game.scoreToWin = definition.ScoreToWin;
            game.timeLimit = definition.TimeLimit;
        }

        game.playArea = UIFactory.Widget(holder, "Play Area", UIAnchors.Inset(0, 0, 0, 140), depth: 10);
        UIButton target = UIFactory.Button(game.playArea, "Target", UIAnchors.Fill, Art.Target(), Color.White, depth: 10, onClick: game.OnTargetClick);
        target.Widget!.SetFixedSize(TargetGame.TargetSize, TargetGame.TargetSize);
        game.target = target.Widget;

        // Authored as the caption's key, so that the label takes the font its language needs; the game adds the numbers.
        game.scoreLabel = Widgets.Label(holder, "Score Label", UIAnchors.Box(0f, 1f, 500, 100, 280, -70), "[score]", 56, Color.White);
        Widgets.Label(holder, "Hint Label", UIAnchors.Box(0.5f, 1f, 900, 100, 0, -70), "[hint]", 48, Art.Gold);
        game.timeLabel = Widgets.Label(holder, "Time Label", UIAnchors.Box(1f, 1f, 400, 100, -230, -70), "[time]", 56, Color.White);

        // Depth 30 puts the panel over the target at 10 and the labels at their default 20; its
        // text and button go one higher, over the shade.
        UIWidget won = UIFactory.Widget(holder, "Win Panel", UIAnchors.Fill, depth: 30);
        UIFactory.Sprite(won, "Shade", UIAnchors.Fill, null, new Color(0f, 0f, 0f, 0.55f), depth: 30);
        Widgets.Label(won, "Win Label", UIAnchors.Box(0.5f, 0.5f, 1000, 160, 0, 120), "[win]", 110, Art.Gold, depth: 31);
        // Widgets.Button works out the picture's size from the anchors' absolute offsets, so it
        // needs a box of fixed size; a height of 120 gives a caption of 120 * 2 / 5 = 48.
        Widgets.Button(won, "Back Button", UIAnchors.Box(0.5f, 0.5f, Widgets.ButtonWidth, Widgets.ButtonHeight, 0, -90), Art.Blue, "back_to_menu", sound, game.OnBackToMenu, depth: 31);
        won.SceneObject.SetActive(false);
        game.winPanel = won.SceneObject;

        UIWidget lost = UIFactory.Widget(holder, "Loss Panel", UIAnchors.Fill, depth: 30);
        UIFactory.Sprite(lost, "Shade", UIAnchors.Fill, null, new Color(0f, 0f, 0f, 0.55f), depth: 30);
        Widgets.Label(lost, "Loss Label", UIAnchors.Box(0.5f, 0.5f, 1000, 160, 0, 120), "[time_up]", 110, Color.White, depth: 31);
        Widgets.Button(lost, "Back Button", UIAnchors.Box(0.5f, 0.5f, Widgets.ButtonWidth, Widgets.ButtonHeight, 0, -90), Art.Blue, "back_to_menu", sound, game.OnBackToMenu, depth: 31);
        lost.SceneObject.SetActive(false);
        game.lossPanel = lost.SceneObject;

        // Must stay last: a field assigned below this line would be set only after the component
        // has woken.
        holder.SceneObject.SetActive(true);
    }
}
