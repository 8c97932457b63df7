/*
 * Builds the game scene under one sleeping holder: BuildField makes the bubble pool and counters,
 * then the screen component is added, and BuildCard fills in its result card. The holder is
 * switched on last, when the references between field, screen and card are set. Depths keep the
 * layers apart: bubbles at 10, counters at 25, the hint at 30 and the card from 40 up.
 */
using CustomCode;
using Engine;
using Engine.UI;

namespace BubblePop;

/// <summary>
/// Build index 1, the game scene: the water, the field of rising bubbles with its counters, the opening hint
/// and the result card.
/// </summary>
public sealed class SceneBubbles : SceneContent
{
    public const string SceneName = "SceneBubbles";

    /// <summary>Bubbles on screen at most; more than a round ever needs at once.</summary>
    public const int PoolSize = 16;

    /// <summary>
    /// The card's sprite, its painted texture and the widths of its labels all follow from these
    /// two, but the vertical offsets in BuildCard are fixed numbers and need adjusting by hand.
    /// </summary>
    private const int CardWidth = 560;
    private const int CardHeight = 660;

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        SoundPlayer sound = new SceneObject("Sound Player").AddComponent<SoundPlayer>();
        UIRoot root = UIFactory.Root("UI Root", MenuBuilder.DesignHeight);
        UIFactory.Sprite(root, "Background", UIAnchors.Fill, BubbleArt.Background(), Color.White, depth: 0);

        // Wired while asleep: the field and the screen find their settings when they wake.
        UIWidget holder = UIFactory.Widget(root, "Game", UIAnchors.Fill);
        holder.SceneObject.SetActive(false);
        BubbleField field = BuildField(holder, root);
        // The screen must exist before BuildCard runs, because the card's buttons bind to its
        // OnRestart and OnMenu methods.
        GameScreen screen = holder.AddComponent<GameScreen>();
        screen.field = field;
        screen.hint = Widgets.Label(holder, "Hint", Widgets.Middle(0, 560, 110), "[hint]", 64, Color.White, depth: 30).SceneObject;
        BuildCard(holder, screen, sound);
        holder.SceneObject.SetActive(true);
    }

    private static BubbleField BuildField(UIWidget holder, UIRoot root)
    {
        UIWidget area = UIFactory.Widget(holder, "Bubble Field", UIAnchors.Fill, depth: 10);
        BubbleField field = area.AddComponent<BubbleField>();
        field.root = root;
        // The round's settings come from the running game definition. Under another kind of
        // definition the field keeps its own default values.
        if (GameDefinition.Current is BubblePopGame game)
        {
            field.target = game.Target;
            field.maxEscapes = game.MaxEscapes;
            field.seed = game.Seed;
        }

        // The whole pool is made up front and each sprite starts inactive, so no bubble shows
        // until something activates it. The Fill anchors are only a starting value, since a bubble
        // of that size would cover the screen.
        field.sprites = new UISprite[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            field.sprites[i] = UIFactory.Sprite(area, "Bubble", UIAnchors.Fill, BubbleArt.Bubble(), Color.White, depth: 10);
            field.sprites[i].SceneObject.SetActive(false);
        }

        // The counters stack at the top left, clear of the bubbles' way out at the top middle.
        var line = new UIAnchors(new UIAnchor(0f, 30), new UIAnchor(0f, 560), new UIAnchor(1f, -90), new UIAnchor(1f, -20));
        // The line is 70 units tall, from 90 to 20 below the top. Steps of 64 put the second line
        // at 154 to 84 and the third at 218 to 148, so neighbouring boxes overlap by 6 units.
        field.poppedLabel = Widgets.Label(holder, "Popped Label", line, "[popped]", 44, Color.White, 25, UITextAlignment.Left);
        field.escapedLabel = Widgets.Label(holder, "Escaped Label", Lower(line, 64), "[escaped]", 44, new Color(1f, 0.8f, 0.75f), 25, UITextAlignment.Left);
        field.scoreLabel = Widgets.Label(holder, "Score Label", Lower(line, 128), "[score]", 44, new Color(1f, 0.95f, 0.55f), 25, UITextAlignment.Left);
        return field;
    }

    private static void BuildCard(UIWidget holder, GameScreen screen, SoundPlayer sound)
    {
        UIWidget card = UIFactory.Widget(holder, "Result", UIAnchors.Fill, depth: 40);
        UIFactory.Sprite(card, "Dim", UIAnchors.Fill, null, new Color(0f, 0.04f, 0.12f, 0.55f), depth: 40);
        UIFactory.Sprite(card, "Card", Widgets.Middle(0, CardWidth, CardHeight), BubbleArt.Card(CardWidth, CardHeight), Color.White, depth: 41);
        // Both titles occupy the same place and are handed over as scene objects, so the screen
        // can show the one that fits the result.
        screen.winTitle = Widgets.Label(card, "Win Title", Widgets.Middle(235, CardWidth - 50, 110), "[win]", 70, new Color(1f, 0.92f, 0.4f), 45).SceneObject;
        screen.lossTitle = Widgets.Label(card, "Loss Title", Widgets.Middle(235, CardWidth - 50, 110), "[loss]", 70, new Color(1f, 0.62f, 0.6f), 45).SceneObject;
        screen.resultLabel = Widgets.Label(card, "Result Label", Widgets.Middle(130, CardWidth - 60, 70), "[score]", 54, Color.White, 45);
        screen.bestLabel = Widgets.Label(card, "Best Label", Widgets.Middle(60, CardWidth - 60, 60), "[best]", 44, Color.White, 45);
        Widgets.Button(card, "Restart Button", Widgets.Middle(-80, 420, 116), BubbleArt.Green, "restart", sound, screen.OnRestart, depth: 45);
        Widgets.Button(card, "Menu Button", Widgets.Middle(-225, 420, 116), BubbleArt.Blue, "menu", sound, screen.OnMenu, depth: 45);
        screen.card = card.SceneObject;

        // Hidden from the start, so the first frame of a new round draws no card.
        card.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Subtracting from both the bottom and the top offset moves the box down without changing its
    /// height, as vertical offsets grow upwards. The relative parts stay as they are.
    /// </summary>
    private static UIAnchors Lower(UIAnchors anchors, int by) =>
        new(anchors.Left, anchors.Right, new UIAnchor(anchors.Bottom.relative, anchors.Bottom.absolute - by), new UIAnchor(anchors.Top.relative, anchors.Top.absolute - by));
}
