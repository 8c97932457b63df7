using Engine;
using Engine.UI;

namespace BubblePop;

/// <summary>
/// The game scene's screens around the field: the opening hint, and the result card (won or lost, the score,
/// the best score) with Restart and Menu once the round ends. Escape, Android's back key, leaves to the menu.
/// </summary>
/// <remarks>
/// Acts on Escape's press edge: a desktop key stays held for several frames. The card is filled once, in the
/// frame the round ends, after the field's update. Main thread.
/// </remarks>
public sealed class GameScreen : Component
{
    public const int MenuScene = 0;
    public const float HintSeconds = 2.5f;

    public static readonly Color NewBestColor = new(1f, 0.88f, 0.3f);

    public BubbleField? field;

    /// <summary>The result card with everything on it, built hidden; it shows when the round ends.</summary>
    public SceneObject? card;

    public SceneObject? winTitle;
    public SceneObject? lossTitle;
    public UILabel? resultLabel;
    public UILabel? bestLabel;
    public SceneObject? hint;

    private RoundState shown;
    private bool leaving;

    /// <summary>Starts this scene again: a new round.</summary>
    public void OnRestart() => Leave(SceneManager.ActiveScene.BuildIndex);

    /// <summary>Back to the main menu, in the start-up scene.</summary>
    public void OnMenu() => Leave(MenuScene);

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Screen.SleepTimeout = -1;
        shown = RoundState.Playing;
    }

    protected override void Update()
    {
        if (hint is { IsAlive: true } shownHint && shownHint.ActiveSelf && Time.TimeSinceLevelLoad > HintSeconds)
        {
            shownHint.SetActive(false);
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            OnMenu();
        }
    }

    protected override void LateUpdate()
    {
        if (field is not { IsAlive: true } round || round.State == shown)
        {
            return;
        }

        shown = round.State;
        if (shown != RoundState.Playing)
        {
            ShowCard(round);
        }
    }

    private void ShowCard(BubbleField round)
    {
        bool won = round.State == RoundState.Won;
        hint?.SetActive(false);
        card?.SetActive(true);
        winTitle?.SetActive(won);
        lossTitle?.SetActive(!won);
        if (resultLabel is not null)
        {
            resultLabel.text = BubbleField.Text("score") + ": " + round.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (bestLabel is not null)
        {
            bestLabel.text = BubbleField.Text(round.IsNewBest ? "new_best" : "best") + ": " + round.Best.ToString(System.Globalization.CultureInfo.InvariantCulture);
            bestLabel.color = round.IsNewBest ? NewBestColor : Color.White;
        }
    }

    private void Leave(int buildIndex)
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        SceneManager.LoadSceneAsync(buildIndex);
    }
}
